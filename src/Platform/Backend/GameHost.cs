namespace Platform;

/// <summary>
/// The main loop: asks the backend for frame time and input, steps the engine, presents. Ends on a
/// frame or game-time limit, a quit request, a closed window or <see cref="Stop"/>. An exception escapes to the caller,
/// so a headless run fails loudly.
/// </summary>
public sealed class GameHost
{
    private readonly InputSnapshot snapshot = new();

    public GameHost(Engine engine, IBackend backend)
    {
        Engine = engine;
        Backend = backend;
        backend.Attach(engine);
    }

    public Engine Engine { get; }
    public IBackend Backend { get; }

    /// <summary>Stop after this many frames (null: no limit).</summary>
    public long? MaxFrames { get; set; }

    /// <summary>Stop after this many game seconds (null: no limit).</summary>
    public double? MaxGameSeconds { get; set; }

    public long FramesRun { get; private set; }

    /// <summary>Called after each frame, for tools that watch a run from outside the game.</summary>
    public Action? FrameDone { get; set; }

    /// <summary>Ends <see cref="Run"/> after the frame under way (a tool that has seen what it waited for).</summary>
    public void Stop() => stopRequested = true;

    private bool stopRequested;

    /// <summary>Steps one frame.</summary>
    public void RunFrame()
    {
        Engine.MakeCurrent();
        Backend.PollInput(snapshot);
        Engine.Step(Backend.NextFrameDelta(), snapshot);
        Backend.Present(Engine);
        FramesRun++;
        FrameDone?.Invoke();
    }

    public void Run()
    {
        Engine.MakeCurrent();
        while (!Engine.QuitRequested && !Backend.CloseRequested && !stopRequested)
        {
            if (MaxFrames is { } f && FramesRun >= f) break;
            if (MaxGameSeconds is { } s && Engine.Clock.Time >= s) break;
            RunFrame();
        }
        Engine.NotifyApplicationQuit();
    }
}
