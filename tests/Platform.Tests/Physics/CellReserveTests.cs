using System.Numerics;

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
            var body = new Body2D { Position = new Vector2(0f, i * 1.2f), Velocity = new Vector2(20f, 0f) };
            var shape = new CircleShape(0.5f) { IsTrigger = true };
            body.Attach(shape);
            world.Add(shape);
            world.Add(body);
            walkers.Add(body);
        }
        for (int i = 0; i < 5; i++) world.Step(0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) world.Step(0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(walkers[0].Position.X > 40f);
        Assert.True(quiet == (allocated == 0), $"{allocated} bytes");
    }
}
