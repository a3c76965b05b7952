namespace Platform;

/// <summary>
/// A sprite, a plain colour or an inset view's picture, drawn over the object's rectangle. Hit by
/// presses unless <see cref="UIGraphic.RaycastTarget"/> is turned off.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float fillAmount = 1f;

    public UIImage() => RaycastTarget = true;

    /// <summary>The picture; null draws a plain rectangle of <see cref="UIGraphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>When set, the image shows what a view drew into this target instead of the sprite.</summary>
    public RenderTarget? RenderTarget { get; set; }

    public UIImageType Type { get; set; } = UIImageType.Simple;

    public UIFillMethod FillMethod { get; set; } = UIFillMethod.Horizontal;

    /// <summary>The edge or side a fill starts from; see <see cref="UIFillMethod"/> for each method's values.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise (true) or anticlockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shrinks the drawn picture to keep its width-to-height ratio, placed by the rect's pivot.</summary>
    public bool PreserveAspect { get; set; }
}
