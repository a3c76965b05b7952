using System.Numerics;
using Platform;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Battle;

/// <summary>
/// The battle's enemy spawner and enemy register. It places one spawn building on every spawn position
/// and picks the one that holds the key; then it sends small and middle enemies when a building asks,
/// a big enemy on a timer and one king when the squad nears the girl. The register (living enemies and
/// buildings beside their nodes, kept parallel) is what every weapon and sight query walks.
/// </summary>
public sealed class EnemyCreate : BattlePart
{
    public enum EnemyKind
    {
        smallEnemy = 0,
        middleEnemy = 1,
        bigEnemy = 2,
        kingEnemy = 3,
        spawn = 4,
    }

    public int EnemyCurrentCount;
    public int EnemyTotalCount;
    public int EnemyTotalDeadCount;
    public int EnemySpwanDeadCount;
    public int EnemySmallDeadCount, EnemyMiddleDeadCount, EnemybigDeadCount, EnemyKingDeadCount;
    public int kingCount;
    public int stageEnemyCount;
    public SceneNode? followTr;
    public List<Template> spawnList = new();
    public List<SceneNode> positionTrList = new();
    public EnemyKingLaser? enemyKingLaser;

    public PlayerInfo? PI;
    public PetInfo? petInfo;
    public PetController? pc;
    public FindTarget? FT;
    public CriticalCalc? CC;
    public BulletFire? BF;
    public FallItemController? fallItemController;
    public EnemyAppearDisplayController? eadc;
    public SpeachBubbleController? speachBubbleController;
    public Destination? destination;

    public List<EnemySpawnPos> currentSpawnPosList = new();
    public List<SceneNode> currentSpawnPosTrList = new();
    public List<Enemy> currentEnemyList = new();
    public List<SceneNode> currentEnemyTrList = new();
    public List<Vector3> boomTargetPosList = new();
    public SceneNode? haveKeySpawn;
    public StageDifficulty? sdty;
    public View? cam;
    public SceneNode? MyTr;
    public bool checkStopCo;
    public int smallEnemyPoolCount, middleEnemyPoolCount, kingEnemyPoolCount;
    public bool isKingEnemy;
    public readonly float[] enemyPosY_Array = { 0.5f, -0.2f, 1.2f, -0.9f, 1.9f };
    public int enemyPosY_ArrayCnt;
    public int createBigSec;

    /// <summary>The HUD's wave bar, shown as the share of the stage's buildings still standing.</summary>
    public EnemySpawnWave? spawnWave;

    /// <summary>Layers whose shapes block the path grid: walls and spawn buildings.</summary>
    public int pathObstacleMask;

    protected override void Start()
    {
        PI = battle?.PlayerInfo;
        petInfo = battle?.PetInfo;
        pc = battle?.PetController;
        FT = battle?.FindTarget;
        CC = battle?.CriticalCalc;
        BF = battle?.BulletFire;
        fallItemController = battle?.FallItemController;
        eadc = battle?.AppearDisplay;
        speachBubbleController = battle?.Speech;
        destination = battle?.Destination;
        sdty = battle?.StageDifficulty;
        cam = battle?.MainView;
        MyTr = Node;
        enemyPosY_ArrayCnt = enemyPosY_Array.Length;

        currentSpawnPosList = new List<EnemySpawnPos>();
        currentSpawnPosTrList = new List<SceneNode>();
        currentEnemyList = new List<Enemy>(256);
        currentEnemyTrList = new List<SceneNode>(256);

        PlaceBuildings();
        spawnWave?.SetMaxWave(currentSpawnPosList.Count, 356f);

        stageEnemyCount = sdty?.totalCount ?? 0;
        var pooler = Pooler;
        smallEnemyPoolCount = pooler.smallEnemyPoolCount;
        middleEnemyPoolCount = pooler.middleEnemyPoolCount;
        kingEnemyPoolCount = pooler.kingEnemyPoolCount;

        isKingEnemy = false;
        checkStopCo = true;
        Engine.RescanPaths(pathObstacleMask);
        if (battle is not null) battle.Session.PauseCo += pauseHandler;
        InvokeRepeating(nameof(BigTimeCheckAndSpawn), 10f, 10f);
    }

