using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;

namespace SquadShooter.Frame;

/// <summary>
/// The battle's pools of short-lived objects: copies of each kind's templates are made at the start of
/// the battle and kept, idle and hidden, in one first-in-first-out queue per kind; a copy is made
/// during the battle only when a queue runs dry. One per battle scene.
/// </summary>
public sealed class ObjectPooler : BattlePart
{
    public enum PoolType
    {
        Bullet = 0,
        EnemyBullet = 1,
        Missile = 2,
        Boom = 3,
        Explosion = 4,
        FloatingText = 5,
        EnemySmall = 6,
        EnemyMiddle = 7,
        EnemyBig = 8,
        EnemyKing = 9,
        Defense = 10,
        FallItem = 11,
        Speachbubble = 12,
        TouchPin = 13,
    }


    /// <summary>
    /// One pre-fill order: make <see cref="size"/> copies of <see cref="prefab"/> for kind <see cref="type"/>,
    /// and prepare <see cref="spare"/> more outside the scene for when the kind's queue runs dry.
    /// </summary>
    [Serializable]
    public sealed class Pool
    {
        public int tag;
        public PoolType type;
        public Template? prefab;
        public int size;
        public int spare;
    }

    /// <summary>Copies prepared per small-enemy template: a crowd that outgrows the pool takes these first.</summary>
    public const int SpareSmallEnemies = 4;

    public static ObjectPooler Instance => Engine.Current!.Singletons.Get<ObjectPooler>();

    /// <summary>Set in the scene for the non-enemy kinds; the enemy kinds are appended at start.</summary>
    public List<Pool> pools = new();

    public Dictionary<PoolType, List<Template>> poolDict = new(EnumOptimize<PoolType>.Comparer);

    public Queue<Bullet> bulletPool = new();
    public Queue<EnemyBullet> enemyBulletPool = new();
    public Queue<Missile> missilePool = new();
    public Queue<Boom> boomPool = new();
    public Queue<Explosion> explosionPool = new();
    public Queue<FloatingText> floatingTextPool = new();
    public Queue<Enemy> enemySmallPool => EnemyQueue(EnemyCreate.EnemyKind.smallEnemy);
    public Queue<Enemy> enemyMiddlePool => EnemyQueue(EnemyCreate.EnemyKind.middleEnemy);
    public Queue<Enemy> enemyBigPool => EnemyQueue(EnemyCreate.EnemyKind.bigEnemy);
    public Queue<Enemy> enemyKingPool => EnemyQueue(EnemyCreate.EnemyKind.kingEnemy);
    public Queue<Defense> defensePool = new();
    public Queue<FallItem> fallItemPool = new();
    public Queue<SpeachBubble> speachBubblePool = new();
    public Queue<SceneObject> touchPinPool = new();

    /// <summary>The screen-space folder that receives the floating numbers and speech bubbles.</summary>
    public SceneNode? uiPoolFolder;

    public EnemyPrefabController? enemyPrefabCon;

    /// <summary>The small-enemy total a scene gets unless it sets its own.</summary>
    public const int DefaultSmallEnemyPoolCount = 98;

    public int smallEnemyPoolCount { get => EnemyPoolTotal(EnemyCreate.EnemyKind.smallEnemy); set => SetEnemyPoolTotal(EnemyCreate.EnemyKind.smallEnemy, value); }
    public int middleEnemyPoolCount { get => EnemyPoolTotal(EnemyCreate.EnemyKind.middleEnemy); set => SetEnemyPoolTotal(EnemyCreate.EnemyKind.middleEnemy, value); }
    public int bigEnemyPoolCount { get => EnemyPoolTotal(EnemyCreate.EnemyKind.bigEnemy); set => SetEnemyPoolTotal(EnemyCreate.EnemyKind.bigEnemy, value); }
    public int kingEnemyPoolCount { get => EnemyPoolTotal(EnemyCreate.EnemyKind.kingEnemy); set => SetEnemyPoolTotal(EnemyCreate.EnemyKind.kingEnemy, value); }

    // One queue and one pool total per enemy rank, in the rank table's order.
    private readonly Queue<Enemy>[] enemyPools = EnemyRanks.All.Select(_ => new Queue<Enemy>()).ToArray();
    private readonly int[] enemyPoolTotals = EnemyRanks.All.Select(r => r.PoolTotal).ToArray();

    /// <summary>The idle enemies of a rank.</summary>
    public Queue<Enemy> EnemyQueue(EnemyCreate.EnemyKind kind) => enemyPools[RankIndex(kind)];

    /// <summary>How many enemies of a rank the pool makes at the start.</summary>
    public int EnemyPoolTotal(EnemyCreate.EnemyKind kind) => enemyPoolTotals[RankIndex(kind)];

    public void SetEnemyPoolTotal(EnemyCreate.EnemyKind kind, int total) => enemyPoolTotals[RankIndex(kind)] = total;

    private static int RankIndex(EnemyCreate.EnemyKind kind) =>
        EnemyRanks.IndexOf(kind) is >= 0 and var i ? i : throw new ArgumentOutOfRangeException(nameof(kind), $"{kind} has no enemy pool");

