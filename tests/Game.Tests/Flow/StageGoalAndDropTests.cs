/*
 * Checks what dead kings and destroyed buildings drop, when the stage goal opens and clears, and
 * what the result window shows and pays. Each test builds its own FlowBattle, forces a situation
 * through the drop, goal, spawner or result objects, and then reads counters, shown objects and
 * label texts. Where timing matters, Seconds, Step or StepUntil advance the battle between the
 * action and the check. Setup order counts: gold, clear time and destroyed buildings must be in
 * place before ClearGame or FailGame, because the result is built from them.
 */
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Flow;

public class StageGoalAndDropTests
{
    /// <summary>
    /// Strengths 0 and 2 share the floor of 10 and 2. From 3 upwards the rows fit card = 10 + 5 *
    /// strength, with special 8 lower: strength 5 gives 35 and 27, strength 18 gives 100 and 92.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 2)]
    [InlineData(2, 10, 2)]
    [InlineData(3, 25, 17)]
    [InlineData(5, 35, 27)]
    [InlineData(10, 60, 52)]
    [InlineData(18, 100, 92)]
    public void Drop_chances_follow_the_strength(int strength, int card, int special)
    {
        var (c, s) = FallItemController.DropChances(strength);
        Assert.Equal(card, c);
        Assert.Equal(special, s);
    }

    [Theory]
    [InlineData(2, 10, 2)]
    [InlineData(3, 25, 17)]
    public void Over_a_seeded_run_drops_come_at_their_chance_of_99(int strength, int card, int special)
    {
        using var b = new FlowBattle();
        // Enough rolls to keep the tolerance narrow: a chance of 10 expects about 202 cards, give
        // or take 54, while a chance of 25 expects about 505, give or take 78, so the two
        // strengths cannot pass for each other.
        const int rolls = 2000;
        int cards = 0, specials = 0;
        for (int i = 0; i < rolls; i++)
        {
            b.Drops.FallItemRendomSet(new Vector2(30, -20), strength);
            foreach (var d in b.Drops.Outstanding)
            {
                if (d.fallItemType == FallItem.FallItemType.card) cards++;
                if (d.fallItemType == FallItem.FallItemType.special) specials++;
            }
            // Empties the outstanding list before the next roll; without it, drops from earlier
            // rounds would be counted again.
            b.Drops.CreditOutstanding();
        }
        Assert.InRange(cards, Expect(rolls, card) - Slack(rolls, card), Expect(rolls, card) + Slack(rolls, card));
        Assert.InRange(specials, Expect(rolls, special) - Slack(rolls, special), Expect(rolls, special) + Slack(rolls, special));
    }

    /// <summary>
    /// Dividing by 99.0 keeps the fraction: 2000 rolls at 25 give 505.05. Slack needs c to be at
    /// most 99, since a larger chance makes its square root argument negative and the range bounds
    /// NaN.
    /// </summary>
    private static double Expect(int n, int c) => n * c / 99.0;

    // Four standard deviations of the count.
    private static double Slack(int n, int c) => 4 * Math.Sqrt(n * c / 99.0 * (1 - c / 99.0));

    [Fact]
    public void A_card_falls_above_and_a_special_item_below_left_of_where_the_king_died()
    {
        using var b = new FlowBattle();
        var at = new Vector2(30, -20);
        // At strength 5 neither drop is certain, so the roll is repeated until a single call
        // leaves two drops. Crediting first removes a lone drop from the previous round. If 200
        // rolls never give both kinds, First throws and the test fails.
        for (int i = 0; i < 200 && b.Drops.Outstanding.Count < 2; i++)
        {
            b.Drops.CreditOutstanding();
            b.Drops.FallItemRendomSet(at, 5);
        }
        var card = b.Drops.Outstanding.First(d => d.fallItemType == FallItem.FallItemType.card).Node.Position;
        var item = b.Drops.Outstanding.First(d => d.fallItemType == FallItem.FallItemType.special).Node.Position;
        // The offsets are 0.2 units from the point of death (30, -20): the card is only raised, to
        // -19.8, while the item moves both left, to 29.8, and down, to -20.2.
        Assert.Equal(new Vector3(30, -19.8f, 0), card);
        Assert.Equal(new Vector3(29.8f, -20.2f, 0), item);
    }

    [Fact]
    public void The_key_building_drops_only_the_key_and_nothing_once_the_key_is_held()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        var keyBuilding = b.Spawner.currentSpawnPosList.Single(s => s.haveKey);
        // The damage is far beyond any building's health, so one hit destroys it and triggers the
        // drop.
        keyBuilding.EnemySpawnDamageUpdate(1e9f, null);
        var drop = Assert.Single(b.Drops.Outstanding);
        Assert.Equal(FallItem.FallItemType.key, drop.fallItemType);
        Assert.Equal(new Vector3(keyBuilding.Node.Position.X, keyBuilding.Node.Position.Y, 0), drop.Node.Position);

