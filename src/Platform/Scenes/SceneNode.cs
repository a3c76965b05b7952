using System.Numerics;

namespace Platform;

/// <summary>
/// Where a scene object sits: local position, rotation (degrees about the screen's z axis, since the
/// game is flat), scale, and its place under a parent. World values are derived by walking up the
/// parents; our trees are shallow, so no cached matrices are needed.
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

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Owner.Engine.NoteMoved(Owner); }
    }

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Owner.Engine.NoteMoved(Owner); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Owner.Engine.NoteMoved(Owner); }
    }

    public SceneNode? Parent => parent;

    public int ChildCount => children.Count;

    public SceneNode GetChild(int index) => children[index];

    public IReadOnlyList<SceneNode> Children => children;

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => parent is null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world, degrees.</summary>
    public float Rotation
    {
        get => parent is null ? LocalRotation : parent.Rotation + LocalRotation;
        set => LocalRotation = parent is null ? value : value - parent.Rotation;
    }

    /// <summary>Scale in the world (product of the scales up the chain; rotation is ignored, as for sprites).</summary>
    public Vector3 LossyScale => parent is null ? LocalScale : parent.LossyScale * LocalScale;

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
        var inParent = LocalPosition + Rotate(local * LocalScale, LocalRotation);
        return parent is null ? inParent : parent.TransformPoint(inParent);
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

        Owner.Engine.DetachRoot(Owner, parent is null);
        parent?.children.Remove(this);
        parent = newParent;
        if (newParent is null) Owner.Engine.AttachRoot(Owner);
        else newParent.children.Add(this);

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
}
