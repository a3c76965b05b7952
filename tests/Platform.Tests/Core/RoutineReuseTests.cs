using System.Collections;
using Platform;

namespace Platform.Tests.Core;

/// <summary>
/// Routine records are used again once their routine has ended, and reusable bodies are started again
/// and again: an old handle must never reach the routine that took its record, and a reused body must
/// keep an iterator's timing.
/// </summary>
public class RoutineReuseTests
{
    private static readonly WaitForSeconds Tenth = new(0.1f);

    private sealed class Unit : Component
    {
        public readonly List<string> Log = new();
        public readonly Steps Body;
        public Unit() => Body = new Steps(this);

        public IEnumerator Counting(string name, int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                Log.Add($"{name}{i}@{Clock.FrameCount}");
                yield return Tenth;
            }
            Log.Add($"{name} end@{Clock.FrameCount}");
        }

        public IEnumerator Silent(int steps)
        {
            for (int i = 0; i < steps; i++) yield return Tenth;
        }

        public IEnumerator WaitFor(Routine other)
        {
            yield return other;
            Log.Add($"after@{Clock.FrameCount}");
        }
    }

    /// <summary>The same steps as <see cref="Unit.Counting"/>, written as a reusable body.</summary>
    private sealed class Steps(Unit unit) : RoutineBody
    {
        public string Name = "";
        public int Count, done;
        public bool Quiet;

        public void Prepare(string name, int count)
        {
            Name = name;
            Count = count;
            done = 0;
        }

        protected override object? Next()
        {
            if (done < Count)
            {
                if (!Quiet) unit.Log.Add($"{Name}{done}@{unit.Clock.FrameCount}");
                done++;
                return Tenth;
            }
            if (!Quiet) unit.Log.Add($"{Name} end@{unit.Clock.FrameCount}");
            return End;
        }
    }

    public enum Ending { Finished, Stopped, Hidden }

    private static void End(TestEngine t, Unit unit, Routine old, Ending how)
    {
        if (how == Ending.Stopped) unit.StopRoutine(old);
        if (how == Ending.Hidden)
        {
            unit.Owner.SetActive(false);
            unit.Owner.SetActive(true);
        }
        t.Step(30); // long enough to finish, and the ended record is swept back to the spares
        Assert.True(old.IsDone);
    }

    [Theory]
    [InlineData(Ending.Finished)]
    [InlineData(Ending.Stopped)]
    [InlineData(Ending.Hidden)]
    public void An_old_handle_never_stops_or_sees_the_routine_that_took_its_record(Ending how)
    {
        using var t = new TestEngine();
        var unit = new SceneObject("unit").AddComponent<Unit>();
        var old = unit.StartRoutine(unit.Counting("a", 2));
        End(t, unit, old, how);

        // The newest spare record is the old routine's: the next start takes it.
        var fresh = unit.StartRoutine(unit.Counting("b", 5));
        Assert.True(fresh.SharesRecordWith(old));
        Assert.True(old.IsDone);
        Assert.Null(old.Owner);
        Assert.NotEqual(old, fresh);
        old.Stop();
        unit.StopRoutine(old);
        var waiter = unit.StartRoutine(unit.WaitFor(old));
        t.Step(2);

        Assert.False(fresh.IsDone);
        Assert.Same(unit, fresh.Owner);
        Assert.True(waiter.IsDone); // it waited for the old routine, which had ended, not for the new one
        Assert.Contains(unit.Log, l => l.StartsWith("after@"));
        t.Step(60);
        Assert.Contains(unit.Log, l => l.StartsWith("b4@"));
        Assert.Contains(unit.Log, l => l.StartsWith("b end@"));
    }

    [Fact]
    public void A_reusable_body_keeps_the_timing_of_the_iterator_it_stands_for_run_after_run()
    {
        using var t = new TestEngine();
        var byIterator = new SceneObject("iterator").AddComponent<Unit>();
        var byBody = new SceneObject("body").AddComponent<Unit>();
        t.Step(3);
        for (int run = 0; run < 3; run++)
        {
            byIterator.StartRoutine(byIterator.Counting("r", 3 + run));
            byBody.Body.Prepare("r", 3 + run);
            byBody.StartRoutine(byBody.Body);
            t.Step(7); // stopped halfway on some runs: hiding ends both
            if (run == 1)
            {
                byIterator.StopAllRoutines();
                byBody.StopAllRoutines();
            }
            t.Step(40);
        }
        Assert.Equal(byIterator.Log, byBody.Log);
        Assert.False(byBody.Body.IsRunning);
    }

    [Fact]
    public void Starting_a_body_that_runs_ends_its_run_and_begins_a_new_one()
    {
        using var t = new TestEngine();
        var unit = new SceneObject("unit").AddComponent<Unit>();
        unit.Body.Prepare("x", 3);
        var first = unit.StartRoutine(unit.Body);
        t.Step(7);
        Assert.True(unit.Body.IsRunning);

        unit.Body.Prepare("y", 1);
        var second = unit.StartRoutine(unit.Body);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        t.Step(60);
        // One run at a time: the body was never stepped twice in a frame, and x never came back.
        Assert.Equal(new[] { "x0@0", "x1@6", "y0@7", "y end@13" }, unit.Log);
        Assert.Equal(0, t.Engine.Routines.Count);
    }

    [Fact]
    public void Starting_a_reusable_body_again_and_again_allocates_nothing_once_warm()
    {
        using var t = new TestEngine();
        var unit = new SceneObject("unit").AddComponent<Unit>();
        unit.Body.Quiet = true;
        void Run(IEnumerator body)
        {
            var r = unit.StartRoutine(body);
            t.Step(20);
            if (!r.IsDone) throw new InvalidOperationException("the routine should have ended");
        }
        Run(unit.Body);
        unit.Log.Capacity = 64;

        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            unit.Body.Prepare("", 2);
            Run(unit.Body);
        }));
        // The count sees what a start makes: an iterator is a new object at every start.
        Assert.True(SteadyAllocation.Of(() => Run(unit.Silent(2))) > 0);
    }
}
