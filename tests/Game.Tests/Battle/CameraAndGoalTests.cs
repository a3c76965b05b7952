/*
 * Checks the camera's limits and overview zoom, the geometry that all shipped maps must satisfy,
 * the refusal of malformed layouts, and the leader's choice of goal. The camera tests build a bare
 * engine with one camera and call its methods directly, and the layout tests need no engine at
 * all. The goal tests run a whole battle with its buildings quieted, then ask FindTarget for a
 * destination while SelectDestination holds the kind of goal and the record of what is done.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Battle;

public class CameraAndGoalTests
{
    /// <summary>
    /// Builds a camera at the normal size of 5 with bounds of 0 to 100 across and 0 to 10 up.
    /// Despite its name, zoomIn is the widened overview size, which the zoom test expects as 12.
    /// </summary>
    private static CameraController Camera(Engine engine)
    {
        var o = new SceneObject("Main Camera");
        o.AddComponent(new View { Size = 5f });
        return o.AddComponent(new CameraController { minPos = Vector2.Zero, maxPos = new Vector2(100, 10), zoomIn = 12f, zoomInSpeed = 0.5f, zoomOutSpeed = 0.3f, posCenter = new Vector2(50, -25) });
    }

    /// <summary>
    /// The allowance of 3 applies to x only: -5 is pulled to -3 and 104 to 103, while -2 stays. For
    /// y the bounds are strict, so 11 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(-5f, -1f, -3f, 0f)]
    [InlineData(104f, 12f, 103f, 10f)]
    [InlineData(50f, 5f, 50f, 5f)]
    [InlineData(-2f, 11f, -2f, 10f)]
    public void Units_may_stand_three_beyond_the_sides_but_never_beyond_top_or_bottom(float x, float y, float cx, float cy)
    {
        using var engine = new Engine();
        Assert.Equal(new Vector2(cx, cy), Camera(engine).MinMaxCamera(new Vector2(x, y)));
    }

    [Fact]
    public void The_overview_widens_to_exactly_its_size_and_narrows_to_exactly_five_with_markers_shown_only_meanwhile()
    {
        using var engine = new Engine();
        BattleLayers.Name(engine.Physics.Layers);
        var cam = Camera(engine);
        engine.Step(0.02f, new InputSnapshot());
        var view = cam.GetComponent<View>()!;
        Assert.False(view.SeesLayer(BattleLayers.Marker));

        cam.CameraMissileReady(true);
        Assert.True(view.SeesLayer(BattleLayers.Marker));
        // The zoom is stepped by hand until zoomCo drops, and the cap of 100 keeps a zoom that
        // never ends from hanging the test. The sizes are compared exactly, so the last step must
        // land on the target and not run past it.
        for (int i = 0; i < 100 && cam.zoomCo; i++) cam.ZoomStep();
        Assert.Equal(12f, cam.zoomOutSize);
        Assert.Equal(12f, view.Size);
        Assert.Equal(new Vector2(50, -25), new Vector2(cam.Node.Position.X, cam.Node.Position.Y));

        cam.CameraMissileReady(false);
        Assert.False(view.SeesLayer(BattleLayers.Marker));
        for (int i = 0; i < 100 && cam.zoomCo; i++) cam.ZoomStep();
        Assert.Equal(5f, view.Size);
    }

    [Fact]
    public void Every_map_shares_one_frame_its_overview_covers_the_whole_map_and_the_bomber_crosses_x_sixty()
    {
        foreach (var kind in MapKinds.Shipped.All)
        {
            var map = MapLayout.For(kind);
            string name = kind.Name;
            Assert.Equal(new Vector2(50f, -25f), map.Centre);
            Assert.Equal(new Vector2(MapLayout.TouchMarkerRest.X, MapLayout.TouchMarkerRest.Y), map.Centre);
            // A view is twice its size high and, at 16:9, 16/9 of that wide: a size of 27 shows 54
            // by 96 units.
            Assert.True(map.OverviewSize * 2f >= map.WorldHeight && map.OverviewSize * 2f * 16f / 9f >= map.WorldWidth);
            Assert.True(map.SpawnPositions.Count >= 23);
            Assert.True(Vector3.Distance(map.Girl, map.Goal) <= MapLayout.CellSize * 1.5f, $"{name}: the goal is not beside the girl");
            var king = map.Girl - new Vector3(7f, 0, 0);
            // Rows count downwards while world y goes negative, hence the minus sign. With cells
            // of 2 units, a king at (31, -9) falls in column 15, row 4.
            Assert.False(map.Blocks((int)(king.X / MapLayout.CellSize), (int)(-king.Y / MapLayout.CellSize)), $"{name}: the king would arrive in a wall");
            // A building sends enemies while the squad is within 10 and is shifted up to 4 units each way
            // when placed: none may reach a squad that waits at the goal for the king.
            float clear = 10f + 4f * MathF.Sqrt(2f);
            // The limit is about 15.66: the reach of 10 plus 5.66, the diagonal of a shift by 4
            // both ways.
            foreach (var at in map.SpawnPositions)
                Assert.True(Vector3.Distance(at, map.Goal) > clear, $"{name}: a spawn position at {at} would send enemies at the goal");
        }
        // The with binds tighter than the plus, so it changes the offset, not the sum: the end
        // lies 165 right of the start and 115 below it.
        var end = MapLayout.BomberStart + new Vector3(165f, 0, 0) with { Y = -115f };
        Assert.True(MapLayout.BomberStart.X < 60f && end.X > 60f);
    }

    /// <summary>
    /// The sample with two a marks also has rows of unequal length, yet its message must speak of
    /// the repeat.
    /// </summary>
    [Theory]
    [InlineData("#####\n#S.G#\n#D..#\n#####", "needs at least 23")]
    [InlineData("####\n#S.G\n#D..#", "wide")]
    [InlineData("#a.#\n#G?#", "unknown cell")]
    [InlineData("#aa#\n#SGD#", "twice")]
    [InlineData("#..#\n#...#", "wide")]
    public void A_damaged_layout_is_refused_with_a_plain_reason(string text, string reason)
    {
        var e = Assert.Throws<FormatException>(() => MapLayout.Parse("test", text));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void The_leaders_goal_is_the_key_building_until_the_key_is_taken_then_nothing()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        var sight = battle.Find<FindTarget>();
        var goals = battle.Find<SelectDestination>();
        goals.destiType = SelectDestination.DestiType.key;
        Assert.Same(battle.Spawner.haveKeySpawn, sight.SelectDestinationTarget(goals, Vector3.Zero));
        // The key is granted by setting the flag alone. The key building still stands, so the null
        // below comes from the flag and not from a missing target.
        GameManager.Instance.isKey = true;
        Assert.Null(sight.SelectDestinationTarget(goals, Vector3.Zero));
        Assert.Equal(1, goals.complate[0]);
        battle.Seconds(1.1f);
        Assert.False(battle.Run.Shown("go_keyAlarm"));
    }

    [Fact]
    public void With_every_building_down_the_spawn_goal_is_done_and_the_leader_walks_to_the_goal_point()
    {
        using var battle = new BattleRun();
        battle.QuietBuildings();
        // With their reach at zero the hunters cannot bring down a building before the test has
        // asked for the nearest one.
        battle.HoldFire();
        var sight = battle.Find<FindTarget>();
        var goals = battle.Find<SelectDestination>();
        goals.destiType = SelectDestination.DestiType.spawn;
        var nearest = sight.SelectDestinationTarget(goals, battle.Spawner.currentSpawnPosTrList[3].Position);
        Assert.Same(battle.Spawner.currentSpawnPosTrList[3], nearest);
        // The loop walks a copy, since a fallen building may leave the list and changing a List
        // during a foreach throws.
        foreach (var b in battle.Spawner.currentSpawnPosList.ToList()) b.EnemySpawnDamageUpdate(1e12f, null);
        var goal = sight.SelectDestinationTarget(goals, Vector3.Zero);
        Assert.Same(battle.Engine.FindIncludingHidden("Destination")!.Node, goal);
        // Slot 1 of complate belongs to the spawn goal, as slot 0 does to the key goal in the test
        // above.
        Assert.Equal(1, goals.complate[1]);
    }
}
