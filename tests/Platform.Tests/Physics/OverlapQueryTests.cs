/*
 * Checks OverlapCircle and OverlapBox, which fill the caller's list with the shapes they meet and
 * return how many there are. Each test builds its own PhysicsWorld and mostly queries it without a
 * step, since added, moved, switched and removed shapes must count at once. The cases cover size
 * differences between query and shape, result order, the layer mask and allocation.
 */
using System.Numerics;
using Platform.Tests.Core;

namespace Platform.Tests.Physics;

public class OverlapQueryTests
{
    private const int All = PhysicsLayers.AllLayers;

    [Theory]
    // A 10 x 10 box centred at (8, 0) has its near edge at x = 3, far outside a small circle's
    // reach from its centre.
    [InlineData(3.5f, true)]
    [InlineData(2.9f, false)]
    public void Circle_query_finds_a_big_box_whose_centre_is_outside(float radius, bool expected)
    {
        var world = new PhysicsWorld();
        world.Add(new BoxShape(new Vector2(10f, 10f)) { Position = new Vector2(8f, 0f) });

        // Radius 3.5 passes the near edge by 0.5 and 2.9 stops 0.1 short of it; the shape's
        // centre, 8 away, is out of reach both times.
        Assert.Equal(expected, world.OverlapCircle(Vector2.Zero, radius, All, new List<Shape2D>()) == 1);
    }

    [Fact]
    public void Query_area_inside_a_big_shape_finds_it()
    {
        var world = new PhysicsWorld();
        // The box spans -20 to 20 on both axes, so neither query comes near an edge and only a
        // containment test can find it.
        var big = new BoxShape(new Vector2(40f, 40f));
        world.Add(big);
        var results = new List<Shape2D>();

        Assert.Equal(1, world.OverlapCircle(new Vector2(5f, 5f), 0.1f, All, results));
        Assert.Equal(1, world.OverlapBox(new Vector2(-7f, 3f), new Vector2(0.5f, 0.5f), 30f, All, results));
        Assert.Same(big, results[0]);
    }

    [Fact]
    public void Big_query_box_finds_a_small_shape_deep_inside_it()
    {
        var world = new PhysicsWorld();
        world.Add(new CircleShape(0.2f) { Position = new Vector2(1f, 1f) });
        world.Add(new BoxShape(new Vector2(0.5f, 0.5f)) { Position = new Vector2(-2f, 1f), Rotation = 10f });

        // The query box reaches at least 6 from its centre at any angle, while both shapes lie
        // within 3 of it, so no outlines cross.
        Assert.Equal(2, world.OverlapBox(Vector2.Zero, new Vector2(12f, 12f), 20f, All, new List<Shape2D>()));
    }

    [Fact]
    public void Results_come_in_id_order_whatever_the_cells_hold()
    {
        var world = new PhysicsWorld();
        // Spread over many cells, later ids to the left, so cell order and id order disagree.
        var shapes = Enumerable.Range(0, 12)
            .Select(i => new CircleShape(0.4f) { Position = new Vector2(5f - i, (i % 3) - 1f) })
            .ToList();
        foreach (var shape in shapes)
            world.Add(shape);
        shapes[3].Position = new Vector2(-20f, 0f); // moves out; hash lists are rearranged
        shapes[3].Position = new Vector2(0.5f, 0.5f); // and back in
        var results = new List<Shape2D> { shapes[0] }; // stale content must be cleared

        // The farthest centre, (-6, 1), is about 6.1 away, so radius 10 takes in all twelve and
        // order alone is in question.
        int count = world.OverlapCircle(Vector2.Zero, 10f, All, results);

        Assert.Equal(12, count);
        Assert.Equal(shapes.Select(s => s.Id), results.Select(s => s.Id));
        Assert.Equal(results.Select(s => s.Id).Order(), results.Select(s => s.Id));
    }

