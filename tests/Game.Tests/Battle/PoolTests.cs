/*
 * Checks how ObjectPooler fills its pools, hands copies out and takes them back. Each test creates
 * an Engine first, because Pooler builds through Engine.Current; the helpers then supply enemy
 * templates, and the pooler fills its queues when the build scope closes. The tests read those
 * queues directly, so an object handed out is seen as missing from its queue and a returned one as
 * its last entry.
 */
using Platform;
using SquadShooter.Battle;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Battle;

public class PoolTests
{
    /// <summary>
    /// The factory runs once for each copy. The Enemy component is what lets the pooler accept the
    /// copy for an enemy kind; the name is carried over to the copies.
    /// </summary>
    private static Template EnemyTemplate(string name) => new(name, () =>
    {
        var o = new SceneObject(name);
        o.AddComponent<Enemy>();
        return o;
    });

    private static Template[] Templates(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => EnemyTemplate(prefix + i)).ToArray();

    /// <summary>
    /// Extra pools are added after AddComponent, yet the prefill has to see them. The build scope
    /// holds the component's start back until it is disposed, which happens on return, so errors in
    /// the prefill surface from this call.
    /// </summary>
    private static ObjectPooler Pooler(int small, int king, int smallTotal = 98, params ObjectPooler.Pool[] others)
    {
        var prefabs = new SceneObject("EnemyPrefabController").AddComponent<EnemyPrefabController>();
        prefabs.smallEnemyList.AddRange(Templates("small", small));
        prefabs.kingEnemyList.AddRange(Templates("king", king));
        using (Engine.Current!.BeginBuild())
        {
            var pooler = new SceneObject("ObjectPooler").AddComponent(new ObjectPooler { enemyPrefabCon = prefabs, smallEnemyPoolCount = smallTotal });
            pooler.pools.AddRange(others);
            return pooler;
        }
    }

    /// <summary>
    /// Each template gets total / (templates + 1), rounded down. With 6 templates 98 / 7 is 14, so
    /// 84 copies are made; with 3 templates 50 / 4 gives 12.
    /// </summary>
    [Theory]
    [InlineData(6, 98, 14)]
    [InlineData(1, 98, 49)]
    [InlineData(3, 50, 12)]
    public void Enemy_pools_share_the_total_among_the_templates_with_one_share_held_back(int templates, int total, int each)
    {
        using var engine = new Engine();
        var pooler = Pooler(templates, 0, total);
        Assert.Equal(templates * each, pooler.enemySmallPool.Count);
        Assert.All(pooler.pools.Where(p => p.type == ObjectPooler.PoolType.EnemySmall), p => Assert.Equal(each, p.size));
        Assert.All(pooler.enemySmallPool, e => Assert.False(e.Owner.ActiveSelf));
        // Copies carry their template's name and sit under the pooler.
        Assert.Equal(each, pooler.enemySmallPool.Count(e => e.Owner.Name == "small0"));
        Assert.All(pooler.enemySmallPool, e => Assert.Equal(pooler.Node, e.Node.Parent));
    }

    [Fact]
    public void Four_king_templates_prefill_nothing_and_every_king_is_made_on_demand()
    {
        using var engine = new Engine();
        var pooler = Pooler(0, 4);
        Assert.Empty(pooler.enemyKingPool);
        Assert.Equal(4, pooler.pools.Count(p => p.type == ObjectPooler.PoolType.EnemyKing && p.size == 0));
        var first = pooler.GetPoolEnemyKing();
        var second = pooler.GetPoolEnemyKing();
        Assert.NotSame(first, second);
        // The queue is still empty after two kings were handed out: a copy made on demand goes
        // straight to the caller and enters the queue only when returned.
        Assert.Empty(pooler.enemyKingPool);
        Assert.StartsWith("king", first.Owner.Name);
    }

    [Fact]
    public void Handing_out_takes_the_oldest_idle_copy_and_taking_back_puts_it_last()
    {
        using var engine = new Engine();
        var pooler = Pooler(1, 0, smallTotal: 6);
        // One template and a total of 6 give 6 / 2 = 3 copies. The list is a snapshot of the order
        // before anything is taken, to compare with afterwards.
        var queue = pooler.enemySmallPool.ToList();
        var a = pooler.GetPoolEnemySmall();
        Assert.Same(queue[0], a);
        pooler.ReturnPoolEnemySmall(a);
        Assert.Same(a, pooler.enemySmallPool.Last());
        Assert.Equal(queue.Count, pooler.enemySmallPool.Count);
    }

    [Fact]
    public void A_kind_with_no_idle_copy_and_no_template_says_so_instead_of_handing_out_nothing()
    {
        using var engine = new Engine();
        var pooler = Pooler(0, 0);
        var e = Assert.Throws<InvalidOperationException>(() => pooler.GetPoolEnemyBig());
        Assert.Contains("EnemyBig", e.Message);
        Assert.Contains("no template", e.Message);
    }

    /// <summary>
    /// The size of 2 matters: the prefill has to make a copy, and so finds the missing component
    /// while the pooler is being built, not at the first request.
    /// </summary>
    [Fact]
    public void A_template_without_its_kinds_component_is_named_in_the_error()
    {
        using var engine = new Engine();
        var plain = new Template("plain", () => new SceneObject("plain"));
        var e = Assert.Throws<InvalidOperationException>(() =>
            Pooler(0, 0, 98, new ObjectPooler.Pool { type = ObjectPooler.PoolType.Explosion, prefab = plain, size = 2 }));
        Assert.Contains("plain", e.Message);
        Assert.Contains("Explosion", e.Message);
    }

    [Fact]
    public void On_screen_kinds_are_placed_in_the_screen_folder()
    {
        using var engine = new Engine();
        var folder = new SceneObject("PoolFolder");
        var text = FloatingTextTemplate.Build();
        var prefabs = new SceneObject("EnemyPrefabController").AddComponent<EnemyPrefabController>();
        ObjectPooler pooler;
        using (engine.BeginBuild())
        {
            pooler = new SceneObject("ObjectPooler").AddComponent(new ObjectPooler { enemyPrefabCon = prefabs, uiPoolFolder = folder.Node });
            pooler.pools.Add(new ObjectPooler.Pool { type = ObjectPooler.PoolType.FloatingText, prefab = text, size = 3 });
        }
        Assert.Equal(3, pooler.floatingTextPool.Count);
        // Floating texts hang under uiPoolFolder, unlike enemies, whose parent is the pooler's own
        // node.
        Assert.All(pooler.floatingTextPool, t => Assert.Equal(folder.Node, t.Node.Parent));
    }
}
