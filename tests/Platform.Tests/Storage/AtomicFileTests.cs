/*
 * Checks that AtomicFile replaces a file either completely or not at all. The tests work in a
 * TempFolder that is disposed after each one, and simulate a power cut by passing Crash as the
 * midWrite callback. They then look at the target, the backup and the temp file, whose name is the
 * target path plus TempSuffix.
 */
namespace Platform.Tests;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The exception escapes from the middle of a write, and the tests expect it to reach the
    /// caller unchanged in type.
    /// </summary>
    private static void Crash() => throw new IOException("power cut");

    /// <summary>
    /// The save folder does not exist beforehand, so the write has to create it. A UTF-8 byte order
    /// mark would put 0xEF ahead of the brace in the first byte.
    /// </summary>
    [Fact]
    public void Writes_into_a_missing_folder_and_reads_back_korean_text_without_a_byte_order_mark()
    {
        string path = Path.Combine(folder.Path, "save", "slot1.json");

        AtomicFile.WriteAllText(path, "{\"name\":\"용사\"}");

        Assert.Equal("{\"name\":\"용사\"}", AtomicFile.ReadAllText(path));
        Assert.Equal((byte)'{', File.ReadAllBytes(path)[0]);
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    /// <summary>
    /// Writing 3 bytes over 1000 in place without truncating would leave 997 old bytes at the end.
    /// </summary>
    [Fact]
    public void A_shorter_write_replaces_a_longer_file_completely()
    {
        string path = folder.File("data.bin");
        AtomicFile.WriteAllBytes(path, new byte[1000]);

        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        Assert.Equal([1, 2, 3], AtomicFile.ReadAllBytes(path));
    }

    /// <summary>
    /// Listing the folder shows that the failed write also removed its temp file, since only the
    /// target remains.
    /// </summary>
    [Fact]
    public void A_write_interrupted_halfway_leaves_the_old_file_intact()
    {
        string path = folder.File("slot.json");
        AtomicFile.WriteAllText(path, "old content");

        Assert.Throws<IOException>(() =>
            AtomicFile.Write(path, "new content that never finishes"u8, backupPath: null, midWrite: Crash));

        Assert.Equal("old content", AtomicFile.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_first_write_interrupted_halfway_leaves_no_target()
    {
        string path = folder.File("slot.json");

        Assert.Throws<IOException>(() => AtomicFile.Write(path, "partial"u8, backupPath: null, midWrite: Crash));

        Assert.False(AtomicFile.Exists(path));
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// A leftover temp file must neither count as the saved file nor block the next write, which
    /// uses the same name.
    /// </summary>
    [Fact]
    public void A_temp_file_left_by_a_crash_is_not_the_file_and_is_cleaned_by_the_next_write()
    {
        string path = folder.File("slot.json");
        File.WriteAllText(path + AtomicFile.TempSuffix, "half writ");

        Assert.False(AtomicFile.Exists(path));

        AtomicFile.WriteAllText(path, "whole");
        Assert.Equal("whole", AtomicFile.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// The backup trails the target by one write: after the third write it holds the second
    /// content, and the first is gone.
    /// </summary>
    [Fact]
    public void Backup_keeps_the_previous_content()
    {
        string path = folder.File("slot.json");
        string backup = folder.File("slot.json.bak");

        AtomicFile.WriteAllText(path, "first", backup);
        Assert.False(File.Exists(backup)); // Nothing came before the first write.

        AtomicFile.WriteAllText(path, "second", backup);
        AtomicFile.WriteAllText(path, "third", backup);

        Assert.Equal("third", AtomicFile.ReadAllText(path));
        Assert.Equal("second", AtomicFile.ReadAllText(backup));
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }
}
