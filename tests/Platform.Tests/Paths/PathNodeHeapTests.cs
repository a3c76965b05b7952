/*
 * Checks the priority queue of cells by popping it and comparing the order with a known one. Cells
 * come out by lowest cost, then by the smaller third argument, then by lowest cell index, which
 * makes ties repeatable. PushOrDecrease both inserts a cell and lowers the cost of one already
 * queued.
 */
namespace Platform.Tests.Paths;

public class PathNodeHeapTests
{
    [Fact]
    public void Pops_ByCostThenNearnessThenCellIndex()
    {
        var heap = new PathNodeHeap(16);
        heap.PushOrDecrease(5, 3f, 1f);
        heap.PushOrDecrease(2, 3f, 1f);
        heap.PushOrDecrease(7, 3f, 0.5f);
        heap.PushOrDecrease(12, 4f, 0f);
        heap.PushOrDecrease(9, 2f, 2f);
        heap.PushOrDecrease(1, 6f, 0f);
        heap.PushOrDecrease(1, 1f, 0f);   // cheaper route found: moves up
        heap.PushOrDecrease(9, 5f, 0f);   // dearer route: ignored

        var order = new List<int>();
        while (heap.Count > 0)
            order.Add(heap.Pop());

        // Cell 9 comes second because it kept cost 2; had the dearer push counted, it would come
        // after cell 12.
        Assert.Equal([1, 9, 7, 2, 5, 12], order);
    }

    [Fact]
    public void ManyKeys_ComeOutSorted_AndClearForgetsEverything()
    {
        const int n = 200;
        var heap = new PathNodeHeap(n);
        // A fixed scramble of keys with many ties, pushed high first and then lowered for a third of them.
        for (int cell = 0; cell < n; cell++)
            heap.PushOrDecrease(cell, 100f + (cell * 37) % 23, (cell * 11) % 5);
        // The lowered costs are 0 to 16 and the others 100 to 122, so these 67 cells must all
        // overtake the rest.
        for (int cell = 0; cell < n; cell += 3)
            heap.PushOrDecrease(cell, (cell * 13) % 17, (cell * 7) % 3);

        var popped = new List<int>();
        // Popping only half leaves 100 cells queued, so Clear has real entries to forget.
        for (int i = 0; i < n / 2; i++)
            popped.Add(heap.Pop());
        var expected = Enumerable.Range(0, n)
            .Select(c => (Cell: c, F: c % 3 == 0 ? (c * 13) % 17 : 100f + (c * 37) % 23, H: c % 3 == 0 ? (c * 7) % 3 : (c * 11) % 5))
            .OrderBy(e => e.F).ThenBy(e => e.H).ThenBy(e => e.Cell)
            .Select(e => e.Cell)
            .Take(n / 2);
        Assert.Equal(expected, popped);

        heap.Clear();
        Assert.Equal(0, heap.Count);
        Assert.All(Enumerable.Range(0, n), c => Assert.False(heap.Contains(c)));
        // Cell 42 last had cost 2, so a leftover entry would make this push at 9 count as dearer
        // and be ignored.
        heap.PushOrDecrease(42, 9f, 0f);
        Assert.Equal(42, heap.Pop());
    }
}
