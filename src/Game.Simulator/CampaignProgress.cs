/*
 * Reports a campaign's progress while its threads play, as live bars, as text lines or not at all.
 * For picks the reporter; the caller passes the whole campaign to Run, which returns its result,
 * and the other calls are meant to arrive while that work is running. Both visible reporters count
 * stages with an interlocked increment and write under a lock, since several threads report at
 * once. Bars relies on Run having begun, because its context and overall bar are created there.
 */
using System.Diagnostics;
using System.Globalization;
using Spectre.Console;

namespace SquadShooter.Simulation;

/// <summary>What a run tells while it plays. Calls come from the campaign threads.</summary>
public interface ICampaignProgress
{
    /// <summary>
    /// Runs the work to its end before returning, so the display lives exactly as long as the
    /// campaign does.
    /// </summary>
    T Run<T>(int seeds, int stagesPerSeed, Func<T> work);
    void Started(int seed, int stages);
    void Decided(StageRecord record);
    void Finished(int seed);
}

public static class CampaignProgress
{
    /// <summary>Bars in a terminal, plain lines when the output goes to a file or a pipe.</summary>
    public static ICampaignProgress For(TextWriter output) =>
        !Console.IsOutputRedirected && AnsiConsole.Profile.Capabilities.Interactive ? new Bars() : new Lines(output);

    /// <summary>Says nothing (tests).</summary>
    public static ICampaignProgress Silent { get; } = new Quiet();

    private sealed class Quiet : ICampaignProgress
    {
        public T Run<T>(int seeds, int stagesPerSeed, Func<T> work) => work();
        public void Started(int seed, int stages) { }
        public void Decided(StageRecord record) { }
        public void Finished(int seed) { }
    }

    /// <summary>
    /// The floor of a millisecond avoids dividing by zero at the very start; 30 stages after 60
    /// seconds read 0.50 stages/s.
    /// </summary>
    private static string Rate(int done, Stopwatch wall) => string.Create(CultureInfo.InvariantCulture, $"{done / Math.Max(0.001, wall.Elapsed.TotalSeconds):0.00} stages/s");

    private sealed class Lines(TextWriter output) : ICampaignProgress
    {
        private readonly Stopwatch wall = new();
        private readonly object gate = new();
        private int done, total;

        public T Run<T>(int seeds, int stagesPerSeed, Func<T> work)
        {
            // Set before the work starts, so the reporting threads only read it. It assumes every
            // seed plays all its stages, so a seed that stops early leaves the count short of it.
            total = seeds * stagesPerSeed;
            wall.Start();
            return work();
        }

        public void Started(int seed, int stages) => Say($"seed {seed}: started, {stages} stages");

        public void Decided(StageRecord r)
        {
            // Keeps this call's own count; reading the field again later could pick up another
            // thread's increment. Lines can still print slightly out of count order, as the lock
            // is taken later.
            int n = Interlocked.Increment(ref done);
            // Clears are printed at every tenth stage only, a stop is printed at any stage, and
            // skipped ones are still counted above.
            if (r.Cleared && r.Stage % 10 != 0) return;
            string what = r.Cleared ? $"cleared {r.Id} ({r.Results}, {r.ClearSeconds:0} s, {r.Stars} stars)" : $"stopped at {r.Id} after {r.Attempts} attempts";
            Say($"seed {r.Seed}: {what}; {n}/{total} stages, {Rate(n, wall)}");
        }

        public void Finished(int seed) => Say($"seed {seed}: finished");

        /// <summary>
        /// Taking a FormattableString delays the formatting until here, where the invariant culture
        /// applies, and the lock keeps lines whole.
        /// </summary>
        private void Say(FormattableString text)
        {
            lock (gate) output.WriteLine(text.ToString(CultureInfo.InvariantCulture));
        }
    }

    private sealed class Bars : ICampaignProgress
    {
        private readonly Dictionary<int, ProgressTask> seedBars = new();
        /// <summary>
        /// Guards the dictionary and keeps each pair of bar updates together.
        /// </summary>
        private readonly object gate = new();
        private readonly Stopwatch wall = new();
        private ProgressContext? context;
        private ProgressTask? overall;
        private int done;

        public T Run<T>(int seeds, int stagesPerSeed, Func<T> work)
        {
            wall.Start();
            // The progress callback returns nothing, so the work's result leaves it through this
            // variable.
            T result = default!;
            AnsiConsole.Progress()
                .AutoClear(false)
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
                .Start(ctx =>
                {
                    // Must be set before the work runs, since Started adds its bars to it.
                    context = ctx;
                    overall = ctx.AddTask("all seeds", maxValue: Math.Max(1, seeds * stagesPerSeed));
                    result = work();
                });
            return result;
        }

        public void Started(int seed, int stages)
        {
            lock (gate) seedBars[seed] = context!.AddTask($"seed {seed}", maxValue: stages);
        }

        public void Decided(StageRecord r)
        {
            int n = Interlocked.Increment(ref done);
            lock (gate)
            {
                // A seed without a bar still advances the overall one.
                if (seedBars.TryGetValue(r.Seed, out var bar))
                {
                    bar.Increment(1);
                    bar.Description = string.Create(CultureInfo.InvariantCulture, $"seed {r.Seed} at {r.Id}");
                }
                overall!.Increment(1);
                overall.Description = "all seeds, " + Rate(n, wall);
            }
        }

        public void Finished(int seed)
        {
            lock (gate)
                if (seedBars.TryGetValue(seed, out var bar))
                {
                    // A seed that stopped at a wall leaves its stages unplayed: the overall bar's end moves in.
                    double left = bar.MaxValue - bar.Value;
                    // With two seeds of 400 stages, one stopping after 150 leaves 250, so the end
                    // moves from 800 to 550 and the bar can still fill. A seed that played
                    // everything leaves 0.
                    overall!.MaxValue -= left;
                    bar.StopTask();
                }
        }
    }
}
