using SquadShooter.Battle;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Lobby;
using SquadShooter.Content;

namespace SquadShooter.Simulation;

/// <summary>
/// How the simulated player spends between battles, in this order, each step repeated while it can:
/// <list type="number">
/// <item>gear: the hunter with the weakest weapon gets the best open weapon that beats it (bought with
///   gold if it is affordable); then, kind by kind, each hunter gets the best open piece of equipment
///   that beats what it wears;</item>
/// <item>levels with gold: the cheapest next level among the hunters and their weapons (the weakest
///   hunter first on a tie). While an improvement of gear is open and at least half its price is in the
///   purse, levels only spend what lies above that price: the player is saving up for it;</item>
/// <item>gear nobody wears any more, beaten by what every hunter wears, is sold back for its price;</item>
/// <item>crystals above a reserve (kept for special items) buy the cheapest stat step of a hunter
///   (on a tie attack before health, and the hunter with less of it first);</item>
/// <item>skill cards (black crystals) level the special attack that stands lowest.</item>
/// </list>
/// Before an attempt at a stage that was lost twice in a row, one of each special item is bought with
/// crystals while they last. Every purchase goes through the lobby window a player would use.
/// </summary>
internal sealed class SpendingPolicy(PolicyKnobs knobs)
{
    private const int PressLimit = 5000;

    private static readonly Item.ItemType[] EquipmentKinds =
        [Item.ItemType.Hair, Item.ItemType.Glasses, Item.ItemType.Helmet, Item.ItemType.Vest, Item.ItemType.Shoes];

    /// <summary>Spends by the policy; the number of purchases made.</summary>
    public int Spend(LobbyHands hands)
    {
        int presses = 0;
        while (presses < PressLimit && (BetterWeapon(hands) || BetterEquipment(hands) || CheapestLevel(hands))) presses++;
        presses += SellOutgrown(hands);
        while (presses < PressLimit && CheapestStat(hands)) presses++;
        while (presses < PressLimit && hands.Player.PlayerBlackDia > 0 && SkillCard(hands)) presses++;
        hands.CloseAll();
        return presses;
    }

    /// <summary>One of each special item, in the shop's order, while the crystals last; how many were bought.</summary>
    public static int BuySpecials(LobbyHands hands)
    {
        int bought = 0;
        foreach (var action in ActionKinds.InShopOrder)
            if (hands.BuySpecial(action.Type)) bought++;
        hands.CloseAll();
        return bought;
    }

    /// <summary>The gold the next purchase of the policy needs: the cheaper of a wanted piece of gear and the cheapest level.</summary>
    public static long NextUpgradePrice(PlayerInfo player, DatabaseManager items)
    {
        long level = CheapestLevelStep(player, items).price;
        long gear = WantedGearPrice(player, items) ?? long.MaxValue;
        return Math.Min(level, gear);
    }

    // ------------------------------------------------------------------ gear

    private static double WornWeaponScore(PetClass pet, DatabaseManager items) =>
        WornWeapon(pet, items) is { } w ? SquadPower.WeaponScore(w, pet.petPower) : 0;

    private static Item? WornWeapon(PetClass pet, DatabaseManager items) =>
        pet.itemSlotList.Find(s => s._type == Item.ItemType.Weapon) is { } slot ? items.GetInvenOne(slot._itemID) : null;

    /// <summary>The weapon record as it stands for this player: the owned one (levelled) or the catalogue's.</summary>
    private static Item Current(Item catalogue, DatabaseManager items) => items.GetInvenOne(catalogue.itemID) ?? catalogue;

