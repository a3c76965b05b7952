/*
 * Ties scene names to delegates that run the matching builder, capturing the engine, content and
 * settings for when a scene is built.
 */
using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter;

/// <summary>Every scene the game can load, registered by name.</summary>
public static class GameScenes
{
    public const string FirstScene = "FirstScene";

    public static void Register(Engine engine, GameContent content, GameSettings settings)
    {
        // This builder also takes content and settings, since it fills the managers and the
        // version check.
        engine.Scenes.Register(FirstScene, _ => FirstSceneBuilder.Build(engine, content, settings));
        engine.Scenes.Register(WaitingSceneBuilder.Name, _ => WaitingSceneBuilder.Build(engine));
        engine.Scenes.Register(GameSceneBuilder.Name, _ => GameSceneBuilder.Build(engine));
    }
}
