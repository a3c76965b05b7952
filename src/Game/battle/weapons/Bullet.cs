using System.Collections;
using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// A travelling hunter-side projectile for weapons that fire one. It flies along its own x axis
/// and hits only its own target; it retires when the target's object goes, or after 2 s of flight.
/// </summary>
public sealed partial class Bullet : BattlePart
{
    public int Bullet_Power;
    public float Bullet_Speed;
    public int Bullet_CriticalPower;

    /// <summary>Seconds of unfrozen flight before a bullet that found nothing retires.</summary>
    public const float LifeSeconds = 2f;

    private RandomCalc? randomCalc;
    private float LeftRight = 1f;
    private FloatingTextController? floatingTextController;
    private Enemy? targetEnemy;
    private SceneNode? targetTr;
    private bool checkStopCo;
    // Made once: a bullet subscribes at every launch.
    // Made with the component, while the battle loads: a pooled copy's first use then allocates nothing.
    private readonly Win_game.StartStopCo pauseHandler;

    public Bullet() => pauseHandler = StartAndStop;
    private bool flying;

    public Enemy? TargetEnemy => targetEnemy;

    protected override void Awake()
    {
        randomCalc = battle?.RandomCalc;
        floatingTextController = battle?.FloatingText;
    }

    public void BulletSet(Enemy _targetEnemy, SceneNode? _targetTr, float _LeftRight)
    {
        targetEnemy = _targetEnemy;
        targetTr = _targetTr;
        LeftRight = _LeftRight;
        checkStopCo = true;
        flying = true;
        StartRoutine(Flight());
        if (battle is not null) battle.Session.PauseCo += pauseHandler;
    }

    public void StartAndStop(bool check) => checkStopCo = check;

    private IEnumerator Flight()
    {
        float life = 0f;
        while (flying)
        {
            if (checkStopCo)
            {
                life += Clock.DeltaTime;
                if (targetEnemy is not null && targetEnemy.Owner.ActiveInHierarchy)
                {
                    var along = Node.Right * (LeftRight * Clock.DeltaTime * Bullet_Speed);
                    Node.Position += new Vector3(along, 0f);
                }
                else { Retire(); yield break; }
                if (life > LifeSeconds) { Retire(); yield break; }
            }
            yield return null;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The tag comes from the one constant the enemy's body is made with: spelt apart, the bullet never hit.
        if (!flying || targetEnemy is null || other.Tag != Enemy.EnemyTag || other.Owner != targetEnemy.Owner) return;
        if (Pooler.GetPoolExplosion() is { } blast)
        {
            blast.Node.Position = other.Node.Position;
            blast.Owner.SetActive(true);
            blast.ExplosionSet(Explosion.ExplosionType.gun);
        }
        float damage = randomCalc is not null ? randomCalc.SumCritical(Bullet_CriticalPower, Bullet_Power) : Bullet_Power;
        if (targetTr is not null) floatingTextController?.FloatingText_Controller(targetTr, damage, Bullet_Power);
        var hit = targetEnemy;
        Retire();
        hit.EnemyDamageUpdate(damage, null);
    }

    private void Retire()
    {
        flying = false;
        LeavePause();
        targetEnemy = null;
        Pooler.ReturnPoolBullet(this);
        Owner.SetActive(false);
    }

    protected override void OnDestroy() => LeavePause();

    private void LeavePause()
    {
        if (battle is not null) battle.Session.PauseCo -= pauseHandler;
    }
}
