using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

public partial class Win_attendance
{
    /// <summary>
    /// Fills the attendance window: five day cards with their rewards, a claimed mark
    /// ("dayCheck0".."dayCheck4") and today's mark ("today0".."today4"), the claim button "getBtn"
    /// and, once today's claim is taken, what it paid ("claimedTxt") in the button's place.
    /// </summary>
    public static Win_attendance BuildWindow(SceneObject window)
    {
        var content = WindowShell.Content(window);
        var attendance = window.AddComponent<Win_attendance>();
        var format = GameManager.Instance;

        var about = UiBuild.Label(content, "About", "하루에 한 번 보상을 받을 수 있습니다. 5일째 다음에는 처음부터 다시 시작합니다.", 24f,
            new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(900, 40), UiBuild.Ink, outline: 0f);
        about.Wrap = true;

        for (int i = 0; i < LadderLength; i++)
        {
            int n = i + 1;
            var card = UiBuild.Panel(content, "Day" + n, new Vector2(0.5f, 0f), new Vector2(-380 + i * 190, 72), new Vector2(176, 230), SpriteNames.PanelDark);
            UiBuild.Label(card, "Day", $"{n}일째", 28f, new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(160, 40), UiBuild.Gold, outline: 2f);
            WindowShell.IconCount(card, "Gold", SpriteNames.IconGold, format.NumberFormat(n * (long)format.attendanceGold), new Vector2(0.5f, 0f), new Vector2(0, 84), 150, 24f)
                .Color = UiBuild.Cream;
            WindowShell.IconCount(card, "Dia", SpriteNames.IconCrystal, format.NumberFormat(n), new Vector2(0.5f, 0f), new Vector2(0, 140), 150, 24f)
                .Color = UiBuild.Cream;

            // The claimed mark covers the card with a stamp.
            var mark = UiBuild.Fill(card, "dayCheck" + i);
            UiBuild.Image(mark, SpriteNames.PanelDark, new Color(0.2f, 0.2f, 0.2f, 0.75f), sliced: true).RaycastTarget = false;
            var stamp = UiBuild.Rect(mark, "Stamp", new Vector2(0.5f), new Vector2(0, -6), new Vector2(100, 100));
            UiBuild.Image(stamp, SpriteNames.StarFilled).RaycastTarget = false;
            UiBuild.Label(mark, "Text", "받음", 28f, new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(160, 40), UiBuild.Gold);
            mark.SetActive(false);
            attendance.dayCheck.Add(mark);

            // Today's card: a gold frame and a tag, over the stamp once it is claimed.
            var today = UiBuild.Outline(card, "today" + i, UiBuild.Gold, 5f, 5f);
            var tag = UiBuild.Panel(today, "Tag", new Vector2(0.5f, 0f), new Vector2(0, -14), new Vector2(96, 36), SpriteNames.PanelTitle);
            UiBuild.Label(tag, "Text", "오늘", 22f, new Vector2(0.5f), new Vector2(0, -2), new Vector2(90, 30));
            today.SetActive(false);
            attendance.todayMarks.Add(today);
        }

        var get = UiBuild.Button(content, "getBtn", "보상 받기", new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(320, 78), "orange", 30f);
        get.OnClick += attendance.CheckButton;
        // The window opens by itself on the day's first visit: the keys start on the claim, not on the close button.
        get.Owner.AddComponent<UIFocusStart>();
        attendance.getBtn = get.Owner;
        attendance.claimedTxt = UiBuild.Label(content, "claimedTxt", "", 28f, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(900, 50), UiBuild.Ink, outline: 0f);
        attendance.claimedTxt.Owner.SetActive(false);
        return attendance;
    }
}
