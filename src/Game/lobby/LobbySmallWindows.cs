/*
 * Builds the lobby's smaller windows, with one public method per window, each returning the window
 * object around the panel that ui.Window gives. Option, Rank and Ready attach a component to that
 * object and hand it the widgets it needs, whereas Message and Cloud store theirs in fields of the
 * shared router. Option takes its page buttons from LobbyOptionPages, and Ready lets
 * SupplyShopWindow fill its shop area. The gold shop, speed-up, attendance and roulette windows go
 * through Shell, which leaves an empty object named Content for their builders.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Lobby;

namespace SquadShooter.Lobby;

/// <summary>
/// The lobby's smaller windows: option, rank, notice, quit confirmation, message, cloud, pre-battle,
/// and the shells whose content the shop, speed-up and daily-reward windows bring.
/// </summary>
public static class LobbySmallWindows
{
    private static readonly Vector2 Centre = new(0.5f);

    public static SceneObject Option(LobbyUi ui)
    {
        // The standard close button is left out because this window has its own at the bottom,
        // which goes through option.BtnClose.
        var panel = ui.Window("win_option", new Vector2(650, Win_option.LobbyHeight), "설정", closeButton: false);
        var option = panel.Parent!.AddComponent<Win_option>();
        // This is the inner panel's rectangle, not that of the window object carrying the
        // component.
        option.option_ui = UIRect.Of(panel);
        // Four rows spread evenly between the title and the bottom buttons (the battle packs its own).
        option.bgmSlider = Slider(panel, "bgmSlider", "배경음", new Vector2(0, -180), out option.bgmValueTxt);
        option.effSlider = Slider(panel, "effSlider", "효과음", new Vector2(0, -95), out option.effValueTxt);

        // Groups the two buttons under one object, so the option component needs a single
        // reference to show or hide the row. The page buttons below are held the same way in
        // lobbyPages.
        var cloud = UiBuild.Rect(panel, "cloudFolder", Centre, new Vector2(0, 0), new Vector2(600, 70));
        ui.Button(cloud, "BtnCloudSave", "클라우드 저장", Centre, new Vector2(-150, 0), new Vector2(270, 64), "blue", option.CloudSave, 24f);
        ui.Button(cloud, "BtnLeaderBoard", "리더보드", Centre, new Vector2(150, 0), new Vector2(270, 64), "blue", option.LeaderBoard, 24f);
        option.cloudFolder = cloud;
        option.lobbyPages = LobbyOptionPages.Buttons(ui, panel, new Vector2(0, 100));

        ui.Button(panel, "BtnGameOut", "게임 종료", new Vector2(0.5f, 1f), new Vector2(-130, -60), new Vector2(220, 70), "red", option.GameOut, 26f);
        ui.Button(panel, "BtnOptionClose", "닫기", new Vector2(0.5f, 1f), new Vector2(130, -60), new Vector2(220, 70), "green", option.BtnClose, 26f);
        return panel.Parent!;
    }

    // Caption, bar and the value in per cent. The knob's handle area is inset by half a knob, so the
    // knob stays on the bar at 0 and 100 %, and the knob itself takes presses as the bar does.
    private static UISlider Slider(SceneObject panel, string name, string caption, Vector2 position, out UILabel value)
    {
        const float Knob = 44f;
        var row = UiBuild.Rect(panel, name + "Row", Centre, position, new Vector2(600, 60));
        LobbyUi.Text(row, "Caption", caption, 28f, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(130, 50));
        var track = UiBuild.Rect(row, name, new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(330, 30));
        UiBuild.Image(track, SpriteNames.SliderBar, sliced: true);
        var fillArea = UiBuild.Fill(track, "FillArea", 3f);
        var fill = UiBuild.Fill(fillArea, "Fill");
        // The fill lies over the bar, so it must not catch presses meant for the slider on the
        // track.
        UiBuild.Image(fill, SpriteNames.SliderFill, sliced: true).RaycastTarget = false;
        var handleArea = UiBuild.Fill(track, "HandleArea");
        // Half of 44 comes off each end, so the knob's centre travels 286 of the bar's 330 units.
        UIRect.Of(handleArea).SetStretch(Knob / 2, 0, Knob / 2, 0);
        var handle = UiBuild.Rect(handleArea, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(Knob, Knob));
        UiBuild.Image(handle, SpriteNames.SliderHandle);
        // Handed out separately because the option component, not the slider, keeps the label and
        // writes the percentage into it.
        value = LobbyUi.Text(row, "Value", "", 26f, new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(86, 44), UITextAlignment.Right);
        // The slider sits on the track and moves the fill and the knob inside their own areas. No
        // starting value is set here, so the caller's side has to supply it.
        var slider = track.AddComponent<UISlider>();
        slider.FillRect = UIRect.Of(fill);
        slider.HandleRect = UIRect.Of(handle);
        return slider;
    }

    public static SceneObject Rank(LobbyUi ui, PlayerInfo info)
    {
        var panel = ui.Window("win_rank", new Vector2(640, 420), "랭킹");
        LobbyUi.Text(panel, "Caption", "내 레벨", 30f, Centre, new Vector2(0, -90), new Vector2(400, 50));
        var level = UiBuild.Label(panel, "RankLevel", "1", 72f, Centre, new Vector2(0, -10), new Vector2(300, 100), UiBuild.Gold, outline: 4f);
        // RankWindow receives the player's data together with the label to write to; the "1" above
        // is only a starting text.
        panel.Parent!.AddComponent<RankWindow>().Set(info, level);
        LobbyUi.Text(panel, "Hint", "레벨이 오르면 리더보드에 기록됩니다.", 24f, Centre, new Vector2(0, 70), new Vector2(560, 40));
        return panel.Parent!;
    }

    public static SceneObject Notice(LobbyUi ui)
    {
        var panel = ui.Window("win_popup", new Vector2(700, 440), "공지");
        var text = LobbyUi.Text(panel, "Text",
            "헌터 여러분, 환영합니다!\n\n매일 출석 보상과 룰렛을 잊지 마세요.\n스테이지를 빨리 깰수록 별을 더 받습니다.",
            28f, Centre, new Vector2(0, 10), new Vector2(620, 260));
        // The text has its own line breaks, but a line wider than the 620 box still has to fold.
        // Message and cloud texts, which are set later and can be longer, need this as well.
        text.Wrap = true;
        return panel.Parent!;
    }

    public static SceneObject Quit(LobbyUi ui)
    {
        // Built without the standard close button, so the two buttons below carry the answer.
        var panel = ui.Window("win_quit", new Vector2(600, 320), "게임 종료", closeButton: false, question: true);
        LobbyUi.Text(panel, "Text", "게임을 종료하시겠습니까?", 32f, Centre, new Vector2(0, -30), new Vector2(540, 60));
        ui.Routed(panel, "BtnQuitYes", "예", new Vector2(0.5f, 1f), new Vector2(-120, -60), new Vector2(200, 72), "red", 30f);
        // The keys start on "no": a back key and an Enter pressed by habit must not quit.
        ui.Routed(panel, "BtnQuitNo", "아니오", new Vector2(0.5f, 1f), new Vector2(120, -60), new Vector2(200, 72), "green", 30f)
            .Owner.AddComponent<UIFocusStart>();
        return panel.Parent!;
    }

    public static SceneObject Message(LobbyUi ui)
    {
        var panel = ui.Window("win_message", new Vector2(620, 320), "알림", closeButton: false, question: true);
        var text = LobbyUi.Text(panel, "Popup_text", "", 30f, Centre, new Vector2(0, -24), new Vector2(560, 150));
        text.Wrap = true;
        // The router keeps the label, so this one window can be reused with a different text each
        // time.
        ui.Router.Popup_text = text;
        ui.Routed(panel, "BtnClose", "확인", new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(220, 72), "green", 30f);
        return panel.Parent!;
    }

    public static SceneObject Cloud(LobbyUi ui)
    {
        var router = ui.Router;
        var panel = ui.Window("win_cloud", new Vector2(640, 360), "클라우드", closeButton: false, question: true);
        var text = LobbyUi.Text(panel, "cloudTxt", "", 30f, Centre, new Vector2(0, -30), new Vector2(580, 150));
        text.Wrap = true;
        router.cloudTxt = text;
        var bottom = new Vector2(0.5f, 1f);
        // The router stores the button objects, not the components, so it can switch them on and
        // off. Close and quit share the centre spot, while save and load share the left one beside
        // cancel. All five are left active here, so the router must choose a fitting set before
        // the window is shown: one centred button, or save or load with cancel.
        router.cloud_btn_close = ui.Routed(panel, "BackBtnClose", "확인", bottom, new Vector2(0, -56), new Vector2(220, 72), "green", 30f).Owner;
        // The lambda reads GameManager.Instance on the press, so the instance need not exist while
        // the window is being built.
        router.cloud_btn_appQuit = ui.Button(panel, "BtnAppQuit", "게임 종료", bottom, new Vector2(0, -56), new Vector2(240, 72), "red",
            () => GameManager.Instance.AppQuit(), 28f).Owner;
        router.cloud_btn_save = ui.Button(panel, "BtnCloudSaveYes", "저장", bottom, new Vector2(-120, -56), new Vector2(200, 72), "blue",
            router.CloudSaveBtn, 28f).Owner;
        router.cloud_btn_load = ui.Button(panel, "BtnCloudLoadYes", "불러오기", bottom, new Vector2(-120, -56), new Vector2(200, 72), "blue",
            router.CloudLoadBtn, 28f).Owner;
        router.cloud_btn_cancle = ui.Routed(panel, "BtnClose", "취소", bottom, new Vector2(120, -56), new Vector2(200, 72), "grey", 28f).Owner;
        // The keys start on cancel, so an Enter pressed by habit neither saves nor loads. When
        // cancel is hidden, this starting point is not available.
        router.cloud_btn_cancle.AddComponent<UIFocusStart>();
        return panel.Parent!;
    }

    /// <summary>
    /// "win_ready", the last step before a battle: which stage is chosen, the special shop (its
    /// content is placed here by the shop's own builder) and the start button.
    /// </summary>
    public static SceneObject Ready(LobbyUi ui)
    {
        var panel = ui.Window("win_ready", new Vector2(1000, 600), "전투 준비");
        var stage = UiBuild.Label(panel, "StageText", "", 28f, new Vector2(0.5f, 0f), new Vector2(0, 64), new Vector2(700, 42), UiBuild.Ink, outline: 0f);
        var ready = panel.Parent!.AddComponent<ReadyWindow>();
        ready.stageText = stage;
        // The area takes its size from the shop's own constant, so a change to the shop's layout
        // carries over to this window.
        var area = UiBuild.Rect(panel, "SpecialShop", new Vector2(0.5f, 0f), new Vector2(0, 110), SupplyShopWindow.ContentSize, new Vector2(0.5f, 0f));
        // Created without a handler because the two depend on each other: the shop needs this
        // button's object, and the button needs the shop's GameStart. The shop is therefore built
        // next and the handler attached after it.
        var start = ui.Button(panel, "startBtn", "전투 시작", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(300, 84), "orange", null, 34f);
        var router = ui.Router;
        // The router's btn_close is passed along, which lets the shop close windows without
        // knowing the router.
        var shop = SupplyShopWindow.BuildForLobby(area, start.Owner, router.btn_close);
        start.OnClick += shop.GameStart;
        // The component needs both the stage label and the shop, so it is complete only after this
        // line.
        ready.shop = shop;
        return panel.Parent!;
    }

    // Shells for the windows whose content the shop and daily-reward code builds; the area is marked by name.
    public static SceneObject GoldShop(LobbyUi ui) => Shell(ui, "win_shop_gold", "골드 상점", new Vector2(1000, 560));

    public static SceneObject SpeedShop(LobbyUi ui) => Shell(ui, "win_speedShop", "스피드 업", new Vector2(760, 480));

    public static SceneObject Attendance(LobbyUi ui) => Shell(ui, "win_attendance", "출석 보상", new Vector2(1000, 520));

    public static SceneObject Roulette(LobbyUi ui) => Shell(ui, "win_roulette", "룰렛", new Vector2(900, 600));

    /// <summary>
    /// The caller gets the window, not the content area, so a builder has to find that area by its
    /// name, Content. Renaming it here would break that search.
    /// </summary>
    private static SceneObject Shell(LobbyUi ui, string name, string title, Vector2 size)
    {
        var panel = ui.Window(name, size, title);
        // CONTENT: filled by the window's own builder; kept clear of the title ribbon.
        var content = UiBuild.Fill(panel, "Content");
        // The margins run left, top, right, bottom. A panel of 1000 by 560 leaves 952 by 466 for
        // the content.
        UIRect.Of(content).SetStretch(24, 70, 24, 24);
        return panel.Parent!;
    }
}
