using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Every mouse button press and release on the game window, in order and where it happened, read
/// through a connection of our own to the X server.
///
/// Why: raylib (5.5, inside Raylib-cs 7.0.2) keeps only each button's state at the end of an event
/// poll, so a click whose press and release both arrive between two frames leaves no trace; a
/// touchpad tap or an automated click is exactly that. Its gesture module cannot help: a release
/// in the same poll turns the tap it saw back into "no gesture". GLFW's own callbacks are compiled
/// into raylib's library without being exported, and the X server gives button presses on a window
/// to one client only. So we lay a transparent input-only window of our own over the game window's
/// whole area: the server sends us the window's button and motion events, with their positions,
/// and we hand them to the engine as a list. Keys still go to raylib (its key queue already keeps
/// short taps), and so does everything else about the window.
///
/// Not available (Wayland without X, Windows, macOS, or any X call failing): the caller falls back to
/// raylib's per-frame button state.
/// </summary>
internal sealed unsafe class X11PointerWindow : IDisposable
{
    private const string Lib = "libX11.so.6";

    private const int ButtonPress = 4, ButtonRelease = 5, MotionNotify = 6;
    private const nint ButtonPressMask = 1 << 2, ButtonReleaseMask = 1 << 3, PointerMotionMask = 1 << 6;
    private const uint InputOnly = 2;
    private const uint LeftButton = 1, WheelUp = 4, WheelDown = 5, WheelLeft = 6, WheelRight = 7;

    // Children are clipped to their parent, so one this size covers the window at any size or in fullscreen.
    private const uint Cover = 32767;

    private static nint ourDisplay;
    private static delegate* unmanaged<nint, XErrorEvent*, int> previousErrorHandler;
    private static bool errorHandlerInstalled;
    private static int errorsSeen;

    private readonly nint display;
    private readonly nuint cover;
    private readonly List<Change> changes = new();
    private bool down;
    private Vector2 position;
    private Vector2 wheel;
    private bool disposed;

    /// <summary>A button edge in window pixels.</summary>
    public readonly record struct Change(bool Down, Vector2 Position);

    private X11PointerWindow(nint display, nuint cover, Vector2 start)
    {
        this.display = display;
        this.cover = cover;
        position = start;
    }

    /// <summary>Left button edges since the last <see cref="Drain"/>, oldest first, in window pixels.</summary>
    public IReadOnlyList<Change> Changes => changes;

    /// <summary>The left button is down after the last event read.</summary>
    public bool Down => down;

    /// <summary>The pointer's last known position in window pixels.</summary>
    public Vector2 Position => position;

    /// <summary>Wheel notches since the last drain: y up positive, x right positive.</summary>
    public Vector2 Wheel => wheel;

