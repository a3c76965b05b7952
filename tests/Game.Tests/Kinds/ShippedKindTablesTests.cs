using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Kinds;

/// <summary>
/// The shipped kind tables are whole: every row names content that exists, so a typo in a row is a
/// failure here rather than a blank map, a missing sprite or a button that does nothing.
/// </summary>
public class ShippedKindTablesTests
{
    private static readonly Atlas Art = GameContent.Get(rasterise: false).Atlas;

    public static TheoryData<int> MapNumbers() => new(MapKinds.Shipped.All.Select(m => m.Number));

    [Theory]
    [MemberData(nameof(MapNumbers))]
    public void Every_map_has_a_layout_that_parses_a_colour_and_its_art_drawn(int number)
    {
        var kind = MapKinds.Shipped.Of(number);
        var layout = MapLayout.For(kind);
        Assert.Equal(kind.Name, layout.Name);
        _ = Color.FromHex(kind.Background);
        var names = new List<string> { SpriteNames.Spawn(kind.Art), SpriteNames.Spawn(kind.Art, damaged: true) };
        for (int v = 0; v < SpriteNames.GroundVariants; v++) names.Add(SpriteNames.Ground(kind.Art, v));
        names.AddRange(Enum.GetValues<SpriteNames.TileKind>().Select(t => SpriteNames.Tile(kind.Art, t)));
        names.AddRange(Enum.GetValues<SpriteNames.DecoKind>().Select(d => SpriteNames.Deco(kind.Art, d)));
        for (int rank = 0; rank < SpriteNames.EnemyRanks.Count; rank++)
            for (int look = 0; look < SpriteNames.EnemyLooks[rank]; look++) names.Add(SpriteNames.Enemy(kind.Art, rank, look));
        Assert.All(names, name => Assert.True(Art.Sprites.ContainsKey(name), $"map '{kind.Name}': no sprite '{name}'"));
    }

    [Fact]
    public void The_first_player_record_starts_every_map_as_its_row_does()
    {
        var first = JsonRecord.FromJson<PlayerData>(GameContent.Get(rasterise: false).FirstPlayerText);
        foreach (var kind in MapKinds.Shipped.All)
        {
            var slot = first.MapStageInfo[kind.Number];
            var fresh = kind.NewProgress();
            Assert.Equal((fresh.MapName, fresh.TotalStage, fresh.HighestStage, fresh.StageLevel.Length), (slot.MapName, slot.TotalStage, slot.HighestStage, slot.StageLevel.Length));
        }
    }

    [Theory]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 1, 3 })]
    [InlineData(new[] { 1, 1 })]
    public void A_map_table_numbered_out_of_order_is_refused(int[] numbers)
    {
        var rows = numbers.Select(n => MapKinds.Shipped.Of(1) with { Number = n });
        Assert.Throws<ArgumentException>(() => new MapTable(rows));
    }

    public static TheoryData<EnemyCreate.EnemyKind> RankKinds() => new(EnemyRanks.All.Select(r => r.Kind));

    [Theory]
    [MemberData(nameof(RankKinds))]
    public void Every_rank_has_drawn_templates_for_its_highest_limit_and_counts_its_own_dead(EnemyCreate.EnemyKind kind)
    {
        var rank = EnemyRanks.Of(kind);
        Assert.Equal(EnemyRanks.LevelBands.Length, rank.Limits.Length);
        Assert.True(rank.Limits.Max() < rank.Templates.Length, $"{rank.Name}: a limit of {rank.Limits.Max()} needs {rank.Limits.Max() + 1} templates, it has {rank.Templates.Length}");
        Assert.All(rank.Templates, t => Assert.True(Art.Sprites.ContainsKey(SpriteNames.Enemy(t.MapArt, EnemyRanks.IndexOf(kind), t.Look)), $"{rank.Name}: {t} is not drawn"));

        using var engine = new Engine();
        GameContent.Get(rasterise: false).InstallSprites(engine);
        foreach (var template in EnemyTemplates.For(engine, rank))
        {
            var copy = template.Instantiate(null);
            Assert.NotNull(copy.GetComponent<Enemy>());
            Assert.NotNull(copy.GetComponentInChildren<SpriteRenderer>()?.Sprite);
        }

        // Its death counter is its own: a death of this rank moves no other rank's count.
        var spawner = new SceneObject("EnemyCreate").AddComponent<EnemyCreate>();
        rank.Deaths(spawner) = 7;
        Assert.All(EnemyRanks.All.Where(r => r != rank), other => Assert.Equal(0, other.Deaths(spawner)));
    }

    [Fact]
    public void Every_rank_is_an_enemy_kind_of_its_own_with_a_pool_of_its_own()
    {
        Assert.Equal(EnemyRanks.Count, EnemyRanks.All.Select(r => r.Kind).Distinct().Count());
        Assert.Equal(EnemyRanks.Count, EnemyRanks.All.Select(r => r.Pool).Distinct().Count());
        Assert.Equal(EnemyRanks.Count, EnemyRanks.All.Select(r => r.Name).Distinct().Count());
        Assert.Null(EnemyRanks.Find(EnemyCreate.EnemyKind.spawn));
        Assert.All(EnemyRanks.All, r => Assert.Same(r, EnemyRanks.OfPool(r.Pool)));
        Assert.Single(EnemyRanks.All, r => r.King);
    }
}
