using System.Numerics;
using Brimful.Game.LevelFormat;

namespace Brimful.LevelAnalyser;

/// <summary>A still piece's outline in the world (a circle as a fine polygon), its box and what lies inside it.</summary>
public static class PieceCorners
{
    public static IReadOnlyList<Vector2> Of(PieceLayout piece) => MovingOutline.At(new MovingPieceLayout(piece, new SpinMotion(0f)), 0f);

    public static (Vector2 Min, Vector2 Max) Bounds(PieceLayout piece)
    {
        var corners = Of(piece);
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>Whether a point lies inside a convex outline, whichever way round its corners go.</summary>
    public static bool Inside(IReadOnlyList<Vector2> outline, Vector2 point)
    {
        int sign = 0;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            float cross = (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
            if (MathF.Abs(cross) < 1e-9f) continue;
            int side = MathF.Sign(cross);
            if (sign == 0) sign = side;
            else if (side != sign) return false;
        }
        return true;
    }
}
