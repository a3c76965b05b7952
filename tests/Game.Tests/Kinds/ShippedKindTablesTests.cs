/*
 * These tests read the shipped tables of maps, enemy ranks and actions and compare each row with
 * the content it names: layouts, atlas sprites, the first player record, record fields and
 * on-screen labels. Theories draw their cases from the tables, so a new map or rank row is tested
 * without edits here. The table checks need no engine. Tests that build scene objects first create
 * an Engine, and the last one runs a whole battle to compare the HUD and the shop with the action
 * rows.
 */
using Platform;
using SquadShooter.Battle;
using SquadShooter.Content;
using SquadShooter.Data;
using SquadShooter.Frame;
using SquadShooter.Tests.Flow;

namespace SquadShooter.Tests.Kinds;

/// <summary>
/// The shipped kind tables are whole: every row names content that exists, so a typo in a row is a
/// failure here rather than a blank map, a missing sprite or a button that does nothing.
/// </summary>
public class ShippedKindTablesTests
{
    /// <summary>
    /// Loaded without rasterising, because the tests only look up sprite names. Being static, it is
    /// built once and shared by the tests, which only read it.
    /// </summary>
    private static readonly Atlas Art = GameContent.Get(rasterise: false).Atlas;

    /// <summary>
    /// One theory case per row, keyed by number rather than by the row itself; the test looks the
    /// row up again with Of.
    /// </summary>
    public static TheoryData<int> MapNumbers() => new(MapKinds.Shipped.All.Select(m => m.Number));

    [Theory]
    [MemberData(nameof(MapNumbers))]
    public void Every_map_has_a_layout_that_parses_a_colour_and_its_art_drawn(int number)
    {
        // Layout and background are checked by parsing them, so a missing layout or a malformed
        // colour ends the test by exception before any sprite name is gathered.
        var kind = MapKinds.Shipped.Of(number);
        var layout = MapLayout.For(kind);
        Assert.Equal(kind.Name, layout.Name);
        _ = Color.FromHex(kind.Background);
        // Sprite names are built with the SpriteNames helpers from the row's Art, not its Name,
        // since a map may borrow another's art. Collecting them first lets Assert.All report each
        // missing sprite in one run.
        var names = new List<string> { SpriteNames.Spawn(kind.Art), SpriteNames.Spawn(kind.Art, damaged: true) };
        for (int v = 0; v < SpriteNames.GroundVariants; v++) names.Add(SpriteNames.Ground(kind.Art, v));
        names.AddRange(Enum.GetValues<SpriteNames.TileKind>().Select(t => SpriteNames.Tile(kind.Art, t)));
        names.AddRange(Enum.GetValues<SpriteNames.DecoKind>().Select(d => SpriteNames.Deco(kind.Art, d)));
        // Ranks can have different numbers of looks, so the inner bound is read per rank. Ranks
        // with 2 and 3 looks, for example, would add 5 names.
        for (int rank = 0; rank < SpriteNames.EnemyRanks.Count; rank++)
            for (int look = 0; look < SpriteNames.EnemyLooks[rank]; look++) names.Add(SpriteNames.Enemy(kind.Art, rank, look));
        Assert.All(names, name => Assert.True(Art.Sprites.ContainsKey(name), $"map '{kind.Name}': no sprite '{name}'"));
    }

    [Fact]
    public void The_first_player_record_starts_every_map_it_lists_as_its_row_does()
    {
        // A map it does not list gets its slot from its row when the record is read.
        var first = JsonRecord.FromJson<PlayerData>(GameContent.Get(rasterise: false).FirstPlayerText);
        // Guards against an empty pass: map numbers start at 1 and index this list directly, so
        // with a count of 0 or 1 the loop below would check nothing.
        Assert.True(first.MapStageInfo.Count > 1);
        foreach (var kind in MapKinds.Shipped.All.Where(k => k.Number < first.MapStageInfo.Count))
        {
            var slot = first.MapStageInfo[kind.Number];
            var fresh = kind.NewProgress();
            // StageLevel is compared by length only, so the stars stored in it are not covered
            // here.
            Assert.Equal((fresh.MapName, fresh.TotalStage, fresh.HighestStage, fresh.StageLevel.Length), (slot.MapName, slot.TotalStage, slot.HighestStage, slot.StageLevel.Length));
        }
    }

