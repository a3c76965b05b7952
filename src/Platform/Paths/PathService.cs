using System.Numerics;

namespace Platform;

/// <summary>
/// Path requests from many units, answered a few per frame so a crowd asking at once cannot stall one.
/// The engine calls <see cref="Tick"/> once per frame, before the components' per-frame calls; a
/// request is answered by a tick that began after it was made, never from inside <see cref="Request"/>,
/// so a unit asking in frame N gets its callback in frame N+1 at the earliest.
/// Each requester has at most one request pending: asking again replaces the old one.
/// A requester gets the same <see cref="PathResult"/> object with every path found, filled anew: its
/// corners stay as they are until the next path found for that requester (a failed answer is a shared
/// object of its own and leaves them alone). The entries and answer objects for as many walkers as the
/// service expects are made with it, so neither asking nor answering allocates in the middle of a battle.
/// </summary>
public sealed class PathService
{
    public const int DefaultMaxAnswersPerTick = 32;

    private sealed class Pending
    {
        public object Requester = null!;
        public Vector2 Start;
        public Vector2 End;
        public Action<PathResult> Callback = null!;
        // Number of ticks begun when the request was made; answered only by a later tick.
        public long MadeDuringTick;
        public bool Finished;
    }

    /// <summary>Walkers a service makes room for unless told otherwise: a battle's enemies and its squad.</summary>
    public const int DefaultExpectedWalkers = 256;

    // Request order lives in the list; the dictionary only finds a requester's entry and is never walked.
    private readonly List<Pending> queue;
    private readonly Dictionary<object, Pending> byRequester;
    private readonly Stack<Pending> spare;
    // Each requester's answer object, filled again for its next found path; a newcomer takes one of the
    // spares made with the service.
    private readonly Dictionary<object, PathResult> results;
    private readonly Stack<PathResult> spareResults;
    // Room for a path across any map the game has, so a long search never grows it.
    private readonly List<Vector2> scratch = new(ScratchCorners);
    private const int ScratchCorners = 256;
    // Failures carry one of a few fixed reasons; one shared answer each.
    private readonly Dictionary<string, PathResult> failures = new(StringComparer.Ordinal);

    private PathResult FailureFor(string errorText)
    {
        if (!failures.TryGetValue(errorText, out var failure)) failures.Add(errorText, failure = PathResult.Failed(errorText));
        return failure;
    }
    private readonly GridPathFinder finder;
    private long ticksBegun;
    private int maxAnswersPerTick = DefaultMaxAnswersPerTick;

