using Platform;

namespace SquadShooter.Battle;

// Stand-in surface of the squad's gun service: the three enemy attacks the enemies and buildings call.
// It deals the damage straight to the receiver so the battle world can be played before the squad
// lands; the squad's BulletFire (numbers, explosions, area reach) replaces this file.
public partial class BulletFire : Component
{
    public void EnemyFireNoBullet(Pet? _targetPet, Defense? _targetDefense, SceneNode? _targetTr, int _power, bool defenseCheck)
    {
        if (!defenseCheck) _targetPet?.PetDamageUpdate(_power);
    }

    public void EnemyHandSwingFire(SceneNode? _targetTr, int _power, int kingMiddleAttackRanNum) => HitSquadNear(_targetTr, _power, 2f);

    public void EnemyEarthquakeFire(SceneNode? _targetTr, int _power, int kingMiddleAttackRanNum) => HitSquadNear(_targetTr, _power, 3f);

    private void HitSquadNear(SceneNode? centre, int power, float radius)
    {
        var squad = FindObjectOfType<PetController>();
        if (centre is null || squad is null) return;
        var c = centre.Position;
        for (int i = squad.currentPetList.Count - 1; i >= 0; i--)
        {
            var d = squad.currentPetTrList[i].Position - c;
            if (d.X * d.X + d.Y * d.Y < radius * radius) squad.currentPetList[i].PetDamageUpdate(power);
        }
    }
}
