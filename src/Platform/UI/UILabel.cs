namespace Platform;

/// <summary>Text drawn in the object's rectangle. Labels let presses through by default.</summary>
public sealed class UILabel : UIGraphic
{
    private string? text = "";
    // Text written as characters (counters, damage numbers) lives here, in room the label keeps, so
    // a number that changes every few frames makes no new string each time.
    private char[] chars = [];
    private int charCount;

    public string Text
    {
        // A label set from characters makes its string only when something asks for it by name.
        get => text ??= new string(chars, 0, charCount);
        set => text = value ?? "";
    }

    /// <summary>The text as the draw list reads it; no string is made for text set from characters.</summary>
    public ReadOnlyMemory<char> Characters => text is not null ? text.AsMemory() : chars.AsMemory(0, charCount);

    /// <summary>
    /// Makes room now for a text of <paramref name="count"/> characters set with <see cref="SetText"/>:
    /// a pooled label made while a battle loads then shows its first number without growing.
    /// </summary>
    public void ReserveCharacters(int count)
    {
        if (chars.Length < count) Array.Resize(ref chars, count);
    }

    /// <summary>Sets the text from characters, copied into the label's own room (grown only for a longer text).</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Characters.Span)) return;
        if (chars.Length < value.Length) chars = new char[Math.Max(16, value.Length * 2)];
        value.CopyTo(chars);
        charCount = value.Length;
        text = null;
    }

    /// <summary>Glyph height in canvas pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public UITextAlignment Alignment { get; set; } = UITextAlignment.Center;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Break lines that would run past the rectangle's width.</summary>
    public bool Wrap { get; set; }
}
