using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// Everything the stage flow brings to a battle scene: the goal with its stone and hints, the girl with
/// her moods and inset view, the goal panel, the drops, the strike controller with its launch point and
/// the bomber, the touch marker with its inset view and the placement outline, the bunker builder, one
/// button per special action with its cool-down cover, count label and key hint, the missile menu, the
/// input blocker, the special shop, the result window, and the desktop keys and autoplayer.
/// </summary>
public static class StageFlowSceneParts
{
    /// <summary>Where the bomber starts (and pin distances are measured from), in map coordinates.</summary>
    public static readonly Vector3 BomberStart = new(0f, 26f, 0f);

    public const string NoKeyHint = "열쇠를 찾아 오세요!";
    public const string KillKingHint = "먼저 킹을 처치하세요!";
    public const string MissileMenuHint = "지도를 눌러 타겟을 지정하세요";

    public static void Build(BattleSceneContext ctx)
    {
        var hud = ctx.WinGame;
        var hudCanvas = ctx.Hud;
        var follow = ctx.FollowPoint.Node;

        AddPools(ctx);
        hud.go_petMoveTr = follow;

        BuildGoal(ctx, hudCanvas);
        BuildGirl(ctx, hudCanvas);
        BuildGoalPanel(ctx, hudCanvas);
        BuildDrops(ctx, hudCanvas, follow);
        BuildStrike(ctx);
        BuildTouch(ctx, hudCanvas, follow);
        ctx.DefenseBuildManager = new SceneObject("DefenseBuildManager").AddComponent(new DefenseBuildManager { followTr = follow });

        BuildActionButtons(ctx, hud, hudCanvas);
        BuildMissileMenu(hud, hudCanvas);
        var hold = hudCanvas.FindChild("go_clickHold") ?? UiBuild.Fill(hudCanvas, "go_clickHold");
        if (hold.GetComponent<UIImage>() is null) UiBuild.Image(hold, null, new Color(0f, 0f, 0f, 0.01f));
        hold.SetActive(false);
        hud.go_clickHold = hold;
        // The shop and the result window draw above the missile menu and the blocker.
        hud.go_specialShop = SupplyShopWindow.BuildForBattle(hudCanvas).Owner;
        // The option window was built with the HUD's frame, before the squad's and the stage's parts
        // of the rim; it goes over all of them, under the result and the pop-up its leave button opens.
        hud.win_option?.Node.SetAsLastSibling();
        var result = hud.go_GameResult ?? UiBuild.Rect(hudCanvas, "go_GameResult", new Vector2(0.5f), Vector2.Zero, new Vector2(900, 620));
        result.Node.SetAsLastSibling();
        Win_gameResultWindow.Build(result);
        hud.go_GameResult = result;
        var popup = hud.go_GamePopup;
        popup?.Node.SetAsLastSibling();

        HudGroups(hud, ctx);
        AddKeyHintToAutoButton(hudCanvas);

        new SceneObject("ActionHotkeys").AddComponent<ActionHotkeys>();
        if (AutoPlay.IsArmed(ctx.Engine)) new SceneObject("AutoPlay").AddComponent<AutoPlay>();
    }

    private static void AddPools(BattleSceneContext ctx)
    {
        var pools = ctx.Pooler.pools;
        var e = ctx.Engine;
        pools.Add(new ObjectPooler.Pool { type = ObjectPooler.PoolType.Boom, prefab = BoomTemplate.Build(e, ctx.Map), size = 8 });
        pools.Add(new ObjectPooler.Pool { type = ObjectPooler.PoolType.Defense, prefab = DefenseTemplate.Build(e), size = 2 });
        pools.Add(new ObjectPooler.Pool { type = ObjectPooler.PoolType.FallItem, prefab = FallItemTemplate.Build(e), size = 12 });
        pools.Add(new ObjectPooler.Pool { type = ObjectPooler.PoolType.TouchPin, prefab = TouchPinTemplate.Build(e, ctx.Map), size = TouchPinTemplate.PoolSize });
    }

    // ---- goal, girl, goal panel ----

    private static void BuildGoal(BattleSceneContext ctx, SceneObject hudCanvas)
    {
        var goal = ctx.Goal;
        var stone = new SceneObject("Stone", goal);
        stone.Node.LocalPosition = new Vector3(0f, 0.05f, 0f);
        stone.Node.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        stone.AddComponent(new SpriteRenderer { Sprite = ctx.Engine.Sprites.Get(StageFlowArt.Stone), SortingOrder = BattleSorting.Standing(ctx.Map.Goal.Y) + 1 });
        goal.AddComponent(new CircleCollider2D { Radius = 1.2f, IsTrigger = true });

        var noKey = Hint(hudCanvas, "go_noKeyTxt", NoKeyHint);
        var killKing = Hint(hudCanvas, "go_killKingTxt", KillKingHint);
        ctx.Overlays.Add(noKey);
        ctx.Overlays.Add(killKing);
        ctx.Destination = goal.AddComponent(new Destination { go_sotne = stone, go_noKeyTxt = noKey, go_killKingTxt = killKing });
    }

