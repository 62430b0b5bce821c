namespace Brimful.Desktop.Hosting;

/// <summary>A rectangle on the desktop in screen coordinates (pixels on Windows and Linux, points on macOS), y down.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The area both rectangles cover, in square units; 0 when they do not meet.</summary>
    public long Overlap(ScreenArea other)
    {
        long width = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long height = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return width > 0 && height > 0 ? width * height : 0;
    }

    public bool Contains(ScreenArea other) => other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;

    public override string ToString() => $"{Width}x{Height} at ({X}, {Y})";
}
