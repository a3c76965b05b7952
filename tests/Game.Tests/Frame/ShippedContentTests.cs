/*
 * Loads the shipped content without rasterising it and looks up the expected names, so a gap is
 * reported with the item id or sound type that lacks its asset. An icon is filed under the plain
 * item id, an overlay under the id with the prefix equip_.
 */
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Frame;

/// <summary>The art and sound the game ships cover every item of the shipped table and every sound type.</summary>
public class ShippedContentTests
{
    [Fact]
    public void Every_item_of_the_shipped_table_has_an_icon_and_an_overlay()
    {
        var content = GameContent.Get(rasterise: false);
        Assert.True(ItemTable.TryRead(content.ItemTableText, null, out var items, out var error), error?.ToString());
        // An empty table would otherwise pass, since the loop would check nothing.
        Assert.NotEmpty(items);
        foreach (var item in items)
        {
            string id = item.itemID.ToString();
            Assert.True(content.Atlas.Sprites.ContainsKey(id), $"no icon for item {id}");
            // Shoes come as a pair: id 7 needs equip_7_left and equip_7_right, not equip_7.
            if (item.itemType == Item.ItemType.Shoes)
            {
                Assert.True(content.Atlas.Sprites.ContainsKey($"equip_{id}_left"), $"no left shoe for item {id}");
                Assert.True(content.Atlas.Sprites.ContainsKey($"equip_{id}_right"), $"no right shoe for item {id}");
            }
            else
            {
                Assert.True(content.Atlas.Sprites.ContainsKey($"equip_{id}"), $"no overlay for item {id}");
            }
        }
    }

    [Fact]
    public void Every_sound_type_has_a_clip()
    {
        var content = GameContent.Get(rasterise: false);
        foreach (var t in Enum.GetValues<SoundManager.SoundType>())
            Assert.True(content.Sounds.TryGetValue(t, out var clip) && clip.Length > 0, $"no clip for {t}");
    }
}
