using System.Numerics;

namespace Platform;

/// <summary>
/// A kinematic body: it moves by its velocities each step, or jumps where it is told, and carries
/// its attached shapes with it. There is no collision response; the game only needs triggers and
/// queries.
/// </summary>
public sealed class Body2D
{
    // Room for a body's usual one or two shapes from the start: a pooled copy's attach them at its first show.
    private readonly List<Shape2D> shapes = new(2);
    private Vector2 position;
    private float rotation;
    private Vector2? pendingMove;

    public PhysicsWorld? World { get; internal set; }

    internal int WorldIndex;

    /// <summary>The component that owns this body.</summary>
    public object? Owner { get; set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    public IReadOnlyList<Shape2D> Shapes => shapes;

    /// <summary>Setting the position moves the body and its shapes at once.</summary>
    public Vector2 Position
    {
        get => position;
        set
        {
            position = value;
            PlaceShapes();
        }
    }

    /// <summary>Degrees, counter-clockwise. Attached shapes turn with it.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            rotation = value;
            PlaceShapes();
        }
    }

    /// <summary>
    /// Puts the body at <paramref name="target"/> during the next step, in place of that step's
    /// movement by velocity. The last call before the step wins.
    /// </summary>
    public void MovePosition(Vector2 target) => pendingMove = target;

    public void Attach(Shape2D shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.Body == this)
            return;
        if (shape.Body != null)
            throw new InvalidOperationException("The shape is already attached to another body.");
        shape.Body = this;
        shapes.Add(shape);
        shape.SetPlacement(position, rotation);
    }

    public bool Detach(Shape2D shape)
    {
        if (shape.Body != this)
            return false;
        shape.Body = null;
        shapes.Remove(shape);
        return true;
    }

    internal void Integrate(float dt)
    {
        if (pendingMove is Vector2 target)
        {
            position = target;
            pendingMove = null;
        }
        else
        {
            position += Velocity * dt;
        }
        rotation += AngularVelocity * dt;
        PlaceShapes();
    }

    private void PlaceShapes()
    {
        foreach (var shape in shapes)
            shape.SetPlacement(position, rotation);
    }
}
