using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using Raylib_cs;
using Color = Brimful.Platform.Core.Color;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// Draws a label in its rectangle: each line aligned left, centred or right, the lines together centred
/// vertically, everything turned with its element about the rectangle's centre.
/// </summary>
internal static class TextDrawer
{
    private const float LineGapShare = 0.15f;

    private static readonly string[] SingleLine = new string[1];

    /// <param name="centre">Rectangle centre in screen pixels.</param>
    /// <param name="width">Rectangle width in pixels, for left and right alignment.</param>
    public static void Draw(Font font, string text, Vector2 centre, float width, float fontPixels, TextAlignment alignment, float rotationDegrees, Color color)
    {
        if (string.IsNullOrEmpty(text) || fontPixels < 1f || color.A <= 0f) return;
        // Most labels are one line: no split, so a picture allocates nothing for them.
        string[] lines = text.Contains('\n') ? text.Split('\n') : OneLine(text);
        fontPixels = Fitted(font, lines, width, fontPixels);
        float gap = fontPixels * LineGapShare;
        float top = -(lines.Length * fontPixels + (lines.Length - 1) * gap) / 2f;
        var tint = Colors.ToWindow(color);
        foreach (string line in lines)
        {
            if (line.Length > 0)
            {
                float lineWidth = Raylib.MeasureTextEx(font, line, fontPixels, 0f).X;
                float left = alignment switch
                {
                    TextAlignment.Left => -width / 2f,
                    TextAlignment.Right => width / 2f - lineWidth,
                    _ => -lineWidth / 2f,
                };
                Raylib.DrawTextPro(font, line, centre, new Vector2(-left, -top), -rotationDegrees, fontPixels, 0f, tint);
            }
            top += fontPixels + gap;
        }
    }

    // A line wider than its rectangle is drawn smaller rather than spill onto its neighbours.
    private static float Fitted(Font font, string[] lines, float width, float fontPixels)
    {
        float widest = 0f;
        foreach (string line in lines)
            if (line.Length > 0) widest = MathF.Max(widest, Raylib.MeasureTextEx(font, line, fontPixels, 0f).X);
        return widest > width && width > 0f ? fontPixels * width / widest : fontPixels;
    }

    private static string[] OneLine(string text)
    {
        SingleLine[0] = text;
        return SingleLine;
    }
}
