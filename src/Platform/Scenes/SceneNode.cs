using System.Numerics;

namespace Platform;

/// <summary>
/// Where a scene object sits: local position, rotation (degrees about the screen's z axis, since the
/// game is flat), scale, and its place under a parent. The world placement is kept as one affine
/// transform per node, made again only when the node or one of its parents moved: a thousand sprites
/// in nested nodes cost a thousand look-ups a frame, not a walk up every chain.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> children = new();
    private SceneNode? parent;

    internal SceneNode(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    // The world transform: x' = a x + c y + tx, y' = b x + d y + ty, z' = zScale z + zOffset; with the
    // world rotation and scale as the game reads them. Valid while worldStale is false. A stale node's
    // descendants are all stale too, which lets marking stop at the first node already marked.
    private bool worldStale = true;
    private float a = 1f, b, c, d = 1f, tx, ty, zScale = 1f, zOffset;
    private float worldRotation;
    private Vector3 lossyScale = Vector3.One;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Moved(); }
    }

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Moved(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Moved(); }
    }

    private void Moved()
    {
        MarkWorldStale();
        Owner.Engine.NoteMoved(Owner);
    }

    private void MarkWorldStale()
    {
        if (worldStale) return;
        worldStale = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkWorldStale();
    }

    private void RefreshWorld()
    {
        if (!worldStale) return;
        float cos = 1f, sin = 0f;
        if (localRotation != 0f)
        {
            float r = localRotation * (MathF.PI / 180f);
            cos = MathF.Cos(r);
            sin = MathF.Sin(r);
        }
        // This node's own transform: scale, then rotate, then move.
        float la = cos * localScale.X, lb = sin * localScale.X, lc = -sin * localScale.Y, ld = cos * localScale.Y;
        float ltx = localPosition.X, lty = localPosition.Y;
        if (parent is null)
        {
            (a, b, c, d, tx, ty) = (la, lb, lc, ld, ltx, lty);
            zScale = localScale.Z;
            zOffset = localPosition.Z;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            var p = parent;
            p.RefreshWorld();
            a = p.a * la + p.c * lb;
            b = p.b * la + p.d * lb;
            c = p.a * lc + p.c * ld;
            d = p.b * lc + p.d * ld;
            tx = p.a * ltx + p.c * lty + p.tx;
            ty = p.b * ltx + p.d * lty + p.ty;
            zScale = p.zScale * localScale.Z;
            zOffset = p.zScale * localPosition.Z + p.zOffset;
            worldRotation = p.worldRotation + localRotation;
            lossyScale = p.lossyScale * localScale;
        }
        worldStale = false;
    }

    public SceneNode? Parent => parent;

    public int ChildCount => children.Count;

    public SceneNode GetChild(int index) => children[index];

    public IReadOnlyList<SceneNode> Children => children;

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get
        {
            if (parent is null) return localPosition;
            RefreshWorld();
            return new Vector3(tx, ty, zOffset);
        }
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world, degrees.</summary>
    public float Rotation
    {
        get
        {
            if (parent is null) return localRotation;
            RefreshWorld();
            return worldRotation;
        }
        set => LocalRotation = parent is null ? value : value - parent.Rotation;
    }

    /// <summary>Scale in the world (product of the scales up the chain; rotation is ignored, as for sprites).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (parent is null) return localScale;
            RefreshWorld();
            return lossyScale;
        }
    }

    /// <summary>The unit vector this node faces along (its local x axis in the world).</summary>
    public Vector2 Right
    {
        get
        {
            float r = Rotation * (MathF.PI / 180f);
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    /// <summary>
    /// Local point to world point: this node's own scale, then its rotation, then its position, and
    /// so on up the parents, so a flipped or unevenly scaled parent places its children correctly.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        RefreshWorld();
        return new Vector3(a * local.X + c * local.Y + tx, b * local.X + d * local.Y + ty, zScale * local.Z + zOffset);
    }

    /// <summary>World point to local point (the inverse of <see cref="TransformPoint"/>).</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = parent is null ? world : parent.InverseTransformPoint(world);
        var unrotated = Rotate(inParent - LocalPosition, -LocalRotation);
        var scale = LocalScale;
        return new Vector3(
            scale.X == 0 ? 0 : unrotated.X / scale.X,
            scale.Y == 0 ? 0 : unrotated.Y / scale.Y,
            scale.Z == 0 ? 0 : unrotated.Z / scale.Z);
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0f) return v;
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    public void Translate(Vector3 delta) => LocalPosition += delta;

    /// <summary>Moves this node under a new parent (null: to the scene root).</summary>
    public void SetParent(SceneNode? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException("a node cannot become its own descendant");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        // An object made ahead for a prepared copy is in no root list until it is brought in.
        if (!Owner.Offstage) Owner.Engine.DetachRoot(Owner, parent is null);
        parent?.children.Remove(this);
        parent = newParent;
        if (newParent is null) { if (!Owner.Offstage) Owner.Engine.AttachRoot(Owner); }
        else newParent.children.Add(this);
        MarkWorldStale();

        if (keepWorldPosition)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }
        Owner.RefreshActiveInHierarchy();
        Owner.Engine.NoteMoved(Owner);
    }

    /// <summary>Index among the parent's children (draw order of UI follows it).</summary>
    public int SiblingIndex => parent is null ? Owner.Engine.RootIndex(Owner) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) { Owner.Engine.SetRootIndex(Owner, index); return; }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Button").</summary>
    public SceneNode? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            SceneNode? next = null;
            foreach (var child in node.children)
                if (child.Owner.Name == part) { next = child; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    internal void RemoveChildOnDestroy(SceneNode child) => children.Remove(child);

    // Children promised a place here (prepared copies not yet brought in), so taking them in grows nothing.
    private int promisedChildren;

    internal void PromiseChild() => children.EnsureCapacity(children.Count + ++promisedChildren);
}
