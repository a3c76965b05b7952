using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Services;

/// <summary>
/// A headless engine with the run-wide managers, a player model, a calendar the test moves, the
/// message box, and local stand-ins for the ads and game services that the test configures.
/// </summary>
internal sealed class ServicesWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);

    public ServicesWorld(LocalServiceOptions? options = null, string? dataDir = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "svc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Engine = new Engine(new EngineOptions { PersistentDataPath = DataDir, Log = Logs.Add });
        UIEventSystem.Install(Engine);
        Today = Noon;
        GameCalendar.Now = () => Today;
        Options = options ?? new LocalServiceOptions { SignIn = SignInAnswer.Accept };
        Ads = new LocalRewardedAds(Engine, Options);
        Cloud = new LocalGameServices(Engine, Options);
        Engine.App.Ads = Ads;
        Engine.App.GameServices = Cloud;

        Manager = new SceneObject("GameManager").AddComponent<GameManager>();
        Manager.go_popUp = SceneTemplates.MessageBox;
        using (Engine.BeginBuild()) Database = new SceneObject("DatabaseManager").AddComponent<DatabaseManager>();
        Engine.Scenes.Register("WaitingScene", _ => new SceneObject("PlayerInfo").AddComponent<PlayerInfo>());
        Engine.Scenes.Register("Elsewhere", _ => new SceneObject("PlayerInfo").AddComponent<PlayerInfo>());
        Engine.OpenScene("WaitingScene");
        Database.PlayerDataReload();
        Step();
        Manager.IsBackBtnUse = true;
    }

    public Engine Engine { get; }
    public string DataDir { get; }
    public DateTime Today { get; set; }
    public List<string> Logs { get; } = new();
    public LocalServiceOptions Options { get; }
    public LocalRewardedAds Ads { get; }
    public LocalGameServices Cloud { get; }
    public GameManager Manager { get; }
    public DatabaseManager Database { get; }
    public InputSnapshot Input { get; } = new();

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

    public void Back()
    {
        Input.Keys[(int)Key.Escape] = true;
        Step();
        Input.Keys[(int)Key.Escape] = false;
        Step();
    }

    public bool Click(string name) => Engine.Find(name) is { } o && UIEventSystem.Click(o);

    public bool Shown(string name) => Engine.Find(name) is { ActiveInHierarchy: true };

    public string? Text(string name) => Engine.FindIncludingHidden(name)?.GetComponent<UILabel>()?.Text;

    /// <summary>The message box's text while it is up, else null.</summary>
    public string? Message => Shown("PopUp") ? Text("Message") : null;

    /// <summary>A window shell to build content into, shown, under a canvas of the lobby.</summary>
    public SceneObject Window(string name)
    {
        var canvas = UiBuild.Canvas("Canvas_" + name, 10);
        var window = UiBuild.Fill(canvas, name);
        return window;
    }

    public void Dispose()
    {
        GameCalendar.Reset();
        GameSettings.Current = new GameSettings();
        Engine.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
