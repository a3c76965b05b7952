using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// raylib's built-in ASCII font, for when the font file is missing or damaged: its ten-pixel glyphs
/// are scaled up to the size asked for, pixel for pixel, so they stay sharp if blocky.
/// </summary>
internal sealed unsafe class BuiltInGlyphs : IGlyphSource
{
    private readonly Font font;
    private readonly byte[] alpha;
    private readonly int atlasWidth;
    private readonly Dictionary<int, int> glyphOf = new();
    private byte[] coverage = new byte[64 * 64];

    public BuiltInGlyphs()
    {
        font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        atlasWidth = image.Width;
        alpha = new byte[image.Width * image.Height];
        byte* p = (byte*)image.Data;
        for (int i = 0; i < alpha.Length; i++) alpha[i] = p[i * 4 + 3];
        Raylib.UnloadImage(image);
        for (int i = 0; i < font.GlyphCount; i++) glyphOf[font.Glyphs[i].Value] = i;
    }

    public bool HasGlyph(int codepoint) => glyphOf.ContainsKey(codepoint);

    public bool TryRasterise(int codepoint, int pixelSize, ref GlyphBitmap bitmap)
    {
        if (!glyphOf.TryGetValue(codepoint, out int g) || pixelSize <= 0) return false;
        var info = font.Glyphs[g];
        var rec = font.Recs[g];
        // Whole multiples of the ten-pixel design keep every dot the same size.
        int scale = Math.Max(1, (int)MathF.Round(pixelSize / (float)font.BaseSize));
        int sw = (int)rec.Width, sh = (int)rec.Height;
        int w = sw * scale, h = sh * scale;
        if (coverage.Length < w * h) coverage = new byte[Math.Max(w * h, coverage.Length * 2)];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                coverage[y * w + x] = alpha[((int)rec.Y + y / scale) * atlasWidth + (int)rec.X + x / scale];
        // The built-in font is drawn with one design pixel of spacing between letters.
        int advance = (info.AdvanceX != 0 ? info.AdvanceX : sw) + 1;
        bitmap = new GlyphBitmap
        {
            Width = w, Height = h, OffsetX = info.OffsetX * scale, OffsetY = info.OffsetY * scale,
            Advance = advance * scale, Coverage = coverage,
        };
        if (codepoint == ' ') { bitmap.Width = 0; bitmap.Height = 0; }
        return true;
    }

    public void Dispose() { }
}
