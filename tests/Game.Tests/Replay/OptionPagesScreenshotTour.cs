using Platform;
using Platform.Desktop;
using SquadShooter.Lobby;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Replay;

/// <summary>
/// The option window's pages in a real window, a screenshot each, for a person to look at: the
/// option window, the controls page (as it is, waiting for a key, refusing a taken one) and the list
/// of recordings. Needs a display; skipped unless SQUAD_REPLAY_SHOTS names the folder to write into.
/// </summary>
public class OptionPagesScreenshotTour
{
    private static readonly string? Folder = Environment.GetEnvironmentVariable("SQUAD_REPLAY_SHOTS");

    public sealed class TourFactAttribute : FactAttribute
    {
        public TourFactAttribute()
        {
            if (string.IsNullOrEmpty(Folder)) Skip = "writes screenshots of the option pages; set SQUAD_REPLAY_SHOTS=<folder> and DISPLAY to run";
        }
    }

    [TourFact]
    [Trait("Category", "Manual")]
    public void Option_window_controls_page_and_recordings()
    {
        Directory.CreateDirectory(Folder!);
        string data = ReplayRig.StrongPlayerFolder();
        // A few battles first, so the list has something to show (one of them damaged).
        for (int map = 1; map <= 3; map++)
        {
            using var battle = new GameRun(data);
            ReplayRig.Arm(battle);
            ReplayRig.EnterBattle(battle, map, map * 3);
            ReplayRig.StepToRecording(battle, 60 * 40);
        }
        File.WriteAllBytes(Path.Combine(data, "replays", "20270101-090000-map4-stage010.sqreplay"), [1, 2, 3]);

        Assert.True(DesktopBackend.TryOpen(new DesktopOptions { ScreenshotFolder = data }, out var window, out var why), why);
        using var backend = window!;
        using var engine = GameBoot.CreateEngine(backend.PlatformName, data, 1, rasterise: true);
        engine.OpenScene(GameScenes.FirstScene);
        var host = new GameHost(engine, backend);
        var input = new InputSnapshot();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                engine.MakeCurrent();
                backend.PollInput(new InputSnapshot());
                engine.Step(1f / 60f, input);
                backend.Present(engine);
            }
        }
        void Shot(string name)
        {
            Frames(12);
            Assert.True(backend.SaveScreenshot(Path.Combine(Folder!, name + ".png")));
        }
        void Click(string name)
        {
            var target = engine.Find(name) ?? throw new InvalidOperationException($"no shown object '{name}'");
            Assert.True(UIEventSystem.Click(target), $"'{target.Name}' did not take the tap");
            Frames(3);
        }
        void Key(Platform.Key key)
        {
            input.Keys[(int)key] = true;
            Frames(1);
            input.Keys[(int)key] = false;
            Frames(2);
        }

        for (int i = 0; i < 1200 && engine.ActiveScene.Name != GameScenes.WaitingScene; i++) Frames(1);
        Frames(60);
        engine.FindObjectOfType<MenuButtonControl>()!.BackButtonClick();
        Frames(3);
        Click("BtnOption");
        Shot("01_option");
        Click("BtnControls");
        Shot("02_controls");
        var page = engine.FindObjectOfType<Win_controls>()!;
        page.Choose(SquadShooter.Controls.GameAction.MoveUp, 0);
        Shot("03_controls_waiting");
        Key(Platform.Key.Z);
        Shot("04_controls_taken");
        page.Choose(SquadShooter.Controls.GameAction.MoveUp, 0);
        Frames(2);
        Key(Platform.Key.I);
        Shot("05_controls_changed");
        page.ResetToDefaults();
        Click("BtnClose");
        Click("BtnReplays");
        Shot("06_replays");
    }
}
