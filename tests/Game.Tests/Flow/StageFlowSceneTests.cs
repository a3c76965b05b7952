using Platform;
using SquadShooter.Battle;

namespace SquadShooter.Tests.Flow;

public class StageFlowSceneTests
{
    [Fact]
    public void The_battle_carries_the_stage_flow_and_plays_a_minute_without_fault()
    {
        using var b = new FlowBattle();
        Assert.True(b.Goal.IsStone);
        Assert.False(b.Shown("go_specialShop"));
        Assert.False(b.Shown("go_missileMenu"));
        Assert.False(b.Shown("go_GameResult"));
        Assert.Equal(b.Info.HealthUpCnt.ToString(), b.Text("Count"));
        b.Seconds(60f);
        // Standing still for a minute the squad may fall; either way the battle is in a sound state.
        Assert.True(b.Manager.IsGaming || b.Shown("go_titleTxtFail"));
    }
}
