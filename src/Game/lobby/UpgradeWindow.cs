using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>The crystal upgrade window shared by the hunter display and the weapon view: its six labels.</summary>
internal static class UpgradeWindow
{
    public static void Write(Hunter_View labels, string title, string levelText, float now, float after, int price, int level)
    {
        var m = GameManager.Instance;
        Set(labels.go_HACUP_title, title);
        Set(labels.go_HACUP_lvTxt, levelText);
        Set(labels.go_HACUP_hac, m.Float2DestoryString(now));
        Set(labels.go_HACUP_plus, m.Float2DestoryString(after));
        Set(labels.go_HACUP_neadDia, m.NumberFormat(price));
        Set(labels.go_HACUP_level, m.NumberFormat(level));
    }

    private static void Set(Platform.UILabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
