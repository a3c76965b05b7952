using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// What a hunter wears, one overlay per item of the input: hair, glasses and helmets in the head
/// frame, vests in the body frame, a left and a right shoe, and the gun of a weapon's kind. The
/// item's tier colours the trim so better gear also looks better.
/// </summary>
internal static class EquipmentArt
{
    public const int ShoeWidth = 28, ShoeHeight = 18;

    private static readonly PaintColor[] HairColours =
        [Palette.C(0x6B3F22), Palette.C(0xF2C64A), Palette.C(0x2A2630), Palette.C(0xD8552E), Palette.C(0x7A9CFF), Palette.C(0xFF8AC8)];

    public static void Add(AtlasBuilder atlas, ArtKitInput input)
    {
        foreach (var item in input.Items)
        {
            string name = "equip_" + item.Id;
            switch (item.Kind)
            {
                case ArtItemKind.Shoes:
                    atlas.Add(name + "_left", ShoeWidth, ShoeHeight, p => DrawShoe(p, item), new(0.45f, 0.3f));
                    atlas.Add(name + "_right", ShoeWidth, ShoeHeight, p => { p.Translate(ShoeWidth, 0); p.Scale(-1, 1); DrawShoe(p, item); }, new(0.55f, 0.3f));
                    break;
                case ArtItemKind.Vest:
                    atlas.Add(name, HunterArt.BodyWidth, HunterArt.BodyHeight, p => DrawVest(p, item), HunterArt.BodyPivot);
                    break;
                case ArtItemKind.Weapon:
                    atlas.Add(name, GunArt.Width, GunArt.Height, p => GunArt.Draw(p, item.AttackKind, Trim(item)), GunArt.GripPivot);
                    break;
                default:
                    atlas.Add(name, HunterArt.HeadSize, HunterArt.HeadSize, p => DrawHeadwear(p, item), HunterArt.HeadPivot);
                    break;
            }
        }
    }

    public static PaintColor Trim(ArtItem item) => Palette.Tiers[Palette.Tier(item.OpeningLevel)];

    public static void DrawHeadwear(Picture p, ArtItem item)
    {
        switch (item.Kind)
        {
            case ArtItemKind.Hair: DrawHair(p, item); break;
            case ArtItemKind.Glasses: DrawGlasses(p, item); break;
            default: DrawHelmet(p, item); break;
        }
    }

    private static void DrawHair(Picture p, ArtItem item)
    {
        var colour = HairColours[item.Id % HairColours.Length];
        Shape hair = (item.Id % 5) switch
        {
            0 => Shapes.Blob([V(8, 56), V(6, 22), V(20, 6), V(52, 6), V(66, 22), V(64, 56), V(56, 34), V(40, 22), V(22, 26), V(16, 40)], 2),
            1 => Shapes.Polygon(V(9, 40), V(8, 18), V(18, 12), V(14, 2), V(28, 8), V(36, 0), V(44, 8), V(58, 2), V(56, 12), V(66, 18), V(63, 40), V(54, 26), V(36, 22), V(18, 26)),
            2 => Shapes.Union(Shapes.Blob([V(10, 36), V(14, 16), V(58, 16), V(62, 36), V(50, 26), V(22, 26)], 2),
                              Shapes.Polygon(V(28, 18), V(32, -2), V(36, 10), V(40, -2), V(44, 18))),
            3 => Shapes.Union(Shapes.Circle(36, 22, 24), Shapes.Circle(14, 32, 12), Shapes.Circle(58, 32, 12), Shapes.Circle(24, 10, 12), Shapes.Circle(48, 10, 12)),
            _ => Shapes.Blob([V(8, 38), V(12, 14), V(36, 6), V(70, 10), V(62, 24), V(64, 40), V(50, 26), V(24, 24)], 2),
        };
        DropShadow(p, hair, 2, 2);
        Part(p, hair, colour);
        Shine(p, 26, 14, 10, 3.5f, 0.35f);
    }

