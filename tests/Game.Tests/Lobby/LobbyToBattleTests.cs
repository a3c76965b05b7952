/*
 * Clicks through the lobby from a fresh save until the battle scene is active, then checks what
 * the purchases left behind. The first test decodes the save file and compares it with gold and
 * health read before the upgrade; the second goes back to the waiting scene and reads the lobby
 * again. Windows are layered, so a click needs its window open first, and each layer must be
 * closed again before the next button in the lobby is pressed. Both tests reach the GameManager
 * singleton that the lobby itself uses.
 */
using System.Text.Json;
using SquadShooter.Frame;
using SquadShooter.Tests.Spine;

namespace SquadShooter.Tests.LobbyWindows;

/// <summary>A first session, pressed through the real lobby, ends in a battle with everything saved.</summary>
[Collection("Lobby")]
public class LobbyToBattleTests
{
    [Fact]
    public void Fresh_save_buy_and_wear_a_helmet_level_a_hunter_pick_stage_1_and_start_the_battle()
    {
        using var lobby = new LobbyRun();
        var player = lobby.Player;
        // The crystals a first battle would have paid: the bandana opens at level 8, so it is bought with crystals.
        player.PlayerDia = 20;

        lobby.Click("BtnHunter");
        lobby.Click("BtnInven");
        lobby.Click("TabHelmet");
        lobby.Click(lobby.Cell(401).Owner);
        lobby.Click(lobby.In("Equip_View", "go_buyNowBtn"));
        lobby.Click(lobby.In("Equip_View", "go_addBtn"));
        // The helmet takes all 20 crystals, so a dearer one could not be bought and a cheaper one
        // would leave a remainder here.
        Assert.Equal(0, player.PlayerDia);
        Assert.Equal("401", lobby.HunterView.go_Helmet!.Sprite!.Name);
        // Two steps back still leave the hunter window open, because its upgrade button is pressed
        // next. The third, after the upgrade, empties the history.
        lobby.Router.BackButtonClick();
        lobby.Router.BackButtonClick();
        lobby.Step(1);

        // Read before the upgrade, so the expected figures follow the price function for level 1
        // and not a fixed amount.
        long gold = player.PlayerGold;
        long price = GameManager.Instance.GetGoldPow(1);
        float health = player.PetClassInfo[0].petHealth;
        lobby.Click(lobby.In("Hunter_view", "go_UpdatePanel"));
        Assert.Equal(gold - price, player.PlayerGold);
        lobby.Router.BackButtonClick();
        lobby.Step(1);
        Assert.Empty(lobby.Router.win_history!);

        lobby.Click("BtnMap");
        lobby.Click("Map1");
        lobby.Click(lobby.In("Zone1", "Stage1"));
        Assert.Equal("win_ready", lobby.Router.TopWindow?.Name);
        lobby.Click("startBtn");

        // The limit of 600 frames turns a scene that never loads into a failed assertion below,
        // where an open loop would hang.
        for (int i = 0; i < 600 && lobby.Engine.ActiveScene.Name != GameScenes.GameScene; i++) lobby.Step(1);
        Assert.Equal(GameScenes.GameScene, lobby.Engine.ActiveScene.Name);
        Assert.Equal(1, GameManager.Instance.MapNum);
        Assert.Equal(1, GameManager.Instance.GameStage);

        // Decoded from disk, so a value that changed only in memory fails. Crystals are stored as
        // a JSON number, but gold as a string, hence the two ways of reading them.
        using var saved = JsonDocument.Parse(SaveFileCodec.DecodeFile(lobby.SavePath));
        var root = saved.RootElement;
        Assert.Equal(0, root.GetProperty("PlayerDia").GetInt32());
        Assert.Equal((gold - price).ToString(), root.GetProperty("PlayerGold").GetString());
        Assert.Contains(401, root.GetProperty("MyInvenIDList").EnumerateArray().Select(e => e.GetInt32()));
        // Single also fails if the record is missing or doubled. The ID stays in the owned list
        // although the count is 0 once the helmet is worn.
        var helmet = root.GetProperty("PlayerInvenDataList").EnumerateArray().Single(e => e.GetProperty("itemID").GetInt32() == 401);
        Assert.Equal(0, helmet.GetProperty("itemCount").GetInt32());
        var first = root.GetProperty("PetClassInfo")[0];
        Assert.Equal(2, first.GetProperty("petLevel").GetInt32());
        // One level, from 1 to 2, adds 50 health to the first hunter.
        Assert.Equal(health + 50f, first.GetProperty("petHealth").GetSingle());
        var slots = first.GetProperty("itemSlotList").EnumerateArray()
            .Select(s => (s.GetProperty("_type").GetInt32(), s.GetProperty("_itemID").GetInt32())).ToList();
        // Pairs of slot type and item ID: the helmet must join the slot that holds item 100, not
        // replace it.
        Assert.Contains((3, 401), slots);
        Assert.Contains((0, 100), slots);
    }

    [Fact]
    public void Back_from_the_battle_the_lobby_holds_what_was_bought()
    {
        using var lobby = new LobbyRun();
        lobby.Player.PlayerDia = 20;
        lobby.Click("BtnHunter");
        lobby.Click("BtnInven");
        lobby.Click("TabHelmet");
        lobby.Click(lobby.Cell(401).Owner);
        lobby.Click(lobby.In("Equip_View", "go_buyNowBtn"));
        lobby.Click(lobby.In("Equip_View", "go_addBtn"));
        // One close for each layer: the equip view, the inventory and the hunter window. Quick
        // start is then pressed from the bare lobby.
        lobby.Router.btn_close();
        lobby.Router.btn_close();
        lobby.Router.btn_close();
        lobby.Click("BtnQuickStart");
        lobby.Click("startBtn");
        for (int i = 0; i < 600 && lobby.Engine.ActiveScene.Name != GameScenes.GameScene; i++) lobby.Step(1);
        Assert.Equal(GameScenes.GameScene, lobby.Engine.ActiveScene.Name);
        lobby.Step(30);

        GameManager.Instance.WaitingRoom();
        for (int i = 0; i < 600 && lobby.Engine.ActiveScene.Name != GameScenes.WaitingScene; i++) lobby.Step(1);
        Assert.Equal(GameScenes.WaitingScene, lobby.Engine.ActiveScene.Name);
        lobby.Step(3);

        // Same run: no introduction; the day's attendance, still unclaimed, asks again.
        Assert.False(lobby.Shown("firstAnim"));
        Assert.Equal(new[] { "win_attendance" }, lobby.Router.win_history!.Select(w => w.Name));
        lobby.Router.BackButtonClick();
        lobby.Click("Hero0");
        Assert.Equal("401", lobby.HunterView.go_Helmet!.Sprite!.Name);
        Assert.Equal(0, lobby.Player.PlayerDia);
        // The count in the cell agrees with the worn helmet: owned, with none left over.
        Assert.Equal("0", lobby.Cell(401).invenCount!.Text);
        Assert.True(GameManager.Instance.IsBackBtnUse);
    }
}
