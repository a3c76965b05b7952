/*
 * Plays real headless battles through BattleRun and checks two things: that a battle scene comes
 * up complete on each map, and that map pieces go on and off with the camera. Each test builds its
 * own BattleRun, whose constructor has passed the lobby and ended the standby phase, then steps
 * the game and reads the live components. The culling tests work out for themselves which piece
 * centres lie in view and compare that with the pieces' active state.
 */
using Platform;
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
        var layout = MapLayout.For(MapKinds.Shipped.Of(map));
        Assert.Equal(layout.SpawnPositions.Count, spawner.currentSpawnPosList.Count);
        Assert.Equal(spawner.currentSpawnPosList.Count, spawner.currentSpawnPosTrList.Count);
        Assert.NotNull(spawner.haveKeySpawn);
        Assert.Single(spawner.currentSpawnPosList, s => s.haveKey);
        Assert.Equal(2 * layout.SpawnPositions.Count, spawner.boomTargetPosList.Count);
        Assert.Equal("Grid_" + layout.Name, battle.Engine.FindIncludingHidden("Grid_" + layout.Name)?.Name);
        Assert.NotNull(battle.Engine.Paths);

        // With the stand-in squad beside the first building, it sends enemies that come and fight.
        battle.MoveSquad(spawner.currentSpawnPosTrList[0].Position + new Vector3(-3f, 0, 0));
        // Six seconds are 360 steps at 60 a second, enough for six or more enemies to be sent and
        // for the squad to lose hit points.
        battle.Seconds(6f);
        Assert.True(spawner.EnemyTotalCount >= 6);
        int dead = spawner.EnemySmallDeadCount + spawner.EnemyMiddleDeadCount + spawner.EnemybigDeadCount + spawner.EnemyKingDeadCount;
        // An enemy once sent is either in one of the four dead counts or still listed: with 8 sent
        // and 2 dead, the list must hold 6.
        Assert.Equal(spawner.EnemyTotalCount - dead, spawner.currentEnemyList.Count);
        Assert.True(battle.SquadDamageTaken() > 0);
    }
}

public class MapCullingTests
{
    [Fact]
    public void Only_the_map_near_the_camera_is_switched_on_and_the_overview_switches_it_all_on()
    {
        using var battle = new BattleRun();
        battle.Run.Step(2);
        var culling = battle.Find<MapCulling>();
        var cam = battle.Engine.FindIncludingHidden(BattleView.MainCameraName)!.GetComponent<View>()!;
        int on = culling.pieces.Count(p => p.ActiveSelf);
        // The lower bound rules out a culler that hides everything. The upper one uses whole
        // division, so of 100 pieces at most 33 may be on.
        Assert.InRange(on, 1, culling.pieces.Count / 3);
        var c = cam.Node.Position;
        for (int i = 0; i < culling.pieces.Count; i++)
        {
            var p = culling.centres[i];
            // WorldWidth is the full width and is halved, while Size is already half the height.
            // The check runs one way: a piece out of view may still be on.
            bool inView = MathF.Abs(p.X - c.X) < cam.WorldWidth / 2f && MathF.Abs(p.Y - c.Y) < cam.Size;
            if (inView) Assert.True(culling.pieces[i].ActiveSelf, $"a piece in view at {p} is off");
        }

        var camera = battle.Find<CameraController>();
        camera.CameraMissileReady(true);
        battle.Seconds(2f);
        Assert.All(culling.pieces, p => Assert.True(p.ActiveSelf));
    }

    [Fact]
    public void Pieces_the_camera_leaves_behind_go_off_and_those_it_comes_to_come_on()
    {
        using var battle = new BattleRun();
        battle.Run.Step(2);
        var culling = battle.Find<MapCulling>();
        var cam = battle.Engine.FindIncludingHidden(BattleView.MainCameraName)!.GetComponent<View>()!;
        // The camera is put by hand, so its controller must not bring it back to the squad.
        battle.Find<CameraController>().Enabled = false;
        var before = cam.Node.Position;
        // The shift leaves no piece near both places. With a width of 16 and a margin of 2 it is
        // 24, so a piece once in view is at least 16 from the new centre, well past 8 plus the
        // margin.
        var far = before + new Vector3(cam.WorldWidth + 2f * MapCulling.Margin + 4f, 0f, 0f);
        cam.Node.Position = far;
        battle.Run.Step(1);
        for (int i = 0; i < culling.pieces.Count; i++)
        {
            var p = culling.centres[i];
            bool nearOld = MathF.Abs(p.X - before.X) < cam.WorldWidth / 2f && MathF.Abs(p.Y - before.Y) < cam.Size;
            bool nearNew = MathF.Abs(p.X - far.X) < cam.WorldWidth / 2f && MathF.Abs(p.Y - far.Y) < cam.Size;
            if (nearOld) Assert.False(culling.pieces[i].ActiveSelf, $"a piece left behind at {p} is still on");
            if (nearNew) Assert.True(culling.pieces[i].ActiveSelf, $"a piece in view at {p} is off");
        }
    }
}
