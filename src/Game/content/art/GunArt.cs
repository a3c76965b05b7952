using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// Every weapon kind drawn pointing right in one frame, the grip near the left so the hunter's
/// hands (the arms sprite) line up with it. Real guns are gunmetal with a touch of accent; the
/// laser and plasma guns glow brighter and grow fins with their rank.
/// </summary>
internal static class GunArt
{
    public const int Width = 104, Height = 44;

    /// <summary>Where the hand holds the gun, as a pivot fraction from the bottom-left.</summary>
    public static readonly System.Numerics.Vector2 GripPivot = new(0.25f, 0.35f);

    public static void Add(AtlasBuilder atlas)
    {
        for (int kind = 0; kind < WeaponKinds.Count; kind++)
        {
            int k = kind;
            atlas.Add("gun_" + WeaponKinds.Name(k), Width, Height, p => Draw(p, k, KindAccent(k)), GripPivot);
        }
    }

    /// <summary>The accent a kind has when no item tier tints it.</summary>
    public static PaintColor KindAccent(int kind) =>
        WeaponKinds.IsLaser(kind) || WeaponKinds.IsPlasma(kind) ? BeamColour(kind) : Palette.Tiers[Math.Min(4, kind / 5)];

    /// <summary>Beam colour by rank: cool colours for the early guns, hot ones later.</summary>
    public static PaintColor BeamColour(int kind)
    {
        PaintColor[] laser = [Palette.C(0xFF4A4A), Palette.C(0x4AFF7A), Palette.C(0x4AC8FF), Palette.C(0xFFE04A), Palette.C(0xFF4AE0), Palette.C(0xB07AFF), Palette.C(0xFFFFFF)];
        PaintColor[] plasma = [Palette.C(0x5AF0FF), Palette.C(0x9A6BFF), Palette.C(0xFF7AD8), Palette.C(0x7AFFB0)];
        int rank = WeaponKinds.BeamRankOrZero(kind);
        if (WeaponKinds.IsLaser(kind)) return laser[(rank - 1) % laser.Length];
        if (WeaponKinds.IsPlasma(kind)) return plasma[(rank - 1) % plasma.Length];
        return Palette.Red;
    }

    public static void Draw(Picture p, int kind, PaintColor accent)
    {
        string name = WeaponKinds.Name(kind);
        var metal = Palette.Gunmetal;
        switch (name)
        {
            case "hit":
                Part(p, Shapes.Line(18, 34, 92, 10, 11), Palette.Wood);
                Part(p, Shapes.Line(18, 34, 36, 28, 12), accent.Darker(0.2f));
                Shine(p, 70, 15, 10, 2, 0.35f);
                break;
            case "gun":
            case "usp":
                if (name == "usp") Part(p, Shapes.Rect(60, 12, 26, 9, 4), Palette.Ink.Lighter(0.2f));
                Part(p, Shapes.Polygon(V(22, 18), V(36, 18), V(32, 40), V(18, 40)), metal.Darker(0.2f));
                Part(p, Shapes.Rect(16, 9, 48, 13, 4), metal);
                Flat(p, Shapes.Rect(20, 11, 40, 3, 1.5f), accent);
                Shine(p, 30, 12, 8, 1.5f, 0.3f);
                break;
            case "mac":
            case "mp5":
                Part(p, Shapes.Rect(30, 20, 9, name == "mac" ? 22 : 18, 3), metal.Darker(0.25f));
                if (name == "mp5") Part(p, Shapes.Rect(2, 12, 18, 8, 4), metal.Darker(0.1f));
                Part(p, Shapes.Polygon(V(18, 20), V(28, 20), V(24, 38), V(14, 38)), metal.Darker(0.2f));
                Part(p, Shapes.Rect(14, 8, name == "mac" ? 40 : 54, 15, 4), metal);
                Part(p, Shapes.Rect(name == "mac" ? 52 : 66, 12, 16, 6, 3), metal.Darker(0.1f));
                Flat(p, Shapes.Rect(18, 10, 30, 3, 1.5f), accent);
                break;
            case "m4a1":
            case "sg550":
            case "m249":
                bool heavy = name == "m249";
                Part(p, Shapes.Polygon(V(2, 12), V(22, 12), V(22, 26), V(4, 30)), metal.Darker(0.1f));
                if (heavy) Part(p, Shapes.Rect(34, 22, 20, 16, 3), Palette.C(0x5E6B3A));
                else Part(p, Shapes.Polygon(V(38, 22), V(47, 22), V(50, 38), V(41, 39)), metal.Darker(0.25f));
                Part(p, Shapes.Polygon(V(22, 22), V(31, 22), V(27, 38), V(18, 38)), metal.Darker(0.2f));
                Part(p, Shapes.Rect(18, 10, heavy ? 58 : 54, heavy ? 16 : 13, 4), metal);
                Part(p, Shapes.Rect(heavy ? 74 : 70, 14, heavy ? 26 : 30, 6, 3), metal.Darker(0.1f));
                if (name == "sg550") Part(p, Shapes.Rect(34, 2, 24, 8, 4), Palette.Ink.Lighter(0.25f));
                if (heavy) Line(p, Shapes.Line(82, 20, 90, 34, 2.5f));
                Flat(p, Shapes.Rect(24, 13, 40, 3, 1.5f), accent);
                Shine(p, 40, 12, 12, 1.5f, 0.3f);
                break;
            default:
                if (WeaponKinds.IsRocket(kind)) DrawRocketLauncher(p, WeaponKinds.BeamRankOrZero(kind), accent);
                else if (WeaponKinds.IsPlasma(kind)) DrawPlasma(p, WeaponKinds.BeamRank(kind), accent);
                else DrawLaser(p, WeaponKinds.BeamRank(kind), accent);
                break;
        }
    }

