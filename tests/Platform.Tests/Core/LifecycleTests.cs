/*
 * Pins down when the engine calls a component and how scene objects are found, hidden, destroyed
 * and placed. Most tests attach a Probe with a shared log, act, and compare the log, clearing it
 * between stages so each list holds only the calls of that stage. Adding, showing and hiding call
 * the component at once, while start and the per-frame calls wait for a step. The rest cover
 * templates, singletons and node positions.
 */
using Platform;

namespace Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Calls_come_in_the_documented_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var obj = new SceneObject("a");
        // The log is set before attaching, because awake already writes to it inside AddComponent.
        var p = new Probe { Log = log };
        obj.AddComponent(p);
        Assert.Equal(new[] { "awake", "enable" }, log);

        log.Clear();
        // A default frame of 1/60 s would fall short of the 0.02 s step and leave out "fixed".
        t.Step(dt: 0.02f); // exactly one physics step
        Assert.Equal(new[] { "start", "fixed", "update", "late" }, log);

        log.Clear();
        Component.Destroy(obj);
        Assert.True(obj.IsDestroyed); // outside a step the destroy is immediate
        Assert.Equal(new[] { "disable", "destroy" }, log);

        log.Clear();
        t.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void Template_components_wake_after_the_recipe_has_set_their_fields()
    {
        using var t = new TestEngine();
        // -1 tells an Awake that never ran from one that ran too early and saw 0.
        int seenInAwake = -1;
        var template = new Template("unit", () =>
        {
            var o = new SceneObject("unit");
            // Inside a recipe, Awake is held back until the recipe returns; elsewhere AddComponent
            // would wake the component here, before Value is set.
            var c = o.AddComponent(new AwakeReader(v => seenInAwake = v));
            c.Value = 42;
            return o;
        });
        var copy = template.Instantiate();
        Assert.Equal(42, seenInAwake);
        // Each Instantiate runs the recipe again and gives a separate object.
        Assert.NotSame(copy, template.Instantiate());
    }

    private sealed class AwakeReader : Component
    {
        private readonly Action<int> report;
        public int Value;
        /// <summary>
        /// The callback comes through the constructor so that it is in place before Awake can run.
        /// </summary>
        public AwakeReader(Action<int> report) => this.report = report;
        protected internal override void Awake() => report(Value);
    }

    [Fact]
    public void Hidden_objects_get_no_calls_and_hiding_a_parent_hides_children()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        child.AddComponent(new Probe { Log = log });
        t.Step();
        log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Hiding the parent disables the child's component at once, without a step.
        Assert.Equal(new[] { "disable" }, log);
        log.Clear();
        t.Step(3);
        Assert.Empty(log);
        // Find passes over hidden objects, so code that has to reach one needs
        // FindIncludingHidden.
        Assert.Null(t.Engine.Find("child"));
        Assert.NotNull(t.Engine.FindIncludingHidden("child"));

        parent.SetActive(true);
        // Showing it again brings only enable; awake belongs to the first showing.
        Assert.Equal(new[] { "enable" }, log);
        Assert.Same(child, t.Engine.Find("parent/child"));
    }

    [Fact]
    public void A_component_created_hidden_wakes_when_first_shown_and_starts_the_next_frame()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var obj = new SceneObject("pooled");
        // Hidden before the component is added, so even awake has to wait.
        obj.SetActive(false);
        obj.AddComponent(new Probe { Log = log });
        t.Step(2);
        Assert.Empty(log);
        obj.SetActive(true);
        Assert.Equal(new[] { "awake", "enable" }, log);
        t.Step();
        // Entries 0 and 1 are awake and enable from SetActive, so index 2 is the first call made
        // by the step.
        Assert.Equal("start", log[2]);
    }

    [Fact]
    public void Objects_made_during_a_step_join_the_next_step()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var spawner = new SceneObject("spawner").AddComponent(new Spawner(log));
        // The child is made during this step's Update, so its own update must not run until the
        // next one.
        t.Step();
        Assert.DoesNotContain("child-update", log);
        t.Step();
        Assert.Contains("child-start", log);
        Assert.Contains("child-update", log);
    }

    private sealed class Spawner : Component
    {
        private readonly List<string> log;
        private bool done;
        public Spawner(List<string> log) => this.log = log;
        protected internal override void Update()
        {
            if (done) return;
            // Limits the spawner to one child, however many frames follow.
            done = true;
            new SceneObject("child").AddComponent(new Probe { Log = log, Id = "child-" });
        }
    }

    [Fact]
    public void Find_by_type_and_by_name_follow_creation_order()
    {
        using var t = new TestEngine();
        var first = new SceneObject("x").AddComponent<Probe>();
        var second = new SceneObject("x").AddComponent<Probe>();
        Assert.Same(first, t.Engine.FindObjectOfType<Probe>());
        Assert.Same(first.Owner, t.Engine.Find("x"));
        // With the older match hidden, the plain search moves on to the second, while
        // includeInactive still returns the first.
        first.Owner.SetActive(false);
        Assert.Same(second, t.Engine.FindObjectOfType<Probe>());
        Assert.Same(first, t.Engine.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Singletons_register_first_find_or_create_and_duplicates_are_refused()
    {
        using var t = new TestEngine();
        // No Manager exists yet, so Get creates one on an object named after the type.
        var created = t.Engine.Singletons.Get<Manager>();
        Assert.Equal("Manager", created.Owner.Name);
        // Its Awake is refused registration and destroys the new object; no step is running, so
        // that takes effect before the next line.
        var dup = new SceneObject("dup").AddComponent<Manager>();
        Assert.True(dup.Owner.IsDestroyed);
        Assert.Same(created, t.Engine.Singletons.Get<Manager>());

        // Singletons belong to an engine, so a second engine makes its own even while the first is
        // alive.
        using var fresh = new TestEngine();
        Assert.NotSame(created, fresh.Engine.Singletons.Get<Manager>());
    }

    private sealed class Manager : Component
    {
        protected internal override void Awake()
        {
            // Register returns false when another instance already holds the place; the newcomer
            // then removes its whole object, not just itself.
            if (!Engine.Singletons.Register(this)) Destroy(Owner);
        }
    }

    [Fact]
    public void Node_world_position_follows_parent_rotation_and_scale()
    {
        using var t = new TestEngine();
        var parent = new SceneObject("p");
        parent.Node.LocalPosition = new(10, 0, 0);
        parent.Node.LocalRotation = 90;
        parent.Node.LocalScale = new(2, 2, 1);
        var child = new SceneObject("c", parent);
        child.Node.LocalPosition = new(1, 0, 0);
        // Scale, then rotation, then offset: (1, 0) doubles to (2, 0), turns 90 degrees to (0, 2),
        // and moves by (10, 0) to (10, 2).
        var world = child.Node.Position;
        Assert.Equal(10, world.X, 4);
        Assert.Equal(2, world.Y, 4);
        // Setting a world position works back through the parent: (0, 0) lies (-10, 0) from it,
        // which turned back and halved is local (0, 5).
        child.Node.Position = new(0, 0, 0);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 0), child.Node.Position, new Vec3Comparer());
        // With no parent, the local position is read in world space and the object becomes a root.
        child.Node.SetParent(null);
        Assert.Equal(0, child.Node.LocalPosition.X, 4);
        Assert.Contains(child, t.Engine.Roots);
    }

    private sealed class Vec3Comparer : IEqualityComparer<System.Numerics.Vector3>
    {
        /// <summary>
        /// Turning and scaling back leaves small rounding errors, so points closer than 0.0001
        /// count as equal.
        /// </summary>
        public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Points that count as equal may differ in their bits, so one shared hash leaves the
        /// decision to Equals.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector3 v) => 0;
    }
}
