namespace Platform;

/// <summary>
/// Every sprite of the game by name, and the atlas pages that hold their pixels (absent headless).
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    public IReadOnlyCollection<Sprite> All => byName.Values;

    /// <summary>Pixels of each atlas page (RGBA8, straight alpha), for the backend to upload; empty headless.</summary>
    public List<AtlasPage> Pages { get; } = new();

    public void Add(Sprite sprite) => byName[sprite.Name] = sprite;

    public Sprite? Get(string name) => byName.GetValueOrDefault(name);

    public bool Contains(string name) => byName.ContainsKey(name);

    public int Count => byName.Count;
}
