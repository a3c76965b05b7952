namespace Platform;

/// <summary>
/// Packs rectangles into square pages in rows ("shelves"), tallest first. Simple, deterministic
/// and within a few percent of cleverer packers for pictures of similar heights.
/// </summary>
internal static class ShelfPacker
{
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>Keeps <paramref name="padding"/> empty pixels between rectangles and around each page's edge.</summary>
    public static Placement[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int padding)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => i)
            .ToArray();

        var placements = new Placement[sizes.Count];
        int page = 0, x = padding, y = padding, shelfHeight = 0;
        foreach (int i in order)
        {
            var (width, height) = sizes[i];
            if (width + 2 * padding > pageSize || height + 2 * padding > pageSize)
                throw new ArgumentException($"A {width}x{height} picture cannot fit a {pageSize} page.");

            if (x + width + padding > pageSize)
            {
                x = padding;
                y += shelfHeight + padding;
                shelfHeight = 0;
            }
            if (y + height + padding > pageSize)
            {
                page++;
                x = padding;
                y = padding;
                shelfHeight = 0;
            }
            placements[i] = new Placement(page, x, y);
            x += width + padding;
            shelfHeight = Math.Max(shelfHeight, height);
        }
        return placements;
    }
}
