using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Services;
using SquadShooter.Lobby;

namespace SquadShooter;

/// <summary>
/// "WaitingScene", the lobby: the player model with its top bar, the window router and every lobby
/// window in the order the router relies on, the hunter figures with their display cameras.
/// </summary>
public static class WaitingSceneBuilder
{
    public static void Build(Engine engine)
    {
        var infoObj = new SceneObject("PlayerInfo");
        var info = infoObj.AddComponent<PlayerInfo>();

        // The router comes first: when the scene wakes it reloads the record and fills the grids.
        var routerObj = new SceneObject("MenuButtonControl");
        var router = routerObj.AddComponent<MenuButtonControl>();
        var looks = routerObj.AddComponent<ButtonLooks>();

        var canvas = UiBuild.Canvas("Canvas", 0);
        var bg = UiBuild.Fill(canvas, "Background");
        UiBuild.Image(bg, null, Color.White).RaycastTarget = false;
        bg.AddComponent(new UIGradient { StartColor = Color.FromHex("#8FD0E8"), EndColor = Color.FromHex("#5C9E5A") });

        var windows = UiBuild.Fill(canvas, "Windows");
        var questions = UiBuild.Fill(canvas, "Questions");
        var ui = new LobbyUi(windows, questions, router, looks);

        var figures = LobbyFigures.Build(engine);

        // Positions 0 to 15 of winObj; the router relies on 3, 5, 6, 7, 8, 9, 11 and 12.
        var w = router.winObj;
        w.Add(LobbyMainWindow.Build(ui));         // 0 win_main
        w.Add(LobbySmallWindows.Option(ui));               // 1 win_option
        w.Add(LobbySmallWindows.Rank(ui, info));           // 2 win_rank
        w.Add(LobbySmallWindows.GoldShop(ui));             // 3 win_shop_gold
        w.Add(LobbySmallWindows.Notice(ui));               // 4 win_popup
        w.Add(LobbyHunterWindow.Build(ui, figures));       // 5 win_hunter
        w.Add(LobbySmallWindows.Quit(ui));                 // 6 win_quit
        w.Add(LobbySmallWindows.Message(ui));              // 7 win_message
        w.Add(LobbyMapWindow.Build(ui, MapKinds.Of(engine))); // 8 win_map
        w.Add(LobbySmallWindows.Ready(ui));                // 9 win_ready
        w.Add(LobbySmallWindows.SpeedShop(ui));            // 10 win_speedShop
        w.Add(LobbySmallWindows.Attendance(ui));           // 11 win_attendance
        w.Add(LobbySmallWindows.Cloud(ui));                // 12 win_cloud
        w.Add(LobbySmallWindows.Roulette(ui));             // 13 win_roulette
        w.Add(LobbyOptionPages.Controls(ui));              // 14 win_controls
        w.Add(LobbyOptionPages.Replays(ui));               // 15 win_replays

        // The shop and daily-reward windows' content, the cloud client of this lobby, the run's ads.
        new SceneObject("GoogleCloudDataManager").AddComponent<GoogleCloudDataManager>();
        _ = Services.GoogleAdsManager.Instance;
        Shop_Gold.BuildWindow(w[MenuButtonControl.GoldShopWindow]);
        Win_speedUp.BuildWindow(w.Find(o => o.Name == "win_speedShop")!);
        Win_attendance.BuildWindow(w[MenuButtonControl.AttendanceWindow]);
        Roulette.BuildWindow(w.Find(o => o.Name == "win_roulette")!);

        TopBarBuilder.Build(canvas, info);
        TopBarButtons(ui, canvas, info);
        // Questions and messages draw over the top bar, so nothing else can be pressed while they wait.
        questions.Node.SetAsLastSibling();

        new SceneObject("LobbyEntry").AddComponent<LobbyEntry>();
    }

    /// <summary>The top bar's option and gold-shop buttons, in the gap between the level display and the currencies.</summary>
    private static void TopBarButtons(LobbyUi ui, SceneObject canvas, PlayerInfo info)
    {
        var bar = canvas.FindChild("TopBar") ?? canvas;
        UIButton? option = null, shop = null;
        option = ui.Button(bar, "BtnOption", "설정", new Vector2(0f, 0.5f), new Vector2(330, 0), new Vector2(66, 54), "grey",
            () => info.OptionBtnClick(option!.Owner), 22f);
        UIRect.Of(option.Owner).Pivot = new Vector2(0f, 0.5f);
        shop = ui.Button(bar, "BtnGoldShop", "", new Vector2(0f, 0.5f), new Vector2(400, 0), new Vector2(46, 54), "orange",
            () => info.GoGoldShop(shop!.Owner));
        UIRect.Of(shop.Owner).Pivot = new Vector2(0f, 0.5f);
        var coin = UiBuild.Rect(shop.Owner, "Icon", new Vector2(0.5f), new Vector2(-2, -2), new Vector2(30, 30));
        UiBuild.Image(coin, SpriteNames.IconGold).RaycastTarget = false;
        UiBuild.Label(shop.Owner, "Plus", "+", 24f, new Vector2(1f, 1f), new Vector2(-8, -12), new Vector2(22, 22));
    }
}
