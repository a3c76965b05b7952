/*
 * Checks how DatabaseManager turns the item table's text into one list for each kind, and how it
 * looks up, owns and reports on items. Most tests build a catalogue from a small table written in
 * code, then compare lists by item id or by object identity. The lists are refilled in place by a
 * rebuild, so references taken earlier stay valid but their content changes. A damaged row ends
 * the build with a CatalogueError and leaves the rows before it in the lists.
 */
using Platform;
using SquadShooter.Data;
using static SquadShooter.Tests.Data.ItemTableText;

namespace SquadShooter.Tests.Data;

public class ItemCatalogueTests
{
    /// <summary>
    /// Kinds and attack types may be given by name or by number: row 101 has kind 0, a weapon, and
    /// attack type 2, M4a1, while row 301 has kind 2, glasses. Row 701 has a number that belongs to
    /// no kind list.
    /// </summary>
    private static readonly string SmallTable = Table(
        Row(100, "Weapon", "Gun", ("itemPower", "12.5"), ("itemMaxBulletCount", "8"), ("itemFireRate", "0.6")),
        Row(101, "0", "2"),
        Row(201, "Hair"),
        Row(301, "2"),
        Row(401, "Helmet", "Hit", ("itemHelmetAcc", "1")),
        Row(501, "Vest", "Hit", ("itemDescription", "\"light, tough\"")),
        Row(601, "Shoes"),
        Row(701, "7"));

    /// <summary>
    /// For tests that need a good table. A failed build stops here with the catalogue's own
    /// message, not later with a puzzling list difference.
    /// </summary>
    private static DatabaseManager Built(string table)
    {
        var manager = new DatabaseManager();
        Assert.True(manager.CsvItemDataSet(table), manager.CatalogueError?.Message);
        return manager;
    }

    [Fact]
    public void Rows_go_to_their_kind_lists_in_table_order_and_unknown_kinds_are_dropped()
    {
        DatabaseManager manager = Built(SmallTable);

        Assert.Equal([100, 101], manager.WeaponItemList.Select(item => item.itemID));
        Assert.Equal([201], manager.HairItemList.Select(item => item.itemID));
        Assert.Equal([301], manager.GlassesItemList.Select(item => item.itemID));
        Assert.Equal([401], manager.HelmetItemList.Select(item => item.itemID));
        Assert.Equal([501], manager.VestItemList.Select(item => item.itemID));
        Assert.Equal([601], manager.ShoesItemList.Select(item => item.itemID));
        // An unknown kind given as a number, like 701's, is dropped without an error. An unknown
        // name is different: "Hat" in the damaged tables below stops the build.
        Assert.Null(manager.CatalogueError);
    }

    [Fact]
    public void Cells_become_typed_fields()
    {
        DatabaseManager manager = Built(SmallTable);

        Item gun = manager.GetItemOne(Item.ItemType.Weapon, 100)!;
        Assert.Equal(Item.AttackType.Gun, gun.itemAttackType);
        Assert.Equal(12.5f, gun.itemPower);
        Assert.Equal(0.6f, gun.itemFireRate);
        Assert.Equal(8, gun.itemMaxBulletCount);
        Assert.Equal("item 100", gun.itemName);
        Assert.Equal(Item.AttackType.M4a1, manager.GetItemOne(Item.ItemType.Weapon, 101)!.itemAttackType);
        Assert.Equal(1, manager.GetItemOne(Item.ItemType.Helmet, 401)!.itemHelmetAcc);
        // The description was quoted in the table because it contains a comma; the quotes go and
        // the comma stays within the one cell.
        Assert.Equal("light, tough", manager.GetItemOne(Item.ItemType.Vest, 501)!.itemDescription);
    }

    [Fact]
    public void Weapons_are_the_same_objects_in_both_weapon_lists_and_entries_share_one_empty_slot_list()
    {
        DatabaseManager manager = Built(SmallTable);

        Assert.Equal(manager.WeaponItemList, manager.originalWeaponItemList);
        Assert.Same(manager.GetItemOne(Item.ItemType.Weapon, 100), manager.GetOriginalWeaponItemOne(100));
        // Any entry's list will do as the reference, since all of them must hold the same object.
        // Adding a slot through one catalogue item would therefore show up in the others.
        List<MySlot> slots = manager.HairItemList[0].itemSlotList;
        Assert.Empty(slots);
        Assert.All(manager.WeaponItemList.Concat(manager.ShoesItemList), item => Assert.Same(slots, item.itemSlotList));
    }

