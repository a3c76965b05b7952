/*
 * Checks how PrefabEquip.EquipSet turns a hunter's record and its item slots into the statistics
 * and sprites of a Pet. The constructor builds a small world holding a few items with known
 * numbers, and xUnit runs it anew for every case, so nothing carries over between cases. The
 * EquipSet tests make a PetClass with Record, pass it in with the pet and info fields, then read
 * the outcome off the pet and the figure's renderers. Expected values follow from the item numbers
 * in the constructor and the base values in Record, so a change to either means recalculating the
 * tables.
 */
using System.Globalization;
using System.Numerics;
using Platform;
using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Lobby;
using SquadShooter.Tests.Spine;

namespace SquadShooter.Tests.Squad;

public class EquipSetTests : IDisposable
{
    private readonly SpineWorld world = new();
    private readonly PlayerInfo info;
    private readonly PrefabEquip equip;
    private readonly Pet pet;

    public EquipSetTests()
    {
        world.AddGameManager();
        var database = world.AddDatabase();
        // Emptied first, so that a lookup can find just the items added below, whose numbers the
        // expectations are built on.
        database.WeaponItemList.Clear();
        database.InvenItemList.Clear();
        database.HairItemList.Clear();
        database.HelmetItemList.Clear();
        database.VestItemList.Clear();
        // The weapon is put in InvenItemList while WeaponItemList stays empty, so the weapon rows
        // depend on the lookup reaching this list.
        database.InvenItemList.Add(new Item { itemType = Item.ItemType.Weapon, itemID = 101, itemAttackType = Item.AttackType.Gun, itemPower = 20, itemCritical = 2, itemFireRate = 0.6f, itemMaxBulletCount = 8, itemBulletSpeed = 8 });
        database.HelmetItemList.Add(new Item { itemType = Item.ItemType.Helmet, itemID = 401, itemHelmetAcc = 0, itemHealth = 10, itemPower = 5, itemCritical = 1 });
        // The helmets differ in itemHelmetAcc as well as in numbers: 401 with 0 hides the hair,
        // 402 with 1 leaves it showing.
        database.HelmetItemList.Add(new Item { itemType = Item.ItemType.Helmet, itemID = 402, itemHelmetAcc = 1, itemHealth = 20 });
        database.VestItemList.Add(new Item { itemType = Item.ItemType.Vest, itemID = 501, itemHealth = 10, itemPower = 3, itemCritical = 0.5f });
        database.HairItemList.Add(new Item { itemType = Item.ItemType.Hair, itemID = 201, itemPower = 2, itemCritical = 0.5f });
        // The sprite name is "equip_" plus the item ID; a new test item needs an entry here before
        // its sprite can be checked.
        foreach (string name in new[] { "equip_101", "equip_401", "equip_402", "equip_501", "equip_201" })
            world.Engine.Sprites.Add(new Sprite(name, 0, 0, 0, 8, 8, new Vector2(0.5f)));

        info = world.AddPlayerInfo();
        // The key 7 equals the petID that Record writes. Level 3 differs from the record's
        // petLevel of 4, so mixing up the two levels would show.
        info.lethalDict[7] = new LethalClass { id = 7, lethalType = Item.LethalType.lethalSorcerer, lethalLevel = 3, lethalPower = 250, lethalCharging = 40, lethalRange = 4.5f };

        var figure = new SceneObject("7");
        pet = figure.AddComponent<Pet>();
        // Both starting values differ from the weapon's 8, which makes it visible when EquipSet
        // overwrites them.
        pet.petBulletSpeed = 3;
        pet.petBulletCount = 7;
        equip = figure.AddComponent<PrefabEquip>();
        equip.go_hair = Part(figure, "hair");
        equip.go_helmet = Part(figure, "helmet");
        equip.go_vest = Part(figure, "vest");
        equip.go_glasses = Part(figure, "glasses");
        equip.go_gun = Part(figure, "gun");
        equip.go_shoesL = Part(figure, "shoesL");
        equip.go_shoesR = Part(figure, "shoesR");
    }

    private static SpriteRenderer Part(SceneObject figure, string name) => new SceneObject(name, figure).AddComponent<SpriteRenderer>();

    /// <summary>
    /// Builds a record from a compact slot list such as "V501,W101": one letter for the slot type,
    /// then the item ID. Base health is 100 and the fire rate 1.
    /// </summary>
    private static PetClass Record(string slots, float power = 10f, float critical = 1f)
    {
        var record = new PetClass { petID = 7, petName = "시험", petLevel = 4, petHealth = 100, petPower = power, petCritical = critical, petFireRate = 1f, itemAttackType = Item.AttackType.Mac };
        // Dropping empty entries lets "" mean no slots at all; otherwise the split would yield one
        // empty string and s[0] would throw.
        foreach (string s in slots.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // Any letter other than W, R or H falls through to a vest.
            var type = s[0] switch { 'W' => Item.ItemType.Weapon, 'R' => Item.ItemType.Hair, 'H' => Item.ItemType.Helmet, _ => Item.ItemType.Vest };
            record.itemSlotList.Add(new MySlot { _type = type, _itemID = int.Parse(s.AsSpan(1), CultureInfo.InvariantCulture) });
        }
        return record;
    }

