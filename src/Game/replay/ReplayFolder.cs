using System.Globalization;

namespace SquadShooter.Replay;

/// <summary>
/// "replays/" in the data folder: one file per battle, named by its start time, map and stage
/// ("20270102-201500-map1-stage005.sqreplay"), so that names sort by time; the newest
/// <see cref="Kept"/> stay.
/// </summary>
public static class ReplayFolder
{
    public const string FolderName = "replays";
    public const int Kept = 20;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FolderName);

    /// <summary>Writes a finished recording and lets the oldest go; the new file's path.</summary>
    public static string Save(string dataDir, BattleRecording r)
    {
        string folder = PathIn(dataDir);
        Directory.CreateDirectory(folder);
        var started = new DateTime(r.CalendarTicks, DateTimeKind.Local);
        string stem = string.Create(CultureInfo.InvariantCulture, $"{started:yyyyMMdd-HHmmss}-map{r.MapNum}-stage{r.GameStage:000}");
        string path = Path.Combine(folder, stem + RecordingFile.Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}{RecordingFile.Extension}");
        RecordingFile.Write(path, r);
        Prune(folder);
        return path;
    }

    /// <summary>The recordings in the folder, newest first (at most <see cref="Kept"/>).</summary>
    public static IReadOnlyList<string> Newest(string dataDir)
    {
        string folder = PathIn(dataDir);
        if (!Directory.Exists(folder)) return [];
        try
        {
            return Directory.GetFiles(folder, "*" + RecordingFile.Extension)
                .OrderByDescending(Path.GetFileName, StringComparer.Ordinal).Take(Kept).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static void Prune(string folder)
    {
        var all = Directory.GetFiles(folder, "*" + RecordingFile.Extension).OrderByDescending(Path.GetFileName, StringComparer.Ordinal).ToArray();
        for (int i = Kept; i < all.Length; i++)
        {
            try
            {
                File.Delete(all[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Tried again after the next battle.
            }
        }
    }

    /// <summary>What the recordings list shows for a file: "2027-01-02 20:15 · 마을 5 스테이지" from its name, or the bare name.</summary>
    public static string Caption(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        var parts = name.Split('-');
        if (parts.Length >= 4 && DateTime.TryParseExact(parts[0] + parts[1], "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var when)
            && parts[2].StartsWith("map", StringComparison.Ordinal) && int.TryParse(parts[2].AsSpan(3), NumberStyles.None, CultureInfo.InvariantCulture, out int map)
            && parts[3].StartsWith("stage", StringComparison.Ordinal) && int.TryParse(parts[3].AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int stage))
        {
            string mapName = map is >= 1 and <= 4 ? MapNames[map - 1] : $"지도 {map}";
            return string.Create(CultureInfo.InvariantCulture, $"{when:yyyy-MM-dd HH:mm} · {mapName} {stage} 스테이지");
        }
        return name;
    }

    private static readonly string[] MapNames = ["마을", "사막", "늪지", "용암 지대"];
}
