namespace Platform;

// Components joining the engine, waking, being enabled and disabled, starting, and being destroyed.
public sealed partial class Engine
{
    private readonly ComponentLists components = new();
    private readonly List<Component> pendingCommit = new();
    private readonly ComponentPass starts = new(PassKind.Start);
    private readonly ComponentPass fixedUpdates = new(PassKind.FixedUpdate);
    private readonly ComponentPass updates = new(PassKind.Update);
    private readonly ComponentPass lateUpdates = new(PassKind.LateUpdate);
    private long nextComponentSequence;
    private readonly List<Component> awakeQueue = new();
    // Destroys asked for this frame, and the pair they are swapped into while being carried out
    // (a destroy may ask for more).
    private List<SceneObject> destroyObjects = new(), destroyingObjects = new();
    private List<Component> destroyComponents = new(), destroyingComponents = new();
    private int buildDepth;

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
        c.Sequence = ++nextComponentSequence;
        c.FrameCalls = ComponentPass.CallsOf(c.GetType());
        // A class's operations by name are looked up when its first component joins (while a battle
        // loads), not at its first delayed call or clip event in the middle of one.
        OperationTable.Of(c.GetType());
        ClassWarmUp.Of(c.GetType());
        ExpectInPasses(c);
        components.AddToTypes(c);
        pendingCommit.Add(c);
        if (!stepping) CommitPending();
        if (buildDepth > 0) awakeQueue.Add(c);
        else WakeIfActive(c);
    }

    /// <summary>Keeps room in each pass the component can join; once per component (a prepared copy's is counted when it is prepared).</summary>
    internal void ExpectInPasses(Component c)
    {
        if (c.PassesExpected) return;
        c.PassesExpected = true;
        var calls = ComponentPass.CallsOf(c.GetType());
        starts.Expect();
        if ((calls & PassKind.FixedUpdate) != 0) fixedUpdates.Expect();
        if ((calls & PassKind.Update) != 0) updates.Expect();
        if ((calls & PassKind.LateUpdate) != 0) lateUpdates.Expect();
    }

    private void ForgetInPasses(Component c)
    {
        if (!c.PassesExpected) return;
        c.PassesExpected = false;
        var calls = c.FrameCalls;
        starts.Forget();
        if ((calls & PassKind.FixedUpdate) != 0) fixedUpdates.Forget();
        if ((calls & PassKind.Update) != 0) updates.Forget();
        if ((calls & PassKind.LateUpdate) != 0) lateUpdates.Forget();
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
        JoinPasses(c);
        c.OnEnable();
    }

    private void JoinPasses(Component c)
    {
        var calls = c.FrameCalls;
        if (c.Committed && !c.Started) starts.Join(c);
        if ((calls & PassKind.FixedUpdate) != 0) fixedUpdates.Join(c);
        if ((calls & PassKind.Update) != 0) updates.Join(c);
        if ((calls & PassKind.LateUpdate) != 0) lateUpdates.Join(c);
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
        // A prepared copy's components wake once the copy is in the scene.
        if (c.IsDestroyed || c.Owner.Offstage) return;
        if (!c.Awoken)
        {
            if (buildDepth == 0) WakeIfActive(c);
            return;
        }
        if (c.Enabled) NotifyEnable(c);
    }

    internal void OnComponentDeactivated(Component c)
    {
        if (c.Awoken && !c.Owner.Offstage) NotifyDisable(c, stopRoutines: true);
    }

    private void CommitPending()
    {
        if (pendingCommit.Count == 0) return;
        foreach (var c in pendingCommit)
        {
            if (c.IsDestroyed) continue;
            c.Committed = true;
            components.AddLive(c);
            // One that is hidden now joins the starts when it is first shown.
            if (c.IsActiveAndEnabled) starts.Join(c);
        }
        pendingCommit.Clear();
    }

    // Start may create components; they are committed next step and start then.
    private void RunStarts() => starts.Run();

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
            (destroyObjects, destroyingObjects) = (destroyingObjects, destroyObjects);
            (destroyComponents, destroyingComponents) = (destroyingComponents, destroyComponents);
            foreach (var c in destroyingComponents) DestroyComponentNow(c, removeRecord: true);
            foreach (var o in destroyingObjects) DestroyTreeNow(o, detach: true);
            destroyingObjects.Clear();
            destroyingComponents.Clear();
        }
        components.SweepIfDue();
    }

    private void DestroyTreeNow(SceneObject o, bool detach)
    {
        if (o.IsDestroyed) return;
        for (int i = o.Node.ChildCount - 1; i >= 0; i--) DestroyTreeNow(o.Node.GetChild(i).Owner, detach: false);
        var own = o.Components;
        for (int i = 0; i < own.Count; i++) DestroyComponentNow(own[i], removeRecord: false);
        o.IsDestroyed = true;
        if (detach)
        {
            if (o.Node.Parent is { } p) p.RemoveChildOnDestroy(o.Node);
            else rootsHoldDestroyed = true;
        }
    }

    private void DestroyComponentNow(Component c, bool removeRecord)
    {
        if (c.IsDestroyed) return;
        if (c.Awoken && c.Owner.ActiveInHierarchy) NotifyDisable(c, stopRoutines: false);
        c.StopAllRoutines();
        Invokes.CancelAllOf(c);
        Paths?.Forget(c);
        if (c.Awoken) c.OnDestroy();
        c.IsDestroyed = true;
        ForgetInPasses(c);
        Singletons.Forget(c);
        components.NoteDestroyed();
        if (removeRecord) c.Owner.RemoveComponentRecord(c);
    }
}
