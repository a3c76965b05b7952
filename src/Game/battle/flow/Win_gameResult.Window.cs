/*
 * Builds the battle's result window in code, as a tree of panels, labels and buttons, and stores
 * the parts that change in the Win_gameResult component it adds. Build runs once before the result
 * is known, so texts start at "0" and the window is left hidden. Later the HUD activates the
 * window and calls ClearResult or FailResult, which choose the visible parts and fill in the
 * numbers. Clicks go to the component or to GameManager. Row and IconRow place the count lines,
 * and Leave wraps the three bottom buttons.
 */
using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The result window's content: the clear or fail title with the star row and its light, the counts of
/// what was destroyed, what was earned, the video bonus, and the next-stage, retry and lobby buttons.
/// </summary>
public static class Win_gameResultWindow
{
    public const string ClearTitle = "스테이지 클리어!";
    public const string FailTitle = "스테이지 실패";

    /// <summary>Builds the window into <paramref name="window"/> (the HUD's "go_GameResult") and returns its component.</summary>
    public static Win_gameResult Build(SceneObject window)
    {
        // The component must sit on the window object itself, because Win_game looks it up with
        // GetComponent on go_GameResult when the battle ends.
        var r = window.AddComponent<Win_gameResult>();
        UIRect.Of(window).SizeDelta = new Vector2(900, 620);
        var dim = UiBuild.Rect(window, "Dim", new Vector2(0.5f), Vector2.Zero, new Vector2(1280, 720));
        UiBuild.Image(dim, null, new Color(0f, 0f, 0f, 0.5f));
        // Below the top bar, which stays in view over the battle.
        var panel = UiBuild.Panel(window, "Panel", new Vector2(0.5f), new Vector2(0, 40), new Vector2(900, 620));

        var light = UiBuild.Rect(panel, "go_lightAnimObj", new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(520, 220), new Vector2(0.5f, 0f));
        // The light is decoration only, so it is kept out of pointer hits.
        UiBuild.Image(light, null, new Color(1f, 0.93f, 0.55f, 0.35f)).RaycastTarget = false;
        light.AddComponent(new UIGradient { StartColor = new Color(1f, 0.95f, 0.6f, 0.55f), EndColor = new Color(1f, 0.95f, 0.6f, 0f) });
        r.go_lightAnimObj = light;

        r.go_titleTxtClear = UiBuild.Label(panel, "go_titleTxtClear", ClearTitle, 46f, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(700, 64), UiBuild.Gold, outline: 4f).Owner;
        // Both titles occupy the same rectangle and both are built active. ClearResult and
        // FailResult each show one and hide the other, which is why the owners are stored rather
        // than the labels.
        r.go_titleTxtFail = UiBuild.Label(panel, "go_titleTxtFail", FailTitle, 46f, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(700, 64), new Color(1f, 0.55f, 0.5f), outline: 4f).Owner;
        UIRect.Of(r.go_titleTxtClear).Pivot = new Vector2(0.5f, 0f);
        UIRect.Of(r.go_titleTxtFail).Pivot = new Vector2(0.5f, 0f);

        var starRow = UiBuild.Rect(panel, "go_starsObj", new Vector2(0.5f, 0f), new Vector2(0, 104), new Vector2(330, 100), new Vector2(0.5f, 0f));
        // ClearStar walks this array by its length and tints star n white when n is at most the
        // stars earned, black otherwise. With 2 earned, the first two are white and the third
        // black, so the order must stay left to right.
        r.stars = new UIImage[3];
        for (int i = 0; i < 3; i++)
        {
            // Offsets from the row's centre are -110, 0 and 110. Y grows downward, so the middle
            // star, at -8 against 6, stands 14 higher and is also larger.
            var star = UiBuild.Rect(starRow, "Star" + (i + 1), new Vector2(0.5f), new Vector2((i - 1) * 110, i == 1 ? -8 : 6), new Vector2(i == 1 ? 100 : 86, i == 1 ? 100 : 86));
            r.stars[i] = UiBuild.Image(star, SpriteNames.StarFilled);
        }
        r.go_starsObj = starRow;

        // What the battle destroyed, left; what it earned, right.
        var counts = UiBuild.Panel(panel, "Counts", new Vector2(0.5f, 0f), new Vector2(-205, 220), new Vector2(400, 250), SpriteNames.PanelDark);
        UIRect.Of(counts).Pivot = new Vector2(0.5f, 0f);
        r.go_Clear_Building = Row(counts, 0, "파괴한 건물", "go_Clear_Building");
        r.go_Clear_King = Row(counts, 1, "처치한 킹", "go_Clear_King");
        r.go_Clear_Big = Row(counts, 2, "처치한 대형 몬스터", "go_Clear_Big");
        r.go_Clear_other = Row(counts, 3, "처치한 일반 몬스터", "go_Clear_other");
        // The total shows enemyCreate's own count; it is not added up from the four rows above.
        r.go_Clear_TotalCount = Row(counts, 4, "합계", "go_Clear_TotalCount");

        var earn = UiBuild.Panel(panel, "Earnings", new Vector2(0.5f, 0f), new Vector2(205, 220), new Vector2(400, 250), SpriteNames.PanelDark);
        UIRect.Of(earn).Pivot = new Vector2(0.5f, 0f);
        UiBuild.Label(earn, "EarnTitle", "획득", 26f, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(360, 34), UiBuild.Gold);
        // Rows start at 1 because the title takes the place of row 0.
        r.go_Clear_Gold = IconRow(earn, 1, SpriteNames.IconGold, "go_Clear_Gold");
        r.go_Clear_BlackDia = IconRow(earn, 2, SpriteNames.IconBlackCrystal, "go_Clear_BlackDia");

        // The video bonus: twice the gold, the black crystals plus two.
        var ad = UiBuild.Rect(earn, "go_adView", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(376, 84), new Vector2(0.5f, 1f));
        var adButton = ad.AddComponent<UIButton>();
        adButton.TargetGraphic = UiBuild.Image(ad, SpriteNames.Button("blue"), sliced: true);
        UiBuild.Label(ad, "AdTitle", "광고 보고 보너스 받기", 20f, new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(360, 28));
        var bg = UiBuild.Rect(ad, "BonusGold", new Vector2(0.5f, 1f), new Vector2(-90, -10), new Vector2(170, 34), new Vector2(0.5f, 1f));
        UiBuild.Image(UiBuild.Rect(bg, "Icon", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(30, 30), new Vector2(0f, 0.5f)), SpriteNames.IconGold).PreserveAspect = true;
        // CountSet replaces the "0" with the bonus amount; without player info the "0" stays.
        r.go_Bouns_Gold = UiBuild.Label(bg, "go_Bouns_Gold", "0", 22f, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(134, 30), align: UITextAlignment.Left);
        UIRect.Of(r.go_Bouns_Gold.Owner).Pivot = new Vector2(1f, 0.5f);
        var bd = UiBuild.Rect(ad, "BonusBlackDia", new Vector2(0.5f, 1f), new Vector2(90, -10), new Vector2(170, 34), new Vector2(0.5f, 1f));
        UiBuild.Image(UiBuild.Rect(bd, "Icon", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(30, 30), new Vector2(0f, 0.5f)), SpriteNames.IconBlackCrystal).PreserveAspect = true;
        r.go_Bouns_BlackDia = UiBuild.Label(bd, "go_Bouns_BlackDia", "0", 22f, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(134, 30), align: UITextAlignment.Left);
        UIRect.Of(r.go_Bouns_BlackDia.Owner).Pivot = new Vector2(1f, 0.5f);
        // The click only requests the video. The bonus is paid in AdViewClear, which pays once and
        // then hides this whole box.
        adButton.OnClick += r.AdView;
        r.go_adView = ad;

        var next = UiBuild.Button(panel, "NextStageBtn", "다음 스테이지", new Vector2(0.5f, 1f), new Vector2(Win_gameResult.ButtonSpacing, -28), new Vector2(250, 86), "orange", 30f);
        var retry = UiBuild.Button(panel, "ReTryBtn", "다시 하기", new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(230, 86), "green", 30f);
        var lobby = UiBuild.Button(panel, "WaitingRoomBtn", "로비로", new Vector2(0.5f, 1f), new Vector2(-Win_gameResult.ButtonSpacing, -28), new Vector2(230, 86), "blue", 30f);
        foreach (var b in new[] { next, retry, lobby }) UIRect.Of(b.Owner).Pivot = new Vector2(0.5f, 1f);
        // After a clear, ClearResult has already moved the manager to the next map and stage by
        // the time this can be clicked.
        next.OnClick += () => Leave(GameManager.Instance.NextStage);
        // Retry goes through the component, not straight to the manager, so that the played map
        // and stage are put back first.
        retry.OnClick += () => Leave(r.ReTry);
        lobby.OnClick += () => Leave(GameManager.Instance.WaitingRoom);
        r.go_nextStageBtn = next.Owner;
        // The order must be left to right, since SpreadButtons assigns x by list position among
        // the active buttons. Three shown stand at -260, 0 and 260; after a failure, the two left
        // stand at -130 and 130. It keeps each button's y.
        r.bottomButtons.AddRange([lobby.Owner, retry.Owner, next.Owner]);
        // The counts are written in the battle's last frame: their room is made now.
        foreach (var count in new[] { r.go_Clear_Building, r.go_Clear_King, r.go_Clear_Big, r.go_Clear_other, r.go_Clear_TotalCount,
                     r.go_Clear_Gold, r.go_Clear_BlackDia, r.go_Bouns_Gold, r.go_Bouns_BlackDia })
            count?.ReserveCharacters(GameManager.NumberRoom);
        window.SetActive(false);
        return r;
    }

