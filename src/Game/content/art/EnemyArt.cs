/*
 * Registers the enemy pictures and the two spawn-building pictures of each map with an atlas. Add
 * walks maps, ranks and looks and hands the atlas one draw callback per picture; the enemy
 * callback scales a 100-unit box to the rank's size and calls DrawCreature. DrawCreature settles
 * skin, body top and body width, then calls the helpers from back to front, so the order of calls
 * is the layering. The face and headgear helpers place their shapes relative to the body top,
 * which lets the same features fit bodies of different height.
 */
using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// The monsters of each map. All share one body plan (a round body, eyes, a mouth, little limbs)
/// drawn in a 100-unit box and scaled to their rank, so a king clearly belongs with its minions;
/// the map decides skin, clothing and one themed trait (leaves, wraps, drips, embers).
/// </summary>
internal static class EnemyArt
{
    /// <summary>Picture size of each enemy rank, small to king, by its place in the rank table.</summary>
    private static readonly int[] Sizes = [80, 112, 150, 200];

    /// <summary>
    /// Sizes is indexed by the same rank as SpriteNames.EnemyRanks and SpriteNames.EnemyLooks, so a
    /// rank added there without a size here fails with an index error.
    /// </summary>
    public static void Add(AtlasBuilder atlas)
    {
        for (int m = 0; m < MapPalette.All.Length; m++)
        {
            var map = MapPalette.All[m];
            for (int rank = 0; rank < SpriteNames.EnemyRanks.Count; rank++)
                for (int look = 0; look < SpriteNames.EnemyLooks[rank]; look++)
                {
                    // The for counters are single variables that keep changing, so the callback
                    // captures these copies; a callback run after the loop moved on would
                    // otherwise see a later rank or look. The map needs no copy because it is
                    // declared inside the loop body.
                    int l = look, rankIndex = rank, size = Sizes[rank];
                    atlas.Add(SpriteNames.Enemy(map.Name, rank, l), size, size, p =>
                    {
                        // Fits the 100-unit box to the picture: 80 pixels gives a scale of 0.8 for
                        // rank 0, 200 pixels gives 2 for rank 3.
                        p.Scale(size / 100f);
                        DrawCreature(p, map, rankIndex, l);
                    }, new(0.5f, 0.08f));
                }
            atlas.Add(SpriteNames.Spawn(map.Name), 160, 160, p => BuildingArt.DrawSpawn(p, map, damaged: false), new(0.5f, 0.1f));
            atlas.Add(SpriteNames.Spawn(map.Name, damaged: true), 160, 160, p => BuildingArt.DrawSpawn(p, map, damaged: true), new(0.5f, 0.1f));
        }
    }

