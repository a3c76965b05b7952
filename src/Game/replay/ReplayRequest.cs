using Platform;

namespace SquadShooter.Replay;

/// <summary>
/// The lobby's wish to watch a recording. The game ends its run the usual way (saving) and the
/// launcher, seeing the wish, plays the recording in the same window, then starts the game again.
/// </summary>
public sealed class ReplayRequest
{
    public static ReplayRequest Of(Engine engine) => engine.App.RunObject(() => new ReplayRequest());

    /// <summary>The recording to watch once the run has ended, or null.</summary>
    public string? Path { get; private set; }

    public void Ask(string path) => Path = path;
}
