using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using Raylib_cs;
using Color = Brimful.Platform.Core.Color;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// Draws a label in its rectangle: each line aligned left, centred or right, the lines together centred
/// vertically, everything turned with its element about the rectangle's centre. Text too wide for its
/// box breaks into lines or gets smaller (<see cref="TextLayout"/>).
/// </summary>
internal static class TextDrawer
{
    // Layouts of texts that did not fit as they are, so a picture breaks and measures nothing again.
    private const int RememberedLayouts = 512;
    private static readonly Dictionary<(string Text, int Width, int Height, int Size, int Smallest), TextLayout.Fitted> Layouts = new();

    private static readonly string[] SingleLine = new string[1];

    /// <param name="centre">Rectangle centre in screen pixels.</param>
    /// <param name="width">Rectangle width in pixels.</param>
    /// <param name="height">Rectangle height in pixels.</param>
    /// <param name="smallestPixels">The letter height the text may shrink to when it does not fit.</param>
    public static void Draw(Font font, string text, Vector2 centre, float width, float height, float fontPixels, float smallestPixels,
        TextAlignment alignment, float rotationDegrees, Color color)
    {
        if (string.IsNullOrEmpty(text) || fontPixels < 1f || color.A <= 0f) return;
        IReadOnlyList<string> lines;
        // Most labels are one line that fits: no split and no layout, so a picture allocates nothing for them.
        if (!text.Contains('\n') && (Raylib.MeasureTextEx(font, text, fontPixels, 0f).X <= width + 0.5f || width <= 0f)) lines = OneLine(text);
        else (lines, fontPixels) = LayoutOf(font, text, width, height, fontPixels, MathF.Min(smallestPixels, fontPixels));

        float gap = fontPixels * TextLayout.LineGapShare;
        float top = -TextLayout.Height(lines.Count, fontPixels) / 2f;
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

    private static TextLayout.Fitted LayoutOf(Font font, string text, float width, float height, float fontPixels, float smallestPixels)
    {
        var key = (text, (int)width, (int)height, (int)(fontPixels * 4f), (int)(smallestPixels * 4f));
        if (Layouts.TryGetValue(key, out var fitted)) return fitted;
        if (Layouts.Count >= RememberedLayouts) Layouts.Clear();
        fitted = TextLayout.Fit(text, width, height, fontPixels, smallestPixels, (line, size) => Raylib.MeasureTextEx(font, line, size, 0f).X);
        Layouts[key] = fitted;
        return fitted;
    }

    private static string[] OneLine(string text)
    {
        SingleLine[0] = text;
        return SingleLine;
    }
}
