using System.Diagnostics;
using Platform;
using Platform.Desktop;

namespace SquadShooter.Tools;

/// <summary>
/// Start-up beside a bare raylib window, in one run: this program started again as a child process,
/// in turns, once as the game (until its first lobby frame) and once as a bare window (until its one
/// frame). Times run from starting the child process until it says it has shown the frame; memory is
/// the child's own resident set at that moment and its peak so far. Medians of several rounds.
/// </summary>
public static class StartupBench
{
    public const int Rounds = 7;

    // What a child prints once its frame is on screen: "<mark> <first frame ms> <resident kB> <peak kB>".
    private const string Mark = "startup-probe";

    private sealed record Sample(double ToFirstMs, double ToMarkMs, long ResidentKb, long PeakKb);

    public static int Run(Action<string> report)
    {
        var game = new List<Sample>();
        var bare = new List<Sample>();
        // One of each first, not counted: the disk cache and the runtime warm up on it.
        if (Child("bare") is null || Child("game") is null)
        {
            report("startup bench: a child run failed (is there a display?)");
            return 1;
        }
        for (int i = 0; i < Rounds; i++)
        {
            bare.Add(Child("bare") ?? throw new InvalidOperationException("the bare window run failed"));
            game.Add(Child("game") ?? throw new InvalidOperationException("the game run failed"));
        }
        report($"startup bench: {Rounds} rounds, each the game to its first lobby frame and a bare raylib window to its first frame, in turns (medians)");
        report($"  game: first frame {Median(game, s => s.ToFirstMs):0} ms, lobby {Median(game, s => s.ToMarkMs):0} ms after process start; " +
               $"resident {Median(game, s => s.ResidentKb) / 1024:0} MB at the lobby, peak {Median(game, s => s.PeakKb) / 1024:0} MB");
        report($"  bare: first frame {Median(bare, s => s.ToMarkMs):0} ms after process start; " +
               $"resident {Median(bare, s => s.ResidentKb) / 1024:0} MB, peak {Median(bare, s => s.PeakKb) / 1024:0} MB");
        report($"  ratio game/bare: first frame {Median(game, s => s.ToFirstMs) / Median(bare, s => s.ToMarkMs):0.00}x, " +
               $"peak memory {Median(game, s => s.PeakKb) / Median(bare, s => s.PeakKb):0.00}x");
        report($"  the lobby comes after the start-up screen's progress bar, which fills over {Median(game, s => s.ToMarkMs - s.ToFirstMs):0} ms by design");
        return 0;
    }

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

            var watch = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            Sample? sample = null;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (!line.StartsWith(Mark + " ", StringComparison.Ordinal)) continue;
                double at = watch.Elapsed.TotalMilliseconds;
                var parts = line.Split(' ');
                double uptime = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                double first = double.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
                // The child's first frame, placed on our clock by its distance from the line it printed.
                sample = new Sample(at - (uptime - first), at, long.Parse(parts[3]), long.Parse(parts[4]));
            }
            process.WaitForExit();
            return process.ExitCode == 0 ? sample : null;
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// In the child: says the frame is up. <paramref name="firstFrameMs"/> is when its first frame was
    /// shown, in milliseconds since the process started (equal to now for the bare window).
    /// </summary>
    public static void SayShown(double firstFrameMs)
    {
        using var self = Process.GetCurrentProcess();
        double now = Uptime(self);
        self.Refresh();
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{Mark} {now:0.0} {(firstFrameMs < 0 ? now : firstFrameMs):0.0} {self.WorkingSet64 / 1024} {self.PeakWorkingSet64 / 1024}"));
        Console.Out.Flush();
    }

    /// <summary>Milliseconds since this process started.</summary>
    public static double Uptime(Process self) => (DateTime.Now - self.StartTime).TotalMilliseconds;

    /// <summary>The bare-window child.</summary>
    public static int RunBare() => BareWindow.ShowOneFrame(() => SayShown(-1));
}
