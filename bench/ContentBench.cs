using BenchmarkDotNet.Attributes;
using SquadShooter.Content;

namespace Bench;

/// <summary>
/// Everything the game makes at start-up before its first frame: the item table read, every sprite
/// drawn into the atlas and every sound synthesised. The baseline only reads the content files.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ContentBench
{
    [Benchmark(Baseline = true)]
    public int ReadContentFilesOnly() =>
        File.ReadAllText(Path.Combine(GameContent.DefaultFolder, "items.csv")).Length +
        File.ReadAllText(Path.Combine(GameContent.DefaultFolder, "first_player.json")).Length;

    [Benchmark]
    public GameContent BuildWholeKitAtStartUp() => GameContent.LoadFresh(GameContent.DefaultFolder, rasterise: true);
}
