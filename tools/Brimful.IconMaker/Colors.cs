/*
 * Blends colours channel by channel, alpha included; Over is a Lerp weighted by the top colour's
 * alpha.
 */
using Brimful.Platform.Core;

namespace Brimful.IconMaker;

internal static class Colors
{
    /// <summary>
    /// t is not clamped here.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Paints <paramref name="top"/> over an opaque <paramref name="below"/>.</summary>
    public static Color Over(Color below, Color top) => Lerp(below, top.WithAlpha(1f), top.A);
}
