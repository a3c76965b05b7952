/*
 * Follows the --battle option from the command line to a finished battle. The first tests cover
 * parsing, the next arms BattleShortcut and steps the engine until the chosen battle is under way,
 * and the last ones let an autoplayed battle run to its end and check the summary line it reports.
 * Both Arm calls come before the stepping they are meant to steer.
 */
using SquadShooter.Content;
using SquadShooter.Battle;
using Platform;
using SquadShooter.Desktop;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Battle;

public class BattleShortcutTests
{
    /// <summary>
    /// Zero, negative, missing and non-numeric values are refused, and a switch after the two
    /// numbers must not upset them. In the refused rows the zeros for map and stage are only
    /// fillers and are not compared.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--battle", "3", "42" }, true, 3, 42)]
    [InlineData(new[] { "--battle", "1", "1", "--headless" }, true, 1, 1)]
    [InlineData(new[] { "--battle", "0", "1" }, false, 0, 0)]
    [InlineData(new[] { "--battle", "2", "0" }, false, 0, 0)]
    [InlineData(new[] { "--battle", "2" }, false, 0, 0)]
    [InlineData(new[] { "--battle", "2", "-3" }, false, 0, 0)]
    [InlineData(new[] { "--battle", "x", "1" }, false, 0, 0)]
    public void The_option_takes_a_map_of_the_table_and_a_stage_from_one(string[] args, bool ok, int map, int stage)
    {
        Assert.Equal(ok, CommandLine.TryParse(args, out var options, out var error));
        if (ok) Assert.Equal((map, stage), options.Battle);
        else Assert.Contains("--battle", error);
    }

    [Fact]
    public void The_option_refuses_a_map_past_the_last_and_names_the_last()
    {
        // One past the table's count, so the test follows the table as maps are added: with four
        // maps it passes 5 and expects "1 to 4" in the message.
        string past = (MapKinds.Shipped.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.False(CommandLine.TryParse(["--battle", past, "1"], out _, out var error));
        Assert.Contains($"1 to {MapKinds.Shipped.Count}", error);
    }

    [Fact]
    public void The_run_goes_through_the_lobby_into_that_battle_with_its_standby_ended()
    {
        string dir = Path.Combine(Path.GetTempPath(), "shortcut-" + Guid.NewGuid().ToString("N"));
        using var engine = GameBoot.CreateEngine("Headless", dir, seed: 3, rasterise: false);
        BattleShortcut.Arm(engine, 3, 7);
        engine.OpenScene(GameScenes.FirstScene);
        var input = new InputSnapshot();
        bool lobbySeen = false;
        // The cap of 3000 steps is 50 seconds of game time. Running into it does not throw here;
        // the checks after the loop fail instead.
        for (int i = 0; i < 3000 && !(engine.ActiveScene.Name == GameScenes.GameScene && GameManager.Instance.StandbyOder); i++)
        {
            engine.Step(1f / 60f, input);
            // The flag must stick once set, because the lobby is no longer the active scene when
            // the loop ends.
            lobbySeen |= engine.ActiveScene.Name == GameScenes.WaitingScene;
        }
        Assert.True(lobbySeen);
        Assert.Equal(GameScenes.GameScene, engine.ActiveScene.Name);
        var manager = GameManager.Instance;
        Assert.Equal((3, 7), (manager.MapNum, manager.GameStage));
        Assert.True(manager.IsGaming && manager.StandbyOder);
        Assert.Equal("Grid_swamp", engine.FindIncludingHidden("Grid_swamp")?.Name);
        Assert.Equal(207, engine.FindObjectOfType<SquadShooter.Battle.StageDifficulty>()!.difLevel);
    }

    [Fact]
    public void A_headless_autoplayed_battle_stops_at_its_result_with_one_summary_line()
    {
        using var run = new HeadlessAutoplay();
        var (engine, host, lines) = (run.Engine, run.Host, run.Lines);
        AutoPlayEnd.Arm(engine, host, lines.Add);
        host.Run();
        var line = Assert.Single(lines);
        Assert.Matches(@"^result: (win|loss), stars [0-3], battle \d+\.\d s, wall \d+\.\d\d s, \d+\.\d x real time$", line);
        // Stopping short of the cap shows that the result ended the run, not the frame limit.
        Assert.True(host.FramesRun < host.MaxFrames);
        Assert.False(GameManager.Instance.IsGaming);
        Assert.True(engine.FindIncludingHidden("go_GameResult")!.ActiveInHierarchy);
    }

    /// <summary>
    /// The rate is battle time over wall time: 192.24 / 2.5 = 76.896, printed as 76.9. A wall time
    /// of zero must print 0.0, not the infinity a plain division would give.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 192.24f, 2.5, "result: win, stars 3, battle 192.2 s, wall 2.50 s, 76.9 x real time")]
    [InlineData(false, 0, 60f, 0.0, "result: loss, stars 0, battle 60.0 s, wall 0.00 s, 0.0 x real time")]
    public void The_summary_line_keeps_its_shape(bool won, int stars, float seconds, double wall, string expected) =>
        Assert.Equal(expected, AutoPlayEnd.SummaryLine(new BattleOutcome(won, stars, seconds), wall));
}
