using SquadShooter.Data;
using static SquadShooter.Frame.SoundManager;

namespace SquadShooter.Content;

/// <summary>How a weapon kind fights and is drawn: a stick, a gun, a rocket launcher, or a beam gun.</summary>
public enum WeaponFamily { Melee, Gun, Rocket, Laser, Plasma }

/// <summary>
/// One weapon kind: everything the battle, the art kit and the sound kit need to know about it.
/// </summary>
/// <param name="Name">Lowercase name, the part of its sprite names ("gun_m4a1", "fx_beam_laser3").</param>
/// <param name="FireDistance">Reach in world units.</param>
/// <param name="Sound">The shot's sound.</param>
/// <param name="MuzzleFlash">Index of the muzzle flash picture (0 to 8).</param>
/// <param name="AnimParameter">Attack animation trigger; null keeps the hunter's current one (the beam guns).</param>
/// <param name="TurnsArms">Whether the arms turn toward the target (not for the melee stick).</param>
/// <param name="LaserType">0 no beam, 1 laser, 2 plasma.</param>
/// <param name="LaserHeight">Beam thickness in world units; 0 without a beam.</param>
/// <param name="Rank">1 for the first of its family, rising with each stronger one (0 for the plain guns and the stick).</param>
public sealed record WeaponKind(
    Item.AttackType Type,
    string Name,
    WeaponFamily Family,
    float FireDistance,
    SoundType Sound,
    int MuzzleFlash,
    string? AnimParameter,
    bool TurnsArms,
    int LaserType,
    float LaserHeight,
    int Rank)
{
    public bool HasBeam => Family is WeaponFamily.Laser or WeaponFamily.Plasma;

    /// <summary>Which of the four plasma beams (0 to 3), or -1 for every other kind.</summary>
    public int PlasmaIndex => Family == WeaponFamily.Plasma ? Rank - 1 : -1;

    public string GunSprite => SpriteNames.Gun(Type);
    public string MuzzleSprite => SpriteNames.Muzzle(MuzzleFlash);
    public string? BeamSprite => SpriteNames.Beam(Type);
}

/// <summary>
/// The weapon kinds in one table keyed by <see cref="Item.AttackType"/>, in its numbering. The
/// guns, the art kit and the sound kit all read it, so a new kind is one row here.
/// </summary>
public static class WeaponKinds
{
    private const string Bat = "batAttack", Shot = "gunAttack", Launch = "missileAttack";

    private static readonly WeaponKind[] Table =
    [
        new(Item.AttackType.Hit, "hit", WeaponFamily.Melee, 1.2f, SoundType.Hit, 0, Bat, false, 0, 0f, 0),
        new(Item.AttackType.Gun, "gun", WeaponFamily.Gun, 5f, SoundType.Gun, 1, Shot, true, 0, 0f, 0),
        new(Item.AttackType.M4a1, "m4a1", WeaponFamily.Gun, 5f, SoundType.M4a1, 5, Shot, true, 0, 0f, 0),
        new(Item.AttackType.M249, "m249", WeaponFamily.Gun, 5f, SoundType.M249, 4, Shot, true, 0, 0f, 0),
        new(Item.AttackType.Mac, "mac", WeaponFamily.Gun, 5f, SoundType.Mac, 6, Shot, true, 0, 0f, 0),
        new(Item.AttackType.Mp5, "mp5", WeaponFamily.Gun, 5f, SoundType.Mp5, 3, Shot, true, 0, 0f, 0),
        new(Item.AttackType.Sg550, "sg550", WeaponFamily.Gun, 6f, SoundType.Sg550, 3, Shot, true, 0, 0f, 0),
        new(Item.AttackType.Usp, "usp", WeaponFamily.Gun, 5f, SoundType.Usp, 2, Shot, true, 0, 0f, 0),
        new(Item.AttackType.Rpg, "rpg", WeaponFamily.Rocket, 6f, SoundType.Rpg, 7, Launch, true, 0, 0f, 1),
        new(Item.AttackType.Rpg2, "rpg2", WeaponFamily.Rocket, 6f, SoundType.Rpg, 7, Launch, true, 0, 0f, 2),
        new(Item.AttackType.Rpg3, "rpg3", WeaponFamily.Rocket, 6f, SoundType.Rpg, 7, Launch, true, 0, 0f, 3),
        new(Item.AttackType.Laser1, "laser1", WeaponFamily.Laser, 7f, SoundType.Laser, 8, null, true, 1, 0.3f, 1),
        new(Item.AttackType.Laser2, "laser2", WeaponFamily.Laser, 7f, SoundType.Laser, 8, null, true, 1, 0.4f, 2),
        new(Item.AttackType.Laser3, "laser3", WeaponFamily.Laser, 7f, SoundType.Laser, 8, null, true, 1, 0.5f, 3),
        new(Item.AttackType.Laser4, "laser4", WeaponFamily.Laser, 7f, SoundType.Laser, 8, null, true, 1, 0.6f, 4),
        new(Item.AttackType.plasma1, "plasma1", WeaponFamily.Plasma, 7f, SoundType.Laser, 8, null, true, 2, 1.0f, 1),
        new(Item.AttackType.Laser5, "laser5", WeaponFamily.Laser, 7f, SoundType.Laser, 8, null, true, 1, 1.0f, 5),
        new(Item.AttackType.plasma2, "plasma2", WeaponFamily.Plasma, 7f, SoundType.Laser, 8, null, true, 2, 1.5f, 2),
        new(Item.AttackType.plasma3, "plasma3", WeaponFamily.Plasma, 7f, SoundType.Laser, 8, null, true, 2, 2.0f, 3),
        new(Item.AttackType.plasma4, "plasma4", WeaponFamily.Plasma, 7f, SoundType.Laser, 8, null, true, 2, 3.0f, 4),
        new(Item.AttackType.Laser6, "laser6", WeaponFamily.Laser, 7f, SoundType.Laser, 8, null, true, 1, 2.0f, 6),
        new(Item.AttackType.Laser7, "laser7", WeaponFamily.Laser, 7f, SoundType.Laser, 8, null, true, 1, 3.0f, 7),
    ];

    /// <summary>Every kind, in <see cref="Item.AttackType"/> order.</summary>
    public static IReadOnlyList<WeaponKind> All => Table;

    public static int Count => Table.Length;

    /// <summary>The row of a kind; a number outside the table (a damaged record) reads as the plain gun.</summary>
    public static WeaponKind Of(Item.AttackType kind) => (int)kind >= 0 && (int)kind < Table.Length ? Table[(int)kind] : Table[(int)Item.AttackType.Gun];

    public static WeaponKind Of(int kind) => Of((Item.AttackType)kind);

    public static string Name(Item.AttackType kind) => Of(kind).Name;

    public static string Name(int kind) => Of(kind).Name;

    public static bool IsLaser(int kind) => Of(kind).Family == WeaponFamily.Laser;

    public static bool IsPlasma(int kind) => Of(kind).Family == WeaponFamily.Plasma;

    public static bool IsRocket(int kind) => Of(kind).Family == WeaponFamily.Rocket;

    /// <summary>The kind's rank in its family (see <see cref="WeaponKind.Rank"/>).</summary>
    public static int Rank(int kind) => Of(kind).Rank;

    /// <summary>The distinct shot sounds of all kinds, in table order (the sound kit makes one of each).</summary>
    public static IReadOnlyList<SoundType> Sounds { get; } = Table.Select(k => k.Sound).Distinct().ToArray();
}
