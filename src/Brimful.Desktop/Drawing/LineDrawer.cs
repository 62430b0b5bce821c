/*
 * Turns each point of a line into screen pixels, then derives a width and a colour for it from its
 * share of the length measured there. Draw fills the four static arrays in that order, since each
 * pass reads what the one before wrote, and then paints from them. Segment lays a tapered quad
 * between neighbouring points and Disc a circle on each point. Only the first count entries belong
 * to the current line; the rest may be left from a longer one.
 */
using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using RayColor = Raylib_cs.Color;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// Draws a line renderer as a thick polyline with round joins and caps. Points are in the object's
/// space; widths are world units, interpolated from start to end along the line's length, like its colours.
/// </summary>
internal static class LineDrawer
{
    private const float PixelsPerCapSegment = 3f;

    // Kept between lines and pictures, grown to the longest line (drawing is one thread).
    private static Vector2[] _points = [];
    private static float[] _lengths = [];
    private static float[] _widths = [];
    private static RayColor[] _colors = [];

    public static void Draw(LineRenderer line, Func<Vector2, Vector2> worldToScreen, float pixelsPerUnit)
    {
        int count = line.PositionCount;
        if (count < 2) return;
        var transform = line.Transform;
        // The four arrays grow together, so one length check covers them. Old contents are dropped
        // because each call refills what it reads.
        if (_points.Length < count)
        {
            _points = new Vector2[count * 2];
            _lengths = new float[count * 2];
            _widths = new float[count * 2];
            _colors = new RayColor[count * 2];
        }
        var points = _points;
        for (int i = 0; i < count; i++)
        {
            var local = line.Points[i];
            points[i] = worldToScreen(transform.TransformPoint(new Vector2(local.X, local.Y)));
        }

        var lengths = _lengths;
        lengths[0] = 0f;
        for (int i = 1; i < count; i++) lengths[i] = lengths[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        float total = lengths[count - 1];
        var tint = line.Material?.Color ?? Color.White;

        var widths = _widths;
        var colors = _colors;
        for (int i = 0; i < count; i++)
        {
            // When the points all coincide the total is 0 and dividing would give NaN, so the
            // index sets the share: three points get 0, 0.5 and 1.
            float along = total > 0f ? lengths[i] / total : i / (float)(count - 1);
            // At least one pixel wide: widths 0.1 to 0.3 at 40 pixels per unit give 8 halfway
            // along.
            widths[i] = MathF.Max(1f, (line.StartWidth + (line.EndWidth - line.StartWidth) * along) * pixelsPerUnit);
            colors[i] = Colors.ToWindow(Colors.Multiply(Colors.Lerp(line.StartColor, line.EndColor, along), tint));
        }

        for (int i = 0; i + 1 < count; i++) Segment(points[i], widths[i], colors[i], points[i + 1], widths[i + 1], colors[i + 1]);
        // Discs fill the wedge left open where two quads meet at a bend.
        for (int i = 0; i < count; i++) Disc(points[i], widths[i] / 2f, colors[i]);
    }

    private static void Segment(Vector2 from, float fromWidth, RayColor fromColor, Vector2 to, float toWidth, RayColor toColor)
    {
        var along = to - from;
        // Normalizing a near-zero vector would give NaN or noise; the discs still mark the spot.
        if (along.LengthSquared() < 1e-6f) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
        var a = from + side * fromWidth / 2f;
        var b = from - side * fromWidth / 2f;
        var c = to - side * toWidth / 2f;
        var d = to + side * toWidth / 2f;
        TrianglePainter.Triangle(a, fromColor, b, fromColor, c, toColor);
        TrianglePainter.Triangle(a, fromColor, c, toColor, d, toColor);
    }

    private static void Disc(Vector2 centre, float radius, RayColor color)
    {
        // About one segment per 3 pixels of rim: radius 10 gives 21, radius 0.5 is raised to 8.
        int segments = Math.Clamp((int)MathF.Ceiling(2f * MathF.PI * radius / PixelsPerCapSegment), 8, 64);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * 2f * MathF.PI / segments;
            float a1 = (i + 1) * 2f * MathF.PI / segments;
            TrianglePainter.Triangle(centre, color,
                centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, color,
                centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, color);
        }
    }
}
