namespace Platform;

/// <summary>One square texture of the atlas: straight-alpha RGBA8, rows top to bottom.</summary>
public sealed class AtlasPage(int size, byte[] pixels)
{
    public int Width { get; } = size;
    public int Height { get; } = size;
    public byte[] Pixels { get; } = pixels;

    /// <summary>The backend's texture, once uploaded.</summary>
    public object? BackendHandle { get; set; }
}
