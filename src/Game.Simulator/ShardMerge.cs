namespace SquadShooter.Simulation;

/// <summary>
/// Joins the folders of shards that played the same range, seeds and knobs: their rows together are
/// the rows one run over those seeds plays, so the joined folder is written as that run's would be.
/// </summary>
public static class ShardMerge
{
    public static (StageTable table, List<MemorySample> memory) Read(IReadOnlyList<string> dirs)
    {
        StageTable? joined = null;
        var memory = new List<MemorySample>();
        var seen = new HashSet<int>();
        foreach (var dir in dirs)
        {
            string json = Path.Combine(dir, StageTable.JsonFile);
            if (!File.Exists(json)) throw new InvalidDataException($"{dir} holds no {StageTable.JsonFile}: not a simulator folder");
            var part = StageTable.FromJson(File.ReadAllText(json));
            if (joined is null) joined = new StageTable { From = part.From, To = part.To, FirstSeed = part.FirstSeed, LastSeed = part.LastSeed, Policy = part.Policy };
            else if (part.From != joined.From || part.To != joined.To || part.FirstSeed != joined.FirstSeed || part.LastSeed != joined.LastSeed || part.Policy.Describe() != joined.Policy.Describe())
                throw new InvalidDataException($"{dir} played another range, seeds or policy than {dirs[0]}");
            foreach (int seed in part.Stages.Select(r => r.Seed).Distinct())
                if (!seen.Add(seed)) throw new InvalidDataException($"seed {seed} is in two of the folders");
            joined.Stages.AddRange(part.Stages);
            string mem = Path.Combine(dir, MemoryTable.File);
            if (File.Exists(mem)) memory.AddRange(MemoryTable.FromCsv(File.ReadAllText(mem)));
        }
        if (joined is null) throw new InvalidDataException("no folders to merge");
        return (joined, memory);
    }
}
