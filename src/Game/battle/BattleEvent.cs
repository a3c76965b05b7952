using System.Collections;

namespace SquadShooter.Battle;

/// <summary>
/// The handlers of one of a battle's events, called in the order they subscribed. A multicast
/// event's += builds a new list of every handler, which for hundreds of units is garbage at every
/// shot; here a unit that keeps its handler in a field subscribes and unsubscribes for nothing.
/// Unsubscribing drops the latest entry equal to the handler, as a multicast event's -= does.
/// </summary>
public sealed class BattleEvent<T> : IReadOnlyList<T> where T : Delegate
{
    // Room for a battle's subscribers from the start: every enemy, building, hunter and projectile.
    private const int ExpectedHandlers = 512;
    private readonly List<T> handlers = new(ExpectedHandlers);
    // The copies a raise walks, one per depth of raises inside raises (a handler may raise again);
    // the outermost made with the event, so raising allocates nothing.
    private T[][] copies = [new T[ExpectedHandlers]];
    private int depth;

    public int Count => handlers.Count;

    public T this[int index] => handlers[index];

    public void Add(T? handler)
    {
        if (handler is not null) handlers.Add(handler);
    }

    public void Remove(T? handler)
    {
        if (handler is null) return;
        // The newest subscribers (projectiles in flight) are the ones that leave most often: look from the end.
        for (int i = handlers.Count - 1; i >= 0; i--)
            if (ReferenceEquals(handlers[i], handler) || handlers[i].Equals(handler))
            {
                handlers.RemoveAt(i);
                return;
            }
    }

    public void Clear() => handlers.Clear();

    /// <summary>
    /// Calls <paramref name="call"/> with every handler subscribed at this moment. A handler may
    /// subscribe or unsubscribe while it runs: the walk goes over a copy, as a multicast event's does.
    /// </summary>
    public void Raise<TArgs>(TArgs args, Action<T, TArgs> call)
    {
        int count = handlers.Count;
        if (count == 0) return;
        if (depth == copies.Length) Array.Resize(ref copies, depth + 1);
        var copy = copies[depth];
        if (copy is null || copy.Length < count) copies[depth] = copy = new T[Math.Max(count, ExpectedHandlers)];
        handlers.CopyTo(copy);
        depth++;
        try
        {
            for (int i = 0; i < count; i++) call(copy[i], args);
        }
        finally
        {
            depth--;
            // Let go of the handlers, so a unit that left keeps nothing alive through the copy.
            Array.Clear(copy, 0, count);
        }
    }

    public List<T>.Enumerator GetEnumerator() => handlers.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => handlers.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => handlers.GetEnumerator();
}
