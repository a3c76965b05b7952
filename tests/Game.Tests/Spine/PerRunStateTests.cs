/*
 * Runs two headless engines side by side, gives them different clocks and versions, and reads
 * these back through GameCalendar.Of, GameSettings.Of and each GameManager. A SceneObject is built
 * without naming an engine, so each manager is added before the next engine is created.
 */
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Spine;

/// <summary>The calendar and the settings belong to the engine of a run, not to the process.</summary>
public class PerRunStateTests : IDisposable
{
    private readonly string dirA = Path.Combine(Path.GetTempPath(), "run-a-" + Guid.NewGuid().ToString("N"));
    private readonly string dirB = Path.Combine(Path.GetTempPath(), "run-b-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so one missing folder does not stop the other from being deleted.
        foreach (string dir in new[] { dirA, dirB })
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Two_engines_in_one_process_keep_their_own_calendar_and_settings()
    {
        using var a = GameBoot.CreateEngine("Headless", dirA, seed: 1, rasterise: false, ["CurVersion=2.0.0"]);
        var gameA = new SceneObject("GameManager").AddComponent<GameManager>();
        using var b = GameBoot.CreateEngine("Headless", dirB, seed: 1, rasterise: false);
        var gameB = new SceneObject("GameManager").AddComponent<GameManager>();

        GameCalendar.Of(a).Clock = () => new DateTime(2026, 1, 10, 9, 0, 0);
        GameCalendar.Of(b).Clock = () => new DateTime(2026, 6, 1, 9, 0, 0);

        Assert.Equal(("2.0.0", BuildVersion.Text), (GameSettings.Of(a).CurVersion, GameSettings.Of(b).CurVersion));
        // 1 June 2026 is day 31 + 28 + 31 + 30 + 31 + 1 = 152.
        Assert.Equal((10, 152), (GameCalendar.Of(a).DayOfYear, GameCalendar.Of(b).DayOfYear));
        // Each manager answers from its own run's calendar, whichever engine was made last.
        Assert.Equal((false, true), (gameA.DayCheck(10, ""), gameB.DayCheck(10, "")));

        // Installing replaces the settings of b after its start; a must keep the version from its
        // override.
        GameSettings.Install(b, new GameSettings { CurVersion = "3.0.0" });
        Assert.Equal(("2.0.0", "3.0.0"), (GameSettings.Of(a).CurVersion, GameSettings.Of(b).CurVersion));
    }
}
