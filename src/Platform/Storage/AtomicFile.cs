using System.Text;

namespace Platform;

/// <summary>
/// Whole-file writes that a crash or power cut cannot leave half done: the new content goes to a
/// temporary file beside the target, is forced to disk, and only then takes the target's name. A reader
/// therefore sees either the old file or the new one, never a mix.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file written next to the target before it is swapped in.</summary>
    public const string TempSuffix = ".tmp";

    // Saves are read back by other tools and by older builds, so no byte-order mark.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> (UTF-8).</summary>
    public static void WriteAllText(string path, string text) =>
        Write(path, Utf8.GetBytes(text), backupPath: null, midWrite: null);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="text"/> and keeps what it held before as
    /// <paramref name="backupPath"/>. When there was no previous file, no backup is made.
    /// </summary>
    public static void WriteAllText(string path, string text, string backupPath) =>
        Write(path, Utf8.GetBytes(text), backupPath, midWrite: null);

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) =>
        Write(path, bytes, backupPath: null, midWrite: null);

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>, keeping the old content as a backup.</summary>
    public static void WriteAllBytes(string path, byte[] bytes, string backupPath) =>
        Write(path, bytes, backupPath, midWrite: null);

    /// <summary>Reads the whole file as UTF-8 text.</summary>
    public static string ReadAllText(string path) => File.ReadAllText(path, Utf8);

    /// <summary>Reads the whole file.</summary>
    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>True when the target file exists; a stray temporary file does not count.</summary>
    public static bool Exists(string path) => File.Exists(path);

    /// <summary>
    /// The one write path. <paramref name="midWrite"/> runs after the first half of the bytes reached
    /// the temporary file, so tests can simulate a crash at the worst moment.
    /// </summary>
    internal static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath, Action? midWrite)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        // A fixed temporary name means a leftover from an earlier crash is simply overwritten here.
        string tempPath = fullPath + TempSuffix;
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                int half = bytes.Length / 2;
                stream.Write(bytes[..half]);
                midWrite?.Invoke();
                stream.Write(bytes[half..]);
                // Without this the rename can reach the disk before the data does.
                stream.Flush(flushToDisk: true);
            }

            if (backupPath != null && File.Exists(fullPath))
                File.Replace(tempPath, fullPath, Path.GetFullPath(backupPath), ignoreMetadataErrors: true);
            else
                File.Move(tempPath, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The next write overwrites it anyway.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