    [Fact]
    public void Switched_off_shapes_are_skipped_until_switched_on()
    {
        var world = new PhysicsWorld();
        var on = new CircleShape(1f);
        var off = new CircleShape(1f) { Position = new Vector2(0.5f, 0f) };
        world.Add(on);
        world.Add(off);
        var results = new List<Shape2D>();

        // The shape still overlaps the query circle, so nothing but the switch can hide it.
        off.Enabled = false;
        Assert.Equal(1, world.OverlapCircle(Vector2.Zero, 1f, All, results));
        Assert.Same(on, results[0]);

        off.Enabled = true;
        Assert.Equal(2, world.OverlapBox(Vector2.Zero, Vector2.One, 0f, All, results));
    }

    /// <summary>
    /// Bit n of the mask stands for layer n. Layer 31 uses the sign bit, so 1 &lt;&lt; 31 is
    /// negative and a test for a positive result would miss it.
    /// </summary>
    [Theory]
    [InlineData(1 << 8, new[] { 8 })]
    [InlineData((1 << 8) | (1 << 0), new[] { 0, 8 })]
    [InlineData(1 << 31, new[] { 31 })]
    [InlineData(0, new int[0])]
    [InlineData(PhysicsLayers.AllLayers, new[] { 0, 8, 9, 31 })]
    public void Queries_respect_the_layer_mask(int mask, int[] expectedLayers)
    {
        var world = new PhysicsWorld();
        // Added in rising layer order at one spot, so id order gives the expected layer order and
        // the mask alone decides.
        foreach (int layer in new[] { 0, 8, 9, 31 })
            world.Add(new CircleShape(1f) { Layer = layer });
        var results = new List<Shape2D>();

        world.OverlapCircle(Vector2.Zero, 1f, mask, results);
        Assert.Equal(expectedLayers, results.Select(s => s.Layer));

        world.OverlapBox(Vector2.Zero, Vector2.One, 0f, mask, results);
        Assert.Equal(expectedLayers, results.Select(s => s.Layer));
    }

    [Fact]
    public void Queries_see_moves_made_since_the_last_step()
    {
        var world = new PhysicsWorld();
        var unit = new CircleShape(0.5f);
        var body = new Body2D();
        var carried = new BoxShape(Vector2.One);
        body.Attach(carried);
        world.Add(unit);
        world.Add(carried);
        world.Add(body);
        // The step lets the world settle with both shapes at the origin, so the later queries
        // would expose stale placements.
        world.Step(0.02f);
        var results = new List<Shape2D>();

        unit.Position = new Vector2(30f, 30f);
        // Moves the body alone; its attached box must follow.
        body.Position = new Vector2(-30f, 10f);

        Assert.Equal(0, world.OverlapCircle(Vector2.Zero, 1f, All, results));
        Assert.Equal(1, world.OverlapCircle(new Vector2(30f, 30f), 0.1f, All, results));
        Assert.Same(unit, results[0]);
        Assert.Equal(1, world.OverlapBox(new Vector2(-30f, 10f), new Vector2(0.2f, 0.2f), 0f, All, results));
        Assert.Same(carried, results[0]);
    }

    [Fact]
    public void Removed_shapes_are_not_found()
    {
        var world = new PhysicsWorld();
        var shape = new CircleShape(1f);
        world.Add(shape);
        world.Remove(shape);

        Assert.Equal(0, world.OverlapCircle(Vector2.Zero, 1f, All, new List<Shape2D>()));
    }

    [Fact]
    public void Queries_do_not_allocate_after_warm_up()
    {
        var world = new PhysicsWorld();
        for (int i = 0; i < 100; i++)
            world.Add(new CircleShape(0.5f) { Position = new Vector2(i % 10, i / 10) });
        // Room for 128 results is more than the 100 shapes, so the list itself never has to grow
        // during the count.
        var results = new List<Shape2D>(128);
        world.OverlapCircle(new Vector2(5f, 5f), 3f, All, results);
        world.OverlapBox(new Vector2(5f, 5f), new Vector2(4f, 2f), 30f, All, results);

        long allocated = SteadyAllocation.Of(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                world.OverlapCircle(new Vector2(5f, 5f), 3f, All, results);
                world.OverlapBox(new Vector2(5f, 5f), new Vector2(4f, 2f), 30f, All, results);
            }
        });

        Assert.Equal(0, allocated);
    }
}
