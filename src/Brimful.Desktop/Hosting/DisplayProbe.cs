using System.Runtime.InteropServices;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// Connects to the X display before the window is opened, and stays connected until the window has
/// its own connection. The windowing library crashes the process, instead of failing, when it cannot
/// connect; and an X server resets when its last client leaves, so a probe that let go at once would
/// leave the window to connect in the middle of that reset.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const string X11Library = "libX11.so.6";

    private nint _connection;

    private DisplayProbe(nint connection) => _connection = connection;

    /// <summary>A held connection (nothing to hold off Linux); null, with the reason, when no window can be tried.</summary>
    public static DisplayProbe? Connect(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(0);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            whyNot = "DISPLAY is not set";
            return null;
        }
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection != 0) return new DisplayProbe(connection);
            whyNot = $"the X display '{display}' cannot be reached";
        }
        catch (DllNotFoundException)
        {
            whyNot = $"{X11Library} is not installed";
        }
        return null;
    }

    public void Dispose()
    {
        if (_connection == 0) return;
        XCloseDisplay(_connection);
        _connection = 0;
    }

    [LibraryImport(X11Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(nint display);
}
