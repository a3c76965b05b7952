using System.Text;
using Platform;
using SquadShooter.Services;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.Services;

public class CloudSaveTests
{
    private const string Downloaded = "데이터를 내려받았습니다.\n 게임을 다시 시작하세요.";

    private static string SlotText(ServicesWorld world) =>
        world.Cloud.SavedGames.Resolve(GoogleCloudDataManager.m_saveFileName, ConflictResolutionStrategy.UseLongestPlaytime) is { } v
            ? Encoding.UTF8.GetString(v.Data) : "";

    private static void PutInSlot(ServicesWorld world, string text) =>
        world.Cloud.SavedGames.Commit(GoogleCloudDataManager.m_saveFileName, 0, 0, "", Encoding.UTF8.GetBytes(text));

    private static void Save(ServicesWorld world)
    {
        world.CloseWindows();
        Assert.True(world.Click("BtnCloudSave"));
        Assert.Equal(MenuButtonControl.CloudSaveQuestion, world.CloudText);
        Assert.True(world.Click("BtnCloudSaveYes"));
        Assert.Equal(MenuButtonControl.CloudSaving, world.CloudText);
    }

    private static void Load(ServicesWorld world)
    {
        world.CloseWindows();
        Assert.True(world.Click("BtnCloudLoad"));
        Assert.Equal(MenuButtonControl.CloudLoadQuestion, world.CloudText);
        Assert.True(world.Click("BtnCloudLoadYes"));
        Assert.Equal(MenuButtonControl.CloudLoading, world.CloudText);
    }

    /// <summary>The cloud window ends with a message and only its close button, and the player can leave.</summary>
    private static void AssertEndsWithClose(ServicesWorld world, string message)
    {
        Assert.True(world.StepUntil(() => world.CloudText == message, 20f), $"cloud window says '{world.CloudText}'");
        Assert.True(world.Shown("BackBtnClose"));
        Assert.False(world.Shown("BtnCloudSaveYes") || world.Shown("BtnCloudLoadYes") || world.Shown("BtnAppQuit"));
        Assert.True(world.Manager.IsBackBtnUse);
        world.Back();
        Assert.False(world.Shown("win_cloud"));
    }

    [Fact]
    public void A_save_sends_exactly_the_records_json_and_says_so()
    {
        using var world = new ServicesWorld();
        world.Player.PlayerGold = 123456;
        Save(world);
        Assert.False(world.Manager.IsBackBtnUse);
        Assert.False(world.Shown("BackBtnClose"));
        AssertEndsWithClose(world, GoogleCloudDataManager.SavedText);

        string sent = SlotText(world);
        Assert.Equal(JsonRecord.ToJson(world.Database.playerData), sent);
        Assert.Contains("\"PlayerGold\":\"123456\"", sent);
        Assert.NotEqual(sent, File.ReadAllText(world.SavePath)); // the file on the device stays encrypted
    }

    [Fact]
    public void A_load_overwrites_the_record_and_the_file_asks_for_a_restart_and_quitting_keeps_it()
    {
        using var world = new ServicesWorld();
        world.Player.PlayerGold = 777;
        world.Player.PlayerLevel = 9;
        Save(world);
        AssertEndsWithClose(world, GoogleCloudDataManager.SavedText);

        // Play on (and save) after the cloud copy, then take the cloud copy back.
        world.Player.PlayerGold = 5;
        world.Player.PlayerLevel = 2;
        world.Database.PlayerDataSave();
        Load(world);
        Assert.True(world.StepUntil(() => world.CloudText == Downloaded, 20f));
        Assert.True(world.Shown("BtnAppQuit"));
        Assert.False(world.Shown("BackBtnClose"));
        Assert.Equal(("777", 9), (world.Database.playerData.PlayerGold, world.Database.playerData.PlayerLevel));
        Assert.Contains("\"PlayerGold\":\"777\"", SaveFile(world));

        // Quitting saves, but must not put the old live values back over the downloaded record.
        world.Manager.AppQuit();
        world.Step();
        Assert.Contains("\"PlayerGold\":\"777\"", SaveFile(world));
    }