    private static void DrawGlasses(Picture p, ArtItem item)
    {
        var frame = Trim(item).Darker(0.25f);
        switch (item.Id % 4)
        {
            case 0:
                Line(p, Shapes.Line(33, 42, 39, 42, 2.5f));
                foreach (float x in new[] { 26f, 46f })
                {
                    p.Fill(Shapes.Circle(x, 43, 8), PaintColor.Hex(0xBFE8FF, 0.35f));
                    p.Stroke(Shapes.Circle(x, 43, 8), 3f, frame);
                    p.Stroke(Shapes.Circle(x, 43, 8), 1f, Palette.Ink);
                }
                break;
            case 1:
                var shades = Shapes.Union(Shapes.Rect(15, 37, 19, 12, 5), Shapes.Rect(38, 37, 19, 12, 5), Shapes.Rect(30, 38, 12, 4, 2));
                Part(p, shades, Palette.Ink.Lighter(0.15f), 2.5f);
                Flat(p, Shapes.Rect(17, 38, 14, 3, 1.5f), frame.Lighter(0.4f));
                Flat(p, Shapes.Rect(40, 38, 14, 3, 1.5f), frame.Lighter(0.4f));
                break;
            case 2:
                Part(p, Shapes.Rect(8, 39, 56, 6, 3), frame.Darker(0.3f), 2.5f);
                foreach (float x in new[] { 26f, 46f })
                {
                    Part(p, Shapes.Circle(x, 42, 9), Palette.Steel, 2.5f);
                    p.Fill(Shapes.Circle(x, 42, 6), Paint.Radial(V(x - 2, 40), 7, PaintColor.Hex(0xE0FAFF), Trim(item)));
                }
                break;
            default:
                var visor = Shapes.Rect(12, 36, 48, 13, 6.5f);
                p.Fill(visor, Paint.Linear(V(0, 36), V(0, 49), Trim(item).Lighter(0.5f).WithAlpha(0.85f), Trim(item).WithAlpha(0.85f)));
                p.Stroke(visor, 3f, Palette.Ink);
                Shine(p, 22, 39, 6, 1.6f, 0.8f);
                break;
        }
    }

    private static void DrawHelmet(Picture p, ArtItem item)
    {
        var colour = Trim(item);
        int style = item.Id % 3;
        if (item.HelmetShowsHair)
        {
            if (style == 0)
            {
                // A headband leaves the hair on show.
                Part(p, Shapes.Rect(9, 22, 54, 9, 4.5f), colour);
                Part(p, Shapes.Polygon(V(60, 24), V(71, 30), V(66, 36), V(58, 30)), colour);
            }
            else
            {
                // A cap with a brim.
                var crown = Shapes.Blob([V(11, 28), V(16, 10), V(36, 4), V(56, 10), V(61, 28)], 2);
                Part(p, Shapes.Ellipse(52, 28, 18, 5), colour.Darker(0.2f));
                Part(p, crown, colour);
                Part(p, Shapes.Circle(36, 7, 3.5f), colour.Lighter(0.3f), 2f);
                Shine(p, 28, 13, 8, 3, 0.35f);
            }
            return;
        }

        var dome = Shapes.Blob([V(6, 46), V(6, 20), V(20, 4), V(52, 4), V(66, 20), V(66, 46), V(56, 40), V(56, 28), V(16, 28), V(16, 40)], 2);
        DropShadow(p, dome, 2, 2);
        Part(p, dome, style == 2 ? Palette.C(0x6B7A3E) : colour);
        Part(p, Shapes.Rect(10, 25, 52, 7, 3.5f), (style == 2 ? colour : Palette.Steel).Darker(0.1f), 2.5f);
        if (style == 1)
        {
            // A crest on the better helmets.
            Part(p, Shapes.Blob([V(30, 6), V(36, -4), V(42, 6), V(40, 16), V(32, 16)], 2), Palette.Red);
        }
        Shine(p, 24, 13, 9, 4, 0.4f);
    }

    public static void DrawVest(Picture p, ArtItem item)
    {
        var colour = Trim(item);
        var vest = Shapes.Polygon(V(8, 12), V(20, 6), V(24, 16), V(32, 16), V(36, 6), V(48, 12), V(48, 38), V(8, 38));
        Part(p, vest, Palette.C(0x5A6440));
        Part(p, Shapes.Rect(12, 22, 12, 10, 3), Palette.C(0x4A5236), 2.5f);
        Part(p, Shapes.Rect(32, 22, 12, 10, 3), Palette.C(0x4A5236), 2.5f);
        Flat(p, Shapes.Rect(9, 34, 38, 4), colour);
        Flat(p, Shapes.Rect(12, 22, 12, 3, 1.5f), colour);
        Flat(p, Shapes.Rect(32, 22, 12, 3, 1.5f), colour);
    }

    /// <summary>The left shoe, toe pointing right; the right shoe is its mirror.</summary>
    public static void DrawShoe(Picture p, ArtItem item)
    {
        var colour = Trim(item);
        var shoe = Shapes.Blob([V(4, 4), V(14, 3), V(17, 9), V(26, 10), V(26, 15), V(3, 15)], 2);
        Part(p, shoe, colour, 2.5f);
        Flat(p, Shapes.Rect(3, 12.5f, 23, 2.5f, 1.2f), PaintColor.White.WithAlpha(0.85f));
        Shine(p, 9, 6, 3, 1.2f, 0.5f);
    }
}
