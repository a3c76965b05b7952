using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Replay;

/// <summary>
/// A recording on disk: eight bytes "SQHREPLY", the format number (two bytes), then the rest packed
/// with Deflate (the header fields, the frames, and the SHA-256 of all of it), and last the unpacked
/// length and "SQHE", so that a cut or changed file is told from a sound one. Reading trusts nothing: the file's size, what it unpacks
/// to, every length and count, every number and the frames themselves are checked before a replay
/// starts, and a file that fails any check is refused with a <see cref="RecordingRefusedException"/>.
/// </summary>
public static class RecordingFile
{
    public const string Extension = ".sqreplay";
    public const ushort FormatVersion = 1;

    /// <summary>A battle of hours packs to well under a megabyte; a file far bigger is not ours.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;
    public const int MaxUnpackedBytes = 64 * 1024 * 1024;
    public const int MaxRecordBytes = 4 * 1024 * 1024;
    public const int MaxFrames = 3 * 60 * 60 * 240; // three hours at 240 frames a second
    private const int MaxShortText = 256;
    private const int MaxControls = 256;

    private static ReadOnlySpan<byte> Magic => "SQHREPLY"u8;
    private static ReadOnlySpan<byte> EndMark => "SQHE"u8;

    // ---------------------------------------------------------------- writing

    public static void Write(string path, BattleRecording r)
    {
        var payload = new MemoryStream(r.Tape.Length + r.RecordJson.Length + 1024);
        var w = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true);
        w.Write(r.GameVersion);
        w.Write(r.RunSeed);
        w.Write(r.Random.S0); w.Write(r.Random.S1); w.Write(r.Random.S2); w.Write(r.Random.S3);
        w.Write(r.RecordHash);
        w.Write(r.RecordJson);
        w.Write(r.MapNum); w.Write(r.GameStage); w.Write(r.MapLastStage);
        w.Write(r.CalendarTicks);
        w.Write(r.AutoPlay);
        w.Write(r.StandbyEndedForYou);
        w.Write(r.Outcome);
        w.Write(r.Controls.Count);
        foreach (var (name, value) in r.Controls)
        {
            w.Write(name);
            w.Write(value);
        }
        var before = new InputTapeWriter(256);
        before.Append(0f, r.InputBefore);
        w.Write(before.Length);
        w.Write(before.Written);
        w.Write(r.FrameCount);
        w.Write(r.Tape.Length);
        w.Write(r.Tape);
        w.Flush();
        w.Write(SHA256.HashData(payload.GetBuffer().AsSpan(0, (int)payload.Length)));
        w.Flush();

        var file = new MemoryStream();
        file.Write(Magic);
        Span<byte> version = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(version, FormatVersion);
        file.Write(version);
        using (var deflate = new DeflateStream(file, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(payload.GetBuffer(), 0, (int)payload.Length);
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, (int)payload.Length);
        file.Write(length);
        file.Write(EndMark);
        AtomicFile.WriteAllBytes(path, file.ToArray());
    }

    // ---------------------------------------------------------------- reading

