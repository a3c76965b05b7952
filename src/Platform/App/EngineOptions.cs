namespace Platform;

/// <summary>How an engine is set up for a run.</summary>
public sealed class EngineOptions
{
    public int Seed { get; init; } = 1;
    public string PlatformName { get; init; } = "Headless";
    public string PersistentDataPath { get; init; } = Path.Combine(Path.GetTempPath(), "squad-shooter");
    public string DataPath { get; init; } = AppContext.BaseDirectory;
    public bool IsDevelopmentBuild { get; init; }

    /// <summary>Frames a background scene load takes to reach 0.9 (the loading screen gets to show its bar).</summary>
    public int SceneLoadFrames { get; init; } = 12;

    /// <summary>Where engine messages go; stderr by default.</summary>
    public Action<string>? Log { get; init; }
}
