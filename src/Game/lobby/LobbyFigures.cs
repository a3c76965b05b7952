using System.Numerics;
using Platform;
using SquadShooter.Lobby;

namespace SquadShooter.Lobby;

/// <summary>
/// The hunters' display cameras: each looks at its own anchor, far from everything else, on the
/// figure layer only, and draws into a picture the hunter window shows.
/// </summary>
public static class LobbyFigures
{
    public const int Hunters = 5;
    public const int PictureSize = 256;

    /// <summary>The pictures the cameras draw into and the cameras themselves, in hunter order.</summary>
    public sealed record Figures(List<RenderTarget> Pictures, List<View> Cameras);

    /// <summary>Builds the cameras (switched off until the hunter window shows them) and the figure controller.</summary>
    public static Figures Build(Engine engine)
    {
        _ = engine;
        var pictures = new List<RenderTarget>();
        var cameras = new List<View>();
        var root = new SceneObject("HeroCameras");
        var controllerObj = new SceneObject("PrefabEquipController");
        var controller = controllerObj.AddComponent<PrefabEquipController>();
        for (int i = 0; i < Hunters; i++)
        {
            var target = new RenderTarget($"hero_{i + 1}", PictureSize, PictureSize);
            pictures.Add(target);
            // Far apart, so no camera sees a neighbour's figure.
            var spot = new Vector3(1000f + 20f * i, 1000f, 0f);
            var cameraObj = new SceneObject($"HeroCamera{i + 1}", root);
            cameraObj.Node.Position = spot + new Vector3(0f, 0.62f, 0f);
            var view = cameraObj.AddComponent<View>();
            // Room round the figure for a long weapon held out in front.
            view.Size = 0.9f;
            view.Target = target;
            view.CullingMask = 1 << PrefabEquipController.FigureLayer;
            view.Background = Color.Clear;
            view.Depth = -10 + i;
            view.Enabled = false;
            cameras.Add(view);
            var anchor = new SceneObject($"HeroAnchor{i + 1}", root);
            anchor.Node.Position = spot;
            controller.heroCamera.Add(anchor);
        }
        return new Figures(pictures, cameras);
    }
}
