using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;

namespace SquadShooter;

/// <summary>
/// The top bar shared by the lobby and the battle: level and experience bar on the left, then the
/// currencies (gold, crystals, black crystals) and the billions counter with its explanation.
/// Wires every widget into the scene's player model.
/// </summary>
public static class TopBarBuilder
{
    public static void Build(SceneObject canvas, PlayerInfo info)
    {
        var bar = UiBuild.Rect(canvas, "TopBar", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1280, 76), new Vector2(0.5f, 0f));
        UiBuild.Image(bar, SpriteNames.PanelDark, new Color(1, 1, 1, 0.92f), sliced: true);

        // Level and experience.
        // Anchored at the canvas centre: its place is given in the centred frame (see PlayerInfo.LobbyLevelPosition).
        var level = UiBuild.Rect(canvas, "averageLevelObj", new Vector2(0.5f), new Vector2(PlayerInfo.LobbyLevelPosition.X, -PlayerInfo.LobbyLevelPosition.Y),
            new Vector2(240, 60), new Vector2(0f, 0.5f));
        var badge = UiBuild.Rect(level, "LevelBadge", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60, 60), new Vector2(0f, 0.5f));
        UiBuild.Image(badge, SpriteNames.StarFilled);
        info.LevelCnt = NumberLabel(UiBuild.Label(badge, "LevelCnt", "1", 24f, new Vector2(0.5f), new Vector2(0, 2), new Vector2(60, 40)));
        var expObj = UiBuild.Rect(level, "go_petExpSlider", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(170, 26), new Vector2(0f, 0.5f));
        UiBuild.Image(expObj, SpriteNames.SliderBar, sliced: true);
        var fillArea = UiBuild.Fill(expObj, "FillArea", 4f);
        var fill = UiBuild.Fill(fillArea, "Fill");
        UiBuild.Image(fill, SpriteNames.SliderFill, sliced: true).RaycastTarget = false;
        var slider = expObj.AddComponent<UISlider>();
        slider.FillRect = UIRect.Of(fill);
        slider.Interactable = false;
        slider.WholeNumbers = true;
        info.go_petExpSlider = slider;
        info.averageLevelObj = UIRect.Of(level);

        // Currencies, right-aligned; the level display moves right in battle but stays clear of them.
        info.goldCnt = Counter(bar, "Gold", SpriteNames.IconGold, -648);
        info.diaCnt = Counter(bar, "Dia", SpriteNames.IconCrystal, -432);
        info.blackDiaCnt = Counter(bar, "BlackDia", SpriteNames.IconBlackCrystal, -216);

        // Billions counter: shown once the player owns a billion gold or more; tap for the explanation.
        var billion = UiBuild.Rect(bar, "billionObj", new Vector2(1f, 0.5f), PlayerInfo.LobbyBillionPosition, new Vector2(170, 52), new Vector2(0f, 0.5f));
        UiBuild.Image(billion, SpriteNames.Panel, sliced: true);
        var billionButton = billion.AddComponent<UIButton>();
        UiBuild.Label(billion, "Unit", "10억 ×", 22f, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(80, 40), UiBuild.Ink, UITextAlignment.Left, 0f);
        info.billionCnt = NumberLabel(UiBuild.Label(billion, "billionCnt", "0", 26f, new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(70, 40),
            UiBuild.Ink, UITextAlignment.Right, 0f));
        info.billionObj = billion;

        var des = UiBuild.Panel(canvas, "billionDes", new Vector2(1f, 0f), new Vector2(-834, 86), new Vector2(420, 120));
        UIRect.Of(des).Pivot = new Vector2(0f, 0f);
        var desText = UiBuild.Label(des, "Text", "골드가 10억을 넘으면 10억 단위는\n이 카운터에 모입니다.", 22f, new Vector2(0.5f), Vector2.Zero, new Vector2(390, 100),
            UiBuild.Ink, outline: 0f);
        desText.Wrap = true;
        des.SetActive(false);
        info.billionDes = des;
        billionButton.OnClick += info.BillionDesShowHide;
    }

    private static UILabel Counter(SceneObject bar, string name, string icon, float x)
    {
        var box = UiBuild.Rect(bar, name, new Vector2(1f, 0.5f), new Vector2(x, 0), new Vector2(200, 52), new Vector2(0f, 0.5f));
        UiBuild.Image(box, SpriteNames.Panel, new Color(1, 1, 1, 0.9f), sliced: true);
        var ic = UiBuild.Rect(box, "Icon", new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(48, 48), new Vector2(0f, 0.5f));
        UiBuild.Image(ic, icon).PreserveAspect = true;
        return NumberLabel(UiBuild.Label(box, name + "Cnt", "0", 26f, new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(140, 44),
            UiBuild.Ink, UITextAlignment.Right, 0f));
    }

    // The counters are rewritten as characters in the middle of a battle (a level-up, the first black
    // crystal): room for the longest number is made with the bar, not at the first change.
    private static UILabel NumberLabel(UILabel label)
    {
        label.ReserveCharacters(Frame.GameManager.NumberRoom);
        return label;
    }
}
