using System.Globalization;
using System.Text.Json;

using Platform;

namespace SquadShooter.Services;

/// <summary>
/// Saved games of the local game-services stand-in, kept as files in the game's data folder
/// ("cloud/NAME.VERSION.slot"). Every commit writes a new version on top of the one it opened; two
/// commits on top of the same version (two runs sharing the folder) are a conflict, which the next
/// open resolves by the strategy: the longest playtime wins (ties: the later commit), the rest go.
/// </summary>
public sealed class LocalSavedGames
{
    private const string Extension = ".slot";

    /// <summary>
    /// A slot holds one player record (a few kilobytes; the save file allows 4 MB), so a file far
    /// bigger is damaged and is not read whole.
    /// </summary>
    public const long MaxSlotBytes = 8L * 1024 * 1024;

    public LocalSavedGames(string folder) => Folder = folder;

    /// <summary>The folder holding the slot files.</summary>
    public string Folder { get; }

    /// <summary>Messages about damaged slot files, for the log.</summary>
    public Action<string> Warn { get; set; } = _ => { };

    /// <summary>
    /// Saved-game names become file names: letters, digits, '-' and '_' only, so no name can reach
    /// outside the folder.
    /// </summary>
    public static bool IsValidName(string name)
    {
        if (name.Length is 0 or > 100) return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_')) return false;
        return true;
    }

    /// <summary>One version of a saved game as stored.</summary>
    public sealed record Version(long Number, long Base, double PlayedSeconds, string Description, byte[] Data);

    /// <summary>The version an open settles on, after resolving conflicts; null when nothing was ever saved.</summary>
    public Version? Resolve(string name, ConflictResolutionStrategy strategy)
    {
        var versions = ReadAll(name);
        if (versions.Count == 0) return null;

        // Heads: versions nothing else was committed on top of. More than one is a conflict.
        var heads = new List<Version>();
        foreach (var v in versions)
        {
            bool superseded = false;
            foreach (var other in versions)
                if (other.Base == v.Number && other.Number != v.Number) superseded = true;
            if (!superseded) heads.Add(v);
        }
        if (heads.Count == 0) heads.Add(versions[^1]); // a cycle can only come from hand-edited files

        Version winner = heads[0];
        foreach (var v in heads)
        {
            bool better = strategy == ConflictResolutionStrategy.UseMostRecentlySaved
                ? v.Number > winner.Number
                : v.PlayedSeconds > winner.PlayedSeconds || (v.PlayedSeconds == winner.PlayedSeconds && v.Number > winner.Number);
            if (better) winner = v;
        }

        // Only the winner is kept; older versions and the losers are dropped.
        foreach (var v in versions)
            if (v.Number != winner.Number) TryDelete(PathOf(name, v.Number));
        return winner;
    }

    /// <summary>The stored version with that number, or null when it is gone or cannot be used.</summary>
    public Version? Read(string name, long number)
    {
        string path = PathOf(name, number);
        return File.Exists(path) ? Parse(path, number) : null;
    }

    /// <summary>
    /// Writes a new version on top of <paramref name="baseNumber"/>; returns it. Throws
    /// <see cref="IOException"/> when it cannot be written, also when no version number is left above
    /// the highest one (wrapped round, it named a file no listing reads, and the commit was lost).
    /// </summary>
    public Version Commit(string name, long baseNumber, double playedSeconds, string description, byte[] data)
    {
        long top = Math.Max(baseNumber, HighestNumber(name));
        if (top == long.MaxValue) throw new IOException($"saved game '{name}' has no version number left above {top}");
        long number = top + 1;
        var version = new Version(number, baseNumber, playedSeconds, description, data);
        var body = new Dictionary<string, object>
        {
            ["version"] = version.Number,
            ["base"] = version.Base,
            ["playedSeconds"] = version.PlayedSeconds,
            ["description"] = version.Description,
            ["data"] = Convert.ToBase64String(version.Data),
        };
        AtomicFile.WriteAllText(PathOf(name, number), JsonSerializer.Serialize(body));
        return version;
    }

    private string PathOf(string name, long number) =>
        Path.Combine(Folder, $"{name}.{number.ToString(CultureInfo.InvariantCulture)}{Extension}");

    // Damaged files count too, so a new version never takes the name of one.
    private long HighestNumber(string name)
    {
        long highest = 0;
        foreach (var (number, _) in Files(name)) highest = Math.Max(highest, number);
        return highest;
    }

    private List<(long Number, string Path)> Files(string name)
    {
        var result = new List<(long, string)>();
        if (!Directory.Exists(Folder)) return result;
        string prefix = name + ".";
        foreach (string path in Directory.GetFiles(Folder, prefix + "*" + Extension))
        {
            string middle = Path.GetFileName(path)[prefix.Length..^Extension.Length];
            if (long.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out long number)) result.Add((number, path));
        }
        return result;
    }

    private List<Version> ReadAll(string name)
    {
        var result = new List<Version>();
        foreach (var (number, path) in Files(name))
            if (Parse(path, number) is { } v) result.Add(v);
        result.Sort((a, b) => a.Number.CompareTo(b.Number));
        return result;
    }

    /// <summary>
    /// The version kept in the file at <paramref name="path"/>, whose name gives it <paramref name="number"/>.
    /// Read as the save file is: a plain file (no pipe, device or link) of sane size.
    /// </summary>
    private Version? Parse(string path, long number)
    {
        try
        {
            using var doc = JsonDocument.Parse(AtomicFile.ReadBoundedText(path, MaxSlotBytes, followLinks: false));
            var root = doc.RootElement;
            // Listing, reading and removing all go by the file name, so its number is the version's.
            long named = root.GetProperty("version").GetInt64();
            if (named != number) Warn($"saved game file '{path}' names version {named}; its file name's {number} is used");
            return new Version(
                number,
                root.GetProperty("base").GetInt64(),
                root.GetProperty("playedSeconds").GetDouble(),
                root.GetProperty("description").GetString() ?? "",
                Convert.FromBase64String(root.GetProperty("data").GetString() ?? ""));
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // A damaged version is left where it is for a person to look at, and not used.
            Warn($"saved game file '{path}' not used: {e.Message}");
            return null;
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"could not remove old saved game version '{path}': {e.Message}");
        }
    }
}
