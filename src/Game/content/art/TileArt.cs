/*
 * Paints the pictures of each map: ground, path, wall and block tiles, a stage backdrop, and the
 * trees, rocks, bushes and one extra prop. Add walks MapPalette.All and hands the atlas a name, a
 * size and a drawing callback; the callbacks take colours from the palette and test its Name where
 * maps differ in shape. Scatter comes from an ArtDice seeded by map, and ground and path send
 * their specks through Wrapped. Painting runs back to front with y growing downwards, so the order
 * of calls inside a method decides what covers what.
 */
using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// Map tiles (one world unit each) and the decorations that stand on them. Ground tiles wrap:
/// every speck near an edge is drawn again one tile over, so a field of them shows no seams.
/// </summary>
internal static class TileArt
{
    /// <summary>
    /// Serves as the tile's edge in pixels, the pixels per unit and the distance Wrapped shifts a
    /// copy. Walls, blocks and decorations use literal coordinates drawn for 128, so a new value
    /// would not rescale them.
    /// </summary>
    public const int Size = 128;

    public static void Add(AtlasBuilder atlas)
    {
        // The index feeds the seeds below, so reordering MapPalette.All changes how the specks of
        // a moved map are scattered.
        for (int m = 0; m < MapPalette.All.Length; m++)
        {
            var map = MapPalette.All[m];
            for (int v = 0; v < SpriteNames.GroundVariants; v++)
            {
                // Sixteen seeds are set aside per map: map 2, variant 3 gets 35. Two maps share no
                // ground seed while there are at most sixteen variants.
                int seed = m * 16 + v;
                atlas.Add(SpriteNames.Ground(map.Name, v), Size, Size, p => DrawGround(p, map, seed, v), pixelsPerUnit: Size);
            }
            // No pixelsPerUnit is passed, so the backdrop keeps the atlas's default scale, not the
            // tiles' 128 per unit.
            atlas.Add(SpriteNames.StageBack(map.Name), 256, 96, p => DrawStageBack(p, map, m * 16 + 7));
            atlas.Add(SpriteNames.Tile(map.Name, SpriteNames.TileKind.Path), Size, Size, p => DrawPath(p, map, m), pixelsPerUnit: Size);
            atlas.Add(SpriteNames.Tile(map.Name, SpriteNames.TileKind.Wall), Size, Size, p => DrawWall(p, map), pixelsPerUnit: Size);
            atlas.Add(SpriteNames.Tile(map.Name, SpriteNames.TileKind.Block), Size, Size, p => DrawBlock(p, map), pixelsPerUnit: Size);

            // The pivot's height is a fraction measured from the bottom edge, and it puts the foot
            // of the picture on the map position. The tree's shadow lies at y 150 of 160, so 10 /
            // 160 gives about 0.06; the rock's lies at 54 of 64, hence 0.15. Move a shadow and its
            // pivot together.
            atlas.Add(SpriteNames.Deco(map.Name, SpriteNames.DecoKind.Tree0), 128, 160, p => DrawTree(p, map, 0), new(0.5f, 0.06f), Size);
            atlas.Add(SpriteNames.Deco(map.Name, SpriteNames.DecoKind.Tree1), 128, 160, p => DrawTree(p, map, 1), new(0.5f, 0.06f), Size);
            atlas.Add(SpriteNames.Deco(map.Name, SpriteNames.DecoKind.Rock0), 80, 64, p => DrawRock(p, map, 0), new(0.5f, 0.15f), Size);
            atlas.Add(SpriteNames.Deco(map.Name, SpriteNames.DecoKind.Rock1), 80, 64, p => DrawRock(p, map, 1), new(0.5f, 0.15f), Size);
            atlas.Add(SpriteNames.Deco(map.Name, SpriteNames.DecoKind.Bush), 96, 72, p => DrawBush(p, map), new(0.5f, 0.12f), Size);
            atlas.Add(SpriteNames.Deco(map.Name, SpriteNames.DecoKind.Extra), 96, 96, p => DrawExtra(p, map), new(0.5f, 0.1f), Size);
        }
    }

