using Platform;

namespace SquadShooter.Tests.Startup;

/// <summary>The real game, headless, in a fresh data folder: the same boot the program does.</summary>
internal sealed class GameRun : IDisposable
{
    public GameRun(string? dataDir = null, params string[] settings) : this(1, dataDir, settings) { }

    public GameRun(int seed, string? dataDir, params string[] settings)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "run-" + Guid.NewGuid().ToString("N"));
        Engine = GameBoot.CreateEngine("Headless", DataDir, seed, rasterise: false, settings);
        Engine.OpenScene(GameScenes.FirstScene);
    }

    public Engine Engine { get; }
    public string DataDir { get; }
    public InputSnapshot Input { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(1f / 60f, Input);
    }

    /// <summary>Steps, then checks, until the condition holds; real time passes too, so background downloads can land.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition()) return true;
            if (i % 10 == 9) Thread.Sleep(2);
        }
        return false;
    }

    /// <summary>
    /// Steps until the condition holds, giving background work real time between frames: for
    /// answers that come from outside the game (a refused connection) on a loaded machine.
    /// </summary>
    public bool StepUntilReal(Func<bool> condition, TimeSpan limit)
    {
        var end = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < end)
        {
            Step();
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return false;
    }

    public string? Text(string objectName) => Engine.FindIncludingHidden(objectName)?.GetComponent<UILabel>()?.Text;

    public bool Shown(string objectName) => Engine.FindIncludingHidden(objectName)?.ActiveInHierarchy ?? false;

    public void Dispose() => Engine.Dispose();
}