    private static void DrawCreature(Picture p, MapPalette map, int rank, int look)
    {
        var skin = look % 2 == 0 ? map.EnemySkin : map.EnemySkin2;
        // A king takes the darkened first skin whatever its look, overriding the even/odd choice
        // above.
        if (rank == 3) skin = map.EnemySkin.Darker(0.15f);
        // Y grows downward and the body's base stays at 88, so a smaller top means a taller body:
        // 60 units for rank 0, 74 for ranks 2 and 3.
        float bodyTop = rank switch { 0 => 28, 1 => 20, _ => 14 };
        // This is a half-width, used as the ellipse's radius: looks 0, 1 and 2 of rank 0 get 30,
        // 33 and 36.
        float bodyWidth = rank == 0 ? 30 + look * 3 : 36;

        GroundShadow(p, 50, 92, 34, 6);

        // Feet then arms behind the body, so the body's outline sits in front.
        Part(p, Shapes.Ellipse(36, 88, 11, 7), skin.Darker(0.25f));
        Part(p, Shapes.Ellipse(64, 88, 11, 7), skin.Darker(0.25f));
        if (rank >= 1)
        {
            Part(p, Shapes.Line(18, 54, 8, 72, 14), skin.Darker(0.1f));
            Part(p, Shapes.Line(82, 54, 92, 72, 14), skin.Darker(0.1f));
            Part(p, Shapes.Circle(8, 74, 8), skin.Darker(0.2f));
            Part(p, Shapes.Circle(92, 74, 8), skin.Darker(0.2f));
        }

        // Rank 0 with look 1 gets a rounded box, 33 * 1.6 = 52.8 wide; DrawEyes tests the same
        // pair to give it a single eye, so change both together.
        var body = look == 1 && rank == 0
            ? Shapes.Rect(50 - bodyWidth * 0.8f, bodyTop, bodyWidth * 1.6f, 88 - bodyTop, 22)
            : Shapes.Ellipse(50, (bodyTop + 88) / 2f, bodyWidth + (rank >= 2 ? 8 : 0), (88 - bodyTop) / 2f);
        // Drawn before the body so that the body covers the roots of the horns or ears.
        DrawHornsOrEars(p, map, look, skin, bodyTop);
        Part(p, body, skin);
        p.Save();
        // The belly patch and clothes are wider or lower than the body, so they are cut to its
        // shape. The clip must end before the theme and crown are drawn, since they rise above the
        // body top and would be cut off.
        p.Clip(body);
        Flat(p, Shapes.Ellipse(50, 80, bodyWidth * 0.8f, 18), skin.Lighter(0.3f));
        DrawClothes(p, map, rank, look);
        p.Restore();
        Shine(p, 36, bodyTop + 10, 8, 4, 0.35f);

        DrawEyes(p, rank, look, bodyTop);
        DrawMouth(p, rank, look, bodyTop);
        DrawTheme(p, map, rank, bodyTop);
        if (rank == 3) DrawCrown(p, bodyTop);
        if (rank == 2 && look == 1) Part(p, Shapes.Line(86, 76, 96, 30, 9), Palette.Wood);
    }

    private static void DrawHornsOrEars(Picture p, MapPalette map, int look, PaintColor skin, float top)
    {
        if (look == 0)
        {
            var horn = Palette.Cream.Darker(0.1f);
            Part(p, Shapes.Polygon(V(30, top + 10), V(24, top - 10), V(40, top + 4)), horn);
            Part(p, Shapes.Polygon(V(70, top + 10), V(76, top - 10), V(60, top + 4)), horn);
        }
        else
        {
            Part(p, Shapes.Polygon(V(22, top + 18), V(6, top + 4), V(30, top + 8)), skin.Darker(0.1f));
            Part(p, Shapes.Polygon(V(78, top + 18), V(94, top + 4), V(70, top + 8)), skin.Darker(0.1f));
        }
    }

    private static void DrawEyes(Picture p, int rank, int look, float top)
    {
        float y = top + 22;
        // One eye of radius 11 in the middle, or two of radius 7.5 at 40 and 60; pupil and glint
        // scale with the radius.
        bool cyclops = look == 1 && rank == 0;
        var eyeWhite = rank == 3 ? Palette.C(0xFFE36A) : PaintColor.White;
        foreach (float x in cyclops ? new[] { 50f } : new[] { 40f, 60f })
        {
            float r = cyclops ? 11 : 7.5f;
            Part(p, Shapes.Circle(x, y, r), eyeWhite, 2.5f);
            Flat(p, Shapes.Circle(x + 1.5f, y + 1, r * 0.5f), Palette.Ink);
            Flat(p, Shapes.Circle(x + 3, y - 1.5f, r * 0.18f), PaintColor.White);
        }
        // Angry brows: every enemy is cross with the squad.
        if (!cyclops)
        {
            // The inner ends sit 5 units lower than the outer ones, which makes the frown.
            Line(p, Shapes.Line(31, y - 10, 46, y - 5, 4));
            Line(p, Shapes.Line(69, y - 10, 54, y - 5, 4));
        }
    }

