using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// Every enemy unit: small, middle, big and king. Pooled, so one object lives many lives; the spawner
/// hands it the battle's references and calls <see cref="EnemySet"/>, which resets its state. It looks
/// for the nearest hunter or bunker every half second, walks there (straight when the way is clear,
/// along a grid path around walls otherwise), attacks in reach, and pays out and explodes when it dies.
/// </summary>
public sealed class Enemy : BattlePart
{
    /// <summary>The tag of an enemy's body, which the hunters' travelling bullets look for.</summary>
    public const string EnemyTag = "Enemy";

    public Item.AttackType enemyAttackType = Item.AttackType.Hit;
    public Animator? anim;
    public EnemyCreate.EnemyKind enemyKind;
    public float enemySpeed, enemyFireRate, enemyBulletSpeed;
    public int enemyPower;
    public float enemySize = 1f;
    public int enemyHealth, enemyExp, enemyGold;
    public HpBarController? hpBarCon;
    public SceneObject? miniMapMaker;
    public SceneObject? go_Face, go_BothArms, go_firePosition;
    public Vector3 kingSpawnVec;
    public EnemyCreate? enemyCreate;
    public PlayerInfo? playerInfo;
    public PetInfo? petInfo;
    public PetController? petController;
    public SceneNode? followTr;
    public FindTarget? findTarget;
    public CriticalCalc? criticalCalc;
    public BulletFire? bulletFire;
    public View? cam;
    public EnemyKingLaser? kingLaser;
    public SceneNode? kingLaserTr;
    public CapsuleCollider2D? capsuleCollider;
    public SceneNode? HpTr, MyTr;
    public float enemyCurrentHP;
    public Pet? target_pet;
    public Defense? target_defense;
    public SceneNode? targetTr;
    public Vector3 enemyMovePos;
    public bool defenseCheck;
    public bool checkStopCo;
    public float enemyFireDis, enemySightDis;
    public int LeftRight = 1;
    public bool isMyTrFollowSight;
    private WaitForSeconds? wait;
    public Explosion.ExplosionType explosionType;
    public bool enemyKing, enemyKingBig;
    public int kingBigAttackRanNum;
    public Vector3 movement;
    public bool kingLaserFireCheck;
    public bool isEndMap;
    public bool die, hurt;
    public float nextWaypointDistance = 3f;
    public PathResult? path;
    public int currentWaypoint;
    public bool reachedEndOfPath;
    public Vector3 targetPos;
    public readonly string[] attackParam = { "attack", "attack2" };
    public bool lethalcheck;
    public Explosion.ExplosionType lethalExplosionType;

    private SceneNode? FaceTr, BothArmTr, FirePosTr;
    // Made with the component, while the battle loads: a pooled copy's first use then allocates nothing.
    private readonly Action<PathResult> pathAnswer;
    private readonly Win_game.StartStopCo pauseHandler;

    public Enemy()
    {
        pathAnswer = OnPathComplete;
        pauseHandler = StartAndStop;
    }

    // The enemy's timed routines (the move routine every 0.01 s, the target search every 0.5 s, the beam
    // every 0.5 s) run from its frame call on the game clock: a pooled enemy lives many lives, and
    // starting routines and calls by name anew for each would make garbage at every spawn. Hiding the
    // object still ends them, and a stopped clock still holds them.
    private bool routinesOn;
    private double moveResumeAt, findPetAt, laserAt;
    private bool subscribed;

    // The way to the target is clear on the grid: walk straight at it instead of along the path.
    private bool directWay;

    // The target the move point was drawn for, and where it stood.
    private SceneNode? aimTarget;
    private Vector3 aimTargetPos;

