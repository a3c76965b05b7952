using System.Globalization;
using SquadShooter.Data;

namespace SquadShooter.Content;

/// <summary>
/// The name of every sprite the art kit draws, as functions both the art kit and the code that
/// shows a sprite call, so the two cannot drift apart: a name built here is a name the atlas has.
/// A name asked of the engine's sprite library that it does not hold is reported once in the log.
///
/// Maps are named by their art (<see cref="MapKind.Art"/>) or numbered as the map table numbers them; enemy
/// ranks by their place in the rank table (small 0, middle 1, big 2, king 3); explosion kinds by their number.
/// </summary>
public static class SpriteNames
{
    // Hunters ----------------------------------------------------------------------------------

    /// <summary>Hunters are numbered from 1.</summary>
    public const int HunterCount = 5;

    public enum HunterPart { Head, Face, Body, Arms, Legs }

    public static string Hunter(int hunter, HunterPart part) => part switch
    {
        HunterPart.Head => $"hunter_{hunter}_head",
        HunterPart.Face => $"hunter_{hunter}_face",
        HunterPart.Body => $"hunter_{hunter}_body",
        HunterPart.Arms => $"hunter_{hunter}_arms",
        _ => $"hunter_{hunter}_legs",
    };

    public static string HunterHead(int hunter) => Hunter(hunter, HunterPart.Head);
    public static string HunterFace(int hunter) => Hunter(hunter, HunterPart.Face);
    public static string HunterBody(int hunter) => Hunter(hunter, HunterPart.Body);
    public static string HunterArms(int hunter) => Hunter(hunter, HunterPart.Arms);
    public static string HunterLegs(int hunter) => Hunter(hunter, HunterPart.Legs);

    /// <summary>The square face shown on cards and in the lobby.</summary>
    public static string Portrait(int hunter) => $"portrait_hunter_{hunter}";

    // Items ------------------------------------------------------------------------------------

    /// <summary>The icon of an item in lists and shops: its decimal ID.</summary>
    public static string ItemIcon(int itemId) => itemId.ToString(CultureInfo.InvariantCulture);

    /// <summary>An item as a hunter wears it (hair, glasses, helmet, vest, weapon); shoes have a left and right.</summary>
    public static string Equip(int itemId) => "equip_" + ItemIcon(itemId);

    public static string ShoeLeft(int itemId) => Equip(itemId) + "_left";
    public static string ShoeRight(int itemId) => Equip(itemId) + "_right";

    /// <summary>The plain gun of a weapon kind, untinted by any item's tier.</summary>
    public static string Gun(Item.AttackType kind) => "gun_" + WeaponKinds.Name(kind);

    public const string IconGold = "icon_gold";
    public const string IconCrystal = "icon_crystal";
    public const string IconBlackCrystal = "icon_black_crystal";

    // Enemies and buildings --------------------------------------------------------------------

    /// <summary>The name part of a shipped map's art by its number; a number outside the table reads as the first map.</summary>
    public static string MapName(int map) => MapKinds.Shipped.Of(map).Art;

    /// <summary>Enemy ranks by their place in the rank table, as their name part.</summary>
    public static readonly IReadOnlyList<string> EnemyRanks = global::SquadShooter.Content.EnemyRanks.All.Select(r => r.Name).ToArray();

    /// <summary>How many looks each enemy rank has (small ones vary most).</summary>
    public static readonly IReadOnlyList<int> EnemyLooks = global::SquadShooter.Content.EnemyRanks.All.Select(r => r.Looks).ToArray();

    /// <summary>Enemy of a kind on a map; the look wraps round, so any number picks a drawn one.</summary>
    public static string Enemy(int map, int kind, int look) => Enemy(MapName(map), kind, look);

    /// <summary>Enemy of a kind in a map's art (<see cref="MapKind.Art"/>); the look wraps round.</summary>
    public static string Enemy(string mapArt, int kind, int look)
    {
        int k = Math.Clamp(kind, 0, EnemyRanks.Count - 1);
        int n = EnemyLooks[k];
        return $"enemy_{mapArt}_{EnemyRanks[k]}_{((look % n) + n) % n}";
    }

    /// <summary>The spawn building of a map, whole or after its first heavy damage.</summary>
    public static string Spawn(int map, bool damaged = false) => Spawn(MapName(map), damaged);

    public static string Spawn(string mapArt, bool damaged = false) => damaged ? $"spawn_{mapArt}_damaged" : $"spawn_{mapArt}";

    // The girl ---------------------------------------------------------------------------------

    /// <summary>Her moods follow her animation names, plus the looks the interface uses.</summary>
    public static readonly IReadOnlyList<string> GirlMoods =
        ["idle", "help", "hungry", "eat", "full", "sleep", "cry", "chaircry", "kidnap", "scared", "happy", "calling"];

    public static string Girl(string mood) => "girl_" + mood;

    // Battle props -----------------------------------------------------------------------------

