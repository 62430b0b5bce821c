using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Brimful.Desktop.Hosting;

/// <summary>
/// On X11 the window's events are read in batches, once per picture: a press and its release that land
/// in the same batch leave no trace in the button state, so a quick click would be lost while a picture
/// draws. This watcher has a connection of its own to the X server and asks it for every raw press and
/// release of the pointer's buttons; the server queues them, so none is missed however late the thread
/// reads them. Each left-button change is kept with the pointer's position on the screen when it was read.
/// The press is the game's only if it lands in the game's window while it has the focus (the sampler
/// checks); the server reports presses anywhere on the screen.
/// Where there is no X server or no input extension, it is not made and the window's own edges serve.
/// The thread sleeps in the connection until the server has an event for it; to stop it, the watcher
/// sends itself a message on a small window of its own that is never shown.
/// </summary>
internal sealed unsafe partial class X11ButtonWatcher : IDisposable
{
    private const string X11Library = "libX11.so.6";
    private const string XiLibrary = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XiAllDevices = 0;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int LeftButton = 1;
    private const int ClientMessage = 33;
    // The X event union is 24 longs; the raw event's button number sits at byte 56 of its data, and a
    // client message names its window at byte 32 and its format (32: longs) at byte 48.
    private const int EventBytes = 24 * sizeof(long);
    private const int RawEventDetailOffset = 56;
    private const int MessageWindowOffset = 32;
    private const int MessageFormatOffset = 48;
    private const int LongsFormat = 32;
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(1);

    /// <summary>One change of the left button, at a point on the screen (root window pixels).</summary>
    public readonly record struct ButtonEdge(bool Pressed, int ScreenX, int ScreenY);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public IntPtr Data;
    }

    private static bool _threadsReady;

    private readonly ConcurrentQueue<ButtonEdge> _edges = new();
    private readonly IntPtr _display;
    private readonly IntPtr _root;
    private readonly IntPtr _wakeWindow;
    private readonly int _inputOpcode;
    private readonly Thread _thread;
    private volatile bool _stopping;

    private X11ButtonWatcher(IntPtr display, IntPtr root, IntPtr wakeWindow, int inputOpcode)
    {
        _display = display;
        _root = root;
        _wakeWindow = wakeWindow;
        _inputOpcode = inputOpcode;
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
            if (display == IntPtr.Zero) return null;
            var root = XDefaultRootWindow(display);
            if (!TrySelectRawButtons(display, root, out int opcode))
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11ButtonWatcher(display, root, XCreateSimpleWindow(display, root, 0, 0, 1, 1, 0, 0, 0), opcode);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool TrySelectRawButtons(IntPtr display, IntPtr root, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0) return false;
        int major = 2, minor = 0;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return false;
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XiRawButtonPress / 8] |= (byte)(1 << (XiRawButtonPress % 8));
        bits[XiRawButtonRelease / 8] |= (byte)(1 << (XiRawButtonRelease % 8));
        var mask = new EventMask { DeviceId = XiAllDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, root, &mask, 1) != 0) return false;
        XFlush(display);
        return true;
    }

    public bool TryTake(out ButtonEdge edge) => _edges.TryDequeue(out edge);

    private void Watch()
    {
        byte* xEvent = stackalloc byte[EventBytes];
        // The physical device and the master pointer above it each report the same press; one counts.
        bool held = false;
        while (true)
        {
            XNextEvent(_display, xEvent);
            if (_stopping) break;
            var cookie = (EventCookie*)xEvent;
            if (cookie->Type != GenericEvent || cookie->Extension != _inputOpcode) continue;
            if (XGetEventData(_display, cookie) == 0) continue;
            int type = cookie->EventType;
            int button = *(int*)((byte*)cookie->Data + RawEventDetailOffset);
            XFreeEventData(_display, cookie);
            if (button != LeftButton || type is not (XiRawButtonPress or XiRawButtonRelease)) continue;
            bool pressed = type == XiRawButtonPress;
            if (pressed == held) continue;
            held = pressed;
            XQueryPointer(_display, _root, out _, out _, out int x, out int y, out _, out _, out _);
            _edges.Enqueue(new ButtonEdge(pressed, x, y));
        }
        XCloseDisplay(_display);
    }

    public void Dispose()
    {
        _stopping = true;
        byte* message = stackalloc byte[EventBytes];
        new Span<byte>(message, EventBytes).Clear();
        *(int*)message = ClientMessage;
        *(IntPtr*)(message + MessageWindowOffset) = _wakeWindow;
        *(int*)(message + MessageFormatOffset) = LongsFormat;
        XSendEvent(_display, _wakeWindow, 0, 0, message);
        XFlush(_display);
        // A connection that went away leaves the thread waiting for the game to end; it is a background thread.
        _thread.Join(StopWait);
    }

    [LibraryImport(X11Library)]
    private static partial int XInitThreads();

    [LibraryImport(X11Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11Library)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11Library)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11Library)]
    private static partial IntPtr XCreateSimpleWindow(IntPtr display, IntPtr parent, int x, int y, uint width, uint height,
        uint borderWidth, nuint border, nuint background);

    [LibraryImport(X11Library)]
    private static partial int XSendEvent(IntPtr display, IntPtr window, int propagate, nint eventMask, byte* xEvent);

    [LibraryImport(X11Library)]
    private static partial int XNextEvent(IntPtr display, byte* xEvent);

    [LibraryImport(X11Library)]
    private static partial int XGetEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport(X11Library)]
    private static partial void XFreeEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport(X11Library)]
    private static partial int XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(XiLibrary)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(XiLibrary)]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
