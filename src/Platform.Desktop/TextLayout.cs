using System.Numerics;

namespace Platform.Desktop;

/// <summary>
/// Lays a label's text out in its rectangle: explicit line breaks, optional wrapping at spaces (or
/// anywhere in a word too long for the line), nine-way alignment, and an outline drawn as the text
/// shifted around itself. Line spans are kept in a reused list, so laying out allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    private readonly GameFont font;
    private readonly List<LineSpan> lines = new();

    public TextLayout(GameFont font) => this.font = font;

    private readonly record struct LineSpan(int Start, int Length, float Width);

    public void Draw(string text, CanvasRect rect, float size, UITextAlignment alignment, bool wrap,
        Color color, Color outlineColor, float outlineWidth)
    {
        if (size <= 0f) return;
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
        var fill = DrawColor.Premultiplied(color);
        var outline = DrawColor.Premultiplied(outlineColor);
        bool outlined = outlineWidth > 0f && outlineColor.A > 0f;

        for (int pass = outlined ? 0 : 1; pass < 2; pass++)
        {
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
                var at = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
                var span = text.AsSpan(line.Start, line.Length);
                if (pass == 0)
                {
                    foreach (var d in OutlineDirections) font.DrawLine(span, at + d * outlineWidth, size, outline);
                }
                else
                {
                    font.DrawLine(span, at, size, fill);
                }
            }
        }
    }

    /// <summary>Width of the widest line (for tests of the layout and the render benchmark).</summary>
    public float Measure(string text, float size, float maxWidth = float.PositiveInfinity)
    {
        BreakLines(text, size, maxWidth);
        float widest = 0f;
        foreach (var l in lines) widest = MathF.Max(widest, l.Width);
        return widest;
    }

    private void BreakLines(string text, float size, float maxWidth)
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

    private void BreakParagraph(string text, int start, int end, float size, float maxWidth)
    {
        if (start >= end)
        {
            lines.Add(new LineSpan(start, 0, 0f));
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
                float w = font.CharAdvance(text[j], size);
                if (width + w > maxWidth && j > lineStart) break;
                if (text[j] == ' ') { lastSpace = j; widthAtSpace = width; }
                width += w;
            }
            if (j >= end)
            {
                lines.Add(new LineSpan(lineStart, end - lineStart, width));
                return;
            }
            if (lastSpace > lineStart)
            {
                lines.Add(new LineSpan(lineStart, lastSpace - lineStart, widthAtSpace));
                i = lastSpace + 1;
            }
            else
            {
                lines.Add(new LineSpan(lineStart, j - lineStart, width));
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
