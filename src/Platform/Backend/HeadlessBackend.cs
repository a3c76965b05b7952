namespace Platform;

/// <summary>
/// Runs the game with no window and no sound on a fixed step, as fast as the machine allows. Input
/// comes from a script (tests press things through it).
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly InputSnapshot scripted = new();

    public HeadlessBackend(float frameDelta = 1f / 60f) => FrameDelta = frameDelta;

    public float FrameDelta { get; }

    public string PlatformName => "Headless";

    /// <summary>The device state the next frames will see; change it between steps.</summary>
    public InputSnapshot Script => scripted;

    public bool CloseRequested { get; set; }

    public void Attach(Engine engine) { }

    public float NextFrameDelta() => FrameDelta;

    public void PollInput(InputSnapshot snapshot) => scripted.CopyTo(snapshot);

    public void Present(Engine engine) { }

    public void Dispose() { }
}
