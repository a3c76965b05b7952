/*
 * Checks the Enter and Exit events that PhysicsWorld.Step reports for shapes that overlap when at
 * least one is a trigger. Many tests use Fixture, which steps a zone and a unit together and logs
 * each event with its step number; the others build a world of their own for order, allocation or
 * argument checks. World.Events covers the latest step alone, so it has to be read before the next
 * one. Contacts are judged by the state at the step, not by changes made in between.
 */
using System.Numerics;
using Platform.Tests.Core;

namespace Platform.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// Half a second is exact in binary, so at 1 unit/s the positions fall on -1.5 and 1.5 without
    /// rounding and the step numbers are certain.
    /// </summary>
    private const float Dt = 0.5f;

    /// <summary>A trigger zone at the origin and a unit body it can reach, both in one world.</summary>
    private sealed class Fixture
    {
        public readonly PhysicsWorld World = new();
        /// <summary>
        /// Created and added ahead of the unit; the tests rely on the zone being side A of the
        /// pair.
        /// </summary>
        public readonly CircleShape Zone = new(1f) { IsTrigger = true, Tag = "Goal" };
        public readonly CircleShape Unit = new(0.5f) { Tag = "Hunter" };
        public readonly Body2D UnitBody = new();
        public readonly List<(int Step, TriggerEvent Event)> Log = new();
        private int steps;

        public Fixture(Vector2 unitStart)
        {
            World.Add(Zone);
            World.Add(Unit);
            UnitBody.Attach(Unit);
            UnitBody.Position = unitStart;
            World.Add(UnitBody);
        }

        /// <summary>
        /// Copies the events out after each step, before the next step replaces them. The counter
        /// rises first, so the first step is logged as 1.
        /// </summary>
        public void Step(int count = 1)
        {
            for (int i = 0; i < count; i++)
            {
                World.Step(Dt);
                steps++;
                foreach (var e in World.Events)
                    Log.Add((steps, e));
            }
        }
    }

    [Fact]
    public void Approach_stay_and_leave_give_one_enter_and_one_exit()
    {
        // From x = -5 at 1 unit/s in half-second steps: the circles meet at x = -1.5 (step 7)
        // and part after x = 1.5 (step 14).
        var f = new Fixture(new Vector2(-5f, 0f));
        f.UnitBody.Velocity = new Vector2(1f, 0f);

        // Touching counts as overlap: at step 13 the unit stands at 1.5, exactly the sum of the
        // radii, and at step 14 it is at 2.
        f.Step(20);

        Assert.Equal(new[] { (7, TriggerPhase.Enter), (14, TriggerPhase.Exit) }, f.Log.Select(l => (l.Step, l.Event.Phase)));
        var enter = f.Log[0].Event;
        Assert.Same(f.Zone, enter.A);
        Assert.Same(f.Unit, enter.B);
        Assert.Equal("Hunter", enter.Other(f.Zone).Tag);
        Assert.Equal("Goal", enter.Other(f.Unit).Tag);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Contact_ends_once_when_a_side_is_switched_off_or_removed(bool changeZone, bool remove)
    {
        var f = new Fixture(Vector2.Zero);
        f.Step();
        Shape2D side = changeZone ? f.Zone : f.Unit;

        if (remove)
            f.World.Remove(side);
        else
            side.Enabled = false;
        // Three steps rather than one, so a second Exit would show up in the log.
        f.Step(3);

        Assert.Equal(new[] { (1, TriggerPhase.Enter), (2, TriggerPhase.Exit) }, f.Log.Select(l => (l.Step, l.Event.Phase)));
        Assert.Same(side, changeZone ? f.Log[1].Event.A : f.Log[1].Event.B);

        // Coming back while still overlapping starts a fresh contact.
        if (remove)
            f.World.Add(side);
        else
            side.Enabled = true;
        // One step, then three, then this one make it the fifth.
        f.Step();
        Assert.Equal((5, TriggerPhase.Enter), (f.Log[^1].Step, f.Log[^1].Event.Phase));
    }

    [Fact]
    public void Switching_off_and_on_between_steps_keeps_the_contact()
    {
        var f = new Fixture(Vector2.Zero);
        f.Step();

        // Both changes fall between two steps, so the next step finds the same overlap as before
        // and has nothing to report.
        f.Unit.Enabled = false;
        f.Unit.Enabled = true;
        f.Step();

        Assert.Single(f.Log);
    }

    [Theory]
    [InlineData(8, 9, true)]
    [InlineData(9, 8, true)]
    [InlineData(8, 8, false)]
    [InlineData(9, 10, false)]
    public void Ignored_layer_pairs_never_touch(int zoneLayer, int unitLayer, bool ignored)
    {
        var f = new Fixture(Vector2.Zero);
        f.World.Layers.IgnoreLayerCollision(8, 9);
        f.Zone.Layer = zoneLayer;
        f.Unit.Layer = unitLayer;

        f.Step(2);

        // The overlap lasts for both steps, yet a pair that may touch logs its Enter once.
        Assert.Equal(ignored ? 0 : 1, f.Log.Count);
    }

    [Fact]
    public void Ignoring_a_layer_pair_mid_contact_ends_it()
    {
        var f = new Fixture(Vector2.Zero);
        f.Step();

        f.World.Layers.IgnoreLayerCollision(0, 0);
        f.Step();

        Assert.Equal(TriggerPhase.Exit, f.Log[^1].Event.Phase);
    }

    [Fact]
    public void Shapes_that_are_not_triggers_report_nothing()
    {
        var f = new Fixture(Vector2.Zero);
        f.Zone.IsTrigger = false;

        f.Step(2);

        Assert.Empty(f.Log);
    }

    [Fact]
    public void Events_of_one_step_are_sorted_by_lower_then_higher_id_and_reported_once()
    {
        var world = new PhysicsWorld();
        // Ids 1..5; all overlap at the origin. Triggers 2 and 4 meet each other once, not twice.
        var shapes = new Shape2D[]
        {
            new CircleShape(1f),
            new CircleShape(1f) { IsTrigger = true },
            new BoxShape(Vector2.One),
            new CapsuleShape(new Vector2(1f, 3f)) { IsTrigger = true },
            new CircleShape(1f),
        };
        // Added far apart, in reverse, then brought together, so hash order is not id order.
        for (int i = 0; i < shapes.Length; i++)
        {
            shapes[i].Position = new Vector2(-10f * i, 7f);
            world.Add(shapes[i]);
        }
        foreach (var shape in shapes.Reverse())
            shape.Position = Vector2.Zero;
        var seen = new List<TriggerEvent>();
        world.OnTrigger = seen.Add;

        world.Step(0.02f);

        // Of the ten pairs, (1, 3), (1, 5) and (3, 5) are missing because neither side is a
        // trigger.
        var expected = new[] { (1, 2), (1, 4), (2, 3), (2, 4), (2, 5), (3, 4), (4, 5) };
        Assert.Equal(expected, world.Events.Select(e => (e.A.Id, e.B.Id)));
        Assert.All(world.Events, e => Assert.Equal(TriggerPhase.Enter, e.Phase));
        Assert.Equal(world.Events, seen);

        world.Step(0.02f);
        Assert.Empty(world.Events);
    }

    [Fact]
    public void Enter_and_exit_in_one_step_come_out_in_pair_order()
    {
        var world = new PhysicsWorld();
        var zone = new CircleShape(1f) { IsTrigger = true };
        var leaving = new CircleShape(0.5f);
        var arriving = new CircleShape(0.5f) { Position = new Vector2(10f, 0f) };
        world.Add(zone);
        world.Add(leaving);
        world.Add(arriving);
        world.Step(0.02f);

        leaving.Position = new Vector2(-10f, 0f);
        arriving.Position = Vector2.Zero;
        world.Step(0.02f);

        // The pairs share the zone as lower id, so the leaving unit, added first, comes first;
        // listing Enter events ahead of Exit events would fail here.
        Assert.Equal(
            new[] { (TriggerPhase.Exit, leaving), (TriggerPhase.Enter, arriving) },
            world.Events.Select(e => (e.Phase, (CircleShape)e.B)));
    }

    [Fact]
    public void Stepping_still_shapes_does_not_allocate()
    {
        var world = new PhysicsWorld();
        // Neighbours stand 1 apart with radii summing to 1.2, and even columns are triggers, so
        // the counted steps have many lasting contacts to go through.
        for (int i = 0; i < 50; i++)
            world.Add(new CircleShape(0.6f) { Position = new Vector2(i % 10, i / 10), IsTrigger = i % 2 == 0 });
        // The first step raises the Enter events, which belong to the warm-up.
        world.Step(0.02f);
        world.Step(0.02f);

        long allocated = SteadyAllocation.Of(() =>
        {
            for (int i = 0; i < 20; i++)
                world.Step(0.02f);
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_negative_step_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PhysicsWorld().Step(-0.02f));
    }
}
