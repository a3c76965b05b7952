/*
 * Runs one enemy building from SpawnInit to its destruction. SpawnInit reads the stats from
 * StageDifficulty, joins the battle's pause and starts three timers: FindPet picks a target each
 * second and sends out enemies, SpawnFire keeps the beam on that target, and FireAttack attacks
 * every half second. They work through shared fields: FindPet writes targetTr and its companions,
 * SpawnFire turns targetTr into fireCheck, and FireAttack acts on fireCheck. Both die and
 * checkStopCo hold all three still. Hits arrive through EnemySpawnDamageUpdate, which also does
 * the closing work when health runs out.
 */
using System.Collections;
using System.Numerics;
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// A spawn building: while the squad is within 10 it sends small enemies every second (and a middle
/// one every tenth check) and burns the nearest hunter or bunker within 7 with a beam. Destroyed, it
/// drops the key or random items, pays out and leaves the register; it is hidden, not pooled.
/// </summary>
public sealed class EnemySpawnPos : BattlePart
{
    public HpBarController? hpBarCon;
    public Animator? anim;
    public SceneNode? firePosition;
    public SceneObject? spark;
    public SceneObject? miniMapMarker;
    public EnemySpawnWave? EnemySpawnWave;
    public EnemyCreate? enemyCreate;
    public PlayerInfo? playerInfo;
    public FindTarget? findTarget;
    public PetInfo? petInfo;
    public PetController? petController;
    public StageDifficulty? stageDifficulty;
    public FallItemController? fallItemController;
    public MapController? MC;
    public SpeachBubbleController? speachBubbleController;
    public LineRenderer? lineRenderer;
    public Pet? target_pet;
    public Defense? target_defense;
    public SceneNode? targetTr;
    public bool defenseCheck;
    public SceneNode? followTr;
    /// <summary>
    /// Scales the health and is passed on to the item drop. Set it before SpawnInit, which reads it
    /// once for the health.
    /// </summary>
    public int spawnStrongCnt = 1;
    public View? cam;
    public BulletFire? bulletFire;
    public float spawnCurrentHP;
    public int spawnPower, spawnGold, spawnExp;
    public SceneNode? MyTr;
    public string thisName = "";
    public bool isMyTrFollowSight;
    /// <summary>
    /// True while the battle runs, false while it is paused.
    /// </summary>
    public bool checkStopCo;
    public bool die;
    public bool fireCheck;
    public bool haveKey;
    public int spawnHealth;
    public int cnt = 1;
    public bool lethalcheck;
    public Explosion.ExplosionType lethalExplosionType;

    private SceneNode? sparkTr;
    private WaitForSeconds? wait001, wait05;

    /// <summary>
    /// Call it once per building: a second call would add another pause handler and another set of
    /// loops, while LeavePause takes off one handler.
    /// </summary>
    public void SpawnInit(bool _haveKey)
    {
        haveKey = _haveKey;
        miniMapMarker?.SetActive(true);
        isMyTrFollowSight = false;
        die = false;
        fireCheck = false;
        defenseCheck = false;
        checkStopCo = true;

        // One draw serves both axes, so the building shifts along a diagonal: a draw of 3 moves it
        // by (3, 3).
        int a = Random.Range(-4, 5);
        Node.Position += new Vector3(a, a, 0f);

        anim ??= GetComponent<Animator>();
        anim?.SetBool("idle", true);
        thisName = Owner.Name;
        enemyCreate = battle?.EnemyCreate;
        playerInfo = battle?.PlayerInfo;
        findTarget = battle?.FindTarget;
        petInfo = battle?.PetInfo;
        petController = battle?.PetController;
        stageDifficulty = battle?.StageDifficulty;
        fallItemController = battle?.FallItemController;
        MC = battle?.MapController;
        speachBubbleController = battle?.Speech;
        lineRenderer ??= GetComponent<LineRenderer>();
        MyTr = Node;

        var sd = stageDifficulty!;
        // The spawn kind is requested before the kind fields are read. With kindHp 200 and
        // spawnStrongCnt 3 the building starts at 600 health; power, gold and exp are not
        // multiplied.
        sd.SetEnemyInfoDiff(EnemyCreate.EnemyKind.spawn);
        spawnHealth = sd.kindHp * spawnStrongCnt;
        spawnCurrentHP = spawnHealth;
        spawnPower = sd.kindPower;
        spawnGold = sd.kindGold;
        spawnExp = sd.kindExp;

        hpBarCon?.SetMaxHealth(spawnHealth, 180f, 10f);
        hpBarCon?.Owner.SetActive(true);
        sparkTr = spark?.Node;
        spark?.SetActive(false);
        if (lineRenderer is not null) lineRenderer.Enabled = false;

        var manager = GameManager.Instance;
        // Both waits must be set before the routines start, because the loops yield these same
        // objects on each pass.
        wait001 = manager.GetWaitDelay(0.01f);
        wait05 = manager.GetWaitDelay(0.5f);
        if (battle is not null) battle.Session.PauseCo += pauseHandler;
        InvokeRepeating(nameof(FindPet), 1f, 1f);
        StartRoutine(SpawnFire());
        StartRoutine(FireAttack());
    }

    protected override void OnDestroy() => LeavePause();

    /// <summary>
    /// Runs at death and again from OnDestroy; removing a handler that is already gone does
    /// nothing.
    /// </summary>
    private void LeavePause()
    {
        if (battle is not null) battle.Session.PauseCo -= pauseHandler;
    }

    // Made with the component: leaving the battle's pause in the middle of one (a death) then makes no delegate.
    private readonly Win_game.StartStopCo pauseHandler;

    public EnemySpawnPos() => pauseHandler = StartAndStop;

    public void StartAndStop(bool check) => checkStopCo = check;