    private static SceneObject Hint(SceneObject canvas, string name, string text)
    {
        var box = UiBuild.Panel(canvas, name, Vector2.Zero, Vector2.Zero, new Vector2(380, 60), SpriteNames.PanelDark);
        UiBuild.Label(box, "Text", text, 28f, new Vector2(0.5f), Vector2.Zero, new Vector2(360, 50), UiBuild.Gold, outline: 3f);
        box.GetComponent<UIImage>()!.RaycastTarget = false;
        box.SetActive(false);
        return box;
    }

    private static void BuildGirl(BattleSceneContext ctx, SceneObject hudCanvas)
    {
        var girl = ctx.Girl;
        var look = girl.GetComponent<SpriteRenderer>();
        var anim = girl.AddComponent<Animator>();
        anim.Controller = GirlAnimator.For(ctx.Engine, look);

        // Her inset view: a small camera on her, shown now and then in a corner of the field.
        var (view, camera) = InsetView(ctx, hudCanvas, "GirlCameraView", "GirlCamera", Vector2.Zero, Vector2.Zero, "구해 주세요!");
        ctx.Overlays.Add(view);
        camera.Node.Position = new Vector3(ctx.Map.Girl.X, ctx.Map.Girl.Y + 0.8f, -10f);
        var controller = girl.AddComponent(new GirlFriendController { miniCameraView = view, miniCam = camera, anim = anim });
        ctx.FindTarget.girlFriendController = controller;
        ctx.GirlFriendController = controller;
    }

    internal static (SceneObject view, View camera) InsetView(BattleSceneContext ctx, SceneObject canvas, string viewName, string cameraName,
        Vector2 anchor, Vector2 position, string title, Vector2? size = null)
    {
        var frameSize = size ?? new Vector2(260, 168);
        var frame = UiBuild.Rect(canvas, viewName, anchor, position, frameSize, anchor);
        UiBuild.Image(frame, SpriteNames.PanelDark, sliced: true).RaycastTarget = false;
        // The picture fills the frame below its title.
        var target = new RenderTarget(cameraName, (int)frameSize.X - 16, (int)frameSize.Y - 40);
        var picture = UiBuild.Fill(frame, "Picture", 8f);
        UIRect.Of(picture).SetStretch(8f, 32f, 8f, 8f);
        var image = picture.AddComponent<UIImage>();
        image.RenderTarget = target;
        image.RaycastTarget = false;
        UiBuild.Label(frame, "Title", title, 20f, new Vector2(0.5f, 0f), new Vector2(0, 2), new Vector2(frameSize.X - 10, 30), UiBuild.Gold);
        var camObj = new SceneObject(cameraName);
        var camera = camObj.AddComponent(new View
        {
            Size = 2.6f,
            Target = target,
            CullingMask = ~(1 << BattleLayers.Marker),
            Background = ctx.GroundColour,
            Depth = -1,
        });
        // The map draws only what some view looks at; the inset is one of them.
        ctx.MapCulling?.views.Add(camera);
        frame.SetActive(false);
        return (frame, camera);
    }

