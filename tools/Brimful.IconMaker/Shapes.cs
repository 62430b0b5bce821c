using System.Numerics;
using Brimful.Platform.Rendering;

namespace Brimful.IconMaker;

/// <summary>Point-in-shape tests for sprite parts, in the same units the window's tessellator uses.</summary>
internal static class Shapes
{
    /// <param name="point">In sprite units (-0.5..0.5, y up).</param>
    /// <param name="extent">The sprite's drawn size, so corners and rotations are measured undistorted.</param>
    public static bool Contains(SpritePart part, Vector2 point, Vector2 extent)
    {
        // Into the part's own frame, measured in drawn units.
        var local = point * extent - part.Center * extent;
        float turn = -part.Rotation * MathF.PI / 180f;
        local = new Vector2(local.X * MathF.Cos(turn) - local.Y * MathF.Sin(turn), local.X * MathF.Sin(turn) + local.Y * MathF.Cos(turn));
        var half = Vector2.Abs(part.Size * extent) / 2f;
        return part.Kind switch
        {
            ShapeKind.Rectangle => MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y,
            ShapeKind.RoundedRectangle => InRoundedRectangle(local, half, Math.Clamp(part.Roundness, 0f, 1f) / 2f),
            ShapeKind.Ellipse => half.X > 0f && half.Y > 0f && (local / half).LengthSquared() <= 1f,
            ShapeKind.Polygon when part.Points is { Count: >= 3 } points => InPolygon(local, points.Select(p => p * extent).ToList()),
            _ => throw new NotSupportedException($"The icon cannot paint a {part.Kind} part."),
        };
    }

    /// <param name="cornerShare">Corner radius as a share of the shorter side.</param>
    public static bool InRoundedRectangle(Vector2 point, Vector2 half, float cornerShare)
    {
        float radius = cornerShare * 2f * MathF.Min(half.X, half.Y);
        var inner = Vector2.Abs(point) - (half - new Vector2(radius));
        if (inner.X > radius || inner.Y > radius) return false;
        return Vector2.Max(inner, Vector2.Zero).Length() <= radius;
    }

    // Even-odd rule.
    private static bool InPolygon(Vector2 point, IReadOnlyList<Vector2> corners)
    {
        bool inside = false;
        for (int i = 0, j = corners.Count - 1; i < corners.Count; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
