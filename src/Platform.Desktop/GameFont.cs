using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>
/// The game's one font, rasterised once into a glyph atlas big enough for every Hangul syllable.
/// Glyphs are looked up through our own table (raylib's look-up walks all eleven thousand glyphs
/// per character) and drawn quad by quad, so drawing and measuring allocate nothing.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    /// <summary>
    /// Rasterised at this size and drawn scaled: large enough for titles without blur, and the
    /// mip levels of the atlas keep small text smooth.
    /// </summary>
    public const int LoadSize = 48;

    private const int Padding = 4;
    private const int NoGlyph = -1;

    private readonly int[] glyphOf = new int[0x10000];
    private readonly int fallbackGlyph;
    private Font font;
    private bool disposed;

    private GameFont(Font font)
    {
        this.font = font;
        Array.Fill(glyphOf, NoGlyph);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp is >= 0 and < 0x10000) glyphOf[cp] = i;
        }
        fallbackGlyph = glyphOf['?'];
    }

    /// <summary>Milliseconds the last load took (reported at start-up).</summary>
    public long LoadMilliseconds { get; private init; }

    public int GlyphCount => font.GlyphCount;

    public Texture2D Atlas => font.Texture;

    /// <summary>Loads the font file with every codepoint the game shows that the file has a glyph for.</summary>
    public static GameFont Load(string path, Action<string> log)
    {
        var watch = Stopwatch.StartNew();
        byte[] data = File.ReadAllBytes(path);
        var mapped = TrueTypeCmap.MappedCodepoints(data);
        var wanted = FontCoverage.LoadedCodepoints();
        var codepoints = new List<int>(wanted.Length);
        foreach (int cp in wanted)
            if (mapped.Contains(cp)) codepoints.Add(cp);
        // Symbols the font lacks are simply not drawn; only missing letters are worth a word.
        int missingLetters = 0;
        foreach (int cp in wanted)
            if (!mapped.Contains(cp) && (cp is >= 0x20 and <= 0x7E || cp is >= 0xAC00 and <= 0xD7A3)) missingLetters++;
        if (missingLetters > 0)
            log($"font: {missingLetters} letters (ASCII or Hangul) have no glyph in {Path.GetFileName(path)}");

        var cps = codepoints.ToArray();
        Font font;
        fixed (byte* bytes = data)
        fixed (int* cpPtr = cps)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(bytes, data.Length, LoadSize, cpPtr, cps.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException($"could not read the font {path}");
            Rectangle* recs = null;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, LoadSize, Padding, 0);
            PremultiplyGrayAlpha(atlas);
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            font = new Font
            {
                BaseSize = LoadSize,
                GlyphCount = cps.Length,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }
        return new GameFont(font) { LoadMilliseconds = watch.ElapsedMilliseconds };
    }

    /// <summary>raylib's built-in ASCII font, for when the font file is missing.</summary>
    public static GameFont BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        // Its atlas is white with straight alpha; premultiply it like every other texture we draw.
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var copy = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * font.GlyphCount));
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * font.GlyphCount));
        for (int i = 0; i < font.GlyphCount; i++)
        {
            recs[i] = font.Recs[i];
            glyphs[i] = font.Glyphs[i];
            glyphs[i].Image = default;
        }
        font.Texture = copy;
        font.Recs = recs;
        font.Glyphs = glyphs;
        return new GameFont(font);
    }

    private static void PremultiplyGrayAlpha(Image atlas)
    {
        // The atlas is grey-alpha with white grey everywhere; premultiplied, grey equals coverage.
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return;
        byte* p = (byte*)atlas.Data;
        long pixels = (long)atlas.Width * atlas.Height;
        for (long i = 0; i < pixels; i++) p[2 * i] = p[2 * i + 1];
    }

    public bool HasGlyph(int codepoint) => codepoint is >= 0 and < 0x10000 && glyphOf[codepoint] != NoGlyph;

    /// <summary>Height of one line of text at <paramref name="size"/> pixels.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    /// <summary>Width in pixels of one line (no line breaks inside) at <paramref name="size"/>.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        float scale = size / font.BaseSize;
        float width = 0f;
        foreach (char c in line) width += Advance(GlyphFor(c), scale);
        return width;
    }

    /// <summary>How far one character moves the pen at <paramref name="size"/> pixels.</summary>
    public float CharAdvance(char c, float size) => Advance(GlyphFor(c), size / font.BaseSize);

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>.</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 position, float size, RaylibColor tint)
    {
        float scale = size / font.BaseSize;
        float x = position.X, y = position.Y;
        // Our atlas pads each glyph; raylib's built-in one does not, and reading a padding it
        // lacks would draw bits of the neighbouring glyphs.
        int pad = font.GlyphPadding;
        foreach (char c in line)
        {
            int g = GlyphFor(c);
            if (g == NoGlyph) continue;
            if (c != ' ' && c != '\u3000' && c != '\t')
            {
                var glyph = font.Glyphs[g];
                var rec = font.Recs[g];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale,
                    src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += Advance(g, scale);
        }
    }

    private int GlyphFor(char c)
    {
        int g = glyphOf[c];
        return g != NoGlyph ? g : fallbackGlyph;
    }

    private float Advance(int g, float scale)
    {
        if (g == NoGlyph) return 0f;
        int advance = font.Glyphs[g].AdvanceX;
        return (advance != 0 ? advance : font.Recs[g].Width) * scale;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadFont(font);
    }
}
