using Platform;
using SquadShooter.Content;

namespace SquadShooter;

/// <summary>Every scene the game can load, registered by name.</summary>
public static class GameScenes
{
    public const string FirstScene = "FirstScene";

    public static void Register(Engine engine, GameContent content, IReadOnlyList<string> settingOverrides)
    {
        engine.Scenes.Register(FirstScene, _ => new SceneObject("FirstScene placeholder"));
    }
}