    private static void BuildGoalPanel(BattleSceneContext ctx, SceneObject hudCanvas)
    {
        var panel = UiBuild.Rect(hudCanvas, "SelectDestination", new Vector2(1f, 0f), SelectDestination.OpenPosition, new Vector2(128, 226), new Vector2(1f, 0f));
        UiBuild.Image(panel, SpriteNames.PanelDark, new Color(1f, 1f, 1f, 0.9f), sliced: true);
        var sd = panel.AddComponent<SelectDestination>();
        ctx.SelectDestination = sd;
        UiBuild.Label(panel, "Title", "목표", 22f, new Vector2(0.5f, 0f), new Vector2(8, 16), new Vector2(110, 30), UiBuild.Gold);
        string[] captions = { "열쇠", "건물", "소녀" };
        string[] icons = { "ui_alarm_icon_key", "ui_alarm_icon_spawn", "ui_alarm_icon_girl" };
        for (int i = 0; i < 3; i++)
        {
            int num = i;
            var row = UiBuild.Rect(panel, "Desti" + i, new Vector2(0.5f, 0f), new Vector2(6, 38 + i * 60), new Vector2(108, 54), new Vector2(0.5f, 0f));
            var b = row.AddComponent<UIButton>();
            b.TargetGraphic = UiBuild.Image(row, SpriteNames.Button("grey"), sliced: true);
            b.OnClick += () => sd.DestiTypeClick(num);
            var high = UiBuild.Fill(row, "Highlight");
            UiBuild.Image(high, SpriteNames.Button("orange"), sliced: true).RaycastTarget = false;
            sd.destiObj[i] = high;
            // Icon on the left, caption in the rest of the row: both stay inside the button.
            var arrow = UiBuild.Rect(row, "Arrow", new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(34, 34), new Vector2(0.5f));
            UiBuild.Image(arrow, icons[i]).RaycastTarget = false;
            sd.rectArrows[i] = UIRect.Of(arrow);
            var caption = UiBuild.Label(row, "Caption", captions[i], 22f, new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(58, 36));
            UIRect.Of(caption.Owner).Pivot = new Vector2(0f, 0.5f);
            var tick = UiBuild.Rect(row, "Complate", new Vector2(1f, 0f), new Vector2(6, -6), new Vector2(24, 24), new Vector2(1f, 0f));
            UiBuild.Image(tick, SpriteNames.StarFilled).RaycastTarget = false;
            sd.complateObj[i] = tick;
        }
        // The fold tab on the panel's left edge slides it off the right of the screen and back.
        var fold = UiBuild.Rect(panel, "ShowHideDestiUI", new Vector2(0f, 0.5f), new Vector2(-6, 0), new Vector2(34, 86), new Vector2(0.5f));
        var fb = fold.AddComponent<UIButton>();
        fb.TargetGraphic = UiBuild.Image(fold, SpriteNames.Button("blue"), sliced: true);
        UiBuild.Label(fold, "Text", ">", 24f, new Vector2(0.5f), Vector2.Zero, new Vector2(34, 40)).RaycastTarget = false;
        fb.OnClick += sd.ShowHideDestiUI;
    }

    // ---- drops ----

    private static void BuildDrops(BattleSceneContext ctx, SceneObject hudCanvas, SceneNode follow)
    {
        var sprites = ctx.Engine.Sprites;
        var root = new SceneObject("FallItemController");
        var keyBox = UiBuild.Rect(hudCanvas, "keyObj", Vector2.Zero, new Vector2(420, 86), new Vector2(64, 64), Vector2.Zero);
        UiBuild.Image(keyBox, SpriteNames.PanelDark, sliced: true).RaycastTarget = false;
        var keyIcon = UiBuild.Fill(UiBuild.Fill(keyBox, "Inset", 10f), "KeyImg");
        var keyImg = UiBuild.Image(keyIcon, StageFlowArt.Key);
        keyImg.PreserveAspect = true;
        keyImg.RaycastTarget = false;
        keyBox.SetActive(false);

        var cardLook = new SceneObject("BlackDiaSprite", root).AddComponent(new SpriteRenderer { Sprite = sprites.Get(StageFlowArt.Card) });
        cardLook.Owner.SetActive(false);
        var info = new FallItemController.FallSpecialItemInfo[ActionKinds.Count];
        for (int i = 0; i < info.Length; i++)
        {
            var action = ActionKinds.All[i];
            info[i] = new FallItemController.FallSpecialItemInfo { sprite = sprites.Get(SpriteNames.SpecialPickup(action.Name)), type = action.Type };
        }
        ctx.FallItemController = root.AddComponent(new FallItemController { followTr = follow, keyObj = keyBox, keyImg = keyImg, BlackDiaSprite = cardLook, fallItemInfo = info });
    }

    // ---- strike and bombing ----

    private static void BuildStrike(BattleSceneContext ctx)
    {
        var root = new SceneObject("BoomController");
        root.Node.Position = BomberStart;
        var launch = new SceneObject("RocketStart");
        launch.Node.Position = new Vector3(-8f, -ctx.Map.WorldHeight - 8f, 0f);
        var bomberObj = new SceneObject("Boomer");
        bomberObj.Node.LocalScale = new Vector3(4f, 4f, 1f);
        // Flying right and down: the nose points along its flight.
        bomberObj.Node.Rotation = -40f;
        bomberObj.AddComponent(new SpriteRenderer { Sprite = ctx.Engine.Sprites.Get(StageFlowArt.Bomber), SortingOrder = BattleSorting.Effects + 50 });
        var bomber = bomberObj.AddComponent<Boomer>();
        bomberObj.SetActive(false);
        ctx.BoomController = root.AddComponent(new BoomController { rocketStartTr = launch.Node, boomer = bomber });
    }

