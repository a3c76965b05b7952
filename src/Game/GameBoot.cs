using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter;

/// <summary>
/// Sets an engine up for this game: content, UI routing, scenes. Shared by the program and by
/// tests, so a test plays exactly the scenes a player gets.
/// </summary>
public static class GameBoot
{
    /// <summary>The user's data folder for this game, unless --data-dir says otherwise.</summary>
    public static string DefaultDataDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "SquadShooter");

    /// <summary>Makes an engine for a run and prepares everything the scenes need.</summary>
    public static Engine CreateEngine(string platformName, string dataDir, int seed, bool rasterise, IReadOnlyList<string>? settingOverrides = null)
    {
        Directory.CreateDirectory(dataDir);
        var engine = new Engine(new EngineOptions
        {
            Seed = seed,
            PlatformName = platformName,
            PersistentDataPath = dataDir,
            DataPath = AppContext.BaseDirectory,
#if DEBUG
            IsDevelopmentBuild = true,
#endif
        });
        Prepare(engine, rasterise, settingOverrides ?? Array.Empty<string>());
        return engine;
    }

    /// <summary>Content, UI routing and the scene list for an engine made elsewhere (tests).</summary>
    public static void Prepare(Engine engine, bool rasterise, IReadOnlyList<string> settingOverrides)
    {
        var content = GameContent.Get(rasterise);
        content.InstallSprites(engine);
        UIEventSystem.Install(engine);
        engine.App.Reachability = Reachability.IsReachable;
        var settings = GameSettings.Load(engine.App.PersistentDataPath, settingOverrides, engine.Log);
        GameSettings.Install(engine, settings);
        Controls.ControlBindings.Install(engine, Controls.ControlsFile.Load(engine.App.PersistentDataPath, engine.Log));
        GameScenes.Register(engine, content, settings);
        Replay.BattleRecorder.Install(engine);
    }
}
