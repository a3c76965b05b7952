using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// The lobby's window router: buttons are routed by their object names, open windows are kept on a
/// stack that the back key and the close buttons walk, a shortage of gold opens the gold shop,
/// one-line messages go to the message window, and the cloud window is driven from here.
/// </summary>
public partial class MenuButtonControl : Component
{
    // Positions in winObj that code relies on.
    public const int GoldShopWindow = 3;
    public const int HunterWindow = 5;
    public const int QuitWindow = 6;
    public const int MessageWindow = 7;
    public const int MapWindow = 8;
    public const int ReadyWindow = 9;
    public const int AttendanceWindow = 11;
    public const int CloudWindow = 12;

    /// <summary>The router of this run's lobby, if one is up (each engine keeps its own, so parallel runs never meet).</summary>
    public static MenuButtonControl? instance => Engine.Current?.Singletons.Peek<MenuButtonControl>();

    public static MenuButtonControl Instance => Engine.Current!.Singletons.Get<MenuButtonControl>();

    /// <summary>Every lobby window, in the scene's order.</summary>
    public List<SceneObject> winObj = new();

    /// <summary>Open windows, oldest first.</summary>
    public List<SceneObject>? win_history = new();

    /// <summary>The inventory grids, built when the router is created.</summary>
    public List<ItemMenu_All> Inven_UI = new();

    public UILabel? Popup_text;
    public UILabel? cloudTxt;
    public SceneObject? cloud_btn_close, cloud_btn_cancle, cloud_btn_appQuit, cloud_btn_save, cloud_btn_load;

    public PlayerInfo? playerInfo;
    public Win_main? win_main;

    /// <summary>Button name to the window it opens.</summary>
    public readonly Dictionary<string, string> dictionary = new()
    {
        ["BtnOption"] = "win_option",
        ["BtnGoldShop"] = "win_shop_gold",
        ["BtnHunter"] = "win_hunter",
        ["BtnRank"] = "win_rank",
        ["BtnPopup"] = "win_popup",
        ["BtnRoulette"] = "win_roulette",
        ["BtnAttendance"] = "win_attendance",
        ["BtnSpeedShop"] = "win_speedShop",
        ["BtnQuit"] = "win_quit",
    };

    /// <summary>"save" or "load": the cloud action under way.</summary>
    public string btnClickType = "";

    protected override void Awake()
    {
        if (!Engine.Singletons.Register(this))
        {
            Destroy(Owner);
            return;
        }
        GameManager.Instance.GamingCaching();
        DatabaseManager.Instance.PlayerDataReload();
        foreach (var grid in Inven_UI) grid.CopyPrefab();
    }

    protected override void Start()
    {
        foreach (var w in winObj) w.SetActive(w.Name == "win_main");
        playerInfo = FindObjectOfType<PlayerInfo>();
        win_main = FindObjectOfType<Win_main>();
        if (playerInfo is not null) SoundManager.Instance.SetVolume(playerInfo);
        var manager = GameManager.Instance;
        manager.IsBackBtnUse = true;
        if (playerInfo is not null && manager.DayCheck(playerInfo.RewardAttendanceDay, playerInfo.RewardAttendanceDate)) btn_open(Window(AttendanceWindow));
    }

    /// <summary>The window at a position of <see cref="winObj"/>, or null when the scene has none there.</summary>
    public SceneObject? Window(int position) => position >= 0 && position < winObj.Count ? winObj[position] : null;

    /// <summary>The topmost open window, or null.</summary>
    public SceneObject? TopWindow => win_history is { Count: > 0 } h ? h[^1] : null;

    public void btn_open(SceneObject? w)
    {
        if (w is null || w.IsDestroyed) return;
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        w.SetActive(true);
        // A window opened over another must draw over it, whatever their order in the scene.
        w.Node.SetAsLastSibling();
        (win_history ??= new()).Add(w);
    }

