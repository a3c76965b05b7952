using System.Globalization;
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Tests.Art;

/// <summary>The kit drawn from the item table the game ships, once for the class.</summary>
public sealed class ShippedArtFixture
{
    public ArtKitInput Input { get; } = ShippedItems.Read();
    public Atlas Atlas { get; }

    public ShippedArtFixture() => Atlas = ArtKit.Build(Input, rasterise: true);
}

/// <summary>Faults a person would see in the gallery, checked on the pixels of the shipped kit.</summary>
public class ArtLookTests(ShippedArtFixture kit) : IClassFixture<ShippedArtFixture>
{
    // Mean difference per colour channel (0..255) below which two pictures read as the same item.
    // Pictures that differed only in their tier tint measured about 1-2; distinct designs 4 and up.
    private const double SameLook = 3.0;

    [Fact]
    public void Soft_effects_fade_out_before_the_edge_of_their_frame()
    {
        var cut = new List<string>();
        foreach (var s in kit.Atlas.Sprites.Values.Where(s => s.Name.StartsWith("fx_", StringComparison.Ordinal)))
        {
            // Beams repeat along their length, so only their long edges must be clear.
            bool tiles = s.Name.StartsWith("fx_beam_", StringComparison.Ordinal);
            int worst = SpritePixels.MaxBorderAlpha(kit.Atlas, s, depth: 2, sides: !tiles);
            if (worst > 8) cut.Add($"{s.Name} ({worst})");
        }
        Assert.Empty(cut);
    }

    public static TheoryData<ArtItemKind> Kinds => new(Enum.GetValues<ArtItemKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_item_of_a_kind_has_its_own_icon_and_overlay(ArtItemKind kind)
    {
        var items = kit.Input.Items.Where(i => i.Kind == kind).ToList();
        Assert.True(items.Count >= 2, $"the shipped table should hold several {kind} items");
        string Overlay(ArtItem item) => kind == ArtItemKind.Shoes ? $"equip_{item.Id}_left" : $"equip_{item.Id}";
        string Icon(ArtItem item) => item.Id.ToString(CultureInfo.InvariantCulture);

        var alike = new List<string>();
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
                foreach (var name in new Func<ArtItem, string>[] { Icon, Overlay })
                {
                    var a = kit.Atlas.Sprites[name(items[i])];
                    var b = kit.Atlas.Sprites[name(items[j])];
                    double difference = SpritePixels.MeanDifference(kit.Atlas, a, b);
                    if (difference < SameLook) alike.Add($"{a.Name} ~ {b.Name} ({difference:F1})");
                }
        Assert.Empty(alike);
    }

    [Fact]
    public void Laser_and_plasma_items_glow_in_their_own_kind_colour_not_their_tier()
    {
        // The top tier is orange; a beam item must still show its own glow on the overlay.
        var beams = kit.Input.Items.Where(i => i.Kind == ArtItemKind.Weapon && i.Id is >= 111 and <= 121).ToList();
        Assert.Equal(11, beams.Count);
        foreach (var item in beams)
        {
            var overlay = kit.Atlas.Sprites[$"equip_{item.Id}"];
            var gun = kit.Atlas.Sprites[$"gun_{KindName(item.AttackKind)}"];
            Assert.True(SpritePixels.MeanDifference(kit.Atlas, overlay, gun) < SameLook,
                $"equip_{item.Id} should look like {gun.Name}");
        }
    }

    [Theory]
    [InlineData("bush")]
    [InlineData("rock_0")]
    [InlineData("rock_1")]
    public void Each_map_draws_its_decorations_in_a_shape_of_its_own(string decoration)
    {
        string[] maps = ["village", "desert", "swamp", "magma"];
        var alike = new List<string>();
        for (int i = 0; i < maps.Length; i++)
            for (int j = i + 1; j < maps.Length; j++)
            {
                var a = kit.Atlas.Sprites[$"deco_{maps[i]}_{decoration}"];
                var b = kit.Atlas.Sprites[$"deco_{maps[j]}_{decoration}"];
                // Outlines alone: a recoloured copy of the same shape scores nothing here.
                double difference = SpritePixels.MeanAlphaDifference(kit.Atlas, a, b);
                if (difference < 12) alike.Add($"{a.Name} ~ {b.Name} ({difference:F1})");
            }
        Assert.Empty(alike);
    }

    private static string KindName(int kind) => ArtKitTests.WeaponKindNames[kind];
}
