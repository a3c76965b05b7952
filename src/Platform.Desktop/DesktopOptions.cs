namespace Platform.Desktop;

/// <summary>How the desktop window is opened.</summary>
public sealed class DesktopOptions
{
    public string Title { get; init; } = "Squad Hunters";

    /// <summary>The window's icon as a PNG file's bytes (made while the window opens); null keeps the system's.</summary>
    public Task<byte[]>? IconPng { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Write a PNG of the last presented frame here when the backend closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Folder where F12 screenshots go.</summary>
    public string ScreenshotFolder { get; init; } = ".";

    /// <summary>Wait for the display's refresh before showing a frame.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Frames per second to cap at; 0 runs uncapped (the render benchmark).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>The font file; null looks for content/font/NanumGothic.ttf beside the program or in the source tree.</summary>
    public string? FontPath { get; init; }

    /// <summary>Where backend messages go; stderr by default.</summary>
    public Action<string>? Log { get; init; }
}
