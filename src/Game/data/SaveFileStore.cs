using Platform;

namespace SquadShooter.Data;

/// <summary>
/// The save file on disk: where it lives, its backup, and where a damaged copy is put aside. A write
/// never leaves a cut file (temporary file, flush, replace), and the file it replaces becomes the
/// backup, so one bad write or one damaged file never costs the player more than one save.
/// </summary>
public sealed class SaveFileStore
{
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".damaged-";

    private readonly string passPhrase;

    public SaveFileStore(string path, string passPhrase)
    {
        FilePath = path;
        this.passPhrase = passPhrase;
    }

    public string FilePath { get; }

    public string BackupPath => FilePath + BackupSuffix;

    public bool Exists => AtomicFile.Exists(FilePath);

    public bool BackupExists => AtomicFile.Exists(BackupPath);

    /// <summary>Writes the record's JSON, keeping the previous save as the backup.</summary>
    public void Write(string json) => AtomicFile.WriteAllText(FilePath, SaveFileCipher.Encrypt(json, passPhrase), BackupPath);

    /// <summary>
    /// The JSON held by the file at <paramref name="path"/>. Throws <see cref="IOException"/> when it cannot
    /// be read, and <see cref="FormatException"/> or a cryptographic error when its content is damaged.
    /// </summary>
    public string Read(string path) => SaveFileCipher.Decrypt(AtomicFile.ReadAllText(path), passPhrase);

    /// <summary>Renames a damaged file to the first free "…damaged-N" name beside it and returns that name.</summary>
    public string MoveAside(string path)
    {
        for (int n = 1; ; n++)
        {
            string target = FilePath + DamagedSuffix + n;
            if (File.Exists(target)) continue;
            File.Move(path, target);
            return target;
        }
    }
}
