using Platform;
using SquadShooter.Battle;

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

    private const int KindCount = 14;

    /// <summary>One pre-fill order: make <see cref="size"/> copies of <see cref="prefab"/> for kind <see cref="type"/>.</summary>
    [Serializable]
    public sealed class Pool
    {
        public int tag;
        public PoolType type;
        public Template? prefab;
        public int size;
    }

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
    public Queue<Enemy> enemySmallPool = new();
    public Queue<Enemy> enemyMiddlePool = new();
    public Queue<Enemy> enemyBigPool = new();
    public Queue<Enemy> enemyKingPool = new();
    public Queue<Defense> defensePool = new();
    public Queue<FallItem> fallItemPool = new();
    public Queue<SpeachBubble> speachBubblePool = new();
    public Queue<SceneObject> touchPinPool = new();

    /// <summary>The screen-space folder that receives the floating numbers and speech bubbles.</summary>
    public SceneNode? uiPoolFolder;

    public EnemyPrefabController? enemyPrefabCon;

    /// <summary>The small-enemy total a scene gets unless it sets its own.</summary>
    public const int DefaultSmallEnemyPoolCount = 98;

    public int smallEnemyPoolCount = DefaultSmallEnemyPoolCount;
    public int middleEnemyPoolCount = 50;
    public int bigEnemyPoolCount = 28;
    public int kingEnemyPoolCount = 4;

    protected override void Awake()
    {
        if (!Engine.Singletons.Register(this))
        {
            Destroy(Owner);
            return;
        }
        poolDict = new Dictionary<PoolType, List<Template>>(EnumOptimize<PoolType>.Comparer);
        for (int k = 0; k < KindCount; k++) poolDict.Add((PoolType)k, new List<Template>());

        enemyPrefabCon ??= FindObjectOfType<EnemyPrefabController>(includeInactive: true);
        if (enemyPrefabCon is not null)
        {
            AddEnemyPools(PoolType.EnemySmall, enemyPrefabCon.smallEnemyList, smallEnemyPoolCount);
            AddEnemyPools(PoolType.EnemyMiddle, enemyPrefabCon.middleEnemyList, middleEnemyPoolCount);
            AddEnemyPools(PoolType.EnemyBig, enemyPrefabCon.bigEnemyList, bigEnemyPoolCount);
            AddEnemyPools(PoolType.EnemyKing, enemyPrefabCon.kingEnemyList, kingEnemyPoolCount);
        }

        foreach (var pool in pools)
        {
            if (pool.prefab is null) continue;
            poolDict[pool.type].Add(pool.prefab);
            for (int i = 0; i < pool.size; i++) CreateNewObject(pool.prefab, pool.type);
        }
    }

    // The total is shared by the kind's templates with one share held back: 6 templates of 98 make 14 each.
    private void AddEnemyPools(PoolType kind, List<Template> templates, int total)
    {
        foreach (var t in templates)
            pools.Add(new Pool { tag = 0, type = kind, prefab = t, size = total / (templates.Count + 1) });
    }

    /// <summary>Copies a template into the kind's free queue, hidden, and returns the copy.</summary>
    public SceneObject CreateNewObject(Template template, PoolType kind)
    {
        var parent = kind is PoolType.FloatingText or PoolType.Speachbubble ? uiPoolFolder ?? Node : Node;
        // Hidden before the build closes, so an idle copy never wakes until its first use.
        SceneObject copy;
        using (Engine.BeginBuild())
        {
            copy = template.Instantiate(parent);
            copy.SetActive(false);
        }
        copy.Name = template.Name;
        // An idle copy wakes at its first use; by then it holds the battle it serves.
        battle?.HandTo(copy);
        // Bound now, while the battle loads, rather than on the copy's first use in the middle of it.
        animators.Clear();
        copy.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var animator in animators) animator.Prepare();
        Enqueue(kind, copy);
        return copy;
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
            case PoolType.EnemySmall: enemySmallPool.Enqueue(Part<Enemy>(copy, kind)); break;
            case PoolType.EnemyMiddle: enemyMiddlePool.Enqueue(Part<Enemy>(copy, kind)); break;
            case PoolType.EnemyBig: enemyBigPool.Enqueue(Part<Enemy>(copy, kind)); break;
            case PoolType.EnemyKing: enemyKingPool.Enqueue(Part<Enemy>(copy, kind)); break;
            case PoolType.Defense: defensePool.Enqueue(Part<Defense>(copy, kind)); break;
            case PoolType.FallItem: fallItemPool.Enqueue(Part<FallItem>(copy, kind)); break;
            case PoolType.Speachbubble: speachBubblePool.Enqueue(Part<SpeachBubble>(copy, kind)); break;
            case PoolType.TouchPin: touchPinPool.Enqueue(copy); break;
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
        bool enemy = kind is PoolType.EnemySmall or PoolType.EnemyMiddle or PoolType.EnemyBig or PoolType.EnemyKing;
        var template = enemy ? templates[Random.Range(0, templates.Count)] : templates[0];
        CreateNewObject(template, kind);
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

    public Enemy GetPoolEnemySmall() => Take(enemySmallPool, PoolType.EnemySmall);
    public void ReturnPoolEnemySmall(Enemy obj) => enemySmallPool.Enqueue(obj);

    public Enemy GetPoolEnemyMiddle() => Take(enemyMiddlePool, PoolType.EnemyMiddle);
    public void ReturnPoolEnemyMiddle(Enemy obj) => enemyMiddlePool.Enqueue(obj);

    public Enemy GetPoolEnemyBig() => Take(enemyBigPool, PoolType.EnemyBig);
    public void ReturnPoolEnemyBig(Enemy obj) => enemyBigPool.Enqueue(obj);

    public Enemy GetPoolEnemyKing() => Take(enemyKingPool, PoolType.EnemyKing);
    public void ReturnPoolEnemyKing(Enemy obj) => enemyKingPool.Enqueue(obj);

    public Defense GetPoolDefense() => Take(defensePool, PoolType.Defense);
    public void ReturnPoolDefense(Defense obj) => defensePool.Enqueue(obj);

    public FallItem GetPoolFallItem() => Take(fallItemPool, PoolType.FallItem);
    public void ReturnPoolFallItem(FallItem obj) => fallItemPool.Enqueue(obj);

    public SpeachBubble GetPoolSpeachBubble() => Take(speachBubblePool, PoolType.Speachbubble);
    public void ReturnPoolSpeachBubble(SpeachBubble obj) => speachBubblePool.Enqueue(obj);

    public SceneObject GetPoolTouchPin() => Take(touchPinPool, PoolType.TouchPin);
    public void ReturnPoolTouchPin(SceneObject obj) => touchPinPool.Enqueue(obj);
}