    public void EnemySet(StageDifficulty sdty, EnemyCreate.EnemyKind _enemyKind)
    {
        kingLaserFireCheck = false;
        reachedEndOfPath = false;
        isMyTrFollowSight = false;
        defenseCheck = false;
        die = false;
        hurt = false;
        checkStopCo = true;
        lethalcheck = false;
        path = null;
        currentWaypoint = 0;
        aimTarget = null;
        target_pet = null;
        target_defense = null;
        targetTr = null;
        MyTr = Node;
        FaceTr = go_Face?.Node;
        BothArmTr = go_BothArms?.Node;
        FirePosTr = go_firePosition?.Node;
        capsuleCollider ??= GetComponent<CapsuleCollider2D>();
        anim ??= GetComponent<Animator>();
        enemyKind = _enemyKind;
        enemyMovePos = Node.Position;
        targetPos = enemyMovePos;

        sdty.SetEnemyInfoDiff(_enemyKind);
        enemyHealth = sdty.kindHp;
        enemyCurrentHP = sdty.kindHp;
        enemySpeed = sdty.kindSpeed;
        enemyBulletSpeed = sdty.kindBulletSpeed;
        enemyFireRate = sdty.kindFireRate;
        enemyPower = sdty.kindPower;
        enemyGold = sdty.kindGold;
        enemyExp = sdty.kindExp;

        miniMapMaker?.SetActive(false);
        switch (enemyAttackType)
        {
            case Item.AttackType.Hit: enemyFireDis = 1f; enemySightDis = 100f; break;
            case Item.AttackType.Gun: enemyFireDis = 2f; enemySightDis = 100f; break;
        }
        enemyKing = false;
        enemySize = 1f;

        // Voice, marker, blast, reach and bar by rank (the rank table).
        var rank = EnemyRanks.Of(_enemyKind);
        SoundManager.Instance.PlaySE(rank.Voice);
        if (rank.Entrance is { } entrance) anim?.SetTrigger(entrance);
        if (rank.ShowsMarker) miniMapMaker?.SetActive(true);
        enemyKing = rank.King;
        enemyKingBig = rank.Heavy;
        explosionType = rank.DeathBlast;
        if (rank.SightDistance is { } sight) enemySightDis = sight;
        if (rank.FireDistance is { } reach) enemyFireDis = reach + rank.FireDistancePerMap * (GameManager.Instance.MapNum - 1);

        hpBarCon?.SetMaxHealth(enemyHealth, rank.BarWidth, 10f);
        HpTr = hpBarCon?.Node;
        hpBarCon?.Owner.SetActive(false);

        var manager = GameManager.Instance;
        wait = manager.GetWaitDelay(0.01f);
        double now = Clock.Time;
        findPetAt = now;
        moveResumeAt = now;
        laserAt = now + 0.5;
        routinesOn = true;
        anim?.SetBool("idle", true);
        if (anim is not null) anim.Speed = 1f;
        // Subscribed once for the object's whole life in the pool: re-adding the handler at every spawn
        // would copy the event's whole handler list each time. A pooled enemy's flag is reset here anyway.
        if (!subscribed)
        {
            if (battle is not null) battle.Session.PauseCo += pauseHandler;
            subscribed = true;
        }
        StageOverBool(300);
    }

    private void StageOverBool(int num)
    {
        isEndMap = false;
        if (!enemyKing || StageDifficulty.CurrentLevel() < num || kingLaser is null) return;
        isEndMap = true;
        kingLaserTr = kingLaser.Node;
        kingLaser.Owner.SetActive(true);
        kingLaser.LaserSet(targetTr, false);
    }

    protected override void OnDestroy()
    {
        if (battle is not null) battle.Session.PauseCo -= pauseHandler;
    }

    protected override void OnDisable() => routinesOn = false;

    protected override void Update()
    {
        if (!routinesOn) return;
        double now = Clock.Time;
        if (now >= findPetAt)
        {
            findPetAt += 0.5;
            if (findPetAt <= now) findPetAt = now + 0.5;
            FindPet();
        }
        if (isEndMap && now >= laserAt)
        {
            laserAt += 0.5;
            if (laserAt <= now) laserAt = now + 0.5;
            KingLaserAttack();
        }
        if (now >= moveResumeAt) moveResumeAt = now + EnemyMove();
    }

    public void StartAndStop(bool check)
    {
        checkStopCo = check;
        if (anim is not null) anim.Speed = check ? 1f : 0f;
    }

    private static bool BattleLive()
    {
        var manager = GameManager.Instance;
        return manager.StandbyOder && manager.IsGaming;
    }

