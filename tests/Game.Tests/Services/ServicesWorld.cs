using Platform;
using SquadShooter.Services;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Tests.Services;

/// <summary>
/// The real game, headless, brought to the lobby: a data folder of its own, a calendar the test
/// moves, and local stand-ins for the ads service and the game-services account that the test
/// configures (and can make fail).
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);

    /// <param name="settings">
    /// When given, the run is configured only by these settings ("AdLoad=fail", ...), the way a
    /// player's command line does it, and the game makes its own stand-ins from them.
    /// </param>
    /// <param name="account">When given, the game-services account to use instead of the local stand-in.</param>
    public ServicesWorld(LocalServiceOptions? options = null, string? dataDir = null, string[]? settings = null, Func<Engine, IGameServices>? account = null)
    {
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "svc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Today = Noon;
        Engine = GameBoot.CreateEngine("Headless", DataDir, seed: 1, rasterise: false, settings);
        GameCalendar.Of(Engine).Clock = () => Today;
        if (settings is null)
        {
            // One options object for both stand-ins, so a test can change either mid-run.
            var shared = options ?? new LocalServiceOptions { SignIn = SignInAnswer.Accept };
            Engine.App.Ads = new LocalRewardedAds(Engine, shared);
            Engine.App.GameServices = account is null ? new LocalGameServices(Engine, shared) : account(Engine);
        }
        Engine.OpenScene(GameScenes.FirstScene);
        Step();
        // The first visit's introduction would lie over the lobby; these tests are about the windows.
        GameManager.Instance.firstAnimViewCheck = true;
        // The start-up's version check answers from another thread, so real time passes as well here.
        bool inLobby = false;
        for (int i = 0; i < 3600 && !inLobby; i++)
        {
            Step();
            inLobby = Engine.ActiveScene.Name == GameScenes.WaitingScene && Router is { playerInfo: not null };
            if (i % 10 == 9) Thread.Sleep(1);
        }
        if (!inLobby) throw new InvalidOperationException("the lobby never came up");
        Step(2);
    }

    // A folder the test passed in outlives this run (the next run reads it); one made here does not.
    private readonly bool ownsDataDir;

    public Engine Engine { get; }
    public string DataDir { get; }
    public DateTime Today { get; set; }
    public LocalServiceOptions Options => Ads.Options;
    public LocalRewardedAds Ads => (LocalRewardedAds)Engine.App.Ads!;
    public LocalGameServices Cloud => (LocalGameServices)Engine.App.GameServices!;
    public InputSnapshot Input { get; } = new();

    public GameManager Manager => GameManager.Instance;
    public DatabaseManager Database => DatabaseManager.Instance;
    public MenuButtonControl? Router => Engine.FindObjectOfType<MenuButtonControl>();
    public PlayerInfo Player => Engine.FindObjectOfType<PlayerInfo>()!;

    public string SavePath => Path.Combine(DataDir, "RevUr.json");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame, Input);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        for (int i = 0; i < maxSeconds / Frame; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, letting real time pass as well: for answers
    /// that come from another thread (a real server), which a fast headless step would outrun.
    /// The limit is generous: the parallel test run can keep a loaded machine busy for a while.
    /// </summary>
    public bool StepUntilReal(Func<bool> condition, float maxRealSeconds = 60f)
    {
        var limit = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (DateTime.UtcNow < limit)
        {
            if (condition()) return true;
            Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    public void Back()
    {
        Input.Keys[(int)Key.Escape] = true;
        Step();
        Input.Keys[(int)Key.Escape] = false;
        Step();
    }

    /// <summary>Taps a shown control by name, through the same routing a touch takes.</summary>
    public bool Click(string name) => Engine.Find(name) is { } o && UIEventSystem.Click(o);

    public bool Shown(string name) => Engine.Find(name) is { ActiveInHierarchy: true };

    public string? Text(string name) => Engine.FindIncludingHidden(name)?.GetComponent<UILabel>()?.Text;

    /// <summary>Closes every open lobby window (the attendance window opens by itself on a new day).</summary>
    public void CloseWindows()
    {
        while (Router!.win_history is { Count: > 0 }) Router.btn_close();
        Step();
    }

    /// <summary>Opens a lobby window by pressing its main-window button, after closing the others.</summary>
    public void Open(string button)
    {
        CloseWindows();
        Assert.True(Click(button), $"{button} could not be pressed");
        Step(2);
    }

    /// <summary>Leaves for the lobby again (saving on the way), as coming back from a battle does.</summary>
    public void ReloadLobby()
    {
        var old = Router;
        Manager.MoveScene(GameScenes.WaitingScene, true);
        if (!StepUntil(() => Router is { } r && r != old && r.playerInfo is not null, 60f))
            throw new InvalidOperationException("the lobby never came back");
        Step(2);
    }

    /// <summary>Takes the squad into a battle and ends its standby, as the pre-battle window's start does.</summary>
    public void EnterBattle(int map = 1, int stage = 1)
    {
        Manager.MapNum = map;
        Manager.GameStage = stage;
        Manager.MoveScene(GameScenes.GameScene, true);
        if (!StepUntil(() => Engine.ActiveScene.Name == GameScenes.GameScene && Engine.FindIncludingHidden("go_standbyBtn") is not null, 60f))
            throw new InvalidOperationException("the battle never came up");
        Step(3);
        Engine.FindIncludingHidden("go_standbyBtn")!.GetComponent<UIButton>()!.Press();
        Step();
    }

    /// <summary>Waits for the lobby after a scene change the game itself started.</summary>
    public void AwaitLobby()
    {
        if (!StepUntil(() => Engine.ActiveScene.Name == GameScenes.WaitingScene && Router is { playerInfo: not null }, 60f))
            throw new InvalidOperationException("the lobby never came back");
        Step(2);
    }

    /// <summary>The lobby's message window's text while it is up, else null.</summary>
    public string? LobbyMessage => Shown("win_message") ? Text("Popup_text") : null;

    /// <summary>The game manager's message box's text while it is up, else null.</summary>
    public string? BoxMessage => Shown("PopUp") ? Text("Message") : null;

    /// <summary>The cloud window's text while it is up, else null.</summary>
    public string? CloudText => Shown("win_cloud") ? Text("cloudTxt") : null;

    public void Dispose()
    {
        Engine.Dispose();
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
