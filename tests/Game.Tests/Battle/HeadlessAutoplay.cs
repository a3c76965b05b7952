/*
 * Runs a battle without a window or a player for a test: the constructor arms the stage shortcut
 * and autoplay before it opens the first scene, and the caller then runs Host and inspects Engine.
 */
using Platform;
using SquadShooter.Battle;

namespace SquadShooter.Tests.Battle;

/// <summary>A headless run of the launcher's kind: into map 1 stage 1 through the lobby, the squad on autoplay.</summary>
internal sealed class HeadlessAutoplay : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "autoplay-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend backend = new();

    public HeadlessAutoplay()
    {
        Engine = GameBoot.CreateEngine("Headless", dir, seed: 1, rasterise: false);
        BattleShortcut.Arm(Engine, 1, 1);
        AutoPlay.Arm(Engine);
        Engine.OpenScene(GameScenes.FirstScene);
        Host = new GameHost(Engine, backend) { MaxFrames = 60 * 60 * 30 };
    }

    public Engine Engine { get; }
    public GameHost Host { get; }
    public List<string> Lines { get; } = new();

    public void Dispose()
    {
        backend.Dispose();
        Engine.Dispose();
        // Deletion is best effort: an IOException, which includes the case of a directory that
        // does not exist, must not fail the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
