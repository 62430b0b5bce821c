using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// Opens the window while listening to the library's log. When the library cannot start its platform
/// or make the window's drawing context it logs so, and then carries on and crashes; the guard hears
/// that line first and ends the program in an orderly way instead.
/// </summary>
internal static unsafe class WindowStartGuard
{
    private const string LibraryErrorPrefix = "GLFW: Error: ";
    private const string DescriptionMarker = "Description: ";

    private static readonly string[] FailureLines =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "SYSTEM: Failed to initialize Platform",
    ];

    // Error codes of the windowing library after which no window can follow: not initialised, no
    // such graphics interface, version or pixel format, no platform (display).
    private static readonly int[] FailureErrorCodes = [0x10001, 0x10006, 0x10007, 0x10009, 0x1000E];

    private static Action<string>? _onFailure;

    /// <summary>
    /// Opens the window; when it cannot be made, <paramref name="onFailure"/> gets the reason and must end
    /// the process (it never returns to the library).
    /// </summary>
    public static void OpenWindow(int width, int height, string title, Action<string> onFailure)
    {
        _onFailure = onFailure;
        Raylib.SetTraceLogCallback(&OnLibraryLog);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            _onFailure = null;
        }
    }

    /// <summary>The reason to report when the library's log line means the window cannot be made; otherwise null.</summary>
    internal static string? FailureReason(string line)
    {
        if (FailureLines.Contains(line)) return line;
        if (!line.StartsWith(LibraryErrorPrefix, StringComparison.Ordinal)) return null;
        string error = line[LibraryErrorPrefix.Length..];
        int codeEnd = error.IndexOf(' ');
        string code = codeEnd < 0 ? error : error[..codeEnd];
        if (!int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || !FailureErrorCodes.Contains(number))
            return null;
        int description = error.IndexOf(DescriptionMarker, StringComparison.Ordinal);
        return description < 0 ? error : error[(description + DescriptionMarker.Length)..];
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnLibraryLog(int level, sbyte* format, sbyte* args)
    {
        string line = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args);
        // What the library would have printed itself.
        Console.WriteLine($"{((TraceLogLevel)level).ToString().ToUpperInvariant()}: {line}");
        if (FailureReason(line) is string reason) _onFailure?.Invoke(reason);
    }
}
