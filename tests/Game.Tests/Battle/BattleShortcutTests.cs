using SquadShooter.Content;
using SquadShooter.Battle;
using Platform;
using SquadShooter.Desktop;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Battle;

public class BattleShortcutTests
{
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
        for (int i = 0; i < 3000 && !(engine.ActiveScene.Name == GameScenes.GameScene && GameManager.Instance.StandbyOder); i++)
        {
            engine.Step(1f / 60f, input);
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
}
