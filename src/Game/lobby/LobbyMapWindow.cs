/*
 * Builds the map window and the stage panel inside it. Build makes the stage panel first and hides
 * it, because each map button made afterwards keeps a reference to that one shared MapStages.
 * StagePanel adds a backdrop per map and three zone slots, and StageButton makes the five buttons
 * of each slot. Labels, images and lock overlays are handed to the components through their
 * fields, and clicks go to methods of those components.
 */
using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Lobby;

namespace SquadShooter.Lobby;

/// <summary>"win_map": one button per map with its lock, and each map's stage panel with its sliding zones.</summary>
public static class LobbyMapWindow
{
    /// <summary>Distance between the zone slots; a slide crosses it in a few frames.</summary>
    public const float ZoneSpacing = 1040f;

    /// <summary>Distance between map buttons while four or fewer fit; more maps share the same width.</summary>
    private const float MapSpacing = 280f, MapRowWidth = 4 * MapSpacing;

    private static readonly Vector2 Centre = new(0.5f);

    public static SceneObject Build(LobbyUi ui, MapTable maps)
    {
        var panel = ui.Window("win_map", new Vector2(1200, 600), "지도");
        // ui.Window returns the inner panel. Its parent is the window object, which carries the
        // component and is what the caller gets back.
        var root = panel.Parent!;
        var map = root.AddComponent<Win_map>();
        var stages = StagePanel(ui, root, maps);
        // The component's owner is the whole sub-window, so this hides the backdrops, zones and
        // buttons together.
        stages.Owner.SetActive(false);

        // Four maps give 1120 / 4 = 280, and eight give 140. With no maps the float division
        // yields infinity, Min picks 280 and the loop below makes nothing.
        float spacing = Math.Min(MapSpacing, MapRowWidth / maps.Count);
        for (int i = 0; i < maps.Count; i++)
        {
            var kind = maps.All[i];
            // Centres the row on the panel for odd and even counts alike: four maps land at -420,
            // -140, 140 and 420.
            float x = (i - (maps.Count - 1) / 2f) * spacing;
            var button = UiBuild.Rect(panel, "Map" + kind.Number, Centre, new Vector2(x, -10), new Vector2(spacing - 30, 360));
            var face = UiBuild.Image(button, SpriteNames.Ground(kind.Art, 0));
            var b = button.AddComponent<UIButton>();
            b.TargetGraphic = face;
            var mapIn = button.AddComponent<Win_mapIn>();
            // The map is identified by its own number; the loop index decides only where the
            // button stands.
            mapIn.mapNumber = kind.Number;
            mapIn.button = b;
            mapIn.mapStages = stages;
            b.OnClick += mapIn.MapInButton;

            var deco = UiBuild.Rect(button, "Deco", Centre, new Vector2(0, -30), new Vector2(170, 170));
            var decoImage = UiBuild.Image(deco, SpriteNames.Deco(kind.Art, SpriteNames.DecoKind.Tree0));
            decoImage.PreserveAspect = true;
            // The tree lies over the button's face, so it must let presses through to the button
            // beneath. The lock icon further down is set the same way for the overlay.
            decoImage.RaycastTarget = false;
            var plate = UiBuild.Panel(button, "NamePlate", new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(spacing - 60, 60), SpriteNames.PanelTitle);
            mapIn.nameLabel = UiBuild.Label(plate, "MapName", "", 28f, Centre, new Vector2(0, -2), new Vector2(spacing - 80, 44));
            UiBuild.Label(button, "MapNumber", $"지도 {kind.Number}", 26f, new Vector2(0.5f, 0f), new Vector2(0, 32), new Vector2(200, 40));

            // The locked map's button takes no press; its lock overlay does, to say why.
            var lockObj = UiBuild.Fill(button, "lockObj");
            // Black at 35 per cent without a sprite: the map picture stays visible but dimmed
            // while the overlay is active.
            UiBuild.Image(lockObj, null, new Color(0, 0, 0, 0.35f));
            lockObj.AddComponent<UIButton>().OnClick += mapIn.LockedClick;
            var lockIcon = UiBuild.Rect(lockObj, "Lock", Centre, new Vector2(0, -30), new Vector2(96, 96));
            UiBuild.Image(lockIcon, SpriteNames.Lock).RaycastTarget = false;
            mapIn.lockObj = lockObj;
        }
        ui.Button(panel, "BtnNextMap", "다음 지도", new Vector2(1f, 1f), new Vector2(-130, -50), new Vector2(220, 70), "blue", map.NextMap, 26f);
        return root;
    }

