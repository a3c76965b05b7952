using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Every shape we support is a convex core grown by a radius: a circle is a point plus radius, a
/// capsule a segment plus radius, a box a quad with no radius. One distance routine between cores
/// then answers every pair of shapes, including the query areas.
/// </summary>
internal struct ShapeCore
{
    /// <summary>1 for a point, 2 for a segment, 4 for a quad (counter-clockwise).</summary>
    public int VertexCount;
    public CoreVertices Vertices;
    public float Radius;

    public readonly int EdgeCount => VertexCount == 4 ? 4 : 1;

    /// <summary>A point counts as one zero-length edge, so the edge loop covers every core type.</summary>
    public readonly void GetEdge(int index, out Vector2 from, out Vector2 to)
    {
        from = Vertices[index];
        to = VertexCount switch
        {
            1 => Vertices[0],
            2 => Vertices[1],
            _ => Vertices[(index + 1) & 3],
        };
    }

    public static ShapeCore Point(Vector2 centre, float radius)
    {
        var core = new ShapeCore { VertexCount = 1, Radius = radius };
        core.Vertices[0] = centre;
        return core;
    }

    public static ShapeCore Segment(Vector2 a, Vector2 b, float radius)
    {
        var core = new ShapeCore { VertexCount = 2, Radius = radius };
        core.Vertices[0] = a;
        core.Vertices[1] = b;
        return core;
    }

    /// <summary>A box of the given half size, turned by the rotation given as its cosine and sine.</summary>
    public static ShapeCore Box(Vector2 centre, Vector2 halfSize, float cos, float sin)
    {
        var axisX = new Vector2(cos, sin) * halfSize.X;
        var axisY = new Vector2(-sin, cos) * halfSize.Y;
        var core = new ShapeCore { VertexCount = 4, Radius = 0f };
        core.Vertices[0] = centre - axisX - axisY;
        core.Vertices[1] = centre + axisX - axisY;
        core.Vertices[2] = centre + axisX + axisY;
        core.Vertices[3] = centre - axisX + axisY;
        return core;
    }

    public readonly Aabb ComputeBounds()
    {
        Vector2 min = Vertices[0], max = Vertices[0];
        for (int i = 1; i < VertexCount; i++)
        {
            min = Vector2.Min(min, Vertices[i]);
            max = Vector2.Max(max, Vertices[i]);
        }
        var grow = new Vector2(Radius);
        return new Aabb(min - grow, max + grow);
    }
}

[InlineArray(4)]
internal struct CoreVertices
{
    private Vector2 first;
}
