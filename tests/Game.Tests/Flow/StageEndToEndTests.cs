using System.Text.Json.Nodes;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;
using SquadShooter.Tests.Spine;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Flow;

/// <summary>
/// A stage played from the lobby to its result and on, headless, by the autoplayer: the pre-battle
/// window's start button, a clear of map 1 stage 1, the result, the next stage, the save file; and a
/// lost battle that goes back to the lobby without losing the record.
/// </summary>
public class StageEndToEndTests
{
    /// <summary>A veteran's record: level 20 (so the strike and the bombing hit hard) with a stock of every special action.</summary>
    private static string VeteranSave()
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "first_player.json")))!;
        json["PlayerLevel"] = 20;
        json["MissileCnt"] = 8;
        json["BoomCnt"] = 3;
        json["BunkerCnt"] = 3;
        json["HealthUpCnt"] = 5;
        json["PowerUpCnt"] = 3;
        json["ShieldCnt"] = 3;
        return json.ToJsonString();
    }

    private static JsonNode SavedRecord(string dataDir) => JsonNode.Parse(SaveFileCodec.DecodeFile(Path.Combine(dataDir, "RevUr.json")))!;

    private static bool In(GameRun run, string scene) => run.Engine.ActiveScene.Name == scene;

    /// <summary>Presses a shown button by its object name, as a tap on it does.</summary>
    private static bool Tap(GameRun run, string name)
    {
        if (run.Engine.FindIncludingHidden(name) is not { ActiveInHierarchy: true } o || o.GetComponent<UIButton>() is not { } b) return false;
        b.Press();
        return true;
    }

    [Fact]
    public void From_the_pre_battle_window_the_squad_clears_stage_1_and_the_record_keeps_it_through_a_lost_battle()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "flow-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        SaveFileCodec.EncodeFile(Path.Combine(dataDir, "RevUr.json"), VeteranSave());
        using var run = new GameRun(dataDir);
        AutoPlay.Arm(run.Engine);
        Assert.True(run.StepUntil(() => In(run, GameScenes.WaitingScene), 900));
        run.Step(5);

        // The lobby's quick start opens the pre-battle window on the record's frontier: map 1, stage 1.
        Assert.True(Tap(run, "BtnQuickStart"));
        run.Step(2);
        Assert.True(run.Shown("win_ready"));
        Assert.True(Tap(run, "startBtn"));
        Assert.True(run.StepUntil(() => In(run, GameScenes.GameScene), 900));
        var manager = GameManager.Instance;
        Assert.Equal(1, manager.MapNum);
        Assert.Equal(1, manager.GameStage);

        // The squad plays itself to the result window.
        Assert.True(run.StepUntil(() => run.Shown("go_GameResult"), 60 * 900), "no result within 15 minutes of battle");
        Assert.True(run.Shown("go_titleTxtClear"), "the squad lost stage 1");
        var spawner = run.Engine.FindObjectOfType<EnemyCreate>()!;
        Assert.Equal(1, spawner.EnemyKingDeadCount);
        Assert.Equal(spawner.EnemyKingDeadCount.ToString(), run.Text("go_Clear_King"));
        Assert.Equal(spawner.EnemyTotalDeadCount.ToString(), run.Text("go_Clear_TotalCount"));
        Assert.True(spawner.EnemyTotalDeadCount > 0);
        int stars = run.Engine.FindObjectOfType<Win_gameResult>()!.StageStar;
        Assert.InRange(stars, 1, 3);

        // The next-stage button starts stage 2; the scene change saved the stars and the frontier.
        Assert.True(Tap(run, "NextStageBtn"));
        Assert.True(run.StepUntil(() => In(run, GameScenes.GameScene) && run.Text("go_CurrentStageText") == "2", 900));
        var saved = SavedRecord(dataDir)["MapStageInfo"]![1]!;
        Assert.Equal(stars, (int)saved["StageLevel"]![1]!);
        Assert.Equal(2, (int)saved["HighestStage"]!);

        // Stage 2 lost: every hunter falls; the failure shows and the lobby comes back with the record whole.
        run.Step(5);
        var squad = run.Engine.FindObjectOfType<PetController>()!;
        while (squad.currentPetList.Count > 0) squad.currentPetList[^1].PetDamageUpdate(1_000_000);
        Assert.True(run.StepUntil(() => run.Shown("go_GameResult"), 300));
        Assert.True(run.Shown("go_titleTxtFail"));
        Assert.False(run.Shown("NextStageBtn"));
        Assert.True(Tap(run, "WaitingRoomBtn"));
        Assert.True(run.StepUntil(() => In(run, GameScenes.WaitingScene), 900));
        saved = SavedRecord(dataDir)["MapStageInfo"]![1]!;
        Assert.Equal(stars, (int)saved["StageLevel"]![1]!);
        Assert.Equal(2, (int)saved["HighestStage"]!);
        Assert.Equal(0, (int)saved["StageLevel"]![2]!);
    }
}

