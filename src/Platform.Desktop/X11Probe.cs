using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// A connection to the X display named by DISPLAY, opened before raylib is touched: raylib crashes the
/// whole process when its window system fails to start, so we ask the display first ourselves. An X
/// server that has just lost its last client resets itself and turns new clients away while it does
/// (several windows opening together meet this), so a refused connection is tried again for a moment;
/// and the connection is held until the window stands, so the server cannot reset under the window's
/// own connection either.
/// </summary>
internal sealed class X11Probe : IDisposable
{
    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    /// <summary>How long a refused connection is tried again: a server's reset takes a few milliseconds.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(40);

    private nint connection;
    private readonly Action<nint> close;

    private X11Probe(nint connection, Action<nint> close)
    {
        this.connection = connection;
        this.close = close;
    }

    /// <summary>The display's connection, held open; or null with the reason it cannot be used.</summary>
    public static X11Probe? Open(string display, out string? problem) =>
        Open(display, () => XOpenDisplay(0), c => XCloseDisplay(c), Patience, out problem);

    /// <summary>The same over a given way to connect and close (tests).</summary>
    internal static X11Probe? Open(string display, Func<nint> connect, Action<nint> close, TimeSpan patience, out string? problem)
    {
        try
        {
            var until = DateTime.UtcNow + patience;
            while (true)
            {
                nint c = connect();
                if (c != 0)
                {
                    problem = null;
                    return new X11Probe(c, close);
                }
                if (DateTime.UtcNow >= until) break;
                Thread.Sleep(Pause);
            }
            problem = $"Cannot open display {display}; run with --headless";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "No X11 library found (libX11.so.6); run with --headless";
            return null;
        }
    }

    public void Dispose()
    {
        if (connection == 0) return;
        close(connection);
        connection = 0;
    }
}
