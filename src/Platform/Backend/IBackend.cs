namespace Platform;

/// <summary>
/// What the engine needs from a host: frame time, input, presenting a frame, and a close request.
/// Two implementations: the Raylib window and the headless runner.
/// </summary>
public interface IBackend : IDisposable
{
    string PlatformName { get; }

    /// <summary>Called once after the engine exists, before the first frame.</summary>
    void Attach(Engine engine);

    /// <summary>Real seconds the next frame should advance (fixed when headless).</summary>
    float NextFrameDelta();

    /// <summary>Fills this frame's device state.</summary>
    void PollInput(InputSnapshot snapshot);

    /// <summary>Draws the frame the engine just stepped and plays its audio.</summary>
    void Present(Engine engine);

    /// <summary>The user closed the window.</summary>
    bool CloseRequested { get; }
}