    /// <summary>Covers the window this process shows on the X display, or explains why it cannot.</summary>
    public static X11PointerWindow? TryOpen(out string? problem, out bool worthAnotherTry)
    {
        problem = null;
        worthAnotherTry = false;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            problem = "not an X11 desktop";
            return null;
        }
        nint dpy;
        try
        {
            dpy = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "no X11 library";
            return null;
        }
        if (dpy == 0)
        {
            problem = "cannot open the display";
            return null;
        }
        InstallErrorHandler(dpy);
        errorsSeen = 0;
        var game = FindOwnWindow(dpy, XDefaultRootWindow(dpy), XInternAtom(dpy, "_NET_WM_PID", 1));
        if (game == 0)
        {
            Close(dpy);
            problem = "the game window was not found on the display";
            worthAnotherTry = true;
            return null;
        }
        var cover = XCreateWindow(dpy, game, 0, 0, Cover, Cover, 0, 0, InputOnly, 0, 0, 0);
        int x = 0, y = 0;
        if (cover != 0)
        {
            XSelectInput(dpy, cover, ButtonPressMask | ButtonReleaseMask | PointerMotionMask);
            XMapRaised(dpy, cover);
            // Where the pointer is before it first moves.
            XQueryPointer(dpy, cover, out _, out _, out _, out _, out x, out y, out _);
            XSync(dpy, 0);
        }
        if (cover == 0 || errorsSeen > 0)
        {
            Close(dpy);
            problem = "the X server refused the input window";
            return null;
        }
        return new X11PointerWindow(dpy, cover, new Vector2(x, y));
    }

    /// <summary>Reads every event that arrived since the last call.</summary>
    public void Drain()
    {
        changes.Clear();
        wheel = Vector2.Zero;
        if (disposed) return;
        XEventBuffer ev;
        while (XPending(display) > 0)
        {
            XNextEvent(display, &ev);
            var b = (XButtonEvent*)&ev;
            if (b->window != cover) continue;
            switch (b->type)
            {
                case MotionNotify:
                    position = new Vector2(b->x, b->y);
                    break;
                case ButtonPress:
                case ButtonRelease:
                    position = new Vector2(b->x, b->y);
                    Button(b->type == ButtonPress, b->button);
                    break;
            }
        }
    }

    private void Button(bool press, uint button)
    {
        switch (button)
        {
            case LeftButton:
                if (press == down) return;
                down = press;
                changes.Add(new Change(press, position));
                break;
            // The wheel comes as presses of buttons 4 to 7, each with its release straight after.
            case WheelUp when press: wheel.Y += 1f; break;
            case WheelDown when press: wheel.Y -= 1f; break;
            case WheelLeft when press: wheel.X -= 1f; break;
            case WheelRight when press: wheel.X += 1f; break;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Closing the connection takes our window with it; called before raylib closes its own.
        Close(display);
    }

    private static void Close(nint dpy)
    {
        XCloseDisplay(dpy);
        if (ourDisplay == dpy) ourDisplay = 0;
    }

    // ---------------------------------------------------------------- finding the game window

    // GLFW marks its window with the process id; a window manager may have wrapped it in a frame.
    private static nuint FindOwnWindow(nint dpy, nuint window, nuint pidAtom)
    {
        if (pidAtom != 0 && HasOurPid(dpy, window, pidAtom)) return window;
        if (XQueryTree(dpy, window, out _, out _, out var children, out uint count) == 0 || children == 0) return 0;
        try
        {
            var list = (nuint*)children;
            for (uint i = 0; i < count; i++)
            {
                var found = FindOwnWindow(dpy, list[i], pidAtom);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    private static bool HasOurPid(nint dpy, nuint window, nuint pidAtom)
    {
        const nuint XA_CARDINAL = 6;
        int status = XGetWindowProperty(dpy, window, pidAtom, 0, 1, 0, XA_CARDINAL,
            out _, out int format, out nuint items, out _, out nint data);
        if (status != 0 || data == 0) return false;
        try
        {
            // Format-32 properties come back as C longs.
            return format == 32 && items == 1 && *(nint*)data == Environment.ProcessId;
        }
        finally
        {
            XFree(data);
        }
    }

    // ---------------------------------------------------------------- errors

    // Xlib's default handler ends the process on any error. Ours counts errors on our own connection
    // (a window that closed while we looked at it) and hands every other connection's to the handler
    // that was there before, so raylib's connection behaves as it always did.
    private static void InstallErrorHandler(nint dpy)
    {
        ourDisplay = dpy;
        if (errorHandlerInstalled) return;
        errorHandlerInstalled = true;
        previousErrorHandler = XSetErrorHandler(&OnError);
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint dpy, XErrorEvent* error)
    {
        if (dpy == ourDisplay || previousErrorHandler is null)
        {
            errorsSeen++;
            return 0;
        }
        return previousErrorHandler(dpy, error);
    }

    // ---------------------------------------------------------------- Xlib

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int type;
        public nint display;
        public nuint resourceid;
        public nuint serial;
        public byte error_code, request_code, minor_code;
    }

    // The layout Xlib gives button and motion events (the fields they share come first).
    [StructLayout(LayoutKind.Sequential)]
    private struct XButtonEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public nuint window, root, subwindow, time;
        public int x, y, x_root, y_root;
        public uint state, button;
        public int same_screen;
    }

    // XEvent is a union padded to 24 longs.
    [StructLayout(LayoutKind.Sequential)]
    private struct XEventBuffer
    {
        private fixed long pad[24];
    }

    [DllImport(Lib)] private static extern nint XOpenDisplay(nint name);
    [DllImport(Lib)] private static extern int XCloseDisplay(nint display);
    [DllImport(Lib)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(Lib)] private static extern nuint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);
    [DllImport(Lib)] private static extern int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);
    [DllImport(Lib)] private static extern int XFree(nint data);
    [DllImport(Lib)]
    private static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);
    [DllImport(Lib)]
    private static extern nuint XCreateWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint border,
        int depth, uint windowClass, nint visual, nuint valueMask, nint attributes);
    [DllImport(Lib)] private static extern int XSelectInput(nint display, nuint window, nint mask);
    [DllImport(Lib)] private static extern int XMapRaised(nint display, nuint window);
    [DllImport(Lib)]
    private static extern int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int x, out int y, out uint mask);
    [DllImport(Lib)] private static extern int XSync(nint display, int discard);
    [DllImport(Lib)] private static extern int XPending(nint display);
    [DllImport(Lib)] private static extern int XNextEvent(nint display, XEventBuffer* ev);
    [DllImport(Lib)] private static extern delegate* unmanaged<nint, XErrorEvent*, int> XSetErrorHandler(delegate* unmanaged<nint, XErrorEvent*, int> handler);
}
