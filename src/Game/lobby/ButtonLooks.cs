using Platform;
using SquadShooter.Content;

namespace SquadShooter.Lobby;

/// <summary>
/// Gives the lobby's art-kit buttons their four looks: normal, hover (the mouse is over it),
/// pressed and disabled. One look-up of what the pointer is over per frame serves every button.
/// </summary>
public sealed class ButtonLooks : Component
{
    private sealed class Entry
    {
        public required UIButton Button;
        public required UIImage Image;
        public required Sprite? Normal, Hover, Pressed, Disabled;
        public Sprite? Shown;
    }

    private readonly List<Entry> entries = new();
    private UIEventSystem? events;

    /// <summary>The button under the pointer in the last frame, if any.</summary>
    public UIButton? Hovered { get; private set; }

    /// <summary>Registers an art-kit button of a colour ("green", "blue", ...); its four faces come from the atlas.</summary>
    public void Add(UIButton button, UIImage image, string look)
    {
        var sprites = Engine.Sprites;
        var normal = sprites.Get(SpriteNames.Button(look));
        entries.Add(new Entry
        {
            Button = button,
            Image = image,
            Normal = normal,
            Hover = sprites.Get(SpriteNames.Button(look, SpriteNames.ButtonState.Hover)) ?? normal,
            Pressed = sprites.Get(SpriteNames.Button(look, SpriteNames.ButtonState.Pressed)) ?? normal,
            Disabled = sprites.Get(SpriteNames.Button(look, SpriteNames.ButtonState.Disabled)) ?? normal,
        });
    }

    protected override void LateUpdate()
    {
        events ??= Engine.PointerRouter as UIEventSystem;
        Hovered = null;
        if (events is not null && !Input.Suspended)
        {
            var hit = events.Raycast(Input.PointerPosition);
            for (var o = hit; o is not null; o = o.Parent)
                if (o.GetComponent<UIButton>() is { } b) { Hovered = b; break; }
        }
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Button.IsDestroyed || !e.Button.Owner.ActiveInHierarchy) continue;
            var want = !e.Button.Interactable ? e.Disabled
                : e.Button.IsPressed ? e.Pressed
                : e.Button == Hovered ? e.Hover
                : e.Normal;
            if (want == e.Shown) continue;
            e.Shown = want;
            e.Image.Sprite = want;
        }
    }
}
