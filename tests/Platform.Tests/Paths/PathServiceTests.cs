/*
 * Checks how PathService queues path requests and answers them. A requester is any object used as
 * a key: Request stores its start, end and callback, and a later Tick searches the grid and calls
 * back on the calling thread. The first class covers timing, replacing, cancelling, the limit per
 * tick and errors; the second covers who owns an answer's corners. Answer objects are reused for
 * the same requester, so tests that compare old and new corners copy them first.
 */
using System.Numerics;

namespace Platform.Tests.Paths;

public class PathServiceTests
{
    /// <summary>
    /// All three points are centres of cells in the 10 by 5 grid, here cell (0, 2), then (9, 2) and
    /// (5, 4), so the corners of a path can be compared with them exactly.
    /// </summary>
    private static readonly Vector2 Left = new(0.5f, 2.5f);
    private static readonly Vector2 Right = new(9.5f, 2.5f);
    private static readonly Vector2 Top = new(5.5f, 4.5f);

    private static PathService NewService() => new(new PathGrid(10, 5, Vector2.Zero, 1f));

    [Fact]
    public void Answer_ArrivesOnTheNextTick_AndTheRequestIsUnderWayUntilThen()
    {
        var service = NewService();
        var unit = new object();
        var answers = new List<PathResult>();
        service.Tick(); // the frame's tick has already run when the unit asks

        service.Request(unit, Left, Right, answers.Add);

        // Request itself must not call back, even though an open map could be answered at once.
        Assert.True(service.IsRequestUnderWay(unit));
        Assert.Empty(answers);

        service.Tick();

        PathResult result = Assert.Single(answers);
        Assert.False(result.Error);
        // Nothing blocks the straight line, so the path has no corner between its two ends.
        Assert.Equal([Left, Right], result.Corners);
        Assert.False(service.IsRequestUnderWay(unit));

        // A further tick must not repeat the answer.
        service.Tick();
        Assert.Single(answers);
    }

    [Fact]
    public void NewRequest_ReplacesThePendingOne()
    {
        var service = NewService();
        var unit = new object();
        var first = new List<PathResult>();
        var second = new List<PathResult>();

        service.Request(unit, Left, Right, first.Add);
        service.Request(unit, Left, Top, second.Add);
        Assert.Equal(1, service.PendingCount);
        service.Tick();
        // The second tick gives a leftover first request the chance to show itself.
        service.Tick();

        Assert.Empty(first);
        PathResult result = Assert.Single(second);
        Assert.Equal(Top, result.Corners[^1]);
    }

    [Fact]
    public void Ticks_AnswerAtMostTheLimit_InRequestOrder_AndReplacingKeepsTheQueuePlace()
    {
        var service = NewService();
        // Five requesters at two per tick need three ticks; the fourth shows that the queue is
        // then empty.
        service.MaxAnswersPerTick = 2;
        var units = Enumerable.Range(0, 5).Select(i => $"unit {i}").ToArray();
        var answered = new List<string>();
        foreach (var unit in units)
            service.Request(unit, Left, Right, _ => answered.Add(unit));
        // Replaces the first unit's request while four others wait behind it. Had it moved to the
        // back, the first tick would answer units 1 and 2 instead.
        service.Request(units[0], Left, Top, _ => answered.Add(units[0] + " again"));

        var perTick = new List<string[]>();
        for (int tick = 0; tick < 4; tick++)
        {
            // Clearing before each tick makes every recorded array hold that tick's answers alone.
            answered.Clear();
            service.Tick();
            perTick.Add(answered.ToArray());
        }

        Assert.Equal(
            new[] { new[] { "unit 0 again", "unit 1" }, ["unit 2", "unit 3"], ["unit 4"], [] },
            perTick);
    }