        // It lies for 2 s, then flies to the squad and opens the key goal.
        b.Seconds(1.9f);
        Assert.Equal(new Vector3(keyBuilding.Node.Position.X, keyBuilding.Node.Position.Y, 0), drop.Node.Position);
        Assert.True(b.StepUntil(() => b.Manager.isKey, 20f));
        Assert.True(b.Shown("keyObj"));
        Assert.Empty(b.Drops.Outstanding);

        // With the key already held, a direct request for another one must leave no drop.
        b.Drops.CallKey(new Vector2(10, -10));
        Assert.Empty(b.Drops.Outstanding);
    }

    /// <summary>
    /// The icon column is needed because the icons on the HUD are not in the order of the enum:
    /// healthUp is type 0 here but uses icon 5.
    /// </summary>
    [Theory]
    [InlineData(Win_game.ClickType.healthUp, 5)]
    [InlineData(Win_game.ClickType.powerUp, 4)]
    [InlineData(Win_game.ClickType.shield, 3)]
    [InlineData(Win_game.ClickType.boomMissile, 1)]
    [InlineData(Win_game.ClickType.bunker, 0)]
    [InlineData(Win_game.ClickType.boomerBoom, 2)]
    public void A_collected_special_item_adds_one_and_its_icon_plays_get(Win_game.ClickType type, int icon)
    {
        using var b = new FlowBattle();
        var info = b.Info;
        // Both arrays are indexed by the numeric value of ClickType, so their order has to follow
        // the enum, as does the array of object names further down.
        int[] before = { info.HealthUpCnt, info.PowerUpCnt, info.ShieldCnt, info.MissileCnt, info.BunkerCnt, info.BoomCnt };
        b.Drops.FallSpecialItemPlus(type);
        int[] after = { info.HealthUpCnt, info.PowerUpCnt, info.ShieldCnt, info.MissileCnt, info.BunkerCnt, info.BoomCnt };
        // All six counters are compared, so adding to the wrong item fails as surely as adding
        // nothing.
        for (int i = 0; i < 6; i++) Assert.Equal(before[i] + (i == (int)type ? 1 : 0), after[i]);
        // No time is stepped after the pickup, so the animator may still hold the trigger or may
        // already have entered the state; either counts as playing.
        Assert.True(b.Hud.go_iconAnim[icon]!.IsTriggerSet("get") || b.Hud.go_iconAnim[icon]!.IsInState("get"));
        Assert.Equal(after[(int)type].ToString(), b.CountOf(new[] { "healthUp", "powerUp", "shield", "longMissile", "bunker", "boom" }[(int)type]));
    }

    [Fact]
    public void A_drop_in_flight_when_the_battle_ends_stops_and_is_credited_at_the_result()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        var info = b.Info;
        int black = info.PlayerBlackDia;
        b.Drops.FallItemRendomSet(new Vector2(80, -40), 99);   // a card for certain, far from the squad
        var card = b.Drops.Outstanding.First(d => d.fallItemType == FallItem.FallItemType.card);
        // Drops lie for 2 s before they fly, so at 2.3 s the card has left the ground but, from
        // this distance, has not reached the squad.
        b.Seconds(2.3f);
        Assert.True(card.Flying);
        b.Hud.FailGame();
        // Only a lower bound: the card must be worth at least one black diamond, and the credit
        // must be there as soon as FailGame returns.
        Assert.True(black + 1 <= info.PlayerBlackDia);
        Assert.Empty(b.Drops.Outstanding);
        b.Seconds(0.5f);
        Assert.False(card.Owner.ActiveSelf);
    }

    [Fact]
    public void The_stone_opens_only_when_every_king_is_dead_and_the_goal_clears_once()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        // Even with no building left the stone must stand, so the king's death is what removes it
        // below.
        b.LeaveBuildings(0);
        Assert.True(b.Goal.IsStone);
        b.Spawner.EnemyKingSpawn(new Vector3(60, -20, 0));
        var king = b.Spawner.currentEnemyList.Single(e => e.enemyKind == EnemyCreate.EnemyKind.kingEnemy);
        // The key is granted directly, which leaves the stone as the only thing that can stop
        // KeyCheck from clearing.
        b.Manager.isKey = true;

        // A hunter at the goal while the stone stands: the king hint, no clear.
        b.Goal.KeyCheck();
        Assert.True(b.Shown("go_killKingTxt"));
        Assert.True(b.Manager.IsGaming);
        b.Seconds(3.1f);
        Assert.False(b.Shown("go_killKingTxt"));

        king.EnemyDamageUpdate(1e9f, null);
        Assert.False(b.Goal.IsStone);
        Assert.False(b.Obj("Destination").FindChild("Stone")!.ActiveSelf);

        b.Goal.KeyCheck();
        Assert.False(b.Manager.IsGaming);
        Assert.True(b.Shown("go_GameResult"));
        Assert.True(b.Shown("go_titleTxtClear"));
        // Read after the first clear, so the second KeyCheck and the direct ClearGame can be shown
        // to change nothing. A repeated clear would push GameStage past 2.
        int highest = b.Info.MapStageInfo[1].HighestStage;
        b.Goal.KeyCheck();
        b.Hud.ClearGame();
        Assert.Equal(highest, b.Info.MapStageInfo[1].HighestStage);
        Assert.Equal(2, b.Manager.GameStage);
    }

    /// <summary>
    /// Names the condition that is met last; the other one is met first and must not clear the
    /// stage by itself.
    /// </summary>
    public enum LastToCome { KingDies, KeyArrives }

    /// <summary>
    /// A hunter that stands on the goal before the way opens has no new arrival to report: the goal
    /// itself must clear the stage when the last thing it waited for comes.
    /// </summary>
    [Theory]
    [InlineData(LastToCome.KingDies)]
    [InlineData(LastToCome.KeyArrives)]
    public void A_hunter_already_on_the_goal_clears_the_stage_when_the_last_piece_comes(LastToCome last)
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        b.LeaveBuildings(0);
        b.Manager.isKey = false;
        b.Spawner.EnemyKingSpawn(new Vector3(60, -20, 0));
        var king = b.Spawner.currentEnemyList.Single(e => e.enemyKind == EnemyCreate.EnemyKind.kingEnemy);
        king.enemyPower = 0;

        var goal = b.Obj("Destination").Node.Position;
        b.Battle.MoveSquad(goal);
        // A few steps let the goal notice the squad. Both conditions are still open here, and the
        // king hint is the one expected, so the stone is reported ahead of the missing key.
        b.Step(5);
        Assert.True(b.Goal.Occupied);
        Assert.True(b.Shown("go_killKingTxt"));

        // Neither branch calls KeyCheck or moves the squad again, so a clear can only come from
        // the goal reacting to the last condition.
        if (last == LastToCome.KingDies)
        {
            b.Drops.FallItemGetKey();
            b.Step(5);
            Assert.True(b.Manager.IsGaming); // the key alone does not open the stone
            king.EnemyDamageUpdate(1e9f, null);
        }
        else
        {
            king.EnemyDamageUpdate(1e9f, null);
            b.Step(5);
            Assert.True(b.Manager.IsGaming);
            Assert.True(b.Shown("go_noKeyTxt")); // open, but no key yet
            b.Drops.FallItemGetKey();
        }
        Assert.True(b.StepUntil(() => b.Shown("go_titleTxtClear"), 10f), "the stage was not cleared");
        Assert.False(b.Manager.IsGaming);
    }

    [Fact]
    public void Without_the_key_the_open_goal_says_so_for_three_seconds()
    {
        using var b = new FlowBattle();
        // Removes the stone without any king having to die, so only the missing key keeps the
        // stage from clearing.
        b.Goal.StoneHide();
        b.Goal.KeyCheck();
        Assert.True(b.Shown("go_noKeyTxt"));
        Assert.True(b.Manager.IsGaming);
        b.Seconds(3.1f);
        Assert.False(b.Shown("go_noKeyTxt"));
    }

    /// <summary>
    /// The limits are tested at their edges: exactly 300 s still earns three stars, half a second
    /// more earns two, and 600 s earns one.
    /// </summary>
    [Theory]
    [InlineData(300f, 3)]
    [InlineData(300.5f, 2)]
    [InlineData(600f, 1)]
    public void A_clear_writes_stars_by_time_and_opens_the_next_stage(float seconds, int stars)
    {
        using var b = new FlowBattle();
        b.Manager.StageClearSecond = seconds;
        b.Hud.ClearGame();
        var map = b.Info.MapStageInfo[1];
        Assert.Equal(stars, map.StageLevel[1]);
        Assert.Equal(2, map.HighestStage);
        Assert.Equal(2, b.Manager.GameStage);
        var result = b.Battle.Find<Win_gameResult>();
        // Earned stars are white and the rest black; with two stars, indexes 0 and 1 are white and
        // index 2 is black.
        for (int i = 0; i < 3; i++)
            Assert.Equal(i < stars ? Color.White : Color.Black, result.stars[i].Color);
        Assert.True(b.Shown("NextStageBtn"));
    }

    [Fact]
    public void The_result_shows_the_counts_and_the_bonus_is_twice_the_gold_and_two_more_crystals()
    {
        using var b = new FlowBattle();
        b.Battle.QuietBuildings();
        // Leaves all but two buildings standing, which gives the count of 2 expected in the
        // result.
        b.LeaveBuildings(b.Spawner.currentSpawnPosList.Count - 2);
        // Tops the battle's gold up to exactly 1500, whatever the destroyed buildings already
        // paid, so this has to follow LeaveBuildings. The bonus is then 2 * 1500 = 3000.
        b.Info.PlayerInfoExpUpdate(0, 1500 - (int)b.Info.GetPlayingGold());
        b.Hud.FailGame();
        Assert.Equal("2", b.Text("go_Clear_Building"));
        Assert.Equal("2", b.Text("go_Clear_TotalCount"));
        Assert.Equal("1500", b.Text("go_Clear_Gold"));
        Assert.Equal("3000", b.Text("go_Bouns_Gold"));
        Assert.Equal((b.Info.GetPlayingBlackDia() + 2).ToString(), b.Text("go_Bouns_BlackDia"));
        Assert.True(b.Shown("go_titleTxtFail"));
        Assert.False(b.Shown("go_starsObj"));
        Assert.False(b.Shown("NextStageBtn"));
        Assert.Equal(0, b.Info.MapStageInfo[1].StageLevel[1]);
    }
}

