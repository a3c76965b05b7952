namespace Platform;

/// <summary>The scenes the game can load, each a builder that fills a fresh scene.</summary>
public sealed class SceneLibrary
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Action<Scene> Get(string name) =>
        builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"no scene named '{name}'", nameof(name));

    public IEnumerable<string> Names => builders.Keys.OrderBy(n => n, StringComparer.Ordinal);
}