    /// <summary>Draws a detail at (x, y) and again on the far side of any edge it crosses.</summary>
    private static void Wrapped(Picture p, float x, float y, float reach, Action<float, float> draw)
    {
        // Nine positions are tried, the detail's own and its eight neighbours one tile away. With
        // x 5, y 64 and reach 22, copies land at x 5 and x 133; one near a corner, such as (5, 5),
        // is drawn four times.
        foreach (float dx in new[] { 0f, -Size, Size })
            foreach (float dy in new[] { 0f, -Size, Size })
            {
                float px = x + dx, py = y + dy;
                // Skips a copy whose square of half-size reach lies wholly outside the tile. A
                // copy that just touches the edge is still drawn.
                if (px + reach < 0 || px - reach > Size || py + reach < 0 || py - reach > Size) continue;
                draw(px, py);
            }
    }

    private static void DrawGround(Picture p, MapPalette map, int seed, int variant)
    {
        p.Fill(Shapes.Rect(0, 0, Size, Size), map.Ground);
        var dice = new ArtDice(seed);
        for (int i = 0; i < 7; i++)
        {
            // The rolls are made before Wrapped is called, so the copies on opposite edges share
            // one position and size. A roll inside the callback would give each copy its own look
            // and break the seam.
            float x = dice.Range(0, Size), y = dice.Range(0, Size), r = dice.Range(10, 22);
            Wrapped(p, x, y, r, (px, py) => p.Fill(Shapes.Ellipse(px, py, r * 1.4f, r), map.GroundDark.WithAlpha(0.35f)));
        }
        // Variant 3 is the sparse look, with three small details against ten in the others.
        int tufts = variant == 3 ? 3 : 10;
        for (int i = 0; i < tufts; i++)
        {
            float x = dice.Range(0, Size), y = dice.Range(0, Size);
            // Desert and magma get pebbles only, and the short circuit means they spend no roll
            // here. On other maps a roll under 0.3 makes a pebble, and the rest are grass. This
            // too is settled once per detail, outside the callback.
            bool pebble = map.Name is "desert" or "magma" || dice.Next() < 0.3f;
            Wrapped(p, x, y, 8, (px, py) =>
            {
                if (pebble) p.Fill(Shapes.Ellipse(px, py, 3.5f, 2.5f), map.Rock.Darker(0.1f));
                else
                {
                    // Three blades fan out from the base: the outer two lean 2 pixels away and
                    // rise 7, the middle one stands straight and rises 9.
                    p.Fill(Shapes.Line(px - 3, py, px - 5, py - 7, 2.2f), map.GroundDark.Darker(0.15f));
                    p.Fill(Shapes.Line(px, py, px, py - 9, 2.2f), map.GroundDark.Darker(0.15f));
                    p.Fill(Shapes.Line(px + 3, py, px + 5, py - 7, 2.2f), map.GroundDark.Darker(0.15f));
                }
            });
        }
        if (variant == 2 && map.Name == "magma")
        {
            // A seam of lava in one ground look keeps the magma map alive.
            var crack = Shapes.Line(20, 90, 100, 60, 5);
            // The glow is centred on the middle of the crack, (20 + 100) / 2 = 60 and (90 + 60) /
            // 2 = 75, and painted first so the lava line stays sharp on top. Both stay inside the
            // tile, so neither needs Wrapped.
            Glow(p, 60, 75, 40, map.Foliage.WithAlpha(0.35f));
            p.Fill(crack, map.Accent);
        }
        // The flowers of variant 1 have fixed places well away from the edges, so they are drawn
        // without Wrapped.
        if (variant == 1 && map.Name == "village")
            foreach (var (x, y) in new[] { (30f, 40f), (90f, 96f), (100f, 30f) })
            {
                p.Fill(Shapes.Circle(x, y, 3.5f), PaintColor.White);
                p.Fill(Shapes.Circle(x, y, 1.5f), Palette.Gold);
            }
    }