    [Fact]
    public void After_a_load_whose_restart_question_is_dismissed_later_play_is_kept_on_the_loaded_record()
    {
        using var world = new ServicesWorld();
        world.Player.PlayerGold = 11_000;
        world.Player.PlayerLevel = 9;
        Save(world);
        AssertEndsWithClose(world, GoogleCloudDataManager.SavedText);
        world.Player.PlayerGold = 5;
        world.Database.PlayerDataSave();

        Load(world);
        Assert.True(world.StepUntil(() => world.CloudText == Downloaded, 20f));
        // The loaded record is the live one at once: the top bar and the model show it.
        Assert.Equal((11_000L, 9), (world.Player.PlayerGold, world.Player.PlayerLevel));

        // The back key dismisses the question; the player plays on without restarting.
        world.Back();
        Assert.False(world.Shown("win_cloud"));
        world.Player.SetPlayerPlusGold(950);
        world.Database.PlayerDataSave();
        Assert.Contains("\"PlayerGold\":\"11950\"", SaveFile(world));

        // And quitting keeps it too.
        world.Player.SetPlayerPlusGold(750);
        world.Manager.AppQuit();
        world.Step();
        Assert.Contains("\"PlayerGold\":\"12700\"", SaveFile(world));
    }

    private static string SaveFile(ServicesWorld world) =>
        SaveFileCipher.Decrypt(File.ReadAllText(world.SavePath), GameSettings.DefaultSavePassPhrase);

    public enum Fault { OpenFails, ReadFails, CommitFails, EmptySlot, NotARecord, HalfARecord, RecordWithBadGold, SlotAtLargestVersion }

    [Theory]
    [InlineData(Fault.OpenFails, true, GoogleCloudDataManager.OpenFailedText)]
    [InlineData(Fault.CommitFails, true, GoogleCloudDataManager.SaveFailedText)]
    [InlineData(Fault.SlotAtLargestVersion, true, GoogleCloudDataManager.SaveFailedText)] // no number left for the new version
    [InlineData(Fault.OpenFails, false, GoogleCloudDataManager.OpenFailedText)]
    [InlineData(Fault.ReadFails, false, GoogleCloudDataManager.ReadFailedText)]
    [InlineData(Fault.EmptySlot, false, "저장된 데이터가 없습니다.")]
    [InlineData(Fault.NotARecord, false, GoogleCloudDataManager.BadRecordText)]
    [InlineData(Fault.HalfARecord, false, GoogleCloudDataManager.BadRecordText)]
    [InlineData(Fault.RecordWithBadGold, false, GoogleCloudDataManager.BadRecordText)]
    public void Every_cloud_failure_ends_with_a_message_the_close_button_and_the_back_key_and_the_save_file_is_untouched(
        Fault fault, bool saving, string message)
    {
        using var world = new ServicesWorld();
        world.Player.PlayerGold = 4242;
        world.Database.PlayerDataSave();
        switch (fault)
        {
            case Fault.OpenFails: world.Options.SavedGameOpen = ServiceBehaviour.Fail; break;
            case Fault.ReadFails: world.Options.SavedGameRead = ServiceBehaviour.Fail; PutInSlot(world, JsonRecord.ToJson(new PlayerData())); break;
            case Fault.CommitFails: world.Options.SavedGameCommit = ServiceBehaviour.Fail; break;
            case Fault.NotARecord: PutInSlot(world, "<html>Service Unavailable</html>"); break;
            case Fault.HalfARecord: PutInSlot(world, "{\"PlayerLevel\":40,\"PlayerGold\":\"99"); break;
            case Fault.RecordWithBadGold: PutInSlot(world, "{\"PlayerLevel\":40,\"PetClassInfo\":[],\"PlayerGold\":\"lots\"}"); break;
            case Fault.SlotAtLargestVersion:
                world.Cloud.SavedGames.Commit(GoogleCloudDataManager.m_saveFileName, long.MaxValue - 1, 0, "", Encoding.UTF8.GetBytes("{}"));
                break;
        }
        string fileBefore = SaveFile(world);

        if (saving) Save(world);
        else Load(world);
        AssertEndsWithClose(world, message);

        Assert.Equal(fileBefore, SaveFile(world));
        Assert.Equal("4242", world.Database.playerData.PlayerGold);
        Assert.Equal(4242, world.Player.PlayerGold);
        world.StepSeconds(5f);
        Assert.Null(world.CloudText);
    }

    [Fact]
    public void A_load_whose_read_fails_after_a_save_in_the_same_visit_does_not_bring_the_saved_text_back()
    {
        using var world = new ServicesWorld();
        world.Player.PlayerGold = 1000;
        Save(world);
        AssertEndsWithClose(world, GoogleCloudDataManager.SavedText);

        world.Player.PlayerGold = 2000;
        world.Database.PlayerDataSave();
        world.Options.SavedGameRead = ServiceBehaviour.Fail;
        Load(world);
        AssertEndsWithClose(world, GoogleCloudDataManager.ReadFailedText);
        Assert.Equal("2000", world.Database.playerData.PlayerGold);
        Assert.Contains("\"PlayerGold\":\"2000\"", SaveFile(world));
    }