    private static IEnumerable<(int index, Item weapon)> WeaponImprovements(PlayerInfo player, DatabaseManager items, bool affordableOnly)
    {
        var order = Enumerable.Range(0, player.PetClassInfo.Count).OrderBy(i => WornWeaponScore(player.PetClassInfo[i], items)).ThenBy(i => i);
        foreach (int i in order)
        {
            var pet = player.PetClassInfo[i];
            double worn = WornWeaponScore(pet, items);
            Item? best = null;
            foreach (var listed in items.GetItemList(Item.ItemType.Weapon))
            {
                var weapon = Current(listed, items);
                bool owned = player.MyInvenIDList.Contains(weapon.itemID);
                if (!owned && weapon.itemOpenLevel > player.PlayerLevel) continue;
                if (owned && weapon.itemUseWhoID > 0 && weapon.itemUseWhoID != pet.petID) continue;
                if (!owned && affordableOnly && !player.PlayerGoldCheck(weapon.itemPrice)) continue;
                double score = SquadPower.WeaponScore(weapon, pet.petPower);
                if (score <= worn) continue;
                if (best is null || score > SquadPower.WeaponScore(best, pet.petPower)) best = weapon;
            }
            if (best is not null) yield return (i, best);
        }
    }

    private static bool BetterWeapon(LobbyHands hands)
    {
        foreach (var (index, weapon) in WeaponImprovements(hands.Player, LobbyHands.Items, affordableOnly: true))
            if (hands.BuyAndWearWeapon(index, weapon)) return true;
        return false;
    }

    private static int WornOpenLevel(PetClass pet, Item.ItemType kind, DatabaseManager items) =>
        pet.itemSlotList.Find(s => s._type == kind) is { } slot && items.GetItemOne(kind, slot._itemID) is { } piece ? piece.itemOpenLevel : 0;

    private static IEnumerable<(int index, Item piece)> EquipmentImprovements(PlayerInfo player, DatabaseManager items, bool affordableOnly)
    {
        foreach (var kind in EquipmentKinds)
            for (int i = 0; i < player.PetClassInfo.Count; i++)
            {
                int worn = WornOpenLevel(player.PetClassInfo[i], kind, items);
                Item? best = null;
                foreach (var piece in items.GetItemList(kind))
                {
                    if (piece.itemOpenLevel <= worn || piece.itemOpenLevel > player.PlayerLevel) continue;
                    bool inStock = (items.GetInvenOne(piece.itemID)?.itemCount ?? 0) > 0;
                    if (!inStock && affordableOnly && !player.PlayerGoldCheck(piece.itemPrice)) continue;
                    if (best is null || piece.itemOpenLevel > best.itemOpenLevel) best = piece;
                }
                if (best is not null) yield return (i, best);
            }
    }

    private static bool BetterEquipment(LobbyHands hands)
    {
        foreach (var (index, piece) in EquipmentImprovements(hands.Player, LobbyHands.Items, affordableOnly: true))
            if (hands.BuyAndWearEquipment(index, piece)) return true;
        return false;
    }

    /// <summary>The price of the cheapest open improvement of gear that is not yet paid for, if any.</summary>
    private static long? WantedGearPrice(PlayerInfo player, DatabaseManager items)
    {
        long? cheapest = null;
        foreach (var (_, w) in WeaponImprovements(player, items, affordableOnly: false))
            if (!player.MyInvenIDList.Contains(w.itemID)) cheapest = Math.Min(cheapest ?? long.MaxValue, w.itemPrice);
        foreach (var (_, p) in EquipmentImprovements(player, items, affordableOnly: false))
            if ((items.GetInvenOne(p.itemID)?.itemCount ?? 0) <= 0) cheapest = Math.Min(cheapest ?? long.MaxValue, p.itemPrice);
        return cheapest;
    }

    // ------------------------------------------------------------------ levels

    private static (long price, int hunter, Item? weapon) CheapestLevelStep(PlayerInfo player, DatabaseManager items)
    {
        var m = GameManager.Instance;
        (long price, int hunter, Item? weapon) best = (long.MaxValue, -1, null);
        var order = Enumerable.Range(0, player.PetClassInfo.Count).OrderBy(i => player.PetClassInfo[i].petLevel).ThenBy(i => i);
        foreach (int i in order)
        {
            long price = m.GetGoldPow(player.PetClassInfo[i].petLevel);
            if (price < best.price) best = (price, i, null);
        }
        for (int i = 0; i < player.PetClassInfo.Count; i++)
        {
            if (WornWeapon(player.PetClassInfo[i], items) is not { } weapon) continue;
            long price = m.GetGoldPow(weapon.itemLevel);
            if (price < best.price) best = (price, i, weapon);
        }
        return best;
    }

