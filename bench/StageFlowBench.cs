/*
 * Two engines are built the same way, from the same seed and through the same boot, arm, fill and
 * settle steps, and one of them then gets the bunkers, boosts and drops on top. Each benchmark
 * advances its own engine by one 1/60 s step. An iteration setup outside the timing makes that
 * engine current and fills its load again, so the order is global setup, then top-up and 1500
 * steps per iteration, then cleanup.
 */
using BenchmarkDotNet.Attributes;
using Platform;
using SquadShooter;
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace Bench;

/// <summary>
/// The battle's logic step with the stage flow busy (three bunkers driving and firing, drops lying and
/// flying, the goal panel and the cool-downs running) beside the same battle with none of it. Both run
/// the world's full load, so the difference is what the stage flow adds.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1500)]
public class StageFlowBench
{
    private Engine plain = null!, busy = null!;
    private readonly InputSnapshot input = new();
    private readonly List<string> dirs = new();

    [GlobalSetup]
    public void Setup()
    {
        plain = Battle();
        busy = Battle();
        busy.MakeCurrent();
        var hud = busy.FindObjectOfType<Win_game>(includeInactive: true)!;
        var info = busy.FindObjectOfType<SquadShooter.Data.PlayerInfo>()!;
        // The counts go in before the calls that follow and match them: three bunkers, one of each
        // boost.
        info.BunkerCnt = 3;
        info.HealthUpCnt = info.ShieldCnt = info.PowerUpCnt = 1;
        for (int i = 0; i < 3; i++) hud.GoBunker();
        hud.GoHealthUp();
        hud.GoShield();
        hud.GoPowerUp();
        var drops = busy.FindObjectOfType<FallItemController>()!;
        // Six drops land in a row at x = 20, 25 and so on to 45; the 60 steps after them put one
        // second of battle behind the new load before timing.
        for (int i = 0; i < 6; i++) drops.FallItemRendomSet(new System.Numerics.Vector2(20 + i * 5, -20), 99);
        for (int i = 0; i < 60; i++) busy.Step(1f / 60f, input);
    }

    private Engine Battle()
    {
        string dir = Path.Combine(Path.GetTempPath(), "bench-flow-" + Guid.NewGuid().ToString("N"));
        dirs.Add(dir);
        var engine = GameBoot.CreateEngine("Headless", dir, seed: 7, rasterise: false);
        BattleShortcut.Arm(engine, BattleFullLoad.Map, BattleFullLoad.Stage);
        engine.OpenScene(GameScenes.FirstScene);
        for (int i = 0; i < 5000; i++)
        {
            engine.Step(1f / 60f, input);
            // Even when standby is reached early, i > 30 keeps the loop going for at least 32
            // steps.
            if (engine.ActiveScene.Name == GameScenes.GameScene && GameManager.Instance.StandbyOder && i > 30) break;
        }
        for (int i = 0; i < 30; i++) engine.Step(1f / 60f, input);
        // The loop above also ends quietly after 5000 steps, so the scene is checked before
        // anything is filled.
        if (engine.ActiveScene.Name != GameScenes.GameScene) throw new InvalidOperationException("the battle never came up");
        engine.MakeCurrent();
        BattleFullLoad.Fill(engine);
        for (int i = 0; i < 120; i++) engine.Step(1f / 60f, input);
        return engine;
    }

    /// <summary>
    /// The measured step never calls MakeCurrent, so it has to happen here; one fill serves 1500
    /// steps, 25 s of battle time.
    /// </summary>
    [IterationSetup(Target = nameof(PlainBattleStep))]
    public void TopUpPlain()
    {
        plain.MakeCurrent();
        BattleFullLoad.Fill(plain);
    }

    [IterationSetup(Target = nameof(StageFlowBusyStep))]
    public void TopUpBusy()
    {
        busy.MakeCurrent();
        BattleFullLoad.Fill(busy);
    }

    [Benchmark(Baseline = true)]
    public void PlainBattleStep() => plain.Step(1f / 60f, input);

    [Benchmark]
    public void StageFlowBusyStep() => busy.Step(1f / 60f, input);

    [GlobalCleanup]
    public void Cleanup()
    {
        plain.Dispose();
        busy.Dispose();
        foreach (var d in dirs)
            try { Directory.Delete(d, recursive: true); } catch (IOException) { }
    }
}