    protected override void Awake()
    {
        if (!Engine.Singletons.Register(this))
        {
            Destroy(Owner);
            return;
        }
        poolDict = new Dictionary<PoolType, List<Template>>(EnumOptimize<PoolType>.Comparer);
        foreach (var kind in Enum.GetValues<PoolType>()) poolDict.Add(kind, new List<Template>());

        enemyPrefabCon ??= FindObjectOfType<EnemyPrefabController>(includeInactive: true);
        if (enemyPrefabCon is not null)
            foreach (var rank in EnemyRanks.All)
                AddEnemyPools(rank.Pool, enemyPrefabCon.ListOf(rank.Kind), EnemyPoolTotal(rank.Kind));

        foreach (var pool in pools)
        {
            if (pool.prefab is null) continue;
            poolDict[pool.type].Add(pool.prefab);
            for (int i = 0; i < pool.size; i++) CreateNewObject(pool.prefab, pool.type);
        }
        // The spares are made after every pooled copy, so the pooled ones keep the numbers they always had.
        foreach (var pool in pools)
            if (pool.prefab is not null)
                for (int i = 0; i < pool.spare; i++) PrepareSpare(pool.prefab, pool.type);
    }

    // Copies built while the battle loads and kept out of the scene until a dry queue takes one; it
    // then comes in with the numbers and the place a copy built at that moment would have had.
    private readonly Dictionary<Template, Queue<PreparedCopy>> spares = new();

    private void PrepareSpare(Template template, PoolType kind)
    {
        var copy = Engine.PrepareCopy(template, ParentFor(kind));
        ReadyForBattle(copy.Root, template);
        if (!spares.TryGetValue(template, out var queue)) spares.Add(template, queue = new Queue<PreparedCopy>());
        queue.Enqueue(copy);
    }

    // The spares no battle took are let go with the battle, and the engine stops keeping room for them.
    protected override void OnDestroy()
    {
        foreach (var pool in pools)
            if (pool.prefab is not null && spares.TryGetValue(pool.prefab, out var queue))
                while (queue.Count > 0) Engine.DiscardCopy(queue.Dequeue());
    }

    /// <summary>Copies of each template still prepared outside the scene (tests).</summary>
    public int SparesOf(Template template) => spares.TryGetValue(template, out var queue) ? queue.Count : 0;

    // The total is shared by the kind's templates with one share held back: 6 templates of 98 make 14 each.
    private void AddEnemyPools(PoolType kind, List<Template> templates, int total)
    {
        foreach (var t in templates)
            pools.Add(new Pool { tag = 0, type = kind, prefab = t, size = total / (templates.Count + 1), spare = kind == PoolType.EnemySmall ? SpareSmallEnemies : 0 });
    }

    /// <summary>Copies a template into the kind's free queue, hidden, and returns the copy.</summary>
    public SceneObject CreateNewObject(Template template, PoolType kind)
    {
        // Hidden before the build closes, so an idle copy never wakes until its first use.
        SceneObject copy;
        using (Engine.BeginBuild())
        {
            copy = template.Instantiate(ParentFor(kind));
            copy.SetActive(false);
        }
        ReadyForBattle(copy, template);
        Enqueue(kind, copy);
        return copy;
    }

    private SceneNode ParentFor(PoolType kind) => kind is PoolType.FloatingText or PoolType.Speachbubble ? uiPoolFolder ?? Node : Node;

