using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// The battle's common pattern: every unit moves, then looks for targets around itself, all in one
/// frame. Colliders are refreshed only for objects that moved, so this should cost little more than
/// the queries alone (the baseline, where nothing moves).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MoveAndQueryBench
{
    private const int Units = 400;
    private Engine engine = null!;
    private readonly List<SceneObject> units = new();
    private readonly List<Collider2D> hits = new();
    private float t;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        var random = new GameRandom(5);
        for (int i = 0; i < Units; i++)
        {
            var o = new SceneObject("unit");
            o.Node.LocalPosition = new Vector3(random.Range(0f, 60f), random.Range(0f, 40f), 0);
            o.AddComponent<CircleCollider2D>().Radius = 0.4f;
            units.Add(o);
        }
        engine.Step(1 / 60f, new InputSnapshot());
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Baseline = true)]
    public int QueriesOnly()
    {
        engine.MakeCurrent();
        int found = 0;
        foreach (var u in units)
        {
            var p = u.Node.LocalPosition;
            found += engine.OverlapCircle(new Vector2(p.X, p.Y), 3f, ~0, hits);
        }
        return found;
    }

    [Benchmark]
    public int EachUnitMovesThenQueries()
    {
        engine.MakeCurrent();
        t += 0.01f;
        int found = 0;
        foreach (var u in units)
        {
            var p = u.Node.LocalPosition;
            u.Node.LocalPosition = new Vector3(p.X + MathF.Sin(t) * 0.01f, p.Y, 0);
            found += engine.OverlapCircle(new Vector2(p.X, p.Y), 3f, ~0, hits);
        }
        return found;
    }
}
