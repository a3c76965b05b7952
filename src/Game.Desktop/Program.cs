using System.Runtime;
using System.Text;
using Platform;
using SquadShooter.Battle;
using Platform.Desktop;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.OutputEncoding = Encoding.UTF8;
        // The campaign simulator has a command line of its own; it plays headless games of its own too.
        if (args.Contains("--simulate") || args.Contains("--merge")) return SquadShooter.Simulation.Simulator.Main(args);
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Squad Hunters {BuildVersion.Text}");
            return 0;
        }
        // Folders and the display are checked before anything starts, so a bad one is one clear line.
        if (options.DataDir is { } d && !CommandLine.TryPrepareFolder("--data-dir", d, out _, out error)) return BadCommandLine(error);
        if (options.BenchRender && DisplayCheck.MissingDisplayReason() is { } noDisplay)
        {
            // Like the game: no display is its own exit code, not a benchmark failure.
            Console.Error.WriteLine(noDisplay);
            return 3;
        }
        if (options.ExportIcon is { } iconFile) return GameIcon.Export(iconFile);
        if (options.ExportSounds is { } soundDir)
        {
            if (!CommandLine.TryPrepareFolder("--export-sounds", soundDir, out string soundPath, out error)) return BadCommandLine(error);
            try
            {
                SoundKit.ExportWav(soundPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return BadCommandLine($"--export-sounds: could not write the sounds into '{soundPath}': {e.Message}");
            }
            Console.WriteLine($"sounds written to {soundPath}");
            return 0;
        }
        if (options.BenchRender) return RenderBench.Run(Console.WriteLine);
        if (options.BenchBattle) return BattleBench.Run(Console.WriteLine);
        if (options.BenchStartup) return SquadShooter.Tools.StartupBench.Run(Console.WriteLine);
        if (options.StartupProbe == "bare") return SquadShooter.Tools.StartupBench.RunBare();
        if (options.Replay is not null) return ReplayLaunch.Run(options);
        return Run(options);
    }

    private static int BadCommandLine(string error)
    {
        Console.Error.WriteLine($"error: {error}");
        return 2;
    }

    private static int Run(RunOptions options)
    {
        string dataDir = options.DataDir is { } d ? Path.GetFullPath(d) : GameBoot.DefaultDataDir;
        var crashes = CrashGuard.Install(dataDir);
        // The content is read while the window opens; its art is painted on worker threads once the
        // window is up (opening it is quicker with the cores free), and its sounds made after that.
        bool rasterise = !options.Headless;
        var windowOpen = new TaskCompletionSource();
        // Should the art never reach the GPU (a window that stops drawing), the sounds still get made.
        var soundsAfter = Task.WhenAny(ArtHandedBack.Task, Task.Delay(TimeSpan.FromSeconds(3)));
        _ = Task.Run(() => GameContent.Get(rasterise, windowOpen.Task, soundsAfter));
        if (rasterise) CompileAhead.Start(typeof(GameBoot).Assembly, typeof(Engine).Assembly, typeof(DesktopBackend).Assembly);
        IBackend backend;
        DesktopBackend? window = null;
        if (options.Headless)
        {
            if (options.Screenshot is not null) Console.Error.WriteLine("note: --screenshot needs a window; ignored with --headless");
            backend = new HeadlessBackend();
        }
        else
        {
            bool opened = DesktopBackend.TryOpen(new DesktopOptions { ScreenshotFolder = dataDir, IconPng = GameIcon.ForWindow() }, out window, out var why);
            windowOpen.TrySetResult();
            if (!opened)
            {
                Console.Error.WriteLine(why);
                return 3;
            }
            backend = window!;
        }

        Engine? engine = null;
        try
        {
            engine = GameBoot.CreateEngine(backend.PlatformName, dataDir, options.Seed ?? (options.Headless ? 1 : Environment.TickCount), rasterise: window is not null, options.Settings);
            var recorder = SquadShooter.Replay.BattleRecorder.Of(engine);
            crashes.FinishRecording = recorder.FinishAfterError;
            if (window is not null) ReclaimStartUpMemory(engine);
            if (options.Demo) SquadShooter.Tools.DemoScene.Register(engine);
            if (options.Battle is { } battle) BattleShortcut.Arm(engine, battle.Map, battle.Stage);
            if (options.AutoPlay) SquadShooter.Battle.AutoPlay.Arm(engine);
            if (options.InjectCrash is { } crashKind) InjectedCrash.Arm(engine, crashKind);
            if (options.TextSheet) SquadShooter.Tools.TextSheetScene.Register(engine);
            if (options.Gallery) SquadShooter.Tools.GalleryScene.Register(engine, options.GalleryPage);
            engine.OpenScene(FirstSceneFor(options));
            var host = new GameHost(engine, backend) { MaxFrames = options.Frames, MaxGameSeconds = options.Seconds };
            // Counting first, so it hears the result before the summary is printed.
            if (options.CountAllocations) BattleAllocationCount.Arm(engine, host, Console.WriteLine);
            if (options.Headless && options.AutoPlay && options.Seconds is null) AutoPlayEnd.Arm(engine, host, Console.WriteLine);
            if (options.StartupProbe == "game") RunToFirstLobbyFrame(host);
            else if (options.BenchLobby && window is not null)
            {
                while (host.Engine.ActiveScene.Name != GameScenes.WaitingScene && !host.Engine.QuitRequested) host.RunFrame();
                return SceneFrameBench.Run(host, window, Console.WriteLine);
            }
            else host.Run();
            // A battle still on when the run ends is kept as far as it went.
            recorder.FinishRun();
            // The lobby asked to watch a recording: it plays in this window, then the game starts again.
            while (window is not null && !window.CloseRequested && SquadShooter.Replay.ReplayRequest.Of(engine).Path is { } watch)
            {
                engine.Dispose();
                engine = null;
                crashes.FinishRecording = null;
                ReplayLaunch.PlayInWindow(window, watch);
                if (window.CloseRequested) break;
                engine = GameBoot.CreateEngine(backend.PlatformName, dataDir, Environment.TickCount, rasterise: true, options.Settings);
                recorder = SquadShooter.Replay.BattleRecorder.Of(engine);
                crashes.FinishRecording = recorder.FinishAfterError;
                engine.OpenScene(GameScenes.FirstScene);
                host = new GameHost(engine, backend);
                host.Run();
                recorder.FinishRun();
            }
            if (engine is null) return 0;
            if (window is not null && options.Screenshot is { } shot && !window.SaveScreenshot(Path.GetFullPath(shot)))
            {
                Console.Error.WriteLine($"error: could not write the screenshot {shot}");
                return 1;
            }
            if (options.DumpScene) Console.WriteLine(SceneDump.ToJson(engine));
            return 0;
        }
        catch (Exception e)
        {
            crashes.Report(e, "main");
            return 1;
        }
        finally
        {
            backend.Dispose();
            engine?.Dispose();
        }
    }

    /// <summary>
    /// Painting the atlas and making the sounds leave the memory manager holding several times what
    /// stays in use (surfaces, page buffers handed to the GPU, synthesis buffers: large blocks it does
    /// not compact on its own). At each step of it, one
    /// compacting collection on the main thread, between two frames of the loading screen, hands it
    /// back (after the art, after the lobby's music, after the rest); the phases' leftovers never pile up.
    /// </summary>
    // The sounds are made once the art is on the GPU and its leftovers handed back: the two phases'
    // memory never adds up (the GPU's copy of the art arriving while the sounds are made was the peak).
    private static readonly TaskCompletionSource ArtHandedBack = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private static void ReclaimStartUpMemory(Engine engine)
    {
        var content = GameContent.Get(rasterise: true);
        ReclaimWhen(engine, content, Task.WhenAll(content.Atlas.Pages.Select(p => p.WhenPainted)), ArtHandedBack);
        // The music tracks are made one after another; what one left behind goes before the next piles on.
        ReclaimWhen(engine, content, content.Sounds[SoundManager.SoundType.Bgm].WhenReady);
        ReclaimWhen(engine, content, content.WhenComplete);
    }

    private static void ReclaimWhen(Engine engine, GameContent content, Task done, TaskCompletionSource? then = null)
    {
        void Reclaim()
        {
            // A page painted this frame is uploaded (and let go) at the end of it: try again next frame.
            if (content.Atlas.Pages.Any(p => p.BackendHandle is null)) { engine.MainThread.Post(Reclaim); return; }
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            then?.TrySetResult();
        }
        // Posted by the thread that finishes the work, not by a pool thread that may be busy making sounds.
        done.ContinueWith(_ => engine.MainThread.Post(Reclaim), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The start-up benchmark's game run: frames until the lobby's shown frame takes a press, then say so.</summary>
    private static void RunToFirstLobbyFrame(GameHost host)
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        double firstFrame = -1;
        int lobbyFrames = 0;
        while (!host.Engine.QuitRequested && !host.Backend.CloseRequested)
        {
            host.RunFrame();
            if (firstFrame < 0) firstFrame = SquadShooter.Tools.StartupBench.Uptime(self);
            if (SquadShooter.Tools.StartupBench.LobbyAcceptsInput(host.Engine)) break;
            if (host.Engine.ActiveScene.Name == GameScenes.WaitingScene && ++lobbyFrames > 600)
                throw new InvalidOperationException("the lobby has been up ten seconds and its quick-start button still takes no press");
        }
        SquadShooter.Tools.StartupBench.SayShown(firstFrame);
        // A second of the lobby, for what it holds once start-up has settled.
        for (int i = 0; i < 60 && !host.Engine.QuitRequested && !host.Backend.CloseRequested; i++) host.RunFrame();
        SquadShooter.Tools.StartupBench.SaySettled();
    }

    private static string FirstSceneFor(RunOptions options) =>
        options.Demo ? SquadShooter.Tools.DemoScene.Name
        : options.TextSheet ? SquadShooter.Tools.TextSheetScene.Name
        : options.Gallery ? SquadShooter.Tools.GalleryScene.Name
        : GameScenes.FirstScene;
}
