/*
 * Lays a label out and draws it, reusing one TextLayout whose Lines are ranges of the string, so
 * each line is drawn as a slice without copying text; the layout measures with the same font that
 * draws, which keeps line widths and drawn glyphs in agreement.
 */
using System.Numerics;

namespace Platform.Desktop;

/// <summary>
/// Draws a label's laid-out lines with the game font, the outline first as the text shifted around
/// itself in eight directions.
/// </summary>
internal sealed class LabelPainter
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    private readonly GameFont font;

    public LabelPainter(GameFont font)
    {
        this.font = font;
        Layout = new TextLayout(font.CharAdvance);
    }

    public TextLayout Layout { get; }

    public void Draw(string text, CanvasRect rect, float size, UITextAlignment alignment, bool wrap,
        Color color, Color outlineColor, float outlineWidth)
    {
        if (size <= 0f) return;
        Layout.Layout(text, rect, size, alignment, wrap);
        var lines = Layout.Lines;
        var fill = DrawColor.Premultiplied(color);
        var outline = DrawColor.Premultiplied(outlineColor);
        bool outlined = outlineWidth > 0f && outlineColor.A > 0f;

        // Pass 0 draws the outline and pass 1 the fill. Each line's outline is finished before any
        // fill starts, so a wide outline can't cover the letters of a neighbouring line. Without
        // an outline the loop starts at 1.
        for (int pass = outlined ? 0 : 1; pass < 2; pass++)
        {
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                var span = text.AsSpan(line.Start, line.Length);
                if (pass == 0)
                {
                    foreach (var d in OutlineDirections) font.DrawLine(span, line.Position + d * outlineWidth, size, outline);
                }
                else
                {
                    font.DrawLine(span, line.Position, size, fill);
                }
            }
        }
    }
}