    protected override void OnDestroy()
    {
        if (battle is not null) battle.Session.PauseCo -= pauseHandler;
    }

    private void PlaceBuildings()
    {
        if (positionTrList.Count == 0 || spawnList.Count == 0) return;
        int key = Random.Range(0, positionTrList.Count);
        for (int i = 0; i < positionTrList.Count; i++)
        {
            var template = spawnList[Random.Range(0, spawnList.Count)];
            var building = template.Instantiate(Node, positionTrList[i].Position);
            battle?.HandTo(building);
            var spawn = building.GetComponent<EnemySpawnPos>()
                ?? throw new InvalidOperationException($"spawn building template '{template.Name}' has no EnemySpawnPos");
            spawn.spawnStrongCnt = sdty?.GetSpawnStrongPer(i) ?? 1;
            spawn.followTr = followTr;
            spawn.cam = cam;
            spawn.bulletFire = BF;
            if (i == key) haveKeySpawn = building.Node;
            spawn.SpawnInit(i == key);
            currentSpawnPosList.Add(spawn);
            currentSpawnPosTrList.Add(building.Node);
            // Every building and a king can beam at once; the hum's list has room for them all from the start.
            humming.EnsureCapacity(currentSpawnPosList.Count + 1);
            var p = building.Node.Position;
            boomTargetPosList.Add(p);
            boomTargetPosList.Add(new Vector3(p.X + 5f, p.Y + 5f, 0f));
        }
    }

    // Made with the component: leaving the battle's pause in the middle of one (a death) then makes no delegate.
    private readonly Win_game.StartStopCo pauseHandler;

    public EnemyCreate() => pauseHandler = StartAndStop;

    public void StartAndStop(bool check) => checkStopCo = check;

    // Every building and the king share the one looping beam hum; it plays while any of them beams, so
    // one falling quiet does not silence the others.
    private readonly List<Component> humming = new();

    /// <summary>A beam switched on or off; the hum starts with the first and stops with the last.</summary>
    public void BeamHum(Component beamer, bool on)
    {
        int index = humming.IndexOf(beamer);
        if (on && index < 0)
        {
            humming.Add(beamer);
            if (humming.Count == 1) SoundManager.Instance.PlayLoopSE(SoundManager.SoundType.spawnLaser);
        }
        else if (!on && index >= 0)
        {
            humming.RemoveAt(index);
            if (humming.Count == 0) SoundManager.Instance.StopLoopSE(SoundManager.SoundType.spawnLaser);
        }
    }

    // A battle that ends (won or lost) freezes the beams where they are; their hum ends with it.
    protected override void Update()
    {
        if (humming.Count == 0 || GameManager.Instance.IsGaming) return;
        humming.Clear();
        SoundManager.Instance.StopLoopSE(SoundManager.SoundType.spawnLaser);
    }

    /// <summary>How many beams are on (tests).</summary>
    public int BeamsHumming => humming.Count;

    private static bool BattleLive()
    {
        var manager = GameManager.Instance;
        return manager.StandbyOder && manager.IsGaming;
    }

    /// <summary>Where the <paramref name="j"/>-th enemy of a group stands: columns of five, each 0.5 further left.</summary>
    public Vector3 GroupPosition(Vector3 spawnPos, int j) =>
        new(spawnPos.X - 0.5f * (j / 5 + 1), spawnPos.Y + enemyPosY_Array[j % 5], 0f);

    public void EnemySmallSpwan(int SpawnCount, SceneNode? SpawnPos) => SpawnGroup(EnemyKind.smallEnemy, SpawnCount, SpawnPos);

    public void EnemyMiddleSpwan(int SpawnCount, SceneNode? SpawnPos) => SpawnGroup(EnemyKind.middleEnemy, SpawnCount, SpawnPos);

    /// <summary>A group of one rank next to <paramref name="SpawnPos"/>; a rank capped by the crowd sends none while the field is full.</summary>
    public void SpawnGroup(EnemyKind kind, int SpawnCount, SceneNode? SpawnPos)
    {
        if (SpawnPos is null) return;
        if (EnemyRanks.Of(kind).CappedByCrowd && currentEnemyList.Count >= smallEnemyPoolCount) return;
        var at = SpawnPos.Position;
        var pooler = Pooler;
        for (int j = 0; j < SpawnCount; j++) Prepare(pooler.GetPoolEnemy(kind), GroupPosition(at, j), kind);
    }

