namespace Platform;

/// <summary>
/// One square texture of the atlas: straight-alpha RGBA8, rows top to bottom. A page may still be
/// being painted on worker threads (see <see cref="AtlasBuilder.Build(bool, bool)"/>): reading its
/// pixels waits for the painting, and <see cref="IsPainted"/> asks without waiting.
/// </summary>
public sealed class AtlasPage
{
    private byte[]? pixels;
    private readonly Task? painting;

    public AtlasPage(int size, byte[] pixels)
    {
        Width = Height = size;
        this.pixels = pixels;
    }

    internal AtlasPage(int size, byte[] pixels, Task painting) : this(size, pixels) => this.painting = painting;

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, once painted (waits for the painting; a failed painting throws here).</summary>
    public byte[] Pixels
    {
        get
        {
            painting?.GetAwaiter().GetResult();
            return pixels ?? throw new InvalidOperationException("this page's pixels were handed to the GPU and let go");
        }
    }

    /// <summary>
    /// Hands the pixels over for good (the window backend, which premultiplies them in place for its
    /// texture): a page on the GPU need not keep a second copy in memory. Reading them afterwards throws.
    /// </summary>
    public byte[] TakePixels()
    {
        var taken = Pixels;
        pixels = null;
        return taken;
    }

    /// <summary>True once every picture on the page is in its pixels (or the painting failed: read <see cref="Pixels"/> to see why).</summary>
    public bool IsPainted => painting is null || painting.IsCompleted;

    /// <summary>Completes when the page is painted.</summary>
    public Task WhenPainted => painting ?? Task.CompletedTask;

    /// <summary>The backend's texture, once uploaded.</summary>
    public object? BackendHandle { get; set; }
}