    [Fact]
    public void Icons_are_looked_up_by_the_decimal_item_id()
    {
        var asked = new List<string>();
        var manager = new DatabaseManager();

        // The callback gets each row's id as text, in table order. It is asked for 701 as well,
        // although that row ends up in no list.
        manager.CsvItemDataSet(SmallTable, name =>
        {
            asked.Add(name);
            return new Sprite(name, -1, 0, 0, 8, 8, default);
        });

        Assert.Equal(["100", "101", "201", "301", "401", "501", "601", "701"], asked);
        Assert.Equal("201", manager.HairItemList[0].itemIcon!.Name);
    }

    /// <summary>A damaged table, the line and column its message must name, and the weapons read before the damaged row.</summary>
    public static TheoryData<string, int, string, int[]> DamagedTables => new()
    {
        { Table(Row(100, "Weapon"), Row(101, "Weapon", "Gun", ("itemPrice", "12a"))), 3, "itemPrice", [100] },
        { Table(Row(100, "Weapon"), Row(101, "Weapon", "Gun", ("itemPrice", "1.5"))), 3, "itemPrice", [100] },
        { Table(Row(100, "Weapon", "Gun", ("itemLevel", ""))), 2, "itemLevel", [] },
        { Table(Row(100, "Weapon", "Gun", ("itemPower", "strong"))), 2, "itemPower", [] },
        { Table(Row(100, "Weapon", "Bazooka")), 2, "itemAttackType", [] },
        { Table(Row(100, "Weapon"), Row(200, "Hat")), 3, "itemType", [100] },
        { Table(Row(100, "Weapon"), "", Row(101, "Weapon"), "Gun,Weapon,102"), 5, "itemHelmetAcc\" is missing", [100, 101] },
        { Header.Replace(",itemPrice", "") + "\n" + Row(100, "Weapon"), 2, "itemPrice", [] },
        { Table(Row(100, "Weapon"), Row(101, "Weapon"), Row(100, "Weapon"), Row(102, "Weapon")), 4, "appears twice", [100, 101] },
    };

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_damaged_row_stops_the_build_there_naming_its_line_and_column(string table, int line, string column, int[] before)
    {
        var manager = new DatabaseManager();

        Assert.False(manager.CsvItemDataSet(table));

        ItemTableError error = manager.CatalogueError!;
        Assert.Equal(line, error.LineNumber);
        Assert.Contains($"line {line}", error.Message);
        // For most rows this is the column's name; for a repeated id it is the phrase "appears
        // twice", since no single cell is malformed.
        Assert.Contains(column, error.Message);
        // The rows before the damaged one stay, in table order; nothing after it is read.
        Assert.Equal(before, manager.WeaponItemList.Select(item => item.itemID));
        // Both weapon lists are checked, because a row added to just one of them before the stop
        // would leave them out of step.
        Assert.Equal(before, manager.originalWeaponItemList.Select(item => item.itemID));
    }

    [Fact]
    public void A_damaged_row_is_named_by_its_item_id_too()
    {
        var manager = new DatabaseManager();

        Assert.False(manager.CsvItemDataSet(Table(Row(100, "Weapon"), Row(101, "Weapon", "Gun", ("itemPrice", "x")))));

        // The id is quoted as the table's text, so the row can be found by searching for it even
        // if the line numbers have moved.
        Assert.Contains("item ID \"101\"", manager.CatalogueError!.Message);
    }

    [Fact]
    public void A_rebuild_that_meets_a_damaged_row_keeps_the_rows_before_it_in_the_same_lists()
    {
        DatabaseManager manager = Built(SmallTable);
        // The reference is taken before the rebuild, to show that code holding a list sees the new
        // content and is not left with a stale copy.
        List<Item> weapons = manager.GetItemList(Item.ItemType.Weapon);

        Assert.False(manager.CsvItemDataSet(Table(Row(900, "Weapon"), Row(901, "Weapon", "Gun", ("itemPrice", "x")))));

        Assert.Same(weapons, manager.WeaponItemList);
        // None of the first table's weapons remain: the lists are emptied even when the new table
        // turns out to be damaged, so a failed rebuild does not restore the old catalogue.
        Assert.Equal([900], weapons.Select(item => item.itemID));
        Assert.Equal(3, manager.CatalogueError!.LineNumber);
    }

    [Fact]
    public void A_good_rebuild_refills_the_same_lists()
    {
        DatabaseManager manager = Built(SmallTable);
        List<Item> hair = manager.GetItemList(Item.ItemType.Hair);

        Assert.True(manager.CsvItemDataSet(Table(Row(202, "Hair"), Row(203, "Hair"))));

        Assert.Same(hair, manager.HairItemList);
        Assert.Equal([202, 203], hair.Select(item => item.itemID));
        // A kind missing from the new table is emptied too, not left with its old items.
        Assert.Empty(manager.WeaponItemList);
    }

