namespace Platform;

/// <summary>Something a UI object draws in its rectangle: an image or a label.</summary>
public abstract class UIGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Multiplied into <see cref="Color"/> when drawn. Controls set it for their states (a pressed
    /// button darkens), so the colour the game chose is never overwritten.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether presses stop at this graphic (and go to the controls above it).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The colour it is drawn with: its own colour under the current tint.</summary>
    public Color DrawColor => Color * Tint;

    public CanvasRect ScreenRect
    {
        get
        {
            UILayout.Resolve(Owner, out var rect, out _);
            return rect;
        }
    }
}
