using Platform;

namespace SquadShooter.Content;

/// <summary>The colours every picture shares, so the whole game reads as one hand.</summary>
internal static class Palette
{
    /// <summary>
    /// Takes the colour as 0xRRGGBB and leaves the opacity argument of Hex at its default; callers
    /// that need transparency apply WithAlpha to the result.
    /// </summary>
    public static PaintColor C(uint rgb) => PaintColor.Hex(rgb);

    /// <summary>
    /// Ink.Part and Ink.Line stroke with this colour, so changing it alters the outlines of
    /// hunters, icons and props together.
    /// </summary>
    public static readonly PaintColor Ink = C(0x2A1D26);
    public static readonly PaintColor White = C(0xFFFFFF);
    public static readonly PaintColor Cream = C(0xFFF4DC);
    public static readonly PaintColor Gold = C(0xFFC93C);
    public static readonly PaintColor Crystal = C(0x4FD8FF);
    public static readonly PaintColor BlackCrystal = C(0x5B3D8C);
    public static readonly PaintColor Red = C(0xE8483B);
    public static readonly PaintColor Green = C(0x6BCB4B);
    public static readonly PaintColor Blue = C(0x3E8EE8);
    public static readonly PaintColor Orange = C(0xFF9A2E);
    public static readonly PaintColor Grey = C(0x9AA3AE);
    public static readonly PaintColor Steel = C(0x6E7886);
    public static readonly PaintColor Gunmetal = C(0x3E4450);
    public static readonly PaintColor Wood = C(0x9B6A3C);

    /// <summary>
    /// The hunter looks pick from this array by index, in the order 0, 1, 3, 2, 4. Reordering the
    /// entries swaps skins between hunters, and removing one makes an index run out of range.
    /// </summary>
    public static readonly PaintColor[] Skins = [C(0xFFD7B5), C(0xE9B48A), C(0xC98B5E), C(0xFFE3C8), C(0x9C6744)];

    /// <summary>Item rarity by opening level: grey, green, blue, purple, orange.</summary>
    public static readonly PaintColor[] Tiers = [C(0xA7B0BA), C(0x5CC94E), C(0x3D9BF0), C(0xB45CF0), C(0xFF9A1F)];

    /// <summary>Steps spread over the whole item table, whose opening levels run up to about 300.</summary>
    public static int Tier(int openingLevel) => openingLevel switch
    {
        < 20 => 0,
        < 60 => 1,
        < 120 => 2,
        < 200 => 3,
        _ => 4,
    };
}

/// <summary>The colours of one battle map.</summary>
internal sealed record MapPalette(
    string Name,
    PaintColor Ground,
    PaintColor GroundDark,
    PaintColor Path,
    PaintColor Wall,
    PaintColor Foliage,
    PaintColor Trunk,
    PaintColor Rock,
    PaintColor Accent,
    PaintColor EnemySkin,
    PaintColor EnemySkin2,
    PaintColor EnemyCloth)
{
    /// <summary>
    /// The arguments are positional and the eleven colours share one type, so two swapped entries
    /// still compile and only show up as wrong colours on the map.
    /// </summary>
    public static readonly MapPalette Village = new("village",
        Palette.C(0x7CC35A), Palette.C(0x5EA746), Palette.C(0xD9B77E), Palette.C(0x8E6A48),
        Palette.C(0x4FA74A), Palette.C(0x7A5234), Palette.C(0xA6A39A), Palette.C(0xE85D4A),
        Palette.C(0x8BCB52), Palette.C(0xB98A5B), Palette.C(0x8A5A3A));

    public static readonly MapPalette Desert = new("desert",
        Palette.C(0xEACB8A), Palette.C(0xD9B26C), Palette.C(0xF3DCA6), Palette.C(0xC98B4A),
        Palette.C(0x7FAF4E), Palette.C(0xA0723E), Palette.C(0xC79A62), Palette.C(0xE07B2F),
        Palette.C(0xD8A55A), Palette.C(0xE9DCC0), Palette.C(0x7C4C9E));

    public static readonly MapPalette Swamp = new("swamp",
        Palette.C(0x5E8A6A), Palette.C(0x4A7258), Palette.C(0x7E8A5A), Palette.C(0x4C5A42),
        Palette.C(0x6E8A3A), Palette.C(0x5A4A36), Palette.C(0x6F7C76), Palette.C(0xB6D35A),
        Palette.C(0x6FAE8E), Palette.C(0x9CA65A), Palette.C(0x4E5E3A));

    /// <summary>
    /// The foliage slot holds a hot orange here, so code that uses it can't count on a green.
    /// </summary>
    public static readonly MapPalette Magma = new("magma",
        Palette.C(0x4A3E45), Palette.C(0x3A3038), Palette.C(0x6A5048), Palette.C(0x2E262C),
        Palette.C(0xFF7A22), Palette.C(0x3A2A2A), Palette.C(0x5A4E56), Palette.C(0xFFB23A),
        Palette.C(0xD8542E), Palette.C(0x5E5058), Palette.C(0x2E2228));

    /// <summary>Every palette the art kit draws a map's tiles, enemies and buildings in; a map names its own (<see cref="MapKind.Art"/>).</summary>
    public static readonly MapPalette[] All = [Village, Desert, Swamp, Magma];
}
