using Platform;
using SquadShooter.Services;
using SquadShooter.Data;

namespace SquadShooter.Frame;

/// <summary>
/// The one component that lives for the whole run: which map and stage is played, whether a battle
/// runs, the battle clock, the speed-up and advert cool-down timers, the economy and the scene
/// changes. Place it in the start-up scene so it carries the loading screen template.
/// </summary>
public partial class GameManager : Component
{
    public static GameManager Instance => Engine.Current!.Singletons.Get<GameManager>();

    /// <summary>Loading screen template, copied on every scene change; set by the start-up scene.</summary>
    public Template? go_Loading;

    /// <summary>Message box template; set by the start-up scene.</summary>
    public Template? go_popUp;

    /// <summary>The message box made from <see cref="go_popUp"/> on first use.</summary>
    public IMessageBox? popUp;

    /// <summary>The live player model of the current scene, found by <see cref="GamingCaching"/>.</summary>
    public PlayerInfo? playerInfo;

    /// <summary>The battle HUD of a running battle, found by <see cref="GamingCaching"/>.</summary>
    public Battle.Win_game? win_game;

    public bool firstAnimViewCheck;
    public bool isKey;
    /// <summary>Player level taken at each scene change; scales bombing and missile damage.</summary>
    public int playerLevel;
    public bool BPaused;
    public bool IsGaming;
    public int GameStage = 1;
    public int HighestGameStage;
    public int MapNum = 1;
    public int MapLastStage;
    public int MapTotalCount;
    /// <summary>The battle is live: units may move and fire (cleared during the standby phase).</summary>
    public bool StandbyOder;
    public float StageClearSecond;
    public bool IsBackBtnUse;

    public bool isSpeedUp;
    public string speedTimeString = "";
    public bool adSpeedUpNotUseCheck;
    public DateTime adSpeedUpNotUseTime;
    public string adNotUseTimeString = "";

    protected override void Awake()
    {
        if (!Engine.Singletons.Register(this))
        {
            Destroy(Owner);
            return;
        }
        Engine.DontDestroyOnLoad(Owner);
    }

    protected override void Start()
    {
        // The desktop window keeps the screen awake and holds the 1280 x 720 canvas itself.
        adSpeedUpNotUseCheck = false;
        isSpeedUp = false;
        isKey = false;
        StandbyOder = false;
        BPaused = false;
        IsGaming = false;
        MapNum = 1;
        GameStage = 1;
    }

    protected override void Update()
    {
        if (IsGaming) StageClearSecond += Clock.DeltaTime;

        // A platform screen (an ad, the sign-in question) takes the back key for itself.
        if (IsBackBtnUse && Input.BackPressed && !ServiceScreen.AnyShowing(Engine)) BackButtonPush();

        if (isSpeedUp) SpeedUpCountdown();
        if (adSpeedUpNotUseCheck) AdCoolDownCountdown();
    }

    private void SpeedUpCountdown()
    {
        var info = CurrentPlayerInfo();
        if (info is null) return;
        TimeSpan remaining = info.GetSpeedUpEndTime() - GameCalendar.Of(Engine).Now();
        if (remaining.TotalMinutes <= 0)
        {
            isSpeedUp = false;
            info.isSpeedUp = 0;
        }
        // The text changes once a second; build it only then.
        long shown = (long)Math.Floor(remaining.TotalSeconds);
        if (shown == speedShownSeconds && speedTimeString.Length > 0) return;
        speedShownSeconds = shown;
        speedTimeString = $"{remaining.Days}일 {remaining.Hours}시 {remaining.Minutes}분 {remaining.Seconds}초";
    }

    private long speedShownSeconds = long.MinValue, adShownSeconds = long.MinValue;

    private void AdCoolDownCountdown()
    {
        TimeSpan remaining = adSpeedUpNotUseTime - GameCalendar.Of(Engine).Now();
        if (remaining.TotalMinutes <= 0)
        {
            adSpeedUpNotUseCheck = false;
            var info = CurrentPlayerInfo();
            if (info is not null) info.adSpeedUpNotUseTime = "0";
            return;
        }
        long shown = (long)Math.Floor(remaining.TotalSeconds);
        if (shown == adShownSeconds && adNotUseTimeString.Length > 0) return;
        adShownSeconds = shown;
        adNotUseTimeString = $"{remaining.Minutes}분 {remaining.Seconds}초";
    }

