using System.Collections;

namespace Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle hooks in a fixed order each
/// step (see <see cref="Engine.Step"/>): Awake when created (after the building template or scene is
/// complete), OnEnable, Start before the first frame, FixedUpdate every physics step, Update every
/// frame, LateUpdate after all Updates, OnDisable when hidden, OnDestroy at the end of the frame it
/// was destroyed in.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;
    // The newest of this component's timed routines; each names the one started before it.
    internal RoutineRun? newestRoutine;
    // The newest of this component's delayed calls; each names the next.
    internal InvokeScheduler.Pending? invokes;

    internal SceneObject? OwnerOrNull => owner;

    /// <summary>The object this component is on.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException("component is not attached");

    public SceneNode Node => Owner.Node;

    public Engine Engine => Owner.Engine;

    public GameClock Clock => Owner.Engine.Clock;

    public GameRandom Random => Owner.Engine.Random;

    public Input Input => Owner.Engine.Input;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool Committed { get; set; }
    internal bool EnableNotified { get; set; }

    /// <summary>Registration order within the engine: the order every pass visits components in.</summary>
    internal long Sequence { get; set; }

    /// <summary>The frame calls this component's class has, and the passes it is in now.</summary>
    internal PassKind FrameCalls { get; set; }
    internal PassKind InPasses { get; set; }

    /// <summary>The passes keep room for this component (counted once, when it is registered or prepared).</summary>
    internal bool PassesExpected { get; set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>A disabled component gets no frame calls; its object stays as it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is null || !owner.ActiveInHierarchy || !Awoken) return;
            if (value) Engine.NotifyEnable(this);
            else Engine.NotifyDisable(this, stopRoutines: false);
        }
    }

    /// <summary>True while the component receives frame calls.</summary>
    public bool IsActiveAndEnabled => enabled && owner is { ActiveInHierarchy: true } && !IsDestroyed;

    internal void Attach(SceneObject o) => owner = o;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>A trigger shape of this object started touching <paramref name="other"/>'s.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>The touch reported by <see cref="OnTriggerEnter2D"/> ended.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    // ---- timed routines ----

    /// <summary>
    /// Starts a timed routine owned by this component. It runs to its first wait at once, and ends by
    /// itself when this object is hidden or destroyed. Starting one on a hidden object does nothing.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => Engine.Routines.Start(this, body);

    public void StopRoutine(Routine routine)
    {
        if (routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        // Each stop takes the routine out of the chain: newest first, as they were started.
        while (newestRoutine is { } r) r.Stop();
    }

    // ---- operations called by name ----

    /// <summary>Calls this component's parameterless operation <paramref name="operation"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string operation, float delay) => Engine.Invokes.Add(this, operation, delay, -1f);

    /// <summary>Calls the operation after <paramref name="delay"/>, then every <paramref name="interval"/> game seconds.</summary>
    public void InvokeRepeating(string operation, float delay, float interval)
    {
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), "a repeating call needs a positive interval");
        Engine.Invokes.Add(this, operation, delay, interval);
    }

    /// <summary>Cancels every pending call of that operation on this component.</summary>
    public void CancelInvoke(string operation) => Engine.Invokes.Cancel(this, operation);

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelInvoke() => Engine.Invokes.Cancel(this, null);

    public bool IsInvoking(string operation) => Engine.Invokes.IsPending(this, operation);

    // ---- conveniences that read like the rest of the game ----

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : Component => Engine.FindObjectOfType<T>(includeInactive);

    /// <summary>Destroys an object at the end of this frame.</summary>
    public static void Destroy(SceneObject target) => target.Engine.Destroy(target);

    public static void Destroy(Component target) => target.Engine.Destroy(target);

    public override string ToString() => owner is null ? GetType().Name : $"{GetType().Name} on {owner.Name}";
}
