namespace Platform;

/// <summary>
/// Every sprite of the game by name, and the atlas pages that hold their pixels (absent headless).
/// A name asked for that the library does not hold is reported once, by name, so a typo or a
/// sprite the art never drew is a loud message instead of a silent blank.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly List<string> missing = new();

    public IReadOnlyCollection<Sprite> All => byName.Values;

    /// <summary>Pixels of each atlas page (RGBA8, straight alpha), for the backend to upload; empty headless.</summary>
    public List<AtlasPage> Pages { get; } = new();

    /// <summary>Where a missing name is reported (the game points it at the engine's log).</summary>
    public Action<string>? ReportMissing { get; set; }

    /// <summary>Names asked for with <see cref="Get"/> that the library did not hold, each once, oldest first.</summary>
    public IReadOnlyList<string> MissingNames => missing;

    public void Add(Sprite sprite) => byName[sprite.Name] = sprite;

    /// <summary>The sprite of that name; a name the library lacks is reported (once) and gives null.</summary>
    public Sprite? Get(string name)
    {
        if (byName.TryGetValue(name, out var sprite)) return sprite;
        if (reported.Add(name))
        {
            missing.Add(name);
            ReportMissing?.Invoke($"missing sprite '{name}': the art kit draws no sprite of that name");
        }
        return null;
    }

    /// <summary>Looks a name up without reporting a miss, for callers that have a fallback of their own.</summary>
    public bool TryGet(string name, out Sprite sprite) => byName.TryGetValue(name, out sprite!);

    public bool Contains(string name) => byName.ContainsKey(name);

    public int Count => byName.Count;
}
