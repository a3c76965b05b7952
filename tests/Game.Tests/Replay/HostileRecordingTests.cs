/*
 * Damages battle recordings in several ways and checks that each is refused with the expected
 * RefusalKind. Sound supplies the bytes of one real recording; tests either cut and flip those raw
 * bytes, or go through Remade, which changes fields and writes the file again so that only its
 * content is wrong. The resulting path then goes to RecordingFile.Read, to ReplayRig.Play or to
 * the program itself, where a refusal shows as exit code 2. One test plays the undamaged recording
 * through, so a reader that refused everything would fail here too.
 */
using System.IO.Compression;
using SquadShooter.Frame;
using SquadShooter.Replay;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Replay;

/// <summary>
/// A recording that is cut, huge, made up, of another version or of another record is refused with
/// its reason, quickly and without taking much memory; the program says so in one line and exits 2.
/// </summary>
public class HostileRecordingTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hostile-replay-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own randomly named
    /// folder and the fixed file names used below cannot collide, even when cases run side by side.
    /// </summary>
    public HostileRecordingTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A sound recording of a short battle, made once per test: its bytes to damage.</summary>
    private static readonly Lazy<byte[]> Sound = new(() =>
    {
        // The field is static, so the battle is run on first use and the same array then serves
        // the other tests. Nobody may write into it: Flip clones it first, and the range
        // expressions copy.
        using var run = new GameRun(ReplayRig.StrongPlayerFolder());
        ReplayRig.Arm(run);
        ReplayRig.EnterBattle(run, 1);
        return File.ReadAllBytes(ReplayRig.StepToRecording(run, 600));
    });

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private string Remade(Action<BattleRecording> change)
    {
        // Read has to accept the undamaged file before the change is applied, so a refusal seen
        // later comes from the change alone.
        var r = RecordingFile.Read(Write("sound.sqreplay", Sound.Value));
        change(r);
        string path = Path.Combine(dir, "remade.sqreplay");
        RecordingFile.Write(path, r);
        return path;
    }

    public static TheoryData<string, RefusalKind> Damages() => new()
    {
        { "cut in the header", RefusalKind.Damaged },
        { "cut in the middle", RefusalKind.Damaged },
        { "last byte gone", RefusalKind.Damaged },
        { "one byte changed", RefusalKind.Damaged },
        { "garbage", RefusalKind.NotARecording },
        { "garbage after the mark", RefusalKind.Damaged },
        { "empty", RefusalKind.NotARecording },
        { "newer format", RefusalKind.OtherVersion },
        { "unpacks to a gigabyte", RefusalKind.Damaged },
        { "says it unpacks to two gigabytes", RefusalKind.TooBig },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_made_up_file_is_refused_with_its_reason(string damage, RefusalKind expected)
    {
        byte[] sound = Sound.Value;
        // The cuts follow the layout Bomb writes out: an eight-byte mark, two version bytes, the
        // packed data, a four-byte unpacked length and a four-byte end mark. So 14 bytes leave the
        // header and four bytes of data, index 8 is the first version byte, and dropping the last
        // 8 bytes removes the length and end mark, to be replaced by a false length. The gigabyte
        // case has no arm of its own and falls to the default.
        byte[] bytes = damage switch
        {
            "cut in the header" => sound[..14],
            "cut in the middle" => sound[..(sound.Length / 2)],
            "last byte gone" => sound[..^1],
            "one byte changed" => Flip(sound, sound.Length / 2),
            "garbage" => Garbage(5000),
            "garbage after the mark" => [.. sound[..10], .. Garbage(5000)],
            "empty" => [],
            "newer format" => Flip(sound, 8),
            "says it unpacks to two gigabytes" => [.. sound[..^8], .. BitConverter.GetBytes(int.MaxValue), .. "SQHE"u8.ToArray()],
            _ => Bomb(),
        };
        string path = Write("hostile.sqreplay", bytes);
        // Counting starts once the input exists, so running the battle or building the bomb is not
        // charged to the reader. The counter covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var refused = Assert.Throws<RecordingRefusedException>(() => RecordingFile.Read(path));
        Assert.Equal(expected, refused.Kind);
        Assert.False(string.IsNullOrWhiteSpace(refused.Korean));
        // Refusing costs the file's own bytes and little more, never what it would unpack to.
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        // A 5,000-byte file may cost 1,058,576 bytes. The bomb, about a megabyte on disk, gets
        // roughly three, far below the gigabyte it would need if it were unpacked whole.
        Assert.True(spent < 2 * bytes.Length + 1024 * 1024, $"refusing took {spent} bytes for a file of {bytes.Length}");
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a value other than zero is sure to change the byte, whatever it was. A version
        // byte of 1 becomes 0x5B, which is 91.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    // A valid mark and a Deflate stream of a gigabyte of zeros (a megabyte on disk), whose end says it is small.
    private static byte[] Bomb()
    {
        var file = new MemoryStream();
        file.Write("SQHREPLY"u8);
        file.Write([1, 0]);
        // Disposing the stream writes out the last packed block, so this block must close before
        // the length and end mark are added; leaveOpen keeps the file usable for them.
        using (var deflate = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (int i = 0; i < 1024; i++) deflate.Write(zeros);
        }
        // The end claims 1,000 bytes while the stream holds 1,073,741,824, so a reader that trusts
        // the claim alone would not notice.
        file.Write(BitConverter.GetBytes(1000));
        file.Write("SQHE"u8);
        return file.ToArray();
    }

    [Fact]
    public void A_file_of_100_megabytes_is_refused_by_its_size_without_being_read()
    {
        string path = Path.Combine(dir, "huge.sqreplay");
        // SetLength gives the file its size without this test building or writing 100 megabytes.
        // The small allocation allowed below then shows that the size alone was enough to refuse
        // it.
        using (var f = File.Create(path)) f.SetLength(100L * 1024 * 1024);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var refused = Assert.Throws<RecordingRefusedException>(() => RecordingFile.Read(path));
        Assert.Equal(RefusalKind.TooBig, refused.Kind);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024 * 1024, "the file was read before it was refused");
    }

    public static TheoryData<string, RefusalKind> Remakes() => new()
    {
        { "another game version", RefusalKind.OtherVersion },
        { "a record that is not the one hashed", RefusalKind.RecordMismatch },
        { "a huge frame count", RefusalKind.Damaged },
        { "one frame more than it holds", RefusalKind.Damaged },
        { "a map that does not exist", RefusalKind.Damaged },
        { "a made-up outcome", RefusalKind.Damaged },
    };

    /// <summary>Files whose checksum is right (written by the game's own writer) but whose content is not.</summary>
    [Theory]
    [MemberData(nameof(Remakes))]
    public void A_well_formed_file_with_wrong_content_is_refused_with_its_reason(string change, RefusalKind expected)
    {
        string path = Remade(r =>
        {
            switch (change)
            {
                case "another game version": r.GameVersion = "0.0.1-other"; break;
                // RecordHash is left as it was, so text and hash disagree. The record must contain
                // "20" somewhere, or nothing changes and the test fails for want of a refusal.
                case "a record that is not the one hashed": r.RecordJson = r.RecordJson.Replace("20", "21", StringComparison.Ordinal); break;
                case "a huge frame count": r.FrameCount = int.MaxValue; break;
                case "one frame more than it holds": r.FrameCount++; break;
                case "a map that does not exist": r.MapNum = 9; break;
                default: r.Outcome = "won twice"; break;
            }
        });
        var refused = Assert.Throws<RecordingRefusedException>(() => RecordingFile.Read(path));
        Assert.Equal(expected, refused.Kind);
    }

    /// <summary>
    /// A record that passes the file's checks but reads back as another in this game (a field it
    /// does not keep): the replay stops as the battle comes up, instead of showing a battle that never was.
    /// </summary>
    [Fact]
    public void A_record_the_game_reads_back_differently_stops_the_replay_before_its_battle()
    {
        string path = Remade(r =>
        {
            // Reopens the JSON object to append a field: {"a":1} becomes {"a":1,"NotAField":1}.
            // The hash is then made again from the new text, so the file's own check passes and
            // the mismatch can only be found once the game has read the record.
            r.RecordJson = r.RecordJson.TrimEnd('}') + ",\"NotAField\":1}";
            r.RecordHash = BattleRecording.HashOf(r.RecordJson);
        });
        var (replay, _) = ReplayRig.Play(path);
        Assert.Equal(RefusalKind.RecordMismatch, replay.Refusal?.Kind);
        Assert.Equal(0, replay.FramesPlayed);

        // The same file through the program: the late refusal must end in exit code 2 as well,
        // like one made while reading.
        var result = ProgramProcess.Run("--headless", "--replay", path, "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("player record does not match", result.Errors);
    }

    [Fact]
    public void A_folder_or_a_missing_file_is_refused()
    {
        Assert.Equal(RefusalKind.Missing, Assert.Throws<RecordingRefusedException>(() => RecordingFile.Read(Path.Combine(dir, "none.sqreplay"))).Kind);
        Directory.CreateDirectory(Path.Combine(dir, "folder.sqreplay"));
        Assert.Equal(RefusalKind.Unreadable, Assert.Throws<RecordingRefusedException>(() => RecordingFile.Read(Path.Combine(dir, "folder.sqreplay"))).Kind);
    }

    [Theory]
    [InlineData("garbage", "not a recording")]
    [InlineData("other version", "another version of the game")]
    [InlineData("wrong record", "player record does not match")]
    public void The_program_refuses_a_bad_recording_in_one_line_and_exits_2(string kind, string says)
    {
        // The added space leaves the JSON's meaning alone but not its hash, which shows that the
        // hash covers the exact text.
        string path = kind switch
        {
            "garbage" => Write("garbage.sqreplay", Garbage(300)),
            "other version" => Remade(r => r.GameVersion = "0.0.1-other"),
            _ => Remade(r => r.RecordJson += " "),
        };
        var result = ProgramProcess.Run("--headless", "--replay", path, "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(says, result.Errors);
        Assert.DoesNotContain("Exception", result.Errors);
        // The refusal may come before the data folder is made, and GetFiles throws on a missing
        // folder, so a missing one counts as holding no crash logs.
        Assert.Empty(Directory.Exists(Path.Combine(dir, "data")) ? Directory.GetFiles(Path.Combine(dir, "data"), "crash-*") : []);
    }

    [Fact]
    public void The_program_plays_a_sound_recording_to_its_last_frame()
    {
        string path = Write("sound.sqreplay", Sound.Value);
        var recording = RecordingFile.Read(path);
        var result = ProgramProcess.Run("--headless", "--replay", path, "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(0, result.ExitCode);
        // Both numbers must equal the recording's own frame count, so a replay that stops early
        // fails even if it exits with 0.
        Assert.Contains($"replay: {recording.FrameCount} of {recording.FrameCount} frames", result.Errors);
        Assert.Equal(BuildVersion.Text, recording.GameVersion);
    }
}