    private static void DrawMouth(Picture p, int rank, int look, float top)
    {
        float y = top + 38;
        var mouth = Shapes.Rect(38, y, 24, rank >= 2 ? 12 : 8, 4);
        Part(p, mouth, Palette.C(0x6A1E2A), 2.5f);
        var tooth = Palette.Cream;
        // The fangs are 6 deep and so fit even the 8-unit mouth of the lower ranks; other looks of
        // ranks 0 and 1 get one square tooth.
        if (look == 0 || rank >= 2)
        {
            Part(p, Shapes.Triangle(V(42, y), V(48, y), V(45, y + 6)), tooth, 1.5f);
            Part(p, Shapes.Triangle(V(52, y), V(58, y), V(55, y + 6)), tooth, 1.5f);
        }
        else Part(p, Shapes.Rect(46, y, 8, 4, 1), tooth, 1.5f);
    }

    /// <summary>
    /// Bands run the full 0 to 100 width and may pass the body's base at 88, so this relies on the
    /// clip set by DrawCreature. A map name without a case gets the plain cloth, whose upper edge
    /// rises from 78 at rank 0 to 72 at rank 3.
    /// </summary>
    private static void DrawClothes(Picture p, MapPalette map, int rank, int look)
    {
        var cloth = map.EnemyCloth;
        switch (map.Name)
        {
            case "desert":
                // Mummy-like wraps.
                for (int i = 0; i < 3; i++) Flat(p, Shapes.Rect(0, 62 + i * 9 + look * 2, 100, 4, 2), Palette.Cream.WithAlpha(0.85f));
                Flat(p, Shapes.Rect(0, 82, 100, 20), cloth);
                break;
            case "magma":
                // Glowing cracks in the rock skin.
                p.Stroke(Shapes.Polygon(V(30, 60), V(40, 70), V(36, 80), V(46, 90)), 3f, map.Foliage);
                p.Stroke(Shapes.Polygon(V(70, 58), V(62, 68), V(68, 78), V(60, 86)), 3f, map.Foliage);
                break;
            default:
                Flat(p, Shapes.Rect(0, 78 - rank * 2, 100, 24), cloth);
                Flat(p, Shapes.Rect(0, 78 - rank * 2, 100, 3), cloth.Darker(0.3f));
                break;
        }
    }

    /// <summary>
    /// Swamp, magma and the default leave out their head topping for rank 3, where the crown goes;
    /// the village leaf stays and the crown is painted over it. Swamp drips appear at every rank.
    /// </summary>
    private static void DrawTheme(Picture p, MapPalette map, int rank, float top)
    {
        switch (map.Name)
        {
            case "village":
                Part(p, Shapes.Blob([V(50, top + 2), V(56, top - 12), V(66, top - 10), V(58, top)], 2), map.Foliage, 2.5f);
                break;
            case "swamp":
                Part(p, Shapes.Blob([V(26, top + 30), V(30, top + 30), V(29, top + 42), V(25, top + 42)], 2), map.Accent.WithAlpha(0.9f), 2f);
                Part(p, Shapes.Blob([V(72, top + 36), V(76, top + 36), V(75, top + 46), V(71, top + 46)], 2), map.Accent.WithAlpha(0.9f), 2f);
                if (rank != 3) Part(p, Shapes.Ellipse(50, top + 2, 12, 4), map.Foliage, 2.5f);
                break;
            case "magma":
                if (rank != 3)
                {
                    Glow(p, 50, top - 2, 16, map.Accent.WithAlpha(0.6f));
                    Part(p, Shapes.Blob([V(42, top + 4), V(46, top - 14), V(50, top - 4), V(54, top - 16), V(58, top + 4)], 2), map.Foliage, 2.5f);
                }
                break;
            default:
                if (rank != 3) Part(p, Shapes.Blob([V(34, top + 6), V(50, top - 8), V(66, top + 6), V(50, top + 10)], 2), map.EnemyCloth, 2.5f);
                break;
        }
    }

    private static void DrawCrown(Picture p, float top)
    {
        var crown = Shapes.Polygon(V(32, top + 2), V(30, top - 18), V(40, top - 8), V(50, top - 22), V(60, top - 8), V(70, top - 18), V(68, top + 2));
        DropShadow(p, crown, 2, 2);
        Part(p, crown, Palette.Gold);
        Part(p, Shapes.Circle(50, top - 6, 4), Palette.Red, 2f);
        Shine(p, 40, top - 6, 4, 2, 0.6f);
    }
}
