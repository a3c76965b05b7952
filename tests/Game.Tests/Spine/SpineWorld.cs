using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Spine;

/// <summary>
/// A headless run with its own data folder and a calendar the test controls (both belong to this
/// run's engine, so nothing needs putting back afterwards).
/// </summary>
internal sealed class SpineWorld : IDisposable
{
    public static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0);

    public SpineWorld(string? dataDir = null, bool developmentBuild = false)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "spine-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Engine = new Engine(new EngineOptions { PersistentDataPath = DataDir, IsDevelopmentBuild = developmentBuild, Log = Logs.Add });
        Today = Noon;
        GameCalendar.Of(Engine).Clock = () => Today;
    }

    public Engine Engine { get; }
    public string DataDir { get; }
    public DateTime Today { get; set; }
    public List<string> Logs { get; } = new();

    public string SavePath => Path.Combine(DataDir, "RevUr.json");

    public GameManager AddGameManager() => new SceneObject("GameManager").AddComponent<GameManager>();

    /// <summary>The save manager, starting a first run from <paramref name="firstPlayerJson"/> (default: the shipped record).</summary>
    public DatabaseManager AddDatabase(string? firstPlayerJson = null)
    {
        var obj = new SceneObject("DatabaseManager");
        using (Engine.BeginBuild())
        {
            var database = obj.AddComponent<DatabaseManager>();
            if (firstPlayerJson is not null) database.FirstPlayerData = () => firstPlayerJson;
            return database;
        }
    }

    public PlayerInfo AddPlayerInfo() => new SceneObject("PlayerInfo").AddComponent<PlayerInfo>();

    public void Step(int frames = 1, float seconds = 1f / 60f, InputSnapshot? input = null)
    {
        for (int i = 0; i < frames; i++) Engine.Step(seconds, input ?? new InputSnapshot());
    }

    /// <summary>Registers a scene that brings a fresh player model, as the lobby and battle do.</summary>
    public void RegisterSceneWithPlayer(string name) =>
        Engine.Scenes.Register(name, _ => new SceneObject("PlayerInfo").AddComponent<PlayerInfo>());

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
