/*
 * Builds the triangles of one sprite part around the origin at its drawn size, then turns and
 * moves them into place. Tessellate picks the route by shape: convex outlines go through Fan,
 * rings build their own band of quads, and polygons go to PolygonTriangulator. Both outline
 * methods fill and return the same static list, so a result must be used up before the next
 * outline is requested.
 */
using System.Numerics;
using Brimful.Platform.Rendering;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// Turns a sprite part into triangles in the sprite's own space measured in screen pixels (y up, the
/// sprite centred on the origin and spanning <c>extent</c>). Working at the drawn size keeps corners round
/// and rings even when a sprite is stretched, and gives curves as many segments as their size needs.
/// A polygon's points are in sprite units relative to the part's centre.
/// </summary>
internal static class ShapeTessellator
{
    private const float PixelsPerSegment = 3f;
    private const int MinimumSegmentsPerQuarter = 2;
    private const int MaximumSegmentsPerQuarter = 24;
    private const float DefaultRingThickness = 0.1f;

    // Working lists kept between calls: every picture tessellates every shape again (drawing is one thread).
    private static readonly List<Vector2> Outline = new();
    private static readonly List<Vector2> ScaledPoints = new();

    public static void Tessellate(SpritePart part, Vector2 extent, List<Vector2> triangles)
    {
        var centre = part.Center * extent;
        var size = Vector2.Abs(part.Size * extent);
        // Rotation comes first, so the part turns about its own centre. Since sizes are already in
        // pixels, a stretched sprite does not skew its rotated parts.
        var turn = Matrix3x2.CreateRotation(part.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(centre);
        // Marks where this part begins, so that triangles already in the caller's list are not
        // transformed again.
        int start = triangles.Count;

        switch (part.Kind)
        {
            case ShapeKind.Rectangle:
                Fan(RoundedRectangleOutline(size, 0f), triangles);
                break;
            case ShapeKind.RoundedRectangle:
                // Roundness is a share of half the shorter side: 0.3 on a 100 by 40 part gives a
                // radius of 6 pixels.
                Fan(RoundedRectangleOutline(size, Math.Clamp(part.Roundness, 0f, 1f) * MathF.Min(size.X, size.Y) / 2f), triangles);
                break;
            case ShapeKind.Ellipse:
                Fan(EllipseOutline(size / 2f), triangles);
                break;
            case ShapeKind.Ring:
                // For a ring, Roundness carries the thickness as a share of the shorter side, and
                // zero or less selects the default.
                Ring(size, part.Roundness > 0f ? part.Roundness : DefaultRingThickness, triangles);
                break;
            // Points scale with the sprite's extent and ignore the part's Size. A polygon with no
            // points or fewer than three matches no case and draws nothing.
            case ShapeKind.Polygon when part.Points is { Count: >= 3 } points:
                ScaledPoints.Clear();
                for (int i = 0; i < points.Count; i++) ScaledPoints.Add(points[i] * extent);
                PolygonTriangulator.Triangulate(ScaledPoints, triangles);
                break;
        }

        for (int i = start; i < triangles.Count; i++) triangles[i] = Vector2.Transform(triangles[i], turn);
    }

    /// <summary>
    /// Divides the quarter arc's length by the target segment length: radius 20 gives 31.4 / 3,
    /// rounded up to 11. The limits keep tiny curves from collapsing and large ones from growing
    /// without bound.
    /// </summary>
    private static int SegmentsPerQuarter(float radius) =>
        Math.Clamp((int)MathF.Ceiling(radius * MathF.PI / 2f / PixelsPerSegment), MinimumSegmentsPerQuarter, MaximumSegmentsPerQuarter);

    private static List<Vector2> EllipseOutline(Vector2 radii)
    {
        // The longer radius sets the count, so a flat ellipse stays smooth along its long side.
        int segments = 4 * SegmentsPerQuarter(MathF.Max(radii.X, radii.Y));
        var outline = Outline;
        outline.Clear();
        for (int i = 0; i < segments; i++)
        {
            float angle = i * 2f * MathF.PI / segments;
            outline.Add(new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y));
        }
        return outline;
    }

    private static List<Vector2> RoundedRectangleOutline(Vector2 size, float radius)
    {
        var half = size / 2f;
        var outline = Outline;
        outline.Clear();
        // A radius under half a pixel would not show, so four plain corners do.
        if (radius < 0.5f)
        {
            outline.Add(new(-half.X, -half.Y));
            outline.Add(new(half.X, -half.Y));
            outline.Add(new(half.X, half.Y));
            outline.Add(new(-half.X, half.Y));
            return outline;
        }

        int segments = SegmentsPerQuarter(radius);
        // Arc centres in the order the angle sweeps them, counter-clockwise from the top right;
        // another order would make the outline cross itself.
        Span<Vector2> corners = [new(half.X - radius, half.Y - radius), new(-half.X + radius, half.Y - radius), new(-half.X + radius, -half.Y + radius), new(half.X - radius, -half.Y + radius)];
        for (int corner = 0; corner < 4; corner++)
        {
            // Both ends of the arc are included, so the straight sides appear between one arc's
            // last point and the next one's first. A radius of 6 gives 4 segments and 20 points in
            // all.
            for (int i = 0; i <= segments; i++)
            {
                float angle = (corner + i / (float)segments) * MathF.PI / 2f;
                outline.Add(corners[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            }
        }
        return outline;
    }

    private static void Ring(Vector2 size, float thicknessFraction, List<Vector2> triangles)
    {
        var outer = size / 2f;
        float thickness = Math.Clamp(thicknessFraction, 0f, 0.5f) * MathF.Min(size.X, size.Y);
        // Taking the same number of pixels off both radii keeps the band even: 100 by 40 at 0.1
        // has radii 50 and 20 outside, 46 and 16 inside.
        var inner = Vector2.Max(outer - new Vector2(thickness), Vector2.Zero);
        var outerOutline = EllipseOutline(outer);
        int segments = outerOutline.Count;
        for (int i = 0; i < segments; i++)
        {
            float angle = i * 2f * MathF.PI / segments;
            float nextAngle = (i + 1) * 2f * MathF.PI / segments;
            var a = outerOutline[i];
            var b = outerOutline[(i + 1) % segments];
            // Inner points are computed here because a second EllipseOutline call would overwrite
            // the outer outline. Using the same angles pairs them with the outer points.
            var c = new Vector2(MathF.Cos(nextAngle) * inner.X, MathF.Sin(nextAngle) * inner.Y);
            var d = new Vector2(MathF.Cos(angle) * inner.X, MathF.Sin(angle) * inner.Y);
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
            triangles.Add(a);
            triangles.Add(c);
            triangles.Add(d);
        }
    }

    /// <summary>
    /// Correct only for convex outlines, since all triangles share the first point.
    /// </summary>
    private static void Fan(List<Vector2> outline, List<Vector2> triangles)
    {
        for (int i = 1; i + 1 < outline.Count; i++)
        {
            triangles.Add(outline[0]);
            triangles.Add(outline[i]);
            triangles.Add(outline[i + 1]);
        }
    }
}
