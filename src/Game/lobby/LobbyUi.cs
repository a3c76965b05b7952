using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Lobby;

namespace SquadShooter.Lobby;

/// <summary>
/// Layout helpers for the lobby's windows: a window shell (dimmed backdrop, panel, title ribbon,
/// close button), buttons routed by name through the window router, and buttons with the four looks.
/// Windows sit in the area below the top bar, which stays visible and usable over them.
/// </summary>
public sealed class LobbyUi
{
    /// <summary>Height of the top bar the windows leave free.</summary>
    public const float TopBarHeight = 76f;

    public LobbyUi(SceneObject windows, SceneObject questions, MenuButtonControl router, ButtonLooks looks)
    {
        Windows = windows;
        Questions = questions;
        router_ = router;
        Looks = looks;
    }

    /// <summary>
    /// Builds lobby windows on another screen (the battle's HUD takes the option window): no window
    /// router, and the buttons keep their plain faces.
    /// </summary>
    public LobbyUi(SceneObject canvas)
    {
        Windows = canvas;
        Questions = canvas;
    }

    private readonly MenuButtonControl? router_;

    /// <summary>The parent of the windows, which leave the top bar free.</summary>
    public SceneObject Windows { get; }

    /// <summary>The parent of the questions and messages, which cover the top bar too until answered.</summary>
    public SceneObject Questions { get; }
    public MenuButtonControl Router => router_ ?? throw new InvalidOperationException("this screen has no window router; only windows that route nothing are built on it");
    public ButtonLooks? Looks { get; }

    /// <summary>A full window: returns its panel; the window itself (the backdrop) is the panel's parent.</summary>
    public SceneObject Window(string name, Vector2 size, string title, bool closeButton = true, string closeName = "BtnClose", bool question = false)
    {
        var root = question
            ? UiBuild.Fill(Questions, name)
            : UiBuild.Rect(Windows, name, new Vector2(0.5f, 0f), new Vector2(0, TopBarHeight), new Vector2(1280, 720 - TopBarHeight), new Vector2(0.5f, 0f));
        UiBuild.Image(root, null, new Color(0.05f, 0.06f, 0.1f, 0.6f));
        // A question sits where a window would, just lower on the full screen.
        var panel = UiBuild.Panel(root, "Panel", new Vector2(0.5f), question ? new Vector2(0, TopBarHeight / 2) : Vector2.Zero, size);
        if (title.Length > 0) Title(panel, title, size.X);
        if (closeButton) CloseButton(panel, closeName);
        return panel;
    }

    /// <summary>A panel inside another window, opened and closed through the window stack (sub-views).</summary>
    public SceneObject SubWindow(SceneObject parent, string name, Vector2 size, string title, bool dim = true)
    {
        var root = UiBuild.Fill(parent, name);
        UiBuild.Image(root, null, new Color(0.05f, 0.06f, 0.1f, dim ? 0.55f : 0.01f));
        var panel = UiBuild.Panel(root, "Panel", new Vector2(0.5f), Vector2.Zero, size);
        if (title.Length > 0) Title(panel, title, size.X);
        CloseButton(panel, "BtnClose");
        return panel;
    }

    public static UILabel Title(SceneObject panel, string text, float width)
    {
        float w = Math.Min(Math.Max(260f, text.Length * 34f + 120f), width - 120f);
        var ribbon = UiBuild.Panel(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(w, 64), SpriteNames.PanelTitle);
        return UiBuild.Label(ribbon, "Text", text, 30f, new Vector2(0.5f), new Vector2(0, -2), new Vector2(w - 40, 48), outline: 2.5f);
    }

    public void CloseButton(SceneObject panel, string name)
    {
        var o = UiBuild.Rect(panel, name, new Vector2(1f, 0f), new Vector2(14, -14), new Vector2(64, 64));
        var img = UiBuild.Image(o, SpriteNames.ButtonClose);
        var b = o.AddComponent<UIButton>();
        b.TargetGraphic = img;
        b.OnClick += () => Router.Onclicked(o);
    }

    /// <summary>An art-kit button whose press runs <paramref name="onClick"/>.</summary>
    public UIButton Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        string look, Action? onClick, float fontSize = 28f)
    {
        var b = UiBuild.Button(parent, name, text, anchor, position, size, look, fontSize);
        Looks?.Add(b, b.Owner.GetComponent<UIImage>()!, look);
        if (onClick is not null) b.OnClick += onClick;
        return b;
    }

    /// <summary>A button routed by its own name through the window router.</summary>
    public UIButton Routed(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, string look = "green", float fontSize = 28f)
    {
        UIButton? b = null;
        b = Button(parent, name, text, anchor, position, size, look, () => Router.Onclicked(b!.Owner), fontSize);
        return b;
    }

    /// <summary>A dark, inset box for figures and lists.</summary>
    public static SceneObject Well(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiBuild.Panel(parent, name, anchor, position, size, SpriteNames.PanelDark);

    public static UILabel Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        UITextAlignment align = UITextAlignment.Center) =>
        UiBuild.Label(parent, name, text, size, anchor, position, box, UiBuild.Ink, align, 0f);

    /// <summary>
    /// A price: a label (named <paramref name="name"/>, a direct child of <paramref name="parent"/>)
    /// with its currency icon just left of the text. The position is the middle of icon and text.
    /// </summary>
    public static UILabel Price(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 position, float width = 150f, float size = 26f, Color? color = null)
    {
        var l = UiBuild.Label(parent, name, "0", size, anchor, position + new Vector2(20, 0), new Vector2(width - 40, 40),
            color ?? UiBuild.Cream, UITextAlignment.Left, 2f);
        var ic = UiBuild.Rect(l.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(-4, 0), new Vector2(36, 36), new Vector2(1f, 0.5f));
        var image = UiBuild.Image(ic, icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return l;
    }
}