public class AutoPlayRepeatTests
{
    /// <summary>What an autoplayed battle came to: when the result showed, what died, where the squad stood.</summary>
    private static string PlayOnce()
    {
        // A level-20 player with strikes to spare, as the replay tests use.
        string dataDir = SquadShooter.Tests.Replay.ReplayRig.StrongPlayerFolder();
        using var run = new GameRun(dataDir);
        AutoPlay.Arm(run.Engine);
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900));
        GameManager.Instance.MoveScene(GameScenes.GameScene, true);
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.GameScene, 900));
        long start = run.Engine.Clock.FrameCount;
        run.StepUntil(() => run.Shown("go_GameResult"), 60 * 600);
        var sp = run.Engine.FindObjectOfType<EnemyCreate>()!;
        var squad = run.Engine.FindObjectOfType<PetController>()!;
        string where = string.Join(";", squad.currentPetTrList.Select(n => n.Position.ToString()));
        return $"{run.Engine.Clock.FrameCount - start} {run.Shown("go_titleTxtClear")} {sp.EnemyTotalDeadCount} {sp.EnemyKingDeadCount} {where}";
    }

    [Fact]
    public void Under_the_fixed_step_one_seed_plays_the_same_battle()
    {
        string first = PlayOnce();
        Assert.Equal(first, PlayOnce());
        Assert.Contains(" True ", first);
    }
}

public class PreBattleShopTests
{
    [Fact]
    public void Items_bought_in_the_pre_battle_window_are_saved_and_counted_in_the_battle()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "flow-shop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "first_player.json")))!;
        json["PlayerDia"] = 4;
        json["MissileCnt"] = 1;
        json["BoomCnt"] = 1;
        SaveFileCodec.EncodeFile(Path.Combine(dataDir, "RevUr.json"), json.ToJsonString());
        using var run = new GameRun(dataDir);
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900));
        run.Step(5);
        Press(run, "BtnQuickStart");
        run.Step(2);
        Assert.Equal("1", run.Text("Count_missile"));
        Press(run, "Buy_missile");
        Press(run, "Buy_boom");
        Press(run, "Buy_boom");   // one crystal left: the second bombing is refused
        Assert.Equal("2", run.Text("Count_missile"));
        Assert.Equal("2", run.Text("Count_boom"));
        Assert.Equal("0", run.Text("DiaCnt"));
        Press(run, "startBtn");
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.GameScene, 900));
        run.Step(5);
        var hud = run.Engine.FindObjectOfType<Win_game>(includeInactive: true)!;
        Assert.Equal("2", hud.missileCntTxt!.Text);
        Assert.Equal("2", hud.boomCntTxt!.Text);
        var saved = JsonNode.Parse(SaveFileCodec.DecodeFile(Path.Combine(dataDir, "RevUr.json")))!;
        Assert.Equal(2, (int)saved["MissileCnt"]!);
        Assert.Equal(0, (int)saved["PlayerDia"]!);
    }

    private static void Press(GameRun run, string name)
    {
        var o = run.Engine.FindIncludingHidden(name);
        Assert.True(o is { ActiveInHierarchy: true }, name + " is not shown");
        o!.GetComponent<UIButton>()!.Press();
    }
}
