using Platform;
using SquadShooter.Data;
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace SquadShooter;

/// <summary>"GameScene", a battle: the scene's player model, its top bar, and the battle player object.</summary>
public static class GameSceneBuilder
{
    public static void Build(Engine engine)
    {
        var viewObj = new SceneObject("Main Camera");
        viewObj.AddComponent(new View { Size = 6f, Background = Color.FromHex("#4E7A3E") });
        viewObj.Node.LocalPosition = new System.Numerics.Vector3(0, 0, -10);

        var canvas = UiBuild.Canvas("Canvas", 0);
        var info = new SceneObject("PlayerInfo").AddComponent<PlayerInfo>();
        TopBarBuilder.Build(canvas, info);

        new SceneObject("Player").AddComponent<Player>();
    }
}
