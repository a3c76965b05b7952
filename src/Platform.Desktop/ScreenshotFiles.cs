namespace Platform.Desktop;

/// <summary>
/// Where screenshots go. A screenshot is a convenience: a folder that cannot be made (no rights, a
/// file in the way, a bad path) costs one log line, never the run.
/// </summary>
internal static class ScreenshotFiles
{
    /// <summary>The first numbered file in <paramref name="folder"/> that does not exist yet.</summary>
    public static string NextFree(string folder, ref int number)
    {
        string path;
        do path = Path.Combine(folder, $"screenshot-{++number}.png");
        while (File.Exists(path));
        return path;
    }

    /// <summary>Makes sure the folder of <paramref name="path"/> exists; false (and one line) when it cannot.</summary>
    public static bool TryMakeFolderFor(string path, Action<string> log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log($"screenshot: could not write {path} ({e.Message})");
            return false;
        }
    }
}
