/*
 * Checks the lobby router: which window a name opens, in what order windows close, and how the
 * back key, quick start, the cloud window and the save button answer. Each test creates its own
 * LobbyRun, prepares the player record or the save path, acts by clicks or direct router calls,
 * and then reads the history, the top window or the texts shown. Escape goes through engine
 * frames, so it also covers the input path. GameManager and DatabaseManager are reached as
 * singletons, and the back key depends on the IsBackBtnUse flag held by the first.
 */
using SquadShooter.Content;
using Platform;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.LobbyWindows;

[Collection("Lobby")]
public class RouterTests
{
    [Theory]
    [InlineData("BtnOption", "win_option")]
    [InlineData("BtnGoldShop", "win_shop_gold")]
    [InlineData("BtnHunter", "win_hunter")]
    [InlineData("BtnRank", "win_rank")]
    [InlineData("BtnPopup", "win_popup")]
    [InlineData("BtnRoulette", "win_roulette")]
    [InlineData("BtnAttendance", "win_attendance")]
    [InlineData("BtnSpeedShop", "win_speedShop")]
    [InlineData("BtnQuit", "win_quit")]
    [InlineData("BtnMap", "win_map")]
    [InlineData("BtnQuickStart", "win_ready")]
    public void A_routed_button_opens_its_window_on_top_of_the_stack(string button, string window)
    {
        using var lobby = new LobbyRun();
        // The history starts empty here, so the window on top can only come from this click.
        lobby.Click(button);
        Assert.Equal(window, lobby.Router.TopWindow?.Name);
        Assert.True(lobby.Shown(window));
        // It draws over every other window.
        Assert.Equal(lobby.Router.TopWindow!.Node.Parent!.ChildCount - 1, lobby.Router.TopWindow.Node.SiblingIndex);
    }

    [Theory]
    [InlineData("BtnClose")]
    [InlineData("BackBtnClose")]
    [InlineData("BtnQuitNo")]
    public void Close_names_close_the_topmost_window_only(string closeName)
    {
        using var lobby = new LobbyRun();
        lobby.Click("BtnHunter");
        lobby.Click("BtnOption");
        // A new object that carries just a name is enough, because the router decides by the name
        // and not by the object's place in the scene.
        lobby.Router.Onclicked(new SceneObject(closeName));
        // With the hunter window below and the options above, one close removes the options and
        // leaves the other both listed and shown.
        Assert.Equal(new[] { "win_hunter" }, lobby.Router.win_history!.Select(w => w.Name));
        Assert.False(lobby.Shown("win_option"));
        Assert.True(lobby.Shown("win_hunter"));
    }

    [Theory]
    [InlineData("NoSuchButton")]
    [InlineData("")]
    public void An_unknown_name_does_nothing(string name)
    {
        using var lobby = new LobbyRun();
        // A name without a route, the empty one included, must neither throw nor push a window.
        lobby.Router.Onclicked(new SceneObject(name));
        Assert.Empty(lobby.Router.win_history!);
    }

