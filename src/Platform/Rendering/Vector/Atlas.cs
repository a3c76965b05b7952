namespace Platform;

/// <summary>
/// The packed result: every sprite by name and the pages that hold their pixels. A sizes-only
/// build has the same names and rectangles but no pages, and its sprites say page -1.
/// </summary>
public sealed class Atlas(IReadOnlyDictionary<string, Sprite> sprites, IReadOnlyList<AtlasPage> pages, int pageCount)
{
    public IReadOnlyDictionary<string, Sprite> Sprites { get; } = sprites;
    public IReadOnlyList<AtlasPage> Pages { get; } = pages;

    /// <summary>Pages the packing needs, also known in a sizes-only build.</summary>
    public int PageCount { get; } = pageCount;

    public Sprite this[string name] => Sprites[name];
}
