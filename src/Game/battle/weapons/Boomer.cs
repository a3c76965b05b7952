using System.Collections;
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
        StartRoutine(Fly());
        StartRoutine(Blasts());
    }

    private IEnumerator Fly()
    {
        while (moveStart)
        {
            if (GameManager.Instance.IsGaming)
            {
                var p = Node.Position;
                var d = moveTargetVec - p;
                if (d.LengthSquared() > targetEndDis * targetEndDis)
                    Node.Position = p + Vector3.Normalize(d) * boomerSpeed * Clock.DeltaTime;
                else
                    moveStart = false;
                // A run that ends short of the bombing line still drops its blasts, or the battle would stay frozen.
                if (Node.Position.X > FireStartX || !moveStart) fireCheck = true;
            }
            yield return wait;
        }
    }

    private IEnumerator Blasts()
    {
        int c = 0;
        while (true)
        {
            if (fireCheck && GameManager.Instance.IsGaming && ec is not null)
            {
                if (targetCnt < 0)
                {
                    Finish();
                    yield break;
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
                    yield break;
                }
                c++;
            }
            yield return fireWait;
        }
    }

    private void Finish()
    {
        fireCheck = false;
        moveStart = false;
        bc?.BoomEnd();
        Owner.SetActive(false);
    }
}
