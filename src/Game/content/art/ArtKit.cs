using Platform;

namespace SquadShooter.Content;

/// <summary>
/// Every sprite of the game, drawn by code at start-up and packed into atlas pages.
///
/// Naming (all lowercase, parts joined by '_'; maps are village, desert, swamp, magma):
/// - hunters: "hunter_{1..5}_{head|face|body|arms|legs}", "portrait_hunter_{1..5}";
/// - equipment worn by a hunter: "equip_{id}" (hair, glasses, helmet, vest, weapon),
///   "equip_{id}_left" / "equip_{id}_right" (shoes); the gun of each weapon kind "gun_{kind}"
///   with the kind's lowercase name ("gun_m4a1", "gun_plasma2");
/// - item icons: the decimal item ID ("1001");
/// - enemies: "enemy_{map}_{small|middle|big|king}_{look}", spawn buildings "spawn_{map}" and
///   "spawn_{map}_damaged"; the girl "girl_{mood}";
/// - battle props: "stone", "goal", "key", "card", "card_back", "special_{healthup|powerup|shield|missile|bunker|bombing}",
///   "bunker", "bunker_damaged", "rocket_{rpg|rpg2|rpg3|support}", "bomb", "bomber", "pin_{move|target}";
///   girl moods: idle, help, hungry, eat, full, sleep, cry, chaircry, kidnap, scared, happy, calling;
/// - maps: "tile_{map}_{ground_0..3|path|wall|block}", "deco_{map}_{tree_0|tree_1|rock_0|rock_1|bush|extra}";
/// - effects: "fx_explosion_{kind}_{frame}" (the explosion kind's lowercase name, frames from 0),
///   "fx_muzzle_{0..8}", "fx_beam_{laser1..laser7|plasma1..plasma4}", "fx_aura_{power|heal|shield}",
///   "fx_levelup", "fx_skill_ready";
/// - interface: "ui_panel", "ui_panel_dark", "ui_panel_title", "ui_button_{green|blue|orange|red|grey}_{normal|hover|pressed|disabled}",
///   "ui_button_close", "ui_tab_{on|off}", "ui_slider_{bar|fill|handle}", "ui_progress_{frame|fill}",
///   "ui_joystick_{base|knob}", "ui_star_{filled|empty}", "ui_lock", "ui_special_{same six as above}",
///   "ui_roulette_wheel", "ui_roulette_pointer", "ui_roulette_disc", "ui_roulette_hub", "ui_lethal_{hammer|energy|boomer|sorcerer|sword}";
///   currency icons "icon_gold", "icon_crystal", "icon_black_crystal".
/// - battle world: "bar_white" (health bars), "marker_{hunter|enemy|big|spawn|girl|goal}" (mini-map dots),
///   "ui_alarm_{ring|dot|arrow}", "ui_alarm_icon_{spawn|key|girl}", "ui_bubble", "fx_spark", "ui_minimap_frame".
/// World sprites use 100 pixels per unit (the small hunter legs and shoes 200, drawn at twice the
/// density so they stay the same size); tiles and decorations 128 (one tile is one unit).
/// </summary>
public static class ArtKit
{
    /// <summary>Builds every picture; with <paramref name="rasterise"/> false only names and rectangles (headless).</summary>
    /// <param name="paintInBackground">Return with the pages still being painted on worker threads (see <see cref="AtlasBuilder.Build(bool, bool, Task?, bool)"/>).</param>
    /// <param name="paintAfter">With <paramref name="paintInBackground"/>: wait for this before painting.</param>
    /// <param name="pagesHandedOver">With <paramref name="paintInBackground"/>: a window hands every page over as it
    /// uploads it, and the pages are painted one at a time into the same memory (see <see cref="AtlasBuilder.Build(bool, bool, Task?, bool)"/>).</param>
    public static Atlas Build(ArtKitInput input, bool rasterise, bool paintInBackground = false, Task? paintAfter = null, bool pagesHandedOver = false)
    {
        var atlas = new AtlasBuilder();
        HunterArt.Add(atlas);
        GunArt.Add(atlas);
        EquipmentArt.Add(atlas, input);
        IconArt.Add(atlas, input);
        EnemyArt.Add(atlas);
        GirlArt.Add(atlas);
        PropArt.Add(atlas);
        TileArt.Add(atlas);
        EffectArt.Add(atlas);
        StrikeArt.Add(atlas);
        UiArt.Add(atlas);
        BattleWorldArt.Add(atlas);
        SquadArt.Add(atlas);
        return atlas.Build(rasterise, paintInBackground, paintAfter, pagesHandedOver);
    }
}
