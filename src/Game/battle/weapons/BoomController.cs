using System.Collections;
using System.Numerics;
using Platform;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// Flies the two big special actions: the support missile strike (one homing rocket per pinned target,
/// one every 0.2 s from a fixed launch point) and the area bombing (a bomber crosses the map, then every
/// enemy and building takes the bombing damage). Both run while the rest of the battle is frozen.
/// </summary>
public class BoomController : BattlePart
{
    public SceneNode? rocketStartTr;
    public Boomer? boomer;

    public const float LaunchInterval = 0.2f;
    public const float StrikeEndDelay = 1.5f;

    private EnemyCreate? ec;
    private CameraController? cameraController;
    private Win_game? win_game;
    private ObjectPooler? objectPooler;

    private bool missileFireCheck;
    private SceneNode? lastPosTr;
    private int boomMissilePower;
    private float boomPower;

    // Rockets still to launch, oldest first. A strike adds its own copy of the pins, so a strike that ends
    // (and lets the HUD clear its list) before every rocket is away still sends them all, and a new strike
    // begun meanwhile queues behind instead of finding the counter past its end.
    private readonly List<(SceneNode pin, bool last)> launchQueue = new(32);
    private int launchIndex;
    private WaitForSeconds? launchWait;

    public bool MissileFireCheck => missileFireCheck;
    public int RocketsWaiting => launchQueue.Count - launchIndex;
    public float BoomPower => boomPower;

    /// <summary>Rockets launched so far in this battle (read by tests and the HUD's debug view).</summary>
    public int RocketsLaunched { get; private set; }

    protected override void Start()
    {
        ec = battle?.EnemyCreate;
        cameraController = battle?.CameraController;
        win_game = battle?.WinGame;
        objectPooler = battle?.Pooler;
        missileFireCheck = false;
        launchWait = new WaitForSeconds(LaunchInterval);
        StartRoutine(MissileFire());
    }

    /// <summary>The pin of a list farthest from this controller; of equally far pins the first wins.</summary>
    public static SceneNode? FarthestPin(IReadOnlyList<SceneNode> pins, Vector3 from)
    {
        SceneNode? best = null;
        float bestDis = -1f;
        for (int i = 0; i < pins.Count; i++)
        {
            var pin = pins[i];
            var p = pin.Position;
            float d = (p.X - from.X) * (p.X - from.X) + (p.Y - from.Y) * (p.Y - from.Y);
            if (d > bestDis)
            {
                bestDis = d;
                best = pin;
            }
        }
        return best;
    }

    public void BoomStart(List<SceneNode> _targetTrList, int _power)
    {
        if (_targetTrList.Count == 0) return;
        lastPosTr = FarthestPin(_targetTrList, Node.Position);
        boomMissilePower = _power;
        if (launchIndex >= launchQueue.Count)
        {
            launchQueue.Clear();
            launchIndex = 0;
        }
        foreach (var pin in _targetTrList) launchQueue.Add((pin, pin == lastPosTr));
        missileFireCheck = true;
    }

    // Runs for the whole battle and does not listen to the pause event: the strike flies while all else is frozen.
    private IEnumerator MissileFire()
    {
        while (true)
        {
            if (missileFireCheck)
            {
                if (launchIndex >= launchQueue.Count)
                {
                    launchQueue.Clear();
                    launchIndex = 0;
                    missileFireCheck = false;
                }
                else
                {
                    var (pin, last) = launchQueue[launchIndex++];
                    Launch(pin, last);
                }
            }
            yield return launchWait;
        }
    }

    private void Launch(SceneNode pin, bool last)
    {
        var boom = objectPooler?.GetPoolBoom();
        if (boom is null) return;
        boom.Owner.SetActive(true);
        boom.boomPower = boomMissilePower;
        boom.ec = ec;
        boom.targetTr = pin;
        boom.targetObj = pin.Owner;
        boom.bc = this;
        boom.lastCheck = last;
        var start = rocketStartTr?.Position ?? Node.Position;
        boom.Node.Position = new Vector3(start.X, start.Y, 0f);
        boom.Node.Rotation = 0f;
        boom.BoomSet();
        RocketsLaunched++;
        SoundManager.Instance.PlaySE(SoundManager.SoundType.Rpg);
    }

    /// <summary>The rocket of the farthest pin has struck.</summary>
    public void MissileEnd() => Invoke(nameof(MissileBooomDelay), StrikeEndDelay);

    public void MissileBooomDelay()
    {
        win_game?.BoomMissileDelay();
        cameraController?.CameraMissileReady(false);
    }

    /// <summary>Hands a rocket and its pin back to their pools.</summary>
    internal void Retire(Boom boom)
    {
        if (boom.targetObj is { } pin)
        {
            objectPooler?.ReturnPoolTouchPin(pin);
            pin.SetActive(false);
        }
        objectPooler?.ReturnPoolBoom(boom);
        boom.Owner.SetActive(false);
    }

    public void ManyBoomStart(float _power)
    {
        if (boomer is null) return;
        boomPower = _power;
        boomer.Node.Position = Node.Position;
        boomer.Owner.SetActive(true);
        boomer.BoomerSet(this, ec!);
    }

    /// <summary>The bomber dropped its last blast.</summary>
    public void BoomEnd()
    {
        ManyBoomDamage();
        Invoke(nameof(BoomEndDelay), StrikeEndDelay);
    }

    public void BoomEndDelay()
    {
        cameraController?.CameraMissileReady(false);
        win_game?.GoManyBoomDelay();
    }

    /// <summary>Every enemy and building on the map takes the bombing damage once.</summary>
    public void ManyBoomDamage()
    {
        if (ec is null) return;
        BlastEveryone(ec, boomPower, null, 0f);
    }

    // Room for a full field and every building, so the first blast over a crowd grows nothing.
    private readonly List<Enemy> enemyBuffer = new(256);
    private readonly List<EnemySpawnPos> spawnBuffer = new(64);

    /// <summary>
    /// Damages every enemy and then every building within <paramref name="radius"/> of
    /// <paramref name="centre"/> (everywhere when no centre is given). The registers are copied first:
    /// a victim that dies leaves its register, and the ones after it must still be hit.
    /// </summary>
    internal void BlastEveryone(EnemyCreate ec, float power, Vector2? centre, float radius)
    {
        float r2 = radius * radius;
        enemyBuffer.Clear();
        for (int i = 0; i < ec.currentEnemyList.Count; i++)
            if (centre is not { } c || Within(ec.currentEnemyTrList[i], c, r2)) enemyBuffer.Add(ec.currentEnemyList[i]);
        spawnBuffer.Clear();
        for (int i = 0; i < ec.currentSpawnPosList.Count; i++)
            if (centre is not { } c || Within(ec.currentSpawnPosTrList[i], c, r2)) spawnBuffer.Add(ec.currentSpawnPosList[i]);
        foreach (var e in enemyBuffer) e.EnemyDamageUpdate(power, null);
        foreach (var s in spawnBuffer) s.EnemySpawnDamageUpdate(power, null);
        enemyBuffer.Clear();
        spawnBuffer.Clear();
    }

    private static bool Within(SceneNode node, Vector2 c, float r2)
    {
        var p = node.Position;
        float dx = p.X - c.X, dy = p.Y - c.Y;
        return dx * dx + dy * dy < r2;
    }
}
