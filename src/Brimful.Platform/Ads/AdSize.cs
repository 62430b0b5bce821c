using Brimful.Platform.UI;

namespace Brimful.Platform.Ads;

/// <summary>
/// A banner size in density-independent points; the canvas (1080 units wide) is 360 points wide, so one
/// point is three canvas units.
/// </summary>
public sealed record AdSize(int Width, int Height)
{
    /// <summary>Passed as a width: as wide as the screen.</summary>
    public const int FullWidth = -1;

    public const float CanvasUnitsPerPoint = 3f;

    public static readonly int ScreenWidth = (int)(CanvasSpace.ReferenceWidth / CanvasUnitsPerPoint);

    // Anchored adaptive banners are about a sixth as high as they are wide, within these bounds.
    private const float AdaptiveHeightRatio = 0.15f;
    private const int AdaptiveMinHeight = 50;
    private const int AdaptiveMaxHeight = 90;

    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);

    /// <summary>An anchored adaptive banner for the current orientation; <see cref="FullWidth"/> or a width in points.</summary>
    public static AdSize CurrentOrientationAnchoredAdaptive(int width)
    {
        int points = width == FullWidth ? ScreenWidth : Math.Clamp(width, 1, ScreenWidth);
        int height = Math.Clamp((int)MathF.Round(points * AdaptiveHeightRatio), AdaptiveMinHeight, AdaptiveMaxHeight);
        return new AdSize(points, height);
    }
}
