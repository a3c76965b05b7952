/*
 * Runs a parsed command line either by playing seeds or by joining shard folders, and both paths
 * end in Write, which builds the output from the rows. Play lets worker threads draw seeds from
 * one queue; a single lock guards that queue, the collected rows and samples, and the recording of
 * a failure. The first failure stops the other workers, and it is rethrown only after all threads
 * have ended.
 */
using System.Diagnostics;
using System.Globalization;

namespace SquadShooter.Simulation;

/// <summary>
/// The --simulate and --merge commands: plays this shard's seeds in parallel (one engine and thread
/// per seed at a time), or joins shard folders, and writes the tables, the summary and the plots.
/// </summary>
public static class Simulator
{
    /// <summary>
    /// Returns 0 on success, 2 for a bad command line (with the usage text), and 1 for the file,
    /// access and data errors caught below.
    /// </summary>
    public static int Main(IReadOnlyList<string> args)
    {
        if (!SimulationOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(SimulationOptions.Usage);
            return 2;
        }
        try
        {
            if (options.IsMerge) return Merge(options);
            var wall = Stopwatch.StartNew();
            var (table, memory) = Play(options, CampaignProgress.For(Console.Out));
            Write(options.OutDir, table, memory);
            Console.WriteLine(File.ReadAllText(Path.Combine(options.OutDir, CampaignSummary.File)));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{table.Stages.Count} stage rows in {wall.Elapsed.TotalMinutes:0.0} min of wall time; peak resident {memory.DefaultIfEmpty().Max(m => m.ResidentMb):0} MB; written to {Path.GetFullPath(options.OutDir)}"));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    /// <summary>Plays every seed of the shard; the rows in table order.</summary>
    public static (StageTable table, List<MemorySample> memory) Play(SimulationOptions options, ICampaignProgress progress)
    {
        var seeds = new Queue<int>(options.ShardSeeds);
        var rows = new List<StageRecord>();
        var memory = new List<MemorySample>();
        var gate = new object();
        var wall = Stopwatch.StartNew();
        // The clock starts with Play and is shared by all seeds, so the budget covers the whole
        // run and not each seed.
        bool InBudget() => options.BudgetMinutes <= 0 || wall.Elapsed.TotalMinutes < options.BudgetMinutes;
        int stages = options.To.Overall - options.From.Overall + 1;
        Exception? failure = null;

        void Worker()
        {
            while (true)
            {
                int seed;
                // The emptiness test and the dequeue share one lock, so no seed is handed out
                // twice and no worker dequeues from an emptied queue.
                lock (gate)
                {
                    if (seeds.Count == 0 || failure is not null) return;
                    seed = seeds.Dequeue();
                }
                progress.Started(seed, stages);
                try
                {
                    using var player = new CampaignPlayer(seed, options);
                    // The first callback tells the player whether to go on; it reads failure
                    // outside the lock, hence the volatile read. The second stores each record
                    // with its sample.
                    player.Play(() => InBudget() && Volatile.Read(ref failure) is null, (record, sample) =>
                    {
                        lock (gate)
                        {
                            rows.Add(record);
                            memory.Add(sample);
                        }
                        // Called outside the lock so reporting does not hold up other workers; the
                        // progress object must therefore accept calls from several threads at
                        // once.
                        progress.Decided(record);
                    });
                }
                catch (Exception e)
                {
                    // An exception that escaped a thread would end the process, so it is kept here
                    // with its seed number. Only the first is kept.
                    lock (gate) failure ??= new InvalidOperationException($"seed {seed}: {e.Message}", e);
                }
                progress.Finished(seed);
            }
        }

        // Caps the threads below: 8 jobs and 5 seeds start 5 threads. An empty shard still starts
        // one, which finds no seed and returns.
        int seedCount = options.ShardSeeds.Count();
        return progress.Run(seedCount, stages, () =>
        {
            // Each engine keeps the thread it was made on: the engine of a thread is that thread's own.
            var threads = Enumerable.Range(0, Math.Max(1, Math.Min(options.Jobs, seedCount)))
                .Select(i => new Thread(Worker, 64 * 1024 * 1024) { Name = $"campaign {i + 1}", IsBackground = true }).ToList();
            foreach (var t in threads) t.Start();
            // Joining every thread first makes it sound to read failure, rows and memory below
            // without the lock.
            foreach (var t in threads) t.Join();
            // Rows already gathered from other seeds are dropped with the throw.
            if (failure is not null) throw failure;
            return (StageTable.For(options, rows), memory);
        });
    }

    /// <summary>Every output file of a run, from its rows alone: one run and merged shards write the same.</summary>
    public static void Write(string dir, StageTable table, IReadOnlyList<MemorySample> memory)
    {
        Directory.CreateDirectory(dir);
        // Rows come in thread order, or folder by folder after a merge, so they are sorted before
        // anything is written. This replaces the list in the caller's table.
        table.Stages = StageTable.Ordered(table.Stages);
        File.WriteAllText(Path.Combine(dir, StageTable.CsvFile), table.ToCsv());
        File.WriteAllText(Path.Combine(dir, StageTable.JsonFile), table.ToJson());
        File.WriteAllText(Path.Combine(dir, MemoryTable.File), MemoryTable.ToCsv(memory));
        File.WriteAllText(Path.Combine(dir, CampaignSummary.File), CampaignSummary.Write(table));
        CampaignPlots.Write(dir, table);
        CampaignPlots.WriteMemory(dir, memory);
    }

    private static int Merge(SimulationOptions options)
    {
        // Mismatched folders or a repeated seed throw here, before the output folder is touched.
        var (table, memory) = ShardMerge.Read(options.MergeDirs);
        Write(options.OutDir, table, memory);
        Console.WriteLine(File.ReadAllText(Path.Combine(options.OutDir, CampaignSummary.File)));
        Console.WriteLine($"{options.MergeDirs.Count} shard folders joined into {Path.GetFullPath(options.OutDir)}");
        return 0;
    }
}
