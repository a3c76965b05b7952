using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Desktop;

/// <summary>
/// Writes down an error that stopped the game: "crash-&lt;time&gt;.log" in the data folder with the
/// version, the system, the error with its stack and the last lines of the game's log, then leaves
/// the notice the next start shows. Never anything of the save or the settings (the settings hold
/// the save's pass phrase). Each fact is one line of <see cref="Compose"/>; a new one goes there.
/// </summary>
internal sealed class CrashLog
{
    private readonly string dataDir;
    private readonly RecentLog recent;

    public CrashLog(string dataDir, RecentLog recent)
    {
        this.dataDir = dataDir;
        this.recent = recent;
    }

    /// <summary>Writes the log and the notice; the log's path, or null (and why, on stderr) when the folder would not take it.</summary>
    public string? Write(Exception error, string thread, string? recording = null)
    {
        var now = DateTime.Now;
        string text = Compose(error, thread, now, recording);
        try
        {
            string path = FreePath(now);
            AtomicFile.WriteAllText(path, text);
            CrashNotice.Leave(dataDir, path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: could not write a crash log into {dataDir}: {e.Message}");
            return null;
        }
    }

    private string Compose(Exception error, string thread, DateTime now, string? recording)
    {
        var log = new StringBuilder();
        log.AppendLine("Squad Hunters stopped on an error.");
        log.AppendLine($"time: {now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}");
        log.AppendLine($"version: {BuildVersion.Text} (build {BuildVersion.Full})");
        log.AppendLine($"system: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        log.AppendLine($"thread: {thread}");
        // A battle's recording plays the run up to the fault again: --replay FILE.
        log.AppendLine(recording is null ? "battle recording: none (not in a battle)" : $"battle recording: {recording}");
        log.AppendLine();
        log.AppendLine(error.ToString());
        log.AppendLine();
        var lines = recent.Snapshot();
        log.AppendLine($"the game's log, last {lines.Count} lines:");
        foreach (string line in lines) log.Append("  ").AppendLine(line);
        return log.ToString();
    }

    /// <summary>crash-20260102-192500.log, or -2, -3 ... for a second crash within that second.</summary>
    private string FreePath(DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(dataDir, $"crash-{stamp}.log");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(dataDir, $"crash-{stamp}-{n}.log");
        return path;
    }
}
