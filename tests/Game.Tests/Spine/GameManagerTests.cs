/*
 * Exercises GameManager inside a small engine world: scene moves, saving, the battle clock,
 * timers, the back key and the message box. Each test gets its own SpineWorld with one manager
 * already started. Tests about saving write a record with AddDatabase, add the player model,
 * reload, change the model, and then decode the file on disk to see whether the change arrived.
 * Time and input come from world.Today and world.Step, so nothing waits on the real clock.
 */
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Spine;

public class GameManagerTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no world is shared
    /// between tests.
    /// </summary>
    private readonly SpineWorld world = new(developmentBuild: true);
    private readonly GameManager manager;

    public GameManagerTests()
    {
        manager = world.AddGameManager();
        world.Step(); // Start: the run-wide flags take their first values
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Stands in for the loading screen and notes which scene it was asked for. The list is static
    /// because the template creates the component and the test holds no reference to it; it has to
    /// be cleared before each case.
    /// </summary>
    private sealed class RecordingLoader : Component, GameManager.ILoadingScreen
    {
        public static readonly List<string> Requested = new();
        public void LoadStart(string _sceneName) => Requested.Add(_sceneName);
    }

    /// <summary>
    /// Reads the file and not the model in memory, so a test sees what was really saved. Gives null
    /// when there is no file.
    /// </summary>
    private static PlayerData? SavedRecord(string path) =>
        File.Exists(path) ? JsonRecord.FromJson<PlayerData>(SaveFileCodec.DecodeFile(path)) : null;

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_survives_scene_loads()
    {
        // The duplicate is gone as soon as it is added, without a step in between.
        var second = world.AddGameManager();
        Assert.True(second.IsDestroyed);
        Assert.Same(manager, GameManager.Instance);

        // Opening a scene destroys the objects of the old one, so this shows that the manager is
        // kept apart from them.
        world.Engine.Scenes.Register("Empty", _ => { });
        world.Engine.OpenScene("Empty");
        Assert.False(manager.IsDestroyed);
    }

    [Theory]
    [InlineData("GameScene", true)]
    [InlineData("WaitingScene", false)]
    [InlineData("FirstScene", false)]
    public void Moving_scene_sets_the_battle_flags_for_the_target(string scene, bool battle)
    {
        world.Engine.Scenes.Register(scene, _ => { });
        // Both flags start opposite to the expected value, so the test passes just when MoveScene
        // sets them.
        manager.IsGaming = !battle;
        manager.StandbyOder = !battle;

        manager.MoveScene(scene, false);

        Assert.Equal((battle, battle), (manager.IsGaming, manager.StandbyOder));
        Assert.Equal(scene, world.Engine.ActiveScene.Name);
    }

    [Fact]
    public void Moving_scene_resets_the_stage_state_and_takes_level_and_highest_stage()
    {
        // HighestStage 9 is in the third entry, and MapNum 2 below selects it: map numbers count
        // from 0.
        world.AddDatabase("{\"PlayerLevel\":6,\"MapStageInfo\":[{},{},{\"HighestStage\":9}]}");
        var player = world.AddPlayerInfo();
        DatabaseManager.Instance.PlayerDataReload();
        world.RegisterSceneWithPlayer("GameScene");
        // Values left over from a stage. The move must clear the flags and the clock but keep the
        // map number.
        manager.MapNum = 2;
        manager.isKey = true;
        manager.StageClearSecond = 123f;
        manager.IsBackBtnUse = true;

        manager.MoveScene("GameScene", false);

        Assert.Equal((9, 6, 2), (manager.HighestGameStage, manager.playerLevel, manager.MapNum));
        Assert.False(manager.isKey || manager.IsBackBtnUse);
        Assert.Equal(0f, manager.StageClearSecond);
        Assert.Equal(6000, manager.GetBoomerPower());
        Assert.True(player.IsDestroyed); // the old scene's model went with its scene
    }

    [Theory]
    [InlineData(true, 42)]
    [InlineData(false, 7)]
    public void Moving_scene_saves_only_when_asked(bool save, int savedDia)
    {
        // The file says 7 and the model will say 42, so the number read back tells whether the
        // move saved.
        world.AddDatabase("{\"PlayerDia\":7}");
        var player = world.AddPlayerInfo();
        DatabaseManager.Instance.PlayerDataReload();
        world.RegisterSceneWithPlayer("WaitingScene");
        player.PlayerDia = 42;

        manager.MoveScene("WaitingScene", save);

        Assert.Equal(savedDia, SavedRecord(world.SavePath)!.PlayerDia);
    }

    /// <summary>
    /// The operations are called by name through reflection, so they must stay public and take no
    /// arguments.
    /// </summary>
    [Theory]
    [InlineData(nameof(GameManager.NextStage), "GameScene")]
    [InlineData(nameof(GameManager.ReTry), "GameScene")]
    [InlineData(nameof(GameManager.WaitingRoom), "WaitingScene")]
    public void Leaving_a_battle_saves_and_hands_the_scene_to_the_loading_screen(string operation, string scene)
    {
        RecordingLoader.Requested.Clear();
        // The loader sits on a child of the screen, so the manager has to search below the root to
        // find it.
        manager.go_Loading = new Template("go_Loading", () =>
        {
            var screen = new SceneObject("Loading");
            new SceneObject("Panel", screen).AddComponent<RecordingLoader>();
            return screen;
        });
        world.AddDatabase("{\"PlayerBlackDia\":1}");
        var player = world.AddPlayerInfo();
        DatabaseManager.Instance.PlayerDataReload();
        player.PlayerBlackDia = 5;

        typeof(GameManager).GetMethod(operation)!.Invoke(manager, null);

        // One request and no more: a second would start loading twice.
        Assert.Equal([scene], RecordingLoader.Requested);
        Assert.Equal(5, SavedRecord(world.SavePath)!.PlayerBlackDia);
        Assert.NotNull(world.Engine.Find("Loading"));
    }

    [Fact]
    public void The_battle_clock_runs_only_in_a_battle_and_only_on_game_time()
    {
        manager.IsGaming = true;
        // 30 steps of 0.05 s make 1.5 s of battle.
        world.Step(30, 0.05f);
        Assert.Equal(1.5f, manager.StageClearSecond, 3);

        // GamePause is a switch: this call stops game time and the next one starts it again at
        // scale 1.
        manager.GamePause();
        world.Step(10, 0.05f);
        Assert.Equal(1.5f, manager.StageClearSecond, 3);
        manager.GamePause();
        Assert.Equal(1f, world.Engine.Clock.TimeScale);

        // Game time runs again here, so it is the battle flag alone that holds the clock.
        manager.IsGaming = false;
        world.Step(10, 0.05f);
        Assert.Equal(1.5f, manager.StageClearSecond, 3);
    }

    [Fact]
    public void Speed_up_countdown_shows_the_remaining_time_and_ends_with_the_speed_up()
    {
        var player = world.AddPlayerInfo();
        manager.GamingCaching();
        player.SetSpeedUpEndTime(SpineWorld.Noon + new TimeSpan(1, 2, 3, 4));
        // The speed-up is flagged both in the player's record, as 0 or 1, and in the manager. Both
        // must be on at the start and both off at the end.
        player.isSpeedUp = 1;
        manager.isSpeedUp = true;

        world.Step();
        Assert.Equal("1일 2시 3분 4초", manager.speedTimeString);

        // One second past the end. The text is written once more, which gives the -1, before the
        // speed-up is switched off.
        world.Today = SpineWorld.Noon + new TimeSpan(1, 2, 3, 5);
        world.Step();
        Assert.Equal("0일 0시 0분 -1초", manager.speedTimeString);
        Assert.False(manager.isSpeedUp);
        Assert.Equal(0, player.isSpeedUp);

        world.Today += TimeSpan.FromMinutes(5);
        world.Step();
        Assert.Equal("0일 0시 0분 -1초", manager.speedTimeString); // no longer updated
    }

    [Fact]
    public void Advert_cool_down_counts_down_and_clears_the_record_when_over()
    {
        var player = world.AddPlayerInfo();
        manager.GamingCaching();
        // The same moment is stored as text in the record and as a time in the manager, 40 minutes
        // and 20 seconds after the world's noon.
        player.adSpeedUpNotUseTime = "2026-03-14 12:40:20";
        manager.adSpeedUpNotUseCheck = true;
        manager.adSpeedUpNotUseTime = SpineWorld.Noon.AddMinutes(40).AddSeconds(20);

        world.Step();
        Assert.Equal("40분 20초", manager.adNotUseTimeString);

        world.Today = SpineWorld.Noon.AddHours(1);
        world.Step();
        Assert.False(manager.adSpeedUpNotUseCheck);
        // The text "0" marks that no cool-down is pending.
        Assert.Equal("0", player.adSpeedUpNotUseTime);
    }

    [Theory]
    [InlineData(72, 73, true)]
    [InlineData(73, 73, false)]
    [InlineData(365, 2, false)] // without the stored date (an older save) a later day of the year is not new
    [InlineData(0, 1, true)]
    public void Day_check_without_a_stored_date_compares_days_of_the_year(int storedDay, int today, bool newDay)
    {
        // Day 1 is the first of January, so one day less than the number is added.
        world.Today = new DateTime(2027, 1, 1).AddDays(today - 1);
        // With an empty date the day counts as new when its number is higher than the stored one,
        // so 2 after 365 does not.
        Assert.Equal(newDay, manager.DayCheck(storedDay, ""));
    }

    [Fact]
    public void Back_key_in_battle_pauses_the_game_only_while_handled()
    {
        var down = new InputSnapshot();
        down.Keys[(int)Key.Escape] = true;
        manager.IsGaming = true;

        world.Step(input: down);
        // A step without input releases the key, so that the next press counts as a new one.
        world.Step();
        Assert.Equal(1f, world.Engine.Clock.TimeScale);

        // The same key press now pauses, since the flag marks the back key as in use.
        manager.IsBackBtnUse = true;
        world.Step(input: down);
        world.Step();
        Assert.Equal(0f, world.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Going_to_the_background_saves_and_coming_back_clears_the_flag()
    {
        world.AddDatabase("{\"RouletteCnt\":1}");
        var player = world.AddPlayerInfo();
        DatabaseManager.Instance.PlayerDataReload();
        player.RouletteCnt = 3;

        // Suspended in the input is how the engine learns that the app went to the background. The
        // following step has no such input and so brings it back.
        world.Step(input: new InputSnapshot { Suspended = true });
        Assert.True(manager.BPaused);
        Assert.Equal(3, SavedRecord(world.SavePath)!.RouletteCnt);

        world.Step();
        Assert.False(manager.BPaused);
    }

    [Theory]
    [InlineData("WaitingScene", 9)]
    [InlineData("FirstScene", 1)]
    public void Closing_saves_except_in_the_start_up_scene(string scene, int savedCount)
    {
        world.Engine.Scenes.Register(scene, _ => { });
        // The scene is opened before the player model is added, because opening it later would
        // destroy the model.
        world.Engine.OpenScene(scene);
        world.AddDatabase("{\"BoomCnt\":1}");
        var player = world.AddPlayerInfo();
        DatabaseManager.Instance.PlayerDataReload();
        player.BoomCnt = 9;

        world.Engine.NotifyApplicationQuit();

        // In the start-up scene the file keeps the 1 from the record although the model says 9.
        Assert.Equal(savedCount, SavedRecord(world.SavePath)!.BoomCnt);
        // The closing message is logged in both scenes, whether or not a save was made.
        Assert.Contains("종료", world.Logs);
    }

    [Fact]
    public void Quitting_saves_then_ends_the_run()
    {
        world.AddDatabase("{\"ShieldCnt\":1}");
        var player = world.AddPlayerInfo();
        DatabaseManager.Instance.PlayerDataReload();
        player.ShieldCnt = 4;

        manager.AppQuit();

        Assert.Equal(4, SavedRecord(world.SavePath)!.ShieldCnt);
        // Quitting sets a request on the engine and does not end the process, so the test can go
        // on and read the save.
        Assert.True(world.Engine.QuitRequested);
    }

    [Fact]
    public void Without_a_player_model_nothing_is_saved()
    {
        world.AddDatabase("{\"PlayerDia\":7}");
        // With the file deleted and no player model added, any save would show up as a new file.
        File.Delete(world.SavePath);

        world.Engine.NotifyApplicationPause(true);

        Assert.False(File.Exists(world.SavePath));
    }

    [Fact]
    public void Message_box_is_made_once_and_reused()
    {
        // Counts how often the template builds a box.
        int made = 0;
        manager.go_popUp = new Template("go_popUp", () =>
        {
            made++;
            var root = new SceneObject("PopUpRoot");
            new SceneObject("PopUp", root).AddComponent<RecordingBox>();
            return root;
        });

        manager.PopUpWin("골드가 부족합니다.");
        manager.PopUpWin("다시");

        Assert.Equal(1, made);
        // Both texts reached the same box, so the second call reused it.
        Assert.Equal(["골드가 부족합니다.", "다시"], ((RecordingBox)manager.popUp!).Texts);
    }

    private sealed class RecordingBox : Component, GameManager.IMessageBox
    {
        public readonly List<string> Texts = new();
        public void PopUpSet(string str) => Texts.Add(str);
    }
}
