/*
 * Builds the lobby's main window as a tree of scene objects and returns its root. Build lays out
 * the hunter parade, the daily and record columns and the bottom menu, filling fields of the
 * Win_main component on the root as it goes. Last it calls Intro, which builds a separate canvas
 * with its own controller and animation component, and keeps that canvas in main.firstAnim.
 * Buttons made with ui.Routed get a name but no handler here, while the others are given their
 * action directly.
 */
using System.Globalization;
using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Lobby;

/// <summary>"win_main": the squad on parade (a press opens that hunter), the menu, and the introduction animation.</summary>
public static class LobbyMainWindow
{
    public static SceneObject Build(LobbyUi ui)
    {
        // The window hangs from the top centre, moved down by the top bar's height and shortened
        // by the same amount, so bar and window together take up 720 units.
        var root = UiBuild.Rect(ui.Windows, "win_main", new Vector2(0.5f, 0f), new Vector2(0, LobbyUi.TopBarHeight),
            new Vector2(1280, 720 - LobbyUi.TopBarHeight), new Vector2(0.5f, 0f));
        var main = root.AddComponent<Win_main>();

        // The squad on parade, each hunter with a name plate.
        var parade = UiBuild.Rect(root, "HeroList", new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(960, 250));
        for (int i = 0; i < Win_main.MaxHunters; i++)
        {
            // Declared inside the loop, so each click handler captures its own slot's text. It
            // counts from zero, whereas the portrait lookup below takes i + 1.
            string index = i.ToString(CultureInfo.InvariantCulture);
            // Slot 2 sits in the middle: i = 0 gives x = -336, i = 2 gives 0. Slots are 168 apart
            // and 158 wide, which leaves a gap of 10.
            var slot = UiBuild.Rect(parade, "Hero" + index, new Vector2(0.5f), new Vector2((i - 2) * 168, -20), new Vector2(158, 170));
            var face = UiBuild.Image(slot, SpriteNames.Portrait(i + 1));
            face.PreserveAspect = true;
            var button = slot.AddComponent<UIButton>();
            button.TargetGraphic = face;
            button.OnClick += () => main.HeroClick(index);
            var plate = UiBuild.Panel(slot, "NamePlate", new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(156, 54), SpriteNames.PanelTitle);
            // Labels are appended in loop order, so position i in the list belongs to slot i. The
            // text is blank until something else fills it.
            main.go_heroNameArr.Add(UiBuild.Label(plate, "Name", "", 24f, new Vector2(0.5f), new Vector2(0, -1), new Vector2(150, 40)));
        }

        // Daily things on the left, the record on the right, the way into battle at the bottom.
        var left = UiBuild.Rect(root, "Daily", new Vector2(0f, 0f), new Vector2(24, 40), new Vector2(190, 340), new Vector2(0f, 0f));
        // Column 0 is the object name handed to Routed, column 1 the caption the player sees. Row
        // order is also screen order, downwards from the top at a step of 66, with 8 between
        // buttons 58 high.
        string[,] daily = { { "BtnAttendance", "출석 보상" }, { "BtnRoulette", "룰렛" }, { "BtnSpeedShop", "스피드 업" }, { "BtnRank", "랭킹" }, { "BtnPopup", "공지" } };
        var top = new Vector2(0.5f, 0f);
        for (int i = 0; i < daily.GetLength(0); i++)
            ui.Routed(left, daily[i, 0], daily[i, 1], top, new Vector2(0, 66 * i), new Vector2(190, 58), "blue", 24f);

        var right = UiBuild.Rect(root, "Record", new Vector2(1f, 0f), new Vector2(-24, 40), new Vector2(190, 340), new Vector2(1f, 0f));
        ui.Routed(right, "BtnServerSaveNLoad", "저장", top, new Vector2(0, 0), new Vector2(190, 58), "green", 24f);
        // The two cloud buttons open the same window and differ in the number they pass to the
        // router: 3 for saving, 4 for loading.
        ui.Button(right, "BtnCloudSave", "클라우드 저장", top, new Vector2(0, 66), new Vector2(190, 58), "blue",
            () => ui.Router.CloudWinOpen(3), 22f);
        ui.Button(right, "BtnCloudLoad", "클라우드 불러오기", top, new Vector2(0, 132), new Vector2(190, 58), "blue",
            () => ui.Router.CloudWinOpen(4), 20f);
        ui.Button(right, "BtnLeaderBoard", "리더보드", top, new Vector2(0, 198), new Vector2(190, 58), "blue", main.LeaderBoard, 24f);
        ui.Routed(right, "BtnQuit", "게임 종료", top, new Vector2(0, 264), new Vector2(190, 58), "red", 24f);

        var bottom = UiBuild.Rect(root, "Menu", new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(760, 110), new Vector2(0.5f, 1f));
        ui.Routed(bottom, "BtnHunter", "헌터", new Vector2(0.5f), new Vector2(-260, 0), new Vector2(220, 96), "green", 34f);
        ui.Routed(bottom, "BtnMap", "지도", new Vector2(0.5f), new Vector2(0, 0), new Vector2(220, 96), "green", 34f);
        ui.Routed(bottom, "BtnQuickStart", "빠른 시작", new Vector2(0.5f), new Vector2(260, 0), new Vector2(240, 96), "orange", 34f);

        // The introduction is not a child of root, so this field is the window's link to it.
        main.firstAnim = Intro(ui);
        return root;
    }

