/*
 * Exercises GameSettings.Load against a temporary folder, covering the defaults, a JSON file and
 * name=value overrides, with complaints collected in a list through the callback. xUnit builds a
 * new instance for each test case, so neither the folder nor the warnings carry over from one case
 * to the next. A test that needs a settings file writes it before calling Load, then checks both
 * the returned settings and the warnings.
 */
using SquadShooter.Frame;

namespace SquadShooter.Tests.Spine;

public class GameSettingsTests : IDisposable
{
    /// <summary>
    /// The fresh Guid keeps cases that run at the same time out of each other's folders.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = new();

    public GameSettingsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private GameSettings Load(params string[] overrides) => GameSettings.Load(dir, overrides, warnings.Add);

    private void WriteFile(string json) => File.WriteAllText(Path.Combine(dir, GameSettings.FileName), json);

    [Fact]
    public void Without_a_file_the_defaults_apply()
    {
        var settings = Load();

        Assert.Empty(warnings);
        Assert.Equal(BuildVersion.Text, settings.CurVersion);
        Assert.Equal(GameSettings.DefaultSavePassPhrase, settings.SavePassPhrase);
        var url = new Uri(settings.URL);
        Assert.True(url.IsFile);
        Assert.EndsWith(Path.Combine("content", "version.txt"), url.LocalPath);
        Assert.Equal(BuildVersion.Text, File.ReadAllText(url.LocalPath)); // the shipped version text, no line break
    }

    [Fact]
    public void The_file_sets_known_names_and_ignores_others_and_overrides_win()
    {
        WriteFile("{\"CurVersion\":\"2.0.0\",\"adUnitId\":\"unit-7\",\"SomethingNew\":\"x\",\"LeaderboardId\":\"board\"}");

        var settings = Load("CurVersion=2.1.0", "StoreURL=https://example.org/a=b");

        Assert.Empty(warnings);
        // CurVersion stands in both sources, so 2.1.0 rather than 2.0.0 shows that the override is
        // applied over the file; the other two values come from the file alone.
        Assert.Equal(("2.1.0", "unit-7", "board"), (settings.CurVersion, settings.adUnitId, settings.LeaderboardId));
        Assert.Equal("https://example.org/a=b", settings.StoreURL); // only the first '=' splits
    }

    /// <summary>
    /// An unclosed object, a root that is not an object, a number where text is expected, and a
    /// phrase that is too short. The last case also holds a good CurVersion, yet the default is
    /// expected for it: a file counts as a whole or not at all.
    /// </summary>
    [Theory]
    [InlineData("{\"CurVersion\":\"2.0.0\"")]
    [InlineData("[\"CurVersion\"]")]
    [InlineData("{\"CurVersion\":2}")]
    [InlineData("{\"CurVersion\":\"2.0.0\",\"SavePassPhrase\":\"short\"}")]
    public void A_bad_file_gives_one_warning_and_every_default(string json)
    {
        WriteFile(json);

        var settings = Load();

        Assert.Single(warnings);
        Assert.Contains(GameSettings.FileName, warnings[0]);
        Assert.Equal(BuildVersion.Text, settings.CurVersion);
        Assert.Equal(GameSettings.DefaultSavePassPhrase, settings.SavePassPhrase);
    }

    /// <summary>
    /// No '=', an empty name, an unknown name and a refused value. Unlike a bad file, a bad pair
    /// drops only itself.
    /// </summary>
    [Theory]
    [InlineData("CurVersion")]
    [InlineData("=2.0.0")]
    [InlineData("NoSuchSetting=1")]
    [InlineData("SavePassPhrase=tooshort")]
    public void A_bad_override_warns_and_the_rest_still_apply(string pair)
    {
        var settings = Load(pair, "adUnitId=unit-9");

        Assert.Single(warnings);
        Assert.Contains(pair, warnings[0]);
        Assert.Equal("unit-9", settings.adUnitId);
        Assert.Equal(BuildVersion.Text, settings.CurVersion);
    }
}
