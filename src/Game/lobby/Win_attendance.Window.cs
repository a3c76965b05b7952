using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

public partial class Win_attendance
{
    /// <summary>
    /// Fills the attendance window: five day cards with their rewards and a claimed mark
    /// ("dayCheck0".."dayCheck4"), and the claim button "getBtn".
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
        }

        var get = UiBuild.Button(content, "getBtn", "보상 받기", new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(320, 78), "orange", 30f);
        get.OnClick += attendance.CheckButton;
        attendance.getBtn = get.Owner;
        return attendance;
    }
}
