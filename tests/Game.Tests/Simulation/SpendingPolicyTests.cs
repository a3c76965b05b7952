/*
 * Checks what SpendingPolicy buys and sells for the simulated player, using the real game in its
 * lobby. Each test writes an encoded save with FixtureDataDir, starts a GameRun on it through
 * Lobby, lets the policy act through LobbyHands, and then reads the player model. The expected
 * numbers follow from the gold, crystals and cards set in the fixture together with the game's
 * prices, so a change to either moves them.
 */
using System.Text.Json.Nodes;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Simulation;
using SquadShooter.Tests.Spine;
using SquadShooter.Tests.Startup;

namespace SquadShooter.Tests.Simulation;

/// <summary>
/// The simulated player's spending, on a small record: hunter 1 (브루노) carries no weapon and has the
/// least attack; the others wear the shipped starting guns. Level 10 opens the M4A1 (25,000 gold) and
/// the first hair (2,800); nothing else worth buying is in reach of 30,000 gold.
/// </summary>
public class SpendingPolicyTests
{
    /// <summary>
    /// Builds a save folder from the shipped first_player.json. The change callback runs after the
    /// fixture's own edits and before encoding, so a test can override any value set here.
    /// </summary>
    private static string FixtureDataDir(Action<JsonNode>? change = null)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "policy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "first_player.json")))!;
        json["PlayerLevel"] = 10;
        json["PlayerGold"] = "30000";
        json["PlayerDia"] = 10;
        json["PlayerBlackDia"] = 2;
        var bruno = json["PetClassInfo"]![0]!;
        bruno["itemSlotList"] = new JsonArray();
        bruno["petPower"] = 100.0;
        // The gun is taken out of both the id list and the inventory so that the two agree. Remove
        // compares JSON nodes by reference, so the node has to be found first; passing the number
        // 100 would match nothing.
        json["MyInvenIDList"]!.AsArray().Remove(json["MyInvenIDList"]!.AsArray().First(n => (int)n! == 100));
        var inventory = json["PlayerInvenDataList"]!.AsArray();
        inventory.Remove(inventory.First(n => (int)n!["itemID"]! == 100));
        change?.Invoke(json);
        SaveFileCodec.EncodeFile(Path.Combine(dataDir, "RevUr.json"), json.ToJsonString());
        return dataDir;
    }

    /// <summary>
    /// Steps the game until the lobby scene is active, for at most 900 steps, then lets it settle
    /// before handing it over. The caller owns the run and must dispose it.
    /// </summary>
    private static (GameRun run, LobbyHands hands) Lobby(string dataDir)
    {
        var run = new GameRun(dataDir);
        Assert.True(run.StepUntil(() => run.Engine.ActiveScene.Name == GameScenes.WaitingScene, 900), "the lobby never came up");
        var hands = new LobbyHands(run.Engine, run.Step);
        hands.Settle();
        return (run, hands);
    }

    /// <summary>
    /// Gives 0 for a hunter without a weapon.
    /// </summary>
    private static int Weapon(PetClass pet) => pet.itemSlotList.Find(s => s._type == Item.ItemType.Weapon)?._itemID ?? 0;

    [Fact]
    public void The_unarmed_hunter_gets_the_best_open_weapon_and_the_rest_is_saved_for_the_next_piece_of_gear()
    {
        var (run, hands) = Lobby(FixtureDataDir());
        using var _ = run;
        var player = hands.Player;
        // Read before spending, with ToList, so that the later comparison is against the old guns
        // and not a query evaluated afterwards.
        var startingGuns = player.PetClassInfo.Skip(1).Select(Weapon).ToList();

        new SpendingPolicy(new PolicyKnobs()).Spend(hands);

        var bruno = player.PetClassInfo[0];
        Assert.Equal(102, Weapon(bruno));
        // Wearing is recorded twice, in the hunter's slot and as the wearer's id on the inventory
        // item, and both have to match.
        Assert.Equal(bruno.petID, LobbyHands.Items.GetInvenOne(102)!.itemUseWhoID);
        Assert.Contains(bruno.itemSlotList, s => s._type == Item.ItemType.Hair && s._itemID == 201);
        Assert.Equal(startingGuns, player.PetClassInfo.Skip(1).Select(Weapon).ToList());
        // 30,000 - 25,000 - 2,800: the next hair costs 2,800 again, so no level (750) is bought out of it.
        Assert.Equal(2200, player.PlayerGold);
        Assert.All(player.PetClassInfo.Skip(1), p => Assert.DoesNotContain(p.itemSlotList, s => s._type == Item.ItemType.Hair));
    }

    [Fact]
    public void Crystals_above_the_reserve_raise_the_weakest_attack_and_every_card_goes_to_the_lowest_special_attack()
    {
        var (run, hands) = Lobby(FixtureDataDir());
        using var _ = run;
        var player = hands.Player;

        // With 10 crystals and a reserve of 8, two may be spent. They end on the weakest hunter,
        // whose attack goes from 100 to 120, 10 for each level.
        new SpendingPolicy(new PolicyKnobs { SpecialReserve = 8 }).Spend(hands);

        Assert.Equal(8, player.PlayerDia);
        var bruno = player.PetClassInfo[0];
        Assert.Equal(3, bruno.petApLevel);
        Assert.Equal(120f, bruno.petPower);
        Assert.All(player.PetClassInfo.Skip(1), p => Assert.Equal(1, p.petApLevel));
        Assert.Equal(0, player.PlayerBlackDia);
        // Two cards, one at a time to the lowest level: the first hunter goes to 2, then the
        // second is the first one still at 1.
        Assert.Equal([2, 2, 1, 1, 1], player.PetClassInfo.Select(p => player.lethalDict[p.petID].lethalLevel).ToArray());
    }

    [Fact]
    public void An_outgrown_weapon_nobody_wears_is_sold_back_and_a_worn_one_never()
    {
        // The bat stays owned in the record but nobody wears it; the revolver is worn.
        var (run, hands) = Lobby(FixtureDataDir(json =>
        {
            json["MyInvenIDList"]!.AsArray().Add(100);
            // A JSON node can have just one parent, so the entry is copied through its text before
            // it is changed and added.
            var bat = JsonNode.Parse(json["PlayerInvenDataList"]![0]!.ToJsonString())!;
            bat["itemID"] = 100;
            bat["itemAttackType"] = 0;
            bat["itemPower"] = 1.0;
            // No hunter wears it: 0 is not a hunter's id.
            bat["itemUseWhoID"] = 0;
            bat["itemPrice"] = 7000;
            json["PlayerInvenDataList"]!.AsArray().Add(bat);
        }));
        using var _ = run;
        var player = hands.Player;

        new SpendingPolicy(new PolicyKnobs()).Spend(hands);

        Assert.DoesNotContain(100, player.MyInvenIDList);
        // The other hunters' guns must survive the sale.
        Assert.All(new[] { 101, 104, 105, 107 }, id => Assert.Contains(id, player.MyInvenIDList));
    }

    [Fact]
    public void Before_a_hard_stage_one_of_each_special_item_is_bought_while_the_crystals_last()
    {
        // Replaces the fixture's 10 crystals with exactly the price of one of each item.
        var (run, hands) = Lobby(FixtureDataDir(json => json["PlayerDia"] = 8));
        using var _ = run;
        var player = hands.Player;
        // ToArray takes the counts now; a lazy query would run after the purchase and compare the
        // new counts with themselves.
        var before = ActionKinds.All.Select(a => a.Count(player)).ToArray();

        int bought = SpendingPolicy.BuySpecials(hands);

        int price = ActionKinds.All.Sum(a => a.Price(SquadShooter.Frame.GameManager.Instance));
        // Guards the premise: if prices change, this fails first and explains why the crystals no
        // longer come out at 0.
        Assert.Equal(8, price);
        Assert.Equal(ActionKinds.Count, bought);
        Assert.Equal(0, player.PlayerDia);
        Assert.Equal(before.Select(n => n + 1).ToArray(), ActionKinds.All.Select(a => a.Count(player)).ToArray());
    }
}
