using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Glyphs from a TrueType file, rasterised by raylib's stb_truetype one character at a time and at
/// the exact pixel size of the label. Nothing is rasterised up front: a run that shows a hundred
/// characters pays for a hundred, not for eleven thousand syllables.
/// </summary>
internal sealed unsafe class TrueTypeGlyphs : IGlyphSource
{
    private readonly byte[] data;
    private readonly HashSet<int> mapped;
    private readonly Dictionary<int, float> advances;
    private byte[] coverage = new byte[64 * 64];

    private TrueTypeGlyphs(byte[] data, HashSet<int> mapped, Dictionary<int, float> advances)
    {
        this.data = data;
        this.mapped = mapped;
        this.advances = advances;
    }

    /// <summary>Reads the file and proves it can be drawn from; a damaged file fails here with <see cref="InvalidDataException"/>.</summary>
    public static TrueTypeGlyphs Open(string path, Action<string> log)
    {
        var glyphs = Read(path, log);
        glyphs.Verify(path);
        return glyphs;
    }

    /// <summary>
    /// Reads the file and its tables without raylib, so it can run on a worker thread while the
    /// window opens (raylib itself is not to be called from two threads). <see cref="Verify"/> next.
    /// </summary>
    public static TrueTypeGlyphs Read(string path, Action<string> log)
    {
        byte[] data = File.ReadAllBytes(path);
        var glyphIndices = TrueTypeCmap.GlyphIndices(data);
        var mapped = new HashSet<int>(glyphIndices.Keys);
        var advances = TrueTypeCmap.AdvancePerPixelHeight(data, glyphIndices);
        // Symbols the font lacks are simply not drawn; only missing letters are worth a word.
        int missingLetters = 0;
        foreach (int cp in FontCoverage.LoadedCodepoints())
            if (!mapped.Contains(cp) && (cp is >= 0x20 and <= 0x7E || cp is >= 0xAC00 and <= 0xD7A3)) missingLetters++;
        if (missingLetters > 0)
            log($"font: {missingLetters} letters (ASCII or Hangul) have no glyph in {Path.GetFileName(path)}");

        return new TrueTypeGlyphs(data, mapped, advances);
    }

    /// <summary>A file whose character map reads but whose outlines do not is found now, not mid-game (main thread).</summary>
    public void Verify(string path)
    {
        var probe = new GlyphBitmap();
        if (!TryRasterise('?', 16, ref probe) || !TryRasterise('한', 16, ref probe) && mapped.Contains('한'))
            throw new InvalidDataException($"could not draw from the font {Path.GetFileName(path)}");
    }

    public bool HasGlyph(int codepoint) => mapped.Contains(codepoint);

    public bool TryRasterise(int codepoint, int pixelSize, ref GlyphBitmap bitmap)
    {
        if (!mapped.Contains(codepoint) || pixelSize <= 0) return false;
        int cp = codepoint;
        GlyphInfo* glyph;
        fixed (byte* bytes = data) glyph = Raylib.LoadFontData(bytes, data.Length, pixelSize, &cp, 1, FontType.Default);
        if (glyph == null) return false;
        try
        {
            var image = glyph->Image;
            int w = Math.Max(0, image.Width), h = Math.Max(0, image.Height);
            if (coverage.Length < w * h) coverage = new byte[Math.Max(w * h, coverage.Length * 2)];
            byte* src = (byte*)image.Data;
            int stride = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
            int at = stride - 1; // grey-alpha keeps coverage in its second byte
            // A space has an image of the right width and nothing in it; drawing it is wasted work.
            bool blank = src == null || codepoint is ' ' or '\u3000' or '\t';
            if (blank) { w = 0; h = 0; }
            else for (int i = 0; i < w * h; i++) coverage[i] = src[i * stride + at];
            bitmap = new GlyphBitmap
            {
                Width = w, Height = h, OffsetX = glyph->OffsetX, OffsetY = glyph->OffsetY,
                Advance = advances.TryGetValue(codepoint, out float perPixel) ? perPixel * pixelSize : glyph->AdvanceX, Coverage = coverage,
            };
            return true;
        }
        finally
        {
            Raylib.UnloadFontData(glyph, 1);
        }
    }

    public void Dispose() { }
}
