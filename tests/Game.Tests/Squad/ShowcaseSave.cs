using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Tests.Art;
using SquadShooter.Tests.Spine;

namespace SquadShooter.Tests.Squad;

/// <summary>
/// Not a test: writes a save whose squad carries a rocket launcher, a laser, a plasma gun, a machine
/// gun and a bat, with strong hunters, into the folder named by SQUAD_SHOWCASE_DIR, so a window run
/// (--battle 1 1 --data-dir that folder) shows every kind of weapon at once for screenshots.
/// </summary>
public class ShowcaseSave
{
    [ManualFact]
    public void Write_showcase_save()
    {
        string? dir = Environment.GetEnvironmentVariable("SQUAD_SHOWCASE_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        using var world = new SpineWorld();
        world.AddGameManager();
        var database = world.AddDatabase();
        database.CsvItemDataSet(File.ReadAllText(Path.Combine(GameContent.DefaultFolder, "items.csv")));
        var record = database.playerData;
        Item.AttackType[] kinds = [Item.AttackType.Rpg2, Item.AttackType.Laser3, Item.AttackType.plasma2, Item.AttackType.M249, Item.AttackType.Hit];
        record.PlayerInvenDataList.Clear();
        record.MyInvenIDList.Clear();
        for (int i = 0; i < record.PetClassInfo.Count && i < kinds.Length; i++)
        {
            var weapon = database.WeaponItemList.First(w => w.itemAttackType == kinds[i]);
            var owned = ItemData.FromItem(weapon);
            owned.itemUseWhoID = record.PetClassInfo[i].petID;
            record.PlayerInvenDataList.Add(owned);
            record.MyInvenIDList.Add(weapon.itemID);
            var pet = record.PetClassInfo[i];
            pet.itemSlotList = [new MySlot { _type = Item.ItemType.Weapon, _itemID = weapon.itemID }];
            pet.itemAttackType = kinds[i];
            pet.petHealth = 5000f;
            pet.petPower = 60f;
        }
        database.PlayerJsonFileCreate();
        File.Copy(world.SavePath, Path.Combine(dir, "RevUr.json"), overwrite: true);
    }
}
