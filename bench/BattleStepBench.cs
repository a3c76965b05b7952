using BenchmarkDotNet.Attributes;
using Platform;
using SquadShooter.Battle;
using SquadShooter;
using SquadShooter.Frame;

namespace Bench;

/// <summary>
/// One headless logic step of a battle at the worst load (every enemy pool busy, four kings, every
/// building standing, the squad firing, effects and damage numbers, both inset views), beside a step
/// of the same battle at rest in its standby. Each iteration starts from a freshly topped-up load,
/// so deaths during the measurement do not thin it out. Each battle is measured recorded (as every
/// battle is) and not, for what the recording costs a step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1500)]
public class BattleStepBench
{
    private Engine full = null!, standby = null!;
    private readonly InputSnapshot input = new();
    private string dataFull = "", dataStandby = "";

    [Params(true, false)]
    public bool Recorded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (full, dataFull) = Battle(begin: true);
        BattleFullLoad.Fill(full);
        for (int i = 0; i < 240; i++) full.Step(1f / 60f, input);
        int alive = full.FindObjectOfType<SquadShooter.Battle.EnemyCreate>()!.currentEnemyList.Count;
        if (alive < 140) throw new InvalidOperationException($"the full load holds only {alive} enemies");
        (standby, dataStandby) = Battle(begin: false);
    }

    private (Engine, string) Battle(bool begin)
    {
        string dir = Path.Combine(Path.GetTempPath(), "bench-step-" + Guid.NewGuid().ToString("N"));
        var engine = GameBoot.CreateEngine("Headless", dir, seed: 7, rasterise: false);
        SquadShooter.Replay.BattleRecorder.Of(engine).Enabled = Recorded;
        if (begin) BattleShortcut.Arm(engine, BattleFullLoad.Map, BattleFullLoad.Stage);
        else
        {
            engine.SceneLoaded += scene =>
            {
                if (scene.Name != GameScenes.WaitingScene) return;
                GameManager.Instance.MapNum = BattleFullLoad.Map;
                GameManager.Instance.GameStage = BattleFullLoad.Stage;
                engine.MainThread.Post(() => GameManager.Instance.MoveScene(GameScenes.GameScene, false));
            };
        }
        engine.OpenScene(GameScenes.FirstScene);
        for (int i = 0; i < 5000; i++)
        {
            engine.Step(1f / 60f, input);
            if (engine.ActiveScene.Name == GameScenes.GameScene && (!begin || GameManager.Instance.StandbyOder) && i > 30) break;
        }
        for (int i = 0; i < 30; i++) engine.Step(1f / 60f, input);
        if (engine.ActiveScene.Name != GameScenes.GameScene) throw new InvalidOperationException("the battle never came up");
        return (engine, dir);
    }

    [IterationSetup(Target = nameof(FullBattleStep))]
    public void TopUp()
    {
        full.MakeCurrent();
        BattleFullLoad.Fill(full);
        BattleFullLoad.Sustain(full);
    }

    [IterationSetup(Target = nameof(StandbyBattleStep))]
    public void Rest() => standby.MakeCurrent();

    [Benchmark]
    public void FullBattleStep() => full.Step(1f / 60f, input);

    [Benchmark(Baseline = true)]
    public void StandbyBattleStep() => standby.Step(1f / 60f, input);

    [GlobalCleanup]
    public void Cleanup()
    {
        full.Dispose();
        standby.Dispose();
        foreach (var d in new[] { dataFull, dataStandby })
            try { Directory.Delete(d, recursive: true); } catch (IOException) { }
    }
}
