/*
 * Runs the campaign simulator end to end on two seeds and three stages and checks the files it
 * writes. ThreeStageRun plays and writes the campaign once, and the tests share its folder as the
 * reference: they check its contents directly, compare it with a second run on one job, and
 * compare it with two shards merged by ShardMerge. The last test hands ShardMerge folders it must
 * refuse. Tests must leave the shared folder unchanged, so each one that writes uses a folder of
 * its own and deletes it afterwards.
 */
using System.Text.Json;
using SquadShooter.Simulation;

namespace SquadShooter.Tests.Simulation;

/// <summary>A three-stage campaign on two seeds, played once for the class and written to a folder.</summary>
public sealed class ThreeStageRun : IDisposable
{
    public ThreeStageRun()
    {
        Dir = Folder();
        var (table, memory) = Simulator.Play(Options(), CampaignProgress.Silent);
        Simulator.Write(Dir, table, memory);
    }

    public string Dir { get; }

    /// <summary>
    /// The defaults are the reference run: two jobs and shard 1 of 1, which covers both seeds. Two
    /// seeds times stages 1-1 to 1-3 give the 6 rows the tests count on, so a change to this range
    /// changes their numbers too.
    /// </summary>
    public static SimulationOptions Options(int jobs = 2, int shard = 1, int shards = 1) => new()
    {
        From = new StageId(1, 1),
        To = new StageId(1, 3),
        FirstSeed = 1,
        LastSeed = 2,
        Jobs = jobs,
        ShardIndex = shard,
        ShardCount = shards,
    };

    /// <summary>
    /// Gives a fresh path without creating the folder; the GUID keeps test runs from meeting in the
    /// shared temp directory.
    /// </summary>
    public static string Folder() => Path.Combine(Path.GetTempPath(), "sim-" + Guid.NewGuid().ToString("N"));

    public string Text(string file) => File.ReadAllText(Path.Combine(Dir, file));

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which is swallowed so
        // that cleanup cannot fail the tests.
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}

public class SimulatorRunTests(ThreeStageRun run) : IClassFixture<ThreeStageRun>
{
    /// <summary>
    /// The outputs that must be identical for identical seeds. The memory table is left out, so its
    /// contents may differ between runs; the tests check just its number of rows.
    /// </summary>
    private static readonly string[] Compared = [StageTable.CsvFile, StageTable.JsonFile, CampaignSummary.File];

