using System.Numerics;

namespace Platform.Tests.Physics;

/// <summary>
/// Hand-worked placements for each shape kind, probed with point queries (circles of radius 0)
/// and small circles. Each case sits where a wrong model (unrotated box, square capsule ends)
/// would give the other answer.
/// </summary>
public class ShapeGeometryTests
{
    private static bool Hits(Shape2D shape, Vector2 centre, float radius)
    {
        var world = new PhysicsWorld();
        world.Add(shape);
        bool hit = world.OverlapCircle(centre, radius, PhysicsLayers.AllLayers, new List<Shape2D>()) == 1;
        world.Remove(shape);
        return hit;
    }

    public static TheoryData<float, float, float, float, bool> RotatedBoxCases => new()
    {
        // A 4 x 2 box turned 90 degrees stands upright: x in [-1, 1], y in [-2, 2].
        { 90f, 0f, 1.8f, 0f, true },
        { 90f, 1.8f, 0f, 0f, false },
        { -270f, 0f, 1.8f, 0f, true },
        // Unturned it lies flat.
        { 0f, 1.8f, 0f, 0f, true },
        { 0f, 0f, 1.8f, 0f, false },
        // Turned 45 degrees, its corner (2, 1) lands at (0.707, 2.121).
        { 45f, 0.7f, 2.1f, 0f, true },
        { 45f, 1.9f, -0.9f, 0f, false },
        // Near the corner at (0.707, 2.121): the gap to (0.707, 2.6) is 0.479.
        { 45f, 0.707f, 2.6f, 0.45f, false },
        { 45f, 0.707f, 2.6f, 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(RotatedBoxCases))]
    public void Box_follows_its_rotation(float rotation, float x, float y, float radius, bool expected)
    {
        var box = new BoxShape(new Vector2(4f, 2f)) { Rotation = rotation };
        Assert.Equal(expected, Hits(box, new Vector2(x, y), radius));
    }

    public static TheoryData<CapsuleDirection, float, float, float, bool> CapsuleCases => new()
    {
        // Vertical 1 x 4: cap radius 0.5, cap centres at y = +-1.5.
        { CapsuleDirection.Vertical, 0f, 0f, 1.9f, true },
        { CapsuleDirection.Vertical, 0f, 0.45f, 0f, true },
        // Inside the bounding box but outside the rounded cap: 0.602 from the cap centre.
        { CapsuleDirection.Vertical, 0f, 0.45f, 1.9f, false },
        { CapsuleDirection.Vertical, 0f, 0.55f, 0f, false },
        // Turned 90 degrees the vertical capsule lies along x.
        { CapsuleDirection.Vertical, 90f, 1.9f, 0f, true },
        { CapsuleDirection.Vertical, 90f, 0f, 1.9f, false },
        // Horizontal but taller than wide: it shrinks to the circle of radius 0.5 that fits the box.
        { CapsuleDirection.Horizontal, 0f, 0f, 0.45f, true },
        { CapsuleDirection.Horizontal, 0f, 0f, 0.6f, false },
    };

    [Theory]
    [MemberData(nameof(CapsuleCases))]
    public void Capsule_has_round_caps_along_its_direction(CapsuleDirection direction, float rotation, float x, float y, bool expected)
    {
        var capsule = new CapsuleShape(new Vector2(1f, 4f), direction) { Rotation = rotation };
        Assert.Equal(expected, Hits(capsule, new Vector2(x, y), 0f));
    }

    [Fact]
    public void Offset_is_turned_with_the_rotation()
    {
        var circle = new CircleShape(0.5f) { Position = new Vector2(10f, 0f), Offset = new Vector2(2f, 0f), Rotation = 90f };

        Assert.Equal(new Vector2(10f, 2f), circle.Centre);
        Assert.True(Hits(circle, new Vector2(10f, 2.4f), 0f));
        Assert.False(Hits(circle, new Vector2(12f, 0f), 0f));
    }

    [Theory]
    // Two 2 x 2 boxes, one turned 45 degrees so its corner reaches x = 1.414 toward the other.
    [InlineData(45f, 2.3f, true)]
    [InlineData(45f, 2.5f, false)]
    [InlineData(0f, 2.3f, false)]
    [InlineData(0f, 2f, true)] // edges touching count
    public void Boxes_overlap_where_their_corners_reach(float rotation, float otherX, bool expected)
    {
        var turned = new BoxShape(new Vector2(2f, 2f)) { Rotation = rotation };
        var world = new PhysicsWorld();
        world.Add(turned);

        int found = world.OverlapBox(new Vector2(otherX, 0f), new Vector2(2f, 2f), 0f, PhysicsLayers.AllLayers, new List<Shape2D>());

        Assert.Equal(expected, found == 1);
    }

    [Theory]
    // A thin query strip turned upright finds what is above the origin, not what is to the side.
    [InlineData(0f, 1.8f, true)]
    [InlineData(1.8f, 0f, false)]
    public void Box_query_follows_its_angle(float x, float y, bool expected)
    {
        var world = new PhysicsWorld();
        world.Add(new CircleShape(0.3f) { Position = new Vector2(x, y) });

        int found = world.OverlapBox(Vector2.Zero, new Vector2(4f, 0.2f), 90f, PhysicsLayers.AllLayers, new List<Shape2D>());

        Assert.Equal(expected, found == 1);
    }

    [Fact]
    public void Capsule_meets_box_along_its_side()
    {
        // A horizontal capsule 6 x 1 whose straight side passes 0.4 over a box top: no vertex of
        // either lies inside the other, only the segment-to-edge distance tells.
        var world = new PhysicsWorld();
        world.Add(new CapsuleShape(new Vector2(6f, 1f), CapsuleDirection.Horizontal) { Position = new Vector2(0f, 1.4f) });

        Assert.Equal(1, world.OverlapBox(Vector2.Zero, new Vector2(0.5f, 2f), 0f, PhysicsLayers.AllLayers, new List<Shape2D>()));
        Assert.Equal(0, world.OverlapBox(new Vector2(0f, -0.2f), new Vector2(0.5f, 2f), 0f, PhysicsLayers.AllLayers, new List<Shape2D>()));
    }
}
