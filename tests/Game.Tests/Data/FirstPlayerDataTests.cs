/*
 * Checks the content file a new player starts from, both as raw JSON and as the PlayerData it
 * deserialises to. xUnit builds a new instance for each test, so every test reads the file afresh
 * and none can disturb another's player. The structure test walks the raw text against the record
 * types by reflection, and the rest check values and the links between hunters, special attacks,
 * weapons and the inventory.
 */
using System.Reflection;
using System.Text.Json;
using SquadShooter.Data;
using static SquadShooter.Tests.Data.ContentFiles;

namespace SquadShooter.Tests.Data;

public class FirstPlayerDataTests
{
    /// <summary>
    /// The records keep their values in public fields, which System.Text.Json ignores unless told
    /// otherwise; without this the player would come out with nothing but defaults.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>
    /// The text is kept beside the player because deserialising drops unknown keys silently and
    /// forgets the order of the keys, the two things the structure test looks at.
    /// </summary>
    private readonly string json = Read("first_player.json");
    private readonly PlayerData player;

    public FirstPlayerDataTests()
    {
        player = JsonSerializer.Deserialize<PlayerData>(json, Fields)!;
    }

    [Fact]
    public void Every_key_is_a_field_of_its_record_in_declaration_order()
    {
        using JsonDocument document = JsonDocument.Parse(json);

        AssertKeysMatchFields(document.RootElement, typeof(PlayerData), "PlayerData");
    }

    // The save file is written in field order; content that follows the same order reads the same
    // way in both serialisers and diffs cleanly against a saved game.
    private static void AssertKeysMatchFields(JsonElement element, Type record, string path)
    {
        List<FieldInfo> fields = record.GetFields(BindingFlags.Public | BindingFlags.Instance).ToList();
        List<string> keys = element.EnumerateObject().Select(property => property.Name).ToList();
        Assert.All(keys, key => Assert.True(fields.Any(field => field.Name == key), $"{path} has no field {key}"));
        // Fields the file leaves out are allowed, so the declared order is first cut down to the
        // keys present. For fields a, b, c the keys a, c pass, and c, a fail.
        List<string> declared = fields.Select(field => field.Name).Where(keys.Contains).ToList();
        Assert.Equal(declared, keys);

        foreach (JsonProperty property in element.EnumerateObject())
        {
            Type type = fields.Single(field => field.Name == property.Name).FieldType;
            // For a list this is its entry type, which decides whether the walk goes into the
            // array. Arrays of strings or numbers have no keys to compare and are passed over.
            Type? element0 = type.IsGenericType ? type.GetGenericArguments()[0] : null;
            if (property.Value.ValueKind == JsonValueKind.Object)
                AssertKeysMatchFields(property.Value, type, $"{path}.{property.Name}");
            else if (property.Value.ValueKind == JsonValueKind.Array && element0 is { IsClass: true } && element0 != typeof(string))
                foreach (JsonElement entry in property.Value.EnumerateArray())
                    AssertKeysMatchFields(entry, element0, $"{path}.{property.Name}[]");
        }
    }

    [Fact]
    public void A_first_run_starts_at_level_one_with_ten_thousand_gold()
    {
        Assert.Equal(1, player.PlayerLevel);
        // Gold is held as text, so it is compared as a string and a form such as "10,000" would
        // fail.
        Assert.Equal("10000", player.PlayerGold);
        Assert.Equal(0, player.PlayerBillionGold);
        Assert.Equal(1, player.PlayingMapNum);
        Assert.Equal("0", player.adSpeedUpNotUseTime);
        Assert.Equal(0, player.isSpeedUp);
    }

