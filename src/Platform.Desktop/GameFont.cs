using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>
/// The game's one font. Glyphs are rasterised the first time they are needed, at the exact pixel
/// size of the text, into a fixed-size <see cref="GlyphAtlas"/> (1024 x 1024: a screen's text fits many times over); start-up pays for nothing but
/// opening the file, and memory stays the size of the atlas however many syllables the game shows.
/// Measuring and drawing allocate nothing once a glyph is in.
/// </summary>
internal sealed class GameFont : IDisposable
{
    private readonly IGlyphSource source;
    private readonly GlyphAtlas atlas = new();
    private readonly Dictionary<GlyphKey, AtlasGlyph> glyphs = new();
    private byte[] outline = new byte[64 * 64];
    private GlyphBitmap bitmap;
    private bool disposed;

    private readonly record struct GlyphKey(int Codepoint, int PixelSize, int OutlineQuarters);

    /// <summary>A glyph's place in the atlas and how it sits on the line, at one pixel size.</summary>
    public readonly record struct AtlasGlyph(float U0, float V0, float U1, float V1, int OffsetX, int OffsetY, int Width, int Height, float Advance)
    {
        public bool Visible => Width > 0 && Height > 0;
    }

    private GameFont(IGlyphSource source) => this.source = source;

    /// <summary>Milliseconds the last load took (reported at start-up).</summary>
    public long LoadMilliseconds { get; private init; }

    /// <summary>Glyph pictures in the atlas right now.</summary>
    public int CachedGlyphs => glyphs.Count;

    public Texture2D Atlas => atlas.Texture;

    /// <summary>Goes up when the atlas was emptied, so cached layouts know to look their glyphs up again.</summary>
    public int Generation => atlas.Generation;

    /// <summary>Opens the font file; nothing is rasterised yet.</summary>
    public static GameFont Load(string path, Action<string> log)
    {
        var watch = Stopwatch.StartNew();
        var glyphs = TrueTypeGlyphs.Open(path, log);
        return new GameFont(glyphs) { LoadMilliseconds = watch.ElapsedMilliseconds };
    }

    /// <summary>A font over glyphs opened elsewhere (on a worker thread while the window opened).</summary>
    public static GameFont From(IGlyphSource glyphs) => new(glyphs);

    /// <summary>raylib's built-in ASCII font, for when the font file is missing.</summary>
    public static GameFont BuiltIn() => new(new BuiltInGlyphs());

    public bool HasGlyph(int codepoint) => source.HasGlyph(codepoint);

    /// <summary>Height of one line of text at <paramref name="size"/> pixels.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    /// <summary>The whole pixel size glyphs are made at for text of <paramref name="size"/>.</summary>
    public static int PixelSize(float size) => Math.Max(1, (int)MathF.Round(size));

    /// <summary>Outline widths are made in quarter pixels.</summary>
    public static int OutlineQuarters(float width) => width > 0f ? Math.Max(1, (int)MathF.Round(width * 4f)) : 0;

    /// <summary>Width in pixels of one line (no line breaks inside) at <paramref name="size"/>.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        float width = 0f;
        foreach (char c in line) width += CharAdvance(c, size);
        return width;
    }

    /// <summary>How far one character moves the pen at <paramref name="size"/> pixels.</summary>
    public float CharAdvance(char c, float size) =>
        TryGetGlyph(c, PixelSize(size), 0, out var g) ? g.Advance : 0f;

    /// <summary>
    /// The glyph for a character at a pixel size, plain (<paramref name="outlineQuarters"/> 0) or as
    /// its outline; rasterised now if it is not in the atlas. A character the font lacks is shown as
    /// '?'; false when even that cannot be drawn.
    /// </summary>
    public bool TryGetGlyph(char c, int pixelSize, int outlineQuarters, out AtlasGlyph glyph)
    {
        int cp = source.HasGlyph(c) ? c : '?';
        var key = new GlyphKey(cp, pixelSize, outlineQuarters);
        if (glyphs.TryGetValue(key, out glyph)) return true;
        if (!source.TryRasterise(cp, pixelSize, ref bitmap)) return false;
        glyph = Place(key, bitmap);
        return true;
    }

    private AtlasGlyph Place(GlyphKey key, in GlyphBitmap b)
    {
        int w = b.Width, h = b.Height, ox = b.OffsetX, oy = b.OffsetY;
        ReadOnlySpan<byte> pixels = b.Coverage.AsSpan(0, w * h);
        if (key.OutlineQuarters > 0 && w > 0 && h > 0)
        {
            float width = key.OutlineQuarters / 4f;
            int reach = OutlineMask.Reach(width);
            int ow = w + 2 * reach, oh = h + 2 * reach;
            if (outline.Length < ow * oh) outline = new byte[Math.Max(ow * oh, outline.Length * 2)];
            OutlineMask.Build(pixels, w, h, width, outline);
            pixels = outline.AsSpan(0, ow * oh);
            (w, h, ox, oy) = (ow, oh, ox - reach, oy - reach);
        }
        int x = 0, y = 0;
        if (w > 0 && h > 0 && !atlas.TryPlace(pixels, w, h, out x, out y))
        {
            // Full: start over. Whatever the coming frames show is placed again as it is drawn.
            atlas.Clear();
            glyphs.Clear();
            if (!atlas.TryPlace(pixels, w, h, out x, out y)) { w = 0; h = 0; }
        }
        float s = 1f / GlyphAtlas.Size;
        var glyph = new AtlasGlyph(x * s, y * s, (x + w) * s, (y + h) * s, ox, oy, w, h, b.Advance);
        glyphs[key] = glyph;
        return glyph;
    }

    /// <summary>Draws one line, plain, with its top-left corner at <paramref name="position"/>.</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 position, float size, RaylibColor tint)
    {
        int px = PixelSize(size);
        float x = position.X;
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        int generation = atlas.Generation;
        foreach (char c in line)
        {
            if (!TryGetGlyph(c, px, 0, out var g)) continue;
            // Emptying the atlas drew the batch so far and left rlgl on its default texture.
            if (atlas.Generation != generation) { generation = atlas.Generation; Rlgl.SetTexture(atlas.Texture.Id); }
            // The pen keeps its fraction; each glyph lands on a whole pixel, as it was rasterised.
            if (g.Visible) GlyphQuad(MathF.Round(x) + g.OffsetX, position.Y + g.OffsetY, g, tint);
            x += g.Advance;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One glyph quad into the batch begun with the atlas texture.</summary>
    public static void GlyphQuad(float x, float y, in AtlasGlyph g, RaylibColor tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        float x1 = x + g.Width, y1 = y + g.Height;
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(g.U0, g.V0); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(g.U0, g.V1); Rlgl.Vertex2f(x, y1);
        Rlgl.TexCoord2f(g.U1, g.V1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(g.U1, g.V0); Rlgl.Vertex2f(x1, y);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        atlas.Dispose();
        source.Dispose();
    }
}
