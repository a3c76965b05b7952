using Platform;
using Platform.Desktop;
using SquadShooter.Replay;

namespace SquadShooter.Desktop;

/// <summary>
/// A replay in the window: each frame shown, the controls take the real devices, and the game steps
/// as many recorded frames as the speed asks (none while paused), so the battle plays exactly as
/// recorded at any speed. The frames before the battle (lobby, loading screen) pass quickly. At the
/// end the last frame stays until the window or the controls close.
/// </summary>
internal static class ReplayViewer
{
    // The lobby and the loading screen before the battle are not worth watching.
    private const int LeadInFramesPerShown = 8;

    public static void Run(Engine game, DesktopBackend window, ReplayRun run, long? maxFrames)
    {
        var (overlay, controls) = ReplayControls.CreateOverlay(window.PlatformName);
        window.Attach(game);
        window.Overlay = overlay;
        var real = new InputSnapshot();
        var frame = new InputSnapshot();
        long shown = 0;
        try
        {
            while (!window.CloseRequested && !controls.CloseRequested && !game.QuitRequested)
            {
                if (maxFrames is { } m && shown >= m) break;
                window.PollInput(real);
                float realDelta = window.NextFrameDelta();
                overlay.Step(realDelta, real);
                int steps = !run.Started ? LeadInFramesPerShown : controls.Paused ? 0 : controls.Speed;
                for (int i = 0; i < steps && run.TryNextFrame(frame, out float delta); i++) game.Step(delta, frame);
                controls.Show(run.SecondsPlayed, run.Recording.Seconds, run.Over, run.Refusal?.Korean);
                game.MakeCurrent();
                window.Present(game);
                shown++;
            }
            game.NotifyApplicationQuit();
        }
        finally
        {
            window.Overlay = null;
            overlay.Dispose();
            game.MakeCurrent();
        }
    }
}