    /// <summary>
    /// The false rows cover an id that exists under another kind, an id that exists nowhere, and
    /// 701, whose row was read but whose kind has no list.
    /// </summary>
    [Theory]
    [InlineData(Item.ItemType.Weapon, 100, true)]
    [InlineData(Item.ItemType.Hair, 201, true)]
    [InlineData(Item.ItemType.Hair, 100, false)]
    [InlineData(Item.ItemType.Shoes, 999, false)]
    [InlineData((Item.ItemType)7, 701, false)]
    public void GetItemOne_finds_an_id_only_in_its_own_kind(Item.ItemType type, int id, bool found)
    {
        DatabaseManager manager = Built(SmallTable);

        Item? item = manager.GetItemOne(type, id);

        Assert.Equal(found, item is not null);
        if (found)
            Assert.Equal(id, item!.itemID);
    }

    [Fact]
    public void An_unknown_kind_gets_a_fresh_empty_list_that_is_stored_nowhere()
    {
        DatabaseManager manager = Built(SmallTable);

        List<Item> first = manager.GetItemList((Item.ItemType)7);
        // An item is added to the returned list so that a shared or stored one would give itself
        // away: the next call must still come back empty.
        first.Add(new Item { itemID = 1 });

        Assert.Empty(manager.GetItemList((Item.ItemType)7));
        Assert.NotSame(first, manager.GetItemList((Item.ItemType)7));
        Assert.Same(manager.VestItemList, manager.GetItemList(Item.ItemType.Vest));
    }

    [Fact]
    public void Owned_items_are_kept_by_identity()
    {
        DatabaseManager manager = Built(SmallTable);
        Item gun = manager.GetItemOne(Item.ItemType.Weapon, 100)!;
        // The twin has the gun's id but is another object. It tells lookups by id apart from
        // removal by identity.
        var twin = new Item { itemID = 100, itemType = Item.ItemType.Weapon };
        Item hair = manager.GetItemOne(Item.ItemType.Hair, 201)!;

        manager.AddInvenItemList(gun);
        manager.AddInvenItemList(hair);
        manager.AddInvenItemList(twin);

        // With two owned items of id 100, the one added first is found.
        Assert.Same(gun, manager.GetInvenOne(100));
        Assert.Same(gun, manager.WeaponItemList[0]);
        List<Item> ownedWeapons = manager.GetInvenTypeList(Item.ItemType.Weapon);
        Assert.Equal([gun, twin], ownedWeapons);
        // The list by kind is a fresh one, so changing it does not touch the inventory, whereas
        // GetInvenList, checked below, hands out the inventory list itself.
        Assert.NotSame(manager.InvenItemList, ownedWeapons);

        manager.RemoveInvenItemList(twin);

        // Only the twin is gone. Removal by id would have taken the gun, which comes first.
        Assert.Equal([gun, hair], manager.GetInvenList());
        Assert.Same(manager.InvenItemList, manager.GetInvenList());
        Assert.Null(manager.GetInvenOne(301));
    }

    /// <summary>
    /// The parameter is object, so a boxed number is read as well as text.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData(-7, -7)]
    public void IntParse_reads_the_value_text(object value, int expected) =>
        Assert.Equal(expected, DatabaseManager.IntParse(value));

    /// <summary>
    /// The decimal sign must be a point; a boxed 0.5f has to come back as 0.5 too.
    /// </summary>
    [Theory]
    [InlineData("1.25", 1.25f)]
    [InlineData(3, 3f)]
    [InlineData(0.5f, 0.5f)]
    public void FloatParse_reads_the_value_text_with_a_decimal_point(object value, float expected) =>
        Assert.Equal(expected, DatabaseManager.FloatParse(value));
}

public class ItemTableRepeatedIdTests
{
    [Fact]
    public void A_repeated_item_id_is_a_damaged_row_naming_both_lines()
    {
        string table = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "items.csv"));
        // The file ends with a line break, so splitting leaves an empty last element. The copy
        // goes in before that one, which keeps it a proper row and the file's ending as it was.
        // Index 0 is the header, so index 1 is the first item.
        var lines = table.Split("\r\n").ToList();
        // Repeat the first item row at the end.
        lines.Insert(lines.Count - 1, lines[1]);
        Assert.False(SquadShooter.Data.ItemTable.TryRead(string.Join("\r\n", lines), null, out _, out var error));
        Assert.Contains("appears twice", error!.ToString());
        Assert.Contains("line 2", error.ToString());
    }
}