/// <summary>
/// Covers the step from one map to the next, from the recorded progress through to the scene that
/// the next-stage button loads.
/// </summary>
public class MapAdvanceTests
{
    [Fact]
    public void Clearing_a_maps_last_stage_sends_the_next_battle_to_the_next_maps_first_stage_and_the_save_keeps_it()
    {
        using var b = new FlowBattle(map: 1, stage: 100);
        var maps = b.Info.MapStageInfo;
        // Map 1 stands at its last stage and map 2 has never been opened, so the clear must raise
        // map 2's highest stage from 0 to 1.
        maps[1].HighestStage = 100;
        maps[2].HighestStage = 0;
        b.Info.PlayingMapNum = 1;
        b.Manager.StageClearSecond = 100f;
        b.Hud.ClearGame();
        Assert.Equal(2, b.Manager.MapNum);
        Assert.Equal(1, b.Manager.GameStage);
        Assert.Equal(1, maps[2].HighestStage);
        Assert.Equal(2, b.Info.PlayingMapNum);
        Assert.Equal(3, maps[1].StageLevel[100]);

        // The next-stage button really goes there.
        b.Button("NextStageBtn").Press();
        // The label may not exist while scenes change, so the lookup tolerates null and keeps
        // stepping, for up to 900 steps.
        Assert.True(b.Battle.Run.StepUntil(() => b.Engine.FindIncludingHidden("go_CurrentMapName")?.GetComponent<UILabel>()?.Text == b.Info.MapStageInfo[2].MapName, 900));
        Assert.Equal("1", b.Battle.Run.Text("go_CurrentStageText"));
    }
}