    public PathService(PathGrid grid, int expectedWalkers = DefaultExpectedWalkers)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(expectedWalkers);
        finder = new GridPathFinder(grid);
        queue = new List<Pending>(expectedWalkers);
        byRequester = new Dictionary<object, Pending>(expectedWalkers, ReferenceEqualityComparer.Instance);
        results = new Dictionary<object, PathResult>(expectedWalkers, ReferenceEqualityComparer.Instance);
        spare = new Stack<Pending>(expectedWalkers);
        spareResults = new Stack<PathResult>(expectedWalkers);
        for (int i = 0; i < expectedWalkers; i++)
        {
            spare.Push(new Pending());
            spareResults.Push(PathResult.Reusable());
        }
    }

    public PathGrid Grid => finder.Grid;

    /// <summary>The finder doing the work, for its limits (search size, snap radius).</summary>
    public GridPathFinder Finder => finder;

    /// <summary>How many requests one tick answers at most; the rest wait, keeping their order.</summary>
    public int MaxAnswersPerTick
    {
        get => maxAnswersPerTick;
        set => maxAnswersPerTick = value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "At least one request must be answered per tick.");
    }

    /// <summary>Requests not yet answered or cancelled.</summary>
    public int PendingCount => byRequester.Count;

    /// <summary>
    /// Asks for a path; <paramref name="callback"/> runs during a later <see cref="Tick"/>. A request still
    /// pending for the same requester is replaced (its callback will not run) but keeps its place in the
    /// queue, so a unit that re-plans every frame is not pushed to the back forever.
    /// </summary>
    public void Request(object requester, Vector2 start, Vector2 end, Action<PathResult> callback)
    {
        ArgumentNullException.ThrowIfNull(requester);
        ArgumentNullException.ThrowIfNull(callback);
        if (!byRequester.TryGetValue(requester, out Pending? entry))
        {
            entry = spare.Count > 0 ? spare.Pop() : new Pending();
            entry.Requester = requester;
            entry.Finished = false;
            queue.Add(entry);
            byRequester.Add(requester, entry);
        }
        entry.Start = start;
        entry.End = end;
        entry.Callback = callback;
        entry.MadeDuringTick = ticksBegun;
    }

    /// <summary>True from <see cref="Request"/> until its callback has run (or it was cancelled).</summary>
    public bool IsRequestUnderWay(object requester) => byRequester.ContainsKey(requester);

    /// <summary>
    /// Drops the requester's pending request (its callback will not run). Its answer object is kept for
    /// its next path: a pooled unit that dies and comes back asks again, and should not allocate anew.
    /// </summary>
    public void Cancel(object requester)
    {
        if (byRequester.Remove(requester, out Pending? entry))
            entry.Finished = true;
    }

    /// <summary>As <see cref="Cancel"/>, and lets go of the requester's answer object: it is gone for good.</summary>
    public void Forget(object requester)
    {
        Cancel(requester);
        results.Remove(requester);
    }

    /// <summary>Recomputes the grid's walkability; requests still pending are answered on the new grid.</summary>
    public void Rescan(Func<Vector2, float, bool> isBlocked) => finder.Grid.Rescan(isBlocked);

    /// <summary>Recomputes walkability under one world rectangle only (see <see cref="PathGrid.Rescan(Vector2, Vector2, Func{Vector2, float, bool})"/>).</summary>
    public void Rescan(Vector2 min, Vector2 max, Func<Vector2, float, bool> isBlocked) => finder.Grid.Rescan(min, max, isBlocked);

    /// <summary>
    /// Answers up to <see cref="MaxAnswersPerTick"/> requests made before this tick began, oldest first.
    /// Callbacks may request again; such requests wait for the next tick.
    /// </summary>
    public void Tick()
    {
        long thisTick = ++ticksBegun;
        int answered = 0;
        try
        {
            // Requests added by callbacks land past the snapshot length and are answered next time.
            int count = queue.Count;
            for (int i = 0; i < count && answered < maxAnswersPerTick; i++)
            {
                Pending entry = queue[i];
                if (entry.Finished || entry.MadeDuringTick >= thisTick)
                    continue;
                Answer(entry);
                answered++;
            }
        }
        finally
        {
            DropFinished();
        }
    }

    private void Answer(Pending entry)
    {
        if (!results.TryGetValue(entry.Requester, out PathResult? kept))
            results.Add(entry.Requester, kept = spareResults.Count > 0 ? spareResults.Pop() : PathResult.Reusable());
        PathResult result;
        if (finder.TryFindPath(entry.Start, entry.End, scratch, out string errorText))
        {
            // Only a found path refills the requester's object; the search ran in a scratch list so a
            // failed one leaves the corners it may still be walking alone.
            kept.CornerBuffer.Clear();
            kept.CornerBuffer.AddRange(scratch);
            kept.SetFound();
            result = kept;
        }
        else
        {
            result = FailureFor(errorText);
        }
        Action<PathResult> callback = entry.Callback;
        // Mark it done before the callback, so the callback sees no request under way and may ask again.
        entry.Finished = true;
        byRequester.Remove(entry.Requester);
        callback(result);
    }

    private void DropFinished()
    {
        int kept = 0;
        for (int i = 0; i < queue.Count; i++)
        {
            Pending entry = queue[i];
            if (entry.Finished)
            {
                entry.Requester = null!;
                entry.Callback = null!;
                spare.Push(entry);
                continue;
            }
            queue[kept++] = entry;
        }
        queue.RemoveRange(kept, queue.Count - kept);
    }
}
