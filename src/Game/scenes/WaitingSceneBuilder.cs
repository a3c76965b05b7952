using System.Numerics;
using Platform;
using SquadShooter.Data;
using SquadShooter.Lobby;

namespace SquadShooter;

/// <summary>"WaitingScene", the lobby: the scene's player model with its top bar, over the lobby backdrop.</summary>
public static class WaitingSceneBuilder
{
    public static void Build(Engine engine)
    {
        var canvas = UiBuild.Canvas("Canvas", 0);
        var bg = UiBuild.Fill(canvas, "Background");
        UiBuild.Image(bg, null, Color.White).RaycastTarget = false;
        bg.AddComponent(new UIGradient { StartColor = Color.FromHex("#8FD0E8"), EndColor = Color.FromHex("#5C9E5A") });

        // The squad on parade in the middle of the lobby, each hunter with a name plate.
        var plates = new List<UILabel>();
        for (int i = 1; i <= 5; i++)
        {
            var slot = UiBuild.Rect(canvas, i.ToString(), new Vector2(0.5f, 0.58f), new Vector2((i - 3) * 190, 0), new Vector2(170, 170));
            UiBuild.Image(slot, $"portrait_hunter_{i}").PreserveAspect = true;
            var plate = UiBuild.Panel(slot, "NamePlate", new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(160, 56), "ui_panel_title");
            plates.Add(UiBuild.Label(plate, "Name", "", 24f, new Vector2(0.5f), new Vector2(0, -1), new Vector2(160, 40)));
        }

        var infoObj = new SceneObject("PlayerInfo");
        var info = infoObj.AddComponent<PlayerInfo>();
        TopBarBuilder.Build(canvas, info);

        new SceneObject("LobbyEntry").AddComponent<LobbyEntry>().namePlates = plates;
    }
}
