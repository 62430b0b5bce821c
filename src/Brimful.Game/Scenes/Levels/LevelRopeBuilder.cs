using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// A piece hanging on a rope from a hook (a swinging bucket, a hanging plank): a dynamic piece tied to
/// a fixed point, held still with the obstacles until the release. The rope is drawn from the hook's
/// bolt to the knot on the piece.
/// </summary>
internal static class LevelRopeBuilder
{
    internal const float RopeWidth = 0.06f;
    private const int RopeOrder = -1;
    private const int HookOrder = 3;
    internal static readonly Color HangingColor = Color.FromHex(0xD08C4F);
    internal static readonly Color RopeColor = Color.FromHex(0x7A5A3A);

    public static void Build(GameRuntime runtime, RopeLayout rope)
    {
        var piece = LevelPiecesBuilder.BuildHeld(runtime, "Hanging", rope.Piece, HangingColor, rope.Mass);
        var joint = piece.AddComponent<RopeJoint2D>();
        joint.Hook = rope.Hook;
        joint.Knot = rope.Knot;
        joint.Length = rope.Length;

        var line = runtime.CreateObject("Rope");
        var renderer = line.AddComponent<LineRenderer>();
        renderer.StartWidth = renderer.EndWidth = RopeWidth;
        renderer.StartColor = renderer.EndColor = RopeColor;
        renderer.SortingOrder = RopeOrder;
        line.AddComponent<RopeLine>().rope = joint;
        AddHook(runtime, null, rope.Hook);
    }

    public static void AddHook(GameRuntime runtime, SceneObject? parent, Vector2 at)
    {
        var hook = WorldParts.Placed(runtime, "Hook", at, 0f, parent);
        WorldParts.Look(runtime, hook, "Bolt", Sprites.Bolt, Vector2.Zero, Sprites.Bolt.Size, Color.White, HookOrder);
    }

    /// <summary>Where the rope is tied on the piece as it stands in the file, in world units.</summary>
    public static Vector2 KnotOf(RopeLayout rope) => rope.Piece.Position + PortableMath.Rotate(rope.Knot, rope.Piece.Rotation);
}
