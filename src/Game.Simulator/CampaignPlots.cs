/*
 * Draws a campaign's stage table as six PNG charts, and the process's memory samples as a seventh.
 * Write works out the per-stage statistics and the stage range once, then hands each chart's
 * drawing callback to SavePlot, which sets up the plot, runs the callback, adds the boundaries,
 * limits and legend they share, and saves the file. The callbacks are built from Seeds, Median,
 * Line and Limit. Both public methods load the font before they create a plot, because plots refer
 * to it by name. The log charts hold log10 values on a linear axis, and LogTicks turns the labels
 * back into plain numbers.
 */
using ScottPlot;
using SquadShooter.Data;

namespace SquadShooter.Simulation;

/// <summary>
/// The run's plots, one PNG each, every one over the campaign's stages with the map boundaries drawn:
/// a wall (a stage many attempts long) or a cliff (a step in clear time, stars or the gap between the
/// squad and its enemies) shows at a glance. Seeds are dots, the median across seeds a line.
/// </summary>
public static class CampaignPlots
{
    public const int Width = 1400, Height = 700;
    private const string FontName = "NanumGothic";
    /// <summary>
    /// Guards fontAdded together with the registration, so concurrent callers add the font once.
    /// </summary>
    private static readonly object FontGate = new();
    private static bool fontAdded;

    /// <summary>
    /// Repeats the names passed to Save in Write, so a chart added or renamed there must change
    /// here too. The memory chart is not listed because WriteMemory saves it.
    /// </summary>
    public static readonly string[] Files = ["attempts.png", "clear_time.png", "stars.png", "gold.png", "power.png", "play_time.png"];

    public static void Write(string dir, StageTable table)
    {
        var rows = table.Stages;
        var stats = StageStats.Of(rows);
        // With no statistics nothing is written; rows.Max and First() below would throw on an
        // empty sequence.
        if (stats.Count == 0) return;
        AddFont();
        // The range comes from the table's own bounds and not from its rows, so the axis still
        // spans stages that no seed reached.
        var (first, last) = (Overall(table.From), Overall(table.To));
        void Save(string file, string title, string yLabel, Action<Plot> draw) => SavePlot(dir, file, title, yLabel, first, last, draw);

        Save("attempts.png", "시도 횟수 / attempts by stage", "attempts", plot =>
        {
            Seeds(plot, rows, r => r.Attempts);
            Median(plot, stats, s => s.MedianAttempts, "median");
            Limit(plot, StageStats.GoalAttempts, "goal: at most 3");
            // The axis goes up to at least 4, which keeps the goal line in view, and otherwise
            // ends half an attempt above the highest dot: 3 attempts give 4, 7 give 7.5.
            plot.Axes.SetLimitsY(0, Math.Max(4, rows.Max(r => r.Attempts) + 0.5));
        });
        Save("clear_time.png", "클리어 시간 / clear time by stage (s of battle)", "seconds", plot =>
        {
            // Only clears become dots; a stage whose median is NaN is dropped inside Median.
            Seeds(plot, rows.Where(r => r.Cleared), r => r.ClearSeconds);
            Median(plot, stats, s => s.MedianClearSeconds, "median");
            Limit(plot, CampaignSummary.ShortestClear, "goal: 60 s");
            Limit(plot, CampaignSummary.LongestClear, "goal: 300 s");
        });
        Save("stars.png", "별 / stars by stage", "stars (mean over seeds)", plot =>
        {
            Median(plot, stats, s => s.MeanStars, "mean stars");
            // Fixed at the three-star maximum plus some headroom, so charts of different runs
            // compare directly.
            plot.Axes.SetLimitsY(0, 3.3);
        });
        Save("gold.png", "골드 / gold earned against the price of what has opened (cumulative, log scale)", "gold (log10)", plot =>
        {
            // One seed only, the lowest numbered, in stage order: the running totals below would
            // mean nothing across mixed seeds or unsorted rows.
            var seedRows = rows.GroupBy(r => r.Seed).OrderBy(g => g.Key).First().OrderBy(r => r.Id.Overall).ToList();
            double earned = 0, spent = 0;
            var xs = new List<double>();
            var earnedLine = new List<double>();
            var spentLine = new List<double>();
            var pricesLine = new List<double>();
            foreach (var r in seedRows)
            {
                earned += r.GoldEarned;
                spent += r.GoldSpent;
                xs.Add(r.Id.Overall);
                // The floor of 1 keeps the logarithm finite: a total of 0 plots at 0 instead of
                // minus infinity, and 1,000,000 plots at 6.
                earnedLine.Add(Math.Log10(Math.Max(1, earned)));
                spentLine.Add(Math.Log10(Math.Max(1, spent)));
                // Not a running sum like the other two: OpenedPrice already returns the whole
                // total for the level held at this stage.
                pricesLine.Add(Math.Log10(Math.Max(1, OpenedPrice(r.PlayerLevel))));
            }
            Line(plot, xs, earnedLine, "gold earned (first seed)", Colors.DarkGoldenRod);
            Line(plot, xs, spentLine, "gold spent", Colors.SteelBlue);
            Line(plot, xs, pricesLine, "price of every item open at the player's level (weapons once, equipment x5)", Colors.FireBrick);
            LogTicks(plot);
        });
        Save("power.png", "전투력 / squad power against enemy strength (damage a second, log scale)", "damage per second (log10)", plot =>
        {
            Seeds(plot, rows, r => Math.Log10(Math.Max(1, r.SquadPower)));
            // A NaN median passes through Math.Max and Log10 unchanged, so Median still drops it.
            Median(plot, stats, s => Math.Log10(Math.Max(1, s.MedianSquadPower)), "squad power (median)");
            Median(plot, stats, s => Math.Log10(Math.Max(1, s.EnemyStrength)), "enemy strength: the king down in 60 s", Colors.FireBrick);
            LogTicks(plot);
        });
        Save("play_time.png", "플레이 시간 / play time against stage", "hours of play since the start", plot =>
        {
            foreach (var seed in rows.GroupBy(r => r.Seed).OrderBy(g => g.Key))
            {
                // The line joins points in list order, so unsorted stages would make it double
                // back.
                var list = seed.OrderBy(r => r.Id.Overall).ToList();
                // The null colour leaves the choice to the plot's palette, which tells the seeds
                // apart.
                Line(plot, list.Select(r => (double)r.Id.Overall).ToList(), list.Select(r => r.PlaySecondsTotal / 3600).ToList(), $"seed {seed.Key}", null);
            }
        });
    }

