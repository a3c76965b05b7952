using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Opens and closes a connection to the X display named by DISPLAY. raylib crashes the whole
/// process when its window system fails to start, so we ask the display first ourselves.
/// </summary>
internal static class X11Probe
{
    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    /// <summary>Why the display cannot be used, or null when it answered.</summary>
    public static string? Problem(string display)
    {
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) return $"Cannot open display {display}; run with --headless";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "No X11 library found (libX11.so.6); run with --headless";
        }
    }
}
