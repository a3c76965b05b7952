using System.Numerics;

using Platform;

namespace SquadShooter.Services;

/// <summary>
/// A screen of a platform service laid over the game (the ad video, the sign-in prompt, the
/// leaderboard). While one is up it owns the back key and the touches: the game asks
/// <see cref="AnyShowing"/> before it acts on the back key itself.
/// </summary>
public abstract class ServiceScreen : Component
{
    /// <summary>Canvas order of service screens: above everything the game draws.</summary>
    public const int SortOrder = 1000;

    /// <summary>True while any service screen is shown in the engine.</summary>
    public static bool AnyShowing(Engine engine) => engine.Singletons.Peek<ServiceClock>() is { ScreensUp: > 0 };

    private bool counted;

    protected override void OnEnable() => Count(true);

    protected override void OnDisable() => Count(false);

    protected override void OnDestroy() => Count(false);

    private void Count(bool up)
    {
        if (counted == up) return;
        counted = up;
        if (up) ServiceClock.Of(Engine).ScreensUp++;
        else if (Engine.Singletons.Peek<ServiceClock>() is { } clock) clock.ScreensUp--;
    }

    /// <summary>The back key, read by the screen while it is up.</summary>
    protected bool BackPressed => Input.BackPressed;

    // ---- small layout helpers shared by the screens (plain shapes: the platform has no art kit)

    internal static SceneObject NewCanvas(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent(new UICanvas { SortOrder = SortOrder });
        UIRect.Of(o).SetStretch();
        return o;
    }

    internal static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color)
    {
        var o = new SceneObject(name, parent);
        var r = UIRect.Of(o);
        r.SetAnchor(anchor);
        r.Pivot = anchor;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        if (color is { } c) o.AddComponent(new UIImage { Color = c });
        return o;
    }

    internal static SceneObject Cover(SceneObject parent, string name, Color color)
    {
        var o = new SceneObject(name, parent);
        UIRect.Of(o).SetStretch();
        // Stops presses reaching the game underneath.
        o.AddComponent(new UIImage { Color = color });
        return o;
    }

    internal static UILabel Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color color)
    {
        var o = Box(parent, name, anchor, position, box, null);
        var label = o.AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    internal static UIButton Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color ink)
    {
        var o = Box(parent, name, anchor, position, size, face);
        var button = o.AddComponent<UIButton>();
        var label = Text(o, "Text", text, size.Y * 0.42f, new Vector2(0.5f), Vector2.Zero, size, ink);
        UIRect.Of(label.Owner).SetStretch();
        return button;
    }
}
