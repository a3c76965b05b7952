namespace Platform;

/// <summary>
/// Delayed and repeating calls of a component's own parameterless operation, named with nameof.
/// Calls are kept in the order they were made; each is cancellable by name. Pending calls keep going
/// while the object is hidden (the game hides windows that still count down) and end when it is
/// destroyed. Elapsed time is added before the comparison, so nothing fires a frame late.
/// </summary>
public sealed class InvokeScheduler
{
    internal sealed class Pending
    {
        public Component Target = null!;
        public string Operation = "";
        public Action<Component> Call = null!;
        // The next of the same component's calls: each component knows its own, with no list of its own to make.
        public Pending? NextOfTarget;
        public float Delay;
        public float Interval; // negative: once
        public float Elapsed;
        public long MadeInFrame;
        public bool Cancelled;
    }

    // Room for a battle's worth of calls in flight from the start (a few hundred units each with one
    // or two), so the lists do not grow in the middle of one.
    private readonly List<Pending> pending = new(ExpectedCalls);
    // Finished entries, kept for the next call: pooled objects schedule calls on every use. Made
    // with the scheduler, so the first few hundred calls in flight take entries made before play.
    private readonly Stack<Pending> spare = new(ExpectedCalls);
    private const int ExpectedCalls = 256;
    private readonly Predicate<Pending> dropIfDone;
    private readonly GameClock clock;

    internal InvokeScheduler(GameClock clock)
    {
        this.clock = clock;
        dropIfDone = DropIfDone;
        for (int i = 0; i < ExpectedCalls; i++) spare.Push(new Pending());
    }

    public int Count => pending.Count(p => !p.Cancelled);

    internal void Add(Component target, string operation, float delay, float interval)
    {
        var p = spare.Count > 0 ? spare.Pop() : new Pending();
        p.Target = target;
        p.Operation = operation;
        p.Call = OperationTable.Of(target.GetType()).Find(operation)
            ?? throw new ArgumentException($"{target.GetType().Name} has no parameterless operation named '{operation}'", nameof(operation));
        p.Delay = Math.Max(0f, delay);
        p.Interval = interval;
        p.Elapsed = 0f;
        p.MadeInFrame = clock.FrameCount;
        p.Cancelled = false;
        pending.Add(p);
        // Each component knows its own calls, so cancelling them (and destroying it) never walks everyone's.
        p.NextOfTarget = target.invokes;
        target.invokes = p;
    }

    internal void Cancel(Component target, string? operation)
    {
        for (var p = target.invokes; p is not null; p = p.NextOfTarget)
            if (operation is null || p.Operation == operation) p.Cancelled = true;
    }

    internal bool IsPending(Component target, string operation)
    {
        for (var p = target.invokes; p is not null; p = p.NextOfTarget)
            if (!p.Cancelled && p.Operation == operation) return true;
        return false;
    }

    /// <summary>Once per frame, before the timed routines.</summary>
    internal void Tick()
    {
        float dt = clock.DeltaTime;
        long frame = clock.FrameCount;
        int count = pending.Count; // calls made during the pass start counting next frame
        for (int i = 0; i < count; i++)
        {
            var p = pending[i];
            if (p.Cancelled) continue;
            if (p.Target.IsDestroyed) { p.Cancelled = true; continue; }
            if (p.MadeInFrame == frame) continue; // made earlier this frame: counts from the next one
            p.Elapsed += dt;
            if (p.Elapsed < p.Delay - RoutineScheduler.Slack) continue;
            if (p.Interval < 0f)
            {
                p.Cancelled = true;
            }
            else
            {
                // Keep the average rate without letting a long stall queue up a burst of calls.
                p.Elapsed = Math.Min(p.Elapsed - p.Delay, p.Interval);
                p.Delay = p.Interval;
            }
            p.Call(p.Target);
        }
        pending.RemoveAll(dropIfDone);
    }

    private bool DropIfDone(Pending p)
    {
        if (!p.Cancelled) return false;
        Unlink(p);
        p.Target = null!;
        p.Call = null!;
        spare.Push(p);
        return true;
    }

    private static void Unlink(Pending p)
    {
        var target = p.Target;
        if (target.invokes == p) target.invokes = p.NextOfTarget;
        else
            for (var q = target.invokes; q is not null; q = q.NextOfTarget)
                if (q.NextOfTarget == p) { q.NextOfTarget = p.NextOfTarget; break; }
        p.NextOfTarget = null;
    }

    internal void CancelAllOf(Component target) => Cancel(target, null);
}
