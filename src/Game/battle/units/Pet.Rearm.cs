using Platform;
using SquadShooter.Content;
using SquadShooter.Data;

namespace SquadShooter.Battle;

/// <summary>Changing a set-up hunter's weapon in place (the battle benchmark arms its worst case this way).</summary>
public partial class Pet
{
    /// <summary>Gives the hunter another weapon kind, firing every <paramref name="fireRate"/> seconds from a magazine of <paramref name="magazine"/>.</summary>
    internal void Rearm(Item.AttackType kind, float fireRate, int magazine)
    {
        StopRoutine(fireRoutine);
        LaserTypeSet(false);
        petAttackType = kind;
        petFireRate = fireRate;
        petBulletCount = magazine;
        armLotationCheck = WeaponKinds.Of(kind).TurnsArms;
        animParameter = "gunAttack";
        ApplyWeapon();
        if (laserType == 0) fireRoutine = StartRoutine(AttackFireCo());
        else
        {
            if (lineLaserTr is not null) lineLaserTr.LocalScale = new System.Numerics.Vector3(1f, laserHeight, 1f);
            fireRoutine = StartRoutine(AttackLaserCo());
        }
        var equip = GetComponent<Lobby.PrefabEquip>();
        if (equip?.go_gun is { } gun) gun.Sprite = Engine.Sprites.Get(SpriteNames.Gun(kind));
    }
}
