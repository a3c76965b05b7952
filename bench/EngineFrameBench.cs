using System.Collections;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// A busy battle frame without drawing: 500 units, each with an Update and four timed routines
/// (2,000 in all) that wake every frame, half on a null wait and half on a shared 0.01 s wait.
/// The baseline steps the same kind of iterators and makes the same number of virtual calls by hand,
/// so the ratio is what the engine's bookkeeping costs on top.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private const int UnitCount = 500;
    private const int RoutinesPerUnit = 4;
    private const float Frame = 1f / 60f;

    // One shared wait, as the game caches them; shorter than a frame, so it ends every frame.
    private static readonly WaitForSeconds ShortWait = new(0.01f);

    private Engine engine = null!;
    private readonly InputSnapshot snapshot = new();
    private readonly IEnumerator[] bareIterators = new IEnumerator[UnitCount * RoutinesPerUnit];
    private readonly Worker[] bareWorkers = new Worker[UnitCount];
    private readonly Counter bareCounter = new();

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 7 });
        var counter = new Counter();
        for (int u = 0; u < UnitCount; u++)
        {
            var unit = new SceneObject("unit" + u);
            var worker = unit.AddComponent(new Worker());
            for (int r = 0; r < RoutinesPerUnit; r++)
                worker.StartRoutine(Loop(counter, r % 2 == 0 ? null : ShortWait));
        }
        // The first step runs every Start; measure steady frames after it.
        engine.Step(Frame, snapshot);
        // A routine that ended early would make the frame look cheaper than it is.
        if (engine.Routines.Count != UnitCount * RoutinesPerUnit)
            throw new InvalidOperationException($"expected every routine running, found {engine.Routines.Count}");

        for (int i = 0; i < bareIterators.Length; i++)
            bareIterators[i] = Loop(bareCounter, i % 2 == 0 ? null : ShortWait);
        for (int i = 0; i < bareWorkers.Length; i++)
            bareWorkers[i] = new Worker();
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Baseline = true)]
    public int BareIteratorsAndVirtualCalls()
    {
        foreach (var it in bareIterators) it.MoveNext();
        foreach (var w in bareWorkers) w.Work();
        return bareCounter.Value;
    }

    [Benchmark]
    public long EngineStep()
    {
        engine.Step(Frame, snapshot);
        return engine.Clock.FrameCount;
    }

    private static IEnumerator Loop(Counter counter, RoutineWait? wait)
    {
        while (true)
        {
            counter.Value++;
            yield return wait;
        }
    }

    private sealed class Counter
    {
        public int Value;
    }

    /// <summary>A unit's per-frame logic in miniature: a little arithmetic on its own state.</summary>
    private class Worker : Component
    {
        private float charge;

        public virtual void Work()
        {
            charge += 0.25f;
            if (charge > 10f) charge = 0f;
        }

        protected internal override void Update() => Work();
    }
}
