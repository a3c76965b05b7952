/*
 * Supplies the engine tests with a disposable engine and a component that records its callbacks.
 * Every step reads the same Input object, so a test changes that object between steps. Create the
 * TestEngine before any scene object, because those attach to the current engine.
 */
using Platform;

namespace Platform.Tests.Core;

/// <summary>A headless engine stepped at 60 frames a second, for tests.</summary>
internal sealed class TestEngine : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly Engine Engine;
    public readonly InputSnapshot Input = new();

    public TestEngine(int seed = 1) => Engine = new Engine(new EngineOptions { Seed = seed, SceneLoadFrames = 4 });

    /// <summary>
    /// Pass dt when physics matters: the default frame is shorter than a 0.02 s physics step.
    /// </summary>
    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Engine.Step(dt, Input);
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>Writes every lifecycle call to a shared log, so tests can check order.</summary>
internal class Probe : Component
{
    /// <summary>
    /// Replace this before attaching the probe, or awake and enable go to its private list.
    /// </summary>
    public List<string> Log = new();
    /// <summary>
    /// Prefix that tells probes apart in a shared log: "child-" gives "child-update".
    /// </summary>
    public string Id = "";
    private void Write(string what) => Log.Add(Id + what);
    protected internal override void Awake() => Write("awake");
    protected internal override void OnEnable() => Write("enable");
    protected internal override void Start() => Write("start");
    protected internal override void FixedUpdate() => Write("fixed");
    protected internal override void Update() => Write("update");
    protected internal override void LateUpdate() => Write("late");
    protected internal override void OnDisable() => Write("disable");
    protected internal override void OnDestroy() => Write("destroy");
}
