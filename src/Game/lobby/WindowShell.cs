using System.Numerics;
using Platform;

namespace SquadShooter.Lobby;

/// <summary>
/// Finding the parts of a lobby window shell that the shop and daily-reward windows fill: the
/// "Content" area inside the panel and the panel's close button. Plus a small icon-and-count row.
/// </summary>
internal static class WindowShell
{
    /// <summary>Where the window's content goes: the shell's content area, else the window itself.</summary>
    public static SceneObject Content(SceneObject window) =>
        window.FindChild("Panel")?.FindChild("Content") ?? window;

    /// <summary>The shell's close button, if it has one.</summary>
    public static UIButton? Close(SceneObject window) =>
        window.FindChild("Panel")?.FindChild("BtnClose")?.GetComponent<UIButton>();

    /// <summary>An icon with a count beside it ("icon_gold" 50,000).</summary>
    public static UILabel IconCount(SceneObject parent, string name, string icon, string text, Vector2 anchor, Vector2 position, float width, float size = 26f)
    {
        var row = UiBuild.Rect(parent, name, anchor, position, new Vector2(width, 48));
        var ic = UiBuild.Rect(row, "Icon", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(44, 44), new Vector2(0f, 0.5f));
        var image = UiBuild.Image(ic, icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return UiBuild.Label(row, "Count", text, size, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(width - 50, 44),
            UiBuild.Ink, UITextAlignment.Left, 0f);
    }
}
