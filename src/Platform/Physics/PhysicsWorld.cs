using System.Numerics;

namespace Platform;

/// <summary>
/// Kinematic bodies, trigger contacts and overlap queries for one scene. Everything it reports
/// is ordered by shape id, never by hash order, so repeated runs see the same sequence.
/// </summary>
public sealed class PhysicsWorld
{
    public const float DefaultCellSize = 2f;

    private readonly SpatialHash hash;
    // Room for a crowded battle's shapes from the start, as for its contacts below.
    private readonly List<Shape2D> shapes = new(ExpectedShapes);
    private readonly List<Body2D> bodies = new(ExpectedShapes);
    private readonly List<Shape2D> syncQueue = new(ExpectedShapes);
    private const int ExpectedShapes = 1024;
    private readonly List<TriggerEvent> events = new(ExpectedContacts);
    // The shapes of each layer, so a query over a few sparse layers asks them directly instead of
    // sweeping every cell of a wide circle.
    private readonly List<Shape2D>[] layerShapes = NewLayerLists();

    // Contacts touching after the last step and the ones being found now, each sorted by pair key.
    // Room for a crowded battle from the start, so a step never grows them in the middle of one.
    private List<Contact> contacts = new(ExpectedContacts);
    private List<Contact> foundContacts = new(ExpectedContacts);
    // A step looks again only at the contacts of shapes that changed since the last one: those kept
    // from before, and those found afresh, are merged into the step's list.
    private readonly List<Contact> keptContacts = new(ExpectedContacts);
    private readonly List<Contact> freshContacts = new(ExpectedContacts);
    private readonly List<Shape2D> contactQueue = new(ExpectedShapes);
    private int layersVersion;
    private const int ExpectedContacts = 2048;

    private int nextShapeId = 1;
    private int visitStamp;

    public PhysicsWorld(float cellSize = DefaultCellSize) => hash = new SpatialHash(cellSize);

    public PhysicsLayers Layers { get; } = new();

    public float CellSize => hash.CellSize;

    /// <summary>
    /// Shapes in the world, in no particular order: shapes come and go by swapping with the last, so
    /// pooled bullets joining and leaving cost the same however many shapes there are. Everything the
    /// world reports (queries, contacts, events) is sorted by shape id instead.
    /// </summary>
    public IReadOnlyList<Shape2D> Shapes => shapes;

    public IReadOnlyList<Body2D> Bodies => bodies;

    /// <summary>Trigger contacts that began or ended during the last <see cref="Step"/>, in pair order.</summary>
    public IReadOnlyList<TriggerEvent> Events => events;

    /// <summary>Called for each event of a step, in order, once the whole list is known.</summary>
    public Action<TriggerEvent>? OnTrigger { get; set; }

    public void Add(Shape2D shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.World == this)
            return;
        if (shape.World != null)
            throw new InvalidOperationException("The shape belongs to another physics world.");

