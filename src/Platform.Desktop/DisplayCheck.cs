namespace Platform.Desktop;

/// <summary>
/// Tells before raylib is touched whether there is a display to open a window on, because raylib's
/// own failure without one is a wall of log lines rather than an answer.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can open, or null when a display is there.</summary>
    public static string? MissingDisplayReason(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY"))) return null;
        // raylib's window system here speaks X11: a Wayland desktop needs its X server (XWayland) running.
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return "No X display found (DISPLAY is not set; the window needs X11 or XWayland); run with --headless";
        return "No display found (DISPLAY is not set); run with --headless";
    }

    /// <summary>The check above on this machine, and on Linux a test connection to the X display it names.</summary>
    public static string? MissingDisplayReason()
    {
        using var held = HoldDisplay(out var reason);
        return reason;
    }

    /// <summary>
    /// The check above, keeping the test connection open (on Linux) until the result is disposed: held
    /// while a window opens, it keeps the X server from resetting under the window's own connection.
    /// </summary>
    internal static IDisposable? HoldDisplay(out string? reason)
    {
        bool linux = OperatingSystem.IsLinux();
        reason = MissingDisplayReason(Environment.GetEnvironmentVariable, linux);
        if (reason is not null) return null;
        if (linux && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display) return X11Probe.Open(display, out reason);
        return null;
    }
}