    // The ground's soft patches, each wholly inside: a tile's specks wrap round its edges, which
    // shows as half specks along the border of a picture that is stretched rather than tiled.
    private static void DrawStageBack(Picture p, MapPalette map, int seed)
    {
        // These must match the 256 by 96 given to the atlas in Add, since the fill and the patch
        // limits are worked out from them.
        const float width = 256, height = 96;
        p.Fill(Shapes.Rect(0, 0, width, height), map.Ground);
        var dice = new ArtDice(seed);
        for (int i = 0; i < 9; i++)
        {
            // The radius is rolled first because the limits for x and y depend on it. For r = 14
            // the half-width is 19.6, so x runs from 23.6 to 232.4 and the patch keeps 4 pixels
            // clear of either side.
            float r = dice.Range(7, 14);
            float x = dice.Range(r * 1.4f + 4, width - r * 1.4f - 4), y = dice.Range(r + 4, height - r - 4);
            p.Fill(Shapes.Ellipse(x, y, r * 1.4f, r), map.GroundDark.WithAlpha(0.35f));
        }
    }

    private static void DrawPath(Picture p, MapPalette map, int seed)
    {
        p.Fill(Shapes.Rect(0, 0, Size, Size), map.Path);
        // The path receives the bare map index as its seed, and adding 100 moves it away from the
        // low seeds the first maps use for their ground.
        var dice = new ArtDice(seed + 100);
        for (int i = 0; i < 12; i++)
        {
            float x = dice.Range(0, Size), y = dice.Range(0, Size), r = dice.Range(3, 7);
            // The reach r equals the ellipse's longer half-axis, so a pebble that crosses an edge
            // gets its matching copy.
            Wrapped(p, x, y, r, (px, py) => p.Fill(Shapes.Ellipse(px, py, r, r * 0.7f), map.Path.Darker(0.12f)));
        }
    }

    private static void DrawWall(Picture p, MapPalette map)
    {
        // This darker coat is what shows as mortar in the 6-pixel gaps between the bricks.
        p.Fill(Shapes.Rect(0, 0, Size, Size), map.Wall.Darker(0.2f));
        // Staggered bricks or logs, three courses a tile so neighbouring walls continue the pattern.
        for (int row = 0; row < 4; row++)
            for (int col = -1; col < 3; col++)
            {
                // Each brick sits in a 64 by 32 cell with 3 pixels of margin, so four courses fill
                // the tile's height. Odd rows shift by half a cell: the brick at column 1 starts
                // at 99 and is cut at 128, and column -1 starts at -29 and shows the other 29
                // pixels at the left edge. That is why the columns begin at -1.
                float x = col * 64 + (row % 2) * 32 + 3, y = row * 32 + 3;
                Part(p, Shapes.Rect(x, y, 58, 26, 6), map.Wall, 2.5f);
            }
        // Painted last so that the light strip crosses bricks and mortar alike along the top of
        // each wall tile.
        p.Fill(Shapes.Rect(0, 0, Size, 6), PaintColor.White.WithAlpha(0.15f));
    }

    private static void DrawBlock(Picture p, MapPalette map)
    {
        var block = Shapes.Rect(6, 6, 116, 116, 18);
        // The block leaves a 6-pixel margin and rounded corners, and this fill keeps them from
        // being transparent.
        p.Fill(Shapes.Rect(0, 0, Size, Size), map.GroundDark);
        DropShadow(p, block, 6, 5);
        Part(p, block, map.Rock);
        // The lighter face is set 12 pixels below the block's top but 24 above its bottom, and the
        // uneven rim makes the block look raised.
        Part(p, Shapes.Rect(20, 18, 88, 80, 14), map.Rock.Lighter(0.15f), 2.5f);
        Shine(p, 44, 32, 18, 5, 0.3f);
    }

