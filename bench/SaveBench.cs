using BenchmarkDotNet.Attributes;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;

namespace Bench;

/// <summary>
/// One save of the shipped first-player record through the save store (check of the file and the
/// backup, encrypt, temporary file, backup copy, renames, folder sync) beside the bare baseline: the
/// same text written once with File.WriteAllText, no safety at all.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBench
{
    private string folder = "";
    private string json = "";
    private SaveFileStore store = null!;
    private int counter;

    [GlobalSetup]
    public void SetUp()
    {
        folder = Path.Combine(Path.GetTempPath(), "save-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The record as the game writes it: compact, keys in record order.
        json = JsonRecord.ToJson(JsonRecord.FromJson<PlayerData>(File.ReadAllText(Path.Combine(GameContent.DefaultFolder, "first_player.json"))));
        store = new SaveFileStore(Path.Combine(folder, "RevUr.json"), SquadShooter.Frame.GameSettings.DefaultSavePassPhrase);
        store.Write(json, _ => { });
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void BareWrite() => File.WriteAllText(Path.Combine(folder, "bare.json"), json);

    /// <summary>A changed record each time, so every call really writes.</summary>
    [Benchmark]
    public bool SaveThroughTheStore() => store.Write(json.Replace("\"PlayerDia\":0", "\"PlayerDia\":" + (++counter % 1000)), _ => { });

    /// <summary>A quit right after a save: the record is unchanged and nothing is written.</summary>
    [Benchmark]
    public bool UnchangedSave() => store.Write(json, _ => { });
}
