namespace Brimful.Platform.Core;

/// <summary>The drawing surface in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    /// <summary>The default portrait window.</summary>
    public static readonly ScreenSize Portrait = new(540, 960);

    public float Aspect => Height == 0 ? 1f : Width / (float)Height;
}
