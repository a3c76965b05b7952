/*
 * Works on LocalSavedGames directly, without engine or sign-in, using real files in a temporary
 * folder. A test commits versions through the class or plants slot files by hand, then checks
 * which version Resolve and Read give back and which number the next commit takes. Planted files
 * stand for damage or odd content that a normal commit would not leave behind.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Platform;
using SquadShooter.Services;

namespace SquadShooter.Tests.Services.StandIns;

/// <summary>The local cloud slot's files: what a bad file in the folder does, and what a commit may never lose.</summary>
public class LocalSavedGamesTests : IDisposable
{
    private const string Name = "game_save_data";
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets a folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "slots-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = new();
    private readonly LocalSavedGames slots;

    public LocalSavedGamesTests()
    {
        Directory.CreateDirectory(folder);
        slots = new LocalSavedGames(folder) { Warn = warnings.Add };
    }

    public void Dispose()
    {
        // A folder that cannot be removed must not turn a passed test into a failed one.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private string SlotPath(long number) => Path.Combine(folder, $"{Name}.{number}.slot");

    /// <summary>
    /// Builds a slot record by hand, so a test can choose numbers that do not match the file name.
    /// Padding only lengthens the description, to make the file big.
    /// </summary>
    private static string SlotJson(long version, long baseVersion, string data, int padding = 0) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["version"] = version,
        ["base"] = baseVersion,
        ["playedSeconds"] = 60.0,
        ["description"] = new string('x', padding),
        ["data"] = Convert.ToBase64String(Encoding.UTF8.GetBytes(data)),
    });

    private static string Text(LocalSavedGames.Version? v) => v is null ? "(none)" : Encoding.UTF8.GetString(v.Data);

    /// <summary>On a worker, so a read that blocks fails the test instead of hanging it.</summary>
    private static T Within<T>(Func<T> work) => Task.Run(work).WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();

    public static TheoryData<string> BadSlotFiles => new() { "fifo", "device-link", "huge", "link-to-a-slot" };

    [Theory]
    [MemberData(nameof(BadSlotFiles))]
    public void A_slot_file_that_is_not_a_plain_file_of_sane_size_is_passed_over_at_once_and_the_last_good_version_read(string kind)
    {
        // A commit on base 0 creates version 1, so the bad entry at number 2 looks newer than the
        // good one.
        slots.Commit(Name, 0, 60, "", Encoding.UTF8.GetBytes("good"));
        string bad = SlotPath(2);
        switch (kind)
        {
            // Opening a pipe that nobody writes to blocks, which is why the reads below run under
            // a time limit.
            case "fifo": Mkfifo(bad); break;
            // This device never reaches an end, so reading it whole would not finish.
            case "device-link": File.CreateSymbolicLink(bad, "/dev/zero"); break;
            // A well-formed version far bigger than any record: read whole, it would win.
            case "huge": File.WriteAllText(bad, SlotJson(2, 1, "huge", padding: 9 * 1024 * 1024)); break;
            case "link-to-a-slot":
                string elsewhere = Path.Combine(folder, "elsewhere.json");
                // The linked record is valid and would win if followed. Being a link is the sole
                // reason to pass it over.
                File.WriteAllText(elsewhere, SlotJson(2, 1, "linked"));
                File.CreateSymbolicLink(bad, elsewhere);
                break;
        }

        var resolved = Within(() => slots.Resolve(Name, ConflictResolutionStrategy.UseLongestPlaytime));
        Assert.Equal("good", Text(resolved));
        Assert.Null(Within(() => slots.Read(Name, 2)));
        Assert.Contains(warnings, w => w.Contains($"{Name}.2.slot", StringComparison.Ordinal));
        // The bad entry stays for a person to look at, and the next commit takes a name above it.
        Assert.True(new FileInfo(bad).LinkTarget is not null || File.Exists(bad) || kind == "fifo");
        // The base is version 1, but number 2 is taken by the bad entry, so the commit gets 3.
        Assert.Equal(3, slots.Commit(Name, resolved!.Number, 60, "", Encoding.UTF8.GetBytes("next")).Number);
    }

    [Fact]
    public void A_commit_past_the_largest_version_is_refused_and_the_last_version_stays_the_one_read()
    {
        var top = slots.Commit(Name, long.MaxValue - 1, 60, "", Encoding.UTF8.GetBytes("top"));
        Assert.Equal(long.MaxValue, top.Number);

        // One more than long.MaxValue would overflow to a negative number, which would sort below
        // the existing version and lose the commit.
        Assert.ThrowsAny<IOException>(() => slots.Commit(Name, top.Number, 90, "", Encoding.UTF8.GetBytes("lost?")));

        Assert.Equal("top", Text(slots.Resolve(Name, ConflictResolutionStrategy.UseLongestPlaytime)));
        Assert.Single(Directory.GetFiles(folder, "*.slot"));
    }

    [Fact]
    public void A_slot_whose_content_names_another_version_is_read_by_its_file_name()
    {
        // The file name says 5 and the content says 7. The name has to win, or Read(5) would not
        // find what Resolve reported.
        File.WriteAllText(SlotPath(5), SlotJson(7, 4, "five"));

        var resolved = slots.Resolve(Name, ConflictResolutionStrategy.UseLongestPlaytime);
        Assert.Equal(5, resolved!.Number);
        Assert.Equal("five", Text(slots.Read(Name, resolved.Number)));
        Assert.True(File.Exists(SlotPath(5)));
        Assert.Equal(6, slots.Commit(Name, 5, 60, "", Encoding.UTF8.GetBytes("six")).Number);
        Assert.Equal("six", Text(slots.Resolve(Name, ConflictResolutionStrategy.UseLongestPlaytime)));
    }

    /// <summary>
    /// Runs the system's mkfifo command and waits, so the pipe exists before the slots are read.
    /// </summary>
    private static void Mkfifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
    }
}
