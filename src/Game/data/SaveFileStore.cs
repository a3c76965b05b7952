using Platform;

namespace SquadShooter.Data;

/// <summary>
/// The save file on disk: where it lives, its backup, and where a damaged copy is put aside. A write
/// never leaves a cut file (temporary file, flush, rename), the file it replaces becomes the backup,
/// and at every moment of a write the save and a backup both exist; so one bad write or one damaged
/// file never costs the player more than one save.
/// </summary>
public sealed class SaveFileStore
{
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".damaged-";

    /// <summary>A save is a few kilobytes; a file far bigger than any record could be is damaged.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    // How many "…damaged-N" names are tried before giving up on putting a file aside.
    private const int MaxAsideNames = 1000;

    private readonly Func<string> passPhrase;

    public SaveFileStore(string path, Func<string> passPhrase)
    {
        FilePath = path;
        this.passPhrase = passPhrase;
    }

    public SaveFileStore(string path, string passPhrase) : this(path, () => passPhrase)
    {
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + BackupSuffix;

    /// <summary>The file a write is being prepared in; a complete one left by a cut-short write can still be read.</summary>
    public string TempPath => FilePath + AtomicFile.TempSuffix;

    public bool Exists => AtomicFile.Exists(FilePath);

    public bool BackupExists => AtomicFile.Exists(BackupPath);

    public bool TempExists => AtomicFile.Exists(TempPath);

    /// <summary>
    /// Writes the record's JSON, keeping the previous save as the backup. A record equal to the saved
    /// one is not written again, so the backup stays one save older than the file. A backup that is
    /// damaged is put aside before a new one takes its name; if it cannot be, it is left as it is and
    /// this write makes no backup. A save damaged since it was read is put aside too (and never made
    /// the backup); if it cannot be, the write fails. False when nothing needed writing.
    /// </summary>
    public bool Write(string json, Action<string> log)
    {
        string text = SaveFileCipher.Encrypt(json, passPhrase());
        if (Exists && SameText(FilePath, text)) return false;

        // A save damaged since it was read (another program, a bad disk) must not become the backup.
        bool keepBackup = true;
        if (Exists && !IsRecord(FilePath))
        {
            string? keptMain = MoveAside(FilePath, out string? mainProblem);
            if (keptMain is null)
                throw new IOException($"the damaged save '{FilePath}' could not be put aside ({mainProblem}), so nothing is written over it");
            log($"the save was damaged since it was read; kept as '{keptMain}', the backup stays as it is");
            keepBackup = false;
        }
        else if (BackupExists && !IsRecord(BackupPath))
        {
            string? kept = MoveAside(BackupPath, out string? problem);
            if (kept is null)
            {
                log($"the damaged backup '{BackupPath}' could not be put aside ({problem}); it is left as it is and no backup is made");
                keepBackup = false;
            }
            else log($"damaged backup kept as '{kept}'");
        }
        if (keepBackup) AtomicFile.WriteAllText(FilePath, text, BackupPath);
        else AtomicFile.WriteAllText(FilePath, text);
        return true;
    }

    /// <summary>
    /// The JSON held by the file at <paramref name="path"/>. Throws <see cref="IOException"/> when it cannot
    /// be read, and <see cref="InvalidDataException"/>, <see cref="FormatException"/> or a cryptographic
    /// error when its content is damaged (too big, not a plain file, not Base64, not decrypting).
    /// </summary>
    public string Read(string path) => SaveFileCipher.Decrypt(AtomicFile.ReadBoundedText(path, MaxFileBytes), passPhrase());

    /// <summary>
    /// Renames a damaged file to the first free "…damaged-N" name beside it (free: no file, folder or
    /// link has it) and returns that name; null with the reason when it cannot be kept aside.
    /// </summary>
    public string? MoveAside(string path, out string? problem)
    {
        problem = null;
        for (int n = 1; n <= MaxAsideNames; n++)
        {
            string target = FilePath + DamagedSuffix + n;
            if (Taken(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Taken(target))
            {
                // Taken between the look and the move: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                DropExtraCopy(path, target, n);
                problem = e.Message;
                return null;
            }
        }
        problem = $"no free name among {MaxAsideNames} damaged copies";
        return null;
    }

    // Damaged files bigger than this are not compared; a copy of one is not kept.
    private const long MaxComparedBytes = 64L * 1024 * 1024;

    /// <summary>
    /// A move that could not remove the original (an immutable file) leaves a copy at the new name. One
    /// copy of the damaged file is kept, not one more at every start: this one goes when it is not a
    /// whole copy or an earlier name already holds the same bytes.
    /// </summary>
    private void DropExtraCopy(string original, string copy, int copyNumber)
    {
        if (!File.Exists(original) || !File.Exists(copy)) return;
        byte[]? bytes = BytesOf(original);
        bool keep = bytes is not null && BytesOf(copy) is { } copied && copied.AsSpan().SequenceEqual(bytes);
        for (int n = 1; keep && n < copyNumber; n++)
            if (BytesOf(FilePath + DamagedSuffix + n) is { } earlier && earlier.AsSpan().SequenceEqual(bytes)) keep = false;
        if (keep) return;
        try
        {
            File.Delete(copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left as it is: a spare copy costs room, not data.
        }
    }

    private static byte[]? BytesOf(string path)
    {
        try
        {
            return AtomicFile.ReadBoundedBytes(path, MaxComparedBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>True when the file at <paramref name="path"/> decrypts to a player record.</summary>
    public bool IsRecord(string path)
    {
        try
        {
            var record = JsonRecord.FromJson<PlayerData>(Read(path));
            return PlayerRecordFields.ParseGold(record.PlayerGold) is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not readable now is not damaged: the file is kept as it is.
            return true;
        }
        catch (Exception e) when (IsDamage(e))
        {
            return false;
        }
    }

    /// <summary>The ways a file's content shows that it is not a record (as opposed to a file that cannot be read now).</summary>
    public static bool IsDamage(Exception e) =>
        e is InvalidDataException or FormatException or System.Security.Cryptography.CryptographicException
            or JsonRecordException or System.Text.DecoderFallbackException;

    private static bool Taken(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static bool SameText(string path, string text)
    {
        try
        {
            return AtomicFile.ReadBoundedText(path, MaxFileBytes) == text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException || IsDamage(e))
        {
            return false;
        }
    }
}
