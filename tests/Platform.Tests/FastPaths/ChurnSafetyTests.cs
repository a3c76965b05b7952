/*
 * Exercises the physics world and the engine while shapes, objects and components come and go, and
 * checks the order and content of what they report. The first two tests drive a bare PhysicsWorld;
 * the others build scene objects inside a TestEngine, advance it with Step, and read counters kept
 * by small private components. Each test changes the population between steps and asserts after a
 * later step, so the order of create, step, change, step is part of what is tested. The counters
 * are plain fields that the callbacks raise or lower, so a missed or repeated call shows up as a
 * wrong number.
 */
using System.Collections;
using System.Numerics;
using Platform.Tests.Core;

namespace Platform.Tests.FastPaths;

/// <summary>
/// What the cheap paths for pools and crowds could get wrong: shapes that leave and rejoin the world
/// must still be reported in id order, destroyed objects must leave the world and the frame calls
/// (however late the lists are swept), hidden objects' routines must end, and clip events must
/// reach the components that are on the object now.
/// </summary>
public class ChurnSafetyTests
{
    private const int All = PhysicsLayers.AllLayers;

    [Fact]
    public void Shapes_that_leave_and_rejoin_are_still_reported_in_id_order()
    {
        var world = new PhysicsWorld();
        // Keeps creation order, while the world sees the shapes return in another order. Five go
        // out, three return, shape 1 leaves, and the last three return: 12 - 5 + 3 - 1 + 3 = 12,
        // so the world ends complete.
        var shapes = new List<CircleShape>();
        for (int i = 0; i < 12; i++)
        {
            var s = new CircleShape(0.5f) { Position = new Vector2(i * 0.1f, 0f) };
            shapes.Add(s);
            world.Add(s);
        }
        // Pooled bullets: out and back in a scrambled order, several times over.
        foreach (int i in new[] { 3, 0, 11, 7, 5 }) world.Remove(shapes[i]);
        foreach (int i in new[] { 7, 3, 11 }) world.Add(shapes[i]);
        world.Remove(shapes[1]);
        foreach (int i in new[] { 0, 5, 1 }) world.Add(shapes[i]);

        var found = new List<Shape2D>();
        world.OverlapCircle(Vector2.Zero, 5f, All, found);

        // Sorting is applied to the expected ids alone. The query result is compared as it came,
        // so a shape appended at the end on its return would fail here.
        Assert.Equal(shapes.Select(s => s.Id).Order(), found.Select(s => s.Id));
        Assert.Equal(shapes.Count, world.Shapes.Count);
    }

    [Fact]
    public void Trigger_events_come_in_pair_order_after_churn()
    {
        var world = new PhysicsWorld();
        var sensor = new CircleShape(3f) { IsTrigger = true };
        // The visitors start at x = 10 to 17, beyond the sensor's radius of 3, so the first step
        // finds no overlap and the Enter events belong to the second step.
        var visitors = Enumerable.Range(0, 8).Select(i => new CircleShape(0.2f) { Position = new Vector2(10f + i, 0f) }).ToList();
        world.Add(sensor);
        foreach (var v in visitors) world.Add(v);
        world.Step(0.02f);
        // Out and back in, then all moved into the sensor in reverse order.
        foreach (var v in visitors.Take(4)) world.Remove(v);
        foreach (var v in visitors.Take(4).Reverse()) world.Add(v);
        // Puts the visitors at x = 0 to 0.7, all inside the sensor, moving the last one first so
        // that neither the order of moving nor that of rejoining matches the expected one.
        for (int i = visitors.Count - 1; i >= 0; i--) visitors[i].Position = new Vector2(i * 0.1f, 0f);

        world.Step(0.02f);

        // Visitors are expected in creation order, and as B of each pair, which leaves the sensor
        // as A.
        Assert.Equal(visitors.Select(v => v.Id), world.Events.Select(e => e.B.Id));
        Assert.All(world.Events, e => Assert.Equal(TriggerPhase.Enter, e.Phase));
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(90)] // enough to sweep the lists
    public void Destroyed_objects_leave_queries_and_frame_calls_and_the_rest_keep_their_order(int destroyed)
    {
        using var t = new TestEngine();
        var objects = new List<SceneObject>();
        for (int i = 0; i < 100; i++)
        {
            var o = new SceneObject($"unit {i}");
            o.Node.Position = new Vector3(i * 0.05f, 0f, 0f);
            o.AddComponent<CircleCollider2D>().Radius = 0.5f;
            o.AddComponent<Counter>();
            objects.Add(o);
        }
        // Gives every object one update before any is destroyed, which is where the 1 and the 3
        // asserted below come from.
        t.Step();
        // Spread through the list (37 and 100 share no factor, so this picks exactly that many).
        var doomed = objects.Where((_, i) => i * 37 % 100 < destroyed).ToList();
        // For 30 doomed objects, index 3 is picked because 3 * 37 % 100 = 11, while index 1 gives
        // 37 and survives. The gaps are therefore scattered, and closing them wrongly would
        // disturb the order of the rest.
        foreach (var o in doomed) Component.Destroy(o);
        t.Step();
        t.Step();

        var hits = new List<Collider2D>();
        t.Engine.OverlapCircle(Vector2.Zero, 100f, All, hits);
        var survivors = objects.Except(doomed).ToList();
        Assert.Equal(survivors, hits.Select(h => h.Owner));
        // A doomed object ran in the first step alone, so Destroy must keep it out of the very
        // next step. Survivors ran in all three.
        Assert.All(doomed, o => Assert.Equal(1, o.GetComponentInternal<Counter>().Updates));
        Assert.All(survivors, o => Assert.Equal(3, o.GetComponent<Counter>()!.Updates));
        var found = new List<Counter>();
        t.Engine.FindObjectsOfType(found);
        Assert.Equal(survivors, found.Select(c => c.Owner));
        Assert.Equal(survivors, t.Engine.Roots);
    }

