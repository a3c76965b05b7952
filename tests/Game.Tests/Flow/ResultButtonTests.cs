using SquadShooter.Battle;

namespace SquadShooter.Tests.Flow;

/// <summary>Which battle the result window's next-stage and retry buttons start.</summary>
public class ResultButtonTests
{
    public enum End { Clear, Fail }

    [Theory]
    // map, stage played, frontier (highest open), how it ended, button → map and stage of the next battle
    [InlineData(1, 1, 1, End.Clear, "NextStageBtn", 1, 2)]
    [InlineData(1, 1, 1, End.Clear, "ReTryBtn", 1, 1)]       // retry replays the stage just won
    [InlineData(1, 3, 5, End.Clear, "NextStageBtn", 1, 4)]   // an earlier stage replayed
    [InlineData(1, 3, 5, End.Clear, "ReTryBtn", 1, 3)]
    [InlineData(1, 100, 100, End.Clear, "NextStageBtn", 2, 1)] // the map's last stage opens the next map
    [InlineData(1, 100, 100, End.Clear, "ReTryBtn", 1, 100)]
    [InlineData(2, 7, 7, End.Fail, "ReTryBtn", 2, 7)]
    public void The_result_buttons_start_the_stage_they_name(int map, int stage, int frontier, End end, string button, int nextMap, int nextStage)
    {
        using var b = new FlowBattle(map, stage);
        b.Info.MapStageInfo[map].HighestStage = frontier;
        var hud = b.Hud;
        if (end == End.Clear) b.Hud.ClearGame();
        else b.Hud.FailGame();
        Assert.Equal(end == End.Clear, b.Shown("NextStageBtn"));

        Assert.True(b.Tap(button));
        Assert.True(b.StepUntil(() => hud.IsDestroyed && b.Engine.FindObjectOfType<Win_game>() is not null, 15f), "no new battle");
        b.Step(3);
        Assert.Equal((nextMap, nextStage), (b.Manager.MapNum, b.Manager.GameStage));
        Assert.Equal(nextStage.ToString(), b.Text("go_CurrentStageText"));
        Assert.Equal(b.Info.MapStageInfo[nextMap].MapName, b.Text("go_CurrentMapName"));
    }
}