    /// <summary>Finds the scene's player model; in a battle also the battle HUD.</summary>
    public void GamingCaching()
    {
        playerInfo = FindObjectOfType<PlayerInfo>();
        if (IsGaming)
        {
            win_game = FindObjectOfType<Battle.Win_game>();
        }
    }

    /// <summary>The model remembered by <see cref="GamingCaching"/>, or the scene's own if that one is gone.</summary>
    private PlayerInfo? CurrentPlayerInfo()
    {
        if (playerInfo is null || playerInfo.IsDestroyed) playerInfo = FindObjectOfType<PlayerInfo>();
        return playerInfo;
    }

    /// <summary>
    /// A new day for a daily reward: today is later than the date it was last taken
    /// (<paramref name="storedDate"/>, with its year), so New Year opens the rewards and a clock set
    /// back earns nothing until it passes that date again. A record without the date (older saves, or
    /// a damaged text) falls back on the day of the year: new when today's is greater.
    /// </summary>
    public bool DayCheck(int RewardAttendanceDay, string storedDate)
    {
        DateTime today = GameCalendar.Of(Engine).Now();
        if (storedDate.Length > 0 && GameCalendar.TryParse(storedDate, out var taken)) return today.Date > taken.Date;
        return today.DayOfYear > RewardAttendanceDay;
    }

    /// <summary>Toggles the game clock between running and stopped.</summary>
    public void GamePause() => Clock.TimeScale = Clock.TimeScale == 1f ? 0f : 1f;

    public void BackButtonPush()
    {
        if (IsGaming)
        {
            GamePause();
            if (win_game is null || win_game.IsDestroyed) win_game = FindObjectOfType<Battle.Win_game>();
            win_game?.WinGamePopup("backButton", "대기실로 나가시겠습니까?");
            return;
        }
        if (Engine.ActiveScene.Name == GameScenes.WaitingScene)
        {
            FindObjectOfType<Lobby.MenuButtonControl>()?.BackButtonClick();
        }
    }

    /// <summary>Shows the message box with <paramref name="str"/>, making it on first use.</summary>
    /// <summary>Whether the message window is up; another message now would replace the one shown.</summary>
    public bool PopUpShown => popUp is Component { IsDestroyed: false } box && box.Owner.ActiveInHierarchy;

    public void PopUpWin(string str)
    {
        // The box belongs to the scene it was made in; after a scene change a new one is made.
        if (popUp is null || popUp is Component { IsDestroyed: true })
        {
            if (go_popUp is null) return;
            var copy = go_popUp.Instantiate(null, System.Numerics.Vector3.Zero);
            if (copy.Node.ChildCount == 0) return;
            popUp = copy.GetChild(0).GetComponent<IMessageBox>();
            if (popUp is null) return;
        }
        popUp.PopUpSet(str);
        if (popUp is Component box) box.Owner.SetActive(true);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            BPaused = true;
            SaveRecord();
        }
        else
        {
            BPaused = false;
        }
    }

    /// <summary>Saves and ends the run.</summary>
    public void AppQuit()
    {
        SaveRecord();
        if (Engine.App.IsDevelopmentBuild) Engine.Log("종료");
        quitHandled = true;
        Engine.App.Quit();
    }

    // AppQuit has already saved and said goodbye; the closing notification that follows need not again.
    private bool quitHandled;

    protected override void OnApplicationQuit()
    {
        if (quitHandled) return;
        if (Engine.ActiveScene.Name != GameScenes.FirstScene) SaveRecord();
        if (Engine.App.IsDevelopmentBuild) Engine.Log("종료");
    }

    /// <summary>Copies the live model into the record and writes the save file; needs a live model.</summary>
    private void SaveRecord()
    {
        if (CurrentPlayerInfo() is not { } info) return;
        var database = DatabaseManager.Instance;
        database.PlayerInfoToPlayerData(info);
        database.PlayerJsonFileCreate();
    }
}