    private static void DrawRocketLauncher(Picture p, int rank, PaintColor accent)
    {
        var olive = Palette.C(0x6B7A3E);
        Part(p, Shapes.Polygon(V(26, 24), V(34, 24), V(30, 40), V(22, 40)), Palette.Gunmetal);
        if (rank >= 3) Part(p, Shapes.Rect(8, 4, 70, 12, 6), olive.Darker(0.15f));
        Part(p, Shapes.Rect(6, 12, 72, rank >= 2 ? 16 : 13, 6), olive);
        Part(p, Shapes.Polygon(V(78, 10), V(92, 14), V(102, 20), V(92, 26), V(78, 30)), accent);
        Flat(p, Shapes.Rect(40, 13, 6, rank >= 2 ? 14 : 11), accent.Darker(0.1f));
        Part(p, Shapes.Rect(30, 4, 14, 8, 3), Palette.Gunmetal);
        Shine(p, 40, 16, 18, 1.8f, 0.3f);
    }

    private static void DrawLaser(Picture p, int rank, PaintColor glow)
    {
        var shell = Palette.C(0xDDE3EA);
        int length = 50 + rank * 4;
        Part(p, Shapes.Polygon(V(22, 22), V(32, 22), V(28, 38), V(18, 38)), Palette.Gunmetal);
        if (rank >= 3) Part(p, Shapes.Polygon(V(30, 8), V(50, 8), V(40, 1)), glow.Darker(0.2f));
        if (rank >= 5) Part(p, Shapes.Polygon(V(34, 26), V(54, 26), V(44, 36)), glow.Darker(0.2f));
        var body = Shapes.Rect(12, 8, length, 18, 9);
        Part(p, body, shell);
        Flat(p, Shapes.Rect(18, 15, length - 14, 4, 2), glow);
        Glow(p, 12 + length + 6, 17, 12, glow.WithAlpha(0.8f));
        Part(p, Shapes.Circle(12 + length + 2, 17, 6), glow.Lighter(0.3f), 2.5f);
        Shine(p, 30, 11, 12, 2, 0.6f);
    }

    private static void DrawPlasma(Picture p, int rank, PaintColor glow)
    {
        var shell = Palette.C(0x4A5468);
        Part(p, Shapes.Polygon(V(22, 24), V(32, 24), V(28, 40), V(18, 40)), Palette.Gunmetal);
        Part(p, Shapes.Rect(8, 10, 58, 18, 8), shell);
        Glow(p, 48, 18, 20, glow.WithAlpha(0.7f));
        var core = Shapes.Circle(48, 18, 9 + rank);
        Part(p, core, glow);
        Shine(p, 45, 14, 4, 3, 0.8f);
        Part(p, Shapes.Rect(62, 13, 30 + rank * 2, 10, 5), shell.Lighter(0.15f));
        for (int i = 0; i < rank; i++) Flat(p, Shapes.Rect(68 + i * 6, 15, 3, 6, 1.5f), glow);
    }
}
