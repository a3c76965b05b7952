using System.Diagnostics;
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SaveKill;

/// <summary>
/// Kills a process that saves the game in a loop, at random moments, and checks after each kill that
/// the save still holds the newest acknowledged record (or the one being written) and that a backup
/// exists. Usage: dotnet run -c Release --project tools/SaveKill -- [kills] [seed]
/// </summary>
public static class Program
{
    private const string FirstPlayer = "{\"PlayerLevel\":1,\"PlayerGold\":\"100\",\"PlayerDia\":0,\"PetClassInfo\":[{\"petID\":1}]}";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "child") return Child(args[1]);
        int kills = args.Length > 0 ? int.Parse(args[0]) : 200;
        int seed = args.Length > 1 ? int.Parse(args[1]) : 1;
        return Parent(kills, seed);
    }

    /// <summary>Saves forever, the counter one higher each time, printing each counter once its save returned.</summary>
    private static int Child(string dir)
    {
        var (engine, db, player) = Open(dir);
        int counter = db.playerData.PlayerDia;
        Console.Out.Flush();
        while (true)
        {
            counter++;
            player.PlayerDia = counter;
            db.PlayerDataSave();
            if (!db.fileCreateCheck) return 1;
            Console.WriteLine(counter);
            Console.Out.Flush();
            engine.Step(1f / 60f, new InputSnapshot());
        }
    }

    private static (Engine, DatabaseManager, PlayerInfo) Open(string dir)
    {
        var engine = new Engine(new EngineOptions { PersistentDataPath = dir, Log = _ => { } });
        new SceneObject("GameManager").AddComponent<GameManager>();
        var obj = new SceneObject("DatabaseManager");
        DatabaseManager db;
        using (engine.BeginBuild())
        {
            db = obj.AddComponent<DatabaseManager>();
            db.FirstPlayerData = () => FirstPlayer;
        }
        var player = new SceneObject("PlayerInfo").AddComponent<PlayerInfo>();
        db.PlayerDataReload();
        return (engine, db, player);
    }

    private static int Parent(int kills, int seed)
    {
        string dir = Path.Combine(Path.GetTempPath(), "save-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var random = new Random(seed);
        string self = Environment.ProcessPath!;
        string dll = typeof(Program).Assembly.Location;
        int readBackAcked = 0, readBackNext = 0, lost = 0, noBackup = 0, warnings = 0;
        var acksPerRun = new List<int>();
        var watch = Stopwatch.StartNew();

        // Two saves first, so there is a save and a backup before the first kill.
        RunChild(self, dll, dir, untilAcks: 2, killAfterMs: null);

        for (int k = 0; k < kills; k++)
        {
            int before = ReadBack(dir).Counter;
            var (lastAck, acks) = RunChild(self, dll, dir, untilAcks: 1, killAfterMs: random.Next(0, 40));
            acksPerRun.Add(acks);
            int acked = Math.Max(lastAck, before);
            var (counter, warning) = ReadBack(dir);
            if (warning is not null) warnings++;
            if (counter == acked) readBackAcked++;
            else if (counter == acked + 1) readBackNext++;
            else
            {
                lost++;
                Console.WriteLine($"kill {k}: read back {counter}, newest acknowledged {acked}");
            }
            if (!File.Exists(Path.Combine(dir, "RevUr.json.bak"))) noBackup++;
        }

        acksPerRun.Sort();
        Console.WriteLine($"kills: {kills} in {watch.Elapsed.TotalSeconds:0.0} s; saves acknowledged per run: median {acksPerRun[acksPerRun.Count / 2]}, max {acksPerRun[^1]}");
        Console.WriteLine($"read back the newest acknowledged record: {readBackAcked}; the one being written: {readBackNext}; anything else: {lost}");
        Console.WriteLine($"no backup after the kill: {noBackup}; damaged-save warnings: {warnings}");
        Directory.Delete(dir, recursive: true);
        return lost == 0 && noBackup == 0 && warnings == 0 ? 0 : 1;
    }

    /// <summary>Starts a saving child; kills it the given time after its first acknowledged save (or lets it reach the count and kills it then).</summary>
    private static (int LastAck, int Acks) RunChild(string self, string dll, string dir, int untilAcks, int? killAfterMs)
    {
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the host when started as "dotnet SaveKill.dll".
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(dll);
        info.ArgumentList.Add("child");
        info.ArgumentList.Add(dir);
        using var child = Process.Start(info)!;
        int lastAck = 0, acks = 0;
        var ready = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null || !int.TryParse(e.Data, out int n)) return;
            lock (ready) { lastAck = n; acks++; if (acks >= untilAcks) ready.Set(); }
        };
        child.BeginOutputReadLine();
        ready.Wait(TimeSpan.FromSeconds(30));
        if (killAfterMs is { } ms && ms > 0) Thread.Sleep(ms);
        child.Kill(entireProcessTree: true);
        child.WaitForExit(); // also drains what the child printed before it died
        lock (ready) return (lastAck, acks);
    }

    private static (int Counter, string? Warning) ReadBack(string dir)
    {
        var (engine, db, _) = Open(dir);
        using (engine) return (db.playerData.PlayerDia, db.LoadWarning);
    }
}
