/*
 * Feeds points with known positions to each shape's Distance method. A table of cases drives one
 * theory that checks the sign on both sides and zero on the edge, and a separate test checks
 * actual distances on a square.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Vector;

/// <summary>Every shape must agree on the sign convention and be exact on its edge, or outlines wobble.</summary>
public class ShapeDistanceTests
{
    /// <summary>
    /// Some points rely on how sizes are read. The capsule's 4 is its full thickness, so its round
    /// end reaches x = 12. The ring spans radii 9 to 11, which leaves its centre outside. The arc
    /// from 0 to pi covers positive y only, and the star's first tip points to negative y.
    /// </summary>
    public static TheoryData<string, Shape, Vector2, Vector2, Vector2> Cases => new()
    {
        // name, shape, a point inside, a point on the edge, a point outside
        { "circle", Shapes.Circle(0, 0, 5), new(1, 1), new(5, 0), new(7, 0) },
        { "ellipse", Shapes.Ellipse(0, 0, 8, 3), new(6, 0), new(0, 3), new(0, 5) },
        { "rounded rect", Shapes.Rect(0, 0, 10, 6, 2), new(5, 3), new(10, 3), new(11, 3) },
        { "capsule", Shapes.Line(0, 0, 10, 0, 4), new(5, 1), new(12, 0), new(5, 3) },
        { "ring", Shapes.Ring(0, 0, 10, 2), new(10, 0), new(11, 0), new(0, 0) },
        { "half arc", Shapes.Arc(0, 0, 10, 2, 0, MathF.PI), new(0, 10), new(0, 11), new(0, -10) },
        { "triangle", Shapes.Triangle(new(0, 0), new(10, 0), new(0, 10)), new(2, 2), new(5, 0), new(8, 8) },
        { "star", Shapes.Star(0, 0, 5, 10, 4), new(0, 0), new(0, -10), new(0, -12) },
        { "union", Shapes.Union(Shapes.Circle(0, 0, 3), Shapes.Circle(10, 0, 3)), new(10, 0), new(13, 0), new(5, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Inside_is_negative_edge_is_zero_outside_is_positive(string name, Shape shape, Vector2 inside, Vector2 edge, Vector2 outside)
    {
        Assert.True(shape.Distance(inside) < 0f, $"{name}: inside point");
        Assert.Equal(0f, shape.Distance(edge), 2);
        Assert.True(shape.Distance(outside) > 0f, $"{name}: outside point");
    }

    [Fact]
    public void Polygon_distance_is_to_the_nearest_edge()
    {
        var square = Shapes.Polygon(new(0, 0), new(10, 0), new(10, 10), new(0, 10));
        Assert.Equal(-2f, square.Distance(new Vector2(2, 5)), 3);
        Assert.Equal(3f, square.Distance(new Vector2(13, 5)), 3);
        // Beyond a corner the nearest point is the corner itself: from (10, 10) the offset is 3
        // and 4, so the distance is 5.
        Assert.Equal(5f, square.Distance(new Vector2(13, 14)), 3);
    }
}