    public void btn_close()
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        if (win_history is not { Count: > 0 } history) return;
        var top = history[^1];
        history.RemoveAt(history.Count - 1);
        if (!top.IsDestroyed) top.SetActive(false);
    }

    /// <summary>
    /// Closes one window wherever it stands on the stack (a confirmation that the message of its own
    /// answer has just covered); a window that is not open is only hidden.
    /// </summary>
    public void CloseWindow(SceneObject w)
    {
        if (w.IsDestroyed) return;
        if (win_history is { } history)
        {
            int at = history.LastIndexOf(w);
            if (at >= 0) history.RemoveAt(at);
        }
        w.SetActive(false);
    }

    /// <summary>"Gold" opens the gold shop; any other kind does nothing.</summary>
    public void Open_Shop(string kind)
    {
        if (kind == "Gold") btn_open(Window(GoldShopWindow));
    }

    /// <summary>
    /// The back key: skips the introduction while it shows (it lies over every window), else closes
    /// the topmost window, or with none open asks whether to quit.
    /// </summary>
    public void BackButtonClick()
    {
        if (win_main?.firstAnim is { ActiveInHierarchy: true } intro)
        {
            intro.GetComponent<FirstAnimController>()?.SkipBtn();
            return;
        }
        if (win_history is { Count: > 0 }) btn_close();
        else btn_open(Window(QuitWindow));
    }

    /// <summary>Routes a lobby button by its object name; the first rule that matches wins.</summary>
    public void Onclicked(SceneObject button)
    {
        string name = button.Name;
        if (dictionary.TryGetValue(name, out var windowName))
        {
            btn_open(winObj.Find(w => w.Name == windowName));
            return;
        }
        switch (name)
        {
            case "BtnMap":
                var map = Window(MapWindow);
                btn_open(map);
                map?.GetComponent<Win_map>()?.MapInSet();
                break;
            case "BtnQuickStart":
                QuickStart();
                break;
            case "BackBtnClose":
            case "BtnClose":
            case "BtnQuitNo":
                btn_close();
                break;
            case "BtnQuitYes":
                GameManager.Instance.AppQuit();
                break;
            case "BtnServerSaveNLoad":
                SaveButton();
                break;
        }
    }

    public const string SavedMessage = "게임을 저장했습니다.";

    // The save button says how it went: saved, or why not (the save file's own warning, taken here
    // so it is not shown twice).
    private void SaveButton()
    {
        var database = DatabaseManager.Instance;
        database.PlayerDataSave();
        MenuPopupText(database.fileCreateCheck ? SavedMessage : database.TakeLoadWarning() ?? database.NotSavedReason);
    }

    /// <summary>Continues where the player left off: the next map once the last stage of this one has stars.</summary>
    private void QuickStart()
    {
        var info = playerInfo ?? FindObjectOfType<PlayerInfo>();
        if (info is null) return;
        var maps = MapKinds.Of(Engine);
        int m = info.PlayingMapNum;
        if (m >= 1 && m < info.MapStageInfo.Count && StarsOf(info.MapStageInfo[m], maps.Of(m).Stages) > 0) m++;
        m = Math.Clamp(m, 1, Math.Min(maps.Count, info.MapStageInfo.Count - 1));
        var manager = GameManager.Instance;
        manager.MapNum = m;
        manager.HighestGameStage = info.MapStageInfo[m].HighestStage;
        manager.GameStage = manager.HighestGameStage;
        manager.MapLastStage = info.MapStageInfo[m].TotalStage;
        btn_open(Window(ReadyWindow));
    }

    private static int StarsOf(MapStageInfoClass map, int stage) =>
        stage >= 0 && stage < map.StageLevel.Length ? map.StageLevel[stage] : 0;

    public void MenuPopupText(string txt)
    {
        if (Popup_text is not null)
        {
            Popup_text.Text = "";
            Popup_text.Text = txt;
        }
        btn_open(Window(MessageWindow));
    }

    public void GameOutBtn() => btn_open(Window(QuitWindow));

    public void GameOut()
    {
        btn_close();
        GameManager.Instance.AppQuit();
    }
}
