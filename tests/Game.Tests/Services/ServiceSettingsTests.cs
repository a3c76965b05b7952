/*
 * Checks how GameSettings.Load turns a settings file and "Key=value" arguments into service
 * options and a game-services address. Load reports problems through a callback, here the Add
 * method of a list, so a test can demand either no warning or exactly one. xUnit builds a new
 * instance for each case, so the folder and the list start empty every time.
 */
using Platform;
using SquadShooter.Services;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Services;

public class ServiceSettingsTests : IDisposable
{
    /// <summary>
    /// The random part keeps cases apart when test classes run in parallel.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "svc-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = new();

    public ServiceSettingsTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// Recursive because a test may have written a settings file into the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void By_default_every_step_works_and_sign_in_asks_the_player()
    {
        var options = GameSettings.Load(dir, [], warnings.Add).ServiceOptions();
        Assert.Empty(warnings);
        Assert.Equal((ServiceBehaviour.Normal, ServiceBehaviour.Normal, SignInAnswer.Ask), (options.AdLoad, options.AdShow, options.SignIn));
        Assert.Equal((ServiceBehaviour.Normal, ServiceBehaviour.Normal, ServiceBehaviour.Normal),
            (options.SavedGameOpen, options.SavedGameRead, options.SavedGameCommit));
    }

    [Fact]
    public void The_file_and_the_command_line_set_each_step()
    {
        // SignIn is set in both places and CloudRead only here. The result shows the order of
        // precedence: the command line's "accept" replaces the file's "decline", while the file's
        // "slow" stays.
        File.WriteAllText(Path.Combine(dir, GameSettings.FileName), "{\"CloudRead\":\"slow\",\"SignIn\":\"decline\"}");
        // The upper-case FAIL shows that values are matched without regard to case.
        var options = GameSettings.Load(dir, ["AdLoad=FAIL", "AdShow=fail", "CloudOpen=slow", "CloudCommit=fail", "SignIn=accept"], warnings.Add).ServiceOptions();
        Assert.Empty(warnings);
        Assert.Equal((ServiceBehaviour.Fail, ServiceBehaviour.Fail, SignInAnswer.Accept), (options.AdLoad, options.AdShow, options.SignIn));
        Assert.Equal((ServiceBehaviour.Slow, ServiceBehaviour.Slow, ServiceBehaviour.Fail),
            (options.SavedGameOpen, options.SavedGameRead, options.SavedGameCommit));
    }

    /// <summary>
    /// A refused value leaves the default standing: "AdLoad=sometimes" still gives Normal and
    /// "SignIn=ok" still gives Ask. The warning has to quote the whole pair, so the player can find
    /// it.
    /// </summary>
    [Theory]
    [InlineData("AdLoad=sometimes")]
    [InlineData("AdShow=slow")]   // a show is either played or refused
    [InlineData("SignIn=ok")]
    [InlineData("CloudRead=")]
    public void A_value_a_step_does_not_take_is_refused_with_a_warning(string pair)
    {
        var options = GameSettings.Load(dir, [pair], warnings.Add).ServiceOptions();
        Assert.Single(warnings);
        Assert.Contains(pair, warnings[0]);
        Assert.Equal(ServiceBehaviour.Normal, options.AdLoad);
        Assert.Equal(SignInAnswer.Ask, options.SignIn);
    }

    /// <summary>
    /// The closing slash matters when a relative path is resolved: "v1/slot" against ".../squad"
    /// replaces the last segment, while against ".../squad/" it goes below it. Null stands for no
    /// argument at all.
    /// </summary>
    [Theory]
    [InlineData(null, "local")]
    [InlineData("local", "local")]
    [InlineData(" LOCAL ", "local")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("https://games.example.com/squad", "https://games.example.com/squad/")]
    [InlineData("http://[::1]:5080/", "http://[::1]:5080/")]
    public void GameServices_is_local_or_a_server_address_kept_with_a_closing_slash(string? value, string kept)
    {
        var settings = GameSettings.Load(dir, value is null ? [] : [$"GameServices={value}"], warnings.Add);
        Assert.Empty(warnings);
        Assert.Equal(kept, settings.GameServices);
    }

    /// <summary>
    /// In order: a bare word, two schemes other than http and https, an address without a scheme,
    /// an address with a query, and an empty value.
    /// </summary>
    [Theory]
    [InlineData("server")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("file:///tmp/slot")]
    [InlineData("127.0.0.1:5080")]
    [InlineData("http://127.0.0.1:5080/?player=1")]
    [InlineData("")]
    public void GameServices_refuses_anything_else_and_stays_local(string value)
    {
        var settings = GameSettings.Load(dir, [$"GameServices={value}"], warnings.Add);
        // Assert.Single returns the one element, so this checks the number of warnings and the
        // text together.
        Assert.Contains("GameServices", Assert.Single(warnings));
        Assert.Equal(GameSettings.LocalServices, settings.GameServices);
    }
}
