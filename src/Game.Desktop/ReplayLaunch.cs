using Platform;
using Platform.Desktop;
using SquadShooter.Replay;

namespace SquadShooter.Desktop;

/// <summary>
/// --replay FILE: the recording is read and checked first (a refused one is one line and exit code
/// 2), then played in a folder of its own that holds only the recorded record, headless or in a
/// window with its replay controls. The player's data folder (--data-dir or the default) only takes
/// a crash log, should the replay stop on an error.
/// </summary>
internal static class ReplayLaunch
{
    /// <summary>
    /// Plays a recording the lobby chose in the game's window, until the controls or the window
    /// close; a recording that will not play is said on the error stream and nothing more.
    /// </summary>
    public static void PlayInWindow(DesktopBackend window, string path)
    {
        BattleRecording recording;
        try
        {
            recording = RecordingFile.Read(path);
        }
        catch (RecordingRefusedException refused)
        {
            Console.Error.WriteLine($"error: {refused.Message}");
            return;
        }
        string folder = FreshFolder();
        try
        {
            ReplayRun.PrepareDataFolder(folder, recording);
            // No setting of the player's applies: the replay's folder and run are the recording's alone.
            using var engine = GameBoot.CreateEngine(window.PlatformName, folder, recording.RunSeed, rasterise: true);
            var run = ReplayRun.Arm(engine, recording);
            engine.OpenScene(GameScenes.FirstScene);
            ReplayViewer.Run(engine, window, run, null);
            if (run.Refusal is { } refusal) Console.Error.WriteLine($"error: {refusal.Message}");
        }
        finally
        {
            DeleteFolder(folder);
        }
    }

    private static string FreshFolder() => Path.Combine(Path.GetTempPath(), $"squad-replay-{Environment.ProcessId}-{Guid.NewGuid():N}");

    private static void DeleteFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is the system's to clear.
        }
    }

    public static int Run(RunOptions options)
    {
        BattleRecording recording;
        try
        {
            recording = RecordingFile.Read(Path.GetFullPath(options.Replay!));
        }
        catch (RecordingRefusedException refused)
        {
            Console.Error.WriteLine($"error: {refused.Message}");
            return 2;
        }

        string dataDir = options.DataDir is { } d ? Path.GetFullPath(d) : GameBoot.DefaultDataDir;
        var crashes = CrashGuard.Install(dataDir);
        string folder = FreshFolder();
        Engine? engine = null;
        IBackend? backend = null;
        try
        {
            ReplayRun.PrepareDataFolder(folder, recording);
            bool headless = options.Headless;
            DesktopBackend? window = null;
            if (!headless)
            {
                if (!DesktopBackend.TryOpen(new DesktopOptions { ScreenshotFolder = dataDir, IconPng = GameIcon.ForWindow() }, out window, out var why))
                {
                    Console.Error.WriteLine(why);
                    return 3;
                }
                backend = window;
            }
            // No setting of the player's (--set) applies: the replay's folder and run are the recording's alone.
            engine = GameBoot.CreateEngine(headless ? "Headless" : window!.PlatformName, folder, recording.RunSeed, rasterise: !headless);
            var run = ReplayRun.Arm(engine, recording);
            if (options.InjectCrash is { } crashKind) InjectedCrash.Arm(engine, crashKind);
            engine.OpenScene(GameScenes.FirstScene);
            if (headless)
            {
                backend = new ReplayBackend(run);
                new GameHost(engine, backend) { MaxFrames = options.Frames }.Run();
            }
            else
            {
                ReplayViewer.Run(engine, window!, run, options.Frames);
                if (options.Screenshot is { } shot && !window!.SaveScreenshot(Path.GetFullPath(shot)))
                {
                    Console.Error.WriteLine($"error: could not write the screenshot {shot}");
                    return 1;
                }
            }
            if (options.DumpScene) Console.WriteLine(SceneDump.ToJson(engine));
            if (run.Refusal is { } refusal)
            {
                Console.Error.WriteLine($"error: {refusal.Message}");
                return 2;
            }
            Console.Error.WriteLine($"replay: {run.FramesPlayed} of {recording.FrameCount} frames, {run.SecondsPlayed:0.0} s of battle; recorded outcome: {recording.Outcome}");
            return 0;
        }
        catch (Exception e)
        {
            crashes.Report(e, "main");
            return 1;
        }
        finally
        {
            backend?.Dispose();
            engine?.Dispose();
            DeleteFolder(folder);
        }
    }
}