    private void FindPet()
    {
        if (die || !checkStopCo || !BattleLive()) return;
        target_pet = null;
        target_defense = null;
        targetTr = null;
        var here = Node.Position;
        if (findTarget is not null)
        {
            var seen = findTarget.FindEnemySightTarget(here, enemySightDis);
            if (seen.defense is not null)
            {
                defenseCheck = true;
                target_defense = seen.defense;
                targetTr = seen.selectTr;
            }
            else if (seen.pet is not null)
            {
                defenseCheck = false;
                target_pet = seen.pet;
                targetTr = seen.selectTr;
            }
        }
        if (targetTr is null && !enemyKing && petController is { currentPetList.Count: > 0 } squad)
        {
            defenseCheck = false;
            target_pet = squad.currentPetList[0];
            targetTr = squad.currentPetTrList[0];
        }

        isMyTrFollowSight = followTr is not null && DistanceSq(here, followTr.Position) < 100f;

        if (targetTr is not null)
        {
            var t = targetTr.Position;
            // A fresh random point every half second sends an enemy that stands between two equal routes
            // (the middle of a long wall) first one way and then the other, and it never arrives. The
            // point is drawn again only when the target changes or moves on (not when the enemy, walking
            // round, passes the target's x: that too would turn it back).
            bool sameAim = targetTr == aimTarget && DistanceSq(t, aimTargetPos) < 2.25f;
            if (sameAim && DistanceSq(here, t) > 9f) { }
            else if (DistanceSq(here, t) > 9f)
            {
                aimTarget = targetTr;
                aimTargetPos = t;
                float y = Random.Range(t.Y - 1.5f, t.Y + 1.5f);
                float a = enemyKingBig ? 3f : 1f;
                float x = here.X < t.X ? Random.Range(t.X + a, t.X + 5f) : Random.Range(t.X - 5f, t.X - a);
                enemyMovePos = new Vector3(x, y, 0f);
            }
            else enemyMovePos = t;
        }
        else if (enemyKing) enemyMovePos = kingSpawnVec;

        var paths = Engine.Paths;
        var goal = targetTr?.Position ?? enemyMovePos;
        directWay = paths is null || GridLineOfSight.IsClear(paths.Grid, new Vector2(here.X, here.Y), new Vector2(goal.X, goal.Y));

        if (isMyTrFollowSight)
        {
            if (capsuleCollider is not null) capsuleCollider.Enabled = true;
            if (paths is not null && !paths.IsRequestUnderWay(this))
                paths.Request(this, new Vector2(here.X, here.Y), new Vector2(enemyMovePos.X, enemyMovePos.Y), pathAnswer);
        }
        else if (capsuleCollider is not null) capsuleCollider.Enabled = false;

        if (isEndMap && targetTr is not null && kingLaser is not null)
        {
            float reach = enemyFireDis + 2f;
            bool fire = DistanceSq(here, targetTr.Position) < reach * reach;
            kingLaser.LaserSet(targetTr, fire);
            kingLaserFireCheck = fire;
            enemyCreate?.BeamHum(this, fire);
        }
    }

    public void OnPathComplete(PathResult p)
    {
        if (p.Error) return;
        path = p;
        currentWaypoint = 0;
    }

    protected override void FixedUpdate()
    {
        if (path is null) return;
        if (currentWaypoint >= path.Corners.Count)
        {
            reachedEndOfPath = true;
            return;
        }
        reachedEndOfPath = false;
        var c = path.Corners[currentWaypoint];
        targetPos = new Vector3(c.X, c.Y, 0f);
        var here = Node.Position;
        if (DistanceSq(here, targetPos) >= nextWaypointDistance * nextWaypointDistance) return;
        // Turning for the next corner early is fine in the open; at a wall's end it would cut through
        // the wall, so the corner is passed only once the next one is in clear view.
        var paths = Engine.Paths;
        if (currentWaypoint + 1 < path.Corners.Count && paths is not null
            && !GridLineOfSight.IsClear(paths.Grid, new Vector2(here.X, here.Y), path.Corners[currentWaypoint + 1])) return;
        currentWaypoint++;
    }

    /// <summary>One pass of the move routine; returns how long to wait before the next.</summary>
    private float EnemyMove()
    {
        if (die || !checkStopCo || !BattleLive()) return 0.01f;
        if (isEndMap && kingLaserTr is not null && FaceTr is not null)
        {
            var f = FaceTr.Position;
            kingLaserTr.Position = new Vector3(f.X, f.Y + 1f, f.Z);
        }
        if (targetTr is not null && targetTr.Owner.ActiveInHierarchy)
        {
            if (path is null) targetPos = enemyMovePos;
            var here = Node.Position;
            var t = targetTr.Position;
            float d2 = DistanceSq(here, t);
            if (d2 < enemyFireDis * enemyFireDis)
            {
                anim?.SetBool("walk", false);
                Attackparam();
                Face(t);
                return enemyFireRate;
            }
            anim?.SetBool("walk", true);
            var goal = d2 < enemySightDis * enemySightDis && directWay ? t : targetPos;
            var dir = new Vector3(goal.X - here.X, goal.Y - here.Y, 0f);
            float len = dir.Length();
            movement = len > 1e-5f ? dir / len * enemySpeed * Clock.DeltaTime : Vector3.Zero;
            Node.Position = here + movement;
            Face(t);
            if (hurt)
            {
                // The stagger: a tenth of a second standing, then on.
                hurt = false;
                return 0.1f;
            }
        }
        else if (targetTr is not null) anim?.SetBool("walk", false);
        else if (enemyKing)
        {
            // A king with nothing in sight walks back to where it came.
            var here = Node.Position;
            var dir = new Vector3(kingSpawnVec.X - here.X, kingSpawnVec.Y - here.Y, 0f);
            float len = dir.Length();
            bool walking = len > 0.1f;
            anim?.SetBool("walk", walking);
            if (walking) Node.Position = here + dir / len * MathF.Min(len, enemySpeed * Clock.DeltaTime);
        }
        return 0.01f;
    }