    /// <summary>
    /// The three cases are a table that does not start at 1, one that skips 2, and one that repeats
    /// 1. Valid numbering is 1, 2, 3 and so on in row order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 1, 3 })]
    [InlineData(new[] { 1, 1 })]
    public void A_map_table_numbered_out_of_order_is_refused(int[] numbers)
    {
        // Each row copies map 1 and changes only Number, so numbering is the only thing that can
        // be refused. The query is lazy: it runs when the constructor enumerates it, inside
        // Assert.Throws.
        var rows = numbers.Select(n => MapKinds.Shipped.Of(1) with { Number = n });
        Assert.Throws<ArgumentException>(() => new MapTable(rows));
    }

    public static TheoryData<EnemyCreate.EnemyKind> RankKinds() => new(EnemyRanks.All.Select(r => r.Kind));

    [Theory]
    [MemberData(nameof(RankKinds))]
    public void Every_rank_has_drawn_templates_for_its_highest_limit_and_counts_its_own_dead(EnemyCreate.EnemyKind kind)
    {
        var rank = EnemyRanks.Of(kind);
        // Limits are matched to level bands by position, so a new band needs a new limit in each
        // rank.
        Assert.Equal(EnemyRanks.LevelBands.Count, rank.Limits.Count);
        // The comparison is strict: templates must outnumber the highest limit by at least one. A
        // limit of 5 passes with 6 templates and fails with 5.
        Assert.True(rank.Limits.Max() < rank.Templates.Count, $"{rank.Name}: a limit of {rank.Limits.Max()} needs {rank.Limits.Max() + 1} templates, it has {rank.Templates.Count}");
        Assert.All(rank.Templates, t => Assert.True(Art.Sprites.ContainsKey(SpriteNames.Enemy(t.MapArt, EnemyRanks.IndexOf(kind), t.Look)), $"{rank.Name}: {t} is not drawn"));

        // Sprites are installed before the templates are requested, because the copies made below
        // must carry a SpriteRenderer whose Sprite is set.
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
        // Deaths returns a reference, so this assignment writes the spawner's own counter. The
        // spawner is new and the other counters start at 0; two ranks sharing a field would show 7
        // in both.
        rank.Deaths(spawner) = 7;
        Assert.All(EnemyRanks.All.Where(r => r != rank), other => Assert.Equal(0, other.Deaths(spawner)));
    }

    [Fact]
    public void Every_rank_is_an_enemy_kind_of_its_own_with_a_pool_of_its_own()
    {
        Assert.Equal(EnemyRanks.Count, EnemyRanks.All.Select(r => r.Kind).Distinct().Count());
        Assert.Equal(EnemyRanks.Count, EnemyRanks.All.Select(r => r.Pool).Distinct().Count());
        Assert.Equal(EnemyRanks.Count, EnemyRanks.All.Select(r => r.Name).Distinct().Count());
        // The spawn kind belongs to the same enum but has no rank, so Find must answer null for it
        // instead of picking a row.
        Assert.Null(EnemyRanks.Find(EnemyCreate.EnemyKind.spawn));
        Assert.All(EnemyRanks.All, r => Assert.Same(r, EnemyRanks.OfPool(r.Pool)));
        Assert.Single(EnemyRanks.All, r => r.King);
    }