/// <summary>
/// Covers payment of the advert bonus and the delayed return to the waiting scene.
/// </summary>
public class ResultBonusTests
{
    [Fact]
    public void The_video_bonus_is_paid_once_and_the_lobby_follows_a_second_later()
    {
        using var b = new FlowBattle();
        b.Info.PlayerInfoExpUpdate(0, 1500);
        b.Hud.ClearGame();
        var result = b.Battle.Find<Win_gameResult>();
        // Balances are read after ClearGame, so the later difference is the bonus alone.
        long gold = b.Info.PlayerGold;
        int black = b.Info.PlayerBlackDia;
        long bonus = result.BonusGold;
        int bonusBlack = result.BonusBlackDia;
        Assert.Equal(2 * b.Info.GetPlayingGold(), bonus);
        // The second call stands for a repeated callback: it must pay nothing, or the gold would
        // end at gold + 2 * bonus.
        result.AdViewClear();
        result.AdViewClear();
        Assert.Equal(gold + bonus, b.Info.PlayerGold);
        Assert.Equal(black + bonusBlack, b.Info.PlayerBlackDia);
        b.Seconds(0.9f);
        Assert.Equal(GameScenes.GameScene, b.Engine.ActiveScene.Name);
        Assert.True(b.Battle.Run.StepUntil(() => b.Engine.ActiveScene.Name == GameScenes.WaitingScene, 600));
    }
}
