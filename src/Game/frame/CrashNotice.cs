using Platform;

namespace SquadShooter.Frame;

/// <summary>
/// What a run that stopped on an error leaves for the next start: a small file in the data folder
/// naming its crash log. The next lobby says so once and removes the file.
/// </summary>
public static class CrashNotice
{
    public const string FileName = "crash-notice.txt";

    /// <summary>A path and nothing else; a bigger file is not ours.</summary>
    private const long MaxFileBytes = 8 * 1024;

    /// <summary>
    /// The message the lobby shows for a crash log at <paramref name="logPath"/>. The log sits in the
    /// save folder (README.txt says where that is); its name alone keeps the message to three lines,
    /// which is what the message window holds.
    /// </summary>
    public static string Message(string logPath) =>
        $"지난번 실행이 오류로 멈췄습니다.\n저장 폴더에 오류 기록을 남겼습니다.\n{Path.GetFileName(logPath)}";

    /// <summary>Leaves the notice for the next start (the crash log is already written).</summary>
    public static void Leave(string dataDir, string logPath) =>
        AtomicFile.WriteAllText(Path.Combine(dataDir, FileName), logPath);

    /// <summary>
    /// The message of a notice left in <paramref name="dataDir"/>, removing the notice so it is said
    /// once; null when there is none. A notice that cannot be read is dropped with a line in the log.
    /// </summary>
    public static string? Take(string dataDir, Action<string> log)
    {
        string path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        string? logPath = null;
        try
        {
            logPath = AtomicFile.ReadBoundedText(path, MaxFileBytes).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log($"crash notice: {e.Message}");
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said every start until it can be removed: better than never.
            log($"crash notice: could not remove {path}: {e.Message}");
        }
        return string.IsNullOrEmpty(logPath) ? null : Message(logPath);
    }
}
