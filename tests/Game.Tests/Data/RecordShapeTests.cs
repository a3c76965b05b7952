/*
 * Checks that an Item and its saved form ItemData keep matching fields and that copying either way
 * loses nothing but the icon and, on saving, the helmet flag. Reflection walks the public fields,
 * so a new field is compared without touching the loops. SampleItem supplies the values for both
 * directions; the fields with rules of their own are asserted by hand and skipped in the loops.
 */
using System.Reflection;
using SquadShooter.Data;

namespace SquadShooter.Tests.Data;

public class RecordShapeTests
{
    private static List<string> FieldNames(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(field => field.Name).ToList();

    [Fact]
    public void Saved_item_records_have_the_item_fields_in_the_same_order_without_the_icon()
    {
        Assert.Equal(FieldNames(typeof(Item)).Where(name => name != nameof(Item.itemIcon)), FieldNames(typeof(ItemData)));
    }

    /// <summary>
    /// Each number is non-zero, so a numeric field left at 0 by the copy fails the comparison. A
    /// new field needs such a value here too.
    /// </summary>
    private static Item SampleItem() => new()
    {
        itemType = Item.ItemType.Helmet, itemHelmetAcc = 2, itemTypeName = "헬멧", itemID = 406, itemName = "강화 헬멧",
        itemDescription = "d", itemLevel = 3, itemHpLevel = 4, itemApLevel = 5, itemCdLevel = 6, itemOpenLevel = 7,
        itemPrice = 8, itemHealth = 9.5f, itemSpeed = 10.5f, itemPower = 11.5f, itemCritical = 12.5f, itemFireRate = 13.5f,
        itemMaxBulletCount = 14, itemBulletSpeed = 15.5f, itemExp = 16.5f, itemCount = 17, itemAttackType = Item.AttackType.Laser7,
        itemSlotList = [new MySlot { _type = Item.ItemType.Hair, _itemID = 201 }], itemUseWhoID = 3,
    };

    [Fact]
    public void Saving_an_item_copies_every_field_but_writes_the_helmet_flag_as_zero()
    {
        Item item = SampleItem();

        ItemData saved = ItemData.FromItem(item);

        Assert.Equal(0, saved.itemHelmetAcc);
        // The slot list is shared, not cloned: a change made through the item also shows in the
        // saved record.
        Assert.Same(item.itemSlotList, saved.itemSlotList);
        foreach (FieldInfo field in typeof(ItemData).GetFields())
        {
            if (field.Name is nameof(ItemData.itemHelmetAcc) or nameof(ItemData.itemSlotList))
                continue;
            Assert.Equal(field.GetValue(item), field.GetValue(saved));
        }
    }

    [Fact]
    public void Loading_a_saved_item_restores_every_field_including_the_helmet_flag()
    {
        Item original = SampleItem();
        ItemData saved = ItemData.FromItem(original);
        // 1 is neither the sample's 2 nor the 0 that FromItem writes, so finding it on the loaded
        // item proves it came from the saved record.
        saved.itemHelmetAcc = 1;
        var icon = new Platform.Sprite("406", -1, 0, 0, 8, 8, default);

        Item loaded = Item.FromItemData(saved, icon);

        Assert.Equal(1, loaded.itemHelmetAcc);
        Assert.Same(icon, loaded.itemIcon);
        Assert.Same(saved.itemSlotList, loaded.itemSlotList);
        foreach (FieldInfo field in typeof(Item).GetFields())
        {
            if (field.Name is nameof(Item.itemHelmetAcc) or nameof(Item.itemIcon) or nameof(Item.itemSlotList))
                continue;
            Assert.Equal(field.GetValue(original), field.GetValue(loaded));
        }
    }
}