    [Fact]
    public void There_are_five_hunters_with_distinct_ids_and_korean_names()
    {
        Assert.Equal(5, player.PetClassInfo.Count);
        Assert.Equal(5, player.PetClassInfo.Select(pet => pet.petID).Distinct().Count());
        Assert.All(player.PetClassInfo, pet =>
        {
            Assert.True(pet.petID > 0);
            Assert.True(HasHangul(pet.petName), pet.petName);
            Assert.Equal(1, pet.petLevel);
            Assert.True(pet.petHealth > 0 && pet.petPower > 0 && pet.petFireRate > 0);
        });
    }

    [Fact]
    public void Each_hunter_has_its_own_special_attack_and_every_kind_is_used_once()
    {
        // Comparing the sorted kinds with the whole enum catches a missing kind and a repeated one
        // alike; the next check does the same for the hunters' ids.
        Assert.Equal(Enum.GetValues<Item.LethalType>(), player.lethalInfo.Select(lethal => lethal.lethalType).Order());
        Assert.Equal(player.PetClassInfo.Select(pet => pet.petID).Order(), player.lethalInfo.Select(lethal => lethal.id).Order());
        Assert.All(player.lethalInfo, lethal =>
        {
            Assert.True(lethal.lethalLevel >= 1);
            Assert.True(lethal.lethalPower > 0);
            Assert.InRange(lethal.lethalRange, 0.5f, 100f);
        });
    }

    [Fact]
    public void Maps_one_to_four_have_a_hundred_stages_with_the_first_open()
    {
        Assert.Equal(5, player.MapStageInfo.Count);
        // Entry 0 is a placeholder without stages, so that a map's number is also its index. This
        // is why four maps need five entries.
        Assert.Equal(0, player.MapStageInfo[0].TotalStage);
        for (int map = 1; map <= 4; map++)
        {
            MapStageInfoClass info = player.MapStageInfo[map];
            Assert.Equal(100, info.TotalStage);
            Assert.True(HasHangul(info.MapName), info.MapName);
            // Stars are indexed by stage number starting at 1, so 100 stages need at least 101
            // entries.
            Assert.True(info.StageLevel.Length > info.TotalStage, $"map {map} has no star entry for its last stage");
            Assert.All(info.StageLevel, stars => Assert.Equal(0, stars));
            Assert.Equal(1, info.HighestStage);
        }
        Assert.Equal(4, player.MapStageInfo.Select(info => info.MapName).Distinct().Count(name => name != ""));
    }

    [Fact]
    public void Each_hunter_wears_an_owned_weapon_of_the_table()
    {
        DatabaseManager catalogue = ShippedCatalogue();

        Assert.All(player.PetClassInfo, pet =>
        {
            // Follows one weapon through every place that describes it: the hunter's slot gives
            // the id, and the table row, the owned record and the hunter's attack type must agree
            // with it. The owned record must also name this hunter as its user.
            MySlot slot = Assert.Single(pet.itemSlotList, slot => slot._type == Item.ItemType.Weapon);
            Item? table = catalogue.GetOriginalWeaponItemOne(slot._itemID);
            Assert.NotNull(table);
            ItemData owned = Assert.Single(player.PlayerInvenDataList, data => data.itemID == slot._itemID);
            Assert.Equal(pet.petID, owned.itemUseWhoID);
            Assert.Equal(Item.ItemType.Weapon, owned.itemType);
            Assert.Equal(table.itemAttackType, owned.itemAttackType);
            Assert.Equal(table.itemAttackType, pet.itemAttackType);
            Assert.Equal(table.itemName, owned.itemName);
            Assert.Equal(table.itemPower, owned.itemPower);
            Assert.Contains(slot._itemID, player.MyInvenIDList);
        });
    }

    [Fact]
    public void Owned_ids_and_owned_records_agree()
    {
        Assert.Equal(player.MyInvenIDList.Order(), player.PlayerInvenDataList.Select(data => data.itemID).Order());
        // The check above would pass if both lists repeated the same id, so repeats are ruled out
        // separately.
        Assert.Equal(player.MyInvenIDList.Count, player.MyInvenIDList.Distinct().Count());
    }
}
