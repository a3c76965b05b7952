/*
 * Steps small animators through an engine and checks their state changes, triggers, flags, clip
 * events, allocations and behaviour under pause. Each object carries an Animator and a component
 * with a private Hit method; clip events name "Hit", and the component records each call.
 * SceneObject takes no engine argument, so the engine has to be created before the objects. Times
 * are traced in frames of 1/60 second.
 */
using Platform;

namespace Platform.Tests.Core;

public class AnimatorTests
{
    private sealed class Unit : Component
    {
        public List<double> Hits = new();
        /// <summary>
        /// Found by name from the clip events' "Hit" string, so renaming it here alone would break
        /// the tests.
        /// </summary>
        private void Hit() => Hits.Add(Clock.Time);
    }

    /// <summary>
    /// The caller owns the returned engine and disposes it with using.
    /// </summary>
    private static (TestEngine, Animator, Unit) Make()
    {
        var t = new TestEngine();
        var obj = new SceneObject("unit");
        var unit = obj.AddComponent<Unit>();
        var anim = obj.AddComponent<Animator>();
        anim.Controller = UnitController();
        return (t, anim, unit);
    }

    /// <summary>
    /// Idle and walk follow the "walk" flag, and attack can interrupt either of them. Only walk and
    /// attack carry a Hit event, each halfway through its clip.
    /// </summary>
    private static AnimatorController UnitController()
    {
        var attack = new AnimationClip("attack", 0.5f, loop: false).AddEvent(0.25f, "Hit");
        var walk = new AnimationClip("walk", 1f, loop: true).AddEvent(0.5f, "Hit");
        var idle = new AnimationClip("idle", 1f, loop: true);
        var c = new AnimatorController("unit");
        c.AddState("idle", idle);
        c.AddState("walk", walk);
        c.AddState("attack", attack);
        c.AddTransition("idle", "walk", AnimatorCondition.True("walk"));
        c.AddTransition("walk", "idle", AnimatorCondition.False("walk"));
        // A null source means from any state.
        c.AddTransition(null, "attack", AnimatorCondition.Trigger("attack"));
        // With no condition, the exit time decides: attack goes back to idle after one full play.
        c.AddTransition("attack", "idle").ExitTime = 1f;
        return c;
    }

