/*
 * Tests collider contacts, moving bodies and overlap queries through the engine. Place and
 * AddCollider build the objects, ContactLog keeps what each side hears, and UpdateHook runs a
 * query inside a frame. Contacts are reported during physics steps, so those tests step by
 * PhysicsFrame. Queries must also reflect moves, hiding and layer changes made since the last
 * physics step.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Core;

/// <summary>
/// Colliders and bodies as the game uses them: components on scene objects, stepped by the engine,
/// reporting contacts to the object's other components and answering the engine's queries.
/// </summary>
public class PhysicsComponentTests
{
    // One physics step per frame, so a frame count is a step count.
    private const float PhysicsFrame = GameClock.FixedDeltaTime;

    /// <summary>Writes down every contact its object hears about, with the other side's collider.</summary>
    private sealed class ContactLog : Component
    {
        /// <summary>
        /// Kept in the order heard, so whole lists can be compared, including which collider was on
        /// the other side.
        /// </summary>
        public readonly List<(string Phase, Collider2D Other)> Heard = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => Heard.Add(("enter", other));
        protected internal override void OnTriggerExit2D(Collider2D other) => Heard.Add(("exit", other));
    }

    /// <summary>Runs the test's own code in the middle of a frame, where game code runs.</summary>
    private sealed class UpdateHook : Component
    {
        /// <summary>
        /// May be set after the first step, so that setup frames run without it; null does nothing.
        /// </summary>
        public Action? OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }

    /// <summary>
    /// An unknown kind throws, so a mistyped test case fails instead of running without a collider.
    /// </summary>
    private static Collider2D AddCollider(SceneObject o, string kind, bool trigger = false)
    {
        Collider2D c = kind switch
        {
            "circle" => o.AddComponent(new CircleCollider2D { Radius = 0.5f }),
            "box" => o.AddComponent(new BoxCollider2D { Size = Vector2.One }),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Sets the position before the caller adds a collider, so the shape does not start at the
    /// origin and touch something there.
    /// </summary>
    private static SceneObject Place(string name, Vector2 at, int layer = 0, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Layer = layer, Tag = tag };
        o.Node.Position = new Vector3(at, 0f);
        return o;
    }

    [Theory]
    [InlineData("circle", "box")]
    [InlineData("box", "circle")]
    [InlineData("circle", "circle")]
    public void A_visit_is_reported_once_on_arrival_and_once_on_leaving_to_both_objects(string sensorKind, string visitorKind)
    {
        using var t = new TestEngine();
        var sensorObj = Place("sensor", Vector2.Zero);
        var sensor = AddCollider(sensorObj, sensorKind, trigger: true);
        var sensorLog = sensorObj.AddComponent<ContactLog>();
        // Ten units away, far beyond the reach of either shape, so the first steps must report
        // nothing.
        var visitorObj = Place("visitor", new Vector2(10f, 0f), tag: "Enemy");
        var visitor = AddCollider(visitorObj, visitorKind);
        var visitorLog = visitorObj.AddComponent<ContactLog>();
        t.Step(3, PhysicsFrame);
        Assert.Empty(sensorLog.Heard);

        // Overlaps in every pairing: a box here covers the sensor's centre, and two circles are
        // about 0.54 apart with radii adding up to 1. Neither object has a body, so moving the
        // node alone must be enough.
        visitorObj.Node.Position = new Vector3(0.5f, 0.2f, 0f);
        t.Step(5, PhysicsFrame); // staying inside must not repeat the arrival
        var (phase, other) = Assert.Single(sensorLog.Heard);
        Assert.Equal("enter", phase);
        Assert.Same(visitor, other);
        Assert.Equal("Enemy", other.Tag);
        // The visitor is not a trigger itself, yet it hears about the sensor as well.
        Assert.Equal(new[] { ("enter", sensor) }, visitorLog.Heard);

        // Jumps right across the sensor to the far side, which must count as one exit and no new
        // arrival.
        visitorObj.Node.Position = new Vector3(-10f, 0f, 0f);
        t.Step(5, PhysicsFrame);
        Assert.Equal(new[] { ("enter", visitor), ("exit", visitor) }, sensorLog.Heard);
        Assert.Equal(new[] { ("enter", sensor), ("exit", sensor) }, visitorLog.Heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_either_side_ends_the_contact_and_showing_it_again_starts_a_new_one(bool hideSensor)
    {
        using var t = new TestEngine();
        var sensorObj = Place("sensor", Vector2.Zero);
        var sensor = AddCollider(sensorObj, "circle", trigger: true);
        var sensorLog = sensorObj.AddComponent<ContactLog>();
        var visitorObj = Place("visitor", new Vector2(0.3f, 0f));
        var visitor = AddCollider(visitorObj, "box");
        var visitorLog = visitorObj.AddComponent<ContactLog>();
        t.Step(2, PhysicsFrame);
        Assert.Single(sensorLog.Heard);

        // These two lines let one test body serve both cases: with hideSensor true, the visitor
        // stays shown and must hear about the sensor's collider.
        var (hidden, hiddenLog) = hideSensor ? (sensorObj, sensorLog) : (visitorObj, visitorLog);
        var (shownLog, hiddenCollider) = hideSensor ? (visitorLog, sensor) : (sensorLog, visitor);
        hidden.SetActive(false);
        t.Step(3, PhysicsFrame);
        // The shown side hears the end once; the hidden side is told nothing while it is hidden.
        Assert.Equal(new[] { ("enter", hiddenCollider), ("exit", hiddenCollider) }, shownLog.Heard);
        // Only the first enter is there: the side that was hidden gets no exit.
        Assert.Single(hiddenLog.Heard);

        hidden.SetActive(true);
        t.Step(2, PhysicsFrame);
        // Enter, exit, then a fresh enter, although neither object has moved.
        Assert.Equal(3, shownLog.Heard.Count);
        Assert.Equal("enter", shownLog.Heard[2].Phase);
        // Index 1, not 2, because the hidden side never recorded an exit between its two arrivals.
        Assert.Equal(("enter", hideSensor ? visitor : sensor), hiddenLog.Heard[1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_moved_by_velocity_carries_its_node_and_its_collider(bool bodyBeforeCollider)
    {
        using var t = new TestEngine();
        var rocket = new SceneObject("rocket");
        rocket.Node.Position = new Vector3(1f, 2f, 3f);
        Rigidbody2D body;
        Collider2D collider;
        // Both orders are tried because a body has to take over a collider that is already there,
        // and a collider has to join a body that is.
        if (bodyBeforeCollider)
        {
            body = rocket.AddComponent<Rigidbody2D>();
            collider = rocket.AddComponent(new CircleCollider2D { Radius = 0.25f });
        }
        else
        {
            collider = rocket.AddComponent(new CircleCollider2D { Radius = 0.25f });
            body = rocket.AddComponent<Rigidbody2D>();
        }
        body.Velocity = new Vector2(25f, 0f); // half a unit per step: a collider a step behind would miss

        // 25 units a second for 0.02 s is 0.5 a step, so eight steps carry the rocket from x = 1
        // to x = 5.
        t.Step(8, PhysicsFrame);

        var p = rocket.Node.Position;
        Assert.Equal(5f, p.X, 3);
        Assert.Equal(2f, p.Y, 3);
        Assert.Equal(3f, p.Z); // depth is the game's, physics leaves it alone
        var hits = new List<Collider2D>();
        // The query and collider radii add up to 0.35, less than the 0.5 moved in one step, so a
        // collider lagging by a step would not be found.
        Assert.Equal(1, t.Engine.OverlapCircle(new Vector2(5f, 2f), 0.1f, PhysicsLayers.AllLayers, hits));
        Assert.Same(collider, hits[0]);
        // Nothing may be left at the starting point.
        Assert.Equal(0, t.Engine.OverlapCircle(new Vector2(1f, 2f), 0.1f, PhysicsLayers.AllLayers, hits));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_query_sees_a_node_moved_earlier_in_the_same_frame(bool moveParent)
    {
        using var t = new TestEngine();
        var squad = Place("squad", Vector2.Zero);
        var unit = new SceneObject("unit", squad);
        // Local to a squad at the origin, so the unit's world position is also (1, 0).
        unit.Node.LocalPosition = new Vector3(1f, 0f, 0f);
        var collider = unit.AddComponent(new CircleCollider2D { Radius = 0.5f });
        var scout = new SceneObject("scout").AddComponent<UpdateHook>();
        t.Step(1, PhysicsFrame); // places every shape, and leaves no physics time owed

        // -1 separates a hook that never ran from a query that found nothing.
        int atNew = -1, atOld = -1;
        var hits = new List<Collider2D>();
        scout.OnUpdate = () =>
        {
            // Moving the squad to 9 puts its unit at 9 + 1 = 10, the same place as the direct
            // move, so both cases share the checks below.
            if (moveParent) squad.Node.Position = new Vector3(9f, 0f, 0f);
            else unit.Node.Position = new Vector3(10f, 0f, 0f);
            // The old place is asked first, so that hits ends up holding the result for the new
            // one.
            atOld = t.Engine.OverlapCircle(new Vector2(1f, 0f), 0.2f, PhysicsLayers.AllLayers, hits);
            atNew = t.Engine.OverlapCircle(new Vector2(10f, 0f), 0.2f, PhysicsLayers.AllLayers, hits);
        };
        t.Step(1, 0.001f); // far short of a physics step

        Assert.Equal(0, atOld);
        Assert.Equal(1, atNew);
        Assert.Same(collider, hits[0]);
    }

    /// <summary>
    /// Bit n of a mask selects layer n: 1 &lt;&lt; 0 finds only "near", 1 &lt;&lt; 5 only "other
    /// layer", and no object is put on layer 2.
    /// </summary>
    public static TheoryData<int, string[]> Masks => new()
    {
        { 1 << 0, new[] { "near" } },
        { 1 << 5, new[] { "other layer" } },
        { (1 << 0) | (1 << 5), new[] { "near", "other layer" } },
        { PhysicsLayers.AllLayers, new[] { "near", "other layer" } },
        { 1 << 2, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void A_query_skips_hidden_objects_and_layers_outside_its_mask(int mask, string[] expected)
    {
        using var t = new TestEngine();
        foreach (var (name, layer) in new[] { ("near", 0), ("hidden", 0), ("other layer", 5), ("hidden on other layer", 5) })
            AddCollider(Place(name, new Vector2(0.2f, 0f), layer), "box");
        // Only this parent gets hidden; the child under it is never switched off itself, yet
        // queries must skip it.
        var holder = Place("holder", Vector2.Zero, layer: 0);
        AddCollider(new SceneObject("child of hidden", holder), "circle");
        t.Step(1, PhysicsFrame); // every shape is filed before anything is hidden
        t.Engine.FindIncludingHidden("hidden")!.SetActive(false);
        t.Engine.FindIncludingHidden("hidden on other layer")!.SetActive(false);
        holder.SetActive(false);

        var hits = new List<Collider2D>();
        t.Engine.OverlapCircle(Vector2.Zero, 1f, mask, hits);

        // The comparison is ordered, so "near" has to come before "other layer", the order in
        // which they were created.
        Assert.Equal(expected, hits.Select(h => h.Owner.Name));
    }
}

public class ColliderRefreshTests
{
    [Fact]
    public void A_layer_change_is_seen_by_the_next_query_without_a_physics_step()
    {
        using var engine = new Engine();
        var obj = new SceneObject("unit");
        // The radius is set after attaching and no step ever runs, so the first query has to bring
        // the shape up to date itself.
        obj.AddComponent<CircleCollider2D>().Radius = 1f;
        var hits = new List<Collider2D>();
        Assert.Equal(1, engine.OverlapCircle(System.Numerics.Vector2.Zero, 1f, 1 << 0, hits));
        // The collider must leave the results for layer 0 and join those for layer 5; being found
        // under both masks would also fail.
        obj.Layer = 5;
        Assert.Equal(0, engine.OverlapCircle(System.Numerics.Vector2.Zero, 1f, 1 << 0, hits));
        Assert.Equal(1, engine.OverlapCircle(System.Numerics.Vector2.Zero, 1f, 1 << 5, hits));
    }
}
