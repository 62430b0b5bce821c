using Brimful.Platform.Core;
using RayColor = Raylib_cs.Color;

namespace Brimful.Desktop.Drawing;

/// <summary>Colour arithmetic of the drawing code, and the step to the window's byte colours.</summary>
internal static class Colors
{
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Moves the colour toward white, keeping its alpha.</summary>
    public static Color Lighten(Color color, float amount) => Lerp(color, Color.White.WithAlpha(color.A), amount);

    /// <summary>Scales the colour toward black, keeping its alpha.</summary>
    public static Color Darken(Color color, float amount) =>
        new(color.R * (1f - amount), color.G * (1f - amount), color.B * (1f - amount), color.A);

    public static Color Greyscale(Color color)
    {
        float luminance = 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
        return new Color(luminance, luminance, luminance, color.A);
    }

    public static RayColor ToWindow(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
