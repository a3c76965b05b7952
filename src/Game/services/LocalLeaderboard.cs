using System.Globalization;
using System.Text;

using Platform;

namespace SquadShooter.Services;

/// <summary>
/// The local stand-in's leaderboards: every reported score of a leaderboard, one per line, in
/// "cloud/leaderboard_ID.txt". The screen lists the best ones.
/// </summary>
public sealed class LocalLeaderboard
{
    public LocalLeaderboard(string folder) => Folder = folder;

    public string Folder { get; }

    public void Report(string leaderboardId, long score)
    {
        var scores = Scores(leaderboardId);
        scores.Add(score);
        var text = new StringBuilder();
        foreach (long s in scores) text.Append(s.ToString(CultureInfo.InvariantCulture)).Append('\n');
        AtomicFile.WriteAllText(PathOf(leaderboardId), text.ToString());
    }

    /// <summary>Every score reported to the leaderboard, oldest first; lines that are not numbers are skipped.</summary>
    public List<long> Scores(string leaderboardId)
    {
        var scores = new List<long>();
        string path = PathOf(leaderboardId);
        if (!File.Exists(path)) return scores;
        try
        {
            foreach (string line in AtomicFile.ReadAllText(path).Split('\n'))
                if (long.TryParse(line.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long s)) scores.Add(s);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable board shows empty; the next report starts it over.
        }
        return scores;
    }

    /// <summary>The distinct scores, best first, at most <paramref name="count"/>.</summary>
    public List<long> Best(string leaderboardId, int count)
    {
        var scores = Scores(leaderboardId);
        scores.Sort((a, b) => b.CompareTo(a));
        var best = new List<long>();
        foreach (long s in scores)
        {
            if (best.Count == count) break;
            if (best.Count == 0 || best[^1] != s) best.Add(s);
        }
        return best;
    }

    // Ids come from settings; anything but letters, digits, '-' and '_' is replaced so the id stays a file name.
    private string PathOf(string leaderboardId)
    {
        var name = new StringBuilder("leaderboard_");
        foreach (char c in leaderboardId) name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        return Path.Combine(Folder, name.Append(".txt").ToString());
    }
}
