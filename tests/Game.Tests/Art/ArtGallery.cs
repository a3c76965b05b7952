/*
 * Renders the art kit to PNG files under the temp folder and asserts nothing, so the result is
 * judged by eye. One method runs once per entry of the group table, builds the atlas from the
 * sample input and saves the sprites whose names match the group's prefixes, along with the raw
 * atlas pages. The other builds from the shipped item table and saves sheets of hand-picked parts,
 * some of them enlarged.
 */
using SquadShooter.Content;

namespace SquadShooter.Tests.Art;

/// <summary>Writes contact sheets of the art kit for a person to look at; run by hand.</summary>
public class ArtGallery
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "squadshooter-art");

    /// <summary>
    /// Each entry is a sheet's file name and the name prefixes it gathers. The digits under "icons"
    /// pick up item icons, which are named by bare item id. "hunters" is also compared in the
    /// method below, so renaming it here alone would drop the double-size sheet.
    /// </summary>
    public static TheoryData<string, string[]> Groups => new()
    {
        { "hunters", ["hunter_", "portrait_", "equip_", "gun_"] },
        { "icons", ["1", "2", "3", "4", "5", "6", "icon_"] },
        { "enemies", ["enemy_", "spawn_", "girl_"] },
        { "props", ["stone", "goal", "key", "card", "special_", "bunker", "rocket_", "bomb", "pin_"] },
        { "tiles", ["tile_", "deco_"] },
        { "effects", ["fx_"] },
        { "ui", ["ui_"] },
    };

    [ManualTheory, Trait("Category", "Manual")]
    [MemberData(nameof(Groups))]
    public void Write_contact_sheet(string group, string[] prefixes)
    {
        var atlas = ArtKit.Build(ArtKitInput.Sample, rasterise: true);
        var sprites = atlas.Sprites.Values
            .Where(s => prefixes.Any(prefix => s.Name.StartsWith(prefix, StringComparison.Ordinal)))
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        ContactSheet.Save(Path.Combine(Folder, group + ".png"), atlas, sprites);
        if (group == "hunters")
            ContactSheet.Save(Path.Combine(Folder, "hunters_x2.png"), atlas, sprites.Where(s => s.Name.StartsWith("hunter_", StringComparison.Ordinal) || s.Name.StartsWith("portrait_", StringComparison.Ordinal)), scale: 2);
        // Runs for every group, but each case builds from the same sample input, so later cases
        // write the same page files again.
        for (int page = 0; page < atlas.Pages.Count; page++)
            Platform.PngWriter.Save(Path.Combine(Folder, $"page_{page}.png"), atlas.Pages[page].Width, atlas.Pages[page].Height, atlas.Pages[page].Pixels);
    }

    /// <summary>The shipped item table's art, and close-ups of the small parts and the soft effects' edges.</summary>
    [ManualFact, Trait("Category", "Manual")]
    public void Write_close_ups()
    {
        var atlas = ArtKit.Build(ShippedItems.Read(), rasterise: true);
        var byName = atlas.Sprites.Values.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        // Matches a part anywhere in the name, not just at the start. That is why the effects
        // sheet also asks for the "fx_" prefix: "_4" alone would let in "hunter_4_head" as well as
        // "fx_explosion_gun_4".
        bool Is(Platform.Sprite s, params string[] parts) => parts.Any(part => s.Name.Contains(part, StringComparison.Ordinal));
        ContactSheet.Save(Path.Combine(Folder, "shipped_icons.png"), atlas, byName.Where(s => char.IsDigit(s.Name[0])), scale: 1);
        ContactSheet.Save(Path.Combine(Folder, "shipped_equipment.png"), atlas, byName.Where(s => s.Name.StartsWith("equip_", StringComparison.Ordinal)), scale: 1);
        ContactSheet.Save(Path.Combine(Folder, "closeup_hunters.png"), atlas, byName.Where(s => Is(s, "_legs", "_face", "_head") || (s.Name.StartsWith("equip_6", StringComparison.Ordinal))), scale: 2);
        // Looks sprites up by exact name, so a missing head or face throws here, while the
        // filtered sheets just leave it out.
        ContactSheet.SaveStacks(Path.Combine(Folder, "closeup_faces_on_heads.png"), atlas,
            Enumerable.Range(1, 5).Select(h => new[] { atlas.Sprites[$"hunter_{h}_head"], atlas.Sprites[$"hunter_{h}_face"] }), scale: 3);
        ContactSheet.Save(Path.Combine(Folder, "closeup_fx.png"), atlas, byName.Where(s => Is(s, "fx_muzzle", "fx_beam", "_4", "_5", "_6") && s.Name.StartsWith("fx_", StringComparison.Ordinal)), scale: 1);
        ContactSheet.Save(Path.Combine(Folder, "closeup_deco.png"), atlas, byName.Where(s => Is(s, "_bush", "_rock_")), scale: 2);
    }
}
