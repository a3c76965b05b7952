using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

// Costs that must follow what changed, not what exists: each class runs with 100 and 2,000 other
// live objects about, beside a bare baseline doing the least work the same change could take.

/// <summary>A unit that does something every frame, so bystanders are real components.</summary>
internal sealed class Bystander : Component
{
    public int Frames;
    protected internal override void Update() => Frames++;
}

internal static class Crowd
{
    /// <summary>Live objects that take no part in the measured change: a collider and a frame call each.</summary>
    public static void Add(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("bystander");
            o.Node.Position = new Vector3(i % 50 * 1.5f, i / 50 * 1.5f, 0f);
            o.AddComponent<CircleCollider2D>().Radius = 0.4f;
            o.AddComponent<Bystander>();
        }
    }

    public static Engine NewEngine()
    {
        var engine = new Engine(new EngineOptions { Seed = 3, Log = _ => { } });
        engine.MakeCurrent();
        return engine;
    }
}

/// <summary>
/// Pool churn: 300 pooled objects (sprite, collider, a frame call) hidden and shown again, as pools
/// do every frame in a battle, and the physics world catching up with the next query; and the same
/// 300 colliders switched off and on.
/// Baseline: flipping 300 flags with one virtual call each.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PoolShowHideBench
{
    private const int Pooled = 300;

    [Params(100, 2000)] public int LiveObjects;

    private Engine engine = null!;
    private readonly InputSnapshot input = new();
    private readonly SceneObject[] pool = new SceneObject[Pooled];
    private readonly Collider2D[] colliders = new Collider2D[Pooled];
    private readonly List<Collider2D> hits = new();
    private readonly bool[] bareActive = new bool[Pooled];
    private readonly Bystander[] bareTargets = new Bystander[Pooled];

    [GlobalSetup]
    public void Setup()
    {
        engine = Crowd.NewEngine();
        Crowd.Add(LiveObjects);
        for (int i = 0; i < Pooled; i++)
        {
            var o = new SceneObject("bullet");
            o.Node.Position = new Vector3(-20f - i % 20, i / 20, 0f);
            o.AddComponent<SpriteRenderer>();
            var collider = o.AddComponent<CircleCollider2D>();
            collider.Radius = 0.1f;
            o.AddComponent<Bystander>();
            pool[i] = o;
            colliders[i] = collider;
            bareTargets[i] = new Bystander();
        }
        for (int i = 0; i < 3; i++) engine.Step(1f / 60f, input);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Baseline = true)]
    public int BareFlags()
    {
        int n = 0;
        for (int i = 0; i < Pooled; i++) { bareActive[i] = false; n += bareTargets[i].GetHashCode() & 1; }
        for (int i = 0; i < Pooled; i++) { bareActive[i] = true; n += bareTargets[i].GetHashCode() & 1; }
        return n;
    }

    [Benchmark]
    public int DisableAndEnableThreeHundredColliders()
    {
        for (int i = 0; i < Pooled; i++) colliders[i].Enabled = false;
        for (int i = 0; i < Pooled; i++) colliders[i].Enabled = true;
        return engine.OverlapCircle(new Vector2(-30f, 0f), 1f, PhysicsLayers.AllLayers, hits);
    }

    [Benchmark]
    public int HideAndShowThreeHundred()
    {
        for (int i = 0; i < Pooled; i++) pool[i].SetActive(false);
        for (int i = 0; i < Pooled; i++) pool[i].SetActive(true);
        return engine.OverlapCircle(new Vector2(-30f, 0f), 1f, PhysicsLayers.AllLayers, hits);
    }
}