    /// <summary>Reads and checks a recording made by this version of the game.</summary>
    public static BattleRecording Read(string path)
    {
        byte[] file;
        try
        {
            file = AtomicFile.ReadBoundedBytes(path, MaxFileBytes);
        }
        catch (FileNotFoundException) { throw new RecordingRefusedException(RefusalKind.Missing, path); }
        catch (DirectoryNotFoundException) { throw new RecordingRefusedException(RefusalKind.Missing, path); }
        catch (InvalidDataException e) when (e.Message.Contains("more than", StringComparison.Ordinal))
        {
            throw new RecordingRefusedException(RefusalKind.TooBig, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            throw new RecordingRefusedException(RefusalKind.Unreadable, e.Message);
        }

        if (file.Length < Magic.Length + 2 || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new RecordingRefusedException(RefusalKind.NotARecording, "it does not start as a recording does");
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(Magic.Length, 2));
        if (format != FormatVersion)
            throw new RecordingRefusedException(RefusalKind.OtherVersion, $"recording format {format}, this game reads {FormatVersion}");

        // A file cut anywhere loses its end mark; Deflate alone would not always notice.
        if (file.Length < Magic.Length + 2 + 8 || !file.AsSpan(file.Length - EndMark.Length).SequenceEqual(EndMark))
            throw Damaged("it is cut short");
        int unpacked = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(file.Length - 8, 4));
        if (unpacked is < 0 or > MaxUnpackedBytes) throw new RecordingRefusedException(RefusalKind.TooBig, $"it says it unpacks to {unpacked} bytes");
        byte[] payload = Unpack(file, Magic.Length + 2, file.Length - 8, unpacked);
        if (payload.Length != unpacked) throw Damaged("it unpacks to less than it says");
        if (payload.Length < SHA256.HashSizeInBytes) throw Damaged("it is too short");
        int body = payload.Length - SHA256.HashSizeInBytes;
        if (!SHA256.HashData(payload.AsSpan(0, body)).AsSpan().SequenceEqual(payload.AsSpan(body)))
            throw Damaged("its checksum does not match what it holds");

        var r = new BattleRecording();
        var c = new Cursor(payload, body);
        r.GameVersion = c.Text(MaxShortText);
        // The version decides how everything after it reads, so a recording of another version stops here.
        if (r.GameVersion != BuildVersion.Text)
            throw new RecordingRefusedException(RefusalKind.OtherVersion, r.GameVersion);
        r.RunSeed = c.Int();
        r.Random = new RandomState(c.UInt(), c.UInt(), c.UInt(), c.UInt());
        if ((r.Random.S0 | r.Random.S1 | r.Random.S2 | r.Random.S3) == 0) throw Damaged("its random state is empty");
        r.RecordHash = c.Bytes(SHA256.HashSizeInBytes);
        r.RecordJson = c.Text(MaxRecordBytes);
        if (!BattleRecording.HashOf(r.RecordJson).AsSpan().SequenceEqual(r.RecordHash))
            throw new RecordingRefusedException(RefusalKind.RecordMismatch, "the player record it holds does not match its hash");
        r.MapNum = c.Int();
        r.GameStage = c.Int();
        r.MapLastStage = c.Int();
        if (r.MapNum is < 1 or > 4 || r.GameStage is < 1 or > 100000 || r.MapLastStage is < 1 or > 100000) throw Damaged("its map or stage is out of range");
        r.CalendarTicks = c.Long();
        if (r.CalendarTicks < DateTime.MinValue.Ticks || r.CalendarTicks > DateTime.MaxValue.Ticks) throw Damaged("its date is out of range");
        r.AutoPlay = c.Bool();
        r.StandbyEndedForYou = c.Bool();
        r.Outcome = c.Text(MaxShortText);
        if (!BattleRecording.Outcomes.IsKnown(r.Outcome)) throw Damaged("its outcome is unknown");
        int controls = c.Count(MaxControls);
        for (int i = 0; i < controls; i++) r.Controls.Add(new(c.Text(MaxShortText), c.Text(MaxShortText)));
        int beforeLength = c.Count(4096);
        var before = new InputTapeReader(payload, c.Take(beforeLength), beforeLength);
        if (!TryRead(before, r.InputBefore, out _) || before.Remaining != 0) throw Damaged("its starting device state is not one frame");
        r.FrameCount = c.Count(MaxFrames);
        int tapeLength = c.Count(MaxUnpackedBytes);
        int tapeStart = c.Take(tapeLength);
        if (c.Position != body) throw Damaged("it holds more than a recording does");
        r.Tape = payload.AsSpan(tapeStart, tapeLength).ToArray();
        r.Seconds = CheckFrames(r);
        return r;
    }

    /// <summary>Reads every frame once: the count must be right and nothing may be left over. Returns the battle's length in seconds.</summary>
    private static double CheckFrames(BattleRecording r)
    {
        var reader = new InputTapeReader(r.Tape, 0, r.Tape.Length);
        var frame = new InputSnapshot();
        double seconds = 0;
        for (int i = 0; i < r.FrameCount; i++)
        {
            if (!TryRead(reader, frame, out float delta)) throw Damaged($"it ends after {i} of its {r.FrameCount} frames");
            seconds += Math.Min(delta, GameClock.MaxDeltaTime);
        }
        if (reader.Remaining != 0) throw Damaged("it holds more frames than it says");
        return seconds;
    }

    private static bool TryRead(InputTapeReader reader, InputSnapshot into, out float delta)
    {
        try
        {
            return reader.TryRead(into, out delta);
        }
        catch (InvalidDataException e)
        {
            throw Damaged(e.Message);
        }
    }

