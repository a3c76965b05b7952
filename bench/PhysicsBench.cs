using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// A full battle's shapes at their own sizes on their own layers: 152 enemy capsules crowding round
/// five hunter capsules, 24 buildings and two bunkers on a 100 x 50 field. Queried as the battle asks:
/// a hunter's sight (10, over the enemies and buildings) and an enemy's (100, over the hunters and
/// bunkers); and stepped with every enemy walking. The baseline is a plain loop over the enemies'
/// centres at a hunter's sight.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBench
{
    private const int Player = 9, Enemy = 10, Defense = 11, EnemySpawn = 14;
    private const float HunterSight = 10f, EnemySight = 100f;
    private const int Enemies = 152, Buildings = 24, Hunters = 5, Bunkers = 2;
    private static readonly int EnemyMask = (1 << Enemy) | (1 << EnemySpawn);
    private static readonly int HunterMask = (1 << Player) | (1 << Defense);

    private readonly Vector2[] enemyCentres = new Vector2[Enemies];
    private readonly List<Shape2D> results = new(Enemies);
    private readonly List<Body2D> walkers = new(Enemies);
    private PhysicsWorld world = null!;
    private Vector2 squad, farEnemy;
    private int stepsTaken;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1234);
        world = new PhysicsWorld();
        squad = new Vector2(50f, 25f);
        for (int i = 0; i < Hunters; i++)
            world.Add(new CapsuleShape(new Vector2(0.7f, 1.15f)) { IsTrigger = true, Layer = Player, Position = squad + new Vector2(-0.8f * i, i % 2 == 0 ? 0.5f : -0.5f) });
        for (int i = 0; i < Bunkers; i++)
            world.Add(new CircleShape(0.6f) { IsTrigger = true, Layer = Defense, Position = squad + new Vector2(2f, 1.5f - 3f * i) });
        for (int i = 0; i < Buildings; i++)
            world.Add(new BoxShape(new Vector2(2.2f, 2.1f)) { IsTrigger = true, Layer = EnemySpawn, Position = new Vector2(random.NextSingle() * 100f, random.NextSingle() * 50f) });
        for (int i = 0; i < Enemies; i++)
        {
            var at = squad + new Vector2(random.NextSingle() * 16f - 8f, random.NextSingle() * 9f - 4.5f);
            enemyCentres[i] = at;
            var body = new Body2D { Position = at, Velocity = new Vector2(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f) };
            var shape = new CapsuleShape(new Vector2(0.6f, 0.9f)) { IsTrigger = true, Layer = Enemy };
            body.Attach(shape);
            world.Add(shape);
            world.Add(body);
            walkers.Add(body);
        }
        farEnemy = enemyCentres[0];
        world.Step(0.02f);
    }

    [Benchmark(Baseline = true)]
    public int PlainLoopOverEnemyCentres()
    {
        int count = 0;
        for (int i = 0; i < enemyCentres.Length; i++)
            if (Vector2.DistanceSquared(enemyCentres[i], squad) <= HunterSight * HunterSight) count++;
        return count;
    }

    [Benchmark]
    public int HunterSightQuery() => world.OverlapCircle(squad, HunterSight, EnemyMask, results);

    [Benchmark]
    public int EnemySightQuery() => world.OverlapCircle(farEnemy, EnemySight, HunterMask, results);

    [Benchmark]
    public int StepWithEveryEnemyWalking()
    {
        // Everyone turns round each second, so the crowd keeps its density round the squad.
        if (++stepsTaken % 50 == 0)
        {
            foreach (var body in walkers)
                body.Velocity = -body.Velocity;
        }
        world.Step(0.02f);
        return world.Events.Count;
    }
}
