namespace Platform;

/// <summary>An off-screen picture a view draws into (inset views); shown in the UI by an image.</summary>
public sealed class RenderTarget
{
    public RenderTarget(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "render targets need a positive size");
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The backend's texture; null headless.</summary>
    public object? BackendHandle { get; set; }
}
