namespace Platform;

/// <summary>
/// The managers' single instances, kept per engine so every run (and every test) starts clean.
/// <c>Instance</c> answers the registered one, else one found in the scene, else a new object named
/// after the class carrying a new one. The first instance registers itself; a later duplicate is
/// told so and destroys its own object.
/// </summary>
public sealed class Singletons
{
    private readonly Engine engine;
    private readonly Dictionary<Type, Component> registered = new();

    internal Singletons(Engine engine) => this.engine = engine;

    /// <summary>Call from Awake. False means another instance already holds the place.</summary>
    public bool Register<T>(T component) where T : Component
    {
        if (registered.TryGetValue(typeof(T), out var existing) && !existing.IsDestroyed && existing != component)
            return false;
        registered[typeof(T)] = component;
        return true;
    }

    public T Get<T>() where T : Component, new()
    {
        if (registered.TryGetValue(typeof(T), out var existing) && !existing.IsDestroyed) return (T)existing;
        var found = engine.FindObjectOfType<T>();
        if (found is not null)
        {
            registered[typeof(T)] = found;
            return found;
        }
        var obj = new SceneObject(typeof(T).Name);
        var created = obj.AddComponent<T>();
        registered[typeof(T)] = created;
        return created;
    }

    /// <summary>The registered instance without creating one.</summary>
    public T? Peek<T>() where T : Component =>
        registered.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;

    internal void Forget(Component c)
    {
        if (registered.TryGetValue(c.GetType(), out var existing) && existing == c) registered.Remove(c.GetType());
    }

    public void Clear() => registered.Clear();
}
