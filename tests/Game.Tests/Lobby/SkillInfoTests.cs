/*
 * Checks the skill panel of a hunter: the text for its charge time, and what spending a card does
 * to the range, the charge and the level. ChargeText is called directly, while the other tests set
 * the card count and skill record first, open the panel through the lobby, and compare its labels
 * with the player's data. The panel is looked up only after the clicks that open it.
 */
using SquadShooter.Lobby;

namespace SquadShooter.Tests.LobbyWindows;

[Collection("Lobby")]
public class SkillInfoTests
{
    /// <summary>
    /// The text is the remaining charge divided by 100: 3000 - 0.1 leaves 2999.9, shown as 29.999.
    /// With 1 or less remaining, the rows stay at 0.010.
    /// </summary>
    [Theory]
    [InlineData(3000f, 0f, "30.000")]
    [InlineData(3000f, 0.1f, "29.999")]
    [InlineData(3000f, 1000f, "20.000")]
    [InlineData(3000f, 2999f, "0.010")]
    [InlineData(3000f, 3000f, "0.010")] // never zero
    [InlineData(3000f, 4500f, "0.010")] // a record raised past the full charge: never negative
    public void The_charge_time_is_shown_in_seconds_with_three_decimals(float full, float charging, string text) =>
        Assert.Equal(text, SkillInfo.ChargeText(full, charging));

    [Theory]
    // cards, range before → range after one press, cards after, level after
    [InlineData(1, 3.0f, "3.1", 0, 2)]
    [InlineData(2, 99.95f, "100.0", 1, 2)]
    [InlineData(1, 100f, "100.0", 0, 2)]
    [InlineData(0, 3.0f, "3.0", 0, 1)]
    public void An_upgrade_spends_one_card_and_caps_the_range_at_100(int cards, float range, string rangeText, int cardsAfter, int levelAfter)
    {
        using var lobby = new LobbyRun();
        lobby.Player.PlayerBlackDia = cards;
        var pet = lobby.Player.PetClassInfo[0];
        var skill = lobby.Player.lethalDict[pet.petID];
        skill.lethalRange = range;
        skill.lethalLevel = 1;
        lobby.Click("Hero0");
        lobby.Click("BtnSkill");
        var info = lobby.Engine.FindObjectOfType<SkillInfo>()!;
        Assert.Equal(cards >= 1, info.updateBtn!.Interactable);
        Assert.Equal(cards < 1, info.NotEnoughTxt!.ActiveSelf);
        // Called directly, which gets past the disabled button. The row with no cards therefore
        // shows that the method itself refuses, leaving range and level alone.
        info.SkillUpdate();
        Assert.Equal(cardsAfter, lobby.Player.PlayerBlackDia);
        Assert.Equal(rangeText, info.range!.Text);
        Assert.Equal(levelAfter.ToString(), info.level!.Text);
        // One card takes the shown time to 29.999, the text for a charge of 0.1.
        if (cards >= 1) Assert.Equal("29.999", info.chargingRate!.Text);
    }

    [Theory]
    [InlineData(2999.95f)]
    [InlineData(2999f)]
    [InlineData(3100f)] // raised past the full charge by an older build
    public void Cards_past_the_shortest_charge_still_raise_the_level_but_the_charge_stays_at_one_step(float charging)
    {
        using var lobby = new LobbyRun();
        lobby.Player.PlayerBlackDia = 3;
        var pet = lobby.Player.PetClassInfo[0];
        var skill = lobby.Player.lethalDict[pet.petID];
        skill.lethalCharging = charging;
        skill.lethalLevel = 29990;
        lobby.Click("Hero0");
        lobby.Click("BtnSkill");
        var info = lobby.Engine.FindObjectOfType<SkillInfo>()!;
        // Each press still spends a card and adds a level, 29990 + 3 = 29993, even though the
        // charge has no room left.
        for (int i = 0; i < 3; i++) info.SkillUpdate();
        Assert.Equal("29993", info.level!.Text);
        Assert.Equal("0.010", info.chargingRate!.Text);
        // The stored value is checked as well as the label: 2999.95 and 3100 must both be brought
        // down to 2999, not just displayed as if they were.
        Assert.True(skill.lethalCharging <= 2999f, $"charging {skill.lethalCharging}");
    }

    [Fact]
    public void Spending_the_last_card_leaves_the_button_on_until_the_next_press()
    {
        using var lobby = new LobbyRun();
        lobby.Player.PlayerBlackDia = 1;
        lobby.Click("Hero0");
        lobby.Click("BtnSkill");
        // This press spends the only card but leaves the button as it was. The second press finds
        // no card, spends nothing, and only then disables the button and shows the notice.
        lobby.Click("updateBtn");
        var info = lobby.Engine.FindObjectOfType<SkillInfo>()!;
        Assert.True(info.updateBtn!.Interactable);
        lobby.Click("updateBtn");
        Assert.False(info.updateBtn.Interactable);
        Assert.True(info.NotEnoughTxt!.ActiveSelf);
        Assert.Equal(0, lobby.Player.PlayerBlackDia);
    }
}
