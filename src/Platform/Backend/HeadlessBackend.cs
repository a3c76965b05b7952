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

    /// <summary>The device state the next frames will see; change it between steps. Its pointer
    /// changes and wheel notches go to the next frame only.</summary>
    public InputSnapshot Script => scripted;

    public bool CloseRequested { get; set; }

    public void Attach(Engine engine) { }

    public float NextFrameDelta() => FrameDelta;

    public void PollInput(InputSnapshot snapshot)
    {
        scripted.CopyTo(snapshot);
        // Pointer changes and wheel notches happen once; the held state carries on until changed.
        scripted.PointerChanges.Clear();
        scripted.Wheel = default;
    }

    public void Present(Engine engine) { }

    public void Dispose() { }
}
