using System.Runtime.InteropServices;
using System.Text;

namespace Platform;

/// <summary>
/// Whole-file writes that a crash or power cut cannot leave half done: the new content goes to a
/// temporary file beside the target, is forced to disk, and only then takes the target's name. A reader
/// therefore sees either the old file or the new one, never a mix.
///
/// With a backup, the backup is refreshed from the current file (by a copy that is itself renamed into
/// place) before the new file moves in, so at every moment of a write the target and a backup both exist.
/// Temporary files are created exclusively and links are never written through: a link planted at a
/// temporary name is removed, not followed, and a rename replaces a link's name, never its target.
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

    /// <summary>
    /// Reads a file that must be a plain file of at most <paramref name="maxBytes"/> bytes, as UTF-8
    /// text. Throws <see cref="InvalidDataException"/> for a larger file, for anything that is not a
    /// plain file, and for text that is not UTF-8; <see cref="IOException"/> when it cannot be read.
    /// Without <paramref name="followLinks"/> a link is refused as not a plain file, for folders whose
    /// files only the game writes (a link there was put by someone else).
    /// </summary>
    public static string ReadBoundedText(string path, long maxBytes, bool followLinks = true)
    {
        byte[] bytes = ReadBoundedBytes(path, maxBytes, followLinks);
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"'{path}' is not UTF-8 text", e);
        }
    }

    /// <summary>Like <see cref="ReadBoundedText"/>, as bytes.</summary>
    public static byte[] ReadBoundedBytes(string path, long maxBytes, bool followLinks = true)
    {
        if (!followLinks && new FileInfo(path).LinkTarget is not null)
            throw new InvalidDataException($"'{path}' is a link, not a plain file");
        long length = PlainFileLength(path);
        // A pipe or device (which only Linux can tell apart here) reports no size, and opening a pipe
        // waits for a writer that may never come; an empty entry is read as empty without opening it.
        if (length == 0) return [];
        if (length > maxBytes) throw new InvalidDataException($"'{path}' holds {length} bytes, more than the {maxBytes} such a file may have");

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var buffer = new byte[Math.Min(length, maxBytes) + 1];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        // Grown since it was measured: still more than allowed.
        if (total > maxBytes) throw new InvalidDataException($"'{path}' holds more than the {maxBytes} bytes such a file may have");
        return buffer[..total];
    }

    /// <summary>The size of the plain file at <paramref name="path"/> (through links); anything else is refused.</summary>
    private static long PlainFileLength(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxFileType(path) is { } type)
        {
            if (type == LinuxType.Missing) throw new FileNotFoundException($"'{path}' does not exist", path);
            if (type == LinuxType.Folder) throw new InvalidDataException($"'{path}' is a folder, not a file");
            if (type == LinuxType.Other) throw new InvalidDataException($"'{path}' is not a plain file (a pipe, a device or a socket)");
        }
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        if (info is not FileInfo { Exists: true } file)
        {
            if (Directory.Exists(path)) throw new InvalidDataException($"'{path}' is a folder, not a file");
            throw new FileNotFoundException($"'{path}' does not exist", path);
        }
        return file.Length;
    }

    private enum LinuxType { Missing, Plain, Folder, Other }

    /// <summary>The type of what <paramref name="path"/> names, links followed; null when the kernel cannot be asked.</summary>
    private static LinuxType? LinuxFileType(string path)
    {
        // statx lays its answer out the same on every architecture, unlike stat.
        var buffer = new byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
                return Marshal.GetLastPInvokeError() == 2 ? LinuxType.Missing : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        int mode = BitConverter.ToUInt16(buffer, 28) & 0xF000;
        return mode switch
        {
            0x8000 => LinuxType.Plain,
            0x4000 => LinuxType.Folder,
            _ => LinuxType.Other,
        };
    }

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

        string tempPath = fullPath + TempSuffix;
        string? backupTemp = null;
        try
        {
            WriteFresh(tempPath, bytes, midWrite);

            if (backupPath != null && CurrentFileToKeep(fullPath) is { } current)
            {
                // The backup is replaced by a rename, never removed first: at no moment is there no backup.
                string backupFull = Path.GetFullPath(backupPath);
                backupTemp = backupFull + TempSuffix;
                WriteFresh(backupTemp, current, midWrite: null);
                File.Move(backupTemp, backupFull, overwrite: true);
                backupTemp = null;
            }
            File.Move(tempPath, fullPath, overwrite: true);
            if (!string.IsNullOrEmpty(folder)) SyncFolder(folder);
        }
        catch
        {
            TryDelete(tempPath);
            if (backupTemp != null) TryDelete(backupTemp);
            throw;
        }
    }

    /// <summary>The current file's bytes to keep as the backup, or null when there is no plain file to keep.</summary>
    private static byte[]? CurrentFileToKeep(string fullPath)
    {
        var info = new FileInfo(fullPath);
        if (!info.Exists || info.Length == 0) return null;
        // Backups are for small files; a huge file in the target's place is not copied into a backup.
        const long BackupLimit = 64L * 1024 * 1024;
        try
        {
            return ReadBoundedBytes(fullPath, BackupLimit);
        }
        catch (Exception e) when (e is InvalidDataException or FileNotFoundException)
        {
            // Not a plain file, or gone since it was seen: there is nothing to keep.
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a file made afresh at <paramref name="path"/> and forces them to
    /// disk. Whatever was at that name (a leftover from a crash, or a link) is removed first, itself and
    /// never what it points to, and the file is only created if the name is still free, so nothing
    /// placed there meanwhile can redirect the write.
    /// </summary>
    private static void WriteFresh(string path, ReadOnlySpan<byte> bytes, Action? midWrite)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null || info.Exists)
            File.Delete(path);
        else if (Directory.Exists(path))
            throw new IOException($"cannot write '{path}': a folder has that name");

        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        int half = bytes.Length / 2;
        stream.Write(bytes[..half]);
        midWrite?.Invoke();
        stream.Write(bytes[half..]);
        // Without this the rename can reach the disk before the data does.
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Makes a rename in <paramref name="folder"/> durable where the platform allows it.</summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return; // NTFS journals the rename itself.
        try
        {
            int fd = open(folder, O_RDONLY | O_CLOEXEC);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libc the rename is still atomic; only its durability across a power cut is weaker.
        }
    }

    private const int O_RDONLY = 0;
    private static int O_CLOEXEC => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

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