    // ---- touch targeting and placement ----

    private static void BuildTouch(BattleSceneContext ctx, SceneObject hudCanvas, SceneNode follow)
    {
        var sprites = ctx.Engine.Sprites;
        // The target marker is moved in the overview: a crosshair some forty pixels across there.
        var marker = new SceneObject("TouchMarker");
        var crosshair = sprites.Get(StageFlowArt.TouchMarker);
        float across = OverviewScale.Wide(crosshair, 40f, ctx.Map);
        marker.Node.LocalScale = new Vector3(across, across, 1f);
        marker.AddComponent(new SpriteRenderer { Sprite = crosshair, SortingOrder = BattleSorting.Effects + 40 });
        var outline = new SceneObject("BunkerOutline");
        outline.AddComponent(new SpriteRenderer { Sprite = sprites.Get(StageFlowArt.BunkerOutline), SortingOrder = BattleSorting.Effects + 40, Color = TouchAttack.FreeTint });
        // In the band under the overview, beside the missile menu.
        var (view, camera) = InsetView(ctx, hudCanvas, "TouchCameraView", "TouchCamera", new Vector2(0f, 1f), new Vector2(24, -16),
            "타겟 위치", new Vector2(260, OverviewScale.MenuBand - 24));
        camera.Size = 4f;
        ctx.TouchAttack = new SceneObject("TouchAttack").AddComponent(new TouchAttack
        {
            touchPosTr = marker.Node,
            playerMoveTr = follow,
            bunkerObj = outline,
            miniCameraView = view,
            miniCamera = camera,
        });
    }

    // ---- HUD: special actions ----

    private static void BuildActionButtons(BattleSceneContext ctx, Win_game hud, SceneObject hudCanvas)
    {
        // The bar holds one button every ActionStep, with a margin each side (640 wide for six).
        const float ActionStep = 105f;
        var barSize = new Vector2(10 + ActionKinds.Count * ActionStep, 120);
        var bar = hudCanvas.FindChild("go_playMenu") ?? UiBuild.Rect(hudCanvas, "go_playMenu", new Vector2(1f, 1f), new Vector2(-20, -20), barSize, new Vector2(1f, 1f));
        UIRect.Of(bar).SizeDelta = barSize;
        for (int i = 0; i < ActionKinds.Count; i++)
        {
            var action = ActionKinds.All[i];
            var o = UiBuild.Rect(bar, action.Button, new Vector2(0f, 0.5f), new Vector2(8 + i * ActionStep, 0), new Vector2(98, 98), new Vector2(0f, 0.5f));
            var button = o.AddComponent<UIButton>();
            button.TargetGraphic = UiBuild.Image(o, SpriteNames.SpecialButton(action.Name));
            // Child 0 the desktop key, child 1 the cool-down cover, child 2 the count.
            var key = UiBuild.Label(o, "Key", Controls.ControlNames.Of(Controls.ControlBindings.Current.KeyOf(Controls.GameActions.Special((int)action.Type), 0)), 18f, new Vector2(0f, 0f), new Vector2(6, 4), new Vector2(26, 24), UiBuild.Gold, UITextAlignment.Left, 2f);
            UIRect.Of(key.Owner).Pivot = Vector2.Zero;
            var cover = UiBuild.Fill(o, "CoolDown");
            // A dark disc over the round button that sweeps away clockwise from the top as the cool-down runs.
            var coverImg = UiBuild.Image(cover, StageFlowArt.CoolDown);
            coverImg.Type = UIImageType.Filled;
            coverImg.FillMethod = UIFillMethod.Radial360;
            coverImg.FillOrigin = 2;
            coverImg.FillClockwise = true;
            coverImg.RaycastTarget = false;
            cover.SetActive(false);
            var count = UiBuild.Label(o, "Count", "0", 26f, new Vector2(1f, 1f), new Vector2(-4, -2), new Vector2(56, 32), UiBuild.Cream, UITextAlignment.Right, 3f);
            UIRect.Of(count.Owner).Pivot = new Vector2(1f, 1f);
            button.OnClick += () => hud.GameMenuClick(button);
            var iconAnim = o.AddComponent<Animator>();
            iconAnim.Controller = IconPop.Controller();
            hud.SetButton(action.Type, button);
            hud.SetCountLabel(action.Type, count);
            hud.go_iconAnim[action.IconSlot] = iconAnim;
        }
        hud.go_playMenu = bar;
    }

