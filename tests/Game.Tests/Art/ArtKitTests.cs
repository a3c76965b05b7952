/*
 * Tests the sprite atlas that ArtKit builds from a set of items: that the expected names exist,
 * that pictures have visible pixels, and that borders and tile edges are usable. The fixture
 * builds the sample kit twice, once with pixels and once with the layout only, and the tests share
 * both, so they must only read them. Pixel tests go from a sprite to its page through AtlasPage
 * and index the page's bytes directly. RequiredNames spells out the expected names by hand, so a
 * renamed sprite shows up as missing.
 */
using Platform;
using SquadShooter.Content;

namespace SquadShooter.Tests.Art;

/// <summary>The kit is built once for the class: rasterising every picture is the expensive part.</summary>
public sealed class ArtKitFixture
{
    public Atlas Rasterised { get; } = ArtKit.Build(ArtKitInput.Sample, rasterise: true);
    public Atlas Headless { get; } = ArtKit.Build(ArtKitInput.Sample, rasterise: false);
}

/// <summary>
/// xUnit makes a new instance of this class for each test but passes the same fixture to them all.
/// </summary>
public class ArtKitTests(ArtKitFixture kit) : IClassFixture<ArtKitFixture>
{
    private static readonly string[] Maps = ["village", "desert", "swamp", "magma"];

    /// <summary>
    /// Each kind stands for seven frames in RequiredNames, so these 18 kinds ask for 126 sprites.
    /// </summary>
    private static readonly string[] ExplosionKinds =
    [
        "gun", "missile", "boom", "boom2", "earthquake", "earthquakesmall", "handtwoswing", "handoneswing",
        "disappear", "disappearsmall", "disappearspawn", "disappearbunker", "disappearpet",
        "lethalsorcerer", "lethalsword", "lethalhammer", "lethalboomer", "lethalenergy",
    ];

    /// <summary>
    /// Used twice in RequiredNames: each name needs a "gun_" sprite, and the 11 that start with
    /// "laser" or "plasma" need an "fx_beam_" sprite as well.
    /// </summary>
    internal static readonly string[] WeaponKindNames =
    [
        "hit", "gun", "m4a1", "m249", "mac", "mp5", "sg550", "usp", "rpg", "rpg2", "rpg3",
        "laser1", "laser2", "laser3", "laser4", "plasma1", "laser5", "plasma2", "plasma3", "plasma4", "laser6", "laser7",
    ];

