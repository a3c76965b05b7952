using System.Numerics;

namespace Platform;

/// <summary>
/// Collects named pictures as recipes (a size and a drawing function), packs them into pages and
/// rasterises them in parallel. Recipes are only run when pixels are wanted, so headless runs get
/// every sprite's name and rectangle for the price of the packing.
/// </summary>
public sealed class AtlasBuilder
{
    public const int DefaultPageSize = 2048;
    public const int DefaultPadding = 2;

    private readonly List<Entry> entries = [];
    private readonly HashSet<string> names = new(StringComparer.Ordinal);
    private readonly int pageSize;
    private readonly int padding;

    public AtlasBuilder(int pageSize = DefaultPageSize, int padding = DefaultPadding)
    {
        this.pageSize = pageSize;
        this.padding = padding;
    }

    public int Count => entries.Count;

    /// <param name="pivot">From the bottom-left as a fraction of the size; the centre when omitted.</param>
    /// <param name="border">Nine-slice borders in pixels (left, bottom, right, top).</param>
    public void Add(string name, int width, int height, Action<Picture> draw,
        Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{name}: a picture needs a positive size.");
        if (!names.Add(name)) throw new ArgumentException($"Two pictures are called {name}.", nameof(name));
        entries.Add(new Entry(name, width, height, draw, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border));
    }

    public Atlas Build(bool rasterise) => Build(rasterise, paintInBackground: false);

    /// <summary>
    /// Packs the pictures and, with <paramref name="rasterise"/>, paints them. With
    /// <paramref name="paintInBackground"/> the atlas comes back at once with every sprite's place
    /// known and its pages still being painted on worker threads, so a first screen can show while the
    /// art is drawn; a page's <see cref="AtlasPage.Pixels"/> waits for it.
    /// </summary>
    /// <param name="paintAfter">With <paramref name="paintInBackground"/>: painting starts once this is done (a window
    /// opening on the main thread goes faster without every core busy painting).</param>
    public Atlas Build(bool rasterise, bool paintInBackground, Task? paintAfter = null)
    {
        var placements = ShelfPacker.Pack(entries.Select(e => (e.Width, e.Height)).ToArray(), pageSize, padding);
        int pageCount = placements.Length == 0 ? 0 : placements.Max(p => p.Page) + 1;

        var sprites = new Dictionary<string, Sprite>(entries.Count, StringComparer.Ordinal);
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var place = placements[i];
            sprites.Add(e.Name, new Sprite(e.Name, rasterise ? place.Page : -1, place.X, place.Y, e.Width, e.Height, e.Pivot, e.PixelsPerUnit)
            {
                Border = e.Border,
            });
        }
        if (!rasterise) return new Atlas(sprites, [], pageCount);

        var buffers = new byte[pageCount][];
        for (int p = 0; p < pageCount; p++) buffers[p] = new byte[pageSize * pageSize * 4];
        var work = entries.ToArray();
        void Paint()
        {
            // Each picture writes only its own rectangle, so the pages come out the same whatever the
            // thread count or order.
            // Two cores stay free for the main thread and the compiler, which the first screen waits on.
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) };
            Parallel.For(0, work.Length, options, () => new PixelBuffer(0, 0), (i, _, surface) =>
            {
                var e = work[i];
                var picture = new Picture(e.Width, e.Height);
                e.Draw(picture);
                var place = placements[i];
                Rasteriser.Render(picture, surface).CopyStraightRgba8(buffers[place.Page], pageSize, place.X, place.Y);
                return surface;
            }, _ => { });
        }

        var pages = new AtlasPage[pageCount];
        if (paintInBackground)
        {
            var painting = paintAfter is null ? Task.Run(Paint) : paintAfter.ContinueWith(_ => Paint(), TaskScheduler.Default);
            for (int p = 0; p < pageCount; p++) pages[p] = new AtlasPage(pageSize, buffers[p], painting);
        }
        else
        {
            Paint();
            for (int p = 0; p < pageCount; p++) pages[p] = new AtlasPage(pageSize, buffers[p]);
        }
        return new Atlas(sprites, pages, pageCount);
    }

    private sealed record Entry(string Name, int Width, int Height, Action<Picture> Draw, Vector2 Pivot, float PixelsPerUnit, Vector4 Border);
}