    /// <summary>
    /// Only the last branch reads look, so in the desert and magma maps Tree0 and Tree1 come out as
    /// the same picture.
    /// </summary>
    private static void DrawTree(Picture p, MapPalette map, int look)
    {
        GroundShadow(p, 64, 150, 40, 8);
        if (map.Name == "desert")
        {
            // A palm: curved trunk and fronds.
            Part(p, Shapes.Union(Shapes.Line(64, 150, 60, 110, 14), Shapes.Line(60, 110, 66, 60, 12), Shapes.Line(66, 60, 62, 40, 10)), map.Trunk);
            for (int i = 0; i < 5; i++)
            {
                // Five fronds span a half circle in steps of 45 degrees, from pointing left (i =
                // 0) through straight up (i = 2) to pointing right (i = 4).
                float angle = -MathF.PI + i * MathF.PI / 4;
                // Save and Restore bracket each frond; without them every turn and shift would add
                // to the one before.
                p.Save();
                p.Translate(62, 38);
                p.Rotate(angle);
                Part(p, Shapes.Ellipse(26, 0, 28, 8), map.Foliage);
                p.Restore();
            }
            // Drawn after the fronds to cover the point where they meet.
            Part(p, Shapes.Circle(62, 40, 8), map.Trunk.Darker(0.2f), 2.5f);
            return;
        }
        if (map.Name == "magma")
        {
            // A burnt tree with glowing embers.
            Part(p, Shapes.Union(Shapes.Line(64, 150, 64, 60, 14), Shapes.Line(64, 96, 34, 64, 8), Shapes.Line(64, 80, 94, 48, 8), Shapes.Line(64, 62, 56, 30, 7)), map.Trunk);
            // The embers sit within a couple of pixels of the three branch ends above, so they
            // have to move with them.
            foreach (var (x, y) in new[] { (36f, 64f), (92f, 50f), (57f, 32f) }) Glow(p, x, y, 10, map.Foliage);
            return;
        }
        // The trunk runs from y 90 to 152, and the crown painted later hides it down to about 118.
        var trunk = Shapes.Rect(54, 90, 20, 62, 6);
        Part(p, trunk, map.Trunk);
        // Look 0 is a round leafy crown and look 1 a two-tier fir. Joining the pieces into one
        // shape lets the shadow and Part treat the crown as a whole, with no lines where pieces
        // overlap.
        var crown = look == 0
            ? Shapes.Union(Shapes.Circle(64, 56, 40), Shapes.Circle(34, 80, 26), Shapes.Circle(94, 80, 26), Shapes.Circle(64, 92, 26))
            : Shapes.Union(Shapes.Triangle(V(64, 4), V(20, 80), V(108, 80)), Shapes.Triangle(V(64, 40), V(12, 118), V(116, 118)));
        DropShadow(p, crown, 6, 5);
        Part(p, crown, map.Foliage);
        if (look == 0) Flat(p, Shapes.Circle(50, 40, 16), map.Foliage.Lighter(0.2f));
        // Three strands hang from the swamp crown at x 34, 58 and 82, the middle one starting 10
        // pixels lower.
        if (map.Name == "swamp") for (int i = 0; i < 3; i++) Part(p, Shapes.Rect(34 + i * 24, 90 + (i % 2) * 10, 5, 30, 2.5f), map.Foliage.Darker(0.25f), 2f);
    }

    /// <summary>Each map has its own kind of stone, not just its own colour.</summary>
    private static void DrawRock(Picture p, MapPalette map, int look)
    {
        // The shadow is laid here for every kind of stone; the helpers below do not draw one.
        GroundShadow(p, 40, 54, 34, 6);
        // The village has no case of its own, so it and any map name not listed get the plain
        // grey-stone shapes in the map's Rock colour.
        switch (map.Name)
        {
            case "desert": DrawSandstone(p, map, look); break;
            case "swamp": DrawMossyStone(p, map, look); break;
            case "magma": DrawBasalt(p, map, look); break;
            default:
                var rock = look == 0
                    ? Shapes.Blob([V(6, 54), V(12, 24), V(36, 8), V(62, 14), V(74, 54)], 2)
                    : Shapes.Union(Shapes.Blob([V(6, 56), V(14, 30), V(36, 26), V(46, 56)], 2), Shapes.Blob([V(34, 56), V(44, 18), V(66, 22), V(74, 56)], 2));
                Part(p, rock, map.Rock);
                if (look == 0) Shine(p, 32, 22, 10, 4, 0.35f);
                else Shine(p, 54, 28, 7, 3, 0.35f);
                break;
        }
    }

