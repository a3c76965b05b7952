/*
 * Checks how ScreenshotFiles prepares a folder and picks a free file name, using real files in a
 * temporary folder. The test class is created anew for each test, so each has its own root, which
 * Dispose deletes with its contents.
 */
using Platform.Desktop;

namespace Platform.Tests.Desktop;

public class ScreenshotFilesTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("screenshots-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_folder_that_cannot_be_made_is_one_log_line_not_an_exception()
    {
        // A file where the folder should be.
        var blocker = Path.Combine(root, "shots");
        File.WriteAllText(blocker, "");
        var log = new List<string>();

        // A directory cannot be created beneath a plain file, so this fails without relying on
        // permissions.
        bool ok = ScreenshotFiles.TryMakeFolderFor(Path.Combine(blocker, "deeper", "screenshot-1.png"), log.Add);

        Assert.False(ok);
        Assert.StartsWith("screenshot: could not write", Assert.Single(log));
    }

    [Fact]
    public void Makes_missing_folders()
    {
        var log = new List<string>();

        Assert.True(ScreenshotFiles.TryMakeFolderFor(Path.Combine(root, "a", "b", "shot.png"), log.Add));
        Assert.True(Directory.Exists(Path.Combine(root, "a", "b")));
        Assert.Empty(log);
    }

    [Fact]
    public void Numbers_skip_files_already_there()
    {
        File.WriteAllText(Path.Combine(root, "screenshot-1.png"), "");
        File.WriteAllText(Path.Combine(root, "screenshot-2.png"), "");
        int number = 0;

        Assert.Equal(Path.Combine(root, "screenshot-3.png"), ScreenshotFiles.NextFree(root, ref number));
        // Nothing was written as screenshot-3.png, so only the number kept by the caller moves
        // this second call on to 4.
        Assert.Equal(Path.Combine(root, "screenshot-4.png"), ScreenshotFiles.NextFree(root, ref number));
    }
}