    /// <summary>memory.png: the process's resident and managed memory after each stage against wall time; it differs run to run, like memory.csv.</summary>
    public const string MemoryFile = "memory.png";

    public static void WriteMemory(string dir, IReadOnlyList<MemorySample> samples)
    {
        if (samples.Count == 0) return;
        AddFont();
        var ordered = samples.OrderBy(s => s.WallSeconds).ToList();
        var plot = new Plot();
        plot.Font.Set(FontName);
        plot.Title("메모리 / the process's memory after each stage");
        plot.XLabel("wall minutes since the run began");
        plot.YLabel("MB");
        Line(plot, ordered.Select(s => s.WallSeconds / 60).ToList(), ordered.Select(s => s.ResidentMb).ToList(), "resident", Colors.FireBrick);
        Line(plot, ordered.Select(s => s.WallSeconds / 60).ToList(), ordered.Select(s => s.ManagedMb).ToList(), "managed heap", Colors.Navy);
        // Scaled by resident memory, with a tenth of headroom and a floor of 300 MB: a peak of 200
        // gives 300, a peak of 500 gives 550.
        plot.Axes.SetLimitsY(0, Math.Max(300, ordered.Max(s => s.ResidentMb) * 1.1));
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(Path.Combine(dir, MemoryFile), Width, Height);
    }

    /// <summary>What owning the best of everything open at <paramref name="level"/> costs: each weapon once, each piece of equipment five times.</summary>
    private static double OpenedPrice(int level)
    {
        var items = CatalogueForPlots.Items;
        double total = 0;
        // With a weapon at 1000 and a piece of equipment at 200 both open, the total is 1000 + 5 x
        // 200 = 2000. An item opening one level later adds nothing, and an empty catalogue gives
        // 0.
        foreach (var item in items)
            if (item.itemOpenLevel <= level) total += item.itemType == Item.ItemType.Weapon ? item.itemPrice : 5.0 * item.itemPrice;
        return total;
    }

