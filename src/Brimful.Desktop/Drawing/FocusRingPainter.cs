using System.Numerics;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using Raylib_cs;

namespace Brimful.Desktop.Drawing;

/// <summary>
/// The ring around the button the keyboard or pad would press: a dark band outside a light one, so it
/// reads on pale cards and on bright buttons alike.
/// </summary>
internal static class FocusRingPainter
{
    private const float Gap = 10f;
    private const float OuterThickness = 9f;
    private const float InnerThickness = 5f;
    private const float Roundness = 0.35f;
    private const int Segments = 12;

    public static void Draw(GameRuntime runtime, ScreenSize screen)
    {
        var focus = runtime.Ui.Focus;
        if (!focus.Shown || focus.Focused is not { IsActiveAndEnabled: true } button) return;
        var (centre, size) = CanvasSpace.RectOf(button.Transform);
        float scale = CanvasSpace.Scale(screen);
        var topLeft = CanvasSpace.ToScreen(centre + new Vector2(-size.X / 2f, size.Y / 2f), screen);
        float grow = Gap * scale;
        var outer = new Rectangle(topLeft.X - grow, topLeft.Y - grow, size.X * scale + 2f * grow, size.Y * scale + 2f * grow);
        Raylib.DrawRectangleRoundedLinesEx(outer, Roundness, Segments, OuterThickness * scale, Colors.ToWindow(Palette.Ink));
        var inner = new Rectangle(outer.X + OuterThickness * scale, outer.Y + OuterThickness * scale,
            outer.Width - 2f * OuterThickness * scale, outer.Height - 2f * OuterThickness * scale);
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness, Segments, InnerThickness * scale, Colors.ToWindow(Palette.Cloud));
    }
}