    public void BigTimeCheckAndSpawn()
    {
        if (isKingEnemy || !checkStopCo || !BattleLive()) return;
        int s = (int)GameManager.Instance.StageClearSecond;
        int r = Random.Range(2, 6);
        if (createBigSec + r + 10 < s)
        {
            createBigSec = s;
            EnemyBigSpawn();
        }
    }

    private void EnemyBigSpawn()
    {
        if (!checkStopCo || !BattleLive() || positionTrList.Count == 0) return;
        var enemy = Pooler.GetPoolEnemyBig();
        // Big enemies come from the far part of the stage: positions 9 to 22.
        int index = Math.Min(Random.Range(9, 23), positionTrList.Count - 1);
        var p = positionTrList[index].Position;
        Prepare(enemy, new Vector3(p.X, p.Y, 0f), EnemyKind.bigEnemy);
    }

    public void EnemyKingSpawn(Vector3 _spawnVec)
    {
        if (isKingEnemy || !checkStopCo || !BattleLive()) return;
        isKingEnemy = true;
        kingCount++;
        var enemy = Pooler.GetPoolEnemyKing();
        enemy.kingSpawnVec = _spawnVec;
        Prepare(enemy, new Vector3(_spawnVec.X, _spawnVec.Y, 0f), EnemyKind.kingEnemy);
    }

    private void Announce(SceneNode enemyNode, SpeachBubbleController.SpeachState line)
    {
        if (eadc is not null)
        {
            eadc.enemyTr = enemyNode;
            eadc.AppearDisplayOn();
            eadc.MiniCameraOn();
        }
        speachBubbleController?.SpeachBubbleSet(line, null);
    }

    private void Prepare(Enemy enemy, Vector3 position, EnemyKind kind)
    {
        enemy.Node.Position = position;
        enemy.Node.LocalRotation = 0f;
        enemy.Owner.SetActive(true);
        enemy.enemyCreate = this;
        enemy.playerInfo = PI;
        enemy.petInfo = petInfo;
        enemy.petController = pc;
        enemy.findTarget = FT;
        enemy.criticalCalc = CC;
        enemy.bulletFire = BF;
        enemy.cam = cam;
        enemy.followTr = followTr;
        enemy.kingLaser = enemyKingLaser;
        enemy.EnemySet(sdty!, kind);
        currentEnemyList.Add(enemy);
        currentEnemyTrList.Add(enemy.Node);
        EnemyCurrentCount++;
        EnemyTotalCount++;
        if (EnemyRanks.Of(kind).Announce is { } line) Announce(enemy.Node, line);
    }

    public void DeadEnemy(Enemy _enemy, SceneNode _enemyTr, EnemyKind _enemyKind)
    {
        int index = currentEnemyList.IndexOf(_enemy);
        if (index >= 0)
        {
            currentEnemyList.RemoveAt(index);
            currentEnemyTrList.RemoveAt(index);
        }
        // Counted, its drop left (the king's), and back to its pool, by rank.
        if (EnemyRanks.Find(_enemyKind) is { } rank)
        {
            rank.Deaths(this)++;
            if (rank.DeathDrop > 0)
            {
                var p = _enemyTr.Position;
                fallItemController?.FallItemRendomSet(new Vector2(p.X, p.Y), rank.DeathDrop);
            }
            Pooler.ReturnPoolEnemy(_enemyKind, _enemy);
        }
        EnemyTotalDeadCount++;
        EnemyCurrentCount--;
        if (isKingEnemy && EnemyKingDeadCount == kingCount) destination?.StoneHide();
    }

    public void DeadSpawnPos(EnemySpawnPos _spawn, SceneNode _spawnTr)
    {
        int index = currentSpawnPosList.IndexOf(_spawn);
        if (index >= 0)
        {
            currentSpawnPosList.RemoveAt(index);
            currentSpawnPosTrList.RemoveAt(index);
        }
        EnemyTotalDeadCount++;
        EnemySpwanDeadCount++;
        spawnWave?.WaveSet(currentSpawnPosList.Count);
    }
}
