using System.Buffers.Binary;

namespace Platform.Desktop;

/// <summary>
/// Reads which characters a TrueType or OpenType font has glyphs for, from its character map, so
/// we load only glyphs that exist (a missing one would be drawn as an empty box) and tests can
/// check the font itself.
/// </summary>
public static class TrueTypeCmap
{
    /// <summary>
    /// The codepoints the font maps to a glyph. A file that is cut short, or is not a font at all
    /// (say a placeholder left by a large-file store), throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static HashSet<int> MappedCodepoints(ReadOnlySpan<byte> font) => new(GlyphIndices(font).Keys);

    /// <summary>Every codepoint the font maps, with the index of its glyph.</summary>
    public static Dictionary<int, int> GlyphIndices(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12 || !IsFontSignature(U32(font, 0)))
            throw new InvalidDataException("not a TrueType or OpenType font");
        try
        {
            return ReadMap(font);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // Every read goes through a span, so running off the end lands here.
            throw new InvalidDataException("the font file is cut short or damaged", e);
        }
    }

    /// <summary>TrueType outlines (1.0 or 'true') or OpenType with CFF outlines ('OTTO').</summary>
    private static bool IsFontSignature(long tag) => tag is 0x00010000 or 0x74727565 or 0x4F54544F;

    private static Dictionary<int, int> ReadMap(ReadOnlySpan<byte> font)
    {
        int tableCount = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + 16 * i;
            if (font[record] == 'c' && font[record + 1] == 'm' && font[record + 2] == 'a' && font[record + 3] == 'p')
            {
                long at = U32(font, record + 8);
                if (at > font.Length) throw new InvalidDataException("the font's table directory points past the end of the file");
                cmap = (int)at;
            }
        }
        if (cmap < 0) throw new InvalidDataException("the font has no character map");

        // Prefer the full Unicode map (format 12), else the Basic Multilingual Plane one (format 4).
        int best = -1, bestFormat = 0;
        int subtableCount = U16(font, cmap + 2);
        for (int i = 0; i < subtableCount; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            long offset = cmap + U32(font, record + 4);
            if (offset > font.Length) throw new InvalidDataException("the font's character map points past the end of the file");
            int format = U16(font, (int)offset);
            if (format == 12 || (format == 4 && bestFormat != 12)) { best = (int)offset; bestFormat = format; }
        }
        return bestFormat switch
        {
            12 => ReadFormat12(font, best),
            4 => ReadFormat4(font, best),
            _ => throw new InvalidDataException("the font has no Unicode character map this reader knows"),
        };
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> font, int table)
    {
        var result = new Dictionary<int, int>();
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14;
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int start = U16(font, starts + 2 * s), end = U16(font, ends + 2 * s);
            int delta = U16(font, deltas + 2 * s);
            int rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = U16(font, rangeOffsetAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(font, rangeOffsetAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) result.TryAdd(c, glyph);
            }
        }
        return result;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> font, int table)
    {
        var result = new Dictionary<int, int>();
        long groups = U32(font, table + 12);
        if (table + 16 + 12 * groups > font.Length) throw new InvalidDataException("the font's character map runs past the end of the file");
        for (long g = 0; g < groups; g++)
        {
            int group = table + 16 + (int)(12 * g);
            long start = U32(font, group), end = U32(font, group + 4), firstGlyph = U32(font, group + 8);
            // Unicode stops at U+10FFFF; a larger range is damage, and would take ages to walk.
            if (end > 0x10FFFF || start > end) throw new InvalidDataException("the font's character map has an invalid range");
            for (long c = start; c <= end; c++)
                if (firstGlyph + (c - start) != 0) result.TryAdd((int)c, (int)(firstGlyph + (c - start)));
        }
        return result;
    }

    /// <summary>
    /// Each mapped codepoint's advance as a fraction of the pixel height the font is drawn at: the
    /// glyph's advance width over ascent minus descent, the scale stb_truetype draws with. raylib
    /// hands advances back rounded down to whole pixels, which squeezes a line of small text by a few
    /// per cent; these keep the spacing true.
    /// </summary>
    public static Dictionary<int, float> AdvancePerPixelHeight(ReadOnlySpan<byte> font, Dictionary<int, int> glyphs)
    {
        try
        {
            int hhea = TableOffset(font, "hhea"), hmtx = TableOffset(font, "hmtx");
            int ascent = (short)U16(font, hhea + 4), descent = (short)U16(font, hhea + 6);
            int metrics = U16(font, hhea + 34);
            float height = ascent - descent;
            if (height <= 0f || metrics == 0) throw new InvalidDataException("the font's line metrics are empty");
            var result = new Dictionary<int, float>(glyphs.Count);
            foreach (var (codepoint, glyph) in glyphs)
            {
                // Glyphs past the last full metric share its advance (monospaced tails).
                int entry = Math.Min(glyph, metrics - 1);
                result[codepoint] = U16(font, hmtx + 4 * entry) / height;
            }
            return result;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("the font file is cut short or damaged", e);
        }
    }

    private static int TableOffset(ReadOnlySpan<byte> font, string tag)
    {
        int tableCount = U16(font, 4);
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + 16 * i;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                long at = U32(font, record + 8);
                if (at > font.Length) throw new InvalidDataException($"the font's {tag} table lies past the end of the file");
                return (int)at;
            }
        }
        throw new InvalidDataException($"the font has no {tag} table");
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static long U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
