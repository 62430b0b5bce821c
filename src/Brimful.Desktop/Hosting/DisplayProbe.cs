using System.Runtime.InteropServices;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// Asks X whether its display can be reached before the window is opened: the windowing library
/// crashes the process, instead of failing, when it cannot connect.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) return $"the X display '{display}' cannot be reached";
            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"{X11Library} is not installed";
        }
    }

    [LibraryImport(X11Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(nint display);
}
