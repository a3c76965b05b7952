/*
 * Checks calls scheduled by method name on a component: delayed, repeating, cancelled, refused and
 * held by the clock. Time moves only through Step, at sixty frames to the second, so each delay
 * can be counted in frames. The allocation tests first run the same kind of calls unmeasured, then
 * compare the thread's allocated bytes around a measured stretch.
 */
using Platform;

namespace Platform.Tests.Core;

public class InvokeTests
{
    private sealed class Caller : Component
    {
        public List<double> Calls = new();
        public int Other;
        /// <summary>
        /// Private, so scheduling it shows that a name reaches non-public methods; the tests must
        /// spell it as a string because nameof cannot see it from outside.
        /// </summary>
        private void Fire() => Calls.Add(Clock.Time);
        public void Bump() => Other++;
    }

    [Fact]
    public void Repeating_calls_keep_their_rate_and_stop_on_cancel_by_name()
    {
        using var t = new TestEngine();
        var c = new SceneObject("c").AddComponent<Caller>();
        c.InvokeRepeating("Fire", 0.5f, 0.25f);
        c.InvokeRepeating(nameof(Caller.Bump), 0f, 1f);
        t.Step(30);  // 0.5 s
        Assert.Single(c.Calls);
        t.Step(60);  // 1.5 s: 0.75, 1.0, 1.25, 1.5
        Assert.Equal(5, c.Calls.Count);
        Assert.True(c.IsInvoking("Fire"));

        c.CancelInvoke("Fire");
        Assert.False(c.IsInvoking("Fire"));
        Assert.True(c.IsInvoking(nameof(Caller.Bump)));
        t.Step(60);
        Assert.Equal(5, c.Calls.Count);
        // Bump is due at 0, 1 and 2 s within the 2.5 s played; the bound leaves room for one
        // fewer.
        Assert.True(c.Other >= 2);
    }

    [Fact]
    public void A_delayed_call_fires_once_on_time_and_never_after_destroy()
    {
        using var t = new TestEngine();
        var c = new SceneObject("c").AddComponent<Caller>();
        c.Invoke("Fire", 0.1f);
        // Five frames are about 0.083 s, short of 0.1 s; the sixth reaches it.
        t.Step(5);
        Assert.Empty(c.Calls);
        t.Step(1);
        Assert.Single(c.Calls);
        t.Step(60);
        Assert.Single(c.Calls);

        c.Invoke("Fire", 0.1f);
        // Destroyed with the call pending; the 60 frames that follow are ten times the delay.
        Component.Destroy(c.Owner);
        t.Step(60);
        Assert.Single(c.Calls);
    }

    [Fact]
    public void A_component_used_again_and_again_schedules_its_calls_without_allocating()
    {
        // As a pooled enemy does: start a repeating call, a delayed one, cancel, and again.
        using var t = new TestEngine();
        var c = new SceneObject("c").AddComponent<Caller>();
        void Life()
        {
            c.InvokeRepeating(nameof(Caller.Bump), 0f, 0.05f);
            c.Invoke("Fire", 0.02f);
            // Four frames are about 0.067 s: past Fire's 0.02 s, and past Bump's calls at 0 and
            // 0.05 s. One life therefore gives one Fire and at least two Bumps.
            t.Step(4);
            c.CancelInvoke();
            t.Step(1);
        }
        for (int i = 0; i < 5; i++) Life();
        int bumps = c.Other, fires = c.Calls.Count;
        // Five warm-up lives and twenty measured ones add 25 entries, so the list itself never
        // grows while measured.
        c.Calls.Capacity = 64;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Life();
        // Read before any assertion, so that what the assertions allocate is not counted.
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        Assert.Equal(fires + 20, c.Calls.Count);
        Assert.True(c.Other >= bumps + 40);
    }

    [Fact]
    public void A_fresh_component_of_a_known_class_makes_and_cancels_its_first_calls_without_allocating()
    {
        // A pooled copy's first use: another of its class has run calls before, this one never has.
        using var t = new TestEngine();
        var warm = new SceneObject("warm").AddComponent<Caller>();
        warm.InvokeRepeating(nameof(Caller.Bump), 0f, 0.05f);
        warm.Invoke("Fire", 0.02f);
        t.Step(4);
        warm.CancelInvoke();
        t.Step(1);
        var fresh = new SceneObject("fresh").AddComponent<Caller>();
        // An empty list would allocate at its first Add and be mistaken for a cost of scheduling.
        fresh.Calls.Capacity = 8;
        t.Step(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.InvokeRepeating(nameof(Caller.Bump), 0f, 0.05f);
        fresh.Invoke("Fire", 0.02f);
        t.Step(4);
        // Kept in a local and asserted later, because the measurement is still running.
        bool pending = fresh.IsInvoking(nameof(Caller.Bump));
        fresh.CancelInvoke(nameof(Caller.Bump));
        t.Step(3);
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        Assert.True(pending);
        Assert.False(fresh.IsInvoking(nameof(Caller.Bump)));
        Assert.Single(fresh.Calls);
        Assert.True(fresh.Other >= 2);
    }

    [Fact]
    public void An_unknown_operation_name_is_refused_at_once()
    {
        using var t = new TestEngine();
        var c = new SceneObject("c").AddComponent<Caller>();
        // No frame is stepped: the refusal must come from Invoke itself, not when the delay runs
        // out.
        Assert.Throws<ArgumentException>(() => c.Invoke("Missing", 1f));
    }

    [Fact]
    public void Time_scale_zero_holds_delayed_calls()
    {
        using var t = new TestEngine();
        var c = new SceneObject("c").AddComponent<Caller>();
        c.Invoke("Fire", 0.1f);
        t.Engine.Clock.TimeScale = 0;
        // A hundred frames would be about 1.7 s at normal scale, far beyond the 0.1 s delay.
        t.Step(100);
        Assert.Empty(c.Calls);
    }
}
