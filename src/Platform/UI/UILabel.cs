namespace Platform;

/// <summary>Text drawn in the object's rectangle. Labels let presses through by default.</summary>
public sealed class UILabel : UIGraphic
{
    public string Text { get; set; } = "";

    /// <summary>Glyph height in canvas pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public UITextAlignment Alignment { get; set; } = UITextAlignment.Center;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Break lines that would run past the rectangle's width.</summary>
    public bool Wrap { get; set; }
}
