using SquadShooter.Battle;
using SquadShooter.Content;
using SquadShooter.Data;

namespace SquadShooter.Simulation;

/// <summary>
/// Two figures to set side by side per stage. Squad power is the damage a second the squad's guns
/// deal when every shot lands: each hunter's battle attack (own attack plus weapon, raised by the
/// equipment's percentage, as the lobby figure works it out), weighted by the critical chance and
/// multiplier, times the weapon's sustained shots a second (a magazine of n shots one fire interval
/// apart, then the reload and one more interval; a beam hits once an interval). Enemy strength is the
/// damage a second that brings the stage's king down in one minute. Neither drives the game: they
/// are the simulator's yardsticks, so a squad that falls behind its stages shows as a gap.
/// </summary>
public static class SquadPower
{
    /// <summary>Seconds in which the yardstick's squad brings the king down.</summary>
    public const double KingSeconds = 60;

    public static double Of(PlayerInfo player, DatabaseManager items)
    {
        double total = 0;
        foreach (var pet in player.PetClassInfo) total += HunterDps(pet, items);
        return total;
    }

    public static double HunterDps(PetClass pet, DatabaseManager items)
    {
        float weaponPower = 0, weaponCritical = 0, fireRate = pet.petFireRate;
        int magazine = 0;
        float equipPower = 0, equipCritical = 0;
        foreach (var slot in pet.itemSlotList)
        {
            if (slot._type == Item.ItemType.Weapon)
            {
                if (items.GetInvenOne(slot._itemID) is not { } weapon) continue;
                weaponPower = weapon.itemPower;
                weaponCritical = weapon.itemCritical;
                fireRate = weapon.itemFireRate;
                magazine = weapon.itemMaxBulletCount;
            }
            else if (items.GetItemOne(slot._type, slot._itemID) is { } piece)
            {
                equipPower += piece.itemPower;
                equipCritical += piece.itemCritical;
            }
        }
        double attack = (weaponPower + pet.petPower) * (1 + equipPower / 100.0);
        double critical = Math.Clamp((weaponCritical + pet.petCritical + equipCritical) / 100.0, 0, 1);
        double perHit = attack * (1 + critical * (Frame.GameManager.Instance.CriticalDamageNum - 1));
        return perHit * HitsPerSecond(fireRate, magazine);
    }

    public static double HitsPerSecond(float fireRate, int magazine)
    {
        if (fireRate <= 0) return 0;
        if (magazine <= 1) return 1.0 / fireRate;
        return magazine / ((magazine + 1) * (double)fireRate + Pet.ReloadSeconds);
    }

    /// <summary>Damage a second that kills the king of <paramref name="stage"/> in <see cref="KingSeconds"/>.</summary>
    public static double EnemyStrength(StageId stage)
    {
        var difficulty = new StageDifficulty();
        difficulty.SetDifficulty(StageDifficulty.DifficultyLevel(stage.Map, stage.Stage));
        difficulty.SetEnemyInfoDiff(EnemyCreate.EnemyKind.kingEnemy);
        return difficulty.kindHp / KingSeconds;
    }

    /// <summary>The reach of a gun: what the squad's formation keeps its enemies at.</summary>
    public const float GunReach = 5f;

    /// <summary>
    /// How good a weapon is in a hunter's hands, for the policy: every hit carries the hunter's own
    /// attack besides the weapon's, so the rate of hits counts most; crits are weighted in. A weapon
    /// of short reach hits only what walks right up to the hunter (a bat's 1.2 against a gun's 5
    /// leaves it idle most of a battle), so it counts in proportion to its reach.
    /// </summary>
    public static double WeaponScore(Item weapon, float hunterAttack)
    {
        double reach = Math.Min(1.0, WeaponKinds.Of(weapon.itemAttackType).FireDistance / GunReach);
        double perHit = (hunterAttack + weapon.itemPower) * (1 + Math.Clamp(weapon.itemCritical / 100.0, 0, 1) * 2);
        return perHit * HitsPerSecond(weapon.itemFireRate, weapon.itemMaxBulletCount) * reach;
    }
}
