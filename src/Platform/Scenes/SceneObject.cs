namespace Platform;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, shown or hidden, its node (placement and children) and
/// the components that give it behaviour. Creating one puts it at the root of the active scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    public SceneObject(string name = "SceneObject")
    {
        Engine = Engine.Current ?? throw new InvalidOperationException("no engine is running on this thread");
        Name = name;
        Node = new SceneNode(this);
        Scene = Engine.ActiveScene;
        ActiveInHierarchy = true;
        if (Engine.IsPreparing)
        {
            // Made ahead: it takes its number and its place when it is brought in.
            Offstage = true;
            Engine.NotePrepared(this);
            return;
        }
        Id = Engine.NextObjectId();
        Engine.AttachRoot(this);
    }

    /// <summary>A prepared copy's object joins the scene: its creation number now, as if made now.</summary>
    internal void JoinScene()
    {
        Offstage = false;
        Id = Engine.NextObjectId();
        Scene = Engine.ActiveScene;
        Engine.NoteMoved(this);
    }

    /// <summary>Made ahead for a prepared copy and not in the scene yet: the engine does not know it.</summary>
    internal bool Offstage { get; private set; }

    /// <summary>Creates an object as the last child of <paramref name="parent"/>.</summary>
    public SceneObject(string name, SceneObject parent) : this(name)
    {
        Layer = parent.Layer;
        Node.SetParent(parent.Node, keepWorldPosition: false);
    }

    public Engine Engine { get; }

    /// <summary>Creation sequence number: a stable order for everything that must not depend on hashing.</summary>
    public long Id { get; private set; }

    public string Name { get; set; }

    private string tag = "Untagged";

    /// <summary>Colliders carry the tag, so a change marks their copies out of date.</summary>
    public string Tag
    {
        get => tag;
        set { tag = value; Engine.NoteMoved(this); }
    }

    /// <summary>Layer 0-31, shared by physics masks and view culling masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
            Engine.NoteMoved(this);
        }
    }

    public SceneNode Node { get; }

    /// <summary>The scene this object belongs to; persistent objects move with the active scene.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>Kept when the next scene loads.</summary>
    public bool Persistent { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Shown and every parent shown.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }
    internal bool MovedPending { get; set; }

    public SceneObject? Parent => Node.Parent?.Owner;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && (Node.Parent is null || Node.Parent.Owner.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            // Our own state is unchanged, but a child re-parented under us may still need its refresh.
            return;
        }
        ActiveInHierarchy = now;
        // By index, not over a copy: showing and hiding pooled objects every frame must not allocate.
        // A hook that adds a component appends it, and it wakes by itself; removal waits for the destroy pass.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (now) Engine.OnComponentActivated(components[i]);
            else Engine.OnComponentDeactivated(components[i]);
        }
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).Owner.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.OwnerOrNull is not null) throw new InvalidOperationException("component already belongs to an object");
        if (IsDestroyed) throw new InvalidOperationException($"object '{Name}' is destroyed");
        component.Attach(this);
        components.Add(component);
        ComponentsVersion++;
        if (Offstage) Engine.NotePrepared(component);
        else Engine.RegisterComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>This object's or a descendant's component, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var found = Node.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Node.ChildCount; i++)
            Node.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>A direct or deeper child by slash-separated path of names, shown or hidden.</summary>
    public SceneObject? FindChild(string path) => Node.Find(path)?.Owner;

    public SceneObject GetChild(int index) => Node.GetChild(index).Owner;

    public int ChildCount => Node.ChildCount;

    public bool CompareTag(string tag) => Tag == tag;

    internal void RemoveComponentRecord(Component c)
    {
        components.Remove(c);
        ComponentsVersion++;
    }

    /// <summary>Goes up whenever a component is added or removed, so cached look-ups over them know to refresh.</summary>
    internal int ComponentsVersion { get; private set; }

    public override string ToString() => $"{Name}#{Id}";
}
