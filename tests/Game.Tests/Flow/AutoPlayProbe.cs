/*
 * Lets AutoPlay fight the first stage of map 1 in a full GameRun and writes a status line for
 * every five seconds of play. The starting save is built from the first player's JSON, with the
 * level and stock changed, and must be on disk before GameRun opens its folder. AutoPlay is armed
 * before any frame is stepped. The battle's objects are looked up only after the game scene has
 * loaded. Nothing is asserted; the output is the result.
 */
using System.Text.Json.Nodes;
using SquadShooter.Battle;
using SquadShooter.Frame;
using SquadShooter.Tests.Spine;
using SquadShooter.Tests.Startup;
using Xunit.Abstractions;

namespace SquadShooter.Tests.Flow;

/// <summary>Prints the course of an autoplayed battle; a tool for tuning, not a test.</summary>
[Trait("Category", "Manual")]
public class AutoPlayProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(20, true)]
    public void Timeline(int level, bool stocked)
    {
        // A fresh folder name for each run keeps its save apart from that of any other run.
        string dataDir = Path.Combine(Path.GetTempPath(), "flow-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "first_player.json")))!;
        json["PlayerLevel"] = level;
        if (stocked) { json["MissileCnt"] = 8; json["BoomCnt"] = 3; json["BunkerCnt"] = 3; json["HealthUpCnt"] = 5; json["PowerUpCnt"] = 3; json["ShieldCnt"] = 3; }
        SaveFileCodec.EncodeFile(Path.Combine(dataDir, "RevUr.json"), json.ToJsonString());
        using var run = new GameRun(dataDir);
        AutoPlay.Arm(run.Engine);
        // 900 frames are 15 seconds at 60 a second, the most that each scene change may take.
        run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900);
        GameManager.Instance.MapNum = 1;
        GameManager.Instance.GameStage = 1;
        GameManager.Instance.MoveScene(GameScenes.GameScene, true);
        run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.GameScene, 900);
        run.Step(3);
        var e = run.Engine;
        var ap = e.FindObjectOfType<AutoPlay>()!;
        var sq = e.FindObjectOfType<PetController>()!;
        var sp = e.FindObjectOfType<EnemyCreate>()!;
        var goal = e.FindObjectOfType<Destination>()!;
        var hud = e.FindObjectOfType<Win_game>()!;
        var sd = e.FindObjectOfType<SelectDestination>()!;
        foreach (var p in sq.currentPetList) output.WriteLine($"pet {p.petName} power {p.petPower} rate {p.petFireRate} hp {p.petHealth} type {p.petAttackType}");
        // Stops when the battle ends or after 900 seconds of play; each pass steps 300 frames,
        // which are 5 seconds.
        for (int s = 0; s < 900 && GameManager.Instance.IsGaming; s += 5)
        {
            run.Step(300);
            // With the whole squad gone there is no leader, so a default position is printed
            // instead of indexing an empty list.
            var lead = sq.currentPetTrList.Count > 0 ? sq.currentPetTrList[0].Position : default;
            output.WriteLine($"{s + 5}s pets {sq.currentPetList.Count} hp {string.Join(",", sq.currentPetList.Select(p => (int)p.petCurrentHP))} lead {lead} bld {sp.currentSpawnPosList.Count} enemies {sp.currentEnemyList.Count} dead {sp.EnemyTotalDeadCount} key {GameManager.Instance.isKey} king {sp.isKingEnemy} stone {goal.IsStone} goal {sd.destiType} auto {hud.autoMove} frozen {hud.allCoroutineStopCheck} pressed {string.Join(",", ap.Pressed)}");
        }
        output.WriteLine($"end gaming {GameManager.Instance.IsGaming} clear {run.Shown("go_titleTxtClear")}");
    }
}
