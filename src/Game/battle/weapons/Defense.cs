/*
 * Runs a bunker from placement to destruction. DefenseSet resets it and starts three rhythms: a
 * scan each second that picks a target and asks for a path, a move loop and a fire loop. The scan
 * leaves its choice in the shared target fields, path results arrive through a callback, and the
 * physics step turns path corners into the point the move loop drives to. The fire loop triggers
 * the gun animation, whose event comes back to BunkerAttack for the actual hit. A fatal hit
 * unwinds this and hands the bunker back to the pool, so DefenseSet has to run again at the next
 * placement.
 */
using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// A pooled machine-gun bunker. It escorts the squad, drives towards the nearest enemy or building in
/// sight, turns body and gun towards it and fires through the shot dispatcher; it is destroyed when its
/// health is gone.
/// </summary>
public class Defense : BattlePart
{
    public HpBarController? hpBarCon;
    public SceneObject? go_bunker, go_bunkerGun;
    public Animator? anim;

    public PetController? petController;
    public FindTarget? findTarget;
    public BulletFire? bulletFire;
    public EnemyCreate? ec;
    public DefenseBuildManager? dfm;
    public CameraController? cc;
    public SceneNode? followTr;
    public int defenseHealth, defensePower;
    /// <summary>
    /// Counts a corner as reached from 3 units away, so the bunker cuts corners instead of driving
    /// onto each one.
    /// </summary>
    public float nextWaypointDistance = 3f;

    public const float bunkerFireDis = 5f;
    public const float defenseFireRate = 0.2f;
    /// <summary>
    /// Serves twice: the gap at which the bunker stops closing on a target, and the distance from
    /// followTr beyond which a scan sends it back.
    /// </summary>
    public const float targetDis = 4f;
    public const float defaultDis = 1f;
    public const float SightOfSquad = 10f;

    private Win_game.ClickType clickType;
    private Enemy? target_enemy;
    private EnemySpawnPos? target_spawn;
    /// <summary>
    /// True when the target is a building; it must change together with target_spawn, because the
    /// dispatcher uses it to choose the receiver.
    /// </summary>
    private bool spawnCheck;
    private SceneNode? targetTr, bunkerGunTr, bunkerTr;
    private CircleCollider2D? circleCollider;
    private float currentHp;
    /// <summary>
    /// False while the session is paused.
    /// </summary>
    private bool checkStopCo;
    // Made once: a pooled bunker subscribes at every placement.
    // Made with the component, while the battle loads: a pooled copy's first use then allocates nothing.
    private readonly Win_game.StartStopCo pauseHandler;
    private bool isMyTrFollowSight;
    private Vector3 defenseDefaultPos;
    /// <summary>
    /// A latch: a scan sets it when the bunker is over 4 units from followTr, and MoveOnce clears
    /// it within 1 unit of the destination. While set, it overrides closing in on a target, but
    /// firing goes on.
    /// </summary>
    private bool followDisCheck;
    private float speed = 2.5f;
    private Vector3 targetPos;
    private IReadOnlyList<Vector2>? path;
    private int currentWaypoint;
    private bool reachedEndOfPath;
    private bool destroyed;
    private readonly Action<PathResult> onPath;

    // A pooled bunker drives and fires again at every placement: its two loops are made with it.
    private readonly MoveLoop move;
    private readonly FireLoop fire;

    public Defense()
    {
        pauseHandler = StartAndStop;
        onPath = OnPathComplete;
        move = new MoveLoop(this);
        fire = new FireLoop(this);
    }
    private static readonly WaitForSeconds MoveStep = new(0.01f);
    private static readonly WaitForSeconds FireStep = new(defenseFireRate);

    public float CurrentHp => currentHp;
    public bool Destroyed => destroyed;
    public bool HasTarget => targetTr is not null;
    public bool FollowDisCheck => followDisCheck;
    public bool InSquadSight => isMyTrFollowSight;
    public float Speed => speed;
    public bool ReachedEndOfPath => reachedEndOfPath;

    /// <summary>
    /// The caller must first set the position, health, power and references, since health and
    /// position are copied here.
    /// </summary>
    public void DefenseSet(Win_game.ClickType _type)
    {
        reachedEndOfPath = false;
        path = null;
        clickType = _type;
        bunkerGunTr = go_bunkerGun?.Node;
        bunkerTr = go_bunker?.Node;
        currentHp = defenseHealth;
        destroyed = false;
        hpBarCon?.SetMaxHealth(defenseHealth, 70f, 10f);
        hpBarCon?.Owner.SetActive(false);
        spawnCheck = followDisCheck = isMyTrFollowSight = false;
        target_enemy = null;
        target_spawn = null;
        targetTr = null;
        defenseDefaultPos = Node.Position;
        targetPos = Node.Position;
        checkStopCo = true;
        circleCollider ??= GetComponent<CircleCollider2D>();
        // Old timers and routines are stopped before new ones start, or a reused bunker would
        // scan, move and fire at double rate.
        CancelInvoke(nameof(FindEnemy));
        InvokeRepeating(nameof(FindEnemy), 0f, 1f);
        StopAllRoutines();
        StartRoutine(move);
        StartRoutine(fire);
        // Unsubscribing first keeps a single subscription however often the bunker is placed.
        LeavePause();
        if (battle is not null) battle.Session.PauseCo += pauseHandler;
        SetSpeed();
    }

