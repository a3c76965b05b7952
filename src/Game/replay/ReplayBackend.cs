using Platform;

namespace SquadShooter.Replay;

/// <summary>
/// A replay with no window: the headless backend's fixed step until the recorded battle is built,
/// then the recording's frames, one per step, as fast as the machine allows; it asks to close when
/// the recording is over.
/// </summary>
public sealed class ReplayBackend(ReplayRun run) : IBackend
{
    private float next = ReplayRun.LeadInStep;
    private bool ended;

    public string PlatformName => "Headless";

    /// <summary>True once the last recorded frame has been stepped, so no frame runs past it.</summary>
    public bool CloseRequested => ended || run.Over;

    public void Attach(Engine engine) { }

    public void PollInput(InputSnapshot snapshot)
    {
        if (!run.TryNextFrame(snapshot, out next))
        {
            ended = true;
            snapshot.Clear();
        }
    }

    // The host asks for the input first, then the time: both come from the same frame.
    public float NextFrameDelta() => next;

    public void Present(Engine engine) { }

    public void Dispose() { }
}