    /// <summary>
    /// Returns the component rather than the scene object, since the map buttons need it; the
    /// object is still reachable through Owner. The panel is built once and serves all maps.
    /// </summary>
    private static MapStages StagePanel(LobbyUi ui, SceneObject root, MapTable maps)
    {
        var panel = ui.SubWindow(root, "MapStages", new Vector2(1220, 610), "");
        var stages = panel.Parent!.AddComponent<MapStages>();
        // This title is kept as go_nowZone so its text can change with the zone. The two lines
        // below narrow the ribbon to 520 and its label to 480, keeping the label inside the
        // ribbon.
        var title = LobbyUi.Title(panel, "", 1220);
        UIRect.Of(title.Owner.Parent!).SizeDelta = new Vector2(520, 64);
        UIRect.Of(title.Owner).SizeDelta = new Vector2(480, 48);
        stages.go_nowZone = title;

        var back = UiBuild.Rect(panel, "Backs", Centre, new Vector2(0, -8), new Vector2(1140, 400));
        // The backdrops fill the same rectangle and cover one another, so one has to be picked for
        // display. Their order in go_mapBack follows maps.All, which need not match the map
        // numbers.
        foreach (var kind in maps.All)
        {
            var b = UiBuild.Fill(back, "mapBack" + kind.Number);
            UiBuild.Image(b, SpriteNames.StageBack(kind.Art)).RaycastTarget = false;
            var frame = UiBuild.Fill(b, "Frame");
            UiBuild.Image(frame, SpriteNames.PanelDark, new Color(1, 1, 1, 0.35f), sliced: true).RaycastTarget = false;
            stages.go_mapBack.Add(b);
        }

        var clip = UiBuild.Rect(panel, "Zones", Centre, new Vector2(0, 0), new Vector2(1000, 320));
        UiBuild.Image(clip, null, new Color(0, 0, 0, 0f));
        // Vertical movement is turned off because the zones lie side by side.
        clip.AddComponent<UIScrollArea>().Vertical = false;
        for (int z = 0; z < 3; z++)
        {
            // The slots stand at -1040, 0 and 1040. A neighbour's near edge is at 1040 - 490 =
            // 550, beyond the view's half width of 500, so with the slots at rest only the middle
            // one lies inside the view.
            var zoneObj = UiBuild.Rect(clip, "Zone" + z, Centre, new Vector2((z - 1) * ZoneSpacing, 0), new Vector2(980, 300));
            var zone = zoneObj.AddComponent<MapStageZone>();
            // Buttons are added from left to right, so list position s is the button's place in
            // the zone. The fifteen buttons are reused for all maps and zones, so they hold no
            // fixed stage number here.
            for (int s = 0; s < 5; s++) zone.mapStageBtns.Add(StageButton(zoneObj, s));
            stages.go_curZoneList.Add(zone);
        }

        var bottom = new Vector2(0.5f, 1f);
        ui.Button(panel, "BtnPrevZone", "이전 지역", bottom, new Vector2(-330, -22), new Vector2(220, 76), "blue", stages.PrevBtn, 26f);
        ui.Button(panel, "BtnMyZone", "내 지역", bottom, new Vector2(0, -22), new Vector2(220, 76), "green", stages.MyZoneBtn, 26f);
        ui.Button(panel, "BtnNextZone", "다음 지역", bottom, new Vector2(330, -22), new Vector2(220, 76), "blue", stages.NextBtn, 26f);
        return stages;
    }

    /// <summary>
    /// Builds the open and the closed look on top of each other and gives MapStageBtn both, so it
    /// can switch between them. The index affects only the object's name and place.
    /// </summary>
    private static MapStageBtn StageButton(SceneObject zone, int index)
    {
        // Index 0 gives x = -384 and index 4 gives 384. The outer edges reach 384 + 86 = 470,
        // inside the zone's half width of 490.
        var o = UiBuild.Rect(zone, "Stage" + (index + 1), Centre, new Vector2((index - 2) * 192, 10), new Vector2(172, 230));
        // Fully transparent, and larger than the visible faces: it covers the whole 172 by 230
        // cell, where the faces are 160 by 170.
        var hit = UiBuild.Image(o, null, new Color(1, 1, 1, 0f));
        var button = o.AddComponent<UIButton>();
        var stage = o.AddComponent<MapStageBtn>();
        button.OnClick += stage.ClickStage;

        var open = UiBuild.Panel(o, "go_open", Centre, new Vector2(0, 20), new Vector2(160, 170));
        // The button's visual feedback goes to the open face, because a tint on the transparent
        // image would not be seen.
        button.TargetGraphic = open.GetComponent<UIImage>();
        var close = UiBuild.Panel(o, "go_close", Centre, new Vector2(0, 20), new Vector2(160, 170), SpriteNames.PanelDark);
        UiBuild.Image(UiBuild.Rect(close, "Lock", Centre, new Vector2(0, -14), new Vector2(64, 64)), SpriteNames.Lock).RaycastTarget = false;
        // A closed stage still says which one it is, under its lock.
        stage.closedNum = UiBuild.Label(close, "closedNum", "", 30f, Centre, new Vector2(0, 42), new Vector2(140, 40), UiBuild.Cream, outline: 2.5f);
        stage.go_open = open;
        stage.go_close = close;
        // This number hangs on the cell itself, not on go_open or go_close, so switching those two
        // does not hide it.
        stage.stageNum = UiBuild.Label(o, "stageNum", "1", 56f, Centre, new Vector2(0, 20), new Vector2(150, 80), UiBuild.Gold, outline: 4f);

        for (int s = 0; s < 3; s++)
        {
            // The stars stand at x = -48, 0 and 48. Since y grows downwards, the middle one at 14
            // sits higher than its neighbours at 22, forming a shallow arch.
            var at = new Vector2((s - 1) * 48, 22 + (s == 1 ? -8 : 0));
            // A pale star behind each star: one not yet earned (tinted black) still reads as an
            // empty star on the darkest map.
            var socket = UiBuild.Rect(o, "StarSocket" + (s + 1), new Vector2(0.5f, 0f), at - new Vector2(0, 7), new Vector2(62, 62));
            UiBuild.Image(socket, SpriteNames.StarSocket, new Color(1f, 0.97f, 0.9f, 0.95f)).RaycastTarget = false;
            var star = UiBuild.Rect(o, "Star" + (s + 1), new Vector2(0.5f, 0f), at, new Vector2(48, 48));
            var image = UiBuild.Image(star, SpriteNames.StarFilled);
            image.RaycastTarget = false;
            // Added from left to right, so position s in the list is the star named s + 1.
            stage.stars.Add(image);
        }
        _ = hit;
        return stage;
    }
}
