using System.Numerics;
using Brimful.Platform.UI;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// Cuts an image's triangles down to its fill amount: horizontal fills from the left, vertical from the
/// bottom, radial clockwise from twelve o'clock. Works in the image's own space, centred on its rectangle.
/// </summary>
internal static class FillClipper
{
    private const float QuarterTurn = MathF.PI / 2f;

    /// <summary>Keeps the points p with dot(Normal, p) &lt;= Offset.</summary>
    private readonly record struct HalfPlane(Vector2 Normal, float Offset);

    // Working lists kept between calls (drawing is one thread); a result is valid until the next call.
    private static readonly List<Vector2> Result = new();
    private static readonly List<Vector2> Polygon = new(8);
    private static readonly List<Vector2> Next = new(8);
    private static readonly List<Vector2> Empty = new();

    public static List<Vector2> Clip(List<Vector2> triangles, FillMethod method, float amount, Vector2 extent)
    {
        if (amount >= 1f) return triangles;
        Result.Clear();
        if (amount <= 0f) return Empty;
        switch (method)
        {
            case FillMethod.Horizontal: ClipAll(triangles, new HalfPlane(Vector2.UnitX, -extent.X / 2f + amount * extent.X), null, Result); break;
            case FillMethod.Vertical: ClipAll(triangles, new HalfPlane(Vector2.UnitY, -extent.Y / 2f + amount * extent.Y), null, Result); break;
            default: ClipRadial(triangles, amount, Result); break;
        }
        return Result;
    }

    // A sweep past a half turn is not convex, so it is cut into wedges of at most a quarter turn.
    private static void ClipRadial(List<Vector2> triangles, float amount, List<Vector2> result)
    {
        float sweep = amount * 2f * MathF.PI;
        float start = MathF.PI / 2f;
        while (sweep > 1e-5f)
        {
            float step = MathF.Min(sweep, QuarterTurn);
            var from = Direction(start);
            var to = Direction(start - step);
            // Clockwise of 'from' and counter-clockwise of 'to'.
            ClipAll(triangles, new HalfPlane(new Vector2(-from.Y, from.X), 0f), new HalfPlane(new Vector2(to.Y, -to.X), 0f), result);
            start -= step;
            sweep -= step;
        }
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    // Appends the parts of the triangles on the kept side of one or two planes to the result.
    private static void ClipAll(List<Vector2> triangles, HalfPlane first, HalfPlane? second, List<Vector2> result)
    {
        var polygon = Polygon;
        var next = Next;
        for (int t = 0; t + 2 < triangles.Count; t += 3)
        {
            polygon.Clear();
            polygon.Add(triangles[t]);
            polygon.Add(triangles[t + 1]);
            polygon.Add(triangles[t + 2]);
            ClipPolygon(polygon, first, next);
            (polygon, next) = (next, polygon);
            if (second is HalfPlane plane && polygon.Count >= 3)
            {
                ClipPolygon(polygon, plane, next);
                (polygon, next) = (next, polygon);
            }
            for (int i = 1; i + 1 < polygon.Count; i++)
            {
                result.Add(polygon[0]);
                result.Add(polygon[i]);
                result.Add(polygon[i + 1]);
            }
        }
    }

    private static void ClipPolygon(List<Vector2> polygon, HalfPlane plane, List<Vector2> output)
    {
        output.Clear();
        for (int i = 0; i < polygon.Count; i++)
        {
            var current = polygon[i];
            var next = polygon[(i + 1) % polygon.Count];
            float currentSide = Vector2.Dot(plane.Normal, current) - plane.Offset;
            float nextSide = Vector2.Dot(plane.Normal, next) - plane.Offset;
            if (currentSide <= 0f) output.Add(current);
            if ((currentSide < 0f && nextSide > 0f) || (currentSide > 0f && nextSide < 0f))
                output.Add(Vector2.Lerp(current, next, currentSide / (currentSide - nextSide)));
        }
    }
}
