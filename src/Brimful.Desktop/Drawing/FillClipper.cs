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

    public static List<Vector2> Clip(List<Vector2> triangles, FillMethod method, float amount, Vector2 extent)
    {
        if (amount >= 1f) return triangles;
        if (amount <= 0f) return [];
        return method switch
        {
            FillMethod.Horizontal => ClipAll(triangles, [new HalfPlane(Vector2.UnitX, -extent.X / 2f + amount * extent.X)]),
            FillMethod.Vertical => ClipAll(triangles, [new HalfPlane(Vector2.UnitY, -extent.Y / 2f + amount * extent.Y)]),
            _ => ClipRadial(triangles, amount),
        };
    }

    // A sweep past a half turn is not convex, so it is cut into wedges of at most a quarter turn.
    private static List<Vector2> ClipRadial(List<Vector2> triangles, float amount)
    {
        var result = new List<Vector2>();
        float sweep = amount * 2f * MathF.PI;
        float start = MathF.PI / 2f;
        while (sweep > 1e-5f)
        {
            float step = MathF.Min(sweep, QuarterTurn);
            var from = Direction(start);
            var to = Direction(start - step);
            // Clockwise of 'from' and counter-clockwise of 'to'.
            result.AddRange(ClipAll(triangles, [new HalfPlane(new Vector2(-from.Y, from.X), 0f), new HalfPlane(new Vector2(to.Y, -to.X), 0f)]));
            start -= step;
            sweep -= step;
        }
        return result;
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private static List<Vector2> ClipAll(List<Vector2> triangles, HalfPlane[] planes)
    {
        var result = new List<Vector2>();
        var polygon = new List<Vector2>(8);
        var next = new List<Vector2>(8);
        for (int t = 0; t + 2 < triangles.Count; t += 3)
        {
            polygon.Clear();
            polygon.Add(triangles[t]);
            polygon.Add(triangles[t + 1]);
            polygon.Add(triangles[t + 2]);
            foreach (var plane in planes)
            {
                ClipPolygon(polygon, plane, next);
                (polygon, next) = (next, polygon);
                if (polygon.Count < 3) break;
            }
            for (int i = 1; i + 1 < polygon.Count; i++)
            {
                result.Add(polygon[0]);
                result.Add(polygon[i]);
                result.Add(polygon[i + 1]);
            }
        }
        return result;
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