        // A shape keeps its id in the world that gave it, so taking it out and putting it back
        // (pooled bullets) keeps its place in the order; ids from another world could clash.
        if (shape.IdIssuer != this)
        {
            shape.Id = nextShapeId++;
            shape.IdIssuer = this;
        }
        shape.World = this;
        shape.QueuedForSync = false;
        shape.WorldIndex = shapes.Count;
        shapes.Add(shape);
        AddToLayer(shape);
        hash.Update(shape);
        shape.NoteContactsChanged();
    }

    /// <summary>Takes the shape out; its contacts end with exit events at the next step.</summary>
    public bool Remove(Shape2D shape)
    {
        if (shape.World != this)
            return false;
        shape.NoteContactsChanged();
        hash.Remove(shape);
        SwapRemove(shapes, shape.WorldIndex, static (s, i) => s.WorldIndex = i);
        RemoveFromLayer(shape, shape.Layer);
        shape.World = null;
        return true;
    }

    private static List<Shape2D>[] NewLayerLists()
    {
        var lists = new List<Shape2D>[PhysicsLayers.Count];
        for (int i = 0; i < lists.Length; i++)
            lists[i] = new List<Shape2D>();
        return lists;
    }

    private void AddToLayer(Shape2D shape)
    {
        var list = layerShapes[shape.Layer];
        shape.LayerIndex = list.Count;
        list.Add(shape);
    }

    private void RemoveFromLayer(Shape2D shape, int layer) =>
        SwapRemove(layerShapes[layer], shape.LayerIndex, static (s, i) => s.LayerIndex = i);

    /// <summary>A shape of this world changed layer.</summary>
    internal void MoveLayer(Shape2D shape, int oldLayer)
    {
        RemoveFromLayer(shape, oldLayer);
        AddToLayer(shape);
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }
        list.RemoveAt(last);
    }

    public void Add(Body2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.World == this)
            return;
        if (body.World != null)
            throw new InvalidOperationException("The body belongs to another physics world.");
        body.World = this;
        body.WorldIndex = bodies.Count;
        bodies.Add(body);
    }

    /// <summary>Takes the body out; like shapes, bodies are kept in no particular order (they never touch each other).</summary>
    public bool Remove(Body2D body)
    {
        if (body.World != this)
            return false;
        SwapRemove(bodies, body.WorldIndex, static (b, i) => b.WorldIndex = i);
        body.World = null;
        return true;
    }

    /// <summary>
    /// Moves the bodies by their velocities over <paramref name="dt"/> seconds, then works out which
    /// trigger contacts began and ended since the last step.
    /// </summary>
    public void Step(float dt)
    {
        if (!(dt >= 0f))
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "A step cannot go backwards.");

        foreach (var body in bodies)
            body.Integrate(dt);
        SyncMovedShapes();
        UpdateContacts(foundContacts);
        BuildEvents(contacts, foundContacts);
        (contacts, foundContacts) = (foundContacts, contacts);

        if (OnTrigger != null)
        {
            foreach (var e in events)
                OnTrigger(e);
        }
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the enabled shapes on
    /// <paramref name="layerMask"/> that reach into the circle, in id order. Returns their number.
    /// </summary>
    public int OverlapCircle(Vector2 centre, float radius, int layerMask, List<Shape2D> results)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        var area = ShapeCore.Point(centre, radius);
        return Overlap(area, layerMask, results);
    }

    /// <summary>As <see cref="OverlapCircle"/>, for a box of full size <paramref name="size"/> turned by <paramref name="angleDeg"/>.</summary>
    public int OverlapBox(Vector2 centre, Vector2 size, float angleDeg, int layerMask, List<Shape2D> results)
    {
        BoxShape.CheckSize(size);
        var (cos, sin) = Shape2D.CosSin(angleDeg);
        var area = ShapeCore.Box(centre, size * 0.5f, cos, sin);
        return Overlap(area, layerMask, results);
    }

    /// <summary>
    /// Makes the broad phase's cells over a map's rectangle now, with room for a crowd in each, and room
    /// ahead for <paramref name="crowdedCells"/> cells that a crowd fills past that.
    /// </summary>
    public void ReserveCells(Vector2 min, Vector2 max, int shapesPerCell = 8, int crowdedCells = 0) =>
        hash.Reserve(new Aabb(min, max), shapesPerCell, crowdedCells);

    internal void QueueSync(Shape2D shape) => syncQueue.Add(shape);

    internal void QueueContactCheck(Shape2D shape) => contactQueue.Add(shape);

    private int Overlap(in ShapeCore area, int layerMask, List<Shape2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        // Owners may have moved shapes since the last step; the query must see where they are now.
        SyncMovedShapes();

        var bounds = area.ComputeBounds();
        hash.CellRange(bounds, out int minX, out int minY, out int maxX, out int maxY);
        long cellCount = (long)(maxX - minX + 1) * (maxY - minY + 1);
        if (ShapesOnLayers(layerMask) <= cellCount)
            return OverlapByLayers(area, bounds, layerMask, results);
        int stamp = ++visitStamp;
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                var cell = hash.ShapesIn(x, y);
                if (cell == null)
                    continue;
                foreach (var shape in cell)
                {
                    if (shape.VisitStamp == stamp)
                        continue;
                    shape.VisitStamp = stamp;
                    if ((layerMask & (1 << shape.Layer)) == 0)
                        continue;
                    if (!shape.Bounds.Overlaps(bounds) || !Overlap2D.Overlaps(area, shape.Core))
                        continue;
                    results.Add(shape);
                }
            }
        }
        results.Sort(ByShapeId);
        return results.Count;
    }

    private void SyncMovedShapes()
    {
        foreach (var shape in syncQueue)
        {
            // A shape can be queued here and then removed, or moved to another world.
            if (shape.World != this)
                continue;
            shape.QueuedForSync = false;
            hash.Update(shape);
        }
        syncQueue.Clear();
    }

    private int ShapesOnLayers(int layerMask)
    {
        int count = 0;
        for (uint bits = (uint)layerMask; bits != 0; bits &= bits - 1)
            count += layerShapes[System.Numerics.BitOperations.TrailingZeroCount(bits)].Count;
        return count;
    }

    // The same answer as the cell sweep: shapes filed in the hash (switched on) that reach the area.
    private int OverlapByLayers(in ShapeCore area, in Aabb bounds, int layerMask, List<Shape2D> results)
    {
        for (uint bits = (uint)layerMask; bits != 0; bits &= bits - 1)
        {
            var list = layerShapes[System.Numerics.BitOperations.TrailingZeroCount(bits)];
            for (int i = 0; i < list.Count; i++)
            {
                var shape = list[i];
                if (shape.InHash && shape.Bounds.Overlaps(bounds) && Overlap2D.Overlaps(area, shape.Core))
                    results.Add(shape);
            }
        }
        results.Sort(ByShapeId);
        return results.Count;
    }

    /// <summary>
    /// The contacts touching now, sorted by pair key: a pair neither of whose shapes changed since the
    /// last step touches as it did; the pairs of the shapes that changed are looked at afresh.
    /// </summary>
    private void UpdateContacts(List<Contact> found)
    {
        if (Layers.Version != layersVersion)
        {
            layersVersion = Layers.Version;
            foreach (var shape in shapes)
                shape.NoteContactsChanged();
        }

        keptContacts.Clear();
        foreach (var c in contacts)
        {
            if (!c.A.ContactsStale && !c.B.ContactsStale)
                keptContacts.Add(c);
        }
        freshContacts.Clear();
        foreach (var shape in contactQueue)
        {
            if (shape.World == this && shape.InHash)
                FindContactsOf(shape, freshContacts);
        }
        foreach (var shape in contactQueue)
            shape.ContactsStale = false;
        contactQueue.Clear();
        freshContacts.Sort(ByPairKey);
        Merge(keptContacts, freshContacts, found);
    }

    private void FindContactsOf(Shape2D shape, List<Contact> found)
    {
        int stamp = ++visitStamp;
        shape.VisitStamp = stamp;
        for (int y = shape.CellMinY; y <= shape.CellMaxY; y++)
        {
            for (int x = shape.CellMinX; x <= shape.CellMaxX; x++)
            {
                var cell = hash.ShapesIn(x, y);
                if (cell == null)
                    continue;
                foreach (var other in cell)
                {
                    if (other.VisitStamp == stamp)
                        continue;
                    other.VisitStamp = stamp;
                    if (!shape.IsTrigger && !other.IsTrigger)
                        continue;
                    // Two shapes that both changed: the pair is looked at from the lower id only.
                    if (other.ContactsStale && other.Id < shape.Id)
                        continue;
                    // The test runs from the trigger's side (the lower id of two triggers), as it always has.
                    bool fromShape = shape.IsTrigger && (!other.IsTrigger || shape.Id < other.Id);
                    var trigger = fromShape ? shape : other;
                    var touched = fromShape ? other : shape;
                    if (!Layers.CanCollide(trigger.Layer, touched.Layer))
                        continue;
                    if (!trigger.Bounds.Overlaps(touched.Bounds) || !Overlap2D.Overlaps(trigger.Core, touched.Core))
                        continue;
                    found.Add(Contact.Between(trigger, touched));
                }
            }
        }
    }

    private static void Merge(List<Contact> a, List<Contact> b, List<Contact> into)
    {
        into.Clear();
        int i = 0, j = 0;
        while (i < a.Count && j < b.Count)
            into.Add(a[i].Key < b[j].Key ? a[i++] : b[j++]);
        while (i < a.Count)
            into.Add(a[i++]);
        while (j < b.Count)
            into.Add(b[j++]);
    }

    /// <summary>Walks the old and new sorted contact lists together, so events come out in pair order.</summary>
    private void BuildEvents(List<Contact> before, List<Contact> now)
    {
        events.Clear();
        int i = 0, j = 0;
        while (i < before.Count || j < now.Count)
        {
            long oldKey = i < before.Count ? before[i].Key : long.MaxValue;
            long newKey = j < now.Count ? now[j].Key : long.MaxValue;
            if (oldKey == newKey)
            {
                i++;
                j++;
            }
            else if (oldKey < newKey)
            {
                events.Add(new TriggerEvent(TriggerPhase.Exit, before[i].A, before[i].B));
                i++;
            }
            else
            {
                events.Add(new TriggerEvent(TriggerPhase.Enter, now[j].A, now[j].B));
                j++;
            }
        }
    }

    private readonly record struct Contact(Shape2D A, Shape2D B, long Key)
    {
        public static Contact Between(Shape2D x, Shape2D y)
        {
            var (low, high) = x.Id < y.Id ? (x, y) : (y, x);
            return new Contact(low, high, ((long)low.Id << 32) | (uint)high.Id);
        }
    }

    // Cached delegates: sorting through an IComparer wraps it in a fresh delegate on every call.
    private static readonly Comparison<Contact> ByPairKey = (x, y) => x.Key.CompareTo(y.Key);
    private static readonly Comparison<Shape2D> ByShapeId = (x, y) => x.Id.CompareTo(y.Id);
}
