namespace Platform.Desktop;

/// <summary>
/// Counts the frames since each item was last used, so GPU memory held for something nothing shows
/// any more (a render target of a scene that has been left) can be given back.
/// </summary>
internal sealed class IdleTracker<T> where T : notnull
{
    private readonly int idleFrames;
    private readonly Dictionary<T, int> lastUsed = new();
    private readonly List<T> idle = new();
    private int frame;

    /// <param name="idleFrames">Frames an item may go unused before it counts as idle.</param>
    public IdleTracker(int idleFrames) => this.idleFrames = idleFrames;

    public int Count => lastUsed.Count;

    public IEnumerable<T> Items => lastUsed.Keys;

    public void Use(T item) => lastUsed[item] = frame;

    /// <summary>Ends the frame and hands back (and forgets) the items unused for more than the idle frames.</summary>
    public IReadOnlyList<T> EndFrame()
    {
        idle.Clear();
        foreach (var (item, used) in lastUsed)
            if (frame - used >= idleFrames) idle.Add(item);
        foreach (var item in idle) lastUsed.Remove(item);
        frame++;
        return idle;
    }

    public void Clear() => lastUsed.Clear();
}