    [Fact]
    public void The_position_table_names_the_windows_the_code_relies_on()
    {
        using var lobby = new LobbyRun();
        // The constants are positions in winObj. Reordering that list would still compile but open
        // the wrong windows, so each constant is tied to a name here.
        var names = lobby.Router.winObj.Select(w => w.Name).ToList();
        Assert.Equal("win_shop_gold", names[MenuButtonControl.GoldShopWindow]);
        Assert.Equal("win_hunter", names[MenuButtonControl.HunterWindow]);
        Assert.Equal("win_quit", names[MenuButtonControl.QuitWindow]);
        Assert.Equal("win_message", names[MenuButtonControl.MessageWindow]);
        Assert.Equal("win_map", names[MenuButtonControl.MapWindow]);
        Assert.Equal("win_ready", names[MenuButtonControl.ReadyWindow]);
        Assert.Equal("win_attendance", names[MenuButtonControl.AttendanceWindow]);
        Assert.Equal("win_cloud", names[MenuButtonControl.CloudWindow]);
        // A name listed twice would make the two counts differ.
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>Escape, as a player presses it: one frame down, one frame up.</summary>
    private static void Escape(LobbyRun lobby)
    {
        var run = lobby;
        var down = new InputSnapshot();
        down.Keys[(int)Key.Escape] = true;
        // The key is down for one frame and released in the next. Without the release, a second
        // call would look like a key still held, not a new press.
        lobby.Engine.Step(1f / 60f, down);
        lobby.Engine.Step(1f / 60f, new InputSnapshot());
        _ = run;
    }

    [Fact]
    public void Escape_walks_the_stack_back_then_asks_to_quit_then_closes_the_question()
    {
        using var lobby = new LobbyRun();
        lobby.Click("BtnHunter");
        lobby.Click("BtnInven");
        // The inventory lies inside the hunter window, so the first press closes only the inner
        // panel and the second closes the window itself.
        Escape(lobby);
        Assert.False(lobby.Shown("InvenPanel"));
        Assert.True(lobby.Shown("win_hunter"));
        Escape(lobby);
        Assert.False(lobby.Shown("win_hunter"));
        Assert.Empty(lobby.Router.win_history!);

        Escape(lobby);   // empty stack: the quit confirmation
        Assert.True(lobby.Shown("win_quit"));
        Escape(lobby);   // again: closed, the game goes on
        Assert.False(lobby.Shown("win_quit"));
        // Escape only opens and closes the question; leaving the game takes the yes button.
        Assert.False(lobby.Engine.QuitRequested);
    }

    [Fact]
    public void Quit_yes_writes_the_save_before_quitting()
    {
        using var lobby = new LobbyRun();
        // Changed only in memory, so the number can reach the file only if quitting saves first.
        lobby.Player.PlayerGold = 12345;
        lobby.Click("BtnQuit");
        lobby.Click("BtnQuitYes");
        Assert.True(lobby.Engine.QuitRequested);
        // The match is on raw text: gold is written as a string, with no space after the colon.
        Assert.Contains("\"PlayerGold\":\"12345\"", SquadShooter.Tests.Spine.SaveFileCodec.DecodeFile(lobby.SavePath));
    }

    [Theory]
    // playing map, last stage of it starred, highest stage on the next map → map and stage chosen
    [InlineData(1, false, 7, 1, 7)]
    [InlineData(1, true, 7, 2, 7)]
    [InlineData(3, true, 12, 4, 12)]
    public void Quick_start_continues_where_the_player_left_off(int playing, bool lastStarred, int highest, int map, int stage)
    {
        using var lobby = new LobbyRun();
        var p = lobby.Player;
        p.PlayingMapNum = playing;
        // StageLevel is indexed by stage number, so 100 is the last stage of a map with 100
        // stages. Two stars there finish the map and move the choice on: playing map 1 gives map
        // 2, and 3 gives 4.
        if (lastStarred) p.MapStageInfo[playing].StageLevel[100] = 2;
        // Entry 0 is skipped because map numbers start at 1. The other maps share one highest
        // stage, so the expected stage is the same whether or not the choice moves on.
        foreach (var m in p.MapStageInfo.Skip(1)) m.HighestStage = highest;
        lobby.Click("BtnQuickStart");
        var gm = GameManager.Instance;
        Assert.Equal(map, gm.MapNum);
        Assert.Equal(stage, gm.GameStage);
        Assert.Equal(highest, gm.HighestGameStage);
        Assert.Equal("win_ready", lobby.Router.TopWindow?.Name);
    }

    /// <summary>
    /// The playing map equals the number of maps and its last stage is starred, yet there is no map
    /// after it. The choice must stay at that number and not become one more, with stage 55 as the
    /// highest.
    /// </summary>
    [Fact]
    public void Quick_start_on_the_last_map_finished_stays_on_it() =>
        Quick_start_continues_where_the_player_left_off(MapKinds.Shipped.Count, true, 55, MapKinds.Shipped.Count, 55);

    [Theory]
    // type: close, app quit, save, load, cancel
    [InlineData(0, true, false, false, false, false)]
    [InlineData(1, false, false, false, false, false)]
    [InlineData(2, false, true, false, false, false)]
    [InlineData(3, false, false, true, false, true)]
    [InlineData(4, false, false, false, true, true)]
    public void The_cloud_window_shows_the_buttons_of_its_type(int type, bool close, bool quit, bool save, bool load, bool cancel)
    {
        using var lobby = new LobbyRun();
        var r = lobby.Router;
        // Opened with -1, which is none of the types in the table, so the text and buttons checked
        // below come from the CloudWin call.
        r.CloudWinOpen(-1);
        r.CloudWin("글", type);
        Assert.Equal("글", r.cloudTxt!.Text);
        // Both arrays follow the column order of the table: close, quit, save, load, cancel.
        // Moving an entry in just one of them would compare the wrong buttons. Type 3, for
        // example, gives false, false, true, false, true.
        Assert.Equal(new[] { close, quit, save, load, cancel },
            new[] { r.cloud_btn_close, r.cloud_btn_appQuit, r.cloud_btn_save, r.cloud_btn_load, r.cloud_btn_cancle }.Select(b => b!.ActiveSelf));
        r.CloudWin("다른 글", 9);   // other types change nothing
        Assert.Equal("글", r.cloudTxt.Text);
    }

    [Theory]
    [InlineData("save", MenuButtonControl.CloudSaving, MenuButtonControl.CloudSaveQuestion, "BtnCloudSaveYes")]
    [InlineData("load", MenuButtonControl.CloudLoading, MenuButtonControl.CloudLoadQuestion, "BtnCloudLoadYes")]
    public void Declining_sign_in_brings_the_question_back_with_the_back_key_working(string action, string working, string question, string yes)
    {
        using var lobby = new LobbyRun();
        var r = lobby.Router;
        // Type 3 is the window with the save button and type 4 the one with the load button,
        // matching the two actions.
        r.CloudWinOpen(action == "save" ? 3 : 4);
        // What the save and load buttons leave behind while the client signs in.
        r.btnClickType = action;
        r.CloudWin(working, 1);
        // Switched off as it is during a sign-in; left that way, the player could not leave the
        // window with Escape.
        GameManager.Instance.IsBackBtnUse = false;

        // Declining has to undo both parts of the waiting state: the working text becomes the
        // question again, and the back key is released.
        r.CancleLogin();
        Assert.Equal(question, r.cloudTxt!.Text);
        Assert.True(GameManager.Instance.IsBackBtnUse);
        Assert.True(r.cloud_btn_cancle!.ActiveSelf);
        Assert.True(lobby.In("win_cloud", yes).ActiveSelf);
        // A real key press, to show that the released flag does let the back key close the window.
        Escape(lobby);
        Assert.False(lobby.Shown("win_cloud"));
    }

    [Fact]
    public void The_message_window_shows_the_text_and_closes_with_its_button()
    {
        using var lobby = new LobbyRun();
        lobby.Router.MenuPopupText("업데이트 준비중입니다...");
        lobby.Step(1);
        Assert.Equal("업데이트 준비중입니다...", lobby.Text("Popup_text"));
        // Found by its path below win_message, so the button pressed is the one that belongs to
        // this window.
        lobby.Click(lobby.Engine.Find("win_message")!.FindChild("Panel/BtnClose")!);
        Assert.False(lobby.Shown("win_message"));
    }

    [Theory]
    [InlineData(false, "데이터를 내려받았습니다.\n 게임을 다시 시작하세요.", 2)]
    [InlineData(true, SquadShooter.Data.DatabaseManager.CloudWriteFailed, 0)]
    public void A_downloaded_record_ends_with_restart_or_with_the_failure_to_acknowledge(bool writeFails, string text, int type)
    {
        using var lobby = new LobbyRun();
        var r = lobby.Router;
        var database = SquadShooter.Data.DatabaseManager.Instance;
        // The gold is set to 777 only while the cloud record is made, then put back to 10000, so
        // the record differs from the player in memory.
        lobby.Player.PlayerGold = 777;
        string cloud = database.GetCloudSaveData();   // a record other than the one on disk
        lobby.Player.PlayerGold = 10000;
        r.CloudWinOpen(4);
        // The load button blocks the back key while the download runs. The last assertion wants it
        // released after success and after failure alike.
        r.CloudLoadBtn();
        Assert.False(GameManager.Instance.IsBackBtnUse);
        // The save file's temporary twin taken by a folder: the write cannot happen.
        if (writeFails) Directory.CreateDirectory(lobby.SavePath + ".tmp");
        database.GoogleCloudDataLoad(cloud);
        lobby.Step(3);
        Assert.Equal(text, r.cloudTxt!.Text);
        // The two outcomes offer different ways out: a finished download leaves only quitting, so
        // that the game starts again from the new record, while a failed write leaves only closing
        // the window.
        Assert.Equal(type == 0, r.cloud_btn_close!.ActiveSelf);
        Assert.Equal(type == 2, r.cloud_btn_appQuit!.ActiveSelf);
        Assert.True(GameManager.Instance.IsBackBtnUse);
    }

    [Theory]
    [InlineData(false, MenuButtonControl.SavedMessage)]
    [InlineData(true, SquadShooter.Data.DatabaseManager.WarningSaveFailed)]
    public void The_save_button_answers_with_one_line_and_a_failed_save_never_says_saved(bool writeFails, string answer)
    {
        using var lobby = new LobbyRun();
        lobby.Player.PlayerDia = 77;
        // The save cannot make its temporary file where a folder stands.
        if (writeFails) Directory.CreateDirectory(lobby.SavePath + ".tmp");

        // A single click both saves and reports, so the message has to depend on the result of the
        // write.
        lobby.Click("BtnServerSaveNLoad");
        lobby.Step(2);

        Assert.Equal("win_message", lobby.Router.TopWindow?.Name);
        Assert.Equal(answer, lobby.Text("Popup_text"));
        // Told once: the save file's own warning does not come up a second time behind it.
        Assert.Null(SquadShooter.Data.DatabaseManager.Instance.LoadWarning);
        // The flag follows the outcome: true after a completed save, false when the folder blocked
        // it.
        Assert.Equal(!writeFails, SquadShooter.Data.DatabaseManager.Instance.fileCreateCheck);
    }
}
