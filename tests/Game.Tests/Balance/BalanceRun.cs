using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Balance;

/// <summary>
/// One autoplayed battle with the shipped first-player record, from a fresh data folder and a chosen
/// seed: the same path a new player takes into map 1 stage 1 (or from a prepared data folder's save).
/// </summary>
internal sealed class BalanceRun : IDisposable
{
    private readonly GameRun run;

    /// <param name="record">Whether the battle is recorded (its recording is written in the frame it ends).</param>
    public BalanceRun(int seed, int map = 1, int stage = 1, string? dataDir = null, bool record = true)
    {
        run = new GameRun(seed, dataDir);
        SquadShooter.Replay.BattleRecorder.Of(Engine).Enabled = record;
        AutoPlay.Arm(Engine);
        StepUntil(() => Engine.ActiveScene.Name == GameScenes.WaitingScene, 900);
        GameManager.Instance.MapNum = map;
        GameManager.Instance.GameStage = stage;
        GameManager.Instance.MoveScene(GameScenes.GameScene, true);
        StepUntil(() => Engine.ActiveScene.Name == GameScenes.GameScene, 900);
        run.Step(3);
    }

    public Engine Engine => run.Engine;

    public bool StepUntil(Func<bool> condition, int maxFrames) => run.StepUntil(condition, maxFrames);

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
        run.Dispose();
        try { Directory.Delete(run.DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public readonly record struct Outcome(string Result, float Seconds, int BuildingsDown, int Kills);
}
