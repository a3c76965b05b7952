using System.Numerics;

namespace Platform;

/// <summary>
/// A trigger or query shape. Its owner places it in the world each frame through
/// <see cref="Position"/> and <see cref="Rotation"/> (or attaches it to a <see cref="Body2D"/>);
/// <see cref="Offset"/> is the shape's centre relative to that placement, turned with it.
/// </summary>
public abstract class Shape2D
{
    private int layer;
    private bool enabled = true;
    private Vector2 offset;
    private Vector2 position;
    private float rotation;

    private bool geometryStale = true;
    private ShapeCore core;
    private Aabb bounds;

    /// <summary>Order in which the shape first joined its world; gives every list a stable order.</summary>
    public int Id { get; internal set; }

    public PhysicsWorld? World { get; internal set; }

    /// <summary>The body this shape follows, if any. Set through <see cref="Body2D.Attach"/>.</summary>
    public Body2D? Body { get; internal set; }

    /// <summary>The component that owns this shape, so a contact can be routed back to it.</summary>
    public object? Owner { get; set; }

    public string Tag { get; set; } = "Untagged";

    private bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            NoteContactsChanged();
        }
    }

    public int Layer
    {
        get => layer;
        set
        {
            PhysicsLayers.CheckLayer(value);
            if (layer == value)
                return;
            int old = layer;
            layer = value;
            World?.MoveLayer(this, old);
            NoteContactsChanged();
        }
    }

    /// <summary>
    /// Switched-off shapes are left out of queries at once; their contacts end with exit events at
    /// the next step if they are still off then.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            Invalidate();
        }
    }

    public Vector2 Offset
    {
        get => offset;
        set => SetAndInvalidate(ref offset, value);
    }

    /// <summary>World position of the owner; overwritten whenever the attached body moves.</summary>
    public Vector2 Position
    {
        get => position;
        set => SetAndInvalidate(ref position, value);
    }

    /// <summary>World rotation in degrees, counter-clockwise; overwritten whenever the attached body moves.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            if (rotation == value)
                return;
            rotation = value;
            Invalidate();
        }
    }

    /// <summary>The shape's centre in the world: the offset turned by the rotation, from the position.</summary>
    public Vector2 Centre
    {
        get
        {
            var (cos, sin) = CosSin(rotation);
            return position + Rotate(offset, cos, sin);
        }
    }

    /// <summary>World bounds, current with the latest placement.</summary>
    public Aabb Bounds
    {
        get
        {
            Refresh();
            return bounds;
        }
    }

    internal ref readonly ShapeCore Core
    {
        get
        {
            Refresh();
            return ref core;
        }
    }

    // Broad-phase bookkeeping, owned by the world's spatial hash.
    internal bool InHash;
    internal int CellMinX, CellMinY, CellMaxX, CellMaxY;
    internal int VisitStamp;
    internal bool QueuedForSync;
    internal PhysicsWorld? IdIssuer;
    internal int WorldIndex;
    internal int LayerIndex;
    // Placed, switched, re-layered, added or removed since the world last looked at its contacts.
    internal bool ContactsStale;

    /// <summary>Builds the core for a shape centred at <paramref name="centre"/> turned by (cos, sin).</summary>
    private protected abstract ShapeCore BuildCore(Vector2 centre, float cos, float sin);

    internal void SetPlacement(Vector2 worldPosition, float worldRotation)
    {
        if (position == worldPosition && rotation == worldRotation)
            return;
        position = worldPosition;
        rotation = worldRotation;
        Invalidate();
    }

    /// <summary>Derived shapes call this when their size changes.</summary>
    private protected void Invalidate()
    {
        geometryStale = true;
        if (World != null && !QueuedForSync)
        {
            QueuedForSync = true;
            World.QueueSync(this);
        }
        NoteContactsChanged();
    }

    internal void NoteContactsChanged()
    {
        if (World != null && !ContactsStale)
        {
            ContactsStale = true;
            World.QueueContactCheck(this);
        }
    }

    private protected void SetAndInvalidate(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Invalidate();
    }

    private void Refresh()
    {
        if (!geometryStale)
            return;
        var (cos, sin) = CosSin(rotation);
        core = BuildCore(position + Rotate(offset, cos, sin), cos, sin);
        bounds = core.ComputeBounds();
        geometryStale = false;
    }

    internal static (float Cos, float Sin) CosSin(float degrees)
    {
        // Exact values at the right angles keep boxes that are turned by 90 degrees truly square.
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
            wrapped += 360f;
        switch (wrapped)
        {
            case 0f: return (1f, 0f);
            case 90f: return (0f, 1f);
            case 180f: return (-1f, 0f);
            case 270f: return (0f, -1f);
        }
        var (sin, cos) = MathF.SinCos(wrapped * (MathF.PI / 180f));
        return (cos, sin);
    }

    internal static Vector2 Rotate(Vector2 v, float cos, float sin) =>
        new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
}
