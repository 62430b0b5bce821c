/*
 * Draws the cursor as three shapes stacked from dark to light to dark, and nothing while it is
 * hidden.
 */
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using Raylib_cs;

namespace Brimful.Desktop.Drawing;

/// <summary>Where the gamepad's drawing cursor is: a ring with a dot, dark around light, drawn over everything.</summary>
internal static class PadCursorPainter
{
    private const float Radius = 26f;
    private const float Thickness = 7f;
    private const float DotRadius = 6f;

    public static void Draw(GameRuntime runtime, ScreenSize screen)
    {
        var pads = runtime.Input.Pads;
        if (!pads.CursorShown) return;
        // Scales only the sizes; the cursor's position is used as it comes.
        float scale = CanvasSpace.Scale(screen);
        var at = pads.Cursor;
        Raylib.DrawRing(at, (Radius - Thickness) * scale, (Radius + 3f) * scale, 0f, 360f, 32, Colors.ToWindow(Palette.Ink));
        // Must follow the dark ring: it covers radii 21 to 27 of that ring's 19 to 29, leaving a
        // dark edge on both sides.
        Raylib.DrawRing(at, (Radius - Thickness + 2f) * scale, (Radius + 1f) * scale, 0f, 360f, 32, Colors.ToWindow(Palette.Cloud));
        Raylib.DrawCircleV(at, DotRadius * scale, Colors.ToWindow(Palette.Ink));
    }
}