    public void StartAndStop(bool check)
    {
        // The loops keep ticking and only skip their work; the animator is frozen too, so a burst
        // under way cannot reach its shot event.
        checkStopCo = check;
        if (anim is not null) anim.Speed = check ? 1f : 0f;
    }

    private void SetSpeed() => speed = GameManager.Instance.isSpeedUp ? 4.5f : 2.5f;

    /// <summary>
    /// Starts from no target, so one that has left sight is dropped within a second. A building
    /// wins over an enemy when both are reported.
    /// </summary>
    public void FindEnemy()
    {
        target_enemy = null;
        target_spawn = null;
        targetTr = null;
        spawnCheck = false;
        if (findTarget is not null)
        {
            var seen = findTarget.FindSightTarget(Node.Position);
            if (seen.enemySpawn is not null)
            {
                target_spawn = seen.enemySpawn;
                spawnCheck = true;
                targetTr = seen.selectTr;
            }
            else if (seen.enemy is not null)
            {
                target_enemy = seen.enemy;
                targetTr = seen.selectTr;
            }
        }

        // The formation slot is only the fallback; a target's position replaces it.
        defenseDefaultPos = FormationSlot();
        if (targetTr is not null) defenseDefaultPos = targetTr.Position;

        isMyTrFollowSight = followTr is not null && DistanceSquared(followTr.Position, Node.Position) < SightOfSquad * SightOfSquad;
        if (isMyTrFollowSight)
        {
            if (circleCollider is not null) circleCollider.Enabled = true;
            var paths = Engine.Paths;
            // A search still under way is left to finish rather than being asked for again at each
            // scan.
            if (paths is not null && !paths.IsRequestUnderWay(this))
            {
                paths.Request(this, Flat(Node.Position), Flat(defenseDefaultPos), onPath);
            }
        }
        else
        {
            // Beyond 10 units from the squad there is no path and no collider: MoveOnce then heads
            // straight for the destination.
            path = null;
            if (circleCollider is not null) circleCollider.Enabled = false;
        }
        if (followTr is not null && DistanceSquared(followTr.Position, Node.Position) > targetDis * targetDis) followDisCheck = true;
        SetSpeed();
    }

    /// <summary>One of the squad's first five formation slots, chosen at random.</summary>
    private Vector3 FormationSlot()
    {
        if (petController is not null && petController.defaultPos.Length > 0)
            return petController.defaultPos[Random.Range(0, Math.Min(5, petController.defaultPos.Length))].Position;
        return followTr?.Position ?? Node.Position;
    }

    private void OnPathComplete(PathResult p)
    {
        // A failed search keeps the previous path, and a result arriving after destruction is
        // ignored.
        if (p.Error || destroyed) return;
        path = p.Corners;
        currentWaypoint = 0;
    }

    protected override void FixedUpdate()
    {
        if (path is null) return;
        if (currentWaypoint >= path.Count)
        {
            reachedEndOfPath = true;
            return;
        }
        reachedEndOfPath = false;
        var wp = path[currentWaypoint];
        targetPos = new Vector3(wp.X, wp.Y, 0f);
        // At most one corner is passed per physics step. After the last one, targetPos stays on
        // it.
        if (DistanceSquared(Node.Position, targetPos) < nextWaypointDistance * nextWaypointDistance) currentWaypoint++;
    }

    private bool Running => checkStopCo && GameManager.Instance.IsGaming && GameManager.Instance.StandbyOder;

    private sealed class MoveLoop(Defense bunker) : RoutineBody
    {
        protected override object? Next()
        {
            if (bunker.Running) bunker.MoveOnce();
            return MoveStep;
        }
    }

