/*
 * Feeds damaged copies of the game's real font to the character map reader and to the loader
 * around it. The reader may succeed or throw InvalidDataException, but nothing else; the loader
 * turns a failure into the built-in font and one log line. RealFont is read once and shared, and
 * each test cuts its own copy from it.
 */
using System.Text;
using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>
/// A damaged font file (cut short by a failed copy, or a large-file placeholder checked out instead
/// of the font) must end in one clear error the loader turns into the built-in font, never a crash.
/// </summary>
public class DamagedFontTests
{
    private static readonly byte[] RealFont = File.ReadAllBytes(FontPath());

    /// <summary>
    /// Climbs from the test output folder towards the root until a parent holds the font, so it
    /// does not depend on the build folder's depth.
    /// </summary>
    private static string FontPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "Game", "content", "font", "NanumGothic.ttf");
            if (File.Exists(path)) return path;
        }
        throw new InvalidOperationException("cannot find the game's font above " + AppContext.BaseDirectory);
    }

    public static TheoryData<int> CutLengths()
    {
        // Inside the header, the table directory, and at spread-out points through the file
        // (the character map sits somewhere in there, so some cuts fall inside it).
        var lengths = new TheoryData<int> { 0, 3, 11, 12, 20, 100 };
        // Adds cuts at 1/40 to 39/40 of the file; the line after the loop adds a file missing only
        // its last byte.
        for (int i = 1; i < 40; i++) lengths.Add((int)(RealFont.Length * (i / 40.0)));
        lengths.Add(RealFont.Length - 1);
        return lengths;
    }

    [Theory]
    [MemberData(nameof(CutLengths))]
    public void A_font_cut_short_reads_or_fails_with_invalid_data_only(int length)
    {
        var cut = RealFont.AsSpan(0, length).ToArray();

        var error = Record.Exception(() => TrueTypeCmap.MappedCodepoints(cut));

        // No error is also accepted, since a cut may fall behind everything the reader needs.
        if (error is not null) Assert.IsType<InvalidDataException>(error);
    }

    /// <summary>
    /// Keeps the table directory and only the first 40 bytes of the cmap table, so the directory
    /// points at data that runs out. Unlike the spread-out cuts, this one must fail.
    /// </summary>
    [Fact]
    public void A_cut_through_the_character_map_is_invalid_data()
    {
        int cmap = TableOffset(RealFont, "cmap");

        var error = Record.Exception(() => TrueTypeCmap.MappedCodepoints(RealFont.AsSpan(0, cmap + 40).ToArray()));

        Assert.IsType<InvalidDataException>(error);
    }

    [Fact]
    public void A_large_file_placeholder_is_not_a_font()
    {
        var pointer = Encoding.ASCII.GetBytes(
            "version https://git-lfs.github.com/spec/v1\noid sha256:4d7a214614ab2935c943f9e0ff69d22eadbb8f32b1258daaa5e2ca24d17e2393\nsize 4691820\n");

        var error = Assert.Throws<InvalidDataException>(() => TrueTypeCmap.MappedCodepoints(pointer));
        Assert.Contains("not a TrueType or OpenType font", error.Message);
    }

    [Fact]
    public void Loader_falls_back_to_the_built_in_font_with_one_line_when_the_file_is_damaged()
    {
        var file = Path.Combine(Path.GetTempPath(), $"damaged-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(file, RealFont.AsSpan(0, 5000).ToArray());
        try
        {
            var log = new List<string>();

            // Strings stand for fonts here, so the result tells which path was taken. The read
            // callback throws on the 5000-byte file, and the loader must catch that and call the
            // built-in one.
            var font = FontLoading.LoadOrBuiltIn(file, "NanumGothic.ttf",
                p => TrueTypeCmap.MappedCodepoints(File.ReadAllBytes(p)).Count.ToString(), () => "built-in", log.Add);

            Assert.Equal("built-in", font);
            var line = Assert.Single(log);
            Assert.StartsWith("font: could not read", line);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Loader_uses_the_file_when_it_reads_and_says_so_when_it_is_missing()
    {
        var log = new List<string>();

        Assert.Equal("file", FontLoading.LoadOrBuiltIn(FontPath(), "NanumGothic.ttf", _ => "file", () => "built-in", log.Add));
        Assert.Empty(log);
        // The read callback would succeed if called, so "built-in" shows that the loader checks
        // for the file first.
        Assert.Equal("built-in", FontLoading.LoadOrBuiltIn("/nowhere/NanumGothic.ttf", "NanumGothic.ttf", _ => "file", () => "built-in", log.Add));
        Assert.Contains("not found", Assert.Single(log));
    }

    /// <summary>
    /// Finds a table's byte offset in an intact font. Numbers are big-endian: the table count is in
    /// bytes 4 and 5, and 16-byte records follow the 12-byte header. Record 2 starts at 12 + 32 =
    /// 44, with its tag at 44 and its offset at 52 to 55.
    /// </summary>
    private static int TableOffset(byte[] font, string tag)
    {
        int count = font[4] << 8 | font[5];
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (Encoding.ASCII.GetString(font, record, 4) == tag)
                return font[record + 8] << 24 | font[record + 9] << 16 | font[record + 10] << 8 | font[record + 11];
        }
        throw new InvalidOperationException($"the font has no {tag} table");
    }
}
