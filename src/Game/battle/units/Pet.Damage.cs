using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>Damage, death, level-up and the HUD's support effects on a hunter.</summary>
public partial class Pet
{
    /// <summary>The HUD's support event: power-up or shield for <paramref name="useTime"/> seconds, or full health.</summary>
    public void UsePowerHpShield(SupportEffect kind, float useTime)
    {
        switch (kind)
        {
            case SupportEffect.power: PowerUp(useTime); break;
            case SupportEffect.shield: Shield(useTime); break;
            case SupportEffect.health: HealthUp(); break;
        }
    }

    private void PowerUp(float useTime)
    {
        petEffect?.PowerUp_play();
        petPower *= GameManager.Instance.PowerUpNum;
        Invoke(nameof(PowerDown), useTime);
    }

    public void PowerDown()
    {
        petEffect?.PowerUp_stop();
        petPower = default_Power;
    }

    private void Shield(float useTime)
    {
        petEffect?.Shield_play();
        shieldOn = true;
        Invoke(nameof(ShieldOff), useTime);
    }

    public void ShieldOff()
    {
        petEffect?.Shield_stop();
        shieldOn = false;
    }

    private void HealthUp()
    {
        petEffect?.HealthUp_play();
        petCurrentHP = petHealth;
        hpBarCon?.SetMaxHealth(petHealth, 70, 10);
        petInfo?.PetHpSetMax(this, petHealth);
        Invoke(nameof(HealthOff), 0.5f);
    }

    public void HealthOff() => petEffect?.HealthUp_stop();

    /// <summary>Damage from an enemy; dropped under a shield, during the special attack, after death or outside a running battle.</summary>
    public void PetDamageUpdate(int _Damage)
    {
        if (shieldOn || die || lethalUse || !GameManager.Instance.IsGaming) return;
        petCurrentHP -= _Damage;
        if (petCurrentHP <= 0f)
        {
            petCurrentHP = 0f;
            die = true;
            if (Pooler.GetPoolExplosion() is { } blast)
            {
                blast.Node.Position = Node.Position;
                blast.Owner.SetActive(true);
                blast.ExplosionSet(Explosion.ExplosionType.disappearPet);
            }
            Unsubscribe();
            CancelInvoke(nameof(FindPathEnemy));
            petController?.DeadPet(this, Node);
            if (speachCheck && sbc is not null)
            {
                sbc.currentbuble--;
                speachCheck = false;
                CancelInvoke(nameof(SpeachAnswer));
            }
            laserObj?.Owner.SetActive(false);
            plasmaObj?.Owner.SetActive(false);
            Owner.SetActive(false);
            return;
        }
        hpBarCon?.DamageSet(petCurrentHP);
        petInfo?.PetHpUpdate(this, petCurrentHP);
    }

    /// <summary>New statistics after a level-up in battle: full health at the new maximum.</summary>
    public void LevelUp(float _petHealth, float _petPower, float _petCritical)
    {
        petHealth = _petHealth;
        petCurrentHP = _petHealth;
        hpBarCon?.SetMaxHealth(_petHealth, 100, 10);
        petPower = _petPower;
        petCritical = _petCritical;
    }
}
