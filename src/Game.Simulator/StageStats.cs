namespace SquadShooter.Simulation;

/// <summary>One stage across the seeds that reached it: the figures the goals and the plots are read from.</summary>
public sealed record StageStats(
    StageId Id,
    int Seeds,
    int Cleared,
    int ClearedInGoal,
    double MedianAttempts,
    double MedianClearSeconds,
    double MeanStars,
    double MedianPlayMinutesSincePrevious,
    double MedianSquadPower,
    double EnemyStrength)
{
    /// <summary>A clear within three attempts and twenty minutes of play since the stage before.</summary>
    public const int GoalAttempts = 3;
    public const double GoalMinutes = 20;

    public static bool InGoal(StageRecord r) => r.Cleared && r.Attempts <= GoalAttempts && r.PlaySecondsSincePrevious <= GoalMinutes * 60;

    /// <summary>Per stage, in stage order, over every stage some seed reached.</summary>
    public static List<StageStats> Of(IReadOnlyList<StageRecord> rows) =>
        rows.GroupBy(r => r.Id.Overall).OrderBy(g => g.Key).Select(g =>
        {
            var list = g.ToList();
            var cleared = list.Where(r => r.Cleared).ToList();
            return new StageStats(
                list[0].Id,
                list.Count,
                cleared.Count,
                list.Count(InGoal),
                Median(list.Select(r => (double)r.Attempts)),
                cleared.Count > 0 ? Median(cleared.Select(r => r.ClearSeconds)) : double.NaN,
                cleared.Count > 0 ? cleared.Average(r => r.Stars) : 0,
                Median(list.Select(r => r.PlaySecondsSincePrevious / 60)),
                Median(list.Select(r => r.SquadPower)),
                list[0].EnemyStrength);
        }).ToList();

    public static double Median(IEnumerable<double> values)
    {
        var v = values.Where(x => !double.IsNaN(x)).OrderBy(x => x).ToArray();
        if (v.Length == 0) return double.NaN;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
