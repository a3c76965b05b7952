namespace Platform;

/// <summary>
/// The engine for one run: the clock, the random source, input, every live object and component,
/// the timed routines and delayed calls, audio state, scene loading, and the step that drives them.
///
/// One <see cref="Step"/> runs, in this order:
///  1. advance the clock, latch input, run work posted to the main thread;
///  2. commit components created during the last step, then Start every component due for it
///     (in creation order);
///  3. physics steps of 0.02 game seconds while time is owed: FixedUpdate, then the world moves
///     its bodies and reports trigger contacts;
///  4. delayed calls by name, then path answers, then timed routines;
///  5. Update, then LateUpdate (animators run here), then audio play heads;
///  6. UI pointer events routed to the topmost control;
///  7. destroys requested this frame, then a pending scene switch.
/// Objects made during a step start taking part in the next one. Nothing here iterates a hash set
/// or dictionary: order comes from lists and creation sequence numbers.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? current;

    private readonly List<SceneObject> roots = new();
    private readonly List<Component> live = new();
    private readonly List<Component> pendingCommit = new();
    private readonly List<Component> startQueue = new();
    private readonly Dictionary<Type, List<Component>> byType = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private readonly List<Component> awakeQueue = new();
    private readonly Action<string> log;
    private readonly int sceneLoadFrames;
    private long nextObjectId;
    private int nextSceneHandle;
    private int buildDepth;
    private float fixedAccumulator;
    private string? pendingSceneSwitch;
    private SceneLoadOperation? loading;
    private bool stepping;
    private bool wasSuspended;
    private bool anyDestroyed;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        log = options.Log ?? (m => Console.Error.WriteLine(m));
        sceneLoadFrames = options.SceneLoadFrames;
        Clock = new GameClock();
        Random = new GameRandom(options.Seed);
        Input = new Input();
        Routines = new RoutineScheduler(Clock);
        Invokes = new InvokeScheduler(Clock);
        Singletons = new Singletons(this);
        App = new AppServices(this, options);
        ActiveScene = new Scene("Untitled", nextSceneHandle++);
        current = this;
    }

    /// <summary>The engine running on this thread (the game has one main thread).</summary>
    public static Engine? Current => current;

    /// <summary>Makes this engine the current one on the calling thread (tests that juggle engines).</summary>
    public void MakeCurrent() => current = this;

    public GameClock Clock { get; }
    public GameRandom Random { get; }
    public Input Input { get; }
    public RoutineScheduler Routines { get; }
    public InvokeScheduler Invokes { get; }
    public Singletons Singletons { get; }
    public AppServices App { get; }
    public AudioSystem Audio { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public SceneLibrary Scenes { get; } = new();
    public SpriteLibrary Sprites { get; } = new();
    public PhysicsWorld Physics { get; } = new();

    /// <summary>The grid path service of the current map; a battle scene installs one.</summary>
    public PathService? Paths { get; set; }

    // Objects whose node, tag or layer changed since their colliders were last refreshed.
    private readonly List<SceneObject> movedObjects = new();

    /// <summary>Routes pointer events to UI controls; installed by the UI layer.</summary>
    public IPointerRouter? PointerRouter { get; set; }

    public Scene ActiveScene { get; private set; }

    /// <summary>The load under way, if any.</summary>
    public SceneLoadOperation? Loading => loading;

    public bool QuitRequested { get; private set; }

    /// <summary>Raised after a scene is built and active.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Log(string message) => log(message);

    internal long NextObjectId() => ++nextObjectId;

    // ---------------------------------------------------------------- roots and look-ups

    /// <summary>Top-level objects of every loaded scene, in order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AttachRoot(SceneObject o) => roots.Add(o);

    internal void DetachRoot(SceneObject o, bool wasRoot)
    {
        if (wasRoot) roots.Remove(o);
    }

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    /// <summary>
    /// A shown object by name, searched depth first from the roots; a path "A/B" starts at a root
    /// named A. Hidden objects are not found, like the engine this game was first written for.
    /// </summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            int slash = name.IndexOf('/');
            string head = name[..slash], rest = name[(slash + 1)..];
            foreach (var r in roots)
                if (r.Name == head && r.ActiveInHierarchy && !r.IsDestroyed)
                {
                    var hit = r.FindChild(rest);
                    if (hit is { ActiveInHierarchy: true, IsDestroyed: false }) return hit;
                }
            return null;
        }
        foreach (var r in roots)
        {
            var hit = FindActive(r, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        for (int i = 0; i < o.Node.ChildCount; i++)
        {
            var hit = FindActive(o.Node.GetChild(i).Owner, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Any object by name, shown or hidden (tools and tests).</summary>
    public SceneObject? FindIncludingHidden(string name)
    {
        foreach (var r in roots)
        {
            var hit = FindAny(r, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static SceneObject? FindAny(SceneObject o, string name)
    {
        if (o.IsDestroyed) return null;
        if (o.Name == name) return o;
        for (int i = 0; i < o.Node.ChildCount; i++)
        {
            var hit = FindAny(o.Node.GetChild(i).Owner, name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The first live component of a type (or a subtype), in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        if (!byType.TryGetValue(typeof(T), out var list)) return null;
        foreach (var c in list)
            if (!c.IsDestroyed && (includeInactive || c.Owner.ActiveInHierarchy)) return (T)c;
        return null;
    }

    /// <summary>Every live component of a type, in creation order, into the caller's list.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : Component
    {
        if (!byType.TryGetValue(typeof(T), out var list)) return;
        foreach (var c in list)
            if (!c.IsDestroyed && (includeInactive || c.Owner.ActiveInHierarchy)) results.Add((T)c);
    }

    /// <summary>Live components of a type for the backend's draw pass; do not modify.</summary>
    public IReadOnlyList<Component> ComponentsOfType(Type t) =>
        byType.TryGetValue(t, out var list) ? list : (IReadOnlyList<Component>)Array.Empty<Component>();

    /// <summary>Keeps an object (its whole tree) when the next scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject o)
    {
        var root = o;
        while (root.Parent is not null) root = root.Parent;
        root.Persistent = true;
    }

    // ---------------------------------------------------------------- building and lifecycle

    /// <summary>
    /// While a build scope is open, new components wait to wake until it closes, so a template or
    /// scene builder can set their fields first.
    /// </summary>
    public BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    public readonly struct BuildScope : IDisposable
    {
        private readonly Engine engine;
        internal BuildScope(Engine engine) => this.engine = engine;
        public void Dispose() => engine.EndBuild();
    }

    private void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Waking may build more (a component that copies a template in Awake); take them in turn.
        for (int i = 0; i < awakeQueue.Count; i++) WakeIfActive(awakeQueue[i]);
        awakeQueue.Clear();
    }

    internal void RegisterComponent(Component c)
    {
        for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            if (!byType.TryGetValue(t, out var list)) byType[t] = list = new List<Component>();
            list.Add(c);
            if (t == typeof(Component)) break;
        }
        pendingCommit.Add(c);
        if (!stepping) CommitPending();
        if (buildDepth > 0) awakeQueue.Add(c);
        else WakeIfActive(c);
    }

    private void WakeIfActive(Component c)
    {
        if (c.IsDestroyed || c.Awoken || !c.Owner.ActiveInHierarchy) return;
        c.Awoken = true;
        c.Awake();
        if (c.Enabled && !c.IsDestroyed && c.Owner.ActiveInHierarchy) NotifyEnable(c);
    }

    internal void NotifyEnable(Component c)
    {
        if (c.EnableNotified) return;
        c.EnableNotified = true;
        c.OnEnable();
    }

    internal void NotifyDisable(Component c, bool stopRoutines)
    {
        if (c.EnableNotified)
        {
            c.EnableNotified = false;
            c.OnDisable();
        }
        if (stopRoutines) c.StopAllRoutines();
    }

    internal void OnComponentActivated(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            if (buildDepth == 0) WakeIfActive(c);
            return;
        }
        if (c.Enabled) NotifyEnable(c);
    }

    internal void OnComponentDeactivated(Component c)
    {
        if (c.Awoken) NotifyDisable(c, stopRoutines: true);
    }

    private void CommitPending()
    {
        if (pendingCommit.Count == 0) return;
        foreach (var c in pendingCommit)
        {
            if (c.IsDestroyed) continue;
            c.Committed = true;
            live.Add(c);
            startQueue.Add(c);
        }
        pendingCommit.Clear();
    }

    private void RunStarts()
    {
        // Start may create components; they are committed next step and start then.
        int count = startQueue.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = startQueue[i];
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled || !c.Awoken) { startQueue[kept++] = c; continue; }
            c.Started = true;
            c.Start();
        }
        // Keep anything queued during the pass after the ones still waiting.
        int added = startQueue.Count - count;
        for (int i = 0; i < added; i++) startQueue[kept + i] = startQueue[count + i];
        startQueue.RemoveRange(kept + added, startQueue.Count - kept - added);
    }

    /// <summary>Destroys an object and its children at the end of this frame (at once outside a step).</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed || o.DestroyQueued) return;
        o.DestroyQueued = true;
        destroyObjects.Add(o);
        if (!stepping) ProcessDestroys();
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed || c.DestroyQueued) return;
        c.DestroyQueued = true;
        destroyComponents.Add(c);
        if (!stepping) ProcessDestroys();
    }

    private void ProcessDestroys()
    {
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            var objects = destroyObjects.ToArray();
            var comps = destroyComponents.ToArray();
            destroyObjects.Clear();
            destroyComponents.Clear();
            foreach (var c in comps) DestroyComponentNow(c, removeRecord: true);
            foreach (var o in objects) DestroyTreeNow(o, detach: true);
        }
        if (anyDestroyed)
        {
            anyDestroyed = false;
            live.RemoveAll(static c => c.IsDestroyed);
            startQueue.RemoveAll(static c => c.IsDestroyed);
            foreach (var list in byType.Values) list.RemoveAll(static c => c.IsDestroyed);
        }
    }

    private void DestroyTreeNow(SceneObject o, bool detach)
    {
        if (o.IsDestroyed) return;
        for (int i = o.Node.ChildCount - 1; i >= 0; i--) DestroyTreeNow(o.Node.GetChild(i).Owner, detach: false);
        foreach (var c in o.Components.ToArray()) DestroyComponentNow(c, removeRecord: false);
        o.IsDestroyed = true;
        if (detach)
        {
            if (o.Node.Parent is { } p) p.RemoveChildOnDestroy(o.Node);
            else roots.Remove(o);
        }
    }

    private void DestroyComponentNow(Component c, bool removeRecord)
    {
        if (c.IsDestroyed) return;
        if (c.Awoken && c.Owner.ActiveInHierarchy) NotifyDisable(c, stopRoutines: false);
        c.StopAllRoutines();
        Invokes.CancelAllOf(c);
        Paths?.Cancel(c);
        if (c.Awoken) c.OnDestroy();
        c.IsDestroyed = true;
        Singletons.Forget(c);
        anyDestroyed = true;
        if (removeRecord) c.Owner.RemoveComponentRecord(c);
    }

    // ---------------------------------------------------------------- scenes

    /// <summary>Builds a scene and makes it active now (start-up, tests); during a step use <see cref="LoadScene"/>.</summary>
    public Scene OpenScene(string name)
    {
        if (stepping) throw new InvalidOperationException("scenes switch at the end of a step; call LoadScene");
        SwitchTo(name);
        return ActiveScene;
    }

    /// <summary>Switches to a scene at the end of this step.</summary>
    public void LoadScene(string name)
    {
        Scenes.Get(name); // fail early on a name that does not exist
        if (stepping) pendingSceneSwitch = name;
        else SwitchTo(name);
    }

    /// <summary>Starts loading a scene in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        Scenes.Get(name);
        loading = new SceneLoadOperation(name, sceneLoadFrames);
        return loading;
    }

    private void SwitchTo(string name)
    {
        var builder = Scenes.Get(name);
        var old = ActiveScene;
        old.IsLoaded = false;
        var scene = new Scene(name, nextSceneHandle++);
        ActiveScene = scene;

        foreach (var r in roots.ToArray())
        {
            if (r.Persistent) SetSceneOfTree(r, scene);
            else DestroyTreeNow(r, detach: true);
        }
        // Delayed calls and routines of destroyed components are already cancelled; sweep the lists now.
        ProcessDestroys();
        fixedAccumulator = 0f;
        // A path grid belongs to the map of the scene that made it.
        Paths = null;

        using (BeginBuild()) builder(scene);
        SceneLoaded?.Invoke(scene);
    }

    private static void SetSceneOfTree(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        for (int i = 0; i < o.Node.ChildCount; i++) SetSceneOfTree(o.Node.GetChild(i).Owner, scene);
    }

    private void AdvanceLoading()
    {
        if (loading is null || pendingSceneSwitch is not null) return;
        if (loading.Progress < 0.9f)
        {
            loading.FramesLoaded++;
            loading.Progress = Math.Min(0.9f, 0.9f * loading.FramesLoaded / loading.FramesToLoad);
            return;
        }
        if (!loading.AllowSceneActivation) return;
        var op = loading;
        loading = null;
        SwitchTo(op.SceneName);
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    // ---------------------------------------------------------------- application notifications

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void NotifyApplicationPause(bool paused)
    {
        foreach (var c in live.ToArray())
            if (c.Awoken && !c.IsDestroyed && c.Owner.ActiveInHierarchy) c.OnApplicationPause(paused);
    }

    internal void RequestQuit() => QuitRequested = true;

    /// <summary>Tells every component the application is closing; the host calls it once, last.</summary>
    public void NotifyApplicationQuit()
    {
        foreach (var c in live.ToArray())
            if (c.Awoken && !c.IsDestroyed && c.Owner.ActiveInHierarchy) c.OnApplicationQuit();
    }

    // ---------------------------------------------------------------- the step

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds with the given device state.</summary>
    public void Step(float realDelta, InputSnapshot snapshot)
    {
        current = this;
        stepping = true;
        try
        {
            Clock.Advance(realDelta);
            Input.Latch(snapshot);
            if (Input.Suspended != wasSuspended)
            {
                wasSuspended = Input.Suspended;
                NotifyApplicationPause(wasSuspended);
            }
            MainThread.RunPending();

            CommitPending();
            RunStarts();

            RunPhysics();

            Invokes.Tick();
            Paths?.Tick();
            Routines.Tick();

            int count = live.Count;
            for (int i = 0; i < count; i++)
            {
                var c = live[i];
                if (c.Started && c.IsActiveAndEnabled) c.Update();
            }
            count = live.Count;
            for (int i = 0; i < count; i++)
            {
                var c = live[i];
                if (c.Started && c.IsActiveAndEnabled) c.LateUpdate();
            }
            Audio.Advance(Clock.UnscaledDeltaTime);

            PointerRouter?.Route(this);

            ProcessDestroys();
            if (pendingSceneSwitch is { } next)
            {
                pendingSceneSwitch = null;
                loading = null;
                SwitchTo(next);
            }
            AdvanceLoading();
        }
        finally
        {
            stepping = false;
        }
    }

    private void RunPhysics()
    {
        fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        // Rounding slack so 0.1 s of frame time is five steps, not four and a leftover.
        while (fixedAccumulator >= GameClock.FixedDeltaTime - 1e-6f)
        {
            fixedAccumulator -= GameClock.FixedDeltaTime;
            if (++steps > 8) { fixedAccumulator = 0f; break; }
            int count = live.Count;
            for (int i = 0; i < count; i++)
            {
                var c = live[i];
                if (c.Started && c.IsActiveAndEnabled) c.FixedUpdate();
            }
            SyncPhysicsFromNodes();
            Physics.Step(GameClock.FixedDeltaTime);
            PushBodiesToNodes();
            DispatchTriggers();
            Routines.OnFixedStep();
        }
    }

    // ---------------------------------------------------------------- physics glue

    /// <summary>Called when a node moves or an object's tag or layer changes.</summary>
    internal void NoteMoved(SceneObject o)
    {
        if (o.MovedPending) return;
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
        if (!byType.TryGetValue(typeof(Rigidbody2D), out var bodies)) return;
        foreach (var c in bodies)
            if (!c.IsDestroyed && c.Awoken) ((Rigidbody2D)c).PushToNode();
        // Bodies that moved their nodes put their objects on the moved list; their own shapes are
        // already in place, and any child colliders are refreshed on the next query or step.
    }

    private readonly List<TriggerEvent> triggerBuffer = new();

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

    private readonly List<Component> tellBuffer = new();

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

    private readonly List<Shape2D> shapeBuffer = new();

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
        Paths.Rescan((centre, cell) =>
        {
            shapeBuffer.Clear();
            return Physics.OverlapBox(centre, new System.Numerics.Vector2(cell * 0.9f, cell * 0.9f), 0f, obstacleLayerMask, shapeBuffer) > 0;
        });
    }

    public void Dispose()
    {
        if (current == this) current = null;
    }
}

/// <summary>Implemented by the UI layer: delivers this frame's pointer events to controls.</summary>
public interface IPointerRouter
{
    void Route(Engine engine);
}
