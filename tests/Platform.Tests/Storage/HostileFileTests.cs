/*
 * Puts links, folders, pipes and devices where AtomicFile expects plain files, in a real temporary
 * folder, and checks what its writes and bounded reads then do. The write tests plant the obstacle
 * at the target, the backup or a temporary name, write, and look at both the result and the file a
 * link pointed to. The read tests collect the exception as a value, so one theory can hold
 * accepted and refused cases. They rely on symbolic links, mkfifo and /dev/zero, so they need a
 * Unix-like system.
 */
using System.Diagnostics;

namespace Platform.Tests;

/// <summary>What a hostile or broken folder can put in the way of a write or a read.</summary>
public sealed class HostileFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so fixed names such as save.json never meet
    /// leftovers from another case.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Runs the mkfifo tool because .NET has no call of its own for making a named pipe. The exit
    /// code check stops the test here if no pipe was made, instead of letting it go on against a
    /// missing path.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Runs a read that must not block; a pipe would otherwise wait for a writer forever.</summary>
    private static T WithinSeconds<T>(Func<T> read)
    {
        // The read runs on a pool thread, so a blocked one fails the assertion after five seconds.
        // It is not cancelled. Wait wraps an exception from the read in an AggregateException,
        // which is why the caller records exceptions inside the delegate.
        var task = Task.Run(read);
        Assert.True(task.Wait(TimeSpan.FromSeconds(5)), "the read blocked");
        return task.Result;
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak.tmp")]
    public void A_link_at_a_temporary_name_is_removed_not_written_through(string suffix)
    {
        string path = folder.File("save.json"), victim = folder.File("victim.txt");
        File.WriteAllText(victim, "precious");
        // Puts a plain file in place first, so the second write has an old text to back up and the
        // backup's temporary name comes into play too.
        AtomicFile.WriteAllText(path, "first", path + ".bak");
        File.CreateSymbolicLink(path + suffix, victim);

        AtomicFile.WriteAllText(path, "second", path + ".bak");

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Null(new FileInfo(path + ".bak").LinkTarget);
        Assert.Equal(("second", "first"), (File.ReadAllText(path), File.ReadAllText(path + ".bak")));
    }

    [Fact]
    public void A_link_in_the_place_of_the_file_or_the_backup_is_replaced_not_written_through()
    {
        string path = folder.File("save.json"), victim = folder.File("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(path, victim);
        File.CreateSymbolicLink(path + ".bak", victim);

        AtomicFile.WriteAllText(path, "new", path + ".bak");

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public void A_folder_at_the_temporary_name_fails_the_write_and_leaves_the_file()
    {
        string path = folder.File("save.json");
        AtomicFile.WriteAllText(path, "kept", path + ".bak");
        // A folder cannot be opened as the temporary file. Assert.Throws matches the exact type,
        // so a subclass of IOException would fail the test.
        Directory.CreateDirectory(path + AtomicFile.TempSuffix);

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "lost", path + ".bak"));
        Assert.Equal("kept", File.ReadAllText(path));
    }

    [Fact]
    public void At_every_step_of_a_write_the_file_and_a_backup_exist()
    {
        string path = folder.File("save.json");
        AtomicFile.WriteAllText(path, "one", path + ".bak");
        AtomicFile.WriteAllText(path, "two", path + ".bak");
        var seen = new List<(bool File, bool Backup)>();
        // The write is cut at the middle of each file it writes (the new file, then the backup copy).
        try
        {
            AtomicFile.Write(path, "three"u8, path + ".bak", () =>
            {
                // Samples the folder while Write is under way, then throws to end the write there;
                // the line after the catch samples what is left. If the callback never ran, the
                // file would hold "three" and the last assertion would fail.
                seen.Add((File.Exists(path), File.Exists(path + ".bak")));
                throw new IOException("power cut");
            });
        }
        catch (IOException)
        {
        }
        seen.Add((File.Exists(path), File.Exists(path + ".bak")));

        Assert.All(seen, s => Assert.Equal((true, true), s));
        Assert.Equal(("two", "one"), (File.ReadAllText(path), File.ReadAllText(path + ".bak")));
    }

    /// <summary>
    /// The first column only labels a failure message. The second picks the setup in the test, or
    /// is used as the path itself when it starts with a slash.
    /// </summary>
    public static TheoryData<string, string> NotPlainFiles => new()
    {
        { "pipe", "fifo" },
        { "device", "/dev/zero" },
        { "folder", "dir" },
        { "link to a device", "zlink" },
    };

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public void A_bounded_read_refuses_what_is_not_a_plain_file_without_blocking(string what, string name)
    {
        string path = name.StartsWith('/') ? name : folder.File(name);
        if (name == "fifo") MakeFifo(path);
        if (name == "dir") Directory.CreateDirectory(path);
        if (name == "zlink") File.CreateSymbolicLink(path, "/dev/zero");

        var error = WithinSeconds(() => Record.Exception(() => AtomicFile.ReadBoundedText(path, 1024)));

        Assert.True(error is InvalidDataException, $"{what}: {error}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bounded_read_follows_a_link_to_a_plain_file_only_when_asked(bool followLinks)
    {
        string target = folder.File("target.txt");
        File.WriteAllText(target, "kept");
        string link = folder.File("link.txt");
        File.CreateSymbolicLink(link, target);

        var error = Record.Exception(() => AtomicFile.ReadBoundedText(link, 1024, followLinks));

        if (followLinks) Assert.Null(error);
        else Assert.IsType<InvalidDataException>(error);
    }

    [Theory]
    [InlineData(1024, 1024, true)]
    [InlineData(1025, 1024, false)]
    [InlineData(0, 1024, true)]
    public void A_bounded_read_takes_a_file_up_to_its_limit(int size, int limit, bool reads)
    {
        string path = folder.File("data.txt");
        // Each 'a' is one byte in UTF-8 and WriteAllText adds no byte order mark, so size is also
        // the length in bytes. The limit is inclusive: 1024 bytes pass a limit of 1024, 1025 do
        // not.
        File.WriteAllText(path, new string('a', size));

        var error = Record.Exception(() => AtomicFile.ReadBoundedText(path, limit));

        if (reads) Assert.Null(error);
        else Assert.IsType<InvalidDataException>(error);
    }
}
