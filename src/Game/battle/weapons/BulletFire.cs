using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The battle's one shot dispatcher. Gun and laser shots hit at once (no travelling bullet): the
/// damage, with its critical roll, reaches the target in the same call. It also deals the area
/// blows (a hunter's special attack, the king's swing and earthquake) and launches the projectiles
/// of weapons that fire them.
/// </summary>
public sealed class BulletFire : BattlePart
{
    public RandomCalc? randomCalc;
    public FloatingTextController? floatingTextController;
    public PetController? petController;
    public DefenseBuildManager? defenseBM;
    public EnemyCreate? ec;

    /// <summary>Squared reach of the king's hand swing (2 units) and earthquake (3 units).</summary>
    public const float HandSwingReachSq = 4f, EarthquakeReachSq = 9f;

    protected override void Start()
    {
        randomCalc ??= battle?.RandomCalc;
        floatingTextController ??= battle?.FloatingText;
        petController ??= battle?.PetController;
        defenseBM ??= battle?.DefenseBuildManager;
        ec ??= battle?.EnemyCreate;
    }

    private float Roll(float critical, float power) => randomCalc is not null ? randomCalc.SumCritical(critical, power) : power;

    /// <summary>An instant hit on an enemy or, with <paramref name="spawnCheck"/>, on a spawn building.</summary>
    public void FireNoBullet(Enemy? _targetEnemy, EnemySpawnPos? _targetSpawn, SceneNode? _targetTr, float _critical_power, float _power, bool spawnCheck, Pet? whoShot)
    {
        if (_targetEnemy is null && _targetSpawn is null) return;
        if (spawnCheck && _targetSpawn is null) return;
        if (!spawnCheck && _targetEnemy is null) return;
        float damage = Roll(_critical_power, _power);
        if (_targetTr is not null) floatingTextController?.FloatingText_Controller(_targetTr, damage, _power);
        if (spawnCheck) _targetSpawn!.EnemySpawnDamageUpdate(damage, whoShot);
        else _targetEnemy!.EnemyDamageUpdate(damage, whoShot);
    }

    /// <summary>An instant hit on a hunter or, with <paramref name="defenseCheck"/>, on a bunker; never critical.</summary>
    public void EnemyFireNoBullet(Pet? _targetPet, Defense? _targetDefense, SceneNode? _targetTr, int _power, bool defenseCheck)
    {
        if (_targetPet is null && _targetDefense is null) return;
        if (defenseCheck && _targetDefense is null) return;
        if (!defenseCheck && _targetPet is null) return;
        if (_targetTr is not null) floatingTextController?.FloatingText_Controller(_targetTr, _power, _power);
        if (defenseCheck) _targetDefense!.DefenseDamageUpdate(_power);
        else _targetPet!.PetDamageUpdate(_power);
    }

    // Victims of one area blow, gathered before any damage: a unit that dies leaves its register
    // at once, and walking the live list by index would then skip the one after it.
    // Each with room for everything on the field, so a blow into a bigger crowd than before does not grow them.
    private readonly List<Enemy> enemyVictims = new(MostVictims);
    private readonly List<EnemySpawnPos> spawnVictims = new(MostVictims);
    private readonly List<Pet> petVictims = new(MostVictims);
    private readonly List<Defense> defenseVictims = new(MostVictims);
    private const int MostVictims = 256;

    /// <summary>A hunter's special attack: every enemy and building strictly inside the range takes the damage once.</summary>
    public void PetLethalFire(SceneNode _petTr, Pet _pet, float _lethalPower, float _lethalRange, Explosion.ExplosionType _explosionType)
    {
        if (ec is null) return;
        var centre = _petTr.Position;
        float reachSq = _lethalRange * _lethalRange;
        GatherEnemies(centre, reachSq);
        foreach (var e in enemyVictims)
        {
            e.LethalOn(_explosionType);
            e.EnemyDamageUpdate(_lethalPower, _pet);
        }
        foreach (var s in spawnVictims)
        {
            s.LethalOn(_explosionType);
            s.EnemySpawnDamageUpdate(_lethalPower, _pet);
        }
        enemyVictims.Clear();
        spawnVictims.Clear();
    }

