using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Platform.UI;

/// <summary>
/// The interface is laid out on a fixed portrait reference canvas (origin at its centre, y up) that is
/// scaled uniformly to fit the window and centred in it, so layouts hold on any window shape.
/// </summary>
public static class CanvasSpace
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public static float Scale(ScreenSize screen) =>
        MathF.Min(screen.Width / ReferenceWidth, screen.Height / ReferenceHeight);

    public static Vector2 ToScreen(Vector2 canvas, ScreenSize screen)
    {
        float scale = Scale(screen);
        return new Vector2(screen.Width / 2f + canvas.X * scale, screen.Height / 2f - canvas.Y * scale);
    }

    public static Vector2 FromScreen(Vector2 pixels, ScreenSize screen)
    {
        float scale = Scale(screen);
        return new Vector2((pixels.X - screen.Width / 2f) / scale, (screen.Height / 2f - pixels.Y) / scale);
    }

    /// <summary>The element's rectangle on the canvas: centre at its position, its size times its scale.</summary>
    public static (Vector2 Center, Vector2 Size) RectOf(Transform element)
    {
        var position = element.Position;
        var scale = element.LossyScale;
        return (new Vector2(position.X, position.Y), new Vector2(element.Size.X * MathF.Abs(scale.X), element.Size.Y * MathF.Abs(scale.Y)));
    }

    public static bool Contains(Transform element, Vector2 canvasPoint)
    {
        var (center, size) = RectOf(element);
        return MathF.Abs(canvasPoint.X - center.X) <= size.X / 2f && MathF.Abs(canvasPoint.Y - center.Y) <= size.Y / 2f;
    }
}