    private void MoveOnce()
    {
        Vector3 pos = Node.Position;
        Vector3 destination = path is not null ? targetPos : defenseDefaultPos;
        if (path is null) targetPos = defenseDefaultPos;
        Vector3 dir = destination - pos;
        // A target deactivated between two scans counts as gone at once, although targetTr still
        // refers to it.
        bool hasTarget = targetTr is not null && targetTr.Owner.ActiveInHierarchy;
        if (followDisCheck || !hasTarget)
        {
            if (FlatLengthSquared(dir) > defaultDis * defaultDis) Step(pos, dir);
            else followDisCheck = false;
        }
        else
        {
            // With a live target and the latch clear, the path is ignored: the bunker drives
            // straight at the target and halts at 4 units, inside its 5-unit firing range.
            dir = targetTr!.Position - pos;
            if (FlatLengthSquared(dir) > targetDis * targetDis) Step(pos, dir);
            if (bunkerGunTr is not null)
            {
                var g = targetTr.Position - bunkerGunTr.Position;
                float aim = MathF.Atan2(g.Y, g.X) * 180f / MathF.PI;
                bunkerGunTr.Rotation = LerpAngle(bunkerGunTr.Rotation, aim, 0.5f);
            }
        }
        if (bunkerTr is not null && FlatLengthSquared(dir) > 0f)
            bunkerTr.Rotation = LerpAngle(bunkerTr.Rotation, MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI, 0.3f);
    }

    /// <summary>
    /// Needs a non-zero flat direction, as normalising zero gives NaN; both callers check the
    /// length first. The camera limits are applied before the position is written.
    /// </summary>
    private void Step(Vector3 pos, Vector3 dir)
    {
        var d = Vector2.Normalize(Flat(dir)) * speed * Clock.DeltaTime;
        var next = new Vector2(pos.X + d.X, pos.Y + d.Y);
        if (cc is not null) next = cc.MinMaxCamera(next);
        Node.Position = new Vector3(next.X, next.Y, 0f);
    }

    private sealed class FireLoop(Defense bunker) : RoutineBody
    {
        protected override object? Next()
        {
            bunker.FireOnce();
            return FireStep;
        }
    }

    private void FireOnce()
    {
        if (Running && targetTr is not null && targetTr.Owner.ActiveInHierarchy
            && DistanceSquared(targetTr.Position, Node.Position) < bunkerFireDis * bunkerFireDis)
        {
            // With an animator the shot comes from the animation event, so calling BunkerAttack
            // here as well would hit twice.
            if (anim is not null && anim.Controller is not null) anim.SetTrigger("bunkerFire");
            else BunkerAttack();
        }
    }

    /// <summary>One shot: an instant hit with the bunker's power as both critical chance and damage.</summary>
    public void BunkerAttack()
    {
        // Checked again because a scan or a fatal hit can fall between the trigger and the
        // animation event.
        if (destroyed || targetTr is null || bulletFire is null) return;
        bulletFire.FireNoBullet(target_enemy, target_spawn, targetTr, defensePower, defensePower, spawnCheck, null);
        if (isMyTrFollowSight) SoundManager.Instance.PlaySE(SoundManager.SoundType.M249);
    }

    /// <summary>
    /// Health of exactly zero is fatal. With 110 health, a hit of 60 leaves 50 and shows the bar; a
    /// second 60 destroys the bunker.
    /// </summary>
    public void DefenseDamageUpdate(float _Damage)
    {
        // A destroyed bunker is back in its pool; a late hit must not destroy and pool it a second time.
        if (!GameManager.Instance.IsGaming || destroyed) return;
        hpBarCon?.Owner.SetActive(true);
        currentHp -= _Damage;
        if (currentHp > 0f)
        {
            hpBarCon?.DamageSet(currentHp);
            return;
        }
        // Set before the teardown, so a further hit or path result during it returns early.
        destroyed = true;
        var pool = battle?.Pooler;
        var blast = pool?.GetPoolExplosion();
        if (blast is not null)
        {
            blast.Node.Position = Node.Position;
            blast.Owner.SetActive(true);
            blast.ExplosionSet(Explosion.ExplosionType.disappearBunker);
        }
        LeavePause();
        CancelInvoke(nameof(FindEnemy));
        Engine.Paths?.Cancel(this);
        path = null;
        // Leaves the register before going back to the pool, so the pool does not hold a bunker
        // still listed as standing.
        dfm?.DeadDefense(this, Node);
        pool?.ReturnPoolDefense(this);
        Owner.SetActive(false);
    }

    /// <summary>
    /// Otherwise the session would keep a reference to the bunker; removing a handler that is
    /// already gone does nothing.
    /// </summary>
    protected override void OnDestroy() => LeavePause();

    private void LeavePause()
    {
        if (battle is not null) battle.Session.PauseCo -= pauseHandler;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    private static float FlatLengthSquared(Vector3 v) => v.X * v.X + v.Y * v.Y;
    private static float DistanceSquared(Vector3 a, Vector3 b) => FlatLengthSquared(a - b);

    /// <summary>
    /// Turns by the share t along the shorter way round. From 350 to 10: -340 + 540 = 200, less 180
    /// gives 20, so t = 0.5 returns 360. Adding 540 keeps the second remainder from going negative.
    /// </summary>
    private static float LerpAngle(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
    }
}
