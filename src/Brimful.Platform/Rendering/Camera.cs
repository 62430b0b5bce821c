using System.Numerics;
using Brimful.Platform.Core;

namespace Brimful.Platform.Rendering;

/// <summary>
/// An orthographic camera centred on its object. <see cref="OrthographicSize"/> is half the visible height
/// in world units; the visible width follows the screen's aspect.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.FromHex(0xBFE6F5);

    public ScreenSize Screen => Runtime.Screen;

    public float HalfWidth => OrthographicSize * Screen.Aspect;

    /// <summary>Pixels (origin top left, y down) to world units (y up).</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float pixelsPerUnit = Screen.Height / (2f * OrthographicSize);
        var centre = Transform.Position;
        return new Vector2(
            centre.X + (screen.X - Screen.Width / 2f) / pixelsPerUnit,
            centre.Y - (screen.Y - Screen.Height / 2f) / pixelsPerUnit);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        float pixelsPerUnit = Screen.Height / (2f * OrthographicSize);
        var centre = Transform.Position;
        return new Vector2(
            Screen.Width / 2f + (world.X - centre.X) * pixelsPerUnit,
            Screen.Height / 2f - (world.Y - centre.Y) * pixelsPerUnit);
    }
}