    /// <summary>Flat-topped, wind-cut blocks with their layers showing.</summary>
    private static void DrawSandstone(Picture p, MapPalette map, int look)
    {
        var rock = look == 0
            ? Shapes.Polygon(V(6, 56), V(10, 30), V(18, 18), V(60, 16), V(68, 28), V(74, 56))
            : Shapes.Union(Shapes.Polygon(V(6, 56), V(8, 34), V(34, 32), V(38, 56)), Shapes.Polygon(V(30, 56), V(34, 14), V(64, 12), V(72, 56)));
        Part(p, rock, map.Rock);
        p.Save();
        // The bands below are as wide as the picture, and the clip trims them to the rock's
        // silhouette.
        p.Clip(rock);
        foreach (float y in new[] { 26f, 36f, 46f })
            Flat(p, Shapes.Rect(0, y, 80, 3), map.Rock.Darker(0.18f));
        // The light band covers y 10 to 18, so it catches only the high tops. In look 1 the low
        // left block starts at 32 and gets none.
        Flat(p, Shapes.Rect(0, 10, 80, 8), map.Rock.Lighter(0.25f));
        p.Restore();
        // The bands have painted over the inner half of the outline, so it is drawn again once the
        // clip is lifted.
        Line(p, rock, Outline);
    }

    /// <summary>Rounded stones with moss on their tops and a few grass blades at the foot.</summary>
    private static void DrawMossyStone(Picture p, MapPalette map, int look)
    {
        var rock = look == 0
            ? Shapes.Ellipse(40, 38, 32, 18)
            : Shapes.Union(Shapes.Ellipse(28, 42, 22, 14), Shapes.Ellipse(54, 34, 20, 20));
        Part(p, rock, map.Rock);
        // Moss has a fixed green, not a palette colour, so editing the swamp palette leaves it
        // unchanged.
        var moss = Palette.C(0x7FA83A);
        p.Save();
        p.Clip(rock);
        // The cap reaches beyond the stone and relies on the clip to trim it. In look 1 it lies
        // over the taller stone on the right.
        var cap = look == 0
            ? Shapes.Blob([V(8, 34), V(20, 16), V(58, 16), V(74, 34), V(56, 30), V(40, 36), V(24, 30)], 2)
            : Shapes.Blob([V(34, 26), V(44, 10), V(70, 14), V(76, 30), V(60, 26), V(48, 32)], 2);
        Flat(p, cap, moss);
        Flat(p, Shapes.Ellipse(look == 0 ? 32 : 52, look == 0 ? 24 : 18, 8, 3), moss.Lighter(0.3f));
        p.Restore();
        Line(p, rock, Outline);
        // The blades come after Restore because they stand partly outside the stone, where the
        // clip would cut them off.
        foreach (float x in new[] { 10f, 16f, 66f })
            Part(p, Shapes.Triangle(V(x - 2.5f, 56), V(x + 2.5f, 56), V(x + 1, 44)), moss.Darker(0.2f), 2f);
    }

    /// <summary>Dark basalt columns split by cracks that still glow.</summary>
    private static void DrawBasalt(Picture p, MapPalette map, int look)
    {
        var rock = look == 0
            ? Shapes.Union(Shapes.Polygon(V(8, 56), V(8, 28), V(22, 20), V(36, 28), V(36, 56)), Shapes.Polygon(V(34, 56), V(34, 18), V(50, 10), V(66, 18), V(72, 56)))
            : Shapes.Polygon(V(6, 56), V(12, 30), V(30, 20), V(52, 24), V(70, 34), V(74, 56));
        Part(p, rock, map.Rock.Darker(0.25f));
        var crack = look == 0
            ? Shapes.Polygon(V(50, 16), V(46, 30), V(54, 38), V(48, 52))
            : Shapes.Polygon(V(28, 24), V(34, 36), V(28, 44), V(40, 54));
        // A wide faint stroke under a narrow bright one makes the crack seem to glow.
        p.Stroke(crack, 5f, map.Foliage.WithAlpha(0.45f));
        p.Stroke(crack, 2f, map.Accent);
        Flat(p, Shapes.Rect(look == 0 ? 12 : 18, look == 0 ? 28 : 30, 14, 2.5f, 1.2f), map.Rock.Lighter(0.15f));
    }

