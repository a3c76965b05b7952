/*
 * Checks the shipped item table as DatabaseManager presents it: completeness, unique ids, texts
 * and balance. The balance tests look at one kind of item at a time and compare each pair whose
 * opening levels differ, through the two assertion helpers at the end. Prices, weapon damage and
 * main stats must rise strictly, while the other stats may stay level.
 */
using SquadShooter.Data;
using static SquadShooter.Tests.Data.ContentFiles;

namespace SquadShooter.Tests.Data;

public class ShippedItemTableTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this initialiser runs once
    /// per case.
    /// </summary>
    private readonly DatabaseManager catalogue = ShippedCatalogue();

    [Fact]
    public void Every_row_of_the_table_lands_in_the_catalogue()
    {
        // The header is skipped and blank lines do not count, so a header, two rows and a trailing
        // line break give 2. A row that was dropped or read twice makes the two numbers differ.
        int dataLines = Read("items.csv").Split('\n').Skip(1).Count(line => line.Trim().Length > 0);

        Assert.Equal(dataLines, AllItems(catalogue).Count());
    }

    [Fact]
    public void Item_ids_are_unique_across_kinds()
    {
        List<int> ids = AllItems(catalogue).Select(item => item.itemID).ToList();

        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void Every_attack_kind_has_a_weapon()
    {
        // Both sides are in ascending enum order, so the sequences are equal only if no kind is
        // missing.
        Assert.Equal(Enum.GetValues<Item.AttackType>(),
            catalogue.WeaponItemList.Select(item => item.itemAttackType).Distinct().Order());
    }

    [Theory]
    [InlineData(Item.ItemType.Hair)]
    [InlineData(Item.ItemType.Glasses)]
    [InlineData(Item.ItemType.Helmet)]
    [InlineData(Item.ItemType.Vest)]
    [InlineData(Item.ItemType.Shoes)]
    public void Each_equipment_kind_has_at_least_six_items(Item.ItemType type)
    {
        Assert.True(catalogue.GetItemList(type).Count >= 6);
    }

    [Fact]
    public void Some_helmets_keep_the_hair_visible_and_some_cover_it()
    {
        Assert.Contains(catalogue.HelmetItemList, item => item.itemHelmetAcc == 1);
        Assert.Contains(catalogue.HelmetItemList, item => item.itemHelmetAcc == 0);
        // Only helmets may set the flag; a 1 on an item of another kind fails.
        Assert.All(AllItems(catalogue).Where(item => item.itemType != Item.ItemType.Helmet),
            item => Assert.Equal(0, item.itemHelmetAcc));
    }

    [Fact]
    public void Names_and_descriptions_are_korean_text()
    {
        Assert.All(AllItems(catalogue), item =>
        {
            // A name may do without Hangul if it has an ASCII capital, so "M4" passes;
            // descriptions and type names get no such exception.
            Assert.True(HasHangul(item.itemName) || item.itemName.Any(char.IsAsciiLetterUpper), item.itemName);
            Assert.True(HasHangul(item.itemDescription), item.itemDescription);
            Assert.True(HasHangul(item.itemTypeName), item.itemTypeName);
            Assert.DoesNotContain("<", item.itemDescription);
            Assert.DoesNotContain("\"", item.itemDescription);
        });
    }

    [Fact]
    public void Opening_levels_span_the_run_from_level_one()
    {
        List<Item> items = AllItems(catalogue).ToList();

        Assert.All(items, item => Assert.InRange(item.itemOpenLevel, 1, 300));
        Assert.All(Enum.GetValues<Item.ItemType>(), type =>
        {
            // Each kind has to offer an item by level 15 and another at 240 or later. Min throws
            // on an empty list, so a kind without items fails as well.
            List<int> levels = catalogue.GetItemList(type).Select(item => item.itemOpenLevel).ToList();
            Assert.True(levels.Min() <= 15, $"{type} opens first at {levels.Min()}");
            Assert.True(levels.Max() >= 240, $"{type} opens last at {levels.Max()}");
        });
    }

    public static TheoryData<Item.ItemType> AllKinds => new(Enum.GetValues<Item.ItemType>());

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Prices_rise_with_the_opening_level(Item.ItemType type)
    {
        AssertRisesWithOpeningLevel(catalogue.GetItemList(type), item => item.itemPrice);
    }

    [Fact]
    public void A_weapon_opening_later_deals_more_damage_per_second()
    {
        AssertRisesWithOpeningLevel(catalogue.WeaponItemList, SustainedDamagePerSecond);
    }

    public static TheoryData<Item.ItemType, string> EquipmentStats => new()
    {
        { Item.ItemType.Hair, nameof(Item.itemPower) },
        { Item.ItemType.Glasses, nameof(Item.itemCritical) },
        { Item.ItemType.Helmet, nameof(Item.itemHealth) },
        { Item.ItemType.Vest, nameof(Item.itemHealth) },
        { Item.ItemType.Shoes, nameof(Item.itemHealth) },
    };

    [Theory]
    [MemberData(nameof(EquipmentStats))]
    public void Equipment_opening_later_gives_more_of_its_main_stat_and_never_less_of_the_others(Item.ItemType type, string mainStat)
    {
        List<Item> items = catalogue.GetItemList(type);
        // The theory data names the stat as a string, and reflection reads it. The cast unboxes,
        // so the field must be exactly a float; the value is then widened to double.
        Func<Item, double> main = item => (float)typeof(Item).GetField(mainStat)!.GetValue(item)!;

        AssertRisesWithOpeningLevel(items, main);
        // The main stat is in this list too, where the strict check above already covers it.
        foreach (Func<Item, float> stat in new Func<Item, float>[] { i => i.itemHealth, i => i.itemPower, i => i.itemCritical })
            AssertNeverFallsWithOpeningLevel(items, stat);
    }

    // Magazine weapons fire n shots one fire interval apart, then reload for 1.5 s plus one more
    // interval; beams hit every interval without reloading.
    private static double SustainedDamagePerSecond(Item weapon)
    {
        // Every kind from Laser1 on is a laser or plasma beam.
        bool beam = weapon.itemAttackType >= Item.AttackType.Laser1;
        // A beam with power 3 and an interval of 0.1 s deals 30 per second.
        if (beam)
            return weapon.itemPower / weapon.itemFireRate;
        int shots = weapon.itemMaxBulletCount;
        // For example, 30 shots of 10 damage at 0.1 s deal 300 in 31 × 0.1 + 1.5 = 4.6 s, about 65
        // per second.
        return shots * weapon.itemPower / ((shots + 1) * weapon.itemFireRate + 1.5);
    }

    private static void AssertRisesWithOpeningLevel(List<Item> items, Func<Item, double> stat)
    {
        // Comparing all pairs means the list need not be sorted and ties need no rule: levels 1, 5
        // and 5 give two pairs, and the two fives are not compared.
        foreach (Item earlier in items)
            foreach (Item later in items.Where(item => item.itemOpenLevel > earlier.itemOpenLevel))
                Assert.True(stat(later) > stat(earlier),
                    $"{later.itemName} (level {later.itemOpenLevel}) has {stat(later)}, not more than {earlier.itemName} (level {earlier.itemOpenLevel}) with {stat(earlier)}");
    }

    /// <summary>
    /// Equal values pass, so a stat that stays at 0 for a whole kind is accepted.
    /// </summary>
    private static void AssertNeverFallsWithOpeningLevel(List<Item> items, Func<Item, float> stat)
    {
        foreach (Item earlier in items)
            foreach (Item later in items.Where(item => item.itemOpenLevel > earlier.itemOpenLevel))
                Assert.True(stat(later) >= stat(earlier), $"{later.itemName} falls below {earlier.itemName}");
    }
}