    [Fact]
    public void Cancel_DropsTheRequestAndItsCallback()
    {
        var service = NewService();
        var kept = new object();
        var dropped = new object();
        var answered = new List<object>();
        service.Request(dropped, Left, Right, _ => answered.Add(dropped));
        service.Request(kept, Left, Right, _ => answered.Add(kept));

        service.Cancel(dropped);

        Assert.False(service.IsRequestUnderWay(dropped));
        // The tick after Cancel would still call the dropped callback if only the under-way mark
        // had been cleared.
        service.Tick();
        Assert.Equal([kept], answered);
        Assert.Equal(0, service.PendingCount);
    }

    [Fact]
    public void A_cancelled_requester_asking_again_gets_its_own_answer_object_back_a_forgotten_one_a_new_one()
    {
        // A pooled unit cancels when it dies and asks again when it comes back; a destroyed one is forgotten.
        var service = NewService();
        var unit = new object();
        var answers = new List<PathResult>();
        service.Request(unit, Left, Right, answers.Add);
        service.Tick();

        // Nothing is pending at this point, so Cancel must leave the finished answer object with
        // its requester.
        service.Cancel(unit);
        service.Request(unit, Right, Left, answers.Add);
        service.Tick();
        // The object is refilled in place, so the earlier entry in the list now shows the new
        // corners as well.
        Assert.Same(answers[0], answers[1]);
        Assert.Equal([Right, Left], answers[1].Corners);

        // Forget drops the link to the answer object, which is why the same key gets a different
        // one next time.
        service.Forget(unit);
        service.Request(unit, Left, Right, answers.Add);
        service.Tick();
        Assert.NotSame(answers[1], answers[2]);
    }

    [Fact]
    public void Newcomers_up_to_the_expected_walkers_ask_and_get_their_first_paths_without_allocating()
    {
        // Room for 41: the 40 measured and the one that searches first.
        var service = new PathService(new PathGrid(10, 5, Vector2.Zero, 1f), expectedWalkers: 41);
        var units = Enumerable.Range(0, 40).Select(_ => new object()).ToArray();
        int found = 0;
        // One delegate is made before measuring and shared by all, since a lambda capturing a
        // variable inside the loop would allocate and spoil the count.
        Action<PathResult> answer = r => { if (!r.Error) found++; };
        // One search first, so the finder's own first-use work is not what is measured.
        service.Request(new object(), Left, Right, answer);
        service.Tick();

        // The counter covers the current thread alone, so the measure holds for work that Request
        // and Tick do on it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var u in units) service.Request(u, Left, Right, answer);
        service.Tick();
        service.Tick();
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        // One warm-up answer plus 40 measured ones. Without this check, a service that answered
        // nobody would also pass with zero bytes.
        Assert.Equal(41, found);
    }

    [Fact]
    public void RequestFromACallback_WaitsForTheFollowingTick()
    {
        var service = NewService();
        var unit = new object();
        int answers = 0;
        bool underWayInCallback = true;
        void Replan(PathResult _)
        {
            answers++;
            // Read before asking again, so it shows that the old request is already cleared when
            // its callback runs.
            underWayInCallback = service.IsRequestUnderWay(unit);
            // Asks again after the first answer alone, so the exchange ends at two.
            if (answers == 1)
                service.Request(unit, Right, Left, Replan);
        }

        service.Request(unit, Left, Right, Replan);
        service.Tick();

        // A tick that also served requests added during its callbacks would give 2 here, and a
        // unit that always replans could keep it from ending.
        Assert.Equal(1, answers);
        Assert.False(underWayInCallback);
        Assert.True(service.IsRequestUnderWay(unit));

        service.Tick();
        Assert.Equal(2, answers);
        Assert.False(service.IsRequestUnderWay(unit));
    }

