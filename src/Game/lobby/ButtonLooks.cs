using System.Numerics;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Lobby;

/// <summary>
/// Gives every lobby button a hover and a pressed look. Art-kit buttons swap between their four
/// faces (normal, hover, pressed, disabled); any other pressable thing (an inventory cell, a slot,
/// a map or stage button) gets a gold frame while the mouse is over it and darkens while held.
/// One look-up of what the pointer is over per frame serves every button. While the keys' focus
/// ring shows, nothing is hovered: the ring alone says which control a key would press.
/// </summary>
public sealed class ButtonLooks : Component
{
    private sealed class Face
    {
        public required UIButton Button;
        public required UIImage Image;
        public required Sprite? Normal, Hover, Pressed, Disabled;
        public Sprite? Shown;
    }

    public const float FrameWidth = 3f;
    public static readonly Color FrameColor = Color.FromHex("#FFD34D");

    private readonly List<Face> faces = new();
    private readonly HashSet<UIButton> known = new();
    private readonly List<UIButton> found = new();
    private UIEventSystem? events;
    private SceneObject? frame;

    /// <summary>The button under the pointer in the last frame, if any.</summary>
    public UIButton? Hovered { get; private set; }

    /// <summary>The gold frame drawn round a hovered button that has no art-kit faces.</summary>
    public SceneObject? HoverFrame => frame;

    /// <summary>Registers an art-kit button of a colour ("green", "blue", ...); its four faces come from the atlas.</summary>
    public void Add(UIButton button, UIImage image, string look)
    {
        if (!known.Add(button)) return;
        var sprites = Engine.Sprites;
        var normal = sprites.Get(SpriteNames.Button(look));
        faces.Add(new Face
        {
            Button = button,
            Image = image,
            Normal = normal,
            Hover = sprites.Get(SpriteNames.Button(look, SpriteNames.ButtonState.Hover)) ?? normal,
            Pressed = sprites.Get(SpriteNames.Button(look, SpriteNames.ButtonState.Pressed)) ?? normal,
            Disabled = sprites.Get(SpriteNames.Button(look, SpriteNames.ButtonState.Disabled)) ?? normal,
        });
    }

    protected override void Start()
    {
        // Windows filled by other builders use plain art-kit buttons; they get their faces here.
        Engine.FindObjectsOfType(found, includeInactive: true);
        foreach (var button in found)
        {
            if (known.Contains(button) || button.TargetGraphic is not UIImage { Sprite: { } sprite } image) continue;
            foreach (var look in SpriteNames.ButtonLooks)
                if (sprite.Name == SpriteNames.Button(look)) { Add(button, image, look); break; }
        }
        frame = BuildFrame();
    }

    private static SceneObject BuildFrame()
    {
        var canvas = UiBuild.Canvas("HoverFrame", 45);
        var box = UiBuild.Rect(canvas, "Frame", Vector2.Zero, Vector2.Zero, new Vector2(10, 10), Vector2.Zero);
        UiBuild.Outline(box, "Edges", FrameColor, FrameWidth);
        canvas.SetActive(false);
        return canvas;
    }

    protected override void LateUpdate()
    {
        events ??= Engine.PointerRouter as UIEventSystem;
        Hovered = null;
        // While the keys drive the focus ring, the mouse's hover look would mark a second control.
        if (events is not null && !Input.Suspended && !events.Focus.RingVisible)
        {
            var hit = events.Raycast(Input.PointerPosition);
            for (var o = hit; o is not null; o = o.Parent)
                if (o.GetComponent<UIButton>() is { } b) { Hovered = b; break; }
        }
        for (int i = 0; i < faces.Count; i++)
        {
            var e = faces[i];
            if (e.Button.IsDestroyed || !e.Button.Owner.ActiveInHierarchy) continue;
            var want = !e.Button.Interactable ? e.Disabled
                : e.Button.IsPressed ? e.Pressed
                : e.Button == Hovered ? e.Hover
                : e.Normal;
            if (want == e.Shown) continue;
            e.Shown = want;
            e.Image.Sprite = want;
        }
        PlaceFrame();
    }

    private void PlaceFrame()
    {
        if (frame is null) return;
        bool framed = Hovered is { Interactable: true } b && !known.Contains(b);
        // A cell half scrolled out of its list is framed where it shows, not over the list's edge.
        var rect = framed ? UIRect.Of(Hovered!.Owner).VisibleScreenRect : default;
        framed &= rect.Width > 0f && rect.Height > 0f;
        if (framed != frame.ActiveSelf) frame.SetActive(framed);
        if (!framed) return;
        var box = UIRect.Of(frame.GetChild(0));
        box.AnchoredPosition = rect.Min;
        box.SizeDelta = rect.Size;
    }
}