    [Fact]
    public void A_downloaded_record_the_device_cannot_write_is_not_taken_and_says_so()
    {
        using var world = new ServicesWorld();
        world.Player.PlayerGold = 1000;
        Save(world);
        AssertEndsWithClose(world, GoogleCloudDataManager.SavedText);
        world.Player.PlayerGold = 2000;
        world.Database.PlayerDataSave();

        // A folder where the save's temporary file must go makes the write fail.
        Directory.CreateDirectory(world.SavePath + Platform.AtomicFile.TempSuffix);
        Load(world);
        AssertEndsWithClose(world, DatabaseManager.CloudWriteFailed);
        Assert.Equal("2000", world.Database.playerData.PlayerGold);

        // Once the device can write again, quitting saves what the player has, not the refused download.
        Directory.Delete(world.SavePath + Platform.AtomicFile.TempSuffix);
        world.Player.PlayerGold = 2500;
        world.Manager.AppQuit();
        world.Step();
        Assert.Contains("\"PlayerGold\":\"2500\"", SaveFile(world));
    }

    [Fact]
    public void A_declined_sign_in_returns_to_the_question_about_a_second_later_and_a_new_press_asks_again()
    {
        using var world = new ServicesWorld(new LocalServiceOptions { SignIn = SignInAnswer.Ask });
        Save(world);
        Assert.True(world.StepUntil(() => world.Shown("SignInPrompt"), 2f));
        Assert.False(world.Manager.IsBackBtnUse);
        Assert.True(world.Click("SignInDecline"));
        double declinedAt = world.Engine.Clock.Time;
        Assert.True(world.StepUntil(() => world.CloudText == MenuButtonControl.CloudSaveQuestion, 3f));
        Assert.InRange(world.Engine.Clock.Time - declinedAt, 0.9, 1.6);
        Assert.True(world.Shown("BtnCloudSaveYes"));
        Assert.True(world.Shown("BtnClose"));
        Assert.True(world.Manager.IsBackBtnUse);
        Assert.Equal("", SlotText(world));

        // No second prompt follows by itself; a new press asks again, and accepting saves.
        world.StepSeconds(5f);
        Assert.False(world.Shown("SignInPrompt"));
        Assert.True(world.Click("BtnCloudSaveYes"));
        Assert.True(world.StepUntil(() => world.Shown("SignInPrompt"), 2f));
        Assert.Equal(2, world.Cloud.PromptsShown);
        Assert.True(world.Click("SignInAccept"));
        AssertEndsWithClose(world, GoogleCloudDataManager.SavedText);
    }

    [Fact]
    public void The_leaderboard_asks_to_sign_in_then_lists_the_players_level()
    {
        using var world = new ServicesWorld(new LocalServiceOptions { SignIn = SignInAnswer.Ask });
        world.Player.PlayerLevel = 17;
        world.CloseWindows();
        Assert.True(world.Click("BtnLeaderBoard"));
        Assert.True(world.StepUntil(() => world.Shown("SignInPrompt"), 2f));
        world.StepSeconds(1f);
        Assert.True(world.Click("SignInAccept"));
        Assert.True(world.StepUntil(() => world.Shown("LeaderboardScreen"), 4f));
        Assert.Equal("레벨 17", world.Engine.Find("Row0")!.FindChild("Score")!.GetComponent<UILabel>()!.Text);
        Assert.Equal([17L], world.Cloud.Leaderboards.Scores(GameSettings.Of(world.Engine).LeaderboardId));

        // The back key closes the platform's screen, not the lobby's quit question.
        world.Back();
        Assert.False(world.Shown("LeaderboardScreen"));
        Assert.False(world.Shown("win_quit"));
    }

    [Fact]
    public void A_second_load_while_one_is_in_flight_does_nothing()
    {
        using var world = new ServicesWorld(new LocalServiceOptions { SignIn = SignInAnswer.Accept, SavedGameRead = ServiceBehaviour.Slow, SlowSeconds = 3f });
        var saved = world.Database.GetCloudSaveData();
        PutInSlot(world, saved);
        var cloud = GoogleCloudDataManager.Instance;
        int calls = 0;
        cloud.LoadFromCloud(_ => calls++);
        Assert.True(world.StepUntil(() => cloud.IsProcessing, 3f));
        cloud.LoadFromCloud(_ => calls++);
        world.StepSeconds(6f);
        Assert.Equal(1, calls);
    }
}
