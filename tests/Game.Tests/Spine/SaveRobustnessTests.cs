/*
 * Longer sequences are played here, with cloud loads, quitting, scene changes, a locked file and a
 * missing one, and the save is then decoded independently to see what survived. The cloud tests
 * start from a shared lobby set-up, while the file tests build their world step by step because
 * the order of events matters there. The last test needs real scene changes, so it steps a
 * complete game run until the wanted scene is active.
 */
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Spine;

/// <summary>Ways the player's progress could be lost or rolled back, each shown not to happen.</summary>
public class SaveRobustnessTests : IDisposable
{
    private const string SmallRecord =
        "{\"PlayerLevel\":3,\"PlayerGold\":\"4321\",\"PlayerDia\":7,\"MapStageInfo\":[{},{\"HighestStage\":4}],\"PetClassInfo\":[{\"petID\":1,\"petName\":\"브루노\"}]}";

    private readonly SpineWorld world = new();
    public void Dispose() => world.Dispose();

    private static PlayerData Saved(string path) => JsonRecord.FromJson<PlayerData>(SaveFileCodec.DecodeFile(path));

    /// <summary>
    /// The reload matters: until the record has been read into the model, saves do not touch an
    /// existing file, and the tests that follow would prove nothing.
    /// </summary>
    private DatabaseManager Lobby()
    {
        world.Engine.Scenes.Register("WaitingScene", _ => { });
        world.Engine.OpenScene("WaitingScene");
        world.AddGameManager();
        var db = world.AddDatabase(SmallRecord);
        world.AddPlayerInfo();
        db.PlayerDataReload();
        world.Step();
        return db;
    }

    [Fact]
    public void A_cloud_record_survives_the_quit_that_follows_it()
    {
        var db = Lobby();
        db.GoogleCloudDataLoad("{\"PlayerLevel\":40,\"PlayerGold\":\"5\",\"PlayerDia\":900}");
        world.Step();
        Assert.Equal(40, Saved(world.SavePath).PlayerLevel);

        // The live model still holds level 3 and 7 diamonds from before the download. If quitting
        // saved that model, it would roll the file back from level 40.
        world.Engine.NotifyApplicationQuit(); // the player quits to restart, as asked
        var after = Saved(world.SavePath);
        Assert.Equal((40, 900), (after.PlayerLevel, after.PlayerDia));
    }

    [Fact]
    public void A_cloud_record_with_gold_that_is_not_a_number_changes_nothing()
    {
        var db = Lobby();
        // The level is valid and only the gold is not, so an unchanged level 3 shows that the
        // record is checked before any of it is taken.
        db.GoogleCloudDataLoad("{\"PlayerGold\":\"12a\",\"PlayerLevel\":99}");
        Assert.Equal(("4321", 3), (Saved(world.SavePath).PlayerGold, Saved(world.SavePath).PlayerLevel));
        Assert.Equal(3, db.playerData.PlayerLevel);
    }

    [Fact]
    public void A_save_file_busy_when_the_next_scene_reads_it_is_not_overwritten_with_defaults()
    {
        world.AddGameManager();
        var db = world.AddDatabase(SmallRecord);
        var lobbyModel = world.AddPlayerInfo();
        db.PlayerDataReload();
        Assert.Equal(3, lobbyModel.PlayerLevel);
        // Replacing the model while the database lives on is what a change of scene does.
        Component.Destroy(lobbyModel.Owner);

        var battleModel = world.AddPlayerInfo();
        // FileShare.None keeps others from opening the file, so it exists but cannot be read. The
        // lock ends before the save below, which could then write a blank model over it.
        using (new FileStream(world.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            db.PlayerDataReload();
        Assert.Equal(3, battleModel.PlayerLevel);
        db.PlayerDataSave();
        var after = Saved(world.SavePath);
        Assert.Equal((3, "4321"), (after.PlayerLevel, after.PlayerGold));
    }

    [Fact]
    public void A_missing_save_comes_back_from_its_backup_with_a_message()
    {
        // Level 30 tells the backup's record apart from the usual level 3.
        SaveFileCodec.EncodeFile(world.SavePath + ".bak", SmallRecord.Replace("\"PlayerLevel\":3", "\"PlayerLevel\":30"));
        world.AddGameManager();
        var db = world.AddDatabase();
        var player = world.AddPlayerInfo();
        db.PlayerDataReload();
        Assert.Equal(30, player.PlayerLevel);
        Assert.Equal(DatabaseManager.WarningRestoredFromBackup, db.LoadWarning);
        // Each save turns the previous file into the backup. After two of them the old backup is
        // gone, so its level 30 must have come through the restored record.
        db.PlayerDataSave();
        db.PlayerDataSave();
        Assert.Equal(30, Saved(world.SavePath + ".bak").PlayerLevel);
    }

    [Fact]
    public void Leaving_a_battle_paused_by_the_back_key_does_not_freeze_the_lobby()
    {
        using var run = new GameRun();
        // StepUntil gives up after 600 steps and returns false, so a scene that never opens fails
        // the test instead of hanging it.
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == "WaitingScene", 600));
        GameManager.Instance.MoveScene("GameScene", true);
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == "GameScene", 600));
        run.Step(5);
        GameManager.Instance.BackButtonPush(); // the clock stops under the "go to the lobby?" question
        // This is called while the clock is stopped, so the move must work without running time
        // and must set the time scale back to 1.
        GameManager.Instance.WaitingRoom();    // the player answers yes
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == "WaitingScene", 600));
        Assert.Equal(1f, run.Engine.Clock.TimeScale);
    }
}
