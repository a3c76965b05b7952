namespace Platform;

/// <summary>
/// An on/off control (settings switches): a click flips <see cref="IsOn"/>, and the check graphic is
/// shown only while it is on.
/// </summary>
public sealed class UIToggle : Component, IPointerClickHandler
{
    private bool isOn;
    private UIGraphic? checkGraphic;

    /// <summary>Raised with the new state whenever it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public event Action<bool>? OnValueChanged;

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Enabled while on, disabled while off.</summary>
    public UIGraphic? CheckGraphic
    {
        get => checkGraphic;
        set
        {
            checkGraphic = value;
            if (value is not null) value.Enabled = isOn;
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable) IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (checkGraphic is not null) checkGraphic.Enabled = value;
        if (notify) OnValueChanged?.Invoke(value);
    }
}
