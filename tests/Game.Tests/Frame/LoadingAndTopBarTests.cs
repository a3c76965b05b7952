/*
 * Runs the whole game through GameRun to check the loading bar's last text before a scene change
 * and the place of the level display in both scenes. TextsUntil steps the run and gathers the bar
 * texts, whose last entry is the frame just before the switch.
 */
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Frame;

public class LoadingAndTopBarTests
{
    private static bool In(GameRun run, string scene) => run.Engine.ActiveScene.Name == scene;

    /// <summary>Steps until <paramref name="target"/> is active, noting the bar's text at the end of every step before it.</summary>
    private static List<string?> TextsUntil(GameRun run, string target, string labelOwner)
    {
        var seen = new List<string?>();
        for (int i = 0; i < 1200 && !In(run, target); i++)
        {
            run.Step();
            // The scene is checked again after the step, so text from the target scene is not
            // recorded as the bar's last one.
            if (!In(run, target)) seen.Add(run.Text(labelOwner));
        }
        Assert.True(In(run, target), $"never reached {target}");
        return seen;
    }

    [Fact]
    public void Both_loading_bars_show_100_percent_for_a_frame_before_the_scene_switches()
    {
        using var run = new GameRun();
        var startUp = TextsUntil(run, GameScenes.WaitingScene, "PerText");
        Assert.Equal("100%", startUp[^1]);

        GameManager.Instance.MoveScene(GameScenes.GameScene, false);
        var change = TextsUntil(run, GameScenes.GameScene, "PerText");
        Assert.Equal("100%", change[^1]);
    }

    [Theory]
    [InlineData(false, -560f, 323f)]
    [InlineData(true, -250f, 323f)]
    public void The_level_display_sits_where_the_centred_frame_puts_it(bool battle, float x, float y)
    {
        using var run = new GameRun();
        Assert.True(run.StepUntil(() => In(run, GameScenes.WaitingScene), 600));
        if (battle)
        {
            GameManager.Instance.MoveScene(GameScenes.GameScene, false);
            Assert.True(run.StepUntil(() => In(run, GameScenes.GameScene), 600));
        }
        // Lets the new scene run two steps before its layout is measured.
        run.Step(2);

        var rect = run.Engine.FindIncludingHidden("averageLevelObj")!.GetComponent<UIRect>()!.ScreenRect;
        // Left-middle point, from the canvas centre with y up.
        Assert.Equal(x, rect.X - 640f, 1);
        // Screen y grows downwards, so it is subtracted from the centre at 360. The expected 323
        // means the middle of the display lies 37 below the top edge, and x = -560 means its left
        // edge is at 80.
        Assert.Equal(y, 360f - (rect.Y + rect.Height / 2f), 1);
    }
}
