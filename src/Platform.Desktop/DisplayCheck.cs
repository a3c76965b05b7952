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
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "No display found (DISPLAY is not set); run with --headless";
    }

    public static string? MissingDisplayReason() =>
        MissingDisplayReason(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
}