    /// <summary>Every name the game looks up, written out from the naming rules rather than taken from the kit.</summary>
    public static IEnumerable<string> RequiredNames()
    {
        // Hunters are numbered from 1, unlike the variants and frames below, which start at 0.
        // Five parts and a portrait for each of five hunters make 30 names.
        for (int h = 1; h <= 5; h++)
        {
            foreach (string part in new[] { "head", "face", "body", "arms", "legs" }) yield return $"hunter_{h}_{part}";
            yield return $"portrait_hunter_{h}";
        }
        foreach (string kind in WeaponKindNames) yield return "gun_" + kind;
        // Each map asks for the same 24 names: 8 enemies, 2 spawns, 7 tiles, a stage background
        // and 6 decorations. A map added to Maps therefore needs the full set.
        foreach (string map in Maps)
        {
            for (int i = 0; i < 3; i++) yield return $"enemy_{map}_small_{i}";
            for (int i = 0; i < 2; i++) yield return $"enemy_{map}_middle_{i}";
            for (int i = 0; i < 2; i++) yield return $"enemy_{map}_big_{i}";
            yield return $"enemy_{map}_king_0";
            yield return $"spawn_{map}";
            yield return $"spawn_{map}_damaged";
            for (int i = 0; i < 4; i++) yield return $"tile_{map}_ground_{i}";
            foreach (string tile in new[] { "path", "wall", "block" }) yield return $"tile_{map}_{tile}";
            yield return $"ui_stage_back_{map}";
            foreach (string deco in new[] { "tree_0", "tree_1", "rock_0", "rock_1", "bush", "extra" }) yield return $"deco_{map}_{deco}";
        }
        foreach (string mood in new[] { "idle", "help", "hungry", "eat", "full", "sleep", "cry", "chaircry", "kidnap", "scared", "happy", "calling" })
            yield return "girl_" + mood;
        foreach (string prop in new[] { "stone", "goal", "key", "card", "card_back", "bunker", "bunker_damaged", "bomb", "bomber", "pin_move", "pin_target",
                                         "rocket_rpg", "rocket_rpg2", "rocket_rpg3", "rocket_support" })
            yield return prop;
        foreach (string special in new[] { "healthup", "powerup", "shield", "missile", "bunker", "bombing" })
        {
            yield return "special_" + special;
            yield return "ui_special_" + special;
        }
        foreach (string kind in ExplosionKinds)
            for (int f = 0; f < 7; f++) yield return $"fx_explosion_{kind}_{f}";
        for (int i = 0; i < 9; i++) yield return $"fx_muzzle_{i}";
        foreach (string beam in WeaponKindNames.Where(k => k.StartsWith("laser") || k.StartsWith("plasma"))) yield return "fx_beam_" + beam;
        foreach (string fx in new[] { "fx_aura_power", "fx_aura_heal", "fx_aura_shield", "fx_levelup", "fx_skill_ready", "fx_lethal_range", "fx_hunter_shadow" }) yield return fx;
        // The battle world's own pieces: health bars, mini-map dots, alarms, the speech bubble, the beam's spark.
        foreach (string piece in new[] { "bar_white", "ui_alarm_ring", "ui_alarm_dot", "ui_alarm_arrow", "ui_alarm_icon_spawn", "ui_alarm_icon_key",
                     "ui_alarm_icon_girl", "ui_bubble", "fx_spark", "ui_minimap_frame" }) yield return piece;
        foreach (string mark in new[] { "hunter", "enemy", "big", "spawn", "girl", "goal" }) yield return "marker_" + mark;
        // Five colours in four looks make 20 names, from ui_button_green_normal to
        // ui_button_grey_disabled.
        foreach (string colour in new[] { "green", "blue", "orange", "red", "grey" })
            foreach (string look in new[] { "normal", "hover", "pressed", "disabled" }) yield return $"ui_button_{colour}_{look}";
        foreach (string ui in new[] { "ui_panel", "ui_panel_dark", "ui_tab_on", "ui_tab_off", "ui_slider_bar", "ui_slider_fill", "ui_slider_handle",
                                       "ui_joystick_base", "ui_joystick_knob", "ui_leader_crown", "ui_fallen_mark", "ui_star_filled", "ui_star_empty", "ui_star_socket", "ui_lock", "ui_item_glow",
                                       "icon_gold", "icon_crystal", "icon_black_crystal", "ui_roulette_wheel", "ui_roulette_pointer", "ui_roulette_disc", "ui_roulette_hub",
                                       "ui_progress_frame", "ui_progress_fill" })
            yield return ui;
        foreach (string lethal in new[] { "hammer", "energy", "boomer", "sorcerer", "sword" }) yield return "ui_lethal_" + lethal;
    }

