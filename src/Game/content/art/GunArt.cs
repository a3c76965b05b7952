using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// Every weapon kind drawn pointing right in one frame, the grip near the left so the hunter's
/// hands (the arms sprite) line up with it. Real guns are gunmetal with a touch of accent; the
/// laser and plasma guns glow in their kind's own beam colour and grow fins with their rank, and
/// the accent (an item's tier) only marks a band on them, so no two kinds glow alike.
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
            atlas.Add(SpriteNames.Gun((Data.Item.AttackType)k), Width, Height, p => Draw(p, k, KindAccent(k)), GripPivot);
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
        int rank = WeaponKinds.Rank(kind);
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
                // The revolver: wooden grip, round cylinder, long thin barrel.
                Part(p, Shapes.Polygon(V(20, 18), V(32, 18), V(30, 40), V(14, 38)), Palette.Wood);
                Part(p, Shapes.Rect(26, 12, 52, 7, 3.5f), metal);
                Part(p, Shapes.Ellipse(36, 17, 11, 8), metal.Lighter(0.25f));
                foreach (float x in new[] { 31f, 36f, 41f }) Flat(p, Shapes.Circle(x, 17, 1.8f), metal.Darker(0.3f));
                Flat(p, Shapes.Rect(48, 13, 26, 2, 1), accent);
                Shine(p, 34, 12, 5, 1.5f, 0.45f);
                break;
            case "usp":
                // A square pistol with a two-tone slide and a silencer.
                Part(p, Shapes.Rect(60, 12, 30, 9, 4), Palette.Ink.Lighter(0.2f));
                Part(p, Shapes.Polygon(V(22, 18), V(36, 18), V(32, 40), V(18, 40)), metal.Darker(0.2f));
                Part(p, Shapes.Rect(16, 9, 48, 13, 4), Palette.C(0xB8C0CA));
                Flat(p, Shapes.Rect(18, 18, 44, 3, 1.5f), accent);
                Shine(p, 30, 12, 8, 1.5f, 0.4f);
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
                // The SG550 has green-grey furniture, so it does not read as another M4A1.
                if (name == "sg550") metal = Palette.C(0x5F6E5A);
                Part(p, Shapes.Polygon(V(2, 12), V(22, 12), V(22, 26), V(4, 30)), name == "m4a1" ? Palette.C(0xB09468) : metal.Darker(0.1f));
                if (heavy) Part(p, Shapes.Rect(34, 22, 20, 16, 3), Palette.C(0x5E6B3A));
                else Part(p, Shapes.Polygon(V(38, 22), V(47, 22), V(50, 38), V(41, 39)), metal.Darker(0.25f));
                Part(p, Shapes.Polygon(V(22, 22), V(31, 22), V(27, 38), V(18, 38)), metal.Darker(0.2f));
                Part(p, Shapes.Rect(18, 10, heavy ? 58 : 54, heavy ? 16 : 13, 4), metal);
                Part(p, Shapes.Rect(heavy ? 74 : 70, 14, heavy ? 26 : 30, 6, 3), metal.Darker(0.1f));
                if (name == "sg550")
                {
                    Part(p, Shapes.Rect(34, 2, 24, 8, 4), Palette.Ink.Lighter(0.25f));
                    Line(p, Shapes.Line(76, 20, 70, 36, 2.5f));
                    Line(p, Shapes.Line(78, 20, 86, 36, 2.5f));
                }
                if (heavy) Line(p, Shapes.Line(82, 20, 90, 34, 2.5f));
                Flat(p, Shapes.Rect(24, 13, 40, 3, 1.5f), accent);
                Shine(p, 40, 12, 12, 1.5f, 0.3f);
                break;
            default:
                if (WeaponKinds.IsRocket(kind)) DrawRocketLauncher(p, WeaponKinds.Rank(kind), accent);
                else if (WeaponKinds.IsPlasma(kind)) DrawPlasma(p, WeaponKinds.Rank(kind), BeamColour(kind), accent);
                else DrawLaser(p, WeaponKinds.Rank(kind), BeamColour(kind), accent);
                break;
        }
    }

    /// <summary>Rockets: the warhead's colour and the launcher's fittings tell the three apart; the accent bands the tube.</summary>
    private static void DrawRocketLauncher(Picture p, int rank, PaintColor accent)
    {
        var olive = Palette.C(0x6B7A3E);
        PaintColor[] warheads = [Palette.C(0x8FBF4A), Palette.C(0xE8483B), Palette.C(0x3E8EE8)];
        var warhead = warheads[Math.Clamp(rank, 1, 3) - 1];
        Part(p, Shapes.Polygon(V(26, 24), V(34, 24), V(30, 40), V(22, 40)), Palette.Gunmetal);
        if (rank >= 3) Part(p, Shapes.Rect(8, 4, 70, 12, 6), olive.Darker(0.15f));
        Part(p, Shapes.Rect(6, 12, 72, rank >= 2 ? 16 : 13, 6), olive);
        Part(p, Shapes.Polygon(V(78, 10), V(92, 14), V(102, 20), V(92, 26), V(78, 30)), warhead);
        if (rank == 2)
            foreach (float x in new[] { 84f, 90f }) Flat(p, Shapes.Rect(x, 14, 2.5f, 12, 1), PaintColor.White.WithAlpha(0.85f));
        Flat(p, Shapes.Rect(40, 13, 6, rank >= 2 ? 14 : 11), accent.Darker(0.1f));
        if (rank >= 2) Part(p, Shapes.Rect(50, 26, 7, 12, 2.5f), Palette.Gunmetal, 2.5f);
        Part(p, Shapes.Rect(30, 4, 14, 8, 3), Palette.Gunmetal);
        Shine(p, 40, 16, 18, 1.8f, 0.3f);
    }

    /// <summary>White lasers that get longer and grow fins, a scope and a second emitter with rank.</summary>
    private static void DrawLaser(Picture p, int rank, PaintColor glow, PaintColor band)
    {
        var shell = Palette.C(0xDDE3EA);
        int length = 50 + rank * 3;
        Part(p, Shapes.Polygon(V(22, 22), V(32, 22), V(28, 38), V(18, 38)), Palette.Gunmetal);
        Part(p, Shapes.Rect(21, 27, 9, 4, 2), band, 2f);
        if (rank >= 3) Part(p, Shapes.Polygon(V(30, 8), V(50, 8), V(40, 1)), glow.Darker(0.2f));
        if (rank >= 5) Part(p, Shapes.Polygon(V(34, 26), V(54, 26), V(44, 36)), glow.Darker(0.2f));
        if (rank % 2 == 0) Part(p, Shapes.Rect(54, 2, 16, 7, 3.5f), Palette.Gunmetal, 2.5f);
        var body = Shapes.Rect(12, 8, length, 18, 9);
        Part(p, body, shell);
        Flat(p, Shapes.Rect(18, 15, length - 14, 4, 2), glow);
        for (int i = 0; i < (rank + 1) / 2; i++) Flat(p, Shapes.Rect(24 + i * 8, 10, 3, 4, 1.5f), glow.Darker(0.15f));
        // The muzzle glow ends inside the frame even on the longest gun.
        Glow(p, 12 + length + 4, 17, 12, glow.WithAlpha(0.8f));
        Part(p, Shapes.Circle(12 + length + 2, 17, 6), glow.Lighter(0.3f), 2.5f);
        if (rank >= 6) Part(p, Shapes.Circle(12 + length - 8, 25, 4), glow.Lighter(0.3f), 2f);
        Shine(p, 30, 11, 12, 2, 0.6f);
    }

    /// <summary>Dark plasma guns around a glowing core; each rank adds vents and a coil or prongs.</summary>
    private static void DrawPlasma(Picture p, int rank, PaintColor glow, PaintColor band)
    {
        var shell = Palette.C(0x4A5468);
        Part(p, Shapes.Polygon(V(22, 24), V(32, 24), V(28, 40), V(18, 40)), Palette.Gunmetal);
        if (rank >= 2) Part(p, Shapes.Rect(30, 2, 30, 8, 4), shell.Lighter(0.3f), 2.5f);
        Part(p, Shapes.Rect(8, 10, 58, 18, 8), shell);
        Flat(p, Shapes.Rect(12, 22, 22, 3, 1.5f), band);
        Glow(p, 48, 18, 20, glow.WithAlpha(0.7f));
        var core = Shapes.Circle(48, 18, 9 + rank);
        Part(p, core, glow);
        if (rank >= 4) Part(p, Shapes.Circle(24, 16, 6), glow, 2f);
        Shine(p, 45, 14, 4, 3, 0.8f);
        Part(p, Shapes.Rect(62, 13, 30 + rank * 2, 10, 5), shell.Lighter(0.15f));
        if (rank >= 3)
        {
            Part(p, Shapes.Polygon(V(84, 13), V(98, 6), V(96, 12)), shell.Lighter(0.3f), 2f);
            Part(p, Shapes.Polygon(V(84, 23), V(98, 30), V(96, 24)), shell.Lighter(0.3f), 2f);
        }
        for (int i = 0; i < rank; i++) Flat(p, Shapes.Rect(68 + i * 6, 15, 3, 6, 1.5f), glow);
    }
}
