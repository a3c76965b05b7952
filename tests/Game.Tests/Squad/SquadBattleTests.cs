/*
 * Plays the squad through whole battles and checks what the hunters, buildings, cards and HUD have
 * become. Each test opens its own BattleRun, arranges the scene through the live objects, advances
 * simulated time with Seconds or Run.Step, and then reads the state back. Setup has to come before
 * time is advanced, because the squad and the enemies act during those steps. The covered ground
 * is the squad's start, automatic walking, path following, special attacks, deaths and pending
 * speech answers.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Tests.Battle;

namespace SquadShooter.Tests.Squad;

/// <summary>The real squad in the real battle scene on map 1, stage 1, headless.</summary>
public class SquadBattleTests
{
    [Fact]
    public void The_squad_comes_up_dressed_with_a_leader_and_a_card_each()
    {
        using var battle = new BattleRun(1, 1);
        var squad = battle.Squad;
        var records = battle.Find<PlayerInfo>().PetClassInfo;
        Assert.Equal(5, squad.currentPetList.Count);
        for (int i = 0; i < 5; i++)
        {
            var pet = squad.currentPetList[i];
            // The scene object is named after the pet's ID, formatted with the invariant culture
            // so the comparison does not depend on the machine's settings.
            Assert.Equal(records[i].petID.ToString(System.Globalization.CultureInfo.InvariantCulture), pet.Owner.Name);
            Assert.Equal(records[i].petName, pet.petName);
            Assert.True(pet.petHealth > 0f);
            Assert.NotNull(pet.GetComponent<SquadShooter.Lobby.PrefabEquip>()!.go_gun!.Sprite);
            Assert.Equal(i == 0, pet.IsPetLeader);
        }
        var cards = battle.Find<PetInfo>();
        Assert.Equal(5, cards.petsNum);
        Assert.True(battle.Run.Shown("PetCard1"));
        Assert.Equal(records[0].petName, cards.petInfoPets[0].go_petName!.Text);
        Assert.True(cards.petInfoPets[0].go_leaderCheckBox!.ActiveSelf);
        Assert.False(cards.petInfoPets[1].go_leaderCheckBox!.ActiveSelf);
    }

    [Fact]
    public void On_automatic_movement_the_squad_walks_to_the_goal_kills_enemies_and_buildings_and_levels_up()
    {
        using var battle = new BattleRun(1, 1);
        var squad = battle.Squad;
        var spawner = battle.Spawner;
        var leader = squad.currentPetList[0];
        // The goal is asked for from the leader's starting position and kept, so that later
        // distances are measured to the same point.
        var goal = battle.Find<FindTarget>().SelectDestinationTarget(battle.Find<SelectDestination>(), leader.Node.Position)!;
        float before = Vector2.Distance(Flat(leader.Node.Position), Flat(goal.Position));
        int buildings = spawner.currentSpawnPosList.Count;
        var records = battle.Find<PlayerInfo>().PetClassInfo;
        // A veteran squad, so the walk to the first building is short and sure.
        foreach (var pet in squad.currentPetList)
        {
            // The default power is raised together with the current one, and the current health
            // together with the full health, so that neither pair disagrees.
            pet.petPower = pet.default_Power = 400f;
            pet.petHealth = pet.petCurrentHP = 100_000f;
        }

        battle.Engine.FindIncludingHidden("AutoButton")!.GetComponent<UIButton>()!.Press();
        Assert.True(battle.Find<Win_game>().autoMove);
        float closest = before;
        // Allows at most 120 simulated seconds and leaves early once an enemy has died, a building
        // has fallen and a record has gained a level.
        for (int s = 0; s < 120 && squad.currentPetList.Count > 0; s++)
        {
            battle.Seconds(1f);
            // The squad may be wiped out during the second just played, and reading index 0 of an
            // empty list would throw.
            if (squad.currentPetList.Count == 0) break;
            // Keeps the smallest distance seen, since the walk may turn away from the goal again.
            // Index 0 is whoever heads the list now, so the measurement carries on if the first
            // hunter dies.
            closest = MathF.Min(closest, Vector2.Distance(Flat(squad.currentPetList[0].Node.Position), Flat(goal.Position)));
            if (spawner.EnemyTotalDeadCount > 0 && spawner.currentSpawnPosList.Count < buildings && records.Any(r => r.petLevel > 1)) break;
        }
        Assert.True(closest < before - 3f, $"the leader came no closer than {closest} (from {before})");
        Assert.True(spawner.EnemyTotalDeadCount > 0, "no enemy fell");
        Assert.True(spawner.currentSpawnPosList.Count < buildings, "no building fell");
        Assert.Contains(records, r => r.petLevel > 1);
    }

    [Theory]
    // A building stands just beside the straight way down; the path bends round its corner. Left early,
    // that corner leaves the next one behind the building's cells.
    [InlineData(5.8f, -27.4f, 6f, -36f, 6f, -38f)]
    [InlineData(5.8f, -27.4f, 6.5f, -36f, 6.5f, -38.5f)]
    [InlineData(20f, -20f, 12f, -22f, 8f, -23f)]
    public void A_leader_on_a_path_turns_round_a_building_instead_of_pressing_against_it(
        float fromX, float fromY, float buildingX, float buildingY, float toX, float toY)
    {
        using var battle = new BattleRun(1, 1);
        battle.QuietBuildings();
        battle.HoldFire();
        var spawner = battle.Spawner;
        var leader = battle.Squad.currentPetList[0];
        var building = spawner.currentSpawnPosTrList.OrderBy(t => Vector2.Distance(Flat(t.Position), new Vector2(buildingX, buildingY))).First();
        // With the other buildings switched off, the chosen one is the only building left to bend
        // the path.
        foreach (var other in spawner.currentSpawnPosTrList.Where(t => t != building)) other.Owner.SetActive(false);
        building.Position = new Vector3(buildingX, buildingY, 0f);
        // The grid must be rescanned after the building has moved and the others are off;
        // otherwise the search below would plan around their old places.
        battle.Engine.RescanPaths(spawner.pathObstacleMask);
        battle.MoveSquad(new Vector3(fromX, fromY, 0f));
        battle.Engine.FindIncludingHidden("AutoButton")!.GetComponent<UIButton>()!.Press();
        // The goal is handed over by hand: no goal object, so the leader keeps this path and this point.
        leader.sd = null;
        leader.oldMoveTarget = null;
        var end = new Vector2(toX, toY);
        leader.petMovePos = new Vector3(end, 0f);
        // Searches the battle's own grid, then hands the result to OnPathComplete, so the leader
        // follows exactly these corners.
        var path = new GridPathFinder(battle.Engine.Paths!.Grid).FindPath(Flat(leader.Node.Position), end);
        // Stops here with the finder's own message if no path exists, rather than reporting a
        // leader that never arrived.
        Assert.False(path.Error, path.ErrorText);
        leader.OnPathComplete(path);

        // Gives the leader up to 20 seconds and stops as soon as it is within 1 unit of the end,
        // the same limit the assertion uses.
        for (int s = 0; s < 20 && Vector2.Distance(Flat(leader.Node.Position), end) > 1f; s++) battle.Seconds(1f);

        Assert.True(Vector2.Distance(Flat(leader.Node.Position), end) <= 1f,
            $"the leader stopped at {leader.Node.Position} on its way to {end} (corner {leader.currentWaypoint} of {string.Join(" ", path.Corners)})");
    }

    [Fact]
    public void Every_special_attack_hits_what_is_inside_its_range_and_nothing_outside()
    {
        using var battle = new BattleRun(1, 1);
        var squad = battle.Squad;
        var spawner = battle.Spawner;
        // Hold the squad and the enemies still (standby without freezing the animations).
        GameManager.Instance.StandbyOder = false;
        var near = spawner.currentSpawnPosList[0];
        var far = spawner.currentSpawnPosList[1];
        // Walks over a copy, so a change to currentPetList while time advances cannot break the
        // loop.
        foreach (var pet in squad.currentPetList.ToArray())
        {
            // Both buildings are refilled for each hunter, so the damage read below belongs to
            // this attack alone.
            near.spawnCurrentHP = far.spawnCurrentHP = 1_000_000f;
            // Puts the hunter 0.3 inside its range of the near building and the far building 0.3
            // outside it. With a range of 3, the distances are 2.7 and 3.3.
            pet.Node.Position = near.Node.Position + new Vector3(pet.lethalRange - 0.3f, 0f, 0f);
            far.Node.Position = pet.Node.Position + new Vector3(pet.lethalRange + 0.3f, 0f, 0f);
            pet.SkillUse();
            Assert.True(pet.lethalUse);
            battle.Seconds(1.0f);
            // Exact equality shows that the attack landed once, at full lethalPower, and that
            // nothing else hurt the building.
            Assert.Equal(1_000_000f - pet.lethalPower, near.spawnCurrentHP);
            Assert.Equal(1_000_000f, far.spawnCurrentHP);
            Assert.True(pet.miniMapLethalRangeObj!.ActiveSelf);
            // By now 2.2 seconds have passed since SkillUse, and both the attack flag and the
            // range marker must be off.
            battle.Seconds(1.2f);
            Assert.False(pet.lethalUse);
            Assert.False(pet.miniMapLethalRangeObj.ActiveSelf);
        }
    }

    [Fact]
    public void The_last_hunters_death_freezes_the_battle_and_reports_the_failure()
    {
        using var battle = new BattleRun(1, 1);
        var squad = battle.Squad;
        var hud = battle.Find<Win_game>();
        var cards = battle.Find<PetInfo>();
        // The victim is not the leader, so the lead should stay with index 0. The living list
        // shrinks to 4 while the cards keep their places, which is why card 2 still belongs to the
        // dead hunter.
        squad.currentPetList[2].PetDamageUpdate(1_000_000);
        Assert.Equal(4, squad.currentPetList.Count);
        Assert.True(squad.currentPetList[0].IsPetLeader);
        Assert.True(cards.petInfoPets[2].go_dieCheckBox!.ActiveSelf);
        Assert.False(hud.allCoroutineStopCheck);
        while (squad.currentPetList.Count > 0) squad.currentPetList[^1].PetDamageUpdate(1_000_000);
        // The failure is read one step after the last death, not straight after the damage call.
        battle.Run.Step();
        Assert.True(hud.allCoroutineStopCheck);
        Assert.False(GameManager.Instance.IsGaming);
        Assert.True(battle.Run.Shown("go_titleTxtFail"));
    }

    [Fact]
    public void A_hunter_dying_with_an_answer_pending_lowers_the_bubble_count_once_and_never_answers()
    {
        using var battle = new BattleRun(1, 1);
        var squad = battle.Squad;
        var speech = battle.Find<SpeachBubbleController>();
        var follower = squad.currentPetList[1];
        var leader = squad.currentPetList[0];
        // The same request leaves no answer pending on the leader, but does on a follower.
        leader.SpeachAnswerCheck(1, SpeachBubbleController.SpeachState.girlHelp);
        Assert.False(leader.speachCheck);
        follower.SpeachAnswerCheck(1, SpeachBubbleController.SpeachState.girlHelp);
        Assert.True(follower.speachCheck);
        // Set by hand to 3, so a single decrement shows as 2 and a second one would show as 1.
        speech.currentbuble = 3;
        follower.PetDamageUpdate(1_000_000);
        Assert.Equal(2, speech.currentbuble);
        Assert.False(follower.speachCheck);
        // Leaves time for a late answer to fire; the count must still be 2 and no SpeachAnswer
        // call may be waiting.
        battle.Seconds(2f);
        Assert.Equal(2, speech.currentbuble);
        Assert.False(follower.IsInvoking(nameof(Pet.SpeachAnswer)));
    }

    /// <summary>
    /// Drops Z, so distances are measured on the map plane and not through drawing depth.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
