namespace SquadShooter.Data;

/// <summary>
/// One worn item. A weapon slot names an owned item record (weapons are upgraded per copy);
/// any other kind names a catalogue entry, because equipment is never upgraded.
/// </summary>
public class MySlot
{
    public Item.ItemType _type = Item.ItemType.Weapon;
    public int _itemID = 0;
}