/// <summary>
/// 100 pooled bullet shapes leaving the physics world and joining it again, with the live objects'
/// shapes in the same world. Baseline: the same 100 references taken off and put back on a list's end.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ColliderChurnBench
{
    private const int Bullets = 100;

    [Params(100, 2000)] public int LiveObjects;

    private PhysicsWorld world = null!;
    private readonly Shape2D[] bullets = new Shape2D[Bullets];
    private readonly List<Shape2D> bare = new();
    private readonly List<Shape2D> hits = new();

    [GlobalSetup]
    public void Setup()
    {
        world = new PhysicsWorld();
        for (int i = 0; i < LiveObjects; i++)
        {
            var s = new CircleShape(0.4f) { Position = new Vector2(i % 50 * 1.5f, i / 50 * 1.5f) };
            world.Add(s);
            bare.Add(s);
        }
        for (int i = 0; i < Bullets; i++)
        {
            // Bullets made before the crowd, so their ids sit low: the hard case for an ordered list.
            bullets[i] = new CircleShape(0.1f) { Position = new Vector2(-5f - i % 10, i / 10) };
            world.Add(bullets[i]);
            bare.Add(bullets[i]);
        }
    }

    [Benchmark(Baseline = true)]
    public int BareListEnds()
    {
        for (int i = 0; i < Bullets; i++) bare.RemoveAt(bare.Count - 1);
        for (int i = 0; i < Bullets; i++) bare.Add(bullets[i]);
        return bare.Count;
    }

    [Benchmark]
    public int LeaveAndJoinHundred()
    {
        for (int i = 0; i < Bullets; i++) world.Remove(bullets[i]);
        for (int i = 0; i < Bullets; i++) world.Add(bullets[i]);
        return world.OverlapCircle(new Vector2(-6f, 2f), 1f, PhysicsLayers.AllLayers, hits);
    }
}

/// <summary>
/// Destroying 50 objects (collider, frame call, a repeating delayed call, a routine) among the live
/// ones. Each measured call destroys a fresh 50 made just before it. Baseline: 50 virtual calls and
/// flags, what telling 50 objects they are gone takes at least.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
public class DestroyBench
{
    private const int Doomed = 50;

    [Params(100, 2000)] public int LiveObjects;

    private Engine engine = null!;
    private readonly InputSnapshot input = new();
    private readonly SceneObject[] doomed = new SceneObject[Doomed];
    private readonly Bystander[] bare = new Bystander[Doomed];
    private readonly bool[] bareGone = new bool[Doomed];

    internal sealed class Doomed50 : Component
    {
        public void Tick() { }
        protected internal override void Start()
        {
            InvokeRepeating(nameof(Tick), 1f, 1f);
            StartRoutine(Wait());
        }

        private static System.Collections.IEnumerator Wait()
        {
            while (true) yield return null;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        engine = Crowd.NewEngine();
        Crowd.Add(LiveObjects);
        // The crowd has delayed calls too, so cancelling one object's calls cannot hide a walk over all.
        foreach (var o in engine.Roots.ToArray()) o.AddComponent<Doomed50>();
        engine.Step(1f / 60f, input);
        for (int i = 0; i < Doomed; i++) bare[i] = new Bystander();
    }

    [IterationSetup(Target = nameof(DestroyFifty))]
    public void MakeFifty()
    {
        engine.MakeCurrent();
        for (int i = 0; i < Doomed; i++)
        {
            var o = new SceneObject("doomed");
            o.AddComponent<CircleCollider2D>();
            o.AddComponent<Doomed50>();
            doomed[i] = o;
        }
        engine.Step(1f / 60f, input);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Baseline = true)]
    public int BareFlags()
    {
        int n = 0;
        for (int i = 0; i < Doomed; i++) { bareGone[i] = true; n += bare[i].GetHashCode() & 1; }
        return n;
    }

    [Benchmark]
    public int DestroyFifty()
    {
        for (int i = 0; i < Doomed; i++) Component.Destroy(doomed[i]);
        return doomed[0].IsDestroyed ? 1 : 0;
    }
}

