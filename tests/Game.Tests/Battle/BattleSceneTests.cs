using System.Numerics;
using SquadShooter.Battle;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Battle;

public class BattleSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_battle_comes_up_on_each_map_with_every_building_and_one_key_building(int map)
    {
        using var battle = new BattleRun(map, 1);
        var spawner = battle.Spawner;
        var layout = MapLayout.ForMap(map);
        Assert.Equal(layout.SpawnPositions.Count, spawner.currentSpawnPosList.Count);
        Assert.Equal(spawner.currentSpawnPosList.Count, spawner.currentSpawnPosTrList.Count);
        Assert.NotNull(spawner.haveKeySpawn);
        Assert.Single(spawner.currentSpawnPosList, s => s.haveKey);
        Assert.Equal(2 * layout.SpawnPositions.Count, spawner.boomTargetPosList.Count);
        Assert.Equal("Grid_" + layout.Name, battle.Engine.FindIncludingHidden("Grid_" + layout.Name)?.Name);
        Assert.NotNull(battle.Engine.Paths);

        // With the stand-in squad beside the first building, it sends enemies that come and fight.
        battle.MoveSquad(spawner.currentSpawnPosTrList[0].Position + new Vector3(-3f, 0, 0));
        battle.Seconds(6f);
        Assert.True(spawner.EnemyTotalCount >= 6);
        int dead = spawner.EnemySmallDeadCount + spawner.EnemyMiddleDeadCount + spawner.EnemybigDeadCount + spawner.EnemyKingDeadCount;
        Assert.Equal(spawner.EnemyTotalCount - dead, spawner.currentEnemyList.Count);
        Assert.True(battle.SquadDamageTaken() > 0);
    }
}
