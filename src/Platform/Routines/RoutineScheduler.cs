using System.Collections;

namespace Platform;

/// <summary>
/// Steps every timed routine once per frame, in the order they were started. Finished routines are
/// swept out after the pass, so starting or stopping routines from inside a routine is safe.
/// </summary>
public sealed class RoutineScheduler
{
    // Room for a battle's routines from the start (a few for each building, hunter and bunker), so the
    // list does not grow in the middle of one.
    private readonly List<RoutineRun> running = new(ExpectedRoutines);
    // Records of ended routines, kept for the next ones: pooled objects start routines at every use.
    // Made with the scheduler, so the first few hundred routines at once take records made before play.
    private readonly Stack<RoutineRun> spare = new(ExpectedRoutines);
    private const int ExpectedRoutines = 256;
    private readonly GameClock clock;

    internal RoutineScheduler(GameClock clock)
    {
        this.clock = clock;
        for (int i = 0; i < ExpectedRoutines; i++) spare.Push(new RoutineRun());
    }

    /// <summary>Routines still running; for tests and diagnostics.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in running) if (!r.IsDone) n++;
            return n;
        }
    }

    /// <summary>
    /// Frame times are floats that do not add up exactly (fifty steps of 0.02 come to a hair under 1),
    /// so a wait ends when it is this close to its length; far less than any frame.
    /// </summary>
    public const float Slack = 1e-4f;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (owner.IsDestroyed || owner.OwnerOrNull is not { ActiveInHierarchy: true }) return default;
        // A body runs in one routine at a time: starting it again ends the run it was in.
        var reusable = body as RoutineBody;
        reusable?.RunningIn.Stop();
        var run = spare.Count > 0 ? spare.Pop() : new RoutineRun();
        run.Begin(owner, body);
        running.Add(run);
        var handle = new Routine(run);
        if (reusable is not null) reusable.RunningIn = handle;
        Advance(run); // runs to its first wait straight away
        return handle;
    }

    /// <summary>Once per frame, after the delayed calls.</summary>
    internal void Tick()
    {
        float dt = clock.DeltaTime, udt = clock.UnscaledDeltaTime;
        int count = running.Count; // routines started during the pass wait for the next frame
        long frame = clock.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            // A wait begun earlier this frame (in Start, a physics step, a trigger) counts from the next one.
            if (r.WaitFrom == frame) continue;
            if (IsWaiting(r, dt, udt)) continue;
            r.Wait = null;
            r.Elapsed = 0f;
            Advance(r);
        }
        SweepEnded();
    }

    // Ended records go back to the spares only here, after the pass, so none is reused while the pass
    // could still reach it under its old routine.
    private void SweepEnded()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsDone)
            {
                running[kept++] = r;
                continue;
            }
            r.Retire();
            spare.Push(r);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>Marks routines waiting for a physics step as released.</summary>
    internal void OnFixedStep()
    {
        foreach (var r in running)
            if (r.Wait is WaitForFixedUpdate) r.FixedStepSeen = true;
    }

    private static bool IsWaiting(RoutineRun r, float dt, float udt)
    {
        switch (r.Wait)
        {
            case null:
                return false;
            case WaitForSeconds w:
                // Add this frame's time first, then compare, so a wait never ends a frame late.
                r.Elapsed += dt;
                return r.Elapsed < w.Seconds - Slack;
            case WaitForSecondsRealtime w:
                r.Elapsed += udt;
                return r.Elapsed < w.Seconds - Slack;
            case WaitUntil w:
                return !w.Condition();
            case WaitWhile w:
                return w.Condition();
            case Routine other:
                return !other.IsDone;
            case WaitForFixedUpdate:
                if (!r.FixedStepSeen) return true;
                r.FixedStepSeen = false;
                return false;
            default:
                return false;
        }
    }

    private void Advance(RoutineRun r)
    {
        while (!r.IsDone)
        {
            var top = r.Stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                r.Stop();
                throw;
            }
            if (r.IsDone) return; // the routine stopped itself, or hid its own object
            if (!more)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0) { r.Stop(); return; }
                continue; // resume the parent in the same frame
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Stack.Add(nested);
                continue;
            }
            if (yielded is Routine other && other.IsDone) continue;
            r.Wait = yielded is RoutineWait or Routine ? yielded : null;
            r.Elapsed = 0f;
            r.WaitFrom = clock.FrameCount;
            return;
        }
    }
}