    /// <summary>The introduction: its own canvas over everything, with a skip button.</summary>
    private static SceneObject Intro(LobbyUi ui)
    {
        var canvas = UiBuild.Canvas("firstAnim", 50);
        var body = UiBuild.Fill(canvas, "Body");
        UiBuild.Image(body, null, Color.White);
        body.AddComponent(new UIGradient { StartColor = Color.FromHex("#1B2233"), EndColor = Color.FromHex("#3A2A3E") });
        // Both components sit on the canvas. The skip button calls the controller, and the
        // animation reaches that same controller through its field.
        var controller = canvas.AddComponent<FirstAnimController>();
        var anim = canvas.AddComponent<IntroAnimation>();
        anim.controller = controller;

        var stage = UiBuild.Rect(body, "Stage", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(1100, 320));
        var girlObj = UiBuild.Rect(stage, "Girl", new Vector2(0.5f), Vector2.Zero, new Vector2(200, 240));
        var girl = UiBuild.Image(girlObj, SpriteNames.Girl("kidnap"));
        girl.PreserveAspect = true;
        girl.RaycastTarget = false;
        anim.girl = girl;
        for (int i = 0; i < Win_main.MaxHunters; i++)
        {
            var h = UiBuild.Rect(stage, $"Hunter{i + 1}", new Vector2(0.5f), new Vector2((i - 2) * 170, 20), new Vector2(150, 160));
            var img = UiBuild.Image(h, SpriteNames.Portrait(i + 1));
            img.PreserveAspect = true;
            img.RaycastTarget = false;
            // Added in hunter order. The list takes the rectangles rather than the images, which
            // gives the animation positions to work with.
            anim.squad.Add(UIRect.Of(h));
        }

        (string text, float from, float to)[] lines =
        {
            ("평화롭던 마을에 괴물들이 나타났다!", 0.3f, 2.4f),
            ("소녀가 괴물들에게 붙잡혀 갔다...", 2.4f, 4.6f),
            ("헌터들이여, 모여라!", 4.6f, 7.0f),
            ("괴물을 물리치고 소녀를 구출하라!", 7.0f, 9.8f),
        };
        // All captions share one spot on the screen, so their time spans must not overlap. Each
        // starts where the one before ends, at 2.4, 4.6 and 7.0, and the last runs out at 9.8.
        foreach (var (text, from, to) in lines)
        {
            var label = UiBuild.Label(body, "Caption", text, 40f, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(1100, 70), outline: 3f);
            // Only the alpha is cleared and the rest of the colour is kept, so raising the alpha
            // alone makes the caption visible. The title below is treated the same way.
            label.Color = label.Color with { A = 0f };
            anim.captions.Add(new IntroAnimation.Caption(label, from, to));
        }
        var title = UiBuild.Label(body, "Title", FirstSceneBuilder.Title, 88f, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(900, 120), UiBuild.Gold, outline: 5f);
        title.Color = title.Color with { A = 0f };
        anim.title = title;

        ui.Button(body, "BtnSkip", "건너뛰기", new Vector2(1f, 0f), new Vector2(-110, 60), new Vector2(180, 64), "grey", controller.SkipBtn, 26f);
        // The canvas is switched off once its tree is complete and returned that way; nothing of
        // it shows until it is activated.
        canvas.SetActive(false);
        return canvas;
    }
}