    /// <summary>
    /// Counts in an int because a growing list would allocate by itself and spoil the measurement.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Hits;
        private void Hit() => Hits++;
    }

    // Prepared when its object is made (a pooled copy) or at its start (any other): quiet either way.
    // A component added after that is bound at the next event, which the count must see.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    public void A_prepared_animator_plays_its_first_flags_triggers_and_events_without_allocating(bool prepare, bool componentAddedLate, bool quiet)
    {
        using var t = new TestEngine();
        // Shared by both units, so whatever is set up once per controller is already paid for by
        // the warm-up.
        var controller = UnitController();
        Animator Unit(out Counter counter)
        {
            var obj = new SceneObject("counted");
            counter = obj.AddComponent<Counter>();
            var a = obj.AddComponent<Animator>();
            a.Controller = controller;
            return a;
        }
        // A first unit plays everything once, so only the second one's own first use is measured.
        var warm = Unit(out _);
        t.Step(2);
        warm.SetBool("walk", true);
        warm.SetTrigger("attack");
        t.Step(60);

        Counter counter = null!;
        // The outer lambda builds and starts a fresh unit, then hands back the inner one, which
        // holds the first flag, trigger and events to be measured.
        long allocated = SteadyAllocation.Of(() =>
        {
            var anim = Unit(out counter);
            if (prepare) anim.Prepare();
            t.Step(2);
            // Arrives after the unit's start, so the next event has to bind it; this is the row
            // that expects allocation.
            if (componentAddedLate) anim.Owner.AddComponent<Counter>();
            return () =>
            {
                anim.SetBool("walk", true);
                // 40 frames are 0.67 s, past walk's event at 0.5 s. The 30 frames after the
                // trigger are 0.5 s, past attack's at 0.25 s, which gives the two hits asserted
                // below.
                t.Step(40);
                anim.SetTrigger("attack");
                t.Step(30);
            };
        });

        Assert.True(counter.Hits >= 2);
        // Works both ways: a quiet row must allocate exactly nothing, and the late-component row
        // must allocate something.
        Assert.Equal(quiet, allocated == 0);
    }

    [Fact]
    public void Triggers_fire_once_and_flags_switch_states()
    {
        var (t, anim, unit) = Make();
        using (t)
        {
            t.Step();
            Assert.Equal("idle", anim.CurrentStateName);
            anim.SetBool("walk", true);
            t.Step();
            Assert.Equal("walk", anim.CurrentStateName);

            anim.SetTrigger("attack");
            t.Step();
            Assert.Equal("attack", anim.CurrentStateName);
            Assert.False(anim.IsTriggerSet("attack")); // consumed by the transition

            t.Step(31); // past the clip's end: back through idle (and on to walk, the flag is still up)
            Assert.NotEqual("attack", anim.CurrentStateName);
            anim.SetBool("walk", false);
            // After attack the unit may be in idle or already in walk; with the flag down, two
            // frames settle it in idle.
            t.Step(2);
            Assert.Equal("idle", anim.CurrentStateName);
        }
    }

    [Fact]
    public void Clip_events_call_the_objects_operation_at_their_moment_and_follow_speed()
    {
        var (t, anim, unit) = Make();
        using (t)
        {
            t.Step();
            // Enters the state directly, without a trigger or transition, so clip time counts from
            // here.
            anim.Play("attack");
            double start = t.Engine.Clock.Time;
            t.Step(14); // 14/60 s < 0.25 s
            Assert.Empty(unit.Hits);
            t.Step(1);  // 15/60 s = 0.25 s
            Assert.Single(unit.Hits);
            Assert.Equal(start + 0.25, unit.Hits[0], 3);

            anim.SetBool("walk", true);
            anim.Play("walk");
            anim.Speed = 2f; // event at 0.5 s of clip time: every 0.5 s real time at double speed
            t.Step(60);
            // One hit from attack plus two from walk: at double speed, clip times 0.5 and 1.5 s
            // come after 0.25 and 0.75 s.
            Assert.Equal(3, unit.Hits.Count);
            // Whole loops are counted and not wrapped back to zero: one second at double speed is
            // about two lengths of the 1 s clip.
            Assert.True(anim.NormalizedTime > 1.9f);

            anim.Rebind();
            Assert.Equal("idle", anim.CurrentStateName);
            Assert.Equal(0f, anim.NormalizedTime);
        }
    }
}

public class AnimatorPauseTests
{
    private sealed class Unit : Component
    {
        public int Hits;
        private void Hit() => Hits++;
    }

    [Fact]
    public void An_event_at_the_start_of_a_state_still_fires_when_the_state_began_in_a_paused_frame()
    {
        using var engine = new Engine();
        var c = new AnimatorController("u");
        c.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        // The event sits at time 0, the very moment the state begins, so no clip time has to pass
        // before it is due.
        c.AddState("attack", new AnimationClip("attack", 0.5f, loop: false).AddEvent(0f, "Hit"));
        var obj = new SceneObject("u");
        var unit = obj.AddComponent<Unit>();
        var anim = obj.AddComponent<Animator>();
        anim.Controller = c;
        var input = new InputSnapshot();
        engine.Step(1 / 60f, input);
        anim.Play("attack");
        // The frame that follows advances no game time. The event must neither fire in it nor be
        // marked as passed, or the hit would be lost when time resumes.
        engine.Clock.TimeScale = 0f;
        engine.Step(1 / 60f, input);
        Assert.Equal(0, unit.Hits);
        engine.Clock.TimeScale = 1f;
        engine.Step(1 / 60f, input);
        // Exactly one: held over from the paused frame, and not repeated.
        Assert.Equal(1, unit.Hits);
    }
}
