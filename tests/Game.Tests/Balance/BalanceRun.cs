using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Balance;

/// <summary>
/// One autoplayed battle with the shipped first-player record, from a fresh data folder and a chosen
/// seed: the same path a new player takes into map 1 stage 1.
/// </summary>
internal sealed class BalanceRun : IDisposable
{
    private readonly InputSnapshot input = new();

    public BalanceRun(int seed, int map = 1, int stage = 1)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "balance-" + Guid.NewGuid().ToString("N"));
        Engine = GameBoot.CreateEngine("Headless", DataDir, seed, rasterise: false);
        Engine.OpenScene(GameScenes.FirstScene);
        AutoPlay.Arm(Engine);
        StepUntil(() => Engine.ActiveScene.Name == GameScenes.WaitingScene, 900);
        GameManager.Instance.MapNum = map;
        GameManager.Instance.GameStage = stage;
        GameManager.Instance.MoveScene(GameScenes.GameScene, true);
        StepUntil(() => Engine.ActiveScene.Name == GameScenes.GameScene, 900);
        Step(3);
    }

    public Engine Engine { get; }
    public string DataDir { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(1f / 60f, input);
    }

    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition()) return true;
            if (i % 10 == 9) Thread.Sleep(1);
        }
        return false;
    }

    /// <summary>Plays until the battle ends or <paramref name="maxSeconds"/> of game time pass.</summary>
    public Outcome PlayOut(float maxSeconds)
    {
        StepUntil(() => !GameManager.Instance.IsGaming, (int)(maxSeconds * 60));
        var shown = Engine.FindIncludingHidden("go_titleTxtClear")?.ActiveInHierarchy ?? false;
        var spawner = Engine.FindObjectOfType<EnemyCreate>();
        return new Outcome(
            GameManager.Instance.IsGaming ? "timeout" : shown ? "clear" : "fail",
            GameManager.Instance.StageClearSecond,
            spawner?.EnemySpwanDeadCount ?? 0,
            spawner?.EnemyTotalDeadCount ?? 0);
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public readonly record struct Outcome(string Result, float Seconds, int BuildingsDown, int Kills);
}
