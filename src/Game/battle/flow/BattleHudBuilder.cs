using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The battle HUD frame (<see cref="Win_game"/>): map and stage labels, the standby button, the
/// automatic-movement pair, the back-key pop-up, the options window, the three alarms, the mini map
/// and the appearance inset; and the named, empty slots that the squad and the stage flow fill
/// ("go_joyStick", "go_petInfo", "go_playMenu", "go_missileMenu", "go_clickHold", "go_GameResult",
/// "SpecialShop").
/// </summary>
public static class BattleHudBuilder
{
    public const string StandbyText = "전투 시작";
    public const string PopupQuestion = "대기실로 나가시겠습니까?";

    public static Win_game Build(BattleSceneContext ctx)
    {
        var canvas = UiBuild.Canvas("HUD", 10);
        ctx.Hud = canvas;
        var win = canvas.AddComponent<Win_game>();
        ctx.Overlays = canvas.AddComponent<FieldOverlays>();

        // Map and stage, under the top bar on the left.
        var info = UiBuild.Panel(canvas, "StageInfo", Vector2.Zero, new Vector2(16, 86), new Vector2(392, 64), SpriteNames.PanelDark);
        UIRect.Of(info).Pivot = Vector2.Zero;
        win.go_CurrentMapName = UiBuild.Label(info, "go_CurrentMapName", "", 26f, new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(140, 40), UiBuild.Gold, UITextAlignment.Left);
        UIRect.Of(win.go_CurrentMapName.Owner).Pivot = new Vector2(0f, 0.5f);
        UiBuild.Label(info, "StageWord", "스테이지", 20f, new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(80, 36), align: UITextAlignment.Left).Owner.GetComponent<UIRect>()!.Pivot = new Vector2(0f, 0.5f);
        win.go_CurrentStageText = UiBuild.Label(info, "go_CurrentStageText", "1", 26f, new Vector2(0f, 0.5f), new Vector2(234, 0), new Vector2(58, 40), align: UITextAlignment.Left);
        UIRect.Of(win.go_CurrentStageText.Owner).Pivot = new Vector2(0f, 0.5f);
        UiBuild.Label(info, "HighestWord", "최고", 18f, new Vector2(0f, 0.5f), new Vector2(298, 0), new Vector2(40, 36), align: UITextAlignment.Left).Owner.GetComponent<UIRect>()!.Pivot = new Vector2(0f, 0.5f);
        win.go_HighestStageText = UiBuild.Label(info, "go_HighestStageText", "0", 22f, new Vector2(0f, 0.5f), new Vector2(338, 0), new Vector2(48, 36), UiBuild.Gold, UITextAlignment.Left);
        UIRect.Of(win.go_HighestStageText.Owner).Pivot = new Vector2(0f, 0.5f);

        BuildWaveBar(ctx, info);

        // Slots the squad and the stage flow fill; empty rects with the names their builders look for.
        // The HUD keeps to the screen's rim: a band under the top bar, a column on each side and a row
        // along the bottom, so the squad has one clear field in the middle (see SealSafeField).
        Slot(canvas, "go_petInfo", new Vector2(0f, 0f), new Vector2(16, 160), new Vector2(230, 280), Vector2.Zero);
        Slot(canvas, "go_joyStick", new Vector2(0f, 1f), new Vector2(20, -8), new Vector2(224, 224), new Vector2(0f, 1f));
        Slot(canvas, "go_playMenu", new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(640, 110), new Vector2(1f, 1f));
        Slot(canvas, "go_missileMenu", new Vector2(0.5f, 1f), new Vector2(0, -160), new Vector2(520, 110), new Vector2(0.5f, 1f)).SetActive(false);

        BuildAlarms(ctx, canvas);
        BuildMiniMap(ctx, canvas);
        BuildAppearInset(ctx, canvas);

        // Automatic movement: one button, the "on" or "off" face shown.
        var auto = UiBuild.Rect(canvas, "AutoButton", new Vector2(1f, 1f), new Vector2(-24, -160), new Vector2(150, 64), new Vector2(1f, 1f));
        var autoButton = auto.AddComponent<UIButton>();
        var on = UiBuild.Fill(auto, "go_autoMoveOn");
        autoButton.TargetGraphic = UiBuild.Image(on, SpriteNames.Button("green"), sliced: true);
        UiBuild.Label(on, "Text", "자동 켜짐", 24f, new Vector2(0.5f), Vector2.Zero, new Vector2(150, 64));
        var off = UiBuild.Fill(auto, "go_autoMoveOff");
        UiBuild.Image(off, SpriteNames.Button("grey"), sliced: true);
        UiBuild.Label(off, "Text", "자동 꺼짐", 24f, new Vector2(0.5f), Vector2.Zero, new Vector2(150, 64));
        win.go_autoMoveOn = on;
        win.go_autoMoveOff = off;
        autoButton.OnClick += win.AutoButton;

        // Options: the HUD freezes the battle while the window is open (unless something else already did).
        var optionButton = UiBuild.Button(canvas, "OptionButton", "설정", new Vector2(1f, 0f), new Vector2(-278, 86), new Vector2(110, 56), "blue", 24f);
        UIRect.Of(optionButton.Owner).Pivot = new Vector2(1f, 0f);
        win.win_option = BuildOptionWindow(canvas);
        optionButton.OnClick += () => ctx.PlayerInfo?.OptionBtnClick(optionButton.Owner);

        // Standby: the battle waits for the player's go.
        // Low in the field, under the squad that waits in its middle.
        var standby = UiBuild.Button(canvas, "go_standbyBtn", StandbyText, new Vector2(0.5f, 1f), new Vector2(-10, -146), new Vector2(300, 90), "orange", 38f);
        UIRect.Of(standby.Owner).Pivot = new Vector2(0.5f, 1f);
        win.go_standbyBtn = standby.Owner;
        standby.OnClick += win.StandbyEnd;

        // The result window and the special shop are the stage flow's; these are their places.
        win.go_GameResult = Slot(canvas, "go_GameResult", new Vector2(0.5f), Vector2.Zero, new Vector2(900, 600), new Vector2(0.5f));
        Slot(canvas, "SpecialShop", new Vector2(0.5f), Vector2.Zero, new Vector2(900, 560), new Vector2(0.5f)).SetActive(false);
        Slot(canvas, "go_clickHold", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true).SetActive(false);

        win.go_GamePopup = BuildPopup(canvas, win);
        return win;
    }