    public const string Stone = "stone";
    public const string Goal = "goal";
    public const string Key = "key";
    public const string Card = "card";
    public const string CardBack = "card_back";
    public const string Bunker = "bunker";
    public const string BunkerDamaged = "bunker_damaged";
    public const string Bomb = "bomb";
    public const string Bomber = "bomber";
    public const string PinMove = "pin_move";
    public const string PinTarget = "pin_target";

    /// <summary>The special actions' name parts, in the order of their buttons (the action table's).</summary>
    public static readonly IReadOnlyList<string> Specials = ActionKinds.All.Select(a => a.Name).ToArray();

    /// <summary>A special action's pick-up on the ground.</summary>
    public static string SpecialPickup(string special) => "special_" + special;

    /// <summary>A special action's button in the battle interface.</summary>
    public static string SpecialButton(string special) => "ui_special_" + special;

    /// <summary>Rocket names: the three launchers' and the support strike's.</summary>
    public static readonly IReadOnlyList<string> Rockets = ["rpg", "rpg2", "rpg3", "support"];

    /// <summary>A hunter's rocket by launcher kind; anything but a launcher gets the first launcher's.</summary>
    public static string Rocket(Item.AttackType launcher) => launcher switch
    {
        Item.AttackType.Rpg2 => "rocket_rpg2",
        Item.AttackType.Rpg3 => "rocket_rpg3",
        _ => "rocket_rpg",
    };

    public const string RocketSupport = "rocket_support";

    // Map tiles --------------------------------------------------------------------------------

    public const int GroundVariants = 4;

    public enum TileKind { Path, Wall, Block }

    public enum DecoKind { Tree0, Tree1, Rock0, Rock1, Bush, Extra }

    /// <summary>Walkable ground of a map; the variant wraps round.</summary>
    public static string Ground(int map, int variant) => Ground(MapName(map), variant);

    public static string Ground(string mapArt, int variant) =>
        $"tile_{mapArt}_ground_{((variant % GroundVariants) + GroundVariants) % GroundVariants}";

    /// <summary>The stage panel's backdrop for a map: its ground, shown once and stretched, never tiled.</summary>
    public static string StageBack(int map) => StageBack(MapName(map));

    public static string StageBack(string mapArt) => $"ui_stage_back_{mapArt}";

    public static string Tile(int map, TileKind kind) => Tile(MapName(map), kind);

    public static string Tile(string mapArt, TileKind kind) => kind switch
    {
        TileKind.Path => $"tile_{mapArt}_path",
        TileKind.Wall => $"tile_{mapArt}_wall",
        _ => $"tile_{mapArt}_block",
    };

    public static string Deco(int map, DecoKind kind) => Deco(MapName(map), kind);

    public static string Deco(string mapArt, DecoKind kind) => kind switch
    {
        DecoKind.Tree0 => $"deco_{mapArt}_tree_0",
        DecoKind.Tree1 => $"deco_{mapArt}_tree_1",
        DecoKind.Rock0 => $"deco_{mapArt}_rock_0",
        DecoKind.Rock1 => $"deco_{mapArt}_rock_1",
        DecoKind.Bush => $"deco_{mapArt}_bush",
        _ => $"deco_{mapArt}_extra",
    };

    // Effects ----------------------------------------------------------------------------------

    /// <summary>Explosion kinds by number, as their name part.</summary>
    public static readonly IReadOnlyList<string> ExplosionKinds =
    [
        "gun", "missile", "boom", "boom2", "earthquake", "earthquakesmall", "handtwoswing", "handoneswing",
        "disappear", "disappearsmall", "disappearspawn", "disappearbunker", "disappearpet",
        "lethalsorcerer", "lethalsword", "lethalhammer", "lethalboomer", "lethalenergy",
    ];

    /// <summary>Frames of every explosion, from the flash (0) to the last remnant.</summary>
    public const int ExplosionFrames = 7;

    // Every frame's name made once: a blast looks its frame up in the middle of a battle.
    private static readonly IReadOnlyList<IReadOnlyList<string>> ExplosionNames =
        ExplosionKinds.Select(kind => Enumerable.Range(0, ExplosionFrames).Select(frame => $"fx_explosion_{kind}_{frame}").ToArray()).ToArray();

    /// <summary>One frame of an explosion kind; the kind and frame are held to the drawn range.</summary>
    public static string Explosion(int kind, int frame) =>
        ExplosionNames[Math.Clamp(kind, 0, ExplosionKinds.Count - 1)][Math.Clamp(frame, 0, ExplosionFrames - 1)];

    public const int MuzzleFlashes = 9;

    /// <summary>A muzzle flash by the weapon table's index (0 to 8).</summary>
    public static string Muzzle(int index) => $"fx_muzzle_{Math.Clamp(index, 0, MuzzleFlashes - 1)}";