    private static bool BattleLive()
    {
        var manager = GameManager.Instance;
        return manager.StandbyOder && manager.IsGaming;
    }

    /// <summary>
    /// Call it before the damage it belongs to: the next accepted hit uses the type once and clears
    /// the mark.
    /// </summary>
    public void LethalOn(Explosion.ExplosionType _type)
    {
        lethalcheck = true;
        lethalExplosionType = _type;
    }

    private void FindPet()
    {
        if (die || !checkStopCo || !BattleLive()) return;
        // Forgetting the old target first means that a squad out of range, or an empty search,
        // switches the beam off below.
        target_pet = null;
        target_defense = null;
        targetTr = null;
        // Compared as squares, so 100 means 10 units: a leader 6 across and 8 up gives 36 + 64 =
        // 100 and is just outside. Without a followTr the building stays idle.
        isMyTrFollowSight = followTr is not null && DistanceSq(Node.Position, followTr.Position) < 100f;
        if (isMyTrFollowSight && findTarget is not null)
        {
            var seen = findTarget.FindEnemySightTarget(Node.Position, 7f);
            // The answer object is shared by all sight queries, so its fields are copied here
            // instead of keeping the object. One query fills at most one of defense and pet.
            if (seen.defense is not null)
            {
                target_defense = seen.defense;
                targetTr = seen.selectTr;
                defenseCheck = true;
            }
            else if (seen.pet is not null)
            {
                target_pet = seen.pet;
                targetTr = seen.selectTr;
                defenseCheck = false;
            }
            SpawnEnemy();
        }
        bool beam = targetTr is not null;
        if (lineRenderer is not null) lineRenderer.Enabled = beam;
        spark?.SetActive(beam);
        enemyCreate?.BeamHum(this, beam);
    }

    private void SpawnEnemy()
    {
        if (enemyCreate is null) return;
        enemyCreate.EnemySmallSpwan(Random.Range(1, 6), Node);
        // The count starts at 1 and passes 10 on the eleventh call. The reset to 1 is followed by
        // the increment, so it resumes at 2 and the next middle enemies come ten calls later:
        // calls 11, 21, 31.
        if (cnt > 10)
        {
            enemyCreate.EnemyMiddleSpwan(1, Node);
            cnt = 1;
        }
        cnt++;
    }

    private IEnumerator SpawnFire()
    {
        if (lineRenderer is not null && firePosition is not null)
        {
            // The line is drawn in the building's own space, which is why SpawnFire subtracts
            // Node.Position from the target's world position for the far end.
            lineRenderer.UseWorldSpace = false;
            lineRenderer.StartPosition = firePosition.LocalPosition;
        }
        while (true)
        {
            if (!die && checkStopCo && BattleLive())
            {
                if (targetTr is not null)
                {
                    anim?.SetBool("fire", true);
                    // The position is read again on each pass, so beam and spark follow a moving
                    // target between the one-second searches.
                    var t = targetTr.Position;
                    if (lineRenderer is not null) lineRenderer.EndPosition = t - Node.Position;
                    if (sparkTr is not null) sparkTr.Position = t;
                    fireCheck = true;
                }
                else
                {
                    fireCheck = false;
                    anim?.SetBool("fire", false);
                }
            }
            yield return wait001;
        }
    }

    private IEnumerator FireAttack()
    {
        while (true)
        {
            // A target alone is not enough: SpawnFire must have raised fireCheck. defenseCheck
            // tells the call whether the bunker or the hunter is meant.
            if (fireCheck && !die && checkStopCo && BattleLive())
                bulletFire?.EnemyFireNoBullet(target_pet, target_defense, targetTr, spawnPower, defenseCheck);
            yield return wait05;
        }
    }

    public void EnemySpawnDamageUpdate(float _Damage, Pet? whoShot)
    {
        // Once die is set, later hits are ignored, so drops and rewards are paid a single time.
        if (die || !GameManager.Instance.IsGaming) return;
        spawnCurrentHP -= _Damage;
        var explosion = Pooler.GetPoolExplosion();
        explosion.Owner.SetActive(true);
        explosion.Node.Position = Node.Position;

        Explosion.ExplosionType kind;
        if (spawnCurrentHP <= 0f)
        {
            // Set before the payout so that the loops and further hits already see a dead
            // building. A killing blow shows disappearSpawn even if LethalOn had marked it.
            die = true;
            kind = Explosion.ExplosionType.disappearSpawn;
            lethalcheck = false;
            var p = Node.Position;
            if (haveKey) fallItemController?.CallKey(new Vector2(p.X, p.Y));
            else fallItemController?.FallItemRendomSet(new Vector2(p.X, p.Y), spawnStrongCnt);
            if (whoShot is not null) petInfo?.PetExpUpdate(whoShot, spawnExp);
            else petInfo?.CurrentPetExpUpdate(spawnExp);
            playerInfo?.PlayerInfoExpUpdate(spawnExp, spawnGold);

            // The hum, the repeating search and the pause handler are ended here, before the
            // building is hidden; OnDestroy may come much later.
            enemyCreate?.BeamHum(this, false);
            CancelInvoke(nameof(FindPet));
            LeavePause();
            enemyCreate?.DeadSpawnPos(this, Node);
            explosion.ExplosionSet(kind);
            Owner.SetActive(false);
            return;
        }
        anim?.SetTrigger("hit");
        kind = lethalcheck ? lethalExplosionType : Explosion.ExplosionType.gun;
        lethalcheck = false;
        hpBarCon?.DamageSet(spawnCurrentHP);
        explosion.ExplosionSet(kind);
    }

    /// <summary>
    /// Height z is ignored, and the result is a square, to be compared with a squared limit.
    /// </summary>
    private static float DistanceSq(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }
}
