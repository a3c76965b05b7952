using System.Numerics;
using Platform;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// A hunter's homing rocket. It thrusts along its facing and turns toward its aim point by a
/// rate proportional to the angle off (the cross product of aim and facing), explodes within 1
/// unit of the aim point and splashes every enemy and building within 2 with one damage figure.
/// </summary>
public sealed partial class Missile : BattlePart
{
    // Made with the component, while the battle loads: a pooled copy's first use then allocates nothing.
    private readonly Win_game.StartStopCo pauseHandler;

    public Missile() => pauseHandler = StartAndStop;

    public Rigidbody2D? rb;
    public Animator? anim;
    /// <summary>1 fired to the right, -1 to the left.</summary>
    public int leftRight = 1;
    public Item.AttackType missileType = Item.AttackType.Rpg;
    public Pet? whoShot;
    public float missilePower;
    public SceneNode? firePos;
    public SceneNode? target;
    /// <summary>Damage after the launch's critical roll, the same for every victim.</summary>
    public float sumPower;
    public FloatingTextController? ftc;
    public EnemyCreate? ec;
    public FindTarget? findTarget;
    /// <summary>Radians per second of turn at a right angle to the aim point (scaled by the sine of the angle off).</summary>
    public float missileTurnSpeed = 10f;
    public float missileSpeed = 3f;

    /// <summary>Seconds of running flight after which a rocket that never came close blows up where it is.</summary>
    public const float LifeSeconds = 6f;

    public readonly float explodeDis = 1f;
    public readonly float damageDis = 2f;

    private bool checkStopCo;
    private bool flying;
    private float life;
    private double lastPass = -1;
    private Explosion? explosionObj;
    private Vector2 dieTargetPos, targetPos;
    private Vector2 heldVelocity;

    public SceneNode MyTr => Node;

    public bool Flying => flying;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        anim ??= GetComponent<Animator>();
        // Subscribed for the pooled object's whole life (the handler only matters in flight), so a
        // launch makes no garbage rebuilding the event's list of a few hundred handlers.
        if (battle is not null) battle.Session.PauseCo += pauseHandler;
    }

    public void MissileStart()
    {
        var p = target!.Position;
        dieTargetPos = targetPos = new Vector2(p.X, p.Y);
        Node.LocalScale = new Vector3(leftRight, 1f, 1f);
        MissileAnim(true);
        explosionObj = Pooler.GetPoolExplosion();
        explosionObj?.Owner.SetActive(false);
        checkStopCo = true;
        flying = true;
        life = 0f;
        lastPass = -1;
        heldVelocity = Vector2.Zero;
        sinceStep = StepSeconds;
    }

    /// <summary>The pause event. A frozen rocket holds still, as the battle's bullets do, and flies on when released.</summary>
    public void StartAndStop(bool check)
    {
        if (!flying || checkStopCo == check || rb is null) { checkStopCo = check; return; }
        checkStopCo = check;
        if (!check)
        {
            heldVelocity = rb.Velocity;
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
        }
        else rb.Velocity = heldVelocity;
    }

    public void MissileAnim(bool _check)
    {
        if (anim is null) return;
        string? flag = missileType switch
        {
            Item.AttackType.Rpg => "missile1",
            Item.AttackType.Rpg2 => "missile2",
            Item.AttackType.Rpg3 => "missile3",
            _ => null,
        };
        if (flag is not null) anim.SetBool(flag, _check);
    }

    /// <summary>Seconds between steering steps.</summary>
    public const float StepSeconds = 0.01f;

    private float sinceStep;

    // The flight is stepped from the frame call (not a routine per launch, which is garbage per rocket).
    protected override void Update()
    {
        if (!flying) return;
        sinceStep += Clock.DeltaTime;
        if (sinceStep < StepSeconds) return;
        sinceStep = 0f;
        FlightStep();
    }

    private void FlightStep()
    {
        var manager = GameManager.Instance;
        if (!checkStopCo || !manager.StandbyOder || !manager.IsGaming || rb is null)
        {
            lastPass = -1;
            return;
        }
        // A pooled enemy that died is hidden and may come back as another enemy: once its
        // object is inactive the rocket stops following it and flies to where it was.
        if (target is not null && !target.Owner.ActiveInHierarchy) target = null;
        if (target is not null) targetPos = new Vector2(target.Position.X, target.Position.Y);
        else targetPos = dieTargetPos;

        var position = rb.Position;
        var toAim = targetPos - position;
        var d = toAim == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toAim);
        var f = Node.Right * leftRight;
        float cross = d.X * f.Y - d.Y * f.X;
        // The cross product is the sine of the angle off, which shrinks again past a right
        // angle and is zero for an aim dead astern; an aim behind the rocket turns it at
        // the full rate instead, so it comes round rather than flying on.
        if (Vector2.Dot(d, f) < 0f) cross = cross < 0f ? -1f : 1f;
        rb.AngularVelocity = -cross * missileTurnSpeed * (180f / MathF.PI);
        rb.Velocity = f * missileSpeed;

        // Only running flight counts toward the rocket's life.
        double now = Clock.Time;
        if (lastPass >= 0) life += (float)(now - lastPass);
        lastPass = now;
        if (toAim.LengthSquared() < explodeDis * explodeDis || life > LifeSeconds) Explode();
    }

    private void Explode()
    {
        flying = false;
        var at = Node.Position;
        if (explosionObj is not null)
        {
            explosionObj.Node.Position = at;
            explosionObj.Owner.SetActive(true);
            explosionObj.ExplosionSet(Explosion.ExplosionType.missile);
            explosionObj = null;
        }
        Splash(at);
        MissileAnim(false);
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
        }
        target = null;
        whoShot = null;
        Pooler.ReturnPoolMissile(this);
        Owner.SetActive(false);
    }

    // Room for everything on the field from the start: a rocket's splash can take in a crowd, and
    // lists that grew on a rocket's first big hit would do so on every pooled rocket in turn.
    private readonly List<Enemy> enemyVictims = new(MostVictims);
    private readonly List<EnemySpawnPos> spawnVictims = new(MostVictims);
    private const int MostVictims = 256;

    private void Splash(Vector3 at)
    {
        if (ec is null) return;
        float reachSq = damageDis * damageDis;
        enemyVictims.Clear();
        spawnVictims.Clear();
        for (int i = 0; i < ec.currentEnemyTrList.Count; i++)
            if (DistanceSq(ec.currentEnemyTrList[i].Position, at) < reachSq) enemyVictims.Add(ec.currentEnemyList[i]);
        for (int i = 0; i < ec.currentSpawnPosTrList.Count; i++)
            if (DistanceSq(ec.currentSpawnPosTrList[i].Position, at) < reachSq) spawnVictims.Add(ec.currentSpawnPosList[i]);
        foreach (var e in enemyVictims)
        {
            ftc?.FloatingText_Controller(e.Node, sumPower, missilePower);
            e.EnemyDamageUpdate(sumPower, whoShot);
        }
        foreach (var s in spawnVictims)
        {
            ftc?.FloatingText_Controller(s.Node, sumPower, missilePower);
            s.EnemySpawnDamageUpdate(sumPower, whoShot);
        }
        enemyVictims.Clear();
        spawnVictims.Clear();
    }

    private static float DistanceSq(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }

    protected override void OnDestroy()
    {
        if (battle is not null) battle.Session.PauseCo -= pauseHandler;
    }
}
