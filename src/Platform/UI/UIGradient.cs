namespace Platform;

public enum UIGradientDirection
{
    /// <summary>Start colour at the top, end colour at the bottom.</summary>
    Vertical,
    /// <summary>Start colour at the left, end colour at the right.</summary>
    Horizontal,
}

/// <summary>
/// Shades the image on the same object with two colours along a direction, or four corner colours.
/// The gradient multiplies the image's own colour, so a white image shows it exactly.
/// </summary>
public sealed class UIGradient : Component
{
    public UIGradientDirection Direction { get; set; } = UIGradientDirection.Vertical;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.Black;

    /// <summary>Use the four corner colours below instead of start and end.</summary>
    public bool FourCorners { get; set; }

    public Color TopLeft { get; set; } = Color.White;
    public Color TopRight { get; set; } = Color.White;
    public Color BottomRight { get; set; } = Color.White;
    public Color BottomLeft { get; set; } = Color.White;

    public void SetCorners(Color topLeft, Color topRight, Color bottomRight, Color bottomLeft)
    {
        FourCorners = true;
        TopLeft = topLeft;
        TopRight = topRight;
        BottomRight = bottomRight;
        BottomLeft = bottomLeft;
    }

    /// <summary>The colour at each corner before the image's colour is applied.</summary>
    public (Color TopLeft, Color TopRight, Color BottomRight, Color BottomLeft) Corners()
    {
        if (FourCorners) return (TopLeft, TopRight, BottomRight, BottomLeft);
        return Direction == UIGradientDirection.Vertical
            ? (StartColor, StartColor, EndColor, EndColor)
            : (StartColor, EndColor, EndColor, StartColor);
    }
}
