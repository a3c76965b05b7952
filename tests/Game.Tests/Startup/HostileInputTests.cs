/*
 * Plants broken input before start-up and checks how the game's own loaders answer it: save and
 * settings files, the version address and the command line. xUnit builds a new instance for each
 * test case, so the constructor makes a private temp folder and Dispose removes it when the case
 * ends. The save and version-file tests drive a GameRun frame by frame and read the labels and
 * panels on screen, while the others call GameSettings.Load or CommandLine.TryParse directly and
 * look at the warnings or the error text.
 */
using System.Diagnostics;
using SquadShooter.Desktop;
using SquadShooter.Frame;
using SquadShooter.Tests.Spine;

namespace SquadShooter.Tests.Startup;

/// <summary>Damaged saves, settings, version addresses and command lines at start-up, each on the real loaders.</summary>
public class HostileInputTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hostile-" + Guid.NewGuid().ToString("N"));

    public HostileInputTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A file still held open must not turn a finished test into a failure, so an IOException
        // here leaves the folder behind.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private static bool InLobby(GameRun run) => run.Engine.ActiveScene.Name == GameScenes.WaitingScene;

    /// <summary>
    /// Makes a named pipe. Opening one for plain reading waits until somebody opens it for writing,
    /// and nobody here does, so a loader that just opens the path would block. Relies on the mkfifo
    /// command of a Unix-like system.
    /// </summary>
    private static void Mkfifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        // The pipe has to exist before the caller starts the loader on the same folder.
        p.WaitForExit();
    }

    [Fact]
    public void A_save_with_a_lone_surrogate_starts_from_its_backup_with_a_message()
    {
        SaveFileCodec.EncodeFile(Path.Combine(dir, "RevUr.json"), "{\"PlayerGold\":\"\\ud800\"}");
        SaveFileCodec.EncodeFile(Path.Combine(dir, "RevUr.json.bak"), "{\"PlayerGold\":\"777\"}");

        using var run = new GameRun(dir);
        Assert.True(run.StepUntil(() => InLobby(run), 600));
        run.Step(2);

        // 777 stands only in the backup, so this label proves which file was loaded.
        Assert.Equal("777", run.Text("GoldCnt"));
        Assert.Equal(SquadShooter.Data.DatabaseManager.WarningRestoredFromBackup, run.Text("Message"));
    }

    [Fact]
    public async Task A_start_with_pipes_for_the_save_and_the_settings_reaches_the_lobby_and_says_so()
    {
        Mkfifo(Path.Combine(dir, "RevUr.json"));
        Mkfifo(Path.Combine(dir, GameSettings.FileName));

        // The whole run on a worker, so a read that blocks fails the test instead of hanging it.
        var (inLobby, message, aside) = await Task.Run(() =>
        {
            // Engine and steps stay on one worker thread, and the results are copied into a tuple
            // before the using disposes the run. WaitAsync only stops waiting after 60 seconds; it
            // doesn't end a worker that is blocked.
            using var run = new GameRun(dir);
            bool reached = run.StepUntil(() => InLobby(run), 600);
            run.Step(2);
            return (reached, run.Text("Message"), File.Exists(Path.Combine(dir, "RevUr.json.damaged-1")));
        }).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.True(inLobby);
        Assert.Equal(SquadShooter.Data.DatabaseManager.WarningStartedFresh, message);
        Assert.True(aside); // the pipe is kept aside like any damaged save
    }

    /// <summary>
    /// The first column picks the damage and the second is the file's text. The pipe and the
    /// oversized file are built by the test from their label alone, so their second column goes
    /// unused.
    /// </summary>
    public static TheoryData<string, string> DamagedSettings => new()
    {
        { "lone surrogate", "{\"CurVersion\":\"\\ud800\"}" },
        { "lone surrogate in a name", "{\"\\udc00\":\"x\"}" },
        { "pipe", "" },
        { "far too big", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedSettings))]
    public async Task A_damaged_settings_file_gives_one_warning_and_the_defaults(string damage, string json)
    {
        string path = Path.Combine(dir, GameSettings.FileName);
        // The oversized case is well-formed JSON holding 2 * 1024 * 1024 = 2,097,152 nines, so
        // size is the only thing wrong with it.
        if (damage == "pipe") Mkfifo(path);
        else if (damage == "far too big") File.WriteAllText(path, "{\"CurVersion\":\"" + new string('9', 2 * 1024 * 1024) + "\"}");
        else File.WriteAllText(path, json);
        var warnings = new List<string>();

        var settings = await Task.Run(() => GameSettings.Load(dir, [], warnings.Add)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Single(warnings);
        // The build's own version shows that nothing from the damaged file got through; the empty
        // override list passed to Load rules out another source.
        Assert.Equal(BuildVersion.Text, settings.CurVersion);
    }

    /// <summary>
    /// The last two cases have no scheme at all. On Unix .NET's Uri takes "/etc/passwd" for an
    /// absolute file address, so looking only at the parsed scheme would let it pass.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.com/version.txt")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/etc/passwd")]
    [InlineData("version.txt")]
    public void A_version_address_that_is_not_http_https_or_file_is_refused_at_start_up(string address)
    {
        var warnings = new List<string>();

        var settings = GameSettings.Load(dir, [$"URL={address}"], warnings.Add);

        Assert.Contains(warnings, w => w.Contains("http://, https:// or file://"));
        Assert.StartsWith("file://", settings.URL); // the shipped version text
    }

    public static TheoryData<string> BadVersionFiles => new() { "pipe", "device", "huge" };

    [Theory]
    [MemberData(nameof(BadVersionFiles))]
    public void A_version_file_that_is_a_pipe_a_device_or_huge_is_a_failed_check_not_a_hang(string kind)
    {
        // Each kind defeats a plain read to the end: a pipe without a writer gives nothing,
        // /dev/zero has no end, and the huge file holds 10,485,760 digits.
        string path = kind == "device" ? "/dev/zero" : Path.Combine(dir, "version.txt");
        if (kind == "pipe") Mkfifo(path);
        if (kind == "huge") File.WriteAllText(path, new string('1', 10 * 1024 * 1024));

        using var run = new GameRun(null, $"URL={new Uri(path).AbsoluteUri}");
        var check = run.Engine.FindObjectOfType<VersionCheck>()!;
        // Reading the file happens off the main thread: give it real time, as a loaded machine may need.
        Assert.True(run.StepUntilReal(() => check.DownloadCount >= 1 && run.Shown("netWorkErrorUI"), TimeSpan.FromSeconds(30)));

        Assert.False(run.Shown("newVersionAvailable"));
        Assert.Equal(GameScenes.FirstScene, run.Engine.ActiveScene.Name);
    }

    /// <summary>
    /// The limits are one day: 86401 is one second over, and 5184001 is 86400 * 60 + 1 frames.
    /// 2147483648 is one past the largest int, and the twenty nines don't fit a long either. An
    /// option name in the value's place counts as a missing value.
    /// </summary>
    [Theory]
    [InlineData("--seconds inf", "--seconds")]
    [InlineData("--seconds Infinity", "--seconds")]
    [InlineData("--seconds NaN", "--seconds")]
    [InlineData("--seconds 86401", "--seconds")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--data-dir --headless", "--data-dir")]
    [InlineData("--export-sounds --frames", "--export-sounds")]
    [InlineData("--set --headless", "--set")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--frames 5184001", "--frames")]      // more than a day of frames
    [InlineData("--frames 2147483648", "--frames")]
    [InlineData("--frames 99999999999999999999", "--frames")]
    [InlineData("--frames --headless", "--frames")]
    public void A_malformed_command_line_is_refused_naming_the_option(string line, string option)
    {
        Assert.False(CommandLine.TryParse(line.Split(' '), out _, out string error));
        Assert.StartsWith(option, error);
    }

    /// <summary>
    /// The limit is inclusive: 86400 passes here, while 86401 is refused above.
    /// </summary>
    [Theory]
    [InlineData("--seconds 86400", 86400.0)]
    [InlineData("--seconds 0.5", 0.5)]
    public void Seconds_up_to_a_day_are_taken(string line, double seconds)
    {
        Assert.True(CommandLine.TryParse(line.Split(' '), out var options, out _));
        Assert.Equal(seconds, options.Seconds);
    }

    [Theory]
    [InlineData("--frames 5184000", 5184000L)] // a day at 60 frames a second
    [InlineData("--frames 0", 0L)]
    public void Frames_up_to_a_day_are_taken(string line, long frames)
    {
        Assert.True(CommandLine.TryParse(line.Split(' '), out var options, out _));
        Assert.Equal(frames, options.Frames);
    }
}
