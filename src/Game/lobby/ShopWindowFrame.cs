using System.Numerics;
using Platform;

namespace SquadShooter.Lobby;

/// <summary>
/// The frame the shop and daily-reward windows share: a shade over the lobby, a cream panel with a
/// title ribbon and the close button "BtnClose" in its corner. Content goes on the returned panel.
/// </summary>
internal static class ShopWindowFrame
{
    public static SceneObject Build(SceneObject window, string title, Vector2 size, out UIButton close)
    {
        var shade = UiBuild.Fill(window, "Shade");
        UiBuild.Image(shade, null, new Color(0, 0, 0, 0.5f));
        var panel = UiBuild.Panel(window, "Panel", new Vector2(0.5f, 0.54f), Vector2.Zero, size);
        var ribbon = UiBuild.Panel(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(360, 64), "ui_panel_title");
        UiBuild.Label(ribbon, "Text", title, 32f, new Vector2(0.5f), new Vector2(0, -2), new Vector2(340, 50), outline: 3f);
        var closeObj = UiBuild.Rect(panel, "BtnClose", new Vector2(1f, 0f), new Vector2(18, -18), new Vector2(68, 68), new Vector2(1f, 0f));
        UiBuild.Image(closeObj, "ui_button_close");
        close = closeObj.AddComponent<UIButton>();
        return panel;
    }

    /// <summary>An icon with a count beside it ("icon_gold" 50,000).</summary>
    public static UILabel IconCount(SceneObject parent, string name, string icon, string text, Vector2 anchor, Vector2 position, float width, float size = 26f)
    {
        var row = UiBuild.Rect(parent, name, anchor, position, new Vector2(width, 48));
        var ic = UiBuild.Rect(row, "Icon", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(44, 44), new Vector2(0f, 0.5f));
        UiBuild.Image(ic, icon).PreserveAspect = true;
        return UiBuild.Label(row, "Count", text, size, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(width - 50, 44),
            UiBuild.Ink, UITextAlignment.Left, 0f);
    }
}
