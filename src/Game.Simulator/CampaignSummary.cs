using System.Globalization;
using System.Text;

namespace SquadShooter.Simulation;

/// <summary>
/// summary.txt: the run's range and knobs, a line per map, and each goal the content must reach with
/// whether it holds and, where it does not, the stages that break it. Only figures that repeat exactly
/// go in; wall time and memory go to the terminal and memory.csv.
/// </summary>
public static class CampaignSummary
{
    public const string File = "summary.txt";

    /// <summary>Clear time the goal asks every stage's median to fall in, seconds.</summary>
    public const double ShortestClear = 60, LongestClear = 300;

    /// <summary>The share of seeds that must clear each stage within the goal (4 of 5).</summary>
    public const double SeedShare = 0.8;

    public static string Write(StageTable table)
    {
        var rows = table.Stages;
        var stats = StageStats.Of(rows);
        int seeds = table.LastSeed - table.FirstSeed + 1;
        int needed = (int)Math.Ceiling(SeedShare * seeds - 1e-9);
        var text = new StringBuilder();
        void Line(string s = "") => text.Append(s).Append('\n');
        string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

        Line(F($"Campaign {table.From} to {table.To}, seeds {table.FirstSeed}-{table.LastSeed} ({seeds}), {rows.Count} stage rows"));
        Line("Policy: " + table.Policy.Describe());
        Line();
        Line("map  stages reached  cleared in goal (>= " + needed + " seeds)  median attempts  median clear s  mean stars  median play min");
        foreach (var map in stats.GroupBy(s => s.Id.Map))
        {
            var m = map.ToList();
            Line(F($"{map.Key,3}  {m.Count,14}  {m.Count(s => s.ClearedInGoal >= needed),30}  {StageStats.Median(m.Select(s => s.MedianAttempts)),15:0.0}  {StageStats.Median(m.Select(s => s.MedianClearSeconds)),14:0}  {m.Average(s => s.MeanStars),10:0.00}  {m.Sum(s => s.MedianPlayMinutesSincePrevious),15:0}"));
        }
        Line();

        var perSeed = rows.GroupBy(r => r.Seed).Select(g => (seed: g.Key, last: g.MaxBy(r => r.Id.Overall)!, walls: g.Where(r => !r.Cleared).ToList())).ToList();
        foreach (var s in perSeed)
        {
            string end = s.walls.Count > 0 ? F($"stopped at {s.walls[0].Id} after {s.walls[0].Attempts} attempts") : F($"cleared up to {s.last.Id}");
            Line(F($"seed {s.seed}: {end}, {s.last.PlaySecondsTotal / 3600:0.0} h of play over {s.last.Day} days, player level {s.last.PlayerLevel}"));
        }
        Line();

        Line("Goals");
        int total = new StageId(ParseMap(table.To), ParseStage(table.To)).Overall - new StageId(ParseMap(table.From), ParseStage(table.From)).Overall + 1;
        var missed = stats.Where(s => s.ClearedInGoal < needed).Select(s => s.Id).ToList();
        int unreached = total - stats.Count;
        Goal(text, missed.Count == 0 && unreached == 0,
            F($"every stage cleared on >= {needed} of {seeds} seeds within {StageStats.GoalAttempts} attempts and {StageStats.GoalMinutes:0} minutes of play"),
            missed, unreached > 0 ? F($"{unreached} stages reached by no seed") : null);

        var firstTen = stats.Where(s => s.Id.Overall <= 10).Where(s => rows.Count(r => r.Id == s.Id && r.Cleared && r.Attempts == 1) < needed).Select(s => s.Id).ToList();
        Goal(text, firstTen.Count == 0, "the first 10 stages cleared at the first attempt", firstTen, null);

        var spikes = new List<StageId>();
        for (int i = 0; i < stats.Count; i++)
        {
            double left = i > 0 ? stats[i - 1].MedianAttempts : double.NaN, right = i + 1 < stats.Count ? stats[i + 1].MedianAttempts : double.NaN;
            double neighbours = double.IsNaN(left) ? right : double.IsNaN(right) ? left : Math.Max(left, right);
            if (!double.IsNaN(neighbours) && stats[i].MedianAttempts > neighbours + 2) spikes.Add(stats[i].Id);
        }
        Goal(text, spikes.Count == 0, "no stage whose median attempts exceed its neighbours' by more than 2", spikes, null);

        var outside = stats.Where(s => double.IsNaN(s.MedianClearSeconds) || s.MedianClearSeconds < ShortestClear || s.MedianClearSeconds > LongestClear).Select(s => s.Id).ToList();
        Goal(text, outside.Count == 0, F($"median clear time between {ShortestClear:0} and {LongestClear:0} s on every stage"), outside, null);

        var (quartiles, grows) = StarsByPower(rows);
        Goal(text, grows, "stars grow with the squad's power (mean stars by quartile of power over enemy strength: " + quartiles + ")", [], null);

        double hours = StageStats.Median(perSeed.Select(s => s.last.PlaySecondsTotal / 3600));
        double days = StageStats.Median(perSeed.Select(s => (double)s.last.Day));
        Line(F($"  campaign play time: median {hours:0.0} h over {days:0} simulated days ({table.Policy.DayMinutes} min of play a day, one attendance claim, one roulette spin and one video speed-up a day)"));
        return text.ToString();
    }

    private static void Goal(StringBuilder text, bool holds, string what, List<StageId> breaking, string? note)
    {
        text.Append(holds ? "  [holds]  " : "  [fails]  ").Append(what);
        if (breaking.Count > 0)
        {
            text.Append(string.Create(CultureInfo.InvariantCulture, $": {breaking.Count} stages, "));
            text.Append(string.Join(' ', breaking.Take(12)));
            if (breaking.Count > 12) text.Append(" ...");
        }
        if (note is not null) text.Append("; ").Append(note);
        text.Append('\n');
    }

    private const double MostStars = 3;

    // How far a quarter's mean may fall short (of the one before, or of the top) and still count as level.
    private const double StarSlack = 0.05;

    /// <summary>
    /// Mean stars of the clears in each quarter of the power-to-strength ratio; growing when no quarter falls
    /// below the one before and the strongest quarter earns more than the weakest, or already the most a clear
    /// can earn (stars count the clear time only, so a campaign whose every clear stays within the three-star
    /// time is flat at the top, which is the curve wanted, not a flat failure).
    /// </summary>
    internal static (string text, bool grows) StarsByPower(IReadOnlyList<StageRecord> rows)
    {
        var clears = rows.Where(r => r.Cleared && r.EnemyStrength > 0).OrderBy(r => r.SquadPower / r.EnemyStrength).ToList();
        if (clears.Count < 4) return ("too few clears", false);
        var means = new double[4];
        for (int q = 0; q < 4; q++)
        {
            var part = clears.Skip(q * clears.Count / 4).Take((q + 1) * clears.Count / 4 - q * clears.Count / 4).ToList();
            means[q] = part.Average(r => r.Stars);
        }
        bool atTop = means[3] >= MostStars - StarSlack;
        bool grows = (means[3] > means[0] || atTop) && means.Zip(means.Skip(1)).All(p => p.Second >= p.First - StarSlack);
        return (string.Join(", ", means.Select(m => m.ToString("0.00", CultureInfo.InvariantCulture))), grows);
    }

    private static int ParseMap(string id) => int.Parse(id.Split('-')[0], CultureInfo.InvariantCulture);
    private static int ParseStage(string id) => int.Parse(id.Split('-')[1], CultureInfo.InvariantCulture);
}
