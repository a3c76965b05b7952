/*
 * Crashes the real program in a child process and checks what it leaves behind and what the next
 * start tells the player. Every test works in its own temporary folder, which holds the save, its
 * backup, the crash log and the pending notice. ProgramProcess runs the executable for exit codes
 * and error output, while GameRun plays the following starts inside the test process on the same
 * folder. The order of runs matters, because showing the notice uses it up.
 */
using System.Runtime.InteropServices;
using SquadShooter.Frame;
using SquadShooter.Tests.Spine;

namespace SquadShooter.Tests.Startup;

/// <summary>A run stopped by an error nothing handled, in the program's own process.</summary>
public class CrashLogTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("crash-").FullName;

    public void Dispose()
    {
        // A file still held open must not turn a finished test into a failure, so an IOException
        // during clean-up is ignored.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private string Save => Path.Combine(dir, "RevUr.json");
    private string Backup => Save + ".bak";

    /// <summary>
    /// Takes bytes and write times, so even a rewrite with identical content is noticed. Hex
    /// strings make the tuples compare by content, which byte arrays would not.
    /// </summary>
    private (string, DateTime, string, DateTime) SaveOnDisk() =>
        (Convert.ToHexString(File.ReadAllBytes(Save)), File.GetLastWriteTimeUtc(Save), Convert.ToHexString(File.ReadAllBytes(Backup)), File.GetLastWriteTimeUtc(Backup));

    private static bool InLobby(GameRun run) => run.Engine.ActiveScene.Name == GameScenes.WaitingScene;

    [Theory]
    [InlineData("main", "an error injected on the main thread")]
    [InlineData("worker", "an error injected on a worker thread")]
    public void An_error_writes_a_crash_log_leaves_the_save_exits_1_and_the_next_start_says_so_once(string thread, string error)
    {
        // The save and the backup hold different gold, so swapping or copying one over the other
        // would show.
        SaveFileCodec.EncodeFile(Save, "{\"PlayerGold\":\"4321\"}");
        SaveFileCodec.EncodeFile(Backup, "{\"PlayerGold\":\"1234\"}");
        var before = SaveOnDisk();

        var crashed = ProgramProcess.Run("--headless", "--data-dir", dir, "--inject-crash", thread);

        Assert.Equal(1, crashed.ExitCode);
        string logPath = Assert.Single(Directory.GetFiles(dir, "crash-*.log"));
        Assert.Matches(@"crash-\d{8}-\d{6}\.log$", logPath);
        Assert.Contains(logPath, crashed.Errors);
        string log = File.ReadAllText(logPath);
        Assert.Contains($"version: {BuildVersion.Text}", log);
        Assert.Contains(RuntimeInformation.OSDescription, log);
        Assert.Contains(error, log);
        Assert.Contains("   at SquadShooter.Desktop.InjectedCrash", log); // the stack
        Assert.Contains($"  injected crash: {thread} thread, in the lobby", log); // the game's last log lines
        // The log may hold neither the raw save text nor a field name from its decoded content.
        Assert.DoesNotContain(File.ReadAllText(Save), log);
        Assert.DoesNotContain("PlayerGold", log);
        // Nothing was saved on the way out: the save and its backup are the files they were.
        Assert.Equal(before, SaveOnDisk());

        // This run is disposed before the next one opens the same folder, and it consumes the
        // notice by showing it.
        using (var next = new GameRun(dir))
        {
            Assert.True(next.StepUntil(() => InLobby(next), 600));
            next.Step(2);
            Assert.True(next.Shown("Message"));
            Assert.Equal(CrashNotice.Message(logPath), next.Text("Message"));
        }
        using (var after = new GameRun(dir))
        {
            Assert.True(after.StepUntil(() => InLobby(after), 600));
            after.Step(2);
            Assert.False(after.Shown("Message"));
        }

        // The same run ended as usual does write the save: the crashed run left it, it did not miss it.
        var ended = ProgramProcess.Run("--headless", "--data-dir", dir, "--frames", "600");
        Assert.Equal(0, ended.ExitCode);
        // Item2 is the save's write time, which must have changed this time.
        Assert.NotEqual(before.Item2, File.GetLastWriteTimeUtc(Save));
    }

    [Fact]
    public void The_crash_notice_waits_for_a_word_about_the_save()
    {
        // Content that cannot be read as a save makes the game show a message of its own, which
        // competes with the crash notice.
        File.WriteAllText(Save, "not a save at all");
        // Leaves the notice directly, without a crash; only the path is needed, as no log file is
        // created here.
        CrashNotice.Leave(dir, Path.Combine(dir, "crash-20260101-120000.log"));

        using var run = new GameRun(dir);
        Assert.True(run.StepUntil(() => InLobby(run), 600));
        run.Step(2);
        string saveWord = run.Text("Message")!;
        // The first message must be the one about the save, with the crash notice held back.
        Assert.NotEqual(CrashNotice.Message(Path.Combine(dir, "crash-20260101-120000.log")), saveWord);

        var panel = run.Engine.FindIncludingHidden("Message")!.Node.Parent!.Owner;
        // Looks for the button among the children of the message's own panel; Single throws unless
        // exactly one has that name.
        var ok = Enumerable.Range(0, panel.ChildCount).Select(panel.GetChild).Single(c => c.Name == "OkButton");
        Assert.True(Platform.UIEventSystem.Click(ok));
        // Closing the first message lets the waiting crash notice appear in the same panel.
        run.Step(2);
        Assert.True(run.Shown("Message"));
        Assert.Equal(CrashNotice.Message(Path.Combine(dir, "crash-20260101-120000.log")), run.Text("Message"));
    }
}
