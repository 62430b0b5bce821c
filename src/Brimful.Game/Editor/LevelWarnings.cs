using Brimful.Platform.Core;
using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Texts;

namespace Brimful.Game.Editor;

/// <summary>
/// What in a level will surprise its maker once it plays, though a level file may hold it: the glass or
/// an obstacle sunk into a still piece (the physics pushes it out with a jump at the start), and a glass
/// with nothing under it (a floor deleted), which falls off the level when the water starts.
/// </summary>
public static class LevelWarnings
{
    /// <summary>How deep, in world units, a piece may reach into what it stands on before it counts as sunk: the pick margin's slack plus a little.</summary>
    private const float SinkDepth = 0.15f;

    public static IEnumerable<string> Of(LevelLayout level)
    {
        var still = level.Scenery.Concat(level.Hot).Concat(level.Moving.Select(m => m.Piece)).ToList();
        var glassBottom = level.Glass.Position.Y - level.Glass.Size.Y / 2f;
        if (SinksInto(level.Glass.Position, level.Glass.Size, still)) yield return Words.Get("editor.warn.glassSinks");
        else if (!still.Concat(level.Obstacles).Any(piece => Under(piece, level.Glass.Position.X, level.Glass.Size.X / 2f, glassBottom)))
            yield return Words.Get("editor.warn.nothingUnder");
        for (int i = 0; i < level.Obstacles.Count; i++)
            if (SinksInto(level.Obstacles[i].Position, level.Obstacles[i].Size, still))
            {
                yield return Words.Get("editor.warn.obstacleSinks");
                break;
            }
    }

    // Points a little inside the body's lower part, each tested against the still pieces.
    private static bool SinksInto(Vector2 centre, Vector2 size, IReadOnlyList<PieceLayout> still)
    {
        var half = size / 2f;
        float y = centre.Y - half.Y + SinkDepth;
        Vector2[] probes = [new(centre.X - half.X + SinkDepth, y), new(centre.X, y), new(centre.X + half.X - SinkDepth, y)];
        return still.Any(piece => probes.Any(probe => ElementShapes.Contains(piece, probe)));
    }

    // A piece whose bounds lie below the glass's bottom and overlap it across.
    private static bool Under(PieceLayout piece, float x, float halfWidth, float bottom)
    {
        var corners = piece.Shape == PieceShape.Polygon
            ? piece.Points.Select(p => piece.Position + PortableMath.Rotate(p, piece.Rotation)).ToList()
            : new[] { new Vector2(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f) }.Select(c => piece.Position + PortableMath.Rotate(c * piece.Size / 2f, piece.Rotation)).ToList();
        float left = corners.Min(c => c.X), right = corners.Max(c => c.X), lowest = corners.Min(c => c.Y);
        return left < x + halfWidth && right > x - halfWidth && lowest < bottom;
    }
}
