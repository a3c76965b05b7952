namespace Platform;

/// <summary>
/// The game's sense of time. Everything that waits or moves reads this clock, never the wall clock,
/// so a headless run on a fixed step is exactly repeatable.
/// </summary>
public sealed class GameClock
{
    /// <summary>Physics runs on its own fixed step regardless of the frame rate.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A long hitch (a debugger break, a slow load) is clamped so the world never jumps far.</summary>
    public const float MaxDeltaTime = 0.1f;

    private float timeScale = 1f;

    /// <summary>Scaled duration of the current frame; zero while paused through <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real duration of the current frame (UI animations and music keep going while paused).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>0 stops routines, delayed calls and physics; 1 is normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be zero or positive");
            timeScale = value;
        }
    }

    internal void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        if (realDelta > MaxDeltaTime) realDelta = MaxDeltaTime;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        UnscaledTime += realDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}
