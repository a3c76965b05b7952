using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Platform;
using Platform.Desktop;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Tools;

/// <summary>
/// Start-up beside a bare raylib window, in one run: this program started again as a child process,
/// in turns, once as the game (a returning player's, so no introduction: until the first lobby frame
/// that takes a press, then a second more) and once as a bare window (until its one frame). Times run from starting the child process until it says its frame
/// is up; memory is the child's own resident set then, a second later once start-up has settled,
/// and its peak. Medians of several rounds.
/// </summary>
public static class StartupBench
{
    public const int Rounds = 7;

    // Lines a child prints: "<mark> shown <uptime ms> <first frame uptime ms> <resident kB> <peak kB>"
    // the moment its frame is up, then "<mark> settled <resident kB> <peak kB>".
    private const string Mark = "startup-probe";

    private sealed class Sample
    {
        public double ToFirstMs, ToShownMs;
        public long ResidentKb, PeakKb, SettledKb, SettledPeakKb;
    }

    public static int Run(Action<string> report)
    {
        var game = new List<Sample>();
        var bare = new List<Sample>();
        // One of each first, not counted: the disk cache and the runtime warm up on it.
        if (Retried("bare") is null || Retried("game") is null)
        {
            report("startup bench: a child run failed three times (is there a display?)");
            return 1;
        }
        for (int i = 0; i < Rounds; i++)
        {
            bare.Add(Retried("bare") ?? throw new InvalidOperationException("the bare window run failed three times"));
            game.Add(Retried("game") ?? throw new InvalidOperationException("the game run failed three times"));
        }
        double gameFirst = Median(game, s => s.ToFirstMs), gameLobby = Median(game, s => s.ToShownMs), bareFirst = Median(bare, s => s.ToShownMs);
        report($"startup bench: {Rounds} rounds, the game (a returning player) to its first lobby frame that takes a press and a bare raylib window to its first frame, in turns (medians)");
        report($"  game: first frame {gameFirst:0} ms, first lobby frame that takes a press {gameLobby:0} ms after process start");
        // The loading bar fills for a second by design; past that the lobby may take 0.15 s.
        double budget = gameFirst + 1000 + 150;
        report($"  interactive lobby {gameLobby:0} ms against first frame + the bar's second + 0.15 s = {budget:0} ms: {(gameLobby <= budget ? "within" : "over")}");
        report($"        resident {Mb(game, s => s.ResidentKb)} MB at the lobby, {Mb(game, s => s.SettledKb)} MB a second later; peak {Mb(game, s => s.SettledPeakKb)} MB");
        report($"  bare: first frame {bareFirst:0} ms after process start; resident {Mb(bare, s => s.ResidentKb)} MB, peak {Mb(bare, s => s.PeakKb)} MB");
        report($"  game/bare: first frame {gameFirst / bareFirst:0.00}x, settled resident {Median(game, s => s.SettledKb) / Median(bare, s => s.ResidentKb):0.00}x");
        report($"  between the first frame and the lobby the start-up screen's progress bar fills, by design: {gameLobby - gameFirst:0} ms");
        return 0;
    }

    // Software GL under a virtual display now and then fails to open a window at all, bare raylib
    // included; such a run is said and run again, not counted.
    private static Sample? Retried(string kind)
    {
        for (int attempt = 0; attempt < 3; attempt++)
            if (Child(kind) is { } sample) return sample;
        return null;
    }

    private static string Mb(List<Sample> samples, Func<Sample, double> of) => (Median(samples, of) / 1024).ToString("0", CultureInfo.InvariantCulture);

