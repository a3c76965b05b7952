/*
 * Draws wearable items and guns as atlas overlays, one picture per item and two for shoes. Add
 * asks ItemVariety for each item's position, then picks frame, pivot and draw routine by the
 * item's kind. That position selects both the style, by remainder, and the base colour of hair,
 * helmets and shoes, while Trim turns the opening level into the tier colour. Within a draw
 * routine later calls cover earlier ones, so statement order decides what lies in front.
 */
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
    /// <summary>A shoe's frame in hunter units (one unit is a pixel of the other hunter parts).</summary>
    public const int ShoeWidth = 28, ShoeHeight = 18;

    /// <summary>
    /// Shoes are small, so they are drawn at twice the pixel density of the other parts (and twice
    /// the pixels per unit): they stay the same size on the hunter but stay crisp when shown large.
    /// </summary>
    public const int ShoeDetail = 2;

    /// <summary>
    /// Looked up with the same position that selects the hair shape, so reordering the entries
    /// changes which colour goes with which style.
    /// </summary>
    private static readonly PaintColor[] HairColours =
        [Palette.C(0x6B3F22), Palette.C(0xF2C64A), Palette.C(0x2A2630), Palette.C(0xD8552E), Palette.C(0x7A9CFF), Palette.C(0xFF8AC8)];

    private static readonly PaintColor[] HelmetColours =
        [Palette.C(0xE8483B), Palette.C(0x6B7A3E), Palette.C(0x3E8EE8), Palette.C(0xF2F2EE), Palette.C(0x3E4450), Palette.C(0xFFC93C)];

    private static readonly PaintColor[] ShoeColours =
        [Palette.C(0xE8483B), Palette.C(0x3E8EE8), Palette.C(0x8A5A34), Palette.C(0x4A505C), Palette.C(0xF4F1EA), Palette.C(0x7A5CD6)];

    /// <summary>
    /// Kinds without a case of their own fall to the head frame and from there to DrawHeadwear,
    /// whose own default is a helmet. A new kind worn elsewhere therefore needs a case here.
    /// </summary>
    public static void Add(AtlasBuilder atlas, ArtKitInput input)
    {
        var positions = ItemVariety.Positions(input.Items);
        foreach (var item in input.Items)
        {
            int position = positions[item.Id];
            switch (item.Kind)
            {
                case ArtItemKind.Shoes:
                    // The picture is 56 by 36 pixels at 200 pixels per unit, which comes to the
                    // same 0.28 by 0.18 units as 28 by 18 at 100.
                    const int w = ShoeWidth * ShoeDetail, h = ShoeHeight * ShoeDetail;
                    const float ppu = 100f * ShoeDetail;
                    atlas.Add(SpriteNames.ShoeLeft(item.Id), w, h, p => { p.Scale(ShoeDetail); DrawShoe(p, item, position, ShoeDetail); }, new(0.45f, 0.3f), ppu);
                    // Mirrors the left shoe: moving to the right edge and then scaling x by -2
                    // sends x = 0 to 56 and x = 28 to 0. The move is in unscaled pixels, so it has
                    // to come before the scale. The pivot is mirrored too, 0.55 being 1 - 0.45.
                    atlas.Add(SpriteNames.ShoeRight(item.Id), w, h, p => { p.Translate(w, 0); p.Scale(-ShoeDetail, ShoeDetail); DrawShoe(p, item, position, ShoeDetail); }, new(0.55f, 0.3f), ppu);
                    break;
                case ArtItemKind.Vest:
                    atlas.Add(SpriteNames.Equip(item.Id), HunterArt.BodyWidth, HunterArt.BodyHeight, p => DrawVest(p, item, position), HunterArt.BodyPivot);
                    break;
                case ArtItemKind.Weapon:
                    // Guns vary by attack kind and tier colour; the item's position plays no part
                    // in them.
                    atlas.Add(SpriteNames.Equip(item.Id), GunArt.Width, GunArt.Height, p => GunArt.Draw(p, item.AttackKind, Trim(item)), GunArt.GripPivot);
                    break;
                default:
                    atlas.Add(SpriteNames.Equip(item.Id), HunterArt.HeadSize, HunterArt.HeadSize, p => DrawHeadwear(p, item, position), HunterArt.HeadPivot);
                    break;
            }
        }
    }

    /// <summary>
    /// The opening level is first reduced to a tier, which then indexes the palette, so items whose
    /// levels share a tier share a trim.
    /// </summary>
    public static PaintColor Trim(ArtItem item) => Palette.Tiers[Palette.Tier(item.OpeningLevel)];

    public static void DrawHeadwear(Picture p, ArtItem item, int position)
    {
        switch (item.Kind)
        {
            case ArtItemKind.Hair: DrawHair(p, position); break;
            case ArtItemKind.Glasses: DrawGlasses(p, item, position); break;
            default: DrawHelmet(p, item, position); break;
        }
    }

    /// <summary>
    /// Takes no item, so hair shows no tier colour; shape and colour both come from the position.
    /// </summary>
    private static void DrawHair(Picture p, int position)
    {
        var colour = ItemVariety.Pick(HairColours, position);
        // Six shapes repeat by remainder, so position 7 gives the spiky shape of position 1.
        // Styles built from several pieces are joined with Union, which gives them one outline and
        // one shadow instead of ink lines where the pieces overlap.
        Shape hair = (position % 6) switch
        {
            0 => Shapes.Blob([V(8, 56), V(6, 22), V(20, 6), V(52, 6), V(66, 22), V(64, 56), V(56, 34), V(40, 22), V(22, 26), V(16, 40)], 2),
            1 => Shapes.Polygon(V(9, 40), V(8, 18), V(18, 12), V(14, 3), V(28, 8), V(36, 2), V(44, 8), V(58, 3), V(56, 12), V(66, 18), V(63, 40), V(54, 26), V(36, 22), V(18, 26)),
            2 => Shapes.Union(Shapes.Blob([V(10, 36), V(14, 16), V(58, 16), V(62, 36), V(50, 26), V(22, 26)], 2),
                              Shapes.Polygon(V(28, 18), V(32, 2), V(36, 10), V(40, 2), V(44, 18))),
            3 => Shapes.Union(Shapes.Circle(36, 22, 20), Shapes.Circle(15, 32, 11), Shapes.Circle(57, 32, 11), Shapes.Circle(24, 14, 11), Shapes.Circle(48, 14, 11)),
            4 => Shapes.Blob([V(8, 38), V(12, 14), V(36, 6), V(68, 10), V(62, 24), V(64, 40), V(50, 26), V(24, 24)], 2),
            // A high ponytail swinging out behind the head.
            _ => Shapes.Union(Shapes.Blob([V(10, 40), V(12, 16), V(36, 8), V(60, 16), V(62, 40), V(52, 26), V(22, 26)], 2),
                              Shapes.Blob([V(54, 14), V(66, 8), V(70, 30), V(64, 50), V(60, 30)], 2)),
        };
        DropShadow(p, hair, 2, 2);
        Part(p, hair, colour);
        // The hair tie belongs to the ponytail style alone and must test the same remainder as the
        // last arm above. It is painted after the hair so that it sits over the root of the tail.
        if (position % 6 == 5) Part(p, Shapes.Circle(58, 14, 4), Palette.Red, 2f);
        Shine(p, 26, 14, 10, 3.5f, 0.35f);
    }

    /// <summary>
    /// Styles 0 to 3 carry the tier colour, directly or through the darker frame colour. The party
    /// stars and the monocle use fixed colours, so they look the same at each tier.
    /// </summary>
    private static void DrawGlasses(Picture p, ArtItem item, int position)
    {
        var trim = Trim(item);
        var frame = trim.Darker(0.25f);
        switch (position % 6)
        {
            case 0:
                // The bridge runs from 33 to 39 while the lenses end at 34 and begin at 38, so it
                // overlaps each by one unit and the rims painted next cover its ends.
                Line(p, Shapes.Line(33, 42, 39, 42, 2.5f));
                foreach (float x in new[] { 26f, 46f })
                {
                    // The low opacity keeps the eye visible through the lens.
                    p.Fill(Shapes.Circle(x, 43, 8), PaintColor.Hex(0xBFE8FF, 0.35f));
                    p.Stroke(Shapes.Circle(x, 43, 8), 3f, frame);
                    // A thin ink line on the same circle as the 3-wide coloured stroke leaves
                    // colour showing on both sides of it.
                    p.Stroke(Shapes.Circle(x, 43, 8), 1f, Palette.Ink);
                }
                break;
            case 1:
                // The bridge spans 30 to 42 and overlaps both lenses, which end at 34 and begin at
                // 38, so the union has a single unbroken outline.
                var shades = Shapes.Union(Shapes.Rect(15, 37, 19, 12, 5), Shapes.Rect(38, 37, 19, 12, 5), Shapes.Rect(30, 38, 12, 4, 2));
                Part(p, shades, Palette.Ink.Lighter(0.15f), 2.5f);
                Flat(p, Shapes.Rect(17, 38, 14, 3, 1.5f), frame.Lighter(0.4f));
                Flat(p, Shapes.Rect(40, 38, 14, 3, 1.5f), frame.Lighter(0.4f));
                break;
            case 2:
                // The strap goes first so that the round lenses cover its middle.
                Part(p, Shapes.Rect(8, 39, 56, 6, 3), frame.Darker(0.3f), 2.5f);
                foreach (float x in new[] { 26f, 46f })
                {
                    Part(p, Shapes.Circle(x, 42, 9), Palette.Steel, 2.5f);
                    // The gradient's centre is shifted 2 units up and left of the lens centre, so
                    // the pale spot reads as light from that side.
                    p.Fill(Shapes.Circle(x, 42, 6), Paint.Radial(V(x - 2, 40), 7, PaintColor.Hex(0xE0FAFF), trim));
                }
                break;
            case 3:
                var visor = Shapes.Rect(12, 36, 48, 13, 6.5f);
                // The gradient runs from 36 to 49, exactly the visor's top and bottom (36 + 13);
                // move both together. The slight transparency lets the face show faintly.
                p.Fill(visor, Paint.Linear(V(0, 36), V(0, 49), trim.Lighter(0.5f).WithAlpha(0.85f), trim.WithAlpha(0.85f)));
                p.Stroke(visor, 3f, Palette.Ink);
                Shine(p, 22, 39, 6, 1.6f, 0.8f);
                break;
            case 4:
                // Party stars, one per eye, in a loud pink.
                Line(p, Shapes.Line(32, 41, 40, 41, 2.5f));
                foreach (float x in new[] { 25f, 47f })
                {
                    var star = Shapes.Star(x, 43, 5, 11, 5.5f);
                    Part(p, star, PaintColor.Hex(0xFF5FA8), 2.5f);
                    // A dark, slightly see-through lens inside the star, small enough to leave the
                    // points pink.
                    p.Fill(Shapes.Circle(x, 43, 4.5f), PaintColor.Hex(0x3A2040, 0.85f));
                }
                Shine(p, 22, 38, 3, 1.5f, 0.8f);
                break;
            default:
                // A monocle with a gold chain: one lens, one bare eye.
                p.Stroke(Shapes.Arc(50, 56, 8, 0.1f, -0.4f, MathF.PI * 0.9f), 2f, Palette.Gold.Darker(0.2f));
                // Painted after the chain, so the lens and its rim lie over the chain where they
                // overlap.
                p.Fill(Shapes.Circle(46, 43, 9), PaintColor.Hex(0xE8F6FF, 0.4f));
                p.Stroke(Shapes.Circle(46, 43, 9), 4f, Palette.Gold);
                p.Stroke(Shapes.Circle(46, 43, 9), 1.2f, Palette.Ink);
                Shine(p, 43, 39, 3, 1.6f, 0.8f);
                break;
        }
    }

    /// <summary>
    /// The position gives one of three styles by remainder, and HelmetShowsHair decides which set
    /// of three is meant: open headwear or a closed dome. Position 4 is style 1, so it is a cap in
    /// the first set and a netted helmet in the second.
    /// </summary>
    private static void DrawHelmet(Picture p, ArtItem item, int position)
    {
        var trim = Trim(item);
        var colour = ItemVariety.Pick(HelmetColours, position);
        int style = position % 3;
        // Open headwear is complete in itself and returns early, so the dome, brow band and final
        // shine below are for closed helmets.
        if (item.HelmetShowsHair)
        {
            switch (style)
            {
                case 0:
                    // A headband leaves the hair on show.
                    Part(p, Shapes.Rect(9, 22, 54, 9, 4.5f), colour);
                    Flat(p, Shapes.Rect(11, 25, 50, 2.5f, 1.2f), trim);
                    Part(p, Shapes.Polygon(V(60, 24), V(69, 30), V(65, 36), V(58, 30)), colour);
                    break;
                case 1:
                    // A cap with a brim.
                    var crown = Shapes.Blob([V(11, 28), V(16, 10), V(36, 4), V(56, 10), V(61, 28)], 2);
                    // The brim comes before the crown, which then hides its inner part and leaves
                    // the right end sticking out.
                    Part(p, Shapes.Ellipse(52, 28, 16, 5), trim.Darker(0.2f));
                    Part(p, crown, colour);
                    Part(p, Shapes.Circle(36, 7, 3.5f), trim, 2f);
                    Shine(p, 28, 13, 8, 3, 0.35f);
                    break;
                default:
                    // A beret tipped to one side, with a badge.
                    var beret = Shapes.Blob([V(8, 28), V(10, 14), V(30, 6), V(58, 8), V(66, 20), V(60, 28)], 2);
                    Part(p, beret, colour);
                    Part(p, Shapes.Rect(10, 24, 52, 6, 3), colour.Darker(0.25f), 2.5f);
                    Part(p, Shapes.Star(22, 18, 5, 6, 2.6f), trim, 2f);
                    break;
            }
            return;
        }

        // The last four points cut a notch from x = 16 to 56 below y = 28, which leaves the face
        // uncovered between the two cheek pieces.
        var dome = Shapes.Blob([V(6, 46), V(6, 20), V(20, 4), V(52, 4), V(66, 20), V(66, 46), V(56, 40), V(56, 28), V(16, 28), V(16, 40)], 2);
        DropShadow(p, dome, 2, 2);
        Part(p, dome, colour);
        // The band spans y = 25 to 32 and so covers the notch's upper edge at 28, where dome meets
        // face.
        Part(p, Shapes.Rect(10, 25, 52, 7, 3.5f), trim.Darker(0.1f), 2.5f);
        switch (style)
        {
            case 0:
                // A crest on top.
                Part(p, Shapes.Blob([V(30, 7), V(36, 2), V(42, 7), V(40, 16), V(32, 16)], 2), trim);
                break;
            case 1:
                // Army netting: a few crossing straps.
                foreach (float x in new[] { 20f, 36f, 52f }) Line(p, Shapes.Line(x - 6, 8, x + 6, 24, 2f), 2f);
                break;
            default:
                // A visor plate and a lamp.
                Part(p, Shapes.Circle(36, 14, 6), Palette.Gold, 2.5f);
                Flat(p, Shapes.Circle(36, 14, 3), PaintColor.White);
                break;
        }
        // Drawn last so that the highlight lies over the crest, straps or lamp as well as the
        // dome.
        Shine(p, 22, 12, 8, 3.5f, 0.4f);
    }

    /// <summary>
    /// Six styles repeat by remainder. Base colours are fixed per style, so items sharing a style
    /// differ through the trim alone.
    /// </summary>
    public static void DrawVest(Picture p, ArtItem item, int position)
    {
        var trim = Trim(item);
        switch (position % 6)
        {
            case 0:
            {
                // A canvas utility vest with two pockets.
                var khaki = Palette.C(0xB59A6A);
                Part(p, Shapes.Polygon(V(8, 12), V(20, 6), V(24, 16), V(32, 16), V(36, 6), V(48, 12), V(48, 38), V(8, 38)), khaki);
                Part(p, Shapes.Rect(12, 22, 12, 10, 3), khaki.Darker(0.15f), 2.5f);
                Part(p, Shapes.Rect(32, 22, 12, 10, 3), khaki.Darker(0.15f), 2.5f);
                Flat(p, Shapes.Rect(9, 34, 38, 4), trim);
                break;
            }
            case 1:
            {
                // A quilted jacket: rounded all over, with a zip.
                var blue = Palette.C(0x4A7CC8);
                Part(p, Shapes.Rect(8, 8, 40, 32, 10), blue);
                // The line shape is almost without width (0.1), so the stroke of 2 sets the
                // visible thickness. The seams fall at y = 17, 24 and 31.
                for (int i = 0; i < 3; i++) p.Stroke(Shapes.Line(10, 17 + i * 7, 46, 17 + i * 7, 0.1f), 2f, blue.Darker(0.35f));
                Line(p, Shapes.Line(28, 9, 28, 39, 0.1f), 2.5f);
                Part(p, Shapes.Rect(18, 5, 20, 7, 3.5f), trim, 2.5f);
                break;
            }
            case 2:
            {
                // A camouflage flak vest with a row of pouches.
                var olive = Palette.C(0x6B7A3E);
                var vest = Shapes.Polygon(V(8, 10), V(22, 6), V(28, 14), V(34, 6), V(48, 10), V(48, 38), V(8, 38));
                Part(p, vest, olive);
                p.Save();
                // The patches overrun the vest: the first has a half-width of 5 * 1.4 = 7 around x
                // = 14 and so starts at 7, while the vest starts at 8. The clip trims them, and it
                // is lifted before the pouches so their outlines are drawn whole.
                p.Clip(vest);
                foreach (var (x, y, r) in new[] { (14f, 16f, 5f), (38f, 13f, 4f), (22f, 30f, 6f), (44f, 28f, 5f) })
                    Flat(p, Shapes.Ellipse(x, y, r * 1.4f, r), olive.Darker(0.35f));
                p.Restore();
                // Pouches start at 11, 23 and 35, each 10 wide with a gap of 2, and end at 45,
                // inside the vest's edge at 48. The trim strip that follows crosses their lower
                // ends.
                for (int i = 0; i < 3; i++) Part(p, Shapes.Rect(11 + i * 12, 27, 10, 10, 2.5f), olive.Lighter(0.15f), 2.5f);
                Flat(p, Shapes.Rect(9, 35, 38, 3), trim);
                break;
            }
            case 3:
            {
                // A black plate carrier: one big chest plate and shoulder straps.
                var black = Palette.C(0x33363D);
                // The straps reach down to 18 but the carrier starts at 13, so drawing them first
                // tucks their lower ends behind it.
                Part(p, Shapes.Rect(12, 4, 7, 14, 3), black.Lighter(0.1f), 2.5f);
                Part(p, Shapes.Rect(37, 4, 7, 14, 3), black.Lighter(0.1f), 2.5f);
                Part(p, Shapes.Rect(9, 13, 38, 26, 5), black);
                Part(p, Shapes.Rect(15, 17, 26, 12, 3), trim.Darker(0.2f), 2.5f);
                Flat(p, Shapes.Rect(17, 32, 22, 4, 2), black.Lighter(0.3f));
                break;
            }
            case 4:
            {
                // Steel armour with round shoulder guards and rivets.
                var steel = Palette.C(0x9AA6B4);
                Part(p, Shapes.Polygon(V(10, 10), V(46, 10), V(48, 36), V(28, 42), V(8, 36)), steel);
                Line(p, Shapes.Line(28, 12, 28, 40, 0.1f), 2f);
                // The guards are centred on the armour's upper corners at 10 and 46 and painted
                // over it, hiding the corners.
                foreach (float x in new[] { 10f, 46f }) Part(p, Shapes.Ellipse(x, 12, 9, 7), trim);
                foreach (var (x, y) in new[] { (16f, 18f), (40f, 18f), (16f, 30f), (40f, 30f) }) Flat(p, Shapes.Circle(x, y, 1.8f), steel.Darker(0.45f));
                Shine(p, 20, 16, 4, 6, 0.45f);
                break;
            }
            default:
            {
                // The hero's long coat: white lapels and a gold star.
                var red = Palette.C(0xC93A34);
                // The neck opening narrows to a point at (28, 26); both lapels below share that
                // point, so moving it means changing three polygons.
                Part(p, Shapes.Polygon(V(7, 10), V(20, 5), V(28, 26), V(36, 5), V(49, 10), V(50, 46), V(6, 46)), red);
                Part(p, Shapes.Polygon(V(20, 6), V(28, 26), V(22, 30)), PaintColor.White, 2f);
                Part(p, Shapes.Polygon(V(36, 6), V(28, 26), V(34, 30)), PaintColor.White, 2f);
                Part(p, Shapes.Star(16, 22, 5, 5.5f, 2.4f), Palette.Gold, 2f);
                Flat(p, Shapes.Rect(8, 35, 40, 4), trim);
                break;
            }
        }
    }

    /// <summary>
    /// The left shoe, toe pointing right, in its 28x18 frame; the right shoe is its mirror.
    /// The outline is 2.5 pixels times <paramref name="inkScale"/>, so a frame drawn at a finer density
    /// keeps its outline as thick on the hunter as on the coarser parts.
    /// </summary>
    public static void DrawShoe(Picture p, ArtItem item, int position, float inkScale)
    {
        var trim = Trim(item);
        var colour = ItemVariety.Pick(ShoeColours, position);
        // The line width is counted in pixels and is not enlarged by the picture's scale: with a
        // scale of 2 it is 5 pixels at 200 per unit, as wide as 2.5 at 100.
        float ink = 2.5f * inkScale;
        switch (position % 6)
        {
            case 0:
            {
                // A sneaker: white sole, laces and a tier-coloured heel tab.
                var shoe = Shapes.Blob([V(4, 4), V(14, 3), V(17, 9), V(26, 10), V(26, 15), V(3, 15)], 2);
                Part(p, shoe, colour, ink);
                Flat(p, Shapes.Rect(3, 12.5f, 23, 2.5f, 1.2f), PaintColor.White.WithAlpha(0.9f));
                // The second lace dot is set lower, at 7 + 3 * 0.6 = 8.8, to follow the slope of
                // the shoe's front.
                foreach (float x in new[] { 12f, 15f }) Flat(p, Shapes.Circle(x, 7 + (x - 12) * 0.6f, 1f), PaintColor.White);
                Flat(p, Shapes.Rect(3.5f, 5, 3, 6, 1.2f), trim);
                Shine(p, 9, 6, 3, 1.2f, 0.5f);
                break;
            }
            case 1:
            {
                // A low runner with speed stripes and a thick coloured sole.
                var shoe = Shapes.Blob([V(3, 7), V(12, 5), V(18, 8), V(26, 10), V(26, 13), V(3, 13)], 2);
                // The sole spans 11.5 to 16 and the upper, painted next, ends at 13, so about 3
                // units of tier colour stay visible beneath it.
                Part(p, Shapes.Rect(2, 11.5f, 25, 4.5f, 2.2f), trim, ink);
                Part(p, shoe, colour, ink);
                foreach (float x in new[] { 9f, 13f }) p.Fill(Shapes.Line(x, 11, x + 3, 6, 1.6f), PaintColor.White);
                Shine(p, 7, 8, 2.5f, 1f, 0.5f);
                break;
            }
            case 2:
            {
                // A tall leather boot with a buckled strap.
                var boot = Shapes.Union(Shapes.Rect(4, 1.5f, 11, 13, 2.5f), Shapes.Blob([V(5, 8), V(15, 7), V(25, 10), V(26, 15), V(4, 15)], 2));
                Part(p, boot, colour, ink);
                Flat(p, Shapes.Rect(4, 13, 22, 2.2f, 1f), colour.Darker(0.45f));
                Flat(p, Shapes.Rect(4, 6, 11, 2.6f), trim);
                // The small buckle gets half the outline width, since a full one would swallow
                // most of its gold.
                Part(p, Shapes.Rect(8, 5.5f, 3.5f, 3.6f, 0.6f), Palette.Gold, ink * 0.5f);
                Shine(p, 7, 4, 1.5f, 2f, 0.45f);
                break;
            }
            case 3:
            {
                // A combat boot: crossed laces and a heavy treaded sole.
                var boot = Shapes.Union(Shapes.Rect(4, 2, 12, 12, 3), Shapes.Blob([V(5, 7), V(16, 6), V(25, 9), V(26, 14), V(4, 14)], 2));
                // Drawn before the boot, which ends at 14, so the sole's lower edge at 16 and its
                // ends show around it.
                Part(p, Shapes.Rect(3, 12, 24, 4, 1.5f), Palette.Ink.Lighter(0.2f), ink);
                Part(p, boot, colour, ink);
                // Each pass draws two opposite diagonals that form one cross, with tops at y = 4,
                // 6.8 and 9.6.
                for (int i = 0; i < 3; i++)
                {
                    float y = 4 + i * 2.8f;
                    p.Fill(Shapes.Line(8, y, 13, y + 1.6f, 1f), trim);
                    p.Fill(Shapes.Line(8, y + 1.6f, 13, y, 1f), trim);
                }
                // Treads start at 5 and step by 4.5 to 23, so the last ends at 25, within the
                // sole's right edge at 27.
                for (int i = 0; i < 5; i++) Flat(p, Shapes.Rect(5 + i * 4.5f, 14.6f, 2, 1, 0.4f), Palette.Steel);
                break;
            }
            case 4:
            {
                // A winged runner: a white wing on the side of the shoe, sweeping back.
                var shoe = Shapes.Blob([V(4, 5), V(14, 4), V(17, 9), V(26, 10), V(26, 15), V(3, 15)], 2);
                Part(p, shoe, colour, ink);
                Flat(p, Shapes.Rect(3, 12.5f, 23, 2.5f, 1.2f), trim);
                // The feather tips point to low x, towards the heel, because the toe is at the
                // right; mirroring keeps them pointing back on the other shoe.
                var wing = Shapes.Blob([V(15, 8), V(5, 2.5f), V(8, 6.5f), V(3.5f, 6.5f), V(7.5f, 9.5f), V(4.5f, 10.5f), V(15, 11)], 2);
                Part(p, wing, PaintColor.White, ink * 0.8f);
                Flat(p, Shapes.Line(8, 7.5f, 13, 9, 0.9f), trim.Lighter(0.2f));
                Shine(p, 21, 11.5f, 2.5f, 0.9f, 0.6f);
                break;
            }
            default:
            {
                // A jet boot: angular metal and a glowing thruster under the heel.
                Glow(p, 8, 14.5f, 5.5f, trim.WithAlpha(0.9f));
                var boot = Shapes.Polygon(V(4, 3), V(14, 3), V(17, 8), V(26, 10), V(26, 14), V(4, 14));
                Part(p, boot, colour, ink);
                Part(p, Shapes.Rect(5, 12, 8, 3, 1.2f), Palette.Steel, ink * 0.6f);
                p.Fill(Shapes.Line(6, 7, 15, 9.5f, 1.6f), trim.Lighter(0.3f));
                Shine(p, 8, 5, 2.5f, 1f, 0.6f);
                break;
            }
        }
    }
}
