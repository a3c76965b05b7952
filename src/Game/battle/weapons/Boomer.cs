using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The bomber of the area bombing: it flies 165 units to the right down to the height −115 and, once
/// past x = 60, drops one blast on every aiming point of the spawner, 0.05 s apart. The damage itself is
/// dealt by the controller after the last blast.
/// </summary>
public class Boomer : BattlePart
{
    public const float boomerSpeed = 100f;
    public const float targetEndDis = 0.5f;
    public const float FireStartX = 60f;
    public const float FlightLength = 165f;
    public const float EndHeight = -115f;

    private BoomController? bc;
    private EnemyCreate? ec;
    // Shared by every run: a wait holds no state of its own.
    private static readonly WaitForSeconds wait = new(0.005f), fireWait = new(0.05f);
    private readonly Explosion.ExplosionType[] explosionType = { Explosion.ExplosionType.boom, Explosion.ExplosionType.boom2 };
    private Vector3 moveTargetVec;
    private bool moveStart;
    private bool fireCheck;
    private int targetCnt;

    // The bomber flies again at every bombing run: its two loops are made with it.
    private readonly FlyLoop fly;
    private readonly BlastLoop blasts;

    public Boomer()
    {
        fly = new FlyLoop(this);
        blasts = new BlastLoop(this);
    }

    public bool Flying => moveStart;
    public bool Firing => fireCheck;

    /// <summary>Bombing blasts are drawn this much larger than a unit's explosion, so the run reads in the overview.</summary>
    public const float BlastScale = 3f;

    /// <summary>Blasts dropped in the current run.</summary>
    public int BlastsDropped { get; private set; }

    public void BoomerSet(BoomController _bc, EnemyCreate _ec)
    {
        bc = _bc;
        ec = _ec;
        moveStart = true;
        fireCheck = false;
        BlastsDropped = 0;
        targetCnt = ec.boomTargetPosList.Count - 1;
        SoundManager.Instance.PlaySE(SoundManager.SoundType.Boomer);
        var p = Node.Position;
        moveTargetVec = new Vector3(p.X + FlightLength, EndHeight, p.Z);
        blasts.Prepare();
        StartRoutine(fly);
        StartRoutine(blasts);
    }

    private sealed class FlyLoop(Boomer bomber) : RoutineBody
    {
        protected override object? Next()
        {
            if (!bomber.moveStart) return End;
            bomber.FlyOnce();
            return wait;
        }
    }

    private void FlyOnce()
    {
        if (!GameManager.Instance.IsGaming) return;
        var p = Node.Position;
        var d = moveTargetVec - p;
        if (d.LengthSquared() > targetEndDis * targetEndDis)
            Node.Position = p + Vector3.Normalize(d) * boomerSpeed * Clock.DeltaTime;
        else
            moveStart = false;
        // A run that ends short of the bombing line still drops its blasts, or the battle would stay frozen.
        if (Node.Position.X > FireStartX || !moveStart) fireCheck = true;
    }

    /// <summary>One blast every 0.05 s once past the bombing line, on each aiming point in turn.</summary>
    private sealed class BlastLoop(Boomer bomber) : RoutineBody
    {
        private int next;

        public void Prepare() => next = 0;

        protected override object? Next() => bomber.BlastOnce(ref next) ? fireWait : End;
    }

    /// <summary>Drops the blast on aiming point <paramref name="c"/> when it is time; false once the run is over.</summary>
    private bool BlastOnce(ref int c)
    {
        if (!fireCheck || !GameManager.Instance.IsGaming || ec is null) return true;
        if (targetCnt < 0)
        {
            Finish();
            return false;
        }
        var pool = battle?.Pooler;
        var blast = pool?.GetPoolExplosion();
        if (blast is not null)
        {
            var at = ec.boomTargetPosList[Math.Min(c, targetCnt)];
            blast.Node.Position = at;
            blast.Enlarge(BlastScale);
            blast.Owner.SetActive(true);
            blast.ExplosionSet(explosionType[Random.Range(0, 2)]);
        }
        BlastsDropped++;
        if (c >= targetCnt)
        {
            Finish();
            return false;
        }
        c++;
        return true;
    }

    private void Finish()
    {
        fireCheck = false;
        moveStart = false;
        bc?.BoomEnd();
        Owner.SetActive(false);
    }
}
