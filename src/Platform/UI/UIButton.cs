namespace Platform;

/// <summary>
/// A pressable control. Its target graphic (by default the image on the same object) is tinted
/// for the normal, pressed and disabled states; <see cref="OnClick"/> fires when a press is
/// released over the same button while it is interactable.
/// </summary>
public sealed class UIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool interactable = true;
    private bool pressed;
    private UIGraphic? target;

    public event Action? OnClick;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) pressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the button's state; defaults to the image on this object.</summary>
    public UIGraphic? TargetGraphic
    {
        get => target ??= Owner.GetComponent<UIImage>();
        set
        {
            if (target is not null && target != value) target.Tint = Color.White;
            target = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down right now.</summary>
    public bool IsPressed => pressed;

    /// <summary>Fires the click as if tapped (keyboard and gamepad shortcuts); ignored when not interactable.</summary>
    public void Press()
    {
        if (interactable && IsActiveAndEnabled) OnClick?.Invoke();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!interactable) return;
        pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEvent e)
    {
        pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEvent e) => Press();

    protected internal override void OnEnable() => ApplyTint();

    // The image may have been added after the button; by now the tree is complete.
    protected internal override void Start() => ApplyTint();

    protected internal override void OnDisable()
    {
        pressed = false;
        if (TargetGraphic is { } g) g.Tint = Color.White;
    }

    private void ApplyTint()
    {
        if (OwnerOrNull is null || TargetGraphic is not { } g) return;
        g.Tint = !interactable ? DisabledColor : pressed ? PressedColor : NormalColor;
    }
}