    /// <summary>
    /// The HUD elements that stay on screen while the battle runs, by canvas: the field the squad is
    /// kept in is what they leave free. Windows, pop-ups and the notices placed inside the field are not
    /// among them.
    /// </summary>
    public static readonly string[] TopCanvasRim = ["go_playerInfo/TopBar", "go_playerInfo/averageLevelObj"];
    public static readonly string[] HudRim =
    [
        "StageInfo", "keyObj", "AlarmBand", "OptionButton", "go_miniMap", "SelectDestination", "AutoButton",
        "go_playMenu", "go_petInfo", "LeaderChangeButton", "go_joyStick", "KeyHintPlate",
    ];

    /// <summary>Seals the battle's safe field from the rim of the HUD as built; run once every part of the HUD stands.</summary>
    public static void SealSafeField(BattleSceneContext ctx)
    {
        var covered = new List<CanvasRect>();
        foreach (var name in TopCanvasRim) AddRim(ctx.Canvas, name, covered);
        foreach (var name in HudRim) AddRim(ctx.Hud, name, covered);
        ctx.SafeField.Seal(covered);
    }

    private static void AddRim(SceneObject canvas, string name, List<CanvasRect> covered)
    {
        var o = canvas.FindChild(name) ?? throw new InvalidOperationException($"the HUD has no '{name}' to keep the squad clear of");
        covered.Add(Bounds(o));
    }

