using Brimful.Platform.Core;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// Where the window goes and how large it is, as pure rules over the monitors' areas and scale factors,
/// so that they can be checked without a desktop. A scale is screen units per interface unit: 1 on an
/// ordinary screen, 1.5 or 2 on a high-density one whose desktop is measured in pixels.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Share of the monitor's height (and width) the first window may take, leaving room for panels and docks.</summary>
    public const float ComfortableShare = 0.85f;

    /// <summary>Room kept above the window for its title bar, in interface units, so a window moved in can still be dragged.</summary>
    public const int TitleBarAllowance = 32;

    /// <summary>The game's portrait window, used where it fits comfortably.</summary>
    public static readonly ScreenSize DefaultSize = ScreenSize.Portrait;

    /// <summary>Below this the menus' text gets hard to read.</summary>
    public static readonly ScreenSize ReadableMinimum = new(270, 480);

    private const int ShapeWidth = 9;
    private const int ShapeHeight = 16;

    /// <summary>The window of a first start: centred on the monitor, 9:16, the default size where it fits comfortably, else as large as fits comfortably.</summary>
    public static ScreenArea FirstStart(ScreenArea monitor, float scale)
    {
        var comfortable = Portrait((int)(monitor.Width * ComfortableShare), (int)(monitor.Height * ComfortableShare));
        var preferred = Scaled(DefaultSize, scale);
        var size = preferred.Width <= comfortable.Width && preferred.Height <= comfortable.Height ? preferred : comfortable;
        var minimum = MinimumSize(monitor, scale);
        if (size.Height < minimum.Height) size = minimum;
        return CentredOn(monitor, size);
    }

    /// <summary>The smallest the window may be made: readable, unless the monitor itself is smaller, in which case it still fits.</summary>
    public static ScreenSize MinimumSize(ScreenArea monitor, float scale)
    {
        var readable = Scaled(ReadableMinimum, scale);
        var whole = Portrait(monitor.Width, monitor.Height);
        return readable.Height <= whole.Height ? readable : whole;
    }

    /// <summary>
    /// The window a previous run left, brought onto the monitors present now: null when it lies off every
    /// monitor (a first start is better then); exactly as it was when it lay wholly on the monitor it
    /// overlaps most (its place is its content's, already below its title bar, so the title bar's room is
    /// not kept a second time); otherwise moved and, if need be, shrunk into that monitor.
    /// </summary>
    public static ScreenArea? Restore(ScreenArea remembered, IReadOnlyList<ScreenArea> monitors, float scale)
    {
        ScreenArea? best = null;
        long bestOverlap = 0;
        foreach (var monitor in monitors)
        {
            long overlap = monitor.Overlap(remembered);
            if (overlap > bestOverlap)
            {
                best = monitor;
                bestOverlap = overlap;
            }
        }
        if (best is not ScreenArea area) return null;
        var minimum = MinimumSize(area, scale);
        bool asLeft = area.Contains(remembered) && remembered.Width >= minimum.Width && remembered.Height >= minimum.Height;
        return asLeft ? remembered : KeepInside(remembered, area, scale);
    }

    /// <summary>
    /// The window after it moved onto another monitor: scaled by the change of density, so the game keeps
    /// its physical size, and kept inside the new monitor when it no longer fits or part of it shows on no
    /// monitor at all. A window the player simply drags across two monitors of the same density is left alone.
    /// </summary>
    public static ScreenArea MovedToMonitor(ScreenArea window, float oldScale, float newScale, ScreenArea monitor, IReadOnlyList<ScreenArea> monitors)
    {
        bool sameDensity = MathF.Abs(newScale - oldScale) < 0.01f;
        bool fits = window.Width <= monitor.Width && window.Height <= monitor.Height;
        if (sameDensity && fits && IsWhollyShown(window, monitors)) return window;

        float factor = newScale / oldScale;
        int width = (int)MathF.Round(window.Width * factor);
        int height = (int)MathF.Round(window.Height * factor);
        // Grow or shrink about the window's centre, so it stays where the player put it.
        var resized = new ScreenArea(window.X + (window.Width - width) / 2, window.Y + (window.Height - height) / 2, width, height);
        return KeepInside(resized, monitor, newScale);
    }

    /// <summary>The window shrunk to fit the monitor (keeping room for its title bar) and moved until all of it is on the monitor.</summary>
    public static ScreenArea KeepInside(ScreenArea window, ScreenArea monitor, float scale)
    {
        int allowance = Math.Min((int)MathF.Round(TitleBarAllowance * scale), monitor.Height / 10);
        var minimum = MinimumSize(monitor, scale);
        int width = Math.Clamp(window.Width, Math.Min(minimum.Width, monitor.Width), monitor.Width);
        int height = Math.Clamp(window.Height, Math.Min(minimum.Height, monitor.Height - allowance), monitor.Height - allowance);
        int x = Math.Clamp(window.X, monitor.X, monitor.Right - width);
        int y = Math.Clamp(window.Y, monitor.Y + allowance, monitor.Bottom - height);
        return new ScreenArea(x, y, width, height);
    }

    // Monitors do not overlap (mirrored ones cover each other exactly), so the shares add up.
    private static bool IsWhollyShown(ScreenArea window, IReadOnlyList<ScreenArea> monitors) =>
        monitors.Sum(monitor => monitor.Overlap(window)) >= (long)window.Width * window.Height;

    private static ScreenArea CentredOn(ScreenArea monitor, ScreenSize size) =>
        new(monitor.X + (monitor.Width - size.Width) / 2, monitor.Y + (monitor.Height - size.Height) / 2, size.Width, size.Height);

    // The largest 9:16 size within the given box.
    private static ScreenSize Portrait(int maxWidth, int maxHeight)
    {
        int height = Math.Min(maxHeight, maxWidth * ShapeHeight / ShapeWidth);
        return new ScreenSize(height * ShapeWidth / ShapeHeight, height);
    }

    private static ScreenSize Scaled(ScreenSize size, float scale) =>
        new((int)MathF.Round(size.Width * scale), (int)MathF.Round(size.Height * scale));
}
