using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// A battle-sized crowd: 300 shapes over a 60 x 40 field, queried the way a weapon looks for
/// targets in range, and stepped with every unit moving.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const int ShapeCount = 300;
    private const float QueryRadius = 3f;

    private readonly Vector2[] centres = new Vector2[ShapeCount];
    private readonly List<Shape2D> results = new(ShapeCount);
    private PhysicsWorld world = null!;
    private PhysicsWorld movingWorld = null!;
    private readonly List<Body2D> movers = new(ShapeCount);
    private Vector2 queryCentre;
    private int stepsTaken;

    [GlobalSetup]
    public void Setup()
    {
        // A fixed-seed spread so every run measures the same layout.
        var random = new Random(1234);
        world = new PhysicsWorld();
        movingWorld = new PhysicsWorld();
        for (int i = 0; i < ShapeCount; i++)
        {
            var at = new Vector2(random.NextSingle() * 60f, random.NextSingle() * 40f);
            centres[i] = at;
            world.Add(new CircleShape(0.5f) { Position = at, Layer = i % 4 });

            var body = new Body2D
            {
                Position = at,
                Velocity = new Vector2(random.NextSingle() * 6f - 3f, random.NextSingle() * 6f - 3f),
                AngularVelocity = 90f,
            };
            Shape2D shape = i % 3 == 0
                ? new BoxShape(new Vector2(1f, 0.6f))
                : new CircleShape(0.5f) { IsTrigger = i % 3 == 1 };
            body.Attach(shape);
            movingWorld.Add(shape);
            movingWorld.Add(body);
            movers.Add(body);
        }
        queryCentre = new Vector2(30f, 20f);
        world.OverlapCircle(queryCentre, QueryRadius, PhysicsLayers.AllLayers, results);
    }

    [Benchmark(Baseline = true)]
    public int PlainLoopOverCentres()
    {
        results.Clear();
        float reach = QueryRadius + 0.5f;
        int count = 0;
        for (int i = 0; i < centres.Length; i++)
        {
            if (Vector2.DistanceSquared(centres[i], queryCentre) <= reach * reach)
                count++;
        }
        return count;
    }

    [Benchmark]
    public int OverlapCircle() => world.OverlapCircle(queryCentre, QueryRadius, PhysicsLayers.AllLayers, results);

    [Benchmark]
    public int StepWithAllMoving()
    {
        // Turn everyone around each second so the crowd keeps its density instead of drifting apart.
        if (++stepsTaken % 50 == 0)
        {
            foreach (var body in movers)
                body.Velocity = -body.Velocity;
        }
        movingWorld.Step(0.02f);
        return movingWorld.Events.Count;
    }
}
