/*
 * Appends a polygon's triangles to the caller's list, three points each, without clearing it.
 * Triangulate works on corner indices: FindEar picks a convex corner whose triangle holds no other
 * remaining corner, that triangle is emitted and the corner dropped, until three are left. The
 * index list is static, so calls must not overlap.
 */
using System.Numerics;

namespace Brimful.Desktop.Drawing;

/// <summary>Cuts a simple polygon, convex or concave, in either winding, into triangles (ear clipping).</summary>
internal static class PolygonTriangulator
{
    // The corners not yet cut off, kept between calls: every picture triangulates its polygons again.
    private static readonly List<int> Remaining = new();

    public static void Triangulate(IReadOnlyList<Vector2> polygon, List<Vector2> triangles)
    {
        if (polygon.Count < 3) return;
        var remaining = Remaining;
        remaining.Clear();
        for (int i = 0; i < polygon.Count; i++) remaining.Add(i);
        // Multiplying by this sign lets FindEar use one convexity test for both windings. A
        // polygon with no area adds nothing.
        float winding = MathF.Sign(SignedArea(polygon));
        if (winding == 0f) return;

        // Each pass removes one ear; a polygon that crosses itself may run out of ears, and the rest is fanned.
        int guard = polygon.Count * polygon.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            int ear = FindEar(polygon, remaining, winding);
            if (ear < 0) break;
            int count = remaining.Count;
            AddTriangle(polygon, remaining[(ear + count - 1) % count], remaining[ear], remaining[(ear + 1) % count], triangles);
            remaining.RemoveAt(ear);
        }
        // Normally emits just the last triangle; after a failed search it fans all that is left.
        // Either way n corners give n - 2 triangles, so a square gives one ear and one final
        // triangle.
        for (int i = 1; i + 1 < remaining.Count; i++)
            AddTriangle(polygon, remaining[0], remaining[i], remaining[i + 1], triangles);
    }

    private static int FindEar(IReadOnlyList<Vector2> polygon, List<int> remaining, float winding)
    {
        int count = remaining.Count;
        for (int i = 0; i < count; i++)
        {
            var previous = polygon[remaining[(i + count - 1) % count]];
            var current = polygon[remaining[i]];
            var next = polygon[remaining[(i + 1) % count]];
            // Reflex corners and corners on a straight line cannot be ears.
            if (Cross(current - previous, next - current) * winding <= 0f) continue;
            bool empty = true;
            for (int j = 0; j < count && empty; j++)
            {
                int index = remaining[j];
                if (j == i || j == (i + count - 1) % count || j == (i + 1) % count) continue;
                empty = !Inside(polygon[index], previous, current, next);
            }
            if (empty) return i;
        }
        return -1;
    }

    private static bool Inside(Vector2 point, Vector2 a, Vector2 b, Vector2 c)
    {
        float ab = Cross(b - a, point - a);
        float bc = Cross(c - b, point - b);
        float ca = Cross(a - c, point - c);
        // Matching signs mean inside, whichever way the triangle winds. A point on an edge counts
        // as inside, so a corner touching the candidate ear blocks it.
        return (ab >= 0f && bc >= 0f && ca >= 0f) || (ab <= 0f && bc <= 0f && ca <= 0f);
    }

    private static void AddTriangle(IReadOnlyList<Vector2> polygon, int a, int b, int c, List<Vector2> triangles)
    {
        triangles.Add(polygon[a]);
        triangles.Add(polygon[b]);
        triangles.Add(polygon[c]);
    }

    /// <summary>
    /// Shoelace sum: positive when the corners run counter-clockwise with y up, so the unit square
    /// in that order gives 2 / 2 = 1.
    /// </summary>
    private static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        float area = 0f;
        for (int i = 0; i < polygon.Count; i++) area += Cross(polygon[i], polygon[(i + 1) % polygon.Count]);
        return area / 2f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