    private SpriteRenderer? bodyRenderer;

    private void Face(Vector3 target)
    {
        bodyRenderer ??= Owner.ChildCount > 0 ? Owner.GetChild(0).GetComponent<SpriteRenderer>() : null;
        if (bodyRenderer is not null) bodyRenderer.SortingOrder = BattleSorting.Standing(Node.Position.Y);
        LeftRight = target.X - Node.Position.X <= 0f ? 1 : -1;
        Node.LocalScale = new Vector3(enemySize * LeftRight, enemySize, 1f);
        if (HpTr is not null) HpTr.LocalScale = new Vector3(LeftRight, 1f, 1f);
    }

    /// <summary>One pass of the beam routine (every 0.5 s).</summary>
    private void KingLaserAttack()
    {
        if (!die && checkStopCo && BattleLive() && isEndMap && kingLaserFireCheck) WeaponAttack();
    }

    public void Attackparam()
    {
        if (anim is null) return;
        if (!enemyKingBig)
        {
            anim.SetTrigger("attack");
            return;
        }
        kingBigAttackRanNum = Random.Range(0, 2);
        anim.SetTrigger(attackParam[kingBigAttackRanNum]);
    }

    // The hit frame can come after the target died or walked out of sight: then the blow meets nothing.
    private bool TargetStands => targetTr is not null && targetTr.Owner.ActiveInHierarchy && !die;

    public void WeaponAttack()
    {
        if (!TargetStands) return;
        bulletFire?.EnemyFireNoBullet(target_pet, target_defense, targetTr, enemyPower, defenseCheck);
    }

    public void HandSwingAttack()
    {
        if (!TargetStands) return;
        int power = kingBigAttackRanNum == 1 ? enemyPower * 2 : enemyPower;
        bulletFire?.EnemyHandSwingFire(targetTr, power, kingBigAttackRanNum);
    }

    public void Earthquake()
    {
        if (!TargetStands) return;
        int power = kingBigAttackRanNum == 1 ? enemyPower * 2 : enemyPower;
        bulletFire?.EnemyEarthquakeFire(targetTr, power, kingBigAttackRanNum);
        enemyCreate?.EnemySmallSpwan(Random.Range(1, 3), targetTr);
    }

    public void LethalOn(Explosion.ExplosionType _type)
    {
        lethalcheck = true;
        lethalExplosionType = _type;
    }

    public void MonsterVoice(SoundManager.SoundType _type) => SoundManager.Instance.PlaySE(_type);

    public void EnemyDamageUpdate(float _Damage, Pet? _whoShot)
    {
        if (die || !GameManager.Instance.IsGaming) return;
        hpBarCon?.Owner.SetActive(true);
        enemyCurrentHP -= _Damage;
        var explosion = Pooler.GetPoolExplosion();
        explosion.Owner.SetActive(true);
        explosion.Node.Position = Node.Position;

        Explosion.ExplosionType kind;
        if (enemyCurrentHP <= 0f)
        {
            die = true;
            if (_whoShot is not null) petInfo?.PetExpUpdate(_whoShot, enemyExp);
            else petInfo?.CurrentPetExpUpdate(enemyExp);
            playerInfo?.PlayerInfoExpUpdate(enemyExp, enemyGold);
            if (isEndMap)
            {
                kingLaser?.Owner.SetActive(false);
                enemyCreate?.BeamHum(this, false);
            }
            routinesOn = false;
            Engine.Paths?.Cancel(this);
            kind = lethalcheck ? lethalExplosionType : explosionType;
            lethalcheck = false;
            explosion.ExplosionSet(kind);
            enemyCreate?.DeadEnemy(this, Node, enemyKind);
            anim?.Rebind();
            Owner.SetActive(false);
            return;
        }
        if (!enemyKingBig) hurt = true;
        kind = lethalcheck ? lethalExplosionType : Explosion.ExplosionType.gun;
        lethalcheck = false;
        hpBarCon?.DamageSet(enemyCurrentHP);
        explosion.ExplosionSet(kind);
    }

    private static float DistanceSq(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }
}
