using BenchmarkDotNet.Attributes;
using SquadShooter.Content;

namespace Bench;

/// <summary>
/// Everything the game makes at start-up: the item table read, every sprite drawn into the atlas and
/// every sound synthesised. Painting and synthesis run on worker threads, as in the game; an iteration
/// ends when both have finished, so iterations never pile up half-painted kits. The baseline only reads
/// the content files.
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
    public int BuildWholeKitAtStartUp()
    {
        var kit = GameContent.LoadFresh(GameContent.DefaultFolder, rasterise: true);
        Task.WaitAll(kit.Atlas.Pages.Select(p => p.WhenPainted).ToArray());
        // The game's own sounds are made once a process; a fresh kit, so each iteration makes them all.
        var sounds = SoundKit.BuildInBackground();
        Task.WaitAll(sounds.Values.Select(c => c.WhenReady).ToArray());
        return kit.Atlas.Pages.Count + sounds.Count;
    }
}
