using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using Raylib_cs;
using Color = Brimful.Platform.Core.Color;

namespace Brimful.Desktop.Drawing;

/// <summary>Draws a label in its rectangle: aligned left, centred or right, centred vertically, turned with its element.</summary>
internal static class TextDrawer
{
    private const float LineSpacingShare = 0.12f;

    /// <param name="centre">Rectangle centre in screen pixels.</param>
    /// <param name="width">Rectangle width in pixels, for left and right alignment.</param>
    public static void Draw(Font font, string text, Vector2 centre, float width, float fontPixels, TextAlignment alignment, float rotationDegrees, Color color)
    {
        if (string.IsNullOrEmpty(text) || fontPixels < 1f || color.A <= 0f) return;
        Raylib.SetTextLineSpacing((int)(fontPixels * LineSpacingShare));
        var measured = Raylib.MeasureTextEx(font, text, fontPixels, 0f);
        float left = alignment switch
        {
            TextAlignment.Left => -width / 2f,
            TextAlignment.Right => width / 2f - measured.X,
            _ => -measured.X / 2f,
        };
        var origin = new Vector2(-left, measured.Y / 2f);
        Raylib.DrawTextPro(font, text, centre, origin, -rotationDegrees, fontPixels, 0f, Colors.ToWindow(color));
    }
}