    private static void BuildMissileMenu(Win_game hud, SceneObject hudCanvas)
    {
        var menu = hudCanvas.FindChild("go_missileMenu") ?? UiBuild.Rect(hudCanvas, "go_missileMenu", new Vector2(0.5f, 1f), new Vector2(0, -160), new Vector2(520, 110), new Vector2(0.5f, 1f));
        UIRect.Of(menu).SizeDelta = new Vector2(640, 150);
        UIRect.Of(menu).AnchoredPosition = new Vector2(0, -20);
        menu.Node.SetAsLastSibling();
        UiBuild.Image(menu, SpriteNames.PanelDark, new Color(1f, 1f, 1f, 0.92f), sliced: true);
        // Children in this order: 0 the missiles left, 1 the fire button, 2 the no-target message.
        var count = UiBuild.Label(menu, "missileMenuTargetCnt", "0", 34f, new Vector2(0f, 1f), new Vector2(150, -20), new Vector2(80, 60), UiBuild.Gold, outline: 3f);
        UIRect.Of(count.Owner).Pivot = new Vector2(0.5f, 1f);
        var fire = UiBuild.Button(menu, "missileMenuFireBtn", "발사", new Vector2(0.5f, 1f), new Vector2(40, -14), new Vector2(180, 74), "red", 32f);
        UIRect.Of(fire.Owner).Pivot = new Vector2(0.5f, 1f);
        fire.OnClick += hud.BoomMissileFire;
        var none = UiBuild.Label(menu, "missileMenuNoTargetTxt", Win_game.NoTargetText, 24f, new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(600, 36), new Color(1f, 0.6f, 0.55f), outline: 3f);
        none.Owner.SetActive(false);
        // After the three: the icon, the captions and the shop button.
        var missileIcon = UiBuild.Rect(menu, "MissileIcon", new Vector2(0f, 1f), new Vector2(14, -16), new Vector2(66, 66), new Vector2(0f, 1f));
        UiBuild.Image(missileIcon, SpriteNames.SpecialButton(ActionKinds.Of(Win_game.ClickType.boomMissile).Name)).RaycastTarget = false;
        UiBuild.Label(menu, "LeftCaption", "남은 미사일", 18f, new Vector2(0f, 1f), new Vector2(150, -78), new Vector2(110, 26));
        UiBuild.Label(menu, "Caption", MissileMenuHint, 22f, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(620, 34));
        var shop = UiBuild.Button(menu, "MissileShopBtn", "상점", new Vector2(1f, 1f), new Vector2(-16, -14), new Vector2(140, 74), "green", 28f);
        UIRect.Of(shop.Owner).Pivot = new Vector2(1f, 1f);
        shop.OnClick += hud.MissileSpecialShopOpen;
        // Keep the three named children first, as the HUD reads them by position.
        count.Owner.Node.SetSiblingIndex(0);
        fire.Owner.Node.SetSiblingIndex(1);
        none.Owner.Node.SetSiblingIndex(2);
        menu.SetActive(false);
        hud.go_missileMenu = menu;
    }

    private static void HudGroups(Win_game hud, BattleSceneContext ctx)
    {
        var canvas = ctx.Canvas;
        hud.go_playerInfo = canvas.FindChild("go_playerInfo");
        // The rest of the HUD's rim goes with them while a strike is aimed, so the whole map shows.
        foreach (var name in new[] { "StageInfo", "keyObj", "OptionButton", "SelectDestination", "AutoButton", "LeaderChangeButton", "KeyHintPlate" })
            if (ctx.Hud.FindChild(name) is { } part) hud.AddRimPart(part);
        hud.go_miniMap = ctx.Hud.FindChild("go_miniMap");
        hud.go_joyStick = ctx.Hud.FindChild("go_joyStick");
        hud.go_petInfo = ctx.Hud.FindChild("go_petInfo");
        hud.go_alarms = ctx.Hud.FindChild("AlarmBand/go_alarms");
        hud.fieldOverlays = ctx.Overlays;
    }

    private static void AddKeyHintToAutoButton(SceneObject hudCanvas)
    {
        var auto = hudCanvas.FindChild("AutoButton");
        if (auto is null) return;
        var key = UiBuild.Label(auto, "Key", Controls.ControlNames.Of(Controls.ControlBindings.Current.KeyOf(Controls.GameAction.AutoMove, 0)), 18f, new Vector2(0f, 0f), new Vector2(6, 2), new Vector2(26, 24), UiBuild.Gold, UITextAlignment.Left, 2f);
        UIRect.Of(key.Owner).Pivot = Vector2.Zero;
    }
}
