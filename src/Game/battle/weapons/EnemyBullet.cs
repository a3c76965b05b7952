/*
 * Flies a pooled shot along its own right axis until it touches its one target, the target's
 * object goes inactive, or its life runs out. EnemyBulletSet arms it and starts Flight, which
 * moves it once per frame. Each ending goes through Retire, which drops the pause subscription and
 * returns the bullet to the pool.
 */
using System.Collections;
using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>A travelling enemy-side projectile: hits only its target hunter, no explosion, no critical roll.</summary>
public sealed class EnemyBullet : BattlePart
{
    public int enemyBullet_Power;
    public float enemyBullet_Speed;

    /// <summary>
    /// Sign of travel along Node.Right: at -1, speed 5 and a 0.02 s frame, the bullet moves 0.1
    /// units backwards along that axis.
    /// </summary>
    private float LeftRight = 1f;
    private Pet? targetPet;
    private bool checkStopCo;
    // Made once: a bullet subscribes at every launch.
    // Made with the component, while the battle loads: a pooled copy's first use then allocates nothing.
    private readonly Win_game.StartStopCo pauseHandler;

    public EnemyBullet() => pauseHandler = StartAndStop;
    private bool flying;

    public void EnemyBulletSet(Pet _targetPet, float _LeftRight)
    {
        targetPet = _targetPet;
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
            // While paused, neither position nor life advances, so a long pause cannot expire the
            // bullet.
            if (checkStopCo)
            {
                life += Clock.DeltaTime;
                if (targetPet is not null && targetPet.Owner.ActiveInHierarchy)
                    Node.Position += new Vector3(Node.Right * (LeftRight * Clock.DeltaTime * enemyBullet_Speed), 0f);
                else { Retire(); yield break; }
                if (life > Bullet.LifeSeconds) { Retire(); yield break; }
            }
            yield return null;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!flying || targetPet is null || other.Tag != Pet.PlayerTag || other.Owner != targetPet.Owner) return;
        // Retire clears targetPet, so the victim is kept here first; flying is already false when
        // the damage lands, so a further contact is ignored.
        var hit = targetPet;
        Retire();
        hit.PetDamageUpdate(enemyBullet_Power);
    }

    private void Retire()
    {
        flying = false;
        LeavePause();
        targetPet = null;
        Pooler.ReturnPoolEnemyBullet(this);
        Owner.SetActive(false);
    }

    protected override void OnDestroy() => LeavePause();

    private void LeavePause()
    {
        // Removing a handler that is not subscribed does nothing, so OnDestroy may follow Retire.
        if (battle is not null) battle.Session.PauseCo -= pauseHandler;
    }
}
