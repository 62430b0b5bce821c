using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// On X11 the window's events are read in batches, once per picture: a press and its release that land
/// in the same batch leave no trace in the button state, so a quick click would be lost while a picture
/// draws. This watcher asks the X server for the left button's state about a thousand times a second on
/// a thread of its own, on a connection of its own, and keeps each change with the pointer's position on
/// the screen. Where there is no X server (another desktop), it is not made and the window's edges serve.
/// </summary>
internal sealed partial class X11ButtonWatcher : IDisposable
{
    private const string X11Library = "libX11.so.6";
    private const uint LeftButtonMask = 1u << 8;
    private const int PollMilliseconds = 1;

    /// <summary>One change of the left button, at a point on the screen (root window pixels).</summary>
    public readonly record struct ButtonEdge(bool Pressed, int ScreenX, int ScreenY);

    private readonly ConcurrentQueue<ButtonEdge> _edges = new();
    private readonly IntPtr _display;
    private readonly IntPtr _root;
    private readonly Thread _thread;
    private volatile bool _stopping;
    private static bool _threadsReady;

    private X11ButtonWatcher(IntPtr display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
        _thread = new Thread(Watch) { IsBackground = true, Name = "X11 button watcher" };
        _thread.Start();
    }

    /// <summary>
    /// Makes Xlib safe for a second thread. It must come before any other Xlib call of the process (the
    /// window's included), so the host calls it first of all; elsewhere it does nothing.
    /// </summary>
    public static void PrepareThreads()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            _threadsReady = XInitThreads() != 0;
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            _threadsReady = false;
        }
    }

    /// <summary>A watcher on the X server of the environment's display, or null where there is none.</summary>
    public static X11ButtonWatcher? TryStart()
    {
        if (!_threadsReady) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new X11ButtonWatcher(display);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public bool TryTake(out ButtonEdge edge) => _edges.TryDequeue(out edge);

    private void Watch()
    {
        bool held = false;
        while (!_stopping)
        {
            if (XQueryPointer(_display, _root, out _, out _, out int x, out int y, out _, out _, out uint mask) != 0)
            {
                bool down = (mask & LeftButtonMask) != 0;
                if (down != held) _edges.Enqueue(new ButtonEdge(down, x, y));
                held = down;
            }
            Thread.Sleep(PollMilliseconds);
        }
        XCloseDisplay(_display);
    }

    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
    }

    [LibraryImport(X11Library)]
    private static partial int XInitThreads();

    [LibraryImport(X11Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11Library)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11Library)]
    private static partial int XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