    /// <summary>
    /// Plays the click sound, then runs the action that leaves the window.
    /// </summary>
    private static void Leave(Action go)
    {
        SoundManager.Instance.PlaySE(SoundManager.SoundType.bubbleClick);
        go();
    }

    private static UILabel Row(SceneObject box, int i, string caption, string name)
    {
        // Rows are 44 apart: row 0 is at 22 and row 4 at 198, ending at 234 inside the 250-high
        // box.
        float y = 22 + i * 44;
        var c = UiBuild.Label(box, "Caption" + i, caption, 22f, new Vector2(0f, 0f), new Vector2(24, y), new Vector2(250, 36), align: UITextAlignment.Left);
        UIRect.Of(c.Owner).Pivot = Vector2.Zero;
        // Row 4 is the total and is set apart in gold.
        var v = UiBuild.Label(box, name, "0", 26f, new Vector2(1f, 0f), new Vector2(-24, y), new Vector2(110, 36), i == 4 ? UiBuild.Gold : UiBuild.Cream, UITextAlignment.Right);
        UIRect.Of(v.Owner).Pivot = new Vector2(1f, 0f);
        return v;
    }

    private static UILabel IconRow(SceneObject box, int i, string icon, string name)
    {
        // Row 1 lands at 70 and row 2 at 116, below the title that starts at 24.
        float y = 24 + i * 46;
        var ic = UiBuild.Rect(box, "Icon" + i, new Vector2(0f, 0f), new Vector2(40, y), new Vector2(40, 40), Vector2.Zero);
        UiBuild.Image(ic, icon).PreserveAspect = true;
        var v = UiBuild.Label(box, name, "0", 28f, new Vector2(1f, 0f), new Vector2(-30, y), new Vector2(240, 40), UiBuild.Cream, UITextAlignment.Right);
        UIRect.Of(v.Owner).Pivot = new Vector2(1f, 0f);
        return v;
    }
}
