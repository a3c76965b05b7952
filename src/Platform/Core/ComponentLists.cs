namespace Platform;

/// <summary>
/// Every committed component in creation order, and the same split by type (each type and its base
/// types) for look-ups and the backend's draw pass. A destroyed component is left where it is and
/// skipped by everyone (it is never active); the lists are swept once the destroyed outnumber half
/// the live, so a destroy costs the same with ten or a thousand objects about.
/// </summary>
internal sealed class ComponentLists
{
    private const int SweepSlack = 32;

    private readonly List<Component> live = new();
    private readonly Dictionary<Type, List<Component>> byType = new();
    private readonly List<List<Component>> typeLists = new();
    private int destroyedSinceSweep;
    // Components promised room for (prepared copies not yet brought in), in all and by type.
    private int promised;
    private readonly Dictionary<Type, int> promisedByType = new();

    /// <summary>Committed components in creation order; may hold destroyed ones until the next sweep.</summary>
    public List<Component> Live => live;

    /// <summary>Components of a type or its subtypes in creation order (destroyed ones until the next sweep).</summary>
    public List<Component> OfType(Type t)
    {
        if (!byType.TryGetValue(t, out var list))
        {
            list = new List<Component>();
            byType.Add(t, list);
            typeLists.Add(list);
        }
        return list;
    }

    /// <summary>Files a new component under its type and every base type down to <see cref="Component"/>.</summary>
    public void AddToTypes(Component c)
    {
        for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            OfType(t).Add(c);
            if (t == typeof(Component)) break;
        }
    }

    public void AddLive(Component c) => live.Add(c);

    /// <summary>Makes room now for a component that will be added later (a prepared copy's), under each of its types.</summary>
    public void Promise(Component c)
    {
        live.EnsureCapacity(live.Count + ++promised);
        for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            var list = OfType(t);
            int owed = promisedByType.GetValueOrDefault(t) + 1;
            promisedByType[t] = owed;
            list.EnsureCapacity(list.Count + owed);
            if (t == typeof(Component)) break;
        }
    }

    /// <summary>The promised component came (or will not come): its room is no longer owed.</summary>
    public void Settle(Component c)
    {
        promised--;
        for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            promisedByType[t]--;
            if (t == typeof(Component)) break;
        }
    }

    public void NoteDestroyed() => destroyedSinceSweep++;

    /// <summary>Drops destroyed components once enough have gathered that a sweep pays for itself.</summary>
    public void SweepIfDue()
    {
        if (destroyedSinceSweep * 2 < live.Count + SweepSlack) return;
        Sweep();
    }

    public void Sweep()
    {
        destroyedSinceSweep = 0;
        live.RemoveAll(static c => c.IsDestroyed);
        // The type lists are walked in the order they were made, never by hash order.
        foreach (var list in typeLists) list.RemoveAll(static c => c.IsDestroyed);
    }
}
