using System.Numerics;
using Brimful.Platform.Core;
using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// Puts the window where <see cref="WindowPlacement"/> says at start, keeps it fitted when it moves to
/// another monitor, and remembers it at close. The window opens hidden and is shown once placed, so it
/// never flashes at the wrong size.
/// </summary>
internal sealed class WindowKeeper
{
    private readonly GameLog _log;
    private readonly WindowMemory _memory;
    private readonly ScreenSize? _askedSize;
    private ScreenArea _windowed;
    private int _monitor;
    private float _scale;

    public WindowKeeper(GameLog log, WindowMemory memory, ScreenSize? askedSize)
    {
        _log = log;
        _memory = memory;
        _askedSize = askedSize;
    }

    /// <summary>
    /// The flags to open the window with. macOS measures windows in points and gives a Retina framebuffer
    /// only when asked; Windows and Linux measure in pixels, which the game draws at already.
    /// </summary>
    public static ConfigFlags OpeningFlags =>
        ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0);

    /// <summary>The size to open the hidden window at; <see cref="Place"/> sets the real one.</summary>
    public ScreenSize OpeningSize => _askedSize ?? WindowPlacement.DefaultSize;

    /// <summary>Sizes, places and shows the window; restores full screen if the last run ended in it.</summary>
    public void Place()
    {
        _monitor = Raylib.GetCurrentMonitor();
        _scale = CurrentScale();
        var monitor = MonitorArea(_monitor);
        if (monitor.Width <= 0 || monitor.Height <= 0)
        {
            // No monitor to measure: the window keeps the size it opened at, where the system put it.
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            _windowed = CurrentWindow();
            _log.Info($"Window {_windowed}; the monitor reports no size.");
            return;
        }
        var remembered = _askedSize is null ? _memory.Load() : null;
        ScreenArea window;
        if (_askedSize is ScreenSize asked)
            window = new ScreenArea(monitor.X + (monitor.Width - asked.Width) / 2, monitor.Y + (monitor.Height - asked.Height) / 2, asked.Width, asked.Height);
        else
            window = (remembered is null ? null : WindowPlacement.Restore(remembered.Bounds, Monitors(), _scale)) ?? WindowPlacement.FirstStart(monitor, _scale);

        Apply(window);
        _windowed = window;
        // Full screen before the window shows, so it never flashes at its windowed size; leaving full
        // screen returns to the window just set.
        if (remembered is { FullScreen: true }) Raylib.ToggleBorderlessWindowed();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Some window managers place a window anew when it is first shown.
        if (!IsFullScreen) Raylib.SetWindowPosition(window.X, window.Y);
        _log.Info($"Window {window} on a monitor of {monitor} at scale {_scale:0.##}{(IsFullScreen ? ", full screen" : "")}.");
    }

    /// <summary>Once a frame: notes the windowed place, and refits the window when it has moved onto another monitor.</summary>
    public void Update()
    {
        if (IsFullScreen || Raylib.IsWindowMinimized()) return;
        _windowed = CurrentWindow();
        int monitor = Raylib.GetCurrentMonitor();
        if (monitor == _monitor) return;

        float scale = CurrentScale();
        var fitted = WindowPlacement.MovedToMonitor(_windowed, _scale, scale, MonitorArea(monitor), Monitors());
        _monitor = monitor;
        _scale = scale;
        if (fitted != _windowed) Apply(fitted);
        _windowed = fitted;
    }

    /// <summary>Stores the window as it is now, for the next run.</summary>
    public void Remember() => _memory.Save(new RememberedWindow(_windowed, IsFullScreen));

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    private void Apply(ScreenArea window)
    {
        var minimum = WindowPlacement.MinimumSize(MonitorArea(_monitor), _scale);
        Raylib.SetWindowMinSize(Math.Min(minimum.Width, window.Width), Math.Min(minimum.Height, window.Height));
        Raylib.SetWindowSize(window.Width, window.Height);
        Raylib.SetWindowPosition(window.X, window.Y);
    }

    private static ScreenArea CurrentWindow()
    {
        Vector2 position = Raylib.GetWindowPosition();
        return new ScreenArea((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // On macOS screen units are points, which already carry the density.
    private static float CurrentScale() => OperatingSystem.IsMacOS() ? 1f : Math.Max(1f, Raylib.GetWindowScaleDPI().X);

    private static ScreenArea MonitorArea(int monitor)
    {
        Vector2 position = Raylib.GetMonitorPosition(monitor);
        return new ScreenArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    private static List<ScreenArea> Monitors() =>
        Enumerable.Range(0, Raylib.GetMonitorCount()).Select(MonitorArea).ToList();
}
