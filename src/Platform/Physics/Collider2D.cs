using System.Numerics;

namespace Platform;

/// <summary>
/// Puts a physics shape on a scene object: it follows the object's node (or the object's
/// <see cref="Rigidbody2D"/>), takes the object's tag and layer, is switched off while the object is
/// hidden or the component disabled, and routes trigger contacts to the object's components.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private Vector2 offset;

    internal abstract Shape2D Shape { get; }

    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; Shape.IsTrigger = value; }
    }

    /// <summary>Centre relative to the node, in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; Shape.Offset = value; }
    }

    /// <summary>The other side's object tag, as the shape carries it.</summary>
    public string Tag => Owner.Tag;

    /// <summary>The body this collider moves with, if its object has one.</summary>
    public Rigidbody2D? AttachedBody { get; private set; }

    // The layer the world keeps room in for this collider's shape until it joins; -1 when none is kept.
    private int promisedLayer = -1;

    /// <summary>Made, and not yet awake: the world keeps room for the shape in its object's layer.</summary>
    internal void PromiseShape()
    {
        if (promisedLayer >= 0 || Awoken) return;
        promisedLayer = Owner.Layer;
        Engine.Physics.Promise(promisedLayer);
    }

    /// <summary>The shape joins now, or never will: the room kept for it is no longer owed.</summary>
    internal void KeepPromise()
    {
        if (promisedLayer < 0) return;
        Engine.Physics.KeepPromise(promisedLayer);
        promisedLayer = -1;
    }

    protected internal override void Awake()
    {
        Shape.Owner = this;
        Shape.IsTrigger = isTrigger;
        Shape.Offset = offset;
        Shape.Enabled = false;
        // In its layer from the start, where the room was kept for it, not moved there after joining.
        Shape.Layer = Owner.Layer;
        KeepPromise();
        Engine.Physics.Add(Shape);
        AttachedBody = Owner.GetComponent<Rigidbody2D>();
        AttachedBody?.AttachCollider(this);
        Sync();
    }

    protected internal override void OnEnable()
    {
        Sync();
        Shape.Enabled = true;
    }

    protected internal override void OnDisable() => Shape.Enabled = false;

    protected internal override void OnDestroy()
    {
        AttachedBody?.DetachCollider(this);
        Engine.Physics.Remove(Shape);
    }

    internal void AttachLate(Rigidbody2D body)
    {
        AttachedBody = body;
        body.AttachCollider(this);
    }

    /// <summary>Copies tag, layer, scale and (for colliders without a body) placement from the object.</summary>
    internal void Sync()
    {
        var o = Owner;
        Shape.Tag = o.Tag;
        Shape.Layer = o.Layer;
        var s = Node.LossyScale;
        ApplyScale(MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)), new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
        if (Shape.Body is null)
        {
            var p = Node.Position;
            Shape.Position = new Vector2(p.X, p.Y);
            Shape.Rotation = Node.Rotation;
        }
    }

    private protected abstract void ApplyScale(float uniform, Vector2 perAxis);
}

public sealed class CircleCollider2D : Collider2D
{
    private readonly CircleShape shape = new(0.5f);
    private float radius = 0.5f;

    internal override Shape2D Shape => shape;

    public float Radius
    {
        get => radius;
        set { radius = value; shape.Radius = value; }
    }

    private protected override void ApplyScale(float uniform, Vector2 perAxis)
    {
        float r = radius * (uniform == 0 ? 1 : uniform);
        if (shape.Radius != r) shape.Radius = r;
    }
}

public sealed class BoxCollider2D : Collider2D
{
    private readonly BoxShape shape = new(Vector2.One);
    private Vector2 size = Vector2.One;

    internal override Shape2D Shape => shape;

    public Vector2 Size
    {
        get => size;
        set { size = value; shape.Size = value; }
    }

    private protected override void ApplyScale(float uniform, Vector2 perAxis)
    {
        var s = new Vector2(size.X * (perAxis.X == 0 ? 1 : perAxis.X), size.Y * (perAxis.Y == 0 ? 1 : perAxis.Y));
        if (shape.Size != s) shape.Size = s;
    }
}

public sealed class CapsuleCollider2D : Collider2D
{
    private readonly CapsuleShape shape = new(new Vector2(0.5f, 1f), CapsuleDirection.Vertical);
    private Vector2 size = new(0.5f, 1f);

    internal override Shape2D Shape => shape;

    public Vector2 Size
    {
        get => size;
        set { size = value; shape.Size = value; }
    }

    public CapsuleDirection Direction
    {
        get => shape.Direction;
        set => shape.Direction = value;
    }

    private protected override void ApplyScale(float uniform, Vector2 perAxis)
    {
        var s = new Vector2(size.X * (perAxis.X == 0 ? 1 : perAxis.X), size.Y * (perAxis.Y == 0 ? 1 : perAxis.Y));
        if (shape.Size != s) shape.Size = s;
    }
}
