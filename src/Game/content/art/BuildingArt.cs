/*
 * Draws an enemy spawn building in a picture 160 units square, with the ground near y = 146 and y
 * growing downwards. DrawSpawn is the way in: it lays the shadow, tilts the picture for a damaged
 * building, lets one method per map draw the walls and roof, then adds a crack and smoke. The hut,
 * tent and stilt hut share DrawDoor, while the portal paints its own opening. Later shapes cover
 * earlier ones, so the order of calls is the order of depth.
 */
using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>The enemy spawn buildings, one per map, whole or battered.</summary>
internal static class BuildingArt
{
    public static void DrawSpawn(Picture p, MapPalette map, bool damaged)
    {
        GroundShadow(p, 80, 146, 66, 10);
        if (damaged)
        {
            // A battered building leans a little and loses its shine.
            p.Translate(80, 146);
            // Turning between the two opposite translations pivots the building on the middle of
            // its base, so it tips by about 3 degrees without sliding off its shadow. The tilt
            // stays in force, so the crack and smoke lean along.
            p.Rotate(-0.05f);
            p.Translate(-80, -146);
        }
        switch (map.Name)
        {
            case "village": DrawHut(p, map, damaged); break;
            case "desert": DrawTent(p, map, damaged); break;
            case "swamp": DrawStiltHut(p, map, damaged); break;
            // Magma arrives here, as would any map name without a case of its own.
            default: DrawPortal(p, map, damaged); break;
        }
        if (damaged)
        {
            Line(p, Shapes.Polygon(V(60, 90), V(70, 104), V(64, 116), V(74, 130)), 2.5f);
            // The circles are joined first, so the translucent smoke doesn't darken where they
            // overlap.
            Part(p, Shapes.Union(Shapes.Circle(120, 30, 12), Shapes.Circle(132, 20, 10), Shapes.Circle(110, 18, 9)), Palette.C(0x5A5560).WithAlpha(0.85f), 2f);
        }
    }

    private static void DrawDoor(Picture p, float x, float y, float w, float h, PaintColor glow)
    {
        var door = Shapes.Rect(x, y, w, h, w / 2f);
        Part(p, door, Palette.Ink.Lighter(0.1f));
        p.Save();
        // The glow's radius is 0.9 of the door's width, 28.8 for a width of 32, so without the
        // clip it would spill over the walls.
        p.Clip(door);
        Glow(p, x + w / 2, y + h * 0.55f, w * 0.9f, glow.WithAlpha(0.8f));
        p.Restore();
        Flat(p, Shapes.Circle(x + w * 0.35f, y + h * 0.5f, 3), glow);
        Flat(p, Shapes.Circle(x + w * 0.65f, y + h * 0.5f, 3), glow);
    }

    private static void DrawHut(Picture p, MapPalette map, bool damaged)
    {
        var walls = Shapes.Rect(28, 66, 104, 78, 6);
        Part(p, walls, map.Wall);
        for (int i = 0; i < 4; i++) Flat(p, Shapes.Rect(30, 80 + i * 16, 100, 2.5f), map.Wall.Darker(0.25f));
        DrawDoor(p, 64, 96, 32, 48, map.Accent);
        // Damage swaps the single ridge at (80, 14) for two broken peaks with a dip at (96, 36).
        var roof = damaged
            ? Shapes.Polygon(V(14, 74), V(70, 18), V(96, 36), V(110, 28), V(146, 74))
            : Shapes.Polygon(V(14, 74), V(80, 14), V(146, 74));
        DropShadow(p, roof, 4, 3);
        Part(p, roof, Palette.C(0xD9A441));
        for (int i = 0; i < 4; i++) Line(p, Shapes.Line(40 + i * 26, 70, 64 + i * 10, 40, 2));
        if (!damaged) Shine(p, 60, 40, 14, 4, 0.3f);
    }

    private static void DrawTent(Picture p, MapPalette map, bool damaged)
    {
        var body = Shapes.Polygon(V(18, 144), V(80, 24), V(142, 144));
        Part(p, body, map.Wall.Lighter(0.2f));
        Flat(p, Shapes.Polygon(V(80, 24), V(100, 144), V(80, 144)), map.Wall.Darker(0.1f));
        for (int i = 0; i < 3; i++) Flat(p, Shapes.Rect(30 + i * 6, 104 + i * 12, 100 - i * 12, 4), map.EnemyCloth.WithAlpha(0.8f));
        DrawDoor(p, 64, 104, 32, 40, map.Accent);
        Part(p, Shapes.Line(80, 24, 80, 6, 4), Palette.Wood, 2f);
        Part(p, Shapes.Polygon(V(82, 6), V(104, 12), V(82, 18)), damaged ? map.EnemyCloth.Darker(0.3f) : map.EnemyCloth, 2.5f);
    }

    private static void DrawStiltHut(Picture p, MapPalette map, bool damaged)
    {
        foreach (float x in new[] { 40f, 80f, 120f }) Part(p, Shapes.Rect(x - 5, 100, 10, 46, 3), map.Trunk);
        Part(p, Shapes.Rect(22, 96, 116, 10, 4), map.Trunk.Lighter(0.1f));
        var walls = Shapes.Rect(34, 56, 92, 42, 6);
        Part(p, walls, map.Wall);
        DrawDoor(p, 66, 64, 28, 34, map.Accent);
        // Damage sags the ridge from y = 16 to y = 30; the eaves stay where they are.
        var roof = Shapes.Blob([V(16, 62), V(80, damaged ? 30 : 16), V(144, 62), V(80, 58)], 2);
        Part(p, roof, map.Foliage);
        Part(p, Shapes.Blob([V(24, 60), V(28, 60), V(27, 76), V(23, 76)], 2), map.Foliage.Darker(0.2f), 2f);
        Part(p, Shapes.Blob([V(128, 60), V(132, 60), V(131, 80), V(127, 80)], 2), map.Foliage.Darker(0.2f), 2f);
    }

    private static void DrawPortal(Picture p, MapPalette map, bool damaged)
    {
        var frame = Shapes.Union(Shapes.Rect(24, 36, 112, 110, 50), Shapes.Rect(16, 126, 128, 20, 6));
        Part(p, frame, map.Wall.Lighter(0.1f));
        // The opening runs from x = 44 to 116 inside a frame from 24 to 136, which leaves a rim 20
        // wide on both sides.
        var hole = Shapes.Rect(44, 56, 72, 90, 36);
        p.Fill(hole, Paint.Radial(V(80, 104), 60, map.Accent.Lighter(0.4f), map.Foliage.Darker(0.3f)));
        Line(p, hole, 3f);
        if (!damaged) Glow(p, 80, 100, 60, map.Accent.WithAlpha(0.35f));
        foreach (var (x, y) in new[] { (34f, 60f), (126f, 60f), (80f, 30f) })
            Part(p, Shapes.Polygon(V(x - 8, y + 8), V(x, y - 14), V(x + 8, y + 8)), map.Rock);
    }
}
