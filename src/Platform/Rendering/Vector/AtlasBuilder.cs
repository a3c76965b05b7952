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
    /// Packs the pictures and, with <paramref name="rasterise"/>, paints them, a page at a time. With
    /// <paramref name="paintInBackground"/> the atlas comes back at once with every sprite's place
    /// known and its pages still being painted on worker threads, so a first screen can show while the
    /// art is drawn; a page's <see cref="AtlasPage.Pixels"/> waits for it.
    /// </summary>
    /// <param name="paintAfter">With <paramref name="paintInBackground"/>: painting starts once this is done (a window
    /// opening on the main thread goes faster without every core busy painting).</param>
    /// <param name="pagesHandedOver">With <paramref name="paintInBackground"/>: whoever shows the atlas hands every
    /// page over (<see cref="AtlasPage.HandOver{T}"/>) once it is painted, and each page is painted only after the
    /// one before it was handed over, into the same memory: one page's pixels live at a time, not all of
    /// them. A page not handed over holds back the pages after it.</param>
    public Atlas Build(bool rasterise, bool paintInBackground, Task? paintAfter = null, bool pagesHandedOver = false)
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

        var painter = new PagePainter(entries.ToArray(), placements, pageCount, pageSize);
        var pages = new AtlasPage[pageCount];
        if (paintInBackground)
        {
            // Pages are painted in order, so the first shows as soon as it can.
            Task before = paintAfter ?? Task.CompletedTask;
            for (int p = 0; p < pageCount; p++)
            {
                var page = pages[p] = new AtlasPage(pageSize, pagesHandedOver ? painter.Reuse : null);
                int index = p;
                var painting = before.ContinueWith(_ =>
                {
                    try
                    {
                        page.Painted(painter.Paint(index));
                    }
                    catch (Exception e)
                    {
                        page.PaintingFailed(e);
                    }
                }, TaskScheduler.Default);
                // A page whose painting failed is never handed over: the next one starts all the same.
                before = pagesHandedOver ? painting.ContinueWith(_ => page.IsPaintedWell ? page.WhenLetGo : Task.CompletedTask, TaskScheduler.Default).Unwrap() : painting;
            }
        }
        else
        {
            for (int p = 0; p < pageCount; p++) pages[p] = new AtlasPage(pageSize, painter.Paint(p));
        }
        return new Atlas(sprites, pages, pageCount);
    }

    /// <summary>Paints one page's pictures in parallel, each worker on a float surface kept from page to page.</summary>
    private sealed class PagePainter(Entry[] work, ShelfPacker.Placement[] placements, int pageCount, int pageSize)
    {
        private readonly System.Collections.Concurrent.ConcurrentBag<PixelBuffer> surfaces = [];
        private byte[]? spare;
        // The page being painted, read by the workers from here rather than captured: a worker that
        // keeps hold of its last piece of work a while keeps no page's pixels with it.
        private byte[]? painting;
        private int lastPainted = -1;

        /// <summary>Pixels a page let go of, for the next page to be painted over (the last page's are dropped).</summary>
        public void Reuse(byte[] pixels)
        {
            if (Volatile.Read(ref lastPainted) < pageCount - 1) spare = pixels;
        }

        public byte[] Paint(int page)
        {
            Volatile.Write(ref lastPainted, page);
            byte[] pixels;
            var reused = Interlocked.Exchange(ref spare, null);
            if (reused is null) pixels = new byte[pageSize * pageSize * 4];
            else
            {
                pixels = reused;
                Array.Clear(pixels);
            }
            // Each picture writes only its own rectangle, so the pages come out the same whatever the
            // thread count or order.
            // Two cores stay free for the main thread and the compiler, which the first screen waits on.
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) };
            painting = pixels;
            try
            {
                Parallel.For(0, work.Length, options, () => surfaces.TryTake(out var kept) ? kept : new PixelBuffer(0, 0), (i, _, surface) =>
                {
                    var place = placements[i];
                    if (place.Page != page) return surface;
                    var e = work[i];
                    var picture = new Picture(e.Width, e.Height);
                    e.Draw(picture);
                    Rasteriser.Render(picture, surface).CopyStraightRgba8(painting!, pageSize, place.X, place.Y);
                    return surface;
                }, surfaces.Add);
            }
            finally
            {
                painting = null;
            }
            if (page == pageCount - 1) surfaces.Clear();
            return pixels;
        }
    }

    private sealed record Entry(string Name, int Width, int Height, Action<Picture> Draw, Vector2 Pivot, float PixelsPerUnit, Vector4 Border);
}
