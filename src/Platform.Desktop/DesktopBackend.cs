using Platform;

namespace Platform.Desktop;

/// <summary>How the desktop window is opened.</summary>
public sealed class DesktopOptions
{
    public string Title { get; init; } = "Squad Hunters";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Write a PNG of the last frame of a limited run here.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Folder where F12 screenshots go.</summary>
    public string ScreenshotFolder { get; init; } = ".";
}

/// <summary>The Raylib window backend. (Placeholder until the window backend lands.)</summary>
public sealed class DesktopBackend : IBackend
{
    private DesktopBackend() { }

    /// <summary>Opens the window, or explains in one line why it cannot.</summary>
    public static bool TryOpen(DesktopOptions options, out DesktopBackend? backend, out string error)
    {
        backend = null;
        error = "the window backend is not built yet; run with --headless";
        return false;
    }

    public string PlatformName => "Desktop";
    public bool CloseRequested => false;
    public void Attach(Engine engine) { }
    public float NextFrameDelta() => 1f / 60f;
    public void PollInput(InputSnapshot snapshot) { }
    public void Present(Engine engine) { }
    /// <summary>Writes the last presented frame as PNG (called before the run ends).</summary>
    public void SaveScreenshot(string path) { }
    public void Dispose() { }
}