    /// <summary>An element with everything it holds (a tab or a badge may stand out of its frame).</summary>
    private static CanvasRect Bounds(SceneObject o)
    {
        var r = o.GetComponent<UIRect>()?.ScreenRect ?? CanvasRect.Screen;
        var min = r.Min;
        var max = r.Max;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = Bounds(o.GetChild(i));
            min = Vector2.Min(min, child.Min);
            max = Vector2.Max(max, child.Max);
        }
        return CanvasRect.FromMinMax(min, max);
    }

    /// <summary>Under the stage labels: how many of the stage's buildings still stand, red to green.</summary>
    private static void BuildWaveBar(BattleSceneContext ctx, SceneObject info)
    {
        var bar = UiBuild.Rect(info, "EnemySpawnWave", new Vector2(0f, 1f), new Vector2(18, -6), new Vector2(356, 6), new Vector2(0f, 1f));
        UiBuild.Image(bar, SpriteNames.SliderBar, sliced: true).RaycastTarget = false;
        var fillObj = UiBuild.Fill(bar, "Fill", 1f);
        var fill = UiBuild.Image(fillObj, null, Color.White);
        fill.RaycastTarget = false;
        var slider = bar.AddComponent<UISlider>();
        slider.FillRect = UIRect.Of(fillObj);
        slider.Interactable = false;
        // The bar keeps to its frame's width; its height is the 10 that SetMaxWave gives every bar.
        ctx.EnemyCreate.spawnWave = bar.AddComponent(new EnemySpawnWave
        {
            slider = slider,
            gradient = ColorGradient.Health,
            fill = fill,
            waveBarRect = UIRect.Of(bar),
        });
    }

    private static SceneObject Slot(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot, bool stretch = false)
    {
        if (stretch) return UiBuild.Fill(parent, name);
        return UiBuild.Rect(parent, name, anchor, position, size, pivot);
    }

    private static SceneObject BuildPopup(SceneObject canvas, Win_game win)
    {
        var popup = UiBuild.Fill(canvas, "go_GamePopup");
        UiBuild.Image(popup, null, new Color(0, 0, 0, 0.55f));
        var panel = UiBuild.Panel(popup, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(620, 300));
        var text = UiBuild.Label(panel, "contents", PopupQuestion, 26f, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(560, 120), UiBuild.Ink, outline: 0f);
        text.Wrap = true;
        // Leaving is the red one, as in the option window and the lobby's quit question; the keys start
        // on staying, so the back key and then Enter never throw a battle away.
        var yes = UiBuild.Button(panel, "Yes", "예", new Vector2(0.3f, 1f), new Vector2(0, -30), new Vector2(200, 76), "red");
        UIRect.Of(yes.Owner).Pivot = new Vector2(0.5f, 1f);
        var no = UiBuild.Button(panel, "No", "아니오", new Vector2(0.7f, 1f), new Vector2(0, -30), new Vector2(200, 76), "green");
        UIRect.Of(no.Owner).Pivot = new Vector2(0.5f, 1f);
        no.Owner.AddComponent<UIFocusStart>();
        yes.OnClick += () => win.WinGamePopupButton(yes);
        no.OnClick += () => win.WinGamePopupButton(no);
        return popup;
    }

    /// <summary>The lobby's option window, here on the HUD: the volume sliders, leaving the battle and playing on.</summary>
    private static SceneObject BuildOptionWindow(SceneObject canvas)
    {
        var window = Lobby.LobbySmallWindows.Option(new Lobby.LobbyUi(canvas));
        window.SetActive(false);
        return window;
    }

    private static void BuildAlarms(BattleSceneContext ctx, SceneObject canvas)
    {
        // In the band under the top bar, between the stage labels and the options button. The HUD moves
        // "go_alarms" off screen and back to anchored (0, 0) around a strike or a bombing; the band
        // holds that rest point, so the alarms come back where they started.
        var band = UiBuild.Rect(canvas, "AlarmBand", Vector2.Zero, new Vector2(492, 80), new Vector2(390, 76), Vector2.Zero);
        var group = UiBuild.Rect(band, "go_alarms", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(390, 76), new Vector2(0.5f, 0f));
        ctx.SpawnAlarm = Alarm(group, "go_spawnAlarm", BattleWorldArt.AlarmIconSpawn, -130);
        ctx.KeyAlarm = Alarm(group, "go_keyAlarm", BattleWorldArt.AlarmIconKey, 0);
        ctx.GirlAlarm = Alarm(group, "go_girlAlarm", BattleWorldArt.AlarmIconGirl, 130);
    }

    /// <summary>One alarm: a ring with its icon, the dot and the arrow that point the way, and the distance beside it.</summary>
    private static FindSpawnAlarm Alarm(SceneObject group, string name, string icon, float x)
    {
        var root = UiBuild.Rect(group, name, new Vector2(0.5f, 0f), new Vector2(x, 0), new Vector2(128, 76), new Vector2(0.5f, 0f));
        var ring = UiBuild.Rect(root, "Background", new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(46, 46), new Vector2(0.5f));
        UiBuild.Image(ring, BattleWorldArt.AlarmRing).RaycastTarget = false;
        var iconObj = UiBuild.Rect(ring, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(26, 26));
        UiBuild.Image(iconObj, icon).RaycastTarget = false;
        var dot = UiBuild.Rect(ring, "Circle", new Vector2(0.5f), Vector2.Zero, new Vector2(11, 11));
        UiBuild.Image(dot, BattleWorldArt.AlarmDot).RaycastTarget = false;
        var arrow = UiBuild.Rect(ring, "Arrow", new Vector2(0.5f), Vector2.Zero, new Vector2(14, 14));
        UiBuild.Image(arrow, BattleWorldArt.AlarmArrow).RaycastTarget = false;
        var distance = UiBuild.Label(root, "Distance", "0.0", 21f, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(52, 30), align: UITextAlignment.Left);
        UIRect.Of(distance.Owner).Pivot = new Vector2(0f, 0.5f);
        return root.AddComponent(new FindSpawnAlarm
        {
            go_distance = distance,
            go_arrowTr = UIRect.Of(arrow),
            rect_Background = UIRect.Of(ring),
            rect_circle = UIRect.Of(dot),
            arrowGap = 9f,
        });
    }

    /// <summary>The mini map: a view of the whole field that draws only the markers, framed at the top right.</summary>
    private static void BuildMiniMap(BattleSceneContext ctx, SceneObject canvas)
    {
        var frame = UiBuild.Rect(canvas, "go_miniMap", new Vector2(1f, 0f), new Vector2(-16, 86), new Vector2(252, 136), new Vector2(1f, 0f));
        UiBuild.Image(frame, BattleWorldArt.MiniMapFrame, sliced: true).RaycastTarget = false;
        var target = new RenderTarget("minimap", 256, 128);
        var view = UiBuild.Fill(frame, "MiniMapView", 8f);
        var image = view.AddComponent<UIImage>();
        image.RenderTarget = target;
        image.RaycastTarget = false;

        var camObj = new SceneObject("MiniMapCamera");
        var map = ctx.Map;
        camObj.Node.Position = new Vector3(map.Centre.X, map.Centre.Y, -10f);
        camObj.AddComponent(new View
        {
            Size = map.WorldHeight / 2f + 1f,
            Target = target,
            CullingMask = 1 << BattleLayers.Marker,
            Background = new Color(0.12f, 0.16f, 0.12f, 0.85f),
            Depth = -1,
        });
    }

    /// <summary>The appearance display's inset: a second camera on the newcomer, shown for two seconds.</summary>
    private static void BuildAppearInset(BattleSceneContext ctx, SceneObject canvas)
    {
        var (frame, view) = StageFlowSceneParts.InsetView(ctx, canvas, "MiniCameraView", "MiniCamera", Vector2.Zero, Vector2.Zero, "적 출현!");
        view.Size = 3.2f;
        view.Depth = -2;
        view.Enabled = false;
        ctx.Overlays.Add(frame);

        var display = new SceneObject("EnemyAppearDisplay").AddComponent(new EnemyAppearDisplayController
        {
            miniCameraView = frame,
            miniCamera = view,
        });
        var ring = ctx.Engine.Sprites.Get(BattleWorldArt.Marker("big"));
        for (int i = 0; i < 4; i++)
        {
            var marker = MapMarker.Add(null, ring, 7f, 44f, 5, "AppearMarker" + i);
            marker.SetActive(false);
            display.enemyAppearDisplay.Add(marker);
        }
        ctx.AppearDisplay = display;
    }
}