/// <summary>
/// Sprites in nested nodes (a root, groups of ten, the sprites), ten groups of which move: 100 sprites
/// moved, and every sprite's world position read as the renderer reads it. Baseline: the same numbers
/// kept in a flat array, the moved ones written and all read.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NestedTransformBench
{
    [Params(1000, 2000)] public int Sprites;

    private Engine engine = null!;
    private SceneNode[] groups = null!;
    private SceneNode[] leaves = null!;
    private Vector3[] bare = null!;
    private float phase;

    [GlobalSetup]
    public void Setup()
    {
        engine = Crowd.NewEngine();
        var root = new SceneObject("battlefield");
        root.Node.LocalScale = new Vector3(1f, 1f, 1f);
        groups = new SceneNode[Sprites / 10];
        leaves = new SceneNode[Sprites];
        for (int g = 0; g < groups.Length; g++)
        {
            var group = new SceneObject("unit", root);
            group.Node.LocalPosition = new Vector3(g % 40, g / 40, 0f);
            group.Node.LocalRotation = g * 7f;
            groups[g] = group.Node;
            for (int k = 0; k < 10; k++)
            {
                var part = new SceneObject("part", group);
                part.Node.LocalPosition = new Vector3(0.1f * k, 0.05f * k, 0f);
                part.AddComponent<SpriteRenderer>();
                leaves[g * 10 + k] = part.Node;
            }
        }
        bare = new Vector3[Sprites];
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Baseline = true)]
    public float BareArray()
    {
        phase += 0.01f;
        for (int i = 0; i < 100; i++) bare[i * (Sprites / 100)] = new Vector3(phase, i, 0f);
        float sum = 0f;
        for (int i = 0; i < bare.Length; i++) sum += bare[i].X;
        return sum;
    }

    [Benchmark]
    public float MoveHundredReadMoved()
    {
        // What physics sync and a moved unit's own code read: only the sprites that moved.
        phase += 0.01f;
        float sum = 0f;
        int stride = groups.Length / 10;
        for (int g = 0; g < 10; g++)
        {
            var node = groups[g * stride];
            node.LocalPosition = new Vector3(phase, node.LocalPosition.Y, 0f);
            for (int k = 0; k < 10; k++) sum += leaves[g * stride * 10 + k].Position.X;
        }
        return sum;
    }

    [Benchmark]
    public float MoveHundredReadAll()
    {
        phase += 0.01f;
        for (int g = 0; g < 10; g++)
        {
            var node = groups[g * (groups.Length / 10)];
            node.LocalPosition = new Vector3(phase, node.LocalPosition.Y, 0f);
        }
        float sum = 0f;
        for (int i = 0; i < leaves.Length; i++) sum += leaves[i].Position.X;
        return sum;
    }
}

/// <summary>
/// One building falls on a 200 x 100 map with the live objects' colliders on it: only the cells under
/// it are asked again. Each measured call knocks down a building put back just before it. Baseline:
/// the same cells tested against the building's rectangle and written into a bool grid.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1)]
public class GridRescanBench
{
    private const int ObstacleLayer = 8;
    private const int Mask = 1 << ObstacleLayer;
    private static readonly Vector2 Min = new(40f, 40f), Max = new(46f, 46f);

    [Params(100, 2000)] public int LiveObjects;

    private Engine engine = null!;
    private BoxCollider2D building = null!;
    private readonly bool[] bareGrid = new bool[200 * 100];

    [GlobalSetup]
    public void Setup()
    {
        engine = Crowd.NewEngine();
        engine.Paths = new PathService(new PathGrid(200, 100, Vector2.Zero, 1f));
        for (int i = 0; i < LiveObjects; i++)
        {
            var wall = new SceneObject("rubble") { Layer = ObstacleLayer };
            wall.Node.Position = new Vector3(60f + i % 100 * 1.3f, i / 100 * 4.5f + 1f, 0f);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        }
        var house = new SceneObject("spawn building") { Layer = ObstacleLayer };
        house.Node.Position = new Vector3(43f, 43f, 0f);
        building = house.AddComponent<BoxCollider2D>();
        building.Size = new Vector2(6f, 6f);
        engine.RescanPaths(Mask);
        _ = engine.Paths.Grid.RegionOf(0, 0);
    }

