using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter;

/// <summary>Every scene the game can load, by the one name each is known by, and their registration.</summary>
public static class GameScenes
{
    /// <summary>Start-up: the version check, then the lobby behind a progress bar.</summary>
    public const string FirstScene = "FirstScene";

    /// <summary>The lobby.</summary>
    public const string WaitingScene = "WaitingScene";

    /// <summary>A battle.</summary>
    public const string GameScene = "GameScene";

    public static void Register(Engine engine, GameContent content, GameSettings settings)
    {
        engine.Scenes.Register(FirstScene, _ => FirstSceneBuilder.Build(engine, content, settings));
        engine.Scenes.Register(WaitingScene, _ => WaitingSceneBuilder.Build(engine));
        engine.Scenes.Register(GameScene, _ => GameSceneBuilder.Build(engine));
    }
}