    private void ReadyForBattle(SceneObject copy, Template template)
    {
        copy.Name = template.Name;
        // An idle copy wakes at its first use; by then it holds the battle it serves.
        battle?.HandTo(copy);
        // Bound now, while the battle loads, rather than on the copy's first use in the middle of it.
        animators.Clear();
        copy.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var animator in animators) animator.Prepare();
    }

    private readonly List<Animator> animators = new();

    private void Enqueue(PoolType kind, SceneObject copy)
    {
        switch (kind)
        {
            case PoolType.Bullet: bulletPool.Enqueue(Part<Bullet>(copy, kind)); break;
            case PoolType.EnemyBullet: enemyBulletPool.Enqueue(Part<EnemyBullet>(copy, kind)); break;
            case PoolType.Missile: missilePool.Enqueue(Part<Missile>(copy, kind)); break;
            case PoolType.Boom: boomPool.Enqueue(Part<Boom>(copy, kind)); break;
            case PoolType.Explosion: explosionPool.Enqueue(Part<Explosion>(copy, kind)); break;
            case PoolType.FloatingText: floatingTextPool.Enqueue(Part<FloatingText>(copy, kind)); break;
            case PoolType.Defense: defensePool.Enqueue(Part<Defense>(copy, kind)); break;
            case PoolType.FallItem: fallItemPool.Enqueue(Part<FallItem>(copy, kind)); break;
            case PoolType.Speachbubble: speachBubblePool.Enqueue(Part<SpeachBubble>(copy, kind)); break;
            case PoolType.TouchPin: touchPinPool.Enqueue(copy); break;
            default:
                if (EnemyRanks.OfPool(kind) is { } rank) EnemyQueue(rank.Kind).Enqueue(Part<Enemy>(copy, kind));
                break;
        }
    }

    private static T Part<T>(SceneObject copy, PoolType kind) where T : class =>
        copy.GetComponent<T>() ?? throw new InvalidOperationException(
            $"pool {kind}: template '{copy.Name}' has no {typeof(T).Name} component on its top object");

    /// <summary>
    /// An idle object of the kind from the front of its queue; with none idle, a fresh copy that skips
    /// the queue. A kind with neither is a fault of the scene, said loudly rather than handed out as nothing.
    /// </summary>
    private T Take<T>(Queue<T> queue, PoolType kind) where T : class
    {
        if (queue.Count > 0) return queue.Dequeue();
        var templates = poolDict[kind];
        if (templates.Count == 0)
            throw new InvalidOperationException($"pool {kind} is empty and has no template to copy: give the scene a template for it");
        bool enemy = EnemyRanks.OfPool(kind) is not null;
        var template = enemy ? templates[Random.Range(0, templates.Count)] : templates[0];
        if (spares.TryGetValue(template, out var spare) && spare.Count > 0) Enqueue(kind, Engine.AdoptCopy(spare.Dequeue()));
        else CreateNewObject(template, kind);
        // The copy went to the back of the queue; with the queue empty before, it is the only entry.
        return queue.Dequeue();
    }

    public Bullet GetPoolBullet() => Take(bulletPool, PoolType.Bullet);
    public void ReturnPoolBullet(Bullet obj) => bulletPool.Enqueue(obj);

    public EnemyBullet GetPoolEnemyBullet() => Take(enemyBulletPool, PoolType.EnemyBullet);
    public void ReturnPoolEnemyBullet(EnemyBullet obj) => enemyBulletPool.Enqueue(obj);

    public Missile GetPoolMissile() => Take(missilePool, PoolType.Missile);
    public void ReturnPoolMissile(Missile obj) => missilePool.Enqueue(obj);

    public Boom GetPoolBoom() => Take(boomPool, PoolType.Boom);
    public void ReturnPoolBoom(Boom obj) => boomPool.Enqueue(obj);

    public Explosion GetPoolExplosion() => Take(explosionPool, PoolType.Explosion);
    public void ReturnPoolExplosionObj(Explosion obj) => explosionPool.Enqueue(obj);

    public FloatingText GetPoolFloatingText() => Take(floatingTextPool, PoolType.FloatingText);
    public void ReturnPoolFloatingText(FloatingText obj) => floatingTextPool.Enqueue(obj);

    /// <summary>An idle enemy of a rank (a fresh copy when none is idle).</summary>
    public Enemy GetPoolEnemy(EnemyCreate.EnemyKind kind) => Take(EnemyQueue(kind), EnemyRanks.Of(kind).Pool);
    public void ReturnPoolEnemy(EnemyCreate.EnemyKind kind, Enemy obj) => EnemyQueue(kind).Enqueue(obj);

    public Enemy GetPoolEnemySmall() => GetPoolEnemy(EnemyCreate.EnemyKind.smallEnemy);
    public void ReturnPoolEnemySmall(Enemy obj) => ReturnPoolEnemy(EnemyCreate.EnemyKind.smallEnemy, obj);

    public Enemy GetPoolEnemyMiddle() => GetPoolEnemy(EnemyCreate.EnemyKind.middleEnemy);
    public void ReturnPoolEnemyMiddle(Enemy obj) => ReturnPoolEnemy(EnemyCreate.EnemyKind.middleEnemy, obj);

    public Enemy GetPoolEnemyBig() => GetPoolEnemy(EnemyCreate.EnemyKind.bigEnemy);
    public void ReturnPoolEnemyBig(Enemy obj) => ReturnPoolEnemy(EnemyCreate.EnemyKind.bigEnemy, obj);

    public Enemy GetPoolEnemyKing() => GetPoolEnemy(EnemyCreate.EnemyKind.kingEnemy);
    public void ReturnPoolEnemyKing(Enemy obj) => ReturnPoolEnemy(EnemyCreate.EnemyKind.kingEnemy, obj);

    public Defense GetPoolDefense() => Take(defensePool, PoolType.Defense);
    public void ReturnPoolDefense(Defense obj) => defensePool.Enqueue(obj);

    public FallItem GetPoolFallItem() => Take(fallItemPool, PoolType.FallItem);
    public void ReturnPoolFallItem(FallItem obj) => fallItemPool.Enqueue(obj);

    public SpeachBubble GetPoolSpeachBubble() => Take(speachBubblePool, PoolType.Speachbubble);
    public void ReturnPoolSpeachBubble(SpeachBubble obj) => speachBubblePool.Enqueue(obj);

    public SceneObject GetPoolTouchPin() => Take(touchPinPool, PoolType.TouchPin);
    public void ReturnPoolTouchPin(SceneObject obj) => touchPinPool.Enqueue(obj);
}