    /// <summary>Each map's undergrowth: a berry bush, a dry shrub, a reed clump, a charred shrub.</summary>
    private static void DrawBush(Picture p, MapPalette map)
    {
        GroundShadow(p, 48, 64, 40, 6);
        switch (map.Name)
        {
            case "desert":
            {
                // Dry twigs in a loose tuft, a few grey-green leaves left on them.
                var twig = map.Trunk.Lighter(0.1f);
                foreach (var (x, y) in new[] { (20f, 22f), (34f, 12f), (50f, 8f), (64f, 14f), (78f, 24f), (42f, 20f), (58f, 26f) })
                    Part(p, Shapes.Line(48, 62, x, y, 4), twig, 2f);
                // Forked tips and a few small dry leaves.
                foreach (var (x, y) in new[] { (20f, 22f), (34f, 12f), (64f, 14f), (78f, 24f) })
                {
                    // These forks start at the ends of four of the seven twigs above, so the two
                    // lists must be changed together.
                    Part(p, Shapes.Line(x, y, x - 5, y - 5, 2.5f), twig, 1.5f);
                    Part(p, Shapes.Line(x, y, x + 5, y - 4, 2.5f), twig, 1.5f);
                }
                foreach (var (x, y) in new[] { (28f, 34f), (58f, 30f), (44f, 24f) })
                    Part(p, Shapes.Ellipse(x, y, 3.5f, 2.2f), Palette.C(0xB5B56A), 1.5f);
                // Drawn last to cover the point (48, 62) where all the twigs start.
                Part(p, Shapes.Ellipse(48, 62, 16, 5), twig.Darker(0.2f), 2f);
                break;
            }
            case "swamp":
            {
                // A clump of reeds standing out of a little pool.
                Part(p, Shapes.Ellipse(48, 62, 38, 7), Palette.C(0x3E6A62), 2.5f);
                Flat(p, Shapes.Ellipse(38, 60, 12, 2), PaintColor.White.WithAlpha(0.3f));
                // Each entry holds the base x, the height of the tip and the sideways lean. The
                // first reed stands on 19 to 25 at y 62 and ends at (16, 22).
                foreach (var (x, top, lean) in new[] { (22f, 22f, -6f), (32f, 10f, -3f), (42f, 6f, 2f), (52f, 14f, -2f), (62f, 8f, 4f), (72f, 24f, 7f) })
                    Part(p, Shapes.Polygon(V(x - 3, 62), V(x + 3, 62), V(x + lean, top)), map.Foliage.Lighter(0.05f), 2f);
                Flat(p, Shapes.Line(43, 56, 44, 14, 1.5f), map.Foliage.Lighter(0.35f));
                break;
            }
            case "magma":
            {
                // A burnt shrub: bare black branches with embers at their tips.
                var burnt = map.Trunk.Darker(0.1f);
                // Each branch bends at its midpoint, pushed 6 pixels down: for the tip (18, 26)
                // the bend is at (33, 50). The lower half is 6 thick and the upper 4.
                foreach (var (x, y) in new[] { (18f, 26f), (32f, 12f), (48f, 6f), (66f, 14f), (80f, 28f) })
                    Part(p, Shapes.Union(Shapes.Line(48, 62, (48 + x) / 2, (62 + y) / 2 + 6, 6), Shapes.Line((48 + x) / 2, (62 + y) / 2 + 6, x, y, 4)), burnt, 2f);
                foreach (var (x, y) in new[] { (18f, 26f), (48f, 6f), (80f, 28f) })
                {
                    Glow(p, x, y, 9, map.Foliage.WithAlpha(0.8f));
                    Flat(p, Shapes.Circle(x, y, 2.5f), map.Accent);
                }
                Part(p, Shapes.Ellipse(48, 62, 18, 5), map.Rock.Darker(0.3f), 2f);
                break;
            }
            default:
            {
                // The rectangle closes the gaps between the circles and gives the bush a flat
                // foot.
                var bush = Shapes.Union(Shapes.Circle(28, 44, 20), Shapes.Circle(50, 32, 24), Shapes.Circle(72, 46, 19), Shapes.Rect(12, 44, 76, 20, 10));
                var colour = map.Foliage.Lighter(0.05f);
                Part(p, bush, colour);
                Flat(p, Shapes.Circle(44, 26, 9), colour.Lighter(0.25f));
                foreach (var (x, y) in new[] { (30f, 40f), (64f, 34f), (74f, 52f) }) Part(p, Shapes.Circle(x, y, 4), Palette.Red, 2f);
                break;
            }
        }
    }

