using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;

namespace Brimful.Game.Scenes.Art;

/// <summary>
/// Where a door or a gate goes when it opens: a pale ghost of the piece where it will stand, and a
/// dotted track from here to there, drawn behind the piece so the player sees the gap it will leave.
/// </summary>
internal static class OpeningLook
{
    public const string GhostName = "OpenGhost";

    private const float GhostAlpha = 0.22f;
    private const float TrackDot = 0.09f;
    private const float TrackSpacing = 0.3f;
    private const float TrackAlpha = 0.45f;
    private const int GhostOrder = -2;

    /// <param name="parent">What the ghost hangs under (the editor's drawing of the level); null for the scene's root.</param>
    public static SceneObject AddPath(GameRuntime runtime, PieceLayout piece, Vector2 offset, Color color, SceneObject? parent = null)
    {
        var ghost = WorldParts.Placed(runtime, GhostName, piece.Position + offset, piece.Rotation, parent);
        PieceLooks.Add(runtime, ghost, piece, color.WithAlpha(GhostAlpha), GhostOrder);
        int dots = Math.Max(1, (int)(offset.Length() / TrackSpacing));
        for (int i = 1; i < dots; i++)
        {
            var at = Vector2.Lerp(Vector2.Zero, offset, i / (float)dots);
            WorldParts.Look(runtime, ghost, "Track", Sprites.Circle, InGhostFrame(at - offset, piece.Rotation), new Vector2(TrackDot), color.WithAlpha(TrackAlpha), GhostOrder);
        }
        return ghost;
    }

    // The track's points are laid out in the world; the ghost's children sit in its turned frame.
    private static Vector2 InGhostFrame(Vector2 world, float rotation) => PortableMath.Rotate(world, -rotation);
}
