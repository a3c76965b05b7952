using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>
/// Draws labels with the game font. Each label's layout (its lines and the place of every glyph) is
/// kept from frame to frame and made again only when its text, rectangle, size, alignment, wrapping
/// or outline width changed, or the glyph atlas was emptied; a change of colour only re-tints. An
/// outline is one picture per glyph drawn under the text, not the text drawn eight more times.
/// </summary>
internal sealed class LabelPainter
{
    // A layout not drawn for this many frames belongs to a label that is gone or hidden; let it go.
    private const int KeepFrames = 120;

    private readonly GameFont font;
    // Sized for a battle's labels (a few hundred damage numbers and bubbles come and go), so the
    // bookkeeping does not grow while one runs.
    private const int ExpectedLabels = 512;
    private readonly Dictionary<Component, CachedLabel> cache = new(ExpectedLabels, ReferenceEqualityComparer.Instance);
    private readonly CachedLabel unowned = new();
    private readonly List<Component> stale = new(ExpectedLabels);
    // Layouts of labels that went away, kept with their glyph lists' room: pooled labels (damage
    // numbers, bubbles) come and go all battle long, and a fresh layout each time would allocate.
    private readonly Stack<CachedLabel> spare = new(ExpectedLabels);
    private int frame;

    private readonly record struct GlyphPlace(float X, float Y, GameFont.AtlasGlyph Glyph);

    private sealed class CachedLabel
    {
        // The text laid out, copied into room the entry keeps (a label's own characters change under it).
        public char[] Text = [];
        public int TextLength = -1;
        public CanvasRect Rect;
        public float Size;
        public UITextAlignment Alignment;
        public bool Wrap;
        public int OutlineQuarters;
        public int Generation = -1;
        public int LastFrame;
        // Room for a short label (a counter, a damage number) from the start, so the layouts that
        // pooled labels pass from one to the next do not grow glyph by glyph.
        public readonly List<GlyphPlace> Fill = new(ShortLabel);
        public readonly List<GlyphPlace> Outline = new(ShortLabel);
        private const int ShortLabel = 24;

        /// <summary>Forgets the layout but keeps the lists' room, for another label.</summary>
        public CachedLabel Reset()
        {
            TextLength = -1;
            Generation = -1;
            Fill.Clear();
            Outline.Clear();
            return this;
        }

        public bool Matches(ReadOnlySpan<char> text, in CanvasRect rect, float size, UITextAlignment alignment, bool wrap, int outline, int generation) =>
            Generation == generation && Size == size && Alignment == alignment && Wrap == wrap && OutlineQuarters == outline &&
            Rect.Equals(rect) && TextLength == text.Length && text.SequenceEqual(Text.AsSpan(0, TextLength));

        public void KeepText(ReadOnlySpan<char> text)
        {
            if (Text.Length < text.Length) Text = new char[Math.Max(16, text.Length * 2)];
            text.CopyTo(Text);
            TextLength = text.Length;
        }
    }

    public LabelPainter(GameFont font)
    {
        this.font = font;
        Layout = new TextLayout(font.CharAdvance);
    }

    public TextLayout Layout { get; }

    /// <summary>Layouts made so far (tests and the render benchmark: a steady screen makes none).</summary>
    public int LayoutsMade { get; private set; }

    /// <summary>Labels whose layout is kept right now.</summary>
    public int CachedLabels => cache.Count;

    /// <summary>Called once per frame before the labels are drawn.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % KeepFrames != 0) return;
        foreach (var (label, entry) in cache)
            if (frame - entry.LastFrame > KeepFrames) stale.Add(label);
        foreach (var label in stale)
        {
            if (cache.Remove(label, out var gone)) spare.Push(gone.Reset());
        }
        stale.Clear();
    }

    /// <summary>Draws one label; <paramref name="source"/> is the label the command came from (null: laid out every time).</summary>
    public void Draw(Component? source, ReadOnlySpan<char> text, CanvasRect rect, float size, UITextAlignment alignment, bool wrap,
        Color color, Color outlineColor, float outlineWidth)
    {
        if (size <= 0f || text.Length == 0) return;
        int outline = outlineWidth > 0f && outlineColor.A > 0f ? GameFont.OutlineQuarters(outlineWidth) : 0;
        CachedLabel entry;
        if (source is null) entry = unowned;
        else if (!cache.TryGetValue(source, out entry!)) cache.Add(source, entry = spare.Count > 0 ? spare.Pop() : new CachedLabel());
        if (source is null || !entry.Matches(text, rect, size, alignment, wrap, outline, font.Generation))
            Build(entry, text, rect, size, alignment, wrap, outline);
        entry.LastFrame = frame;

        Rlgl.SetTexture(font.Atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        if (outline > 0) Emit(entry.Outline, DrawColor.Premultiplied(outlineColor));
        Emit(entry.Fill, DrawColor.Premultiplied(color));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Emit(List<GlyphPlace> places, RaylibColor tint)
    {
        for (int i = 0; i < places.Count; i++)
        {
            var p = places[i];
            GameFont.GlyphQuad(p.X, p.Y, p.Glyph, tint);
        }
    }

    private void Build(CachedLabel entry, ReadOnlySpan<char> text, CanvasRect rect, float size, UITextAlignment alignment, bool wrap, int outline)
    {
        // Placing a glyph can empty a full atlas, which moves the ones placed before it; then again
        // from the start, into the emptied atlas.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            int generation = font.Generation;
            Place(entry, text, rect, size, alignment, wrap, outline);
            if (font.Generation == generation) break;
        }
        entry.KeepText(text);
        entry.Rect = rect;
        entry.Size = size;
        entry.Alignment = alignment;
        entry.Wrap = wrap;
        entry.OutlineQuarters = outline;
        entry.Generation = font.Generation;
        LayoutsMade++;
    }

    private void Place(CachedLabel entry, ReadOnlySpan<char> text, CanvasRect rect, float size, UITextAlignment alignment, bool wrap, int outline)
    {
        entry.Fill.Clear();
        entry.Outline.Clear();
        Layout.Layout(text, rect, size, alignment, wrap);
        int px = GameFont.PixelSize(size);
        var lines = Layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = line.Position.X, y = line.Position.Y;
            for (int k = line.Start; k < line.Start + line.Length; k++)
            {
                if (!font.TryGetGlyph(text[k], px, 0, out var g)) continue;
                if (g.Visible)
                {
                    // The pen keeps its fraction; each glyph lands on a whole pixel, as it was rasterised.
                    float at = MathF.Round(x);
                    entry.Fill.Add(new GlyphPlace(at + g.OffsetX, y + g.OffsetY, g));
                    if (outline > 0 && font.TryGetGlyph(text[k], px, outline, out var o) && o.Visible)
                        entry.Outline.Add(new GlyphPlace(at + o.OffsetX, y + o.OffsetY, o));
                }
                x += g.Advance;
            }
        }
    }
}
