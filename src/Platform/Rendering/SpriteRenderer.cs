namespace Platform;

/// <summary>Draws a sprite at its object's node, tinted and optionally flipped, in sort order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Higher draws later (on top). Ties keep creation order.</summary>
    public int SortingOrder { get; set; }

    public bool IsVisible => IsActiveAndEnabled && Sprite is not null && Color.A > 0f;

    /// <summary>The backend's mark of the last frame this renderer was in its draw list.</summary>
    internal int DrawnInFrame;
}