    /// <summary>The tileable beam of a laser or plasma kind (null for any other kind: it has none).</summary>
    public static string? Beam(Item.AttackType kind) => WeaponKinds.Of(kind).HasBeam ? "fx_beam_" + WeaponKinds.Name(kind) : null;

    /// <summary>The ring that shows a special attack's reach (radius 1, scaled by the range).</summary>
    public const string LethalRange = "fx_lethal_range";
    /// <summary>The soft shadow under a hunter's feet.</summary>
    public const string HunterShadow = "fx_hunter_shadow";

    public const string AuraPower = "fx_aura_power";
    public const string AuraHeal = "fx_aura_heal";
    public const string AuraShield = "fx_aura_shield";
    public const string LevelUp = "fx_levelup";
    public const string SkillReady = "fx_skill_ready";

    // Interface --------------------------------------------------------------------------------

    public const string Panel = "ui_panel";
    public const string PanelDark = "ui_panel_dark";
    public const string PanelTitle = "ui_panel_title";

    /// <summary>Button colours the art kit draws.</summary>
    public static readonly IReadOnlyList<string> ButtonLooks = ["green", "blue", "orange", "red", "grey"];

    public enum ButtonState { Normal, Hover, Pressed, Disabled }

    /// <summary>A button face by colour ("green", "blue", "orange", "red", "grey") and state.</summary>
    public static string Button(string look, ButtonState state = ButtonState.Normal) => state switch
    {
        ButtonState.Hover => $"ui_button_{look}_hover",
        ButtonState.Pressed => $"ui_button_{look}_pressed",
        ButtonState.Disabled => $"ui_button_{look}_disabled",
        _ => $"ui_button_{look}_normal",
    };

    public const string ButtonClose = "ui_button_close";
    public const string TabOn = "ui_tab_on";
    public const string TabOff = "ui_tab_off";
    public const string SliderBar = "ui_slider_bar";
    public const string SliderFill = "ui_slider_fill";
    public const string SliderHandle = "ui_slider_handle";
    public const string ProgressFrame = "ui_progress_frame";
    public const string ProgressFill = "ui_progress_fill";
    /// <summary>The status card's marks: the leader's crown and a fallen hunter's cross.</summary>
    public const string LeaderCrown = "ui_leader_crown";
    public const string FallenMark = "ui_fallen_mark";

    public const string JoystickBase = "ui_joystick_base";
    public const string JoystickKnob = "ui_joystick_knob";
    public const string StarFilled = "ui_star_filled";
    public const string StarEmpty = "ui_star_empty";

    /// <summary>A white star a little larger than the others, laid behind a star as its pale rim.</summary>
    public const string StarSocket = "ui_star_socket";
    public const string Lock = "ui_lock";

    /// <summary>A white round glow that screens tint in an item's tier colour and lay under its icon.</summary>
    public const string ItemGlow = "ui_item_glow";
    public const string RouletteWheel = "ui_roulette_wheel";
    public const string RoulettePointer = "ui_roulette_pointer";

    /// <summary>The roulette's turning face (one white disc, tinted per prize segment) and its hub.</summary>
    public const string RouletteDisc = "ui_roulette_disc";
    public const string RouletteHub = "ui_roulette_hub";

    public static string Star(bool filled) => filled ? StarFilled : StarEmpty;

    /// <summary>Special attacks by <see cref="Item.LethalType"/> number, as their name part.</summary>
    public static readonly IReadOnlyList<string> Lethals = ["hammer", "energy", "boomer", "sorcerer", "sword"];

    /// <summary>The picture on a hunter's special-attack card.</summary>
    public static string Lethal(Item.LethalType lethal) => "ui_lethal_" + Lethals[Math.Clamp((int)lethal, 0, Lethals.Count - 1)];

    // Battle world -----------------------------------------------------------------------------

    public const string BarWhite = "bar_white";
    public const string AlarmRing = "ui_alarm_ring";
    public const string AlarmDot = "ui_alarm_dot";
    public const string AlarmArrow = "ui_alarm_arrow";
    public const string AlarmIconSpawn = "ui_alarm_icon_spawn";
    public const string AlarmIconKey = "ui_alarm_icon_key";
    public const string AlarmIconGirl = "ui_alarm_icon_girl";
    public const string Bubble = "ui_bubble";
    public const string Spark = "fx_spark";
    public const string MiniMapFrame = "ui_minimap_frame";

    /// <summary>Mini-map dots by what they mark.</summary>
    public static readonly IReadOnlyList<string> MarkerKinds = ["hunter", "enemy", "big", "spawn", "girl", "goal"];

    public static string Marker(string kind) => "marker_" + kind;

    /// <summary>Every name of the battle world's own pieces.</summary>
    public static readonly IReadOnlyList<string> BattleWorldNames =
    [
        BarWhite, AlarmRing, AlarmDot, AlarmArrow, AlarmIconSpawn, AlarmIconKey, AlarmIconGirl, Bubble, Spark, MiniMapFrame,
        .. MarkerKinds.Select(Marker),
    ];
}
