using System.Numerics;

namespace Platform;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked along a left-to-right
/// track. The fill rect stretches from the track's left edge to the value; the handle rect is centred
/// on the value (the slider owns its horizontal pivot and offset, so the knob is always under the
/// pointer that moves it). The track is the handle's parent (else the fill's parent, else the slider
/// itself), so a handle area inset by half a handle keeps the handle inside the bar. Pressing or
/// dragging sets the value from the pointer; a handle that is a raycast target takes presses for the
/// slider too, also where it reaches past the bar.
/// </summary>
public sealed class UISlider : Component, IPointerDownHandler, IDragHandler
{
    private float min, max = 1f, value;
    private bool wholeNumbers;
    private UIRect? fillRect, handleRect;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public event Action<float>? OnValueChanged;

    public bool Interactable { get; set; } = true;

    public float MinValue
    {
        get => min;
        set { min = value; Value = this.value; }
    }

    public float MaxValue
    {
        get => max;
        set { max = value; Value = this.value; }
    }

    /// <summary>Values snap to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Value = this.value; }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
        set => Value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public UIRect? FillRect
    {
        get => fillRect;
        set { fillRect = value; UpdateVisuals(); }
    }

    public UIRect? HandleRect
    {
        get => handleRect;
        set { handleRect = value; UpdateVisuals(); }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (loading saved settings).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public void OnPointerDown(PointerEvent e) => SetFromPointer(e.Position);

    public void OnDrag(PointerEvent e) => SetFromPointer(e.Position);

    protected internal override void OnEnable() => UpdateVisuals();

    private void Set(float newValue, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        newValue = float.IsNaN(newValue) ? lo : Math.Clamp(newValue, lo, hi);
        if (wholeNumbers) newValue = MathF.Round(newValue);
        if (newValue == value) return;
        value = newValue;
        UpdateVisuals();
        if (notify) OnValueChanged?.Invoke(value);
    }

    private void SetFromPointer(Vector2 point)
    {
        if (!Interactable) return;
        var trackOwner = handleRect?.Owner.Parent ?? fillRect?.Owner.Parent ?? Owner;
        UILayout.Resolve(trackOwner, out var track, out _);
        if (track.Width <= 0f) return;
        NormalizedValue = (point.X - track.X) / track.Width;
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (fillRect is not null)
        {
            fillRect.AnchorMin = new Vector2(0f, fillRect.AnchorMin.Y);
            fillRect.AnchorMax = new Vector2(t, fillRect.AnchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.AnchorMin = new Vector2(t, handleRect.AnchorMin.Y);
            handleRect.AnchorMax = new Vector2(t, handleRect.AnchorMax.Y);
            // Placed by its middle: a pivot or offset left over from the builder would put the knob
            // beside its value, and at the ends beside the bar where no press reaches the slider.
            handleRect.Pivot = new Vector2(0.5f, handleRect.Pivot.Y);
            handleRect.AnchoredPosition = new Vector2(0f, handleRect.AnchoredPosition.Y);
        }
    }
}