    private static void AddFont()
    {
        lock (FontGate)
        {
            if (fontAdded) return;
            string path = Path.Combine(AppContext.BaseDirectory, "content", "font", "NanumGothic.ttf");
            // A missing font file is no error. The flag below is set either way, so the disk is
            // checked once per process, unless the registration throws.
            if (File.Exists(path)) Fonts.AddFontFile(FontName, path);
            fontAdded = true;
        }
    }

    /// <summary>
    /// Turns a stage name into its position across all maps, the x value of the stage charts; a
    /// name that does not parse stops the run of plots.
    /// </summary>
    private static int Overall(string stage) =>
        StageId.TryParse(stage, SimulationOptions.Maps, out var id) ? id.Overall : throw new InvalidDataException($"'{stage}' is not a stage");

    private static void SavePlot(string dir, string file, string title, string yLabel, int first, int last, Action<Plot> draw)
    {
        var plot = new Plot();
        plot.Font.Set(FontName);
        plot.Title(title);
        plot.XLabel("stage (1-100 village, 101-200 desert, 201-300 swamp, 301-400 magma)");
        plot.YLabel(yLabel);
        draw(plot);
        // A boundary is drawn only when the stages on both sides of it are in range: 50 to 150
        // draws the one at 100, while 1 to 100 draws none.
        foreach (int boundary in new[] { 100, 200, 300 }.Where(b => b >= first && b < last))
        {
            // Half a stage on, so the line falls between the last stage of one map and the first
            // of the next, not through a dot.
            var line = plot.Add.VerticalLine(boundary + 0.5);
            line.Color = Colors.Gray;
            line.LinePattern = LinePattern.Dashed;
        }
        // Set after the drawing so that it overrides the automatic fit. The half stage on each
        // side gives even a single-stage run a width of 1.
        plot.Axes.SetLimitsX(first - 0.5, last + 0.5);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(Path.Combine(dir, file), Width, Height);
    }

    private static void Seeds(Plot plot, IEnumerable<StageRecord> rows, Func<StageRecord, double> y)
    {
        // Copied once because the x and y arrays each walk the rows.
        var list = rows.ToList();
        var dots = plot.Add.Markers(list.Select(r => (double)r.Id.Overall).ToArray(), list.Select(y).ToArray());
        dots.MarkerSize = 5;
        dots.Color = Colors.Gray.WithAlpha(0.5);
        dots.LegendText = "each seed";
    }

    private static void Median(Plot plot, List<StageStats> stats, Func<StageStats, double> y, string label, Color? color = null)
    {
        // Dropping NaN points makes the line run straight across the gap: with stage 2 missing,
        // stage 1 joins stage 3.
        var points = stats.Select(s => (x: (double)s.Id.Overall, y: y(s))).Where(p => !double.IsNaN(p.y)).ToList();
        Line(plot, points.Select(p => p.x).ToList(), points.Select(p => p.y).ToList(), label, color ?? Colors.Navy);
    }

    private static void Line(Plot plot, List<double> xs, List<double> ys, string label, Color? color)
    {
        // An empty series adds neither a line nor a legend entry.
        if (xs.Count == 0) return;
        var line = plot.Add.ScatterLine(xs.ToArray(), ys.ToArray());
        line.LineWidth = 2;
        if (color is { } c) line.Color = c;
        line.LegendText = label;
    }

    private static void Limit(Plot plot, double y, string label)
    {
        var line = plot.Add.HorizontalLine(y);
        line.Color = Colors.Green;
        line.LinePattern = LinePattern.Dotted;
        line.LegendText = label;
    }

    private static void LogTicks(Plot plot)
    {
        // The values are already exponents, so whole-number ticks are powers of ten and the
        // formatter raises them back: a tick at 3 reads 1,000.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => Math.Pow(10, y).ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
        };
    }
}
