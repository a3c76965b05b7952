using System.Numerics;

namespace Platform;

// The glue between scene nodes and the physics world: shapes follow their nodes, bodies move their
// nodes, trigger contacts reach the objects' components, and queries see where everything is now.
public sealed partial class Engine
{
    // Objects whose node, tag or layer changed since their colliders were last refreshed.
    private readonly List<SceneObject> movedObjects = new();

    /// <summary>Called when a node moves or an object's tag or layer changes.</summary>
    internal void NoteMoved(SceneObject o)
    {
        if (o.MovedPending || o.Offstage) return;
        o.MovedPending = true;
        movedObjects.Add(o);
    }

    /// <summary>Refreshes the bodies and colliders of everything that moved (with its children).</summary>
    private void SyncPhysicsFromNodes()
    {
        for (int i = 0; i < movedObjects.Count; i++)
        {
            var o = movedObjects[i];
            o.MovedPending = false;
            if (!o.IsDestroyed) SyncTree(o);
        }
        movedObjects.Clear();
    }

    private static void SyncTree(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Awoken) continue;
            if (c is Rigidbody2D body) body.PullFromNode();
            else if (c is Collider2D collider) collider.Sync();
        }
        for (int i = 0; i < o.Node.ChildCount; i++) SyncTree(o.Node.GetChild(i).Owner);
    }

    private void PushBodiesToNodes()
    {
        var bodies = components.OfType(typeof(Rigidbody2D));
        for (int i = 0; i < bodies.Count; i++)
        {
            var c = bodies[i];
            if (!c.IsDestroyed && c.Awoken) ((Rigidbody2D)c).PushToNode();
        }
        // Bodies that moved their nodes put their objects on the moved list; their own shapes are
        // already in place, and any child colliders are refreshed on the next query or step.
    }

    // Room for a crowded step's contacts from the start (a blast among a full field), so none grows it mid-battle.
    private readonly List<TriggerEvent> triggerBuffer = new(512);

    private void DispatchTriggers()
    {
        if (Physics.Events.Count == 0) return;
        triggerBuffer.Clear();
        triggerBuffer.AddRange(Physics.Events); // handlers may step nothing, but they may add shapes
        foreach (var e in triggerBuffer)
        {
            if (e.A.Owner is not Collider2D a || e.B.Owner is not Collider2D b) continue;
            // An object's own colliders (a body and its range trigger) never touch each other.
            if (a.OwnerOrNull == b.OwnerOrNull) continue;
            bool enter = e.Phase == TriggerPhase.Enter;
            Tell(a, b, enter);
            Tell(b, a, enter);
        }
    }

    private readonly List<Component> tellBuffer = new(16);

    private void Tell(Collider2D self, Collider2D other, bool enter)
    {
        // A partner destroyed mid-contact still ends the contact, so counts of things in range stay true.
        if (self.IsDestroyed || (enter && other.IsDestroyed)) return;
        var obj = self.Owner;
        if (!obj.ActiveInHierarchy) return;
        tellBuffer.Clear();
        tellBuffer.AddRange(obj.Components);
        foreach (var c in tellBuffer)
        {
            if (c.IsDestroyed || !c.Awoken) continue;
            if (enter) c.OnTriggerEnter2D(other);
            else c.OnTriggerExit2D(other);
        }
    }

    /// <summary>Places every shape where its node is now, if anything moved since the last placement.</summary>
    private void EnsurePhysicsSynced()
    {
        if (movedObjects.Count > 0) SyncPhysicsFromNodes();
    }

    /// <summary>Colliders reaching into a circle, on the layers of the mask, in creation order.</summary>
    public int OverlapCircle(System.Numerics.Vector2 centre, float radius, int layerMask, List<Collider2D> results)
    {
        EnsurePhysicsSynced();
        shapeBuffer.Clear();
        Physics.OverlapCircle(centre, radius, layerMask, shapeBuffer);
        return CollectColliders(results);
    }

    /// <summary>Colliders reaching into a box turned by <paramref name="angleDeg"/>, in creation order.</summary>
    public int OverlapBox(System.Numerics.Vector2 centre, System.Numerics.Vector2 size, float angleDeg, int layerMask, List<Collider2D> results)
    {
        EnsurePhysicsSynced();
        shapeBuffer.Clear();
        Physics.OverlapBox(centre, size, angleDeg, layerMask, shapeBuffer);
        return CollectColliders(results);
    }

    // Room for a query over a full field of units and buildings.
    private readonly List<Shape2D> shapeBuffer = new(512);

    private int CollectColliders(List<Collider2D> results)
    {
        results.Clear();
        foreach (var s in shapeBuffer)
            if (s.Owner is Collider2D c && !c.IsDestroyed) results.Add(c);
        return results.Count;
    }

    /// <summary>Marks grid cells covered by colliders on the obstacle layers as blocked.</summary>
    public void RescanPaths(int obstacleLayerMask)
    {
        if (Paths is null) return;
        EnsurePhysicsSynced();
        rescanMask = obstacleLayerMask;
        Paths.Rescan(rescanProbe ??= IsCellBlocked);
    }

    /// <summary>
    /// As <see cref="RescanPaths(int)"/>, for the cells under one world rectangle only: what a building
    /// that fell or went up covered. Costs the cells under it, not the map.
    /// </summary>
    public void RescanPaths(int obstacleLayerMask, Vector2 min, Vector2 max)
    {
        if (Paths is null) return;
        EnsurePhysicsSynced();
        rescanMask = obstacleLayerMask;
        Paths.Rescan(min, max, rescanProbe ??= IsCellBlocked);
    }

    private int rescanMask;
    private Func<Vector2, float, bool>? rescanProbe;

    private bool IsCellBlocked(Vector2 centre, float cell)
    {
        shapeBuffer.Clear();
        return Physics.OverlapBox(centre, new Vector2(cell * 0.9f, cell * 0.9f), 0f, rescanMask, shapeBuffer) > 0;
    }
}
