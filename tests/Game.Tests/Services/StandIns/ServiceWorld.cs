
/*
 * Lets a test run the engine one fixed frame at a time, with input and log in its own hands. Key
 * changes and clicks take effect as later frames are stepped.
 */
using Platform;
using SquadShooter.Services;

namespace SquadShooter.Tests.Services.StandIns;

/// <summary>A headless engine with its own data folder, for the local service stand-ins.</summary>
internal sealed class ServiceWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// A folder passed in is used as it is, and Dispose deletes it just like a generated one.
    /// </summary>
    public ServiceWorld(string? dataDir = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Engine = new Engine(new EngineOptions { PersistentDataPath = DataDir, Log = Logs.Add });
        UIEventSystem.Install(Engine);
    }

    public Engine Engine { get; }
    public string DataDir { get; }
    public InputSnapshot Input { get; } = new();
    public List<string> Logs { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame, Input);
    }

    /// <summary>
    /// Rounds up to whole frames, so even a sliver of time steps one frame.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Presses and lets go of the back key (it counts on release).</summary>
    public void Back()
    {
        Input.Keys[(int)Key.Escape] = true;
        Step();
        Input.Keys[(int)Key.Escape] = false;
        Step();
    }

    /// <summary>
    /// False when no object of that name is found, so tests assert the result.
    /// </summary>
    public bool Click(string name) => Engine.Find(name) is { } o && UIEventSystem.Click(o);

    public string? Text(string name) => Engine.FindIncludingHidden(name)?.GetComponent<UILabel>()?.Text;

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
