/*
 * Drives coroutines through a stepped test engine and counts how far each has run. Waiter's Body
 * runs up to its first wait inside StartRoutine, so Steps is 1 before a frame passes; later frames
 * move it on. The tests check scaled time, hiding, destruction and one routine waiting on another.
 */
using System.Collections;
using Platform;

namespace Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Waiter : Component
    {
        /// <summary>
        /// One instance serves every wait in the loop, so the tests hold only if time spent in one
        /// wait does not carry over to the next.
        /// </summary>
        public static readonly WaitForSeconds Half = new(0.5f);
        public int Steps;
        public bool Finished;
        public IEnumerator Body()
        {
            for (int i = 0; i < 4; i++)
            {
                Steps++;
                yield return Half;
            }
            yield return Nested();
            Finished = true;
        }
        private IEnumerator Nested()
        {
            yield return null;
            Steps += 100;
        }
    }

    [Fact]
    public void Waits_count_scaled_seconds_and_stand_still_at_time_scale_zero()
    {
        using var t = new TestEngine();
        var w = new SceneObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Body());
        Assert.Equal(1, w.Steps); // ran to its first wait at once

        t.Step(29); // 29/60 s: not yet half a second
        Assert.Equal(1, w.Steps);
        t.Step(1);  // 30/60 s: the wait ends on the frame that reaches it, not a frame late
        Assert.Equal(2, w.Steps);

        t.Engine.Clock.TimeScale = 0f;
        t.Step(600);
        Assert.Equal(2, w.Steps);

        // At double speed 15 frames give 15/60 * 2 = 0.5 s, one more wait. The next 60 frames give
        // 2 s: the fourth step, the end of the loop, then Nested's one-frame wait and its 100, so
        // 4 + 100 = 104.
        t.Engine.Clock.TimeScale = 2f;
        t.Step(15);
        Assert.Equal(3, w.Steps);
        t.Step(60);
        Assert.True(w.Finished);
        Assert.Equal(104, w.Steps);
    }

    [Fact]
    public void A_routine_ends_when_its_object_is_hidden_and_does_not_resume_when_shown()
    {
        using var t = new TestEngine();
        var w = new SceneObject("w").AddComponent<Waiter>();
        var r = w.StartRoutine(w.Body());
        w.Owner.SetActive(false);
        Assert.True(r.IsDone);
        w.Owner.SetActive(true);
        // 120 frames are 2 s, enough for several more steps had the routine survived.
        t.Step(120);
        Assert.Equal(1, w.Steps);
        Assert.Equal(0, t.Engine.Routines.Count);
    }

    [Fact]
    public void Starting_on_a_hidden_object_does_nothing_and_destroy_stops_routines()
    {
        using var t = new TestEngine();
        var w = new SceneObject("w").AddComponent<Waiter>();
        w.Owner.SetActive(false);
        // Even a refused start returns a handle, already done, so callers can read IsDone.
        Assert.True(w.StartRoutine(w.Body()).IsDone);
        Assert.Equal(0, w.Steps);

        w.Owner.SetActive(true);
        var r = w.StartRoutine(w.Body());
        Component.Destroy(w.Owner);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Yielding_a_routine_waits_for_it_and_wait_until_checks_each_frame()
    {
        using var t = new TestEngine();
        var w = new SceneObject("w").AddComponent<Waiter>();
        bool flag = false, after = false;
        var inner = w.StartRoutine(w.Body());
        w.StartRoutine(Outer());
        IEnumerator Outer()
        {
            yield return inner;
            yield return new WaitUntil(() => flag);
            after = true;
        }
        // Body needs four half-second waits, 120 frames, plus Nested's frame; 200 leaves only the
        // flag to hold Outer back.
        t.Step(200);
        Assert.True(inner.IsDone);
        Assert.False(after);
        flag = true;
        t.Step();
        Assert.True(after);
    }
}