    [Fact]
    public void Every_required_name_exists()
    {
        // Gathered into a list first, so that one failing run names the missing sprites together
        // rather than stopping at the first.
        var missing = RequiredNames().Where(name => !kit.Rasterised.Sprites.ContainsKey(name)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_input_item_has_an_icon_and_an_overlay()
    {
        foreach (var item in ArtKitInput.Sample.Items)
        {
            Assert.True(kit.Rasterised.Sprites.ContainsKey(item.Id.ToString()), $"icon {item.Id}");
            // Shoes are drawn as a left and a right overlay, where other kinds have a single one.
            // The icon's name is the bare id, with no prefix.
            if (item.Kind == ArtItemKind.Shoes)
            {
                Assert.True(kit.Rasterised.Sprites.ContainsKey($"equip_{item.Id}_left"), $"left shoe {item.Id}");
                Assert.True(kit.Rasterised.Sprites.ContainsKey($"equip_{item.Id}_right"), $"right shoe {item.Id}");
            }
            else Assert.True(kit.Rasterised.Sprites.ContainsKey($"equip_{item.Id}"), $"overlay {item.Id}");
        }
    }

    [Fact]
    public void Items_of_another_input_get_their_own_names()
    {
        // Neither 1001 nor any other id is in this input, so finding a "1001" sprite would mean
        // that the kit takes items from somewhere else. Only names are checked, so the build
        // without pixels is enough.
        var input = new ArtKitInput([new ArtItem(7777, ArtItemKind.Weapon, 13, 40), new ArtItem(8888, ArtItemKind.Shoes, 0, 1)]);
        var sprites = ArtKit.Build(input, rasterise: false).Sprites;
        Assert.Contains("7777", sprites.Keys);
        Assert.Contains("equip_7777", sprites.Keys);
        Assert.Contains("equip_8888_right", sprites.Keys);
        Assert.DoesNotContain("1001", sprites.Keys);
    }

    [Fact]
    public void No_sprite_is_empty()
    {
        var empty = new List<string>();
        foreach (var sprite in kit.Rasterised.Sprites.Values)
        {
            var page = kit.Rasterised.Pages[sprite.AtlasPage];
            // Effects fade out on purpose (the last explosion frames are faint); everything else must
            // have a solid body of at least a fiftieth of its area.
            bool effect = sprite.Name.StartsWith("fx_", StringComparison.Ordinal);
            // A 64 by 64 picture has 4096 pixels, so 4096 / 50 = 81 of them must have an alpha
            // above 200. An effect passes with a single pixel above 16.
            int needed = effect ? 1 : sprite.Width * sprite.Height / 50;
            if (CountAlphaAbove(page, sprite, effect ? 16 : 200) < needed) empty.Add(sprite.Name);
        }
        Assert.Empty(empty);
    }

    /// <summary>
    /// Pages hold four bytes a pixel, row by row, with alpha last. On a page 100 wide, the alpha of
    /// pixel (2, 1) is at (1 * 100 + 2) * 4 + 3 = 411. A pixel exactly at the threshold is not
    /// counted.
    /// </summary>
    private static int CountAlphaAbove(AtlasPage page, Sprite s, int threshold)
    {
        int count = 0;
        for (int y = s.Y; y < s.Y + s.Height; y++)
            for (int x = s.X; x < s.X + s.Width; x++)
                if (page.Pixels[(y * page.Width + x) * 4 + 3] > threshold) count++;
        return count;
    }

    [Fact]
    public void Sizes_only_build_matches_the_rasterised_layout()
    {
        Assert.Empty(kit.Headless.Pages);
        // Equal counts, together with the lookup of each rasterised name below, prove that both
        // builds hold the same set of names.
        Assert.Equal(kit.Rasterised.Sprites.Count, kit.Headless.Sprites.Count);
        foreach (var (name, s) in kit.Rasterised.Sprites)
        {
            var h = kit.Headless.Sprites[name];
            // Code that runs without pictures can rely on these values, so a size or pivot that
            // depended on rasterising would break it.
            Assert.Equal((s.X, s.Y, s.Width, s.Height, s.Pivot, s.PixelsPerUnit, s.Border), (h.X, h.Y, h.Width, h.Height, h.Pivot, h.PixelsPerUnit, h.Border));
        }
    }

    [Fact]
    public void Nine_sliced_frames_have_borders_that_fit_inside_them()
    {
        var sliced = kit.Rasterised.Sprites.Values.Where(s => s.Border != default).ToList();
        // These two names must be among the sliced sprites; without them the loop below could pass
        // over an empty list and prove nothing.
        Assert.Contains(sliced, s => s.Name == "ui_panel");
        Assert.Contains(sliced, s => s.Name == "ui_button_green_normal");
        foreach (var s in sliced)
        {
            // Side borders must leave at least one column between them to stretch, while the top
            // and bottom ones may meet. Borders of 16 and 16 thus fail on a width of 32 but pass
            // on a height of 32.
            Assert.True(s.Border.X + s.Border.Z < s.Width, s.Name);
            Assert.True(s.Border.Y + s.Border.W <= s.Height, s.Name);
        }
    }

    [Fact]
    public void Ground_tiles_wrap_without_a_seam()
    {
        foreach (string map in Maps)
        {
            var tile = kit.Rasterised.Sprites[$"tile_{map}_ground_0"];
            var page = kit.Rasterised.Pages[tile.AtlasPage];
            // Takes coordinates inside the tile and adds up the differences of the first three
            // bytes of the two pixels, leaving alpha out. Pixels (10, 20, 30) and (13, 18, 30)
            // give 3 + 2 + 0 = 5.
            int Diff(int ax, int ay, int bx, int by)
            {
                int a = ((tile.Y + ay) * page.Width + tile.X + ax) * 4, b = ((tile.Y + by) * page.Width + tile.X + bx) * 4;
                return Math.Abs(page.Pixels[a] - page.Pixels[b]) + Math.Abs(page.Pixels[a + 1] - page.Pixels[b + 1]) + Math.Abs(page.Pixels[a + 2] - page.Pixels[b + 2]);
            }
            // Opposite edges must differ no more than neighbouring columns inside the tile do.
            long across = 0, inside = 0;
            // Each row adds one pair from the outer columns, which touch when the tile is repeated
            // sideways, and one pair from the middle as a measure of the tile's usual grain.
            for (int y = 0; y < tile.Height; y++)
            {
                across += Diff(0, y, tile.Width - 1, y);
                inside += Diff(tile.Width / 2, y, tile.Width / 2 - 1, y);
            }
            // The allowance of 6 a row keeps a nearly flat tile, whose inside sum is close to 0,
            // from failing on tiny differences. For a height of 64 and an inside sum of 300, the
            // edges may differ by up to 300 * 2 + 64 * 6 = 984.
            Assert.True(across <= inside * 2 + tile.Height * 6, $"{map}: edge difference {across} vs inside {inside}");
        }
    }
}
