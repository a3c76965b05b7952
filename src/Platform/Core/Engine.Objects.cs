namespace Platform;

// Top-level objects and the look-ups over them.
public sealed partial class Engine
{
    private readonly List<SceneObject> roots = new();
    // Destroyed roots stay in the list until someone reads it in order, so a destroy never pays for
    // shifting every root after it.
    private bool rootsHoldDestroyed;

    /// <summary>Top-level objects of every loaded scene, in order.</summary>
    public IReadOnlyList<SceneObject> Roots
    {
        get
        {
            SweepRoots();
            return roots;
        }
    }

    private void SweepRoots()
    {
        if (!rootsHoldDestroyed) return;
        rootsHoldDestroyed = false;
        roots.RemoveAll(static r => r.IsDestroyed);
    }

    internal void AttachRoot(SceneObject o) => roots.Add(o);

    internal void DetachRoot(SceneObject o, bool wasRoot)
    {
        if (wasRoot) roots.Remove(o);
    }

    internal int RootIndex(SceneObject o)
    {
        SweepRoots();
        return roots.IndexOf(o);
    }

    internal void SetRootIndex(SceneObject o, int index)
    {
        SweepRoots();
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    /// <summary>
    /// A shown object by name, searched depth first from the roots; a path "A/B" starts at a root
    /// named A. Hidden objects are not found: a hidden window or unit is out of play, so a search
    /// by name must not hand it out.
    /// </summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            int slash = name.IndexOf('/');
            string head = name[..slash], rest = name[(slash + 1)..];
            foreach (var r in roots)
                if (r.Name == head && r.ActiveInHierarchy && !r.IsDestroyed)
                {
                    var hit = r.FindChild(rest);
                    if (hit is { ActiveInHierarchy: true, IsDestroyed: false }) return hit;
                }
            return null;
        }
        foreach (var r in roots)
        {
            var hit = FindActive(r, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        for (int i = 0; i < o.Node.ChildCount; i++)
        {
            var hit = FindActive(o.Node.GetChild(i).Owner, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Any object by name, shown or hidden (tools and tests).</summary>
    public SceneObject? FindIncludingHidden(string name)
    {
        foreach (var r in roots)
        {
            var hit = FindAny(r, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static SceneObject? FindAny(SceneObject o, string name)
    {
        if (o.IsDestroyed) return null;
        if (o.Name == name) return o;
        for (int i = 0; i < o.Node.ChildCount; i++)
        {
            var hit = FindAny(o.Node.GetChild(i).Owner, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The first live component of a type (or a subtype), in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = components.OfType(typeof(T));
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed && (includeInactive || c.Owner.ActiveInHierarchy)) return (T)c;
        }
        return null;
    }

    /// <summary>Every live component of a type, in creation order, into the caller's list.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : Component
    {
        var list = components.OfType(typeof(T));
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed && (includeInactive || c.Owner.ActiveInHierarchy)) results.Add((T)c);
        }
    }

    /// <summary>
    /// Components of a type in creation order, for the backend's draw pass; do not modify. Recently
    /// destroyed ones may still be listed (they are never active), so test <see cref="Component.IsActiveAndEnabled"/>.
    /// </summary>
    public IReadOnlyList<Component> ComponentsOfType(Type t) => components.OfType(t);

    /// <summary>Keeps an object (its whole tree) when the next scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject o)
    {
        var root = o;
        while (root.Parent is not null) root = root.Parent;
        root.Persistent = true;
    }
}
