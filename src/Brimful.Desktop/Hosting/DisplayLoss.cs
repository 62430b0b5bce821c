using System.Runtime.InteropServices;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// An X server that goes away mid-game (killed, a remote session dropped): Xlib's own answer is to print
/// a line of its own and end the process, or a crash where a thread still draws on the dead connection.
/// Instead the connection's failure ends the game as its close button does: the save gets its final
/// commit, the log one line, and the process exits with 1. Only the thread that runs the game does that;
/// any other thread whose connection fails (the button watcher's) waits for it.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private const string X11Library = "libX11.so.6";
    private const int LostExitCode = 1;

    private static Action? _endGame;
    private static int _gameThread;
    private static bool _installed;

    /// <summary>
    /// From now on a lost display calls <paramref name="endGame"/> on the game's thread (this one), then
    /// exits. Does nothing off X11.
    /// </summary>
    public static void EndGameWith(Action endGame)
    {
        _endGame = endGame;
        _gameThread = Environment.CurrentManagedThreadId;
        if (_installed || !OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            XSetIOErrorHandler(&OnConnectionLost);
            _installed = true;
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib: no X connection to lose.
        }
    }

    // Xlib ends the process if this returns, so it never does.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        if (Environment.CurrentManagedThreadId != _gameThread) Thread.Sleep(Timeout.Infinite);
        _endGame?.Invoke();
        Environment.Exit(LostExitCode);
        return 0;
    }

    [LibraryImport(X11Library)]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
