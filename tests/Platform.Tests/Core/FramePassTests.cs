/*
 * Checks which components the engine calls in each frame pass, and in what order. Each test makes
 * a TestEngine first, since objects are then created without being handed an engine, and drives it
 * with Step. Probes write their id and the call's name into one shared log, which is cleared after
 * set-up, so order in the log is order of visiting. Two further tests look at which passes a class
 * joins and at what joining them allocates.
 */
namespace Platform.Tests.Core;

/// <summary>
/// The frame calls visit only shown components, yet in creation order however they were shown, and a
/// component shown in the middle of a pass is visited as it would be by a walk over every component.
/// </summary>
public class FramePassTests
{
    private sealed class Shower : Component
    {
        public SceneObject[] Targets = [];
        public bool Armed;
        protected internal override void Update()
        {
            if (!Armed) return;
            // Disarmed before the targets are shown, so exactly one update does the showing and
            // later frames run undisturbed.
            Armed = false;
            foreach (var t in Targets) t.SetActive(true);
        }
    }

    /// <summary>
    /// Log and Id are set before the probe is added, so even a call made while it is being added
    /// would find them.
    /// </summary>
    private static Probe MakeProbe(List<string> log, string id) =>
        new SceneObject(id).AddComponent(new Probe { Log = log, Id = id });

    /// <summary>
    /// Picks entries by their ending and cuts it off, keeping log order: "earlyupdate" asked for
    /// "update" gives "early".
    /// </summary>
    private static List<string> Calls(List<string> log, string call) =>
        log.Where(l => l.EndsWith(call)).Select(l => l[..^call.Length]).ToList();

    [Fact]
    public void Pooled_objects_shown_again_in_any_order_are_visited_in_creation_order()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var probes = new[] { "a", "b", "c", "d" }.Select(id => MakeProbe(log, id)).ToArray();
        t.Step();
        foreach (var p in probes) p.Owner.SetActive(false);
        t.Step(3);
        log.Clear();
        // Shown as d, b, a, with c left hidden: the expected a, b, d proves both the ordering and
        // the skipping.
        probes[3].Owner.SetActive(true);
        probes[1].Owner.SetActive(true);
        probes[0].Owner.SetActive(true);
        // The longer frame has to bring exactly one fixed step, as each id is expected once under
        // "fixed".
        t.Step(dt: 0.02f);

        Assert.Equal(["a", "b", "d"], Calls(log, "fixed"));
        Assert.Equal(["a", "b", "d"], Calls(log, "update"));
        Assert.Equal(["a", "b", "d"], Calls(log, "late"));
    }

    [Fact]
    public void A_component_shown_during_the_update_pass_is_updated_then_only_if_it_comes_later()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var early = MakeProbe(log, "early");
        var shower = new SceneObject("shower").AddComponent<Shower>();
        var late = MakeProbe(log, "late");
        shower.Targets = [early.Owner, late.Owner];
        t.Step();
        early.Owner.SetActive(false);
        late.Owner.SetActive(false);
        t.Step();
        log.Clear();

        shower.Armed = true;
        t.Step();
        // The pass stands at the shower when both appear: early's place is already behind it,
        // late's still ahead. The late pass begins afterwards and so meets both.
        Assert.Equal(["late"], Calls(log, "update"));
        Assert.Equal(["early", "late"], Calls(log, "late"));
        log.Clear();
        t.Step();
        Assert.Equal(["early", "late"], Calls(log, "update"));
    }

    [Fact]
    public void A_component_hidden_before_its_start_starts_when_shown_in_creation_order_with_newer_ones()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var waiting = MakeProbe(log, "waiting");
        // Hidden before any frame has run, so its start is still owed when it is shown again.
        waiting.Owner.SetActive(false);
        t.Step(5);
        Assert.DoesNotContain("waitingstart", log);

        var newer = MakeProbe(log, "newer");
        waiting.Owner.SetActive(true);
        t.Step();
        Assert.Equal(["waiting", "newer"], Calls(log, "start"));
        Assert.Equal(["waiting", "newer"], Calls(log, "update"));
        t.Step(2);
        // Still one start each after three frames together.
        Assert.Equal(2, Calls(log, "start").Count);
    }

    /// <summary>
    /// Quiet overrides nothing yet expects Start, so that pass is joined regardless. DerivedProbe
    /// declares nothing itself, so inherited overrides must count. Enum.Parse combines the
    /// comma-separated names into one flags value.
    /// </summary>
    [Theory]
    [InlineData(typeof(Quiet), "Start")]
    [InlineData(typeof(Shower), "Start, Update")]
    [InlineData(typeof(Probe), "Start, FixedUpdate, Update, LateUpdate")]
    [InlineData(typeof(DerivedProbe), "Start, FixedUpdate, Update, LateUpdate")]
    public void A_component_joins_only_the_passes_of_the_calls_its_class_has(Type type, string calls) =>
        Assert.Equal(Enum.Parse<PassKind>(calls), ComponentPass.CallsOf(type));

    private sealed class Quiet : Component;

    private sealed class DerivedProbe : Probe;

    private sealed class Walker : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
        protected internal override void Update() => Steps++;
        protected internal override void LateUpdate() => Steps++;
    }

    // Room is kept for every component that could join a pass from when it is made, so a pool made
    // hidden at load and shown all at once later (a wave of enemies) grows none of the passes.
    [Fact]
    public void A_crowd_made_hidden_and_shown_later_joins_every_pass_without_allocating()
    {
        // The set-up can run up to three times, each making an engine that must outlive its
        // measured work, so they are collected here and disposed at the end.
        var engines = new List<TestEngine>();
        Walker? last = null;
        try
        {
            // Only the returned action is measured. Each run needs a new crowd, because a second
            // showing would find the passes already grown.
            long allocated = SteadyAllocation.Of(() =>
            {
                var t = new TestEngine();
                engines.Add(t);
                var crowd = new SceneObject[300];
                // Hidden before their build closes, as a pool's copies are, so none wakes or joins a pass yet.
                using (t.Engine.BeginBuild())
                    for (int i = 0; i < crowd.Length; i++)
                    {
                        crowd[i] = new SceneObject("walker");
                        last = crowd[i].AddComponent<Walker>();
                        crowd[i].SetActive(false);
                    }
                t.Step(2);
                return () =>
                {
                    foreach (var o in crowd) o.SetActive(true);
                    t.Step(2);
                };
            });
            // Guards against a hollow zero: the walkers must really have been called.
            Assert.True(last!.Steps > 0);
            Assert.Equal(0, allocated);
        }
        finally
        {
            foreach (var t in engines) t.Dispose();
        }
    }
}
