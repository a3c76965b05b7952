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
///
/// The rest of the engine lives beside this file: Engine.Objects.cs (roots and look-ups),
/// Engine.Lifecycle.cs (waking, enabling, starting, destroying; the lists are in
/// <see cref="ComponentLists"/>), Engine.Scenes.cs (switching, loading, application notices) and
/// Engine.Physics.cs (bodies and colliders following their nodes, trigger calls, queries).
/// </summary>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic] private static Engine? current;

    private readonly Action<string> log;
    private readonly int sceneLoadFrames;
    private long nextObjectId;
    private int nextSceneHandle;
    private float fixedAccumulator;
    private bool stepping;
    private bool wasSuspended;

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

    /// <summary>Routes pointer events to UI controls; installed by the UI layer.</summary>
    public IPointerRouter? PointerRouter { get; set; }

    public Scene ActiveScene { get; private set; }

    /// <summary>The load under way, if any.</summary>
    public SceneLoadOperation? Loading => loading;

    public bool QuitRequested { get; private set; }

    /// <summary>Raised after a scene is built and active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when a scene is about to be built (the old one is gone, nothing of the new one exists yet).</summary>
    public event Action<string>? SceneBuilding;

    /// <summary>Sees every frame's time and device state before the step uses them, and the end of each step (a recorder).</summary>
    public IStepObserver? StepObserver { get; set; }

    public void Log(string message) => log(message);

    internal long NextObjectId() => ++nextObjectId;

    // ---------------------------------------------------------------- the step

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds with the given device state.</summary>
    public void Step(float realDelta, InputSnapshot snapshot)
    {
        current = this;
        StepObserver?.BeforeStep(realDelta, snapshot);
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

            updates.Run();
            lateUpdates.Run();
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
        StepObserver?.AfterStep();
    }

    /// <summary>
    /// Makes this step's latched input <paramref name="latched"/>: the next step then sees presses and
    /// releases against it, and a change of its suspended state as a pause or resume. A replay starts
    /// from the device state the recorded run had.
    /// </summary>
    public void RestoreLatchedInput(InputSnapshot latched)
    {
        Input.Restore(latched);
        wasSuspended = latched.Suspended;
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
            fixedUpdates.Run();
            SyncPhysicsFromNodes();
            Physics.Step(GameClock.FixedDeltaTime);
            PushBodiesToNodes();
            DispatchTriggers();
            Routines.OnFixedStep();
        }
    }

    public void Dispose()
    {
        if (current == this) current = null;
    }
}

/// <summary>Told about each step: what it is given, before it runs, and when it has run.</summary>
public interface IStepObserver
{
    void BeforeStep(float realDelta, InputSnapshot snapshot);
    void AfterStep();
}

/// <summary>Implemented by the UI layer: delivers this frame's pointer events to controls.</summary>
public interface IPointerRouter
{
    void Route(Engine engine);
}
