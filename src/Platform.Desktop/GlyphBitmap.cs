namespace Platform.Desktop;

/// <summary>
/// One glyph rasterised at one pixel size: its coverage (0-255, row by row, in a buffer the source
/// reuses), where its top-left corner sits relative to the pen at the top of the line, and how far
/// it moves the pen. Valid until the source rasterises the next glyph.
/// </summary>
internal struct GlyphBitmap
{
    public int Width, Height, OffsetX, OffsetY;
    public float Advance;
    public byte[] Coverage;
}

/// <summary>Rasterises glyphs one at a time at the size asked for.</summary>
internal interface IGlyphSource : IDisposable
{
    /// <summary>Whether the font has a drawing of its own for the character.</summary>
    bool HasGlyph(int codepoint);

    /// <summary>Fills <paramref name="bitmap"/>; false when the font cannot draw the character.</summary>
    bool TryRasterise(int codepoint, int pixelSize, ref GlyphBitmap bitmap);
}