    private static double Median(List<Sample> samples, Func<Sample, double> of)
    {
        var sorted = samples.Select(of).Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) * 0.5;
    }

    private static Sample? Child(string kind)
    {
        var dataDir = Directory.CreateTempSubdirectory("squad-startup-");
        try
        {
            var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Started the way this process was: through the dotnet host with the program's file, or as the program itself.
            string self = Environment.ProcessPath ?? "dotnet";
            start.FileName = self;
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
            foreach (var a in new[] { "--startup-probe", kind, "--data-dir", dataDir.FullName }) start.ArgumentList.Add(a);
            if (kind == "game") WriteReturningSave(dataDir.FullName);

            var watch = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var errors = new List<string>();
            process.ErrorDataReceived += (_, e) => { if (e.Data is { } d) lock (errors) errors.Add(d); };
            process.BeginErrorReadLine();
            Sample? sample = null;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                var parts = line.Split(' ');
                if (parts.Length < 2 || parts[0] != Mark) continue;
                if (parts[1] == "shown")
                {
                    double at = watch.Elapsed.TotalMilliseconds;
                    double uptime = Number(parts[2]), first = Number(parts[3]);
                    sample = new Sample
                    {
                        ToShownMs = at,
                        // The first frame placed on our clock by its distance from the line's.
                        ToFirstMs = at - (uptime - first),
                        ResidentKb = long.Parse(parts[4], CultureInfo.InvariantCulture),
                        PeakKb = long.Parse(parts[5], CultureInfo.InvariantCulture),
                    };
                    sample.SettledKb = sample.ResidentKb;
                    sample.SettledPeakKb = sample.PeakKb;
                }
                else if (parts[1] == "settled" && sample is not null)
                {
                    sample.SettledKb = long.Parse(parts[2], CultureInfo.InvariantCulture);
                    sample.SettledPeakKb = long.Parse(parts[3], CultureInfo.InvariantCulture);
                }
            }
            process.WaitForExit();
            if (process.ExitCode == 0 && sample is not null) return sample;
            lock (errors) Console.Error.WriteLine($"startup bench: the {kind} run ended with {process.ExitCode}: {string.Join(" / ", errors.TakeLast(3))}");
            return null;
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The shipped first-player record of a player who has been here before: past level 1 (no
    /// introduction) and with today's attendance taken (the lobby opens on itself, not that window).
    /// </summary>
    internal static void WriteReturningSave(string dataDir)
    {
        var record = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "first_player.json")))!;
        record["PlayerLevel"] = 12;
        var now = DateTime.Now;
        record["RewardAttendanceDay"] = now.DayOfYear;
        record["RewardAttendanceDate"] = GameCalendar.Format(now);
        File.WriteAllText(Path.Combine(dataDir, "RevUr.json"), SaveFileCipher.Encrypt(record.ToJsonString(), GameSettings.DefaultSavePassPhrase));
    }

    /// <summary>
    /// The lobby is up and a press would land: its quick-start button is shown, interactable and on
    /// top at its centre (no loading screen, introduction or message over it).
    /// </summary>
    public static bool LobbyAcceptsInput(Engine engine)
    {
        if (engine.ActiveScene.Name != GameScenes.WaitingScene) return false;
        var button = engine.Find("BtnQuickStart");
        if (button?.GetComponent<UIButton>() is not { Interactable: true } || button.GetComponent<UIGraphic>() is not { } face) return false;
        for (var hit = UIEventSystem.Install(engine).Raycast(face.ScreenRect.Center); hit is not null; hit = hit.Parent)
            if (hit == button) return true;
        return false;
    }

    private static double Number(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// In the child: the frame is up. <paramref name="firstFrameMs"/> is when its first frame was
    /// shown, in milliseconds since the process started (negative: now, for the bare window).
    /// </summary>
    public static void SayShown(double firstFrameMs)
    {
        using var self = Process.GetCurrentProcess();
        double now = Uptime(self);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Mark} shown {now:0.0} {(firstFrameMs < 0 ? now : firstFrameMs):0.0} {self.WorkingSet64 / 1024} {self.PeakWorkingSet64 / 1024}"));
        Console.Out.Flush();
    }

    /// <summary>In the child: what it holds once start-up has settled.</summary>
    public static void SaySettled()
    {
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Mark} settled {self.WorkingSet64 / 1024} {self.PeakWorkingSet64 / 1024}"));
        Console.Out.Flush();
    }

    /// <summary>Milliseconds since this process started.</summary>
    public static double Uptime(Process self) => (DateTime.Now - self.StartTime).TotalMilliseconds;

    /// <summary>The bare-window child.</summary>
    public static int RunBare() => BareWindow.ShowOneFrame(() => SayShown(-1));
}
