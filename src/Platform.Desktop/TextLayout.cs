using System.Numerics;

namespace Platform.Desktop;

/// <summary>
/// Lays a label's text out in its rectangle: explicit line breaks, optional wrapping at spaces (or
/// anywhere in a word too long for the line, which is how Korean without spaces breaks), and nine-way
/// alignment. Only widths are needed, so the font is passed in as a per-character advance and the
/// layout can be checked without a window. Lines are kept in a reused list, so laying out allocates
/// nothing.
/// </summary>
internal sealed class TextLayout
{
    private readonly Func<char, float, float> charAdvance;
    private readonly List<TextLine> lines = new();

    /// <param name="charAdvance">How far a character moves the pen at a given size in pixels.</param>
    public TextLayout(Func<char, float, float> charAdvance) => this.charAdvance = charAdvance;

    /// <summary>One laid-out line: its characters in the text, its width and its top-left corner in whole pixels.</summary>
    public readonly record struct TextLine(int Start, int Length, float Width, Vector2 Position);

    /// <summary>The lines of the last <see cref="Layout"/> or <see cref="Measure"/>.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Breaks <paramref name="text"/> into lines and places each inside <paramref name="rect"/>.</summary>
    public void Layout(ReadOnlySpan<char> text, CanvasRect rect, float size, UITextAlignment alignment, bool wrap)
    {
        BreakLines(text, size, wrap ? rect.Width : float.PositiveInfinity);
        float lineHeight = GameFont.LineHeight(size);
        float blockHeight = (lines.Count - 1) * lineHeight + size;
        float top = Vertical(alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
            _ => rect.Bottom - blockHeight,
        };
        int horizontal = Horizontal(alignment);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = horizontal switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) * 0.5f,
                _ => rect.Right - line.Width,
            };
            // Whole pixels keep glyph edges sharp at the size the atlas was made for.
            lines[i] = line with { Position = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight)) };
        }
    }

    /// <summary>Width of the widest line (for the render benchmark and tests).</summary>
    public float Measure(ReadOnlySpan<char> text, float size, float maxWidth = float.PositiveInfinity)
    {
        BreakLines(text, size, maxWidth);
        float widest = 0f;
        foreach (var l in lines) widest = MathF.Max(widest, l.Width);
        return widest;
    }

    private void BreakLines(ReadOnlySpan<char> text, float size, float maxWidth)
    {
        lines.Clear();
        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            BreakParagraph(text, paragraphStart, end, size, maxWidth);
            paragraphStart = i + 1;
        }
    }

    private void BreakParagraph(ReadOnlySpan<char> text, int start, int end, float size, float maxWidth)
    {
        if (start >= end)
        {
            lines.Add(new TextLine(start, 0, 0f, default));
            return;
        }
        int i = start;
        while (i < end)
        {
            int lineStart = i, lastSpace = -1;
            float width = 0f, widthAtSpace = 0f;
            int j = i;
            for (; j < end; j++)
            {
                // A run of spaces is a place to break (at its first space, so no line ends in
                // spaces), even when a space is the character that no longer fits.
                bool startsSpaceRun = text[j] == ' ' && (j == lineStart || text[j - 1] != ' ');
                if (startsSpaceRun)
                {
                    lastSpace = j;
                    widthAtSpace = width;
                }
                float w = charAdvance(text[j], size);
                if (width + w > maxWidth && j > lineStart) break;
                width += w;
            }
            if (j >= end)
            {
                lines.Add(new TextLine(lineStart, end - lineStart, width, default));
                return;
            }
            if (lastSpace > lineStart)
            {
                lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthAtSpace, default));
                i = lastSpace + 1;
            }
            else
            {
                lines.Add(new TextLine(lineStart, j - lineStart, width, default));
                i = j;
            }
            while (i < end && text[i] == ' ') i++;
        }
    }

    private static int Horizontal(UITextAlignment a) => a switch
    {
        UITextAlignment.TopLeft or UITextAlignment.Left or UITextAlignment.BottomLeft => 0,
        UITextAlignment.Top or UITextAlignment.Center or UITextAlignment.Bottom => 1,
        _ => 2,
    };

    private static int Vertical(UITextAlignment a) => a switch
    {
        UITextAlignment.TopLeft or UITextAlignment.Top or UITextAlignment.TopRight => 0,
        UITextAlignment.Left or UITextAlignment.Center or UITextAlignment.Right => 1,
        _ => 2,
    };
}