    [IterationSetup(Target = nameof(BuildingFalls))]
    public void Rebuild()
    {
        engine.MakeCurrent();
        building.Enabled = true;
        engine.RescanPaths(Mask, Min, Max);
        _ = engine.Paths!.Grid.RegionOf(0, 0); // the full relabel a rising building asks for, outside the measure
        building.Enabled = false;
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Baseline = true)]
    public int BareCells()
    {
        int changed = 0;
        for (int y = 40; y < 46; y++)
            for (int x = 40; x < 46; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                bool open = !(centre.X > Min.X && centre.X < Max.X && centre.Y > Min.Y && centre.Y < Max.Y) || changed < 0;
                if (bareGrid[y * 200 + x] != open) changed++;
                bareGrid[y * 200 + x] = open;
            }
        return changed;
    }

    [Benchmark]
    public int BuildingFalls()
    {
        engine.RescanPaths(Mask, Min, Max);
        return engine.Paths!.Grid.RegionOf(43, 43);
    }
}

/// <summary>
/// 200 animators whose clips fire an event every frame, each calling an operation of the unit.
/// Baseline: 200 direct calls of the same operation.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnimationEventBench
{
    private const int Animated = 200;
    private const float Frame = 1f / 60f;

    [Params(100, 2000)] public int LiveObjects;

    private Engine engine = null!;
    private readonly Animator[] animators = new Animator[Animated];
    private readonly Shooter[] bare = new Shooter[Animated];

    internal sealed class Shooter : Component
    {
        public int Shots;
        public void Fire() => Shots++;
    }

    [GlobalSetup]
    public void Setup()
    {
        engine = Crowd.NewEngine();
        Crowd.Add(LiveObjects);
        // One event per frame: a looping clip a frame long with its event in the middle.
        var clip = new AnimationClip("shoot", Frame, loop: true).AddEvent(Frame * 0.5f, nameof(Shooter.Fire));
        var controller = new AnimatorController("hunter");
        controller.AddState("shoot", clip);
        for (int i = 0; i < Animated; i++)
        {
            var o = new SceneObject("hunter");
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<Shooter>();
            var animator = o.AddComponent<Animator>();
            animator.Controller = controller;
            animators[i] = animator;
            bare[i] = new Shooter();
        }
        for (int i = 0; i < 3; i++) foreach (var a in animators) a.Advance(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Baseline = true)]
    public int BareCalls()
    {
        for (int i = 0; i < Animated; i++) bare[i].Fire();
        return bare[0].Shots;
    }

    [Benchmark]
    public int TwoHundredEvents()
    {
        for (int i = 0; i < Animated; i++) animators[i].Advance(Frame);
        return animators.Length;
    }
}

/// <summary>
/// Answering ten path requests through the service once warm (the answers are kept per requester).
/// Baseline: the finder filling a caller's list, the same ten searches without the service.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PathAnswerBench
{
    private PathService service = null!;
    private GridPathFinder finder = null!;
    private readonly object[] units = Enumerable.Range(0, 10).Select(_ => new object()).ToArray();
    private readonly List<Vector2> corners = new();
    private Action<PathResult> onAnswer = null!;
    private int answers;

    [GlobalSetup]
    public void Setup()
    {
        var grid = new PathGrid(60, 40, Vector2.Zero, 1f);
        for (int y = 5; y < 35; y++) grid.SetBlocked(30, y, true);
        service = new PathService(grid);
        finder = new GridPathFinder(grid);
        onAnswer = _ => answers++;
        Answer();
    }

    [Benchmark(Baseline = true)]
    public int BareFinder()
    {
        int n = 0;
        for (int i = 0; i < units.Length; i++)
            if (finder.TryFindPath(new Vector2(2f, 2f + i * 3f), new Vector2(55f, 30f - i * 2f), corners, out _)) n++;
        return n;
    }

    [Benchmark]
    public int Answer()
    {
        for (int i = 0; i < units.Length; i++)
            service.Request(units[i], new Vector2(2f, 2f + i * 3f), new Vector2(55f, 30f - i * 2f), onAnswer);
        service.Tick();
        return answers;
    }
}