    /// <summary>Fills the victim lists with the enemies and buildings strictly within the squared reach.</summary>
    internal void GatherEnemies(System.Numerics.Vector3 centre, float reachSq)
    {
        enemyVictims.Clear();
        spawnVictims.Clear();
        if (ec is null) return;
        for (int i = 0; i < ec.currentEnemyTrList.Count; i++)
            if (DistanceSq(ec.currentEnemyTrList[i].Position, centre) < reachSq) enemyVictims.Add(ec.currentEnemyList[i]);
        for (int i = 0; i < ec.currentSpawnPosTrList.Count; i++)
            if (DistanceSq(ec.currentSpawnPosTrList[i].Position, centre) < reachSq) spawnVictims.Add(ec.currentSpawnPosList[i]);
    }

    internal List<Enemy> EnemyVictims => enemyVictims;
    internal List<EnemySpawnPos> SpawnVictims => spawnVictims;

    private static float DistanceSq(System.Numerics.Vector3 a, System.Numerics.Vector3 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }

    /// <summary>The king's swing: every bunker and hunter within 2 units.</summary>
    public void EnemyHandSwingFire(SceneNode? _targetTr, int _power, int kingMiddleAttackRanNum) =>
        KingBlow(_targetTr, _power, kingMiddleAttackRanNum == 1 ? Explosion.ExplosionType.handTwoSwing : Explosion.ExplosionType.handOneSwing, HandSwingReachSq);

    /// <summary>The king's earthquake: every bunker and hunter within 3 units.</summary>
    public void EnemyEarthquakeFire(SceneNode? _targetTr, int _power, int kingMiddleAttackRanNum) =>
        KingBlow(_targetTr, _power, kingMiddleAttackRanNum == 1 ? Explosion.ExplosionType.earthquake : Explosion.ExplosionType.earthquakeSmall, EarthquakeReachSq);

    private void KingBlow(SceneNode? at, int power, Explosion.ExplosionType kind, float reachSq)
    {
        if (at is null) return;
        var centre = at.Position;
        if (Pooler.GetPoolExplosion() is { } blast)
        {
            blast.Node.Position = centre;
            blast.Owner.SetActive(true);
            blast.ExplosionSet(kind);
        }
        defenseVictims.Clear();
        petVictims.Clear();
        if (defenseBM is not null)
            for (int i = 0; i < defenseBM.currentDefenseTrList.Count; i++)
                if (DistanceSq(defenseBM.currentDefenseTrList[i].Position, centre) < reachSq) defenseVictims.Add(defenseBM.currentDefenseList[i]);
        if (petController is not null)
            for (int i = 0; i < petController.currentPetTrList.Count; i++)
                if (DistanceSq(petController.currentPetTrList[i].Position, centre) < reachSq) petVictims.Add(petController.currentPetList[i]);
        foreach (var d in defenseVictims) d.DefenseDamageUpdate(power);
        foreach (var p in petVictims) p.PetDamageUpdate(power);
        defenseVictims.Clear();
        petVictims.Clear();
    }

    /// <summary>Launches a travelling bullet at an enemy.</summary>
    public void FireSet(Enemy? _targetEnemy, SceneNode? _targetTr, int _critical_power, int _power, SceneNode _bulletPos, float _speed, float _LeftRight)
    {
        if (_targetEnemy is null) return;
        var bullet = Pooler.GetPoolBullet();
        if (bullet is null) return;
        bullet.Owner.SetActive(true);
        bullet.Node.Position = _bulletPos.Position;
        bullet.Node.Rotation = _bulletPos.Rotation;
        bullet.Bullet_Speed = _speed;
        bullet.Bullet_Power = _power;
        bullet.Bullet_CriticalPower = _critical_power;
        bullet.BulletSet(_targetEnemy, _targetTr, _LeftRight);
    }

    /// <summary>Launches a travelling enemy bullet at a hunter.</summary>
    public void EnemyFireSet(Pet? _targetPet, int _power, SceneNode _bulletPos, float _speed, float _LeftRight)
    {
        if (_targetPet is null) return;
        var bullet = Pooler.GetPoolEnemyBullet();
        if (bullet is null) return;
        bullet.Owner.SetActive(true);
        bullet.Node.Position = _bulletPos.Position;
        bullet.Node.Rotation = _bulletPos.Rotation;
        bullet.enemyBullet_Speed = _speed;
        bullet.enemyBullet_Power = _power;
        bullet.EnemyBulletSet(_targetPet, _LeftRight);
    }
}
