using System.Diagnostics;
using System.Globalization;
using Platform;
using SquadShooter.Battle;

namespace SquadShooter.Desktop;

/// <summary>
/// A headless autoplayed battle with no time limit ends at its result window: the run stops there and
/// prints one summary line. Wall time runs from the battle scene's arrival to the result, so the
/// ratio to real time is the battle's own pace, not the start-up's.
/// </summary>
internal static class AutoPlayEnd
{
    public static void Arm(Engine engine, GameHost host, Action<string> report)
    {
        engine.SceneLoaded += scene =>
        {
            if (scene.Name != GameScenes.GameScene) return;
            var result = engine.FindObjectOfType<Win_gameResult>(includeInactive: true);
            if (result is null) return;
            var wall = Stopwatch.StartNew();
            result.Ended += outcome =>
            {
                report(SummaryLine(outcome, wall.Elapsed.TotalSeconds));
                host.Stop();
            };
        };
    }

    /// <summary>result: win|loss, stars N, battle S s, wall W s, X x real time</summary>
    public static string SummaryLine(BattleOutcome outcome, double wallSeconds)
    {
        double pace = wallSeconds > 0 ? outcome.BattleSeconds / wallSeconds : 0;
        return string.Format(CultureInfo.InvariantCulture, "result: {0}, stars {1}, battle {2:0.0} s, wall {3:0.00} s, {4:0.0} x real time",
            outcome.Won ? "win" : "loss", outcome.Stars, outcome.BattleSeconds, wallSeconds, pace);
    }
}
