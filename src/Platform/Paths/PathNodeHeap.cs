namespace Platform;

/// <summary>
/// The open list of the path finder: a binary min-heap of cell indices keyed by (f, h, cell).
/// It knows where every cell sits in the heap, so a cheaper route to a queued cell moves it up in place
/// instead of queueing a duplicate; that keeps the heap no larger than the grid, allocated once.
/// </summary>
internal sealed class PathNodeHeap
{
    private struct Entry
    {
        public int Cell;
        public float F;
        public float H;
    }

    private readonly Entry[] entries;
    // Heap slot of each cell, -1 when the cell is not queued. Kept at -1 outside searches by Pop and
    // Clear, so starting a search never has to wipe the whole array.
    private readonly int[] slotOfCell;

    public PathNodeHeap(int cellCount)
    {
        entries = new Entry[cellCount];
        slotOfCell = new int[cellCount];
        Array.Fill(slotOfCell, -1);
    }

    public int Count { get; private set; }

    public bool Contains(int cell) => slotOfCell[cell] >= 0;

    /// <summary>Queues the cell, or lowers its key if it is already queued with a higher one.</summary>
    public void PushOrDecrease(int cell, float f, float h)
    {
        int slot = slotOfCell[cell];
        if (slot < 0)
        {
            slot = Count++;
        }
        else if (!Less(f, h, cell, entries[slot]))
        {
            return;
        }
        entries[slot] = new Entry { Cell = cell, F = f, H = h };
        slotOfCell[cell] = slot;
        SiftUp(slot);
    }

    public int Pop()
    {
        if (Count == 0)
            throw new InvalidOperationException("The open list is empty.");
        int best = entries[0].Cell;
        slotOfCell[best] = -1;
        Count--;
        if (Count > 0)
        {
            entries[0] = entries[Count];
            slotOfCell[entries[0].Cell] = 0;
            SiftDown(0);
        }
        return best;
    }

    public void Clear()
    {
        for (int i = 0; i < Count; i++)
            slotOfCell[entries[i].Cell] = -1;
        Count = 0;
    }

    // Equal f goes to the cell nearer the goal (lower h), which digs towards it instead of widening the
    // front; the cell index settles what is left, so the same grid always yields the same path.
    private static bool Less(float f, float h, int cell, in Entry other)
    {
        if (f != other.F) return f < other.F;
        if (h != other.H) return h < other.H;
        return cell < other.Cell;
    }

    private static bool Less(in Entry a, in Entry b) => Less(a.F, a.H, a.Cell, b);

    private void SiftUp(int slot)
    {
        Entry moving = entries[slot];
        while (slot > 0)
        {
            int parent = (slot - 1) >> 1;
            if (!Less(moving, entries[parent]))
                break;
            Place(parent, slot);
            slot = parent;
        }
        entries[slot] = moving;
        slotOfCell[moving.Cell] = slot;
    }

    private void SiftDown(int slot)
    {
        Entry moving = entries[slot];
        while (true)
        {
            int child = 2 * slot + 1;
            if (child >= Count)
                break;
            if (child + 1 < Count && Less(entries[child + 1], entries[child]))
                child++;
            if (!Less(entries[child], moving))
                break;
            Place(child, slot);
            slot = child;
        }
        entries[slot] = moving;
        slotOfCell[moving.Cell] = slot;
    }

    private void Place(int from, int to)
    {
        entries[to] = entries[from];
        slotOfCell[entries[to].Cell] = to;
    }
}