    [Fact]
    public void A_destroyed_objects_collider_ends_its_contacts()
    {
        using var t = new TestEngine();
        var sensor = new SceneObject("sensor");
        sensor.AddComponent<CircleCollider2D>().IsTrigger = true;
        // Counts enters minus exits, so 1 after three steps also shows that a lasting overlap is
        // entered once, and 0 later shows that the exit arrived although the visitor was
        // destroyed.
        var log = sensor.AddComponent<ContactCount>();
        var visitor = new SceneObject("visitor");
        visitor.AddComponent<BoxCollider2D>();
        t.Step(3);
        Assert.Equal(1, log.Inside);

        Component.Destroy(visitor);
        t.Step(3);

        Assert.Equal(0, log.Inside);
        Assert.DoesNotContain(t.Engine.Physics.Shapes, s => s.Owner is Collider2D c && c.Owner == visitor);
    }

    private sealed class ContactCount : Component
    {
        public int Inside;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Inside++;
        protected internal override void OnTriggerExit2D(Collider2D other) => Inside--;
    }

    /// <summary>
    /// The loop in Tick has no end, so Running can become done only when something outside the
    /// routine ends it.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Ticks;
        public Routine Running;
        public void Begin() => Running = StartRoutine(Tick());
        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_an_object_or_its_parent_ends_its_routines(bool hideParent)
    {
        using var t = new TestEngine();
        var parent = new SceneObject("squad");
        var unit = new SceneObject("unit", parent);
        var ticker = unit.AddComponent<Ticker>();
        // The control: it stands outside the squad and must keep running, which rules out a hide
        // that ends every routine.
        var other = new SceneObject("other").AddComponent<Ticker>();
        t.Step();
        ticker.Begin();
        other.Begin();
        t.Step(3);

        (hideParent ? parent : unit).SetActive(false);
        // Taken after hiding. The three hidden steps and the three after showing again must add
        // nothing, so showing an object does not resume its old routine.
        int ticks = ticker.Ticks;
        t.Step(3);
        (hideParent ? parent : unit).SetActive(true);
        t.Step(3);

        Assert.True(ticker.Running.IsDone);
        Assert.Equal(ticks, ticker.Ticks);
        Assert.False(other.Running.IsDone);
        // One routine may remain, the one belonging to the other object. A larger count would mean
        // the ended one is still held.
        Assert.Equal(0, t.Engine.Routines.Count - 1);
    }

    private sealed class Swing : Component
    {
        public int Hits;
        public void Hit() => Hits++;
    }

    [Fact]
    public void Clip_events_reach_components_added_later_and_not_destroyed_ones()
    {
        using var t = new TestEngine();
        var clip = new AnimationClip("attack", 0.1f, loop: true).AddEvent(0.05f, nameof(Swing.Hit));
        var controller = new AnimatorController("unit");
        controller.AddState("attack", clip);
        var o = new SceneObject("unit");
        var first = o.AddComponent<Swing>();
        o.AddComponent<Animator>().Controller = controller;
        t.Step(6); // 0.1 s: one event

        // Added after the animator has already fired the event once, so a list of receivers
        // remembered from the first firing would miss it.
        var second = o.AddComponent<Swing>();
        t.Step(6);
        Component.Destroy(first);
        t.Step(6);

        // Each span of six steps fires one event. The first component is there for spans one and
        // two, the second for spans two and three, so both end at 2.
        Assert.Equal(2, first.Hits);
        Assert.Equal(2, second.Hits);
    }
}

/// <summary>
/// Reads Components directly, so it depends on a destroyed object still listing its components.
/// First throws when there is no match, which makes a wrong setup fail loudly.
/// </summary>
internal static class SceneObjectTestExtensions
{
    /// <summary>A component of a destroyed object (GetComponent skips destroyed ones).</summary>
    public static T GetComponentInternal<T>(this SceneObject o) where T : Component => (T)o.Components.First(c => c is T);
}