    private static bool CheapestLevel(LobbyHands hands)
    {
        var player = hands.Player;
        var items = LobbyHands.Items;
        var (price, hunter, weapon) = CheapestLevelStep(player, items);
        if (hunter < 0) return false;
        long reserve = 0;
        if (WantedGearPrice(player, items) is { } saving && 2 * Purse.Of(player).Gold >= saving) reserve = saving;
        if (!player.PlayerGoldCheck(price + reserve)) return false;
        return weapon is null ? hands.LevelHunter(hunter) : hands.LevelWeapon(hunter, weapon);
    }

    // ------------------------------------------------------------------ selling, crystals, cards

    private static int SellOutgrown(LobbyHands hands)
    {
        var player = hands.Player;
        var items = LobbyHands.Items;
        int sold = 0;
        if (player.PetClassInfo.Count == 0) return 0;
        // Weighed in the hands of the hunter with the weakest weapon: what it would not take, nobody will.
        var weakest = player.PetClassInfo.MinBy(p => WornWeaponScore(p, items))!;
        double weakestWorn = WornWeaponScore(weakest, items);
        foreach (var weapon in items.GetInvenTypeList(Item.ItemType.Weapon).ToList())
        {
            bool worn = player.PetClassInfo.Any(p => p.itemSlotList.Exists(s => s._itemID == weapon.itemID));
            if (!worn && SquadPower.WeaponScore(weapon, weakest.petPower) < weakestWorn && hands.SellWeapon(weapon)) sold++;
        }
        foreach (var kind in EquipmentKinds)
        {
            int lowestWorn = player.PetClassInfo.Min(p => WornOpenLevel(p, kind, items));
            foreach (var piece in items.GetInvenTypeList(kind).ToList())
                if (piece.itemCount > 0 && piece.itemOpenLevel < lowestWorn) sold += hands.SellEquipment(piece);
        }
        return sold;
    }

    private bool CheapestStat(LobbyHands hands)
    {
        var player = hands.Player;
        var m = GameManager.Instance;
        // Cheapest first; on a tie attack before health, and the hunter with less of it first.
        (int price, int kind, float has, int hunter, UpgradeStat stat) best = (int.MaxValue, 0, 0, -1, UpgradeStat.AP);
        for (int i = 0; i < player.PetClassInfo.Count; i++)
        {
            var pet = player.PetClassInfo[i];
            (int, int, float, int, UpgradeStat) ap = (m.GetDiaPow(pet.petApLevel), 0, pet.petPower, i, UpgradeStat.AP);
            (int, int, float, int, UpgradeStat) hp = (m.GetDiaPow(pet.petHpLevel), 1, pet.petHealth, i, UpgradeStat.HP);
            if (Before(ap, best)) best = ap;
            if (Before(hp, best)) best = hp;
        }
        if (best.hunter < 0 || player.PlayerDia - best.price < knobs.SpecialReserve) return false;
        return hands.UpgradeHunterStat(best.hunter, best.stat);
    }

    private static bool Before((int price, int kind, float has, int, UpgradeStat) a, (int price, int kind, float has, int, UpgradeStat) b) =>
        a.price != b.price ? a.price < b.price : a.kind != b.kind ? a.kind < b.kind : a.has < b.has;

    private static bool SkillCard(LobbyHands hands)
    {
        var player = hands.Player;
        int weakest = -1;
        int lowest = int.MaxValue;
        for (int i = 0; i < player.PetClassInfo.Count; i++)
        {
            int level = player.lethalDict.TryGetValue(player.PetClassInfo[i].petID, out var skill) ? skill.lethalLevel : int.MaxValue;
            if (level < lowest) (weakest, lowest) = (i, level);
        }
        return weakest >= 0 && hands.LevelSkill(weakest);
    }
}
