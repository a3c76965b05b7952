using Platform;
using SquadShooter.Content;
using SquadShooter.Data;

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
}
