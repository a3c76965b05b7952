using SquadShooter.Content;

namespace SquadShooter.Desktop;

/// <summary>The game's icon for the window (drawn while the window opens) and as a file (the release's desktop entry).</summary>
internal static class GameIcon
{
    public const int FileSize = 256;
    public const int WindowSize = 64;

    public static Task<byte[]> ForWindow() => Task.Run(() => GameIconArt.Png(WindowSize));

    /// <summary>--export-icon: 0 when written, 2 (and one line) when the file cannot be.</summary>
    public static int Export(string file)
    {
        try
        {
            string path = Path.GetFullPath(file);
            if (Path.GetDirectoryName(path) is { } folder) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, GameIconArt.Png(FileSize));
            Console.WriteLine($"icon written to {path}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: --export-icon: could not write '{file}': {e.Message}");
            return 2;
        }
    }
}
