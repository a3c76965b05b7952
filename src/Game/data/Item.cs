using Platform;

namespace SquadShooter.Data;

/// <summary>
/// One piece of equipment: a catalogue entry read from the item table, or an item the player owns.
/// Buying a weapon makes the catalogue object itself the owned record, so the two are not always
/// separate objects. Its fields are the saved record's (<see cref="ItemData"/>) plus the icon.
/// </summary>
public class Item : ItemData
{
    public enum ItemType
    {
        Weapon = 0,
        Hair = 1,
        Glasses = 2,
        Helmet = 3,
        Vest = 4,
        Shoes = 5,
    }

    /// <summary>Weapon kinds; each picks reach, sound, muzzle flash and beam in battle.</summary>
    public enum AttackType
    {
        Hit = 0,
        Gun = 1,
        M4a1 = 2,
        M249 = 3,
        Mac = 4,
        Mp5 = 5,
        Sg550 = 6,
        Usp = 7,
        Rpg = 8,
        Rpg2 = 9,
        Rpg3 = 10,
        Laser1 = 11,
        Laser2 = 12,
        Laser3 = 13,
        Laser4 = 14,
        plasma1 = 15,
        Laser5 = 16,
        plasma2 = 17,
        plasma3 = 18,
        plasma4 = 19,
        Laser6 = 20,
        Laser7 = 21,
    }

    /// <summary>The hunters' special attacks; the names double as animation triggers.</summary>
    public enum LethalType
    {
        lethalHammer = 0,
        lethalEnergy = 1,
        lethalBoomer = 2,
        lethalSorcerer = 3,
        lethalSword = 4,
    }

    /// <summary>Looked up by item ID; never saved.</summary>
    public Sprite? itemIcon;

    /// <summary>
    /// A new owned item from its saved record. The slot list is taken over, not copied, so the
    /// record and the item keep talking about the same slots.
    /// </summary>
    public static Item FromItemData(ItemData data, Sprite? icon)
    {
        var item = new Item { itemIcon = icon };
        data.CopyFieldsTo(item);
        return item;
    }
}
