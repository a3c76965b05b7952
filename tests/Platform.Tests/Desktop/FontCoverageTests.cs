using System.Text;
using System.Text.RegularExpressions;
using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>
/// The glyph atlas is built once from a fixed set of characters, so a character outside it would
/// simply not show. These tests read every text the game ships and check each character against
/// both that set and the font file itself.
/// </summary>
public partial class FontCoverageTests
{
    private static readonly string RepoRoot = FindRepoRoot();
    private static readonly string FontPath = Path.Combine(RepoRoot, "src", "Game", "content", "font", "NanumGothic.ttf");

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SquadShooter.slnx"))) return dir.FullName;
        throw new InvalidOperationException("cannot find the repository above " + AppContext.BaseDirectory);
    }

    /// <summary>Content files (tables, records, speech lines) and the string literals of the game's code.</summary>
    private static IEnumerable<(string File, string Text)> GameTexts()
    {
        var content = Path.Combine(RepoRoot, "src", "Game", "content");
        var font = Path.Combine(content, "font");
        foreach (var file in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (file.StartsWith(font, StringComparison.Ordinal)) continue;
            var ext = Path.GetExtension(file);
            if (ext is ".csv" or ".json" or ".txt" or ".tsv") yield return (file, File.ReadAllText(file, Encoding.UTF8));
        }
        var game = Path.Combine(RepoRoot, "src", "Game");
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") ||
                file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in StringLiteral().Matches(File.ReadAllText(file, Encoding.UTF8)))
                yield return (file, m.Groups[1].Value);
        }
    }

    [GeneratedRegex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"")]
    private static partial Regex StringLiteral();

    /// <summary>Characters shown to the player; control characters and line breaks are layout, not glyphs.</summary>
    private static IEnumerable<(string File, char Char)> ShownCharacters()
    {
        foreach (var (file, text) in GameTexts())
            foreach (char c in text)
                if (!char.IsControl(c) && c != '\uFEFF') yield return (file, c);
    }

    [Fact]
    public void The_game_has_Korean_text_to_check()
    {
        // Guards the two tests below against passing on an empty scan.
        Assert.Contains(ShownCharacters(), x => x.Char is >= '\uAC00' and <= '\uD7A3' && x.File.EndsWith(".csv"));
        Assert.Contains(ShownCharacters(), x => x.Char is >= '\uAC00' and <= '\uD7A3' && x.File.EndsWith(".cs"));
    }

    [Fact]
    public void Every_character_of_the_game_is_loaded()
    {
        var loaded = new HashSet<int>(FontCoverage.LoadedCodepoints());

        var missing = ShownCharacters().Where(x => !loaded.Contains(x.Char))
            .Select(x => $"U+{(int)x.Char:X4} '{x.Char}' in {Path.GetRelativePath(RepoRoot, x.File)}").Distinct().ToList();

        Assert.True(missing.Count == 0, "not in the loaded set:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_character_of_the_game_has_a_glyph_in_the_font()
    {
        var mapped = TrueTypeCmap.MappedCodepoints(File.ReadAllBytes(FontPath));

        var missing = ShownCharacters().Where(x => !mapped.Contains(x.Char))
            .Select(x => $"U+{(int)x.Char:X4} '{x.Char}' in {Path.GetRelativePath(RepoRoot, x.File)}").Distinct().ToList();

        Assert.True(missing.Count == 0, "the font has no glyph for:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Loads_all_Hangul_syllables_and_the_symbols_the_game_uses_once_each()
    {
        var loaded = FontCoverage.LoadedCodepoints();

        Assert.Equal(loaded.Length, loaded.Distinct().Count());
        Assert.True(loaded.SequenceEqual(loaded.Order()), "codepoints must ascend");
        for (int c = 0xAC00; c <= 0xD7A3; c++) Assert.Contains(c, loaded);
        foreach (char c in "%×·→★☆♥…「」『』~!?0123456789Az") Assert.Contains((int)c, loaded);
    }

    [Fact]
    public void Reads_the_font_character_map()
    {
        var mapped = TrueTypeCmap.MappedCodepoints(File.ReadAllBytes(FontPath));

        // A Korean font maps every syllable and ASCII; it has no glyph for a private-use codepoint.
        Assert.Contains('헌', mapped);
        Assert.Contains('A', mapped);
        Assert.Equal(11172, mapped.Count(c => c is >= 0xAC00 and <= 0xD7A3));
        Assert.DoesNotContain(0xE123, mapped);
    }
}
