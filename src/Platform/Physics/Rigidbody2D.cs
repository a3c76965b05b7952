using System.Numerics;

namespace Platform;

/// <summary>
/// Moves its object by velocity and angular velocity every physics step (homing rockets turn this
/// way), or to a position with <see cref="MovePosition"/>. There is no collision response: the game
/// only uses triggers and overlap queries. The object's colliders move with the body.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private readonly Body2D body = new();
    // Made with room for a unit's few shapes, so the first attach (at the unit's first show) grows nothing.
    private readonly List<Collider2D> colliders = new(4);

    public Vector2 Velocity
    {
        get => body.Velocity;
        set => body.Velocity = value;
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => body.AngularVelocity;
        set => body.AngularVelocity = value;
    }

    public Vector2 Position => body.Position;

    /// <summary>Puts the body at a point on the next physics step instead of moving it by velocity.</summary>
    public void MovePosition(Vector2 target) => body.MovePosition(target);

    protected internal override void Awake()
    {
        body.Owner = this;
        Engine.Physics.Add(body);
        PullFromNode();
        // Colliders made before the body join it now.
        foreach (var c in Owner.Components)
            if (c is Collider2D col && col.AttachedBody is null && col.Awoken) col.AttachLate(this);
    }

    protected internal override void OnDestroy()
    {
        foreach (var c in colliders.ToArray()) body.Detach(c.Shape);
        colliders.Clear();
        Engine.Physics.Remove(body);
    }

    internal void AttachCollider(Collider2D c)
    {
        colliders.Add(c);
        body.Attach(c.Shape);
    }

    internal void DetachCollider(Collider2D c)
    {
        colliders.Remove(c);
        body.Detach(c.Shape);
    }

    /// <summary>Before a physics step: the node is the truth (game code moves nodes).</summary>
    internal void PullFromNode()
    {
        var p = Node.Position;
        var now = new Vector2(p.X, p.Y);
        if (body.Position != now) body.Position = now;
        float r = Node.Rotation;
        if (body.Rotation != r) body.Rotation = r;
    }

    /// <summary>After a physics step: the node follows what the body did.</summary>
    internal void PushToNode()
    {
        var p = Node.Position;
        var b = body.Position;
        if (p.X != b.X || p.Y != b.Y) Node.Position = new Vector3(b.X, b.Y, p.Z);
        if (Node.Rotation != body.Rotation) Node.Rotation = body.Rotation;
    }
}
