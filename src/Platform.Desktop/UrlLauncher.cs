using System.ComponentModel;
using System.Diagnostics;

namespace Platform.Desktop;

/// <summary>
/// Opens a web address in the user's browser without waiting for it. raylib's own call runs the
/// opener through the shell and blocks the game loop until the browser returns.
/// </summary>
internal static class UrlLauncher
{
    /// <summary>
    /// How to start the browser: on Linux xdg-open with the address as its one argument (never a
    /// shell line, so nothing in the address is run); elsewhere the system's own opener for web
    /// addresses. The engine passes only http and https addresses.
    /// </summary>
    public static ProcessStartInfo StartInfoFor(string url, bool isLinux)
    {
        if (!isLinux) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    public static void Open(string url, Action<string> log)
    {
        try
        {
            // Disposing the handle does not end the process; the runtime reaps it when it exits.
            using var process = Process.Start(StartInfoFor(url, OperatingSystem.IsLinux()));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log($"url: could not open {url} ({e.Message})");
        }
    }
}