    [Fact]
    public void Rescan_ReachesTheGrid_AndPendingRequestsSeeTheNewObstacles()
    {
        var service = NewService();
        var unit = new object();
        PathResult? result = null;
        // Asked while the map is still open. The search runs in Tick, so it must meet the wall
        // that goes up in between.
        service.Request(unit, Left, Right, r => result = r);

        // A wall across the whole map at x = 4..5 cuts the squad off.
        service.Rescan((centre, _) => centre.X > 4f && centre.X < 5f);
        service.Tick();

        Assert.NotNull(result);
        Assert.True(result.Error);
        Assert.Equal(GridPathFinder.UnreachableText, result.ErrorText);
        // The centre of cell (4, 0) is at x = 4.5, inside the wall, so the service's own grid was
        // changed.
        Assert.False(service.Grid.IsWalkable(4, 0));
    }

    [Fact]
    public void ErrorsReachTheCallback()
    {
        var service = NewService();
        // One expanded node cannot reach a goal nine cells away, so the search stops at its limit
        // although the way is open.
        service.Finder.MaxExpandedNodes = 1;
        PathResult? result = null;

        service.Request("unit", Left, Right, r => result = r);
        service.Tick();

        Assert.NotNull(result);
        Assert.True(result.Error);
        // A failed answer carries an empty list and not null, so a callback may read Corners
        // without checking first.
        Assert.Empty(result.Corners);
        Assert.Equal(GridPathFinder.SearchLimitText, result.ErrorText);
    }
}

/// <summary>
/// Covers reuse of answer objects: a requester may walk along its corners without copying them,
/// because they change only when that same requester gets a new successful answer.
/// </summary>
public class PathServiceAnswerReuseTests
{
    [Fact]
    public void A_requester_keeps_its_corners_until_its_next_answer_and_others_get_their_own()
    {
        var grid = new PathGrid(10, 5, Vector2.Zero, 1f);
        var service = new PathService(grid);
        object walker = new(), other = new();
        PathResult? first = null, second = null, others = null;
        service.Request(walker, new Vector2(0.5f, 0.5f), new Vector2(9.5f, 0.5f), r => first = r);
        service.Request(other, new Vector2(0.5f, 4.5f), new Vector2(0.5f, 0.5f), r => others = r);
        service.Tick();
        // A copy is needed, because comparing the reused list with itself would prove nothing.
        var kept = first!.Corners.ToArray();

        // Another unit's answer leaves this one's corners alone.
        service.Request(other, new Vector2(9.5f, 4.5f), new Vector2(0.5f, 4.5f), r => others = r);
        service.Tick();
        Assert.Equal(kept, first.Corners);

        // The service searches this same grid, so the change counts for the next tick without a
        // rescan.
        grid.SetBlocked(5, 0, true);
        service.Request(walker, new Vector2(0.5f, 0.5f), new Vector2(9.5f, 4.5f), r => second = r);
        service.Tick();

        // The walker's new answer arrives in the object it already holds, so a reference kept from
        // the first answer now shows the new path.
        Assert.Same(first, second);
        Assert.Equal(new Vector2(9.5f, 4.5f), second!.Corners[^1]);
        Assert.NotSame(first, others);
        Assert.Equal(new Vector2(0.5f, 4.5f), others!.Corners[^1]);
    }

    [Fact]
    public void A_failed_answer_leaves_the_corners_the_requester_is_walking()
    {
        var grid = new PathGrid(10, 5, Vector2.Zero, 1f);
        var service = new PathService(grid);
        var walker = new object();
        PathResult? walking = null, failed = null;
        service.Request(walker, new Vector2(0.5f, 0.5f), new Vector2(9.5f, 0.5f), r => walking = r);
        service.Tick();
        var corners = walking!.Corners.ToArray();

        // Walled in: the next request fails.
        for (int y = 0; y < 5; y++) grid.SetBlocked(5, y, true);
        // All five cells of column 5 are blocked, so no way round exists between the two sides.
        service.Request(walker, new Vector2(0.5f, 0.5f), new Vector2(9.5f, 0.5f), r => failed = r);
        service.Tick();

        Assert.True(failed!.Error);
        // One answer reports an error and the other does not, so the failure must come in a
        // separate object, and the unit can go on along its old path.
        Assert.False(walking.Error);
        Assert.Equal(corners, walking.Corners);
    }
}
