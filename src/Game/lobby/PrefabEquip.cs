using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Lobby;

/// <summary>
/// Dresses a hunter figure from its equipment slots and, in the same pass, folds the equipment's
/// statistics into the hunter. Both the lobby figures and the battle squad go through here, so a
/// hunter fights with exactly the numbers the hunter window shows.
/// </summary>
public sealed class PrefabEquip : Component
{
    public SpriteRenderer? go_helmet;
    public SpriteRenderer? go_vest;
    public SpriteRenderer? go_hair;
    public SpriteRenderer? go_glasses;
    public SpriteRenderer? go_gun;
    public SpriteRenderer? go_shoesL;
    public SpriteRenderer? go_shoesR;

    /// <summary>The special attack's animation trigger for a kind; no name for a value outside the five.</summary>
    public static string GetLethalParam(Item.LethalType type) => type switch
    {
        Item.LethalType.lethalHammer => "lethalHammer",
        Item.LethalType.lethalEnergy => "lethalEnergy",
        Item.LethalType.lethalBoomer => "lethalBoomer",
        Item.LethalType.lethalSorcerer => "lethalSorcerer",
        Item.LethalType.lethalSword => "lethalSword",
        _ => "",
    };

    /// <summary>Dresses the figure and fills <paramref name="petObj"/>'s statistics from the record, its special attack and its worn items.</summary>
    public void EquipSet(PetClass petItem, Pet petObj, PlayerInfo playerInfo)
    {
        ClearSprites();

        petObj.petName = petItem.petName;
        petObj.petID = petItem.petID;
        petObj.petLevel = petItem.petLevel;
        petObj.itemSlotList = petItem.itemSlotList;
        petObj.petHealth = petItem.petHealth;
        petObj.petSpeed = petItem.petSpeed;
        petObj.petFireRate = petItem.petFireRate;
        petObj.petPower = petItem.petPower;
        petObj.petCritical = petItem.petCritical;
        petObj.petAttackType = petItem.itemAttackType;

        if (playerInfo.lethalDict.TryGetValue(petItem.petID, out var lethal))
        {
            petObj.lethalType = lethal.lethalType;
            petObj.lethalLevel = lethal.lethalLevel;
            petObj.lethalPower = lethal.lethalPower;
            petObj.lethalCharing = lethal.lethalCharging;
            petObj.lethalRange = lethal.lethalRange;
        }
        petObj.lethalParam = GetLethalParam(petObj.lethalType);

        var database = DatabaseManager.Instance;
        float health = 0f, power = 0f, critical = 0f;
        float weaponPower = 0f, weaponCritical = 0f;
        bool weaponSeen = false;
        Item? helmet = null;

        foreach (var slot in petItem.itemSlotList)
        {
            Item? item;
            if (slot._type == Item.ItemType.Weapon)
            {
                item = database.GetInvenOne(slot._itemID);
                // A slot naming a weapon the player no longer owns (a damaged save) is left out
                // rather than stopping the whole figure.
                if (item is null) continue;
                petObj.petBulletSpeed = item.itemBulletSpeed;
                petObj.petBulletCount = item.itemMaxBulletCount;
                petObj.petAttackType = item.itemAttackType;
                petObj.petFireRate = item.itemFireRate;
                weaponPower = item.itemPower;
                weaponCritical = item.itemCritical;
                weaponSeen = true;
            }
            else
            {
                item = database.GetItemOne(slot._type, slot._itemID);
                if (item is null) continue;
                if (item.itemType == Item.ItemType.Helmet) helmet = item;
                health += item.itemHealth;
                power += item.itemPower;
                critical += item.itemCritical;
                if (!weaponSeen) petObj.petAttackType = Item.AttackType.Hit;
            }
            PutOn(slot._type, item);
        }

        var manager = GameManager.Instance;
        petObj.petHealth = manager.PerCentPlusCalc(petObj.petHealth, health);
        petObj.petPower = RoundToTenth(manager.PerCentPlusCalc(weaponPower + petItem.petPower, power));
        petObj.petCritical = critical + (weaponCritical + petItem.petCritical);

        if (go_hair is not null) go_hair.Owner.SetActive(!(helmet is not null && helmet.itemHelmetAcc == 0));
    }

    /// <summary>
    /// Rounds to one decimal the way the one-decimal display text does (half away from zero on the
    /// float's exact value), without going through text: the grouped text of 1,000 and more would
    /// not read back as the same number.
    /// </summary>
    public static float RoundToTenth(float value) => (float)Math.Round((double)value, 1, MidpointRounding.AwayFromZero);

    private void ClearSprites()
    {
        foreach (var r in Renderers())
            if (r is not null) r.Sprite = null;
    }

    private SpriteRenderer?[] Renderers() => [go_helmet, go_vest, go_hair, go_glasses, go_gun, go_shoesL, go_shoesR];

    private void PutOn(Item.ItemType type, Item item)
    {
        switch (type)
        {
            case Item.ItemType.Weapon: Set(go_gun, WornSprite(item, SpriteNames.Equip(item.itemID))); break;
            case Item.ItemType.Hair: Set(go_hair, WornSprite(item, SpriteNames.Equip(item.itemID))); break;
            case Item.ItemType.Glasses: Set(go_glasses, WornSprite(item, SpriteNames.Equip(item.itemID))); break;
            case Item.ItemType.Helmet: Set(go_helmet, WornSprite(item, SpriteNames.Equip(item.itemID))); break;
            case Item.ItemType.Vest: Set(go_vest, WornSprite(item, SpriteNames.Equip(item.itemID))); break;
            case Item.ItemType.Shoes:
                Set(go_shoesL, WornSprite(item, SpriteNames.ShoeLeft(item.itemID)));
                Set(go_shoesR, WornSprite(item, SpriteNames.ShoeRight(item.itemID)));
                break;
        }
    }

    private static void Set(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer is not null) renderer.Sprite = sprite;
    }

    /// <summary>The picture of the item as worn on the figure; the item's icon when the art kit has none.</summary>
    private Sprite? WornSprite(Item item, string name) => Engine.Sprites.Get(name) ?? item.itemIcon;
}