    [Fact]
    public void The_actions_are_numbered_as_their_kinds_with_a_key_a_button_a_shop_slot_an_icon_and_art_each()
    {
        var all = ActionKinds.All;
        // Compares in order: the action at index i must carry the i-th enum value, so a swapped
        // pair of rows fails even though nothing is missing.
        Assert.Equal(Enum.GetValues<Win_game.ClickType>(), all.Select(a => a.Type));
        Assert.Equal(all.Count, all.Select(a => a.Key).Distinct().Count());
        Assert.Equal(all.Count, all.Select(a => a.Button).Distinct().Count());
        Assert.Equal(all.Count, all.Select(a => a.ShopName).Distinct().Count());
        // Sorted slots must equal 0 to count minus 1, which rules out gaps and duplicates
        // together: 0, 2, 2 fails against 0, 1, 2. The slots may be in any order among the rows.
        Assert.Equal(Enumerable.Range(0, all.Count), all.Select(a => a.ShopSlot).Order());
        Assert.Equal(Enumerable.Range(0, all.Count), all.Select(a => a.IconSlot).Order());
        Assert.All(all, a =>
        {
            Assert.NotEmpty(a.KeyHint);
            Assert.NotEmpty(a.ShopTitle);
            Assert.NotEmpty(a.Description);
            Assert.True(Art.Sprites.ContainsKey(SpriteNames.SpecialButton(a.Name)), $"{a.Type}: no button art");
            Assert.True(Art.Sprites.ContainsKey(SpriteNames.SpecialPickup(a.Name)), $"{a.Type}: no drop art");
        });
    }

    [Fact]
    public void Every_action_counts_in_the_record_field_it_names()
    {
        using var engine = new Engine();
        var info = new SceneObject("PlayerInfo").AddComponent<PlayerInfo>();
        foreach (var action in ActionKinds.All)
        {
            // GetField finds public fields only. A misspelt name or a property gives null, which
            // fails the comparison with int.
            Assert.Equal(typeof(int), typeof(PlayerData).GetField(action.RecordField)?.FieldType);
            var live = typeof(PlayerInfo).GetField(action.RecordField)!;
            // Writes through the row's reference and reads back by field name, proving that both
            // reach the same field. The value differs per action (type 2 writes 42), so a row
            // wired to another action's field is caught here or by the distinct count below.
            action.Count(info) = 40 + (int)action.Type;
            Assert.Equal(40 + (int)action.Type, live.GetValue(info));
        }
        // Each action its own count: all six were written and none overwrote another.
        Assert.Equal(ActionKinds.Count, ActionKinds.All.Select(a => a.Count(info)).Distinct().Count());
    }

    [Fact]
    public void In_a_battle_every_action_has_its_button_count_and_key_and_the_shop_its_slot_and_price()
    {
        using var b = new FlowBattle();
        var shop = b.Hud.go_specialShop!.GetComponent<SpecialEquip>()!;
        // The shop is opened and one step run before its price and count labels are read.
        b.Hud.SpecialSHopOpen();
        b.Step();
        foreach (var action in ActionKinds.All)
        {
            var button = b.Hud.ButtonOf(action.Type);
            Assert.NotNull(button);
            Assert.Equal(action.Button, button.Owner.Name);
            // The button's children are found by position: child 0 holds the key hint and child 2
            // the count. Reordering them in the HUD breaks this test.
            Assert.Equal(action.KeyHint, button.Owner.GetChild(0).GetComponent<UILabel>()?.Text);
            Assert.Same(b.Hud.CountLabelOf(action.Type), button.Owner.GetChild(2).GetComponent<UILabel>());
            Assert.Equal(action.Count(b.Info).ToString(), b.Hud.CountLabelOf(action.Type)!.Text);
            Assert.NotNull(b.Hud.go_iconAnim[action.IconSlot]);
            Assert.Equal(action.Price(b.Manager).ToString(), shop.PriceLabelOf(action.Type)?.Text);
            Assert.Equal(action.Count(b.Info).ToString(), shop.CountLabelOf(action.Type)?.Text);
            Assert.Equal("Count_" + action.ShopName, shop.CountLabelOf(action.Type)!.Owner.Name);
        }
    }
}
