namespace Platform.Desktop;

/// <summary>
/// The characters the game's font is loaded with. The glyph atlas is built once at start-up, so a
/// character missing here shows as nothing; the content tests check every text against this set.
/// </summary>
public static class FontCoverage
{
    // Inclusive ranges. Every Hangul syllable is in, since names and speech lines are free text.
    private static readonly (int First, int Last)[] Ranges =
    {
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1: ·, ×, °, ±, ², ³
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x203B), // per mille, primes, angle quotes, reference mark
        (0x2103, 0x2103), // degrees Celsius
        (0x2122, 0x2122), // trade mark
        (0x2190, 0x2199), // arrows
        (0x21D0, 0x21D4), // double arrows
        (0x2212, 0x2212), // minus
        (0x221E, 0x221E), // infinity
        (0x2260, 0x2265), // not equal, less or equal, greater or equal
        (0x2460, 0x2473), // circled numbers
        (0x25A0, 0x25FF), // squares, triangles, circles, diamonds
        (0x2600, 0x2606), // sun, cloud, stars
        (0x2660, 0x266F), // card suits, hearts, notes
        (0x2713, 0x2716), // check marks and crosses
        (0x3000, 0x303F), // CJK punctuation and brackets
        (0x3131, 0x318E), // Hangul letters on their own (ㅋㅋ, ㅠㅠ)
        (0xAC00, 0xD7A3), // Hangul syllables
        (0xFF01, 0xFF5E), // full-width forms
    };

    /// <summary>Every codepoint to load, ascending, without repeats.</summary>
    public static int[] LoadedCodepoints()
    {
        int count = 0;
        foreach (var (first, last) in Ranges) count += last - first + 1;
        var result = new int[count];
        int i = 0;
        foreach (var (first, last) in Ranges)
            for (int c = first; c <= last; c++) result[i++] = c;
        return result;
    }
}