    [Fact]
    public void A_run_writes_a_row_per_seed_and_stage_in_order_and_every_plot()
    {
        var lines = run.Text(StageTable.CsvFile).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var header = lines[0].Split(',');
        // One header line plus 2 seeds times 3 stages.
        Assert.Equal(7, lines.Length);
        // The plain split on commas works as long as no field holds a comma itself.
        Assert.All(lines, l => Assert.Equal(header.Length, l.Split(',').Length));
        var keys = lines.Skip(1).Select(l => l.Split(',')).Select(c => (c[0], c[1], c[2])).ToList();
        Assert.Equal([("1", "1", "1"), ("1", "1", "2"), ("1", "1", "3"), ("2", "1", "1"), ("2", "1", "2"), ("2", "1", "3")], keys);

        var table = StageTable.FromJson(run.Text(StageTable.JsonFile));
        Assert.Equal(6, table.Stages.Count);
        Assert.All(table.Stages, r =>
        {
            // Results holds one character per attempt, so a stage cleared on the third try has
            // three characters and ends in W.
            Assert.True(r.Attempts >= 1 && r.Results.Length == r.Attempts);
            Assert.Equal(r.Cleared, r.Results.EndsWith('W'));
            // A cleared stage has 1 to 3 stars; for one not cleared, 0 is accepted as well.
            Assert.InRange(r.Stars, r.Cleared ? 1 : 0, 3);
            // The time since the previous stage includes the clear itself, so it cannot be shorter
            // than the clear.
            Assert.True(r.ClearSeconds > 0 && r.PlaySecondsSincePrevious >= r.ClearSeconds);
            Assert.True(r.PlayerLevel >= 1 && r.SquadPower > 0 && r.EnemyStrength > 0 && r.GoldEarned > 0);
        });
        // Play time only grows along a seed's campaign.
        foreach (var seed in table.Stages.GroupBy(r => r.Seed))
            Assert.True(seed.Zip(seed.Skip(1)).All(p => p.Second.PlaySecondsTotal > p.First.PlaySecondsTotal));

        Assert.Equal(7, run.Text(MemoryTable.File).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains("Goals", run.Text(CampaignSummary.File));
        foreach (var png in CampaignPlots.Files)
        {
            var bytes = File.ReadAllBytes(Path.Combine(run.Dir, png));
            Assert.True(bytes.Length > 10000, $"{png} is nearly empty");
            // The first four bytes of the PNG signature show that the file is an image and not
            // just large enough.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        }
    }

    [Fact]
    public void The_same_seeds_give_the_same_files_whatever_the_number_of_jobs()
    {
        string again = ThreeStageRun.Folder();
        try
        {
            // One job against the fixture's two: the order in which parallel jobs finish must not
            // reach the files.
            var (table, memory) = Simulator.Play(ThreeStageRun.Options(jobs: 1), CampaignProgress.Silent);
            Simulator.Write(again, table, memory);
            foreach (var file in Compared)
                Assert.True(run.Text(file) == File.ReadAllText(Path.Combine(again, file)), $"{file} differs between two runs of the same seeds");
        }
        finally { Directory.Delete(again, true); }
    }

    [Fact]
    public void Two_shards_merged_write_what_one_run_writes()
    {
        string[] shards = [ThreeStageRun.Folder(), ThreeStageRun.Folder()];
        string merged = ThreeStageRun.Folder();
        try
        {
            for (int k = 1; k <= 2; k++)
            {
                var (table, memory) = Simulator.Play(ThreeStageRun.Options(shard: k, shards: 2), CampaignProgress.Silent);
                // Shard numbers start at 1, and with two seeds in two shards, shard k plays seed k
                // alone.
                Assert.Equal([k], table.Stages.Select(r => r.Seed).Distinct());
                Simulator.Write(shards[k - 1], table, memory);
            }
            var (joined, joinedMemory) = ShardMerge.Read(shards);
            Simulator.Write(merged, joined, joinedMemory);
            // Compared as bytes because the plots are binary; this also requires the drawing to be
            // repeatable.
            foreach (var file in Compared.Concat(CampaignPlots.Files))
                Assert.True(File.ReadAllBytes(Path.Combine(run.Dir, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(merged, file))),
                    $"{file} of the merged shards differs from one run's");
            Assert.Equal(6, MemoryTable.FromCsv(File.ReadAllText(Path.Combine(merged, MemoryTable.File))).Count);
        }
        finally
        {
            foreach (var d in shards.Append(merged)) Directory.Delete(d, true);
        }
    }

    [Fact]
    public void Shards_of_different_runs_or_the_same_seed_twice_are_refused()
    {
        string other = ThreeStageRun.Folder();
        Directory.CreateDirectory(other);
        try
        {
            var table = StageTable.FromJson(run.Text(StageTable.JsonFile));
            // The rows and the range stay those of the shared run and the policy alone changes, so
            // this shows that differing knobs are enough for a refusal.
            table.Policy = new PolicyKnobs { DayMinutes = 30 };
            File.WriteAllText(Path.Combine(other, StageTable.JsonFile), table.ToJson());
            Assert.Contains("another range", Assert.Throws<InvalidDataException>(() => ShardMerge.Read([run.Dir, other])).Message);
            Assert.Contains("two of the folders", Assert.Throws<InvalidDataException>(() => ShardMerge.Read([run.Dir, run.Dir])).Message);
            // The temp directory exists but is not itself a run's folder, since runs are written
            // to subfolders of it.
            Assert.Contains("not a simulator folder", Assert.Throws<InvalidDataException>(() => ShardMerge.Read([Path.GetTempPath()])).Message);
        }
        finally { Directory.Delete(other, true); }
    }
}
