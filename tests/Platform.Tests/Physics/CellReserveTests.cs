/*
 * Measures with the thread's allocation counter what ReserveCells saves a PhysicsWorld later. The
 * first two tests run the same scene in a quiet and a noisy form, and the noisy one must allocate,
 * which shows that the reserve and not the scene makes the quiet one free. The second also queries
 * the world afterwards, so that a shape lost in the crowding would show. The third repeats one
 * reserve on one world and looks at the last call.
 */
using System.Numerics;
using Platform.Tests.Core;

namespace Platform.Tests.Physics;

public class CellReserveTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Units_walking_into_reserved_cells_cost_the_step_nothing(bool reserve, bool quiet)
    {
        var world = new PhysicsWorld();
        if (reserve) world.ReserveCells(new Vector2(-2f, -2f), new Vector2(60f, 10f));
        var walkers = new List<Body2D>();
        for (int i = 0; i < 6; i++)
        {
            // Centres 1.2 apart with radius 0.5 leave gaps of 0.2, so the walkers never touch and
            // no contact adds to the count.
            var body = new Body2D { Position = new Vector2(0f, i * 1.2f), Velocity = new Vector2(20f, 0f) };
            var shape = new CircleShape(0.5f) { IsTrigger = true };
            body.Attach(shape);
            world.Add(shape);
            world.Add(body);
            walkers.Add(body);
        }
        // Five steps of 0.4 units carry the walkers to x = 2 before the count starts; the hundred
        // counted ones take them on to about 42.
        for (int i = 0; i < 5; i++) world.Step(0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) world.Step(0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(walkers[0].Position.X > 40f);
        Assert.True(quiet == (allocated == 0), $"{allocated} bytes");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_crowd_past_a_cells_room_takes_a_list_made_ahead_and_keeps_every_shape(int crowdedCells, bool quiet)
    {
        PhysicsWorld world = null!;
        var dots = new List<Shape2D>();
        long allocated = SteadyAllocation.Of(() =>
        {
            world = new PhysicsWorld();
            world.ReserveCells(new Vector2(-2f, -2f), new Vector2(20f, 4f), shapesPerCell: 4, crowdedCells);
            // Thirteen small dots that never touch, three to a cell away to the right to begin with.
            dots.Clear();
            for (int i = 0; i < 13; i++)
            {
                var dot = new CircleShape(0.01f) { IsTrigger = true, Position = new Vector2(4.5f + 2f * (i / 3) + 0.1f * (i % 3), 0.5f) };
                world.Add(dot);
                dots.Add(dot);
            }
            world.Step(0.02f);
            // All walk into the cell at the origin: past its room of four, within the roomy list's sixteen.
            return () =>
            {
                for (int i = 0; i < dots.Count; i++) dots[i].Position = new Vector2(0.2f + 0.1f * i, 0.5f);
                world.Step(0.02f);
            };
        });

        var found = new List<Shape2D>(32);
        // The circle spans x = 0.05 to 1.95 and the dots stand at 0.2 to 1.4, so all thirteen must
        // come back, in the order they were added.
        world.OverlapCircle(new Vector2(1f, 0.5f), 0.95f, ~0, found);
        Assert.Equal(dots, found);
        Assert.True(quiet == (allocated == 0), $"{allocated} bytes");
    }

    [Fact]
    public void Reserving_the_same_map_battle_after_battle_holds_no_more_memory()
    {
        // One world serves every battle of a run; each battle's load reserves its map again.
        var world = new PhysicsWorld();
        // Overwritten each round: earlier reserves may allocate, the fifth may not.
        long lastReserve = 0;
        for (int battle = 0; battle < 5; battle++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.ReserveCells(new Vector2(-2f, -2f), new Vector2(20f, 4f), shapesPerCell: 4, crowdedCells: 8);
            lastReserve = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(lastReserve == 0, $"the fifth battle's reserve made {lastReserve} bytes");
    }
}