    // Unpacks no more than the file says it holds: a small file that would unpack to gigabytes
    // stops at that length, before it fills the memory.
    private static byte[] Unpack(byte[] file, int offset, int end, int expected)
    {
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(file, offset, end - offset), CompressionMode.Decompress);
            var output = new byte[expected];
            int total = 0;
            while (total < expected)
            {
                int read = deflate.Read(output, total, expected - total);
                if (read == 0) return output[..total];
                total += read;
            }
            if (deflate.Read(new byte[1], 0, 1) > 0) throw Damaged("it unpacks to more than it says");
            return output;
        }
        catch (InvalidDataException e)
        {
            throw Damaged(e.Message);
        }
    }

    private static RecordingRefusedException Damaged(string why) => new(RefusalKind.Damaged, why);

    /// <summary>Reads the payload's fields, each length bounded and every read inside the body.</summary>
    private sealed class Cursor(byte[] data, int end)
    {
        public int Position { get; private set; }

        private ReadOnlySpan<byte> Next(int count)
        {
            if (count < 0 || end - Position < count) throw Damaged("it ends in the middle of its header");
            var span = data.AsSpan(Position, count);
            Position += count;
            return span;
        }

        /// <summary>Skips <paramref name="count"/> bytes and says where they start.</summary>
        public int Take(int count)
        {
            int at = Position;
            Next(count);
            return at;
        }

        public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Next(4));
        public uint UInt() => BinaryPrimitives.ReadUInt32LittleEndian(Next(4));
        public long Long() => BinaryPrimitives.ReadInt64LittleEndian(Next(8));
        public byte[] Bytes(int count) => Next(count).ToArray();

        public bool Bool() => Next(1)[0] switch
        {
            0 => false,
            1 => true,
            _ => throw Damaged("a yes-or-no field holds something else"),
        };

        public int Count(int max)
        {
            int n = Int();
            if (n < 0 || n > max) throw Damaged($"a count ({n}) is out of range");
            return n;
        }

        /// <summary>A string as <see cref="BinaryWriter"/> writes it: its UTF-8 length in 7-bit groups, then the bytes.</summary>
        public string Text(int maxBytes)
        {
            int length = 0;
            for (int shift = 0; ; shift += 7)
            {
                if (shift > 28) throw Damaged("a text's length runs on too long");
                byte b = Next(1)[0];
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0) break;
            }
            if (length < 0 || length > maxBytes) throw Damaged("a text is longer than such a text may be");
            try
            {
                return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Next(length));
            }
            catch (DecoderFallbackException)
            {
                throw Damaged("a text is not UTF-8");
            }
        }
    }
}

public enum RefusalKind { Missing, Unreadable, TooBig, NotARecording, Damaged, OtherVersion, RecordMismatch }

/// <summary>A recording that will not be played, and why: <see cref="Message"/> in English for the command line, <see cref="Korean"/> for the player.</summary>
public sealed class RecordingRefusedException(RefusalKind kind, string detail) : Exception(EnglishFor(kind, detail))
{
    public RefusalKind Kind { get; } = kind;

    public string Korean => KoreanFor(Kind);

    public static string KoreanFor(RefusalKind kind) => kind switch
    {
        RefusalKind.Missing => "리플레이 파일이 없습니다.",
        RefusalKind.Unreadable => "리플레이 파일을 읽을 수 없습니다.",
        RefusalKind.TooBig => "리플레이 파일이 너무 커서 열지 않습니다.",
        RefusalKind.NotARecording => "리플레이 파일이 아닙니다.",
        RefusalKind.Damaged => "리플레이 파일이 손상되었습니다.",
        RefusalKind.OtherVersion => "다른 버전에서 녹화된 리플레이라\n재생할 수 없습니다.",
        _ => "녹화 당시의 기록과 맞지 않아\n재생할 수 없습니다.",
    };

    private static string EnglishFor(RefusalKind kind, string detail) => kind switch
    {
        RefusalKind.Missing => $"the recording '{detail}' does not exist",
        RefusalKind.Unreadable => $"the recording cannot be read: {detail}",
        RefusalKind.TooBig => $"the recording is too big to be one: {detail}",
        RefusalKind.NotARecording => $"the file is not a recording: {detail}",
        RefusalKind.Damaged => $"the recording is damaged: {detail}",
        RefusalKind.OtherVersion => $"the recording was made by another version of the game ({detail}); this is {BuildVersion.Text}",
        _ => $"the recording's player record does not match: {detail}",
    };
}
