/*
 * Checks how bodies move when the world steps and how shapes attached to them follow. A step adds
 * velocity and spin times dt, unless MovePosition has set a target for that step. Attached shapes
 * take their place from the body's position and rotation plus their own offset, and a shape can
 * belong to one body only.
 */
using System.Numerics;

namespace Platform.Tests.Physics;

public class Body2DTests
{
    /// <summary>
    /// Repeated float additions and rotations are not exact, so positions are compared by distance.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Angles are in degrees: a spin of 90 over 0.5 s gives 45. In the second row 50 steps of 0.02
    /// s add up to one second, and a dt of 0 must move nothing.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 90f, 0.5f, 1, 1f, 0f, 45f)]
    [InlineData(0f, -3f, -30f, 0.02f, 50, 0f, -3f, -30f)]
    [InlineData(1f, 1f, 0f, 0f, 10, 0f, 0f, 0f)]
    public void Integration_adds_velocity_and_angular_velocity_times_dt(
        float vx, float vy, float spin, float dt, int steps, float x, float y, float rotation)
    {
        var world = new PhysicsWorld();
        var body = new Body2D { Velocity = new Vector2(vx, vy), AngularVelocity = spin };
        world.Add(body);

        for (int i = 0; i < steps; i++)
            world.Step(dt);

        AssertNear(new Vector2(x, y), body.Position);
        Assert.Equal(rotation, body.Rotation, 3);
    }

    [Fact]
    public void Attached_shapes_follow_position_and_turn_their_offset()
    {
        var world = new PhysicsWorld();
        var body = new Body2D { Position = new Vector2(3f, 4f), AngularVelocity = 90f };
        var nose = new CircleShape(0.1f) { Offset = new Vector2(1f, 0f) };
        body.Attach(nose);
        world.Add(body);
        world.Add(nose);
        Assert.Equal(new Vector2(4f, 4f), nose.Centre);

        world.Step(1f);

        Assert.Equal(90f, nose.Rotation);
        // A quarter turn anticlockwise takes the offset (1, 0) to (0, 1), so the centre goes from
        // (4, 4) to (3, 5).
        AssertNear(new Vector2(3f, 5f), nose.Centre);
        // The tiny query shows that the world's lookup moved along with the shape, not just its
        // Centre.
        Assert.Equal(1, world.OverlapCircle(new Vector2(3f, 5f), 0.05f, PhysicsLayers.AllLayers, new List<Shape2D>()));
    }

    [Fact]
    public void MovePosition_replaces_the_next_steps_motion_only()
    {
        var world = new PhysicsWorld();
        var body = new Body2D { Velocity = new Vector2(1f, 0f) };
        world.Add(body);

        body.MovePosition(new Vector2(0f, 10f));
        // The call only stores the target; the body stays put until the step.
        Assert.Equal(Vector2.Zero, body.Position);
        world.Step(0.5f);
        // Velocity is left out of this step, or x would be 0.5. The next step uses it again.
        AssertNear(new Vector2(0f, 10f), body.Position);

        world.Step(0.5f);
        AssertNear(new Vector2(0.5f, 10f), body.Position);
    }

    [Fact]
    public void Detached_shapes_stay_where_they_were()
    {
        var body = new Body2D();
        var shape = new CircleShape(1f);
        body.Attach(shape);
        body.Position = new Vector2(2f, 2f);

        Assert.True(body.Detach(shape));
        body.Position = new Vector2(9f, 9f);

        // Detaching keeps the last place the body gave the shape instead of returning it to where
        // it was before.
        Assert.Equal(new Vector2(2f, 2f), shape.Position);
        Assert.Null(shape.Body);
    }

    [Fact]
    public void A_shape_rides_on_one_body_at_a_time()
    {
        var first = new Body2D();
        var shape = new CircleShape(1f);
        first.Attach(shape);

        Assert.Throws<InvalidOperationException>(() => new Body2D().Attach(shape));
        Assert.Same(first, shape.Body);
    }
}
