namespace SquadShooter.Desktop;

/// <summary>
/// A game run's guard against errors nothing handled: the error stream keeps its last lines, and an
/// error that stops the run, on the main thread or any other, is written down in a crash log. The run
/// then ends with exit code 1 and nothing more: no save is written on the way out, so the save on
/// disk stays the last one the game made on purpose.
/// </summary>
internal sealed class CrashGuard
{
    private readonly CrashLog log;
    private int reported;

    private CrashGuard(string dataDir) => log = new CrashLog(dataDir, RecentLog.InstallOnStandardError());

    public static CrashGuard Install(string dataDir)
    {
        var guard = new CrashGuard(dataDir);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // Another thread's error ends the process whatever we do; say so, then end it our way.
            if (e.ExceptionObject is Exception error) guard.Report(error, Thread.CurrentThread.Name ?? $"thread {Environment.CurrentManagedThreadId}");
            Environment.Exit(1);
        };
        return guard;
    }

    /// <summary>
    /// Ends the recording of a battle under way and says where it went (null: no battle was on). Set
    /// once the engine exists; the crash log then names the recording, which plays the fault again.
    /// </summary>
    public Func<string?>? FinishRecording { get; set; }

    /// <summary>Writes the crash log (once per run: the first error is the one that matters) and says so on stderr.</summary>
    public void Report(Exception error, string thread)
    {
        if (Interlocked.Exchange(ref reported, 1) != 0) return;
        string? recording = null;
        try
        {
            recording = FinishRecording?.Invoke();
        }
        catch (Exception e)
        {
            // The crash log matters more than the recording: it is written whatever happens here.
            Console.Error.WriteLine($"error: the battle's recording could not be finished: {e.Message}");
        }
        string? path = log.Write(error, thread, recording);
        Console.Error.WriteLine($"error: the game stopped: {error}");
        if (path is not null) Console.Error.WriteLine($"the crash log is {path}");
    }
}
