namespace Platform;

/// <summary>
/// One square texture of the atlas: straight-alpha RGBA8, rows top to bottom. A page may still be
/// being painted on worker threads (see <see cref="AtlasBuilder.Build(bool, bool, Task?, bool)"/>): reading its
/// pixels waits for the painting, and <see cref="IsPainted"/> asks without waiting.
/// </summary>
public sealed class AtlasPage
{
    private byte[]? pixels;
    private bool letGo;
    private readonly TaskCompletionSource? painting;
    private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    // Told of pixels the atlas may paint its next page over; nothing else keeps them once let go.
    private Action<byte[]>? reuse;

    public AtlasPage(int size, byte[] pixels)
    {
        Width = Height = size;
        this.pixels = pixels;
    }

    /// <summary>A page still to be painted: <see cref="Painted"/> or <see cref="PaintingFailed"/> comes later, from any thread.</summary>
    internal AtlasPage(int size, Action<byte[]>? reuse)
    {
        Width = Height = size;
        painting = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        this.reuse = reuse;
    }

    internal void Painted(byte[] painted)
    {
        pixels = painted;
        painting!.SetResult();
    }

    internal void PaintingFailed(Exception why) => painting!.SetException(why);

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, once painted (waits for the painting; a failed painting throws here).</summary>
    public byte[] Pixels
    {
        get
        {
            painting?.Task.GetAwaiter().GetResult();
            if (letGo) throw new InvalidOperationException("this page's pixels were handed to the GPU and let go");
            return pixels!;
        }
    }

    /// <summary>
    /// Hands the pixels over for good: a page on the GPU need not keep a second copy in memory.
    /// Reading them afterwards throws.
    /// </summary>
    public byte[] TakePixels()
    {
        var taken = Pixels;
        LetGo();
        return taken;
    }

    /// <summary>
    /// Lends the pixels to <paramref name="upload"/> (the window backend, which may premultiply them in
    /// place for its texture) and lets go of them when it returns: the atlas may paint its next page
    /// into the same memory, so <paramref name="upload"/> must not keep the array. Reading them afterwards throws.
    /// </summary>
    public T HandOver<T>(Func<byte[], T> upload)
    {
        var lent = Pixels;
        var made = upload(lent);
        // The memory goes back before the next page may start, so that page finds it.
        reuse?.Invoke(lent);
        LetGo();
        return made;
    }

    private void LetGo()
    {
        letGo = true;
        pixels = null;
        reuse = null;
        released.TrySetResult();
    }

    /// <summary>Completes once the page has let go of its pixels.</summary>
    internal Task WhenLetGo => released.Task;

    /// <summary>True once every picture on the page is in its pixels (or the painting failed: read <see cref="Pixels"/> to see why).</summary>
    public bool IsPainted => painting is null || painting.Task.IsCompleted;

    /// <summary>Painted, and not by a painting that failed.</summary>
    internal bool IsPaintedWell => painting is null || painting.Task.IsCompletedSuccessfully;

    /// <summary>Completes when the page is painted.</summary>
    public Task WhenPainted => painting?.Task ?? Task.CompletedTask;

    /// <summary>The backend's texture, once uploaded.</summary>
    public object? BackendHandle { get; set; }
}