    /// <summary>
    /// Health and critical add up, while weapon power is added before the other items' power is
    /// applied as a percentage. For V501,H401,W101 that is (10 + 20) raised by 3 + 5 percent, 32.4,
    /// and the reordered row expects the same. With slots but no weapon the kind becomes Hit; with
    /// no slots the record's Mac stays.
    /// </summary>
    [Theory]
    // slots (W weapon, R hair, H helmet, V vest), attack kind, health, power, critical, fire rate, hair shown
    [InlineData("H401", Item.AttackType.Hit, 110f, 10.5f, 2f, 1f, false)]
    [InlineData("H402,R201", Item.AttackType.Hit, 120f, 10.2f, 1.5f, 1f, true)]
    [InlineData("V501,H401,W101", Item.AttackType.Gun, 120f, 32.4f, 4.5f, 0.6f, false)]
    [InlineData("W101,V501,H401", Item.AttackType.Gun, 120f, 32.4f, 4.5f, 0.6f, false)]
    [InlineData("V501", Item.AttackType.Hit, 110f, 10.3f, 1.5f, 1f, true)]
    [InlineData("W101", Item.AttackType.Gun, 100f, 30f, 3f, 0.6f, true)]
    [InlineData("", Item.AttackType.Mac, 100f, 10f, 1f, 1f, true)]
    public void Equipment_folds_into_the_hunter(string slots, Item.AttackType kind, float health, float power, float critical, float fireRate, bool hairShown)
    {
        var record = Record(slots);
        equip.EquipSet(record, pet, info);

        Assert.Equal(kind, pet.petAttackType);
        Assert.Equal(health, pet.petHealth, 3);
        Assert.Equal(power, pet.petPower, 3);
        Assert.Equal(critical, pet.petCritical, 3);
        Assert.Equal(fireRate, pet.petFireRate, 3);
        Assert.Equal(hairShown, equip.go_hair!.Owner.ActiveSelf);
        // The pet must hold the record's own list, not a copy with equal contents.
        Assert.Same(record.itemSlotList, pet.itemSlotList);
        Assert.Equal(slots.Contains("W101"), equip.go_gun!.Sprite?.Name == "equip_101");
        Assert.Equal(slots.Contains("H40"), equip.go_helmet!.Sprite is not null);
    }

    [Fact]
    public void Without_a_weapon_the_record_fire_rate_and_the_templates_magazine_stay()
    {
        // The weapon goes on first, replacing the magazine of 7 and the shot speed of 3 with 8
        // each, so the second call has something to leave behind.
        equip.EquipSet(Record("W101"), pet, info);
        Assert.Equal(8, pet.petBulletCount);
        equip.EquipSet(Record("V501"), pet, info);
        // The weapon taken off leaves its magazine and shot speed; the fire rate is the record's again.
        Assert.Equal(1f, pet.petFireRate);
        Assert.Equal(8, pet.petBulletCount);
        Assert.Equal(8f, pet.petBulletSpeed);
        Assert.Null(equip.go_gun!.Sprite);
    }

    [Fact]
    public void Critical_chance_is_not_capped()
    {
        // 98 from the record, 0.5 from the vest and 2 from the weapon make 100.5.
        equip.EquipSet(Record("V501,W101", critical: 98f), pet, info);
        Assert.Equal(100.5f, pet.petCritical, 3);
    }

    /// <summary>
    /// The last three rows reach a thousand or more, where N1 formatting inserts a comma: 1234.56
    /// is shown as "1,234.6" but must be stored as 1234.6.
    /// </summary>
    [Theory]
    [InlineData(123.456f, 123.5f)]
    [InlineData(123.44f, 123.4f)]
    [InlineData(999.96f, 1000.0f)]
    [InlineData(1234.56f, 1234.6f)]
    [InlineData(98765.43f, 98765.4f)]
    public void Power_is_rounded_to_one_decimal_even_past_a_thousand(float power, float expected)
    {
        equip.EquipSet(Record("", power: power), pet, info);
        Assert.Equal(expected, pet.petPower);
        // The same number the one-decimal display shows, read without its group separators.
        string shown = power.ToString("N1", CultureInfo.InvariantCulture).Replace(",", "");
        Assert.Equal(float.Parse(shown, CultureInfo.InvariantCulture), pet.petPower);
    }

    [Fact]
    public void The_special_attack_comes_from_the_hunters_own_record()
    {
        equip.EquipSet(Record(""), pet, info);
        Assert.Equal(Item.LethalType.lethalSorcerer, pet.lethalType);
        Assert.Equal("lethalSorcerer", pet.lethalParam);
        Assert.Equal(3, pet.lethalLevel);
        Assert.Equal(250f, pet.lethalPower);
        Assert.Equal(40f, pet.lethalCharing);
        Assert.Equal(4.5f, pet.lethalRange);
    }

    /// <summary>
    /// The last row casts a number with no listed name, which must give an empty string rather than
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(Item.LethalType.lethalHammer, "lethalHammer")]
    [InlineData(Item.LethalType.lethalEnergy, "lethalEnergy")]
    [InlineData(Item.LethalType.lethalBoomer, "lethalBoomer")]
    [InlineData(Item.LethalType.lethalSorcerer, "lethalSorcerer")]
    [InlineData(Item.LethalType.lethalSword, "lethalSword")]
    [InlineData((Item.LethalType)9, "")]
    public void Special_attack_trigger_names(Item.LethalType type, string name) =>
        Assert.Equal(name, PrefabEquip.GetLethalParam(type));

    [Fact]
    public void A_slot_naming_an_item_that_is_gone_is_left_out()
    {
        // No list holds item 999, so the outcome must equal that of H401 alone: kind Hit and 100 +
        // 10 health.
        equip.EquipSet(Record("W999,H401"), pet, info);
        Assert.Equal(Item.AttackType.Hit, pet.petAttackType);
        Assert.Equal(110f, pet.petHealth, 3);
    }

    public void Dispose() => world.Dispose();
}
