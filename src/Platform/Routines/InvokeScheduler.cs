using System.Collections.Concurrent;
using System.Reflection;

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
        public Action Call = null!;
        public float Delay;
        public float Interval; // negative: once
        public float Elapsed;
        public long MadeInFrame;
        public bool Cancelled;
    }

    // Operation look-up is by type and name; the table is shared by every engine, it only caches reflection.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    // Room for a battle's worth of calls in flight from the start (a few hundred units each with one
    // or two), so the lists do not grow in the middle of one.
    private readonly List<Pending> pending = new(ExpectedCalls);
    // Finished entries, kept for the next call: pooled objects schedule calls on every use.
    private readonly Stack<Pending> spare = new(ExpectedCalls);
    private const int ExpectedCalls = 256;
    private readonly Predicate<Pending> dropIfDone;
    private readonly GameClock clock;

    internal InvokeScheduler(GameClock clock)
    {
        this.clock = clock;
        dropIfDone = DropIfDone;
    }

    public int Count => pending.Count(p => !p.Cancelled);

    internal void Add(Component target, string operation, float delay, float interval)
    {
        var p = spare.Count > 0 ? spare.Pop() : new Pending();
        p.Target = target;
        p.Operation = operation;
        p.Call = BoundCall(target, operation);
        p.Delay = Math.Max(0f, delay);
        p.Interval = interval;
        p.Elapsed = 0f;
        p.MadeInFrame = clock.FrameCount;
        p.Cancelled = false;
        pending.Add(p);
        // Each component knows its own calls, so cancelling them (and destroying it) never walks everyone's.
        (target.invokes ??= new List<Pending>()).Add(p);
    }

    // The operation bound to its component, made once per component and name.
    private static Action BoundCall(Component target, string operation)
    {
        var calls = target.invokeCalls ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (calls.TryGetValue(operation, out var call)) return call;
        var method = Methods.GetOrAdd((target.GetType(), operation), static key => FindOperation(key.Item1, key.Item2))
            ?? throw new ArgumentException($"{target.GetType().Name} has no parameterless operation named '{operation}'", nameof(operation));
        call = (Action)method.CreateDelegate(typeof(Action), target);
        calls.Add(operation, call);
        return call;
    }

    private static MethodInfo? FindOperation(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    internal void Cancel(Component target, string? operation)
    {
        var own = target.invokes;
        if (own is null) return;
        foreach (var p in own)
            if (operation is null || p.Operation == operation) p.Cancelled = true;
    }

    internal bool IsPending(Component target, string operation)
    {
        var own = target.invokes;
        if (own is null) return false;
        foreach (var p in own)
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
            p.Call();
        }
        pending.RemoveAll(dropIfDone);
    }

    private bool DropIfDone(Pending p)
    {
        if (!p.Cancelled) return false;
        p.Target.invokes?.Remove(p);
        p.Target = null!;
        p.Call = null!;
        spare.Push(p);
        return true;
    }

    internal void CancelAllOf(Component target) => Cancel(target, null);
}