    private static void DrawExtra(Picture p, MapPalette map)
    {
        GroundShadow(p, 48, 88, 36, 6);
        // Here the village has its own case and magma falls to the default, the reverse of
        // DrawRock and DrawBush. A map name not listed would therefore get a lava pool beside
        // village-style rocks and bushes.
        switch (map.Name)
        {
            case "village":
                // A fence section.
                foreach (float x in new[] { 16f, 48f, 80f }) Part(p, Shapes.Polygon(V(x - 7, 88), V(x - 7, 30), V(x, 20), V(x + 7, 30), V(x + 7, 88)), Palette.Wood.Lighter(0.1f));
                // The rails follow the posts so that they run across the front of them.
                Part(p, Shapes.Rect(4, 44, 88, 9, 3), Palette.Wood);
                Part(p, Shapes.Rect(4, 66, 88, 9, 3), Palette.Wood);
                break;
            case "desert":
                var cactus = Shapes.Union(Shapes.Rect(38, 14, 20, 76, 10), Shapes.Rect(14, 40, 14, 30, 7), Shapes.Rect(14, 58, 30, 12, 6), Shapes.Rect(68, 30, 14, 30, 7), Shapes.Rect(52, 48, 30, 12, 6));
                Part(p, cactus, map.Foliage);
                Flat(p, Shapes.Rect(45, 20, 3, 60, 1.5f), map.Foliage.Lighter(0.3f));
                Part(p, Shapes.Circle(48, 14, 5), Palette.C(0xFF7FA8), 2f);
                break;
            case "swamp":
                Part(p, Shapes.Ellipse(48, 80, 40, 12), Palette.C(0x3E6A62));
                foreach (float x in new[] { 24f, 40f, 58f, 72f })
                {
                    // The remainder x % 20 varies the heights without a table: stems at 24, 40, 58
                    // and 72 end at y 24, 20, 38 and 32. The seed head uses the same term, so it
                    // stays 2 pixels below its tip.
                    Part(p, Shapes.Line(x, 80, x + 2, 20 + x % 20, 5), map.Foliage, 2f);
                    Part(p, Shapes.Ellipse(x + 2, 22 + x % 20, 4, 9), map.Trunk, 2f);
                }
                break;
            default:
                // A small lava pool.
                var pool = Shapes.Blob([V(8, 70), V(28, 52), V(70, 50), V(90, 70), V(70, 88), V(24, 88)], 2);
                Part(p, pool, map.Rock.Darker(0.2f));
                // Smaller than the pool shape beneath, so a rim of dark rock is left around the
                // lava.
                p.Fill(Shapes.Ellipse(48, 70, 32, 11), Paint.Radial(V(48, 70), 32, map.Accent.Lighter(0.3f), map.Foliage));
                Glow(p, 48, 60, 40, map.Foliage.WithAlpha(0.35f));
                break;
        }
    }
}
