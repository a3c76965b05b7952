/*
 * Draws the small battle sprites as vector shapes and registers each with the atlas under a name
 * taken from SpriteNames. Add does the registering: it hands the builder a size, a drawing
 * callback and, where needed, a pixel density or a border. The callbacks paint back to front, so
 * the order of calls inside one decides what covers what. Coordinates are pixels from the top-left
 * corner with y growing down.
 */
using System.Numerics;
using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// The battle's small pieces: the plain bar for health bars, the mini-map dots, the on-screen alarms
/// (a ring with a dot and an arrow), the speech bubble and the beam's end spark.
/// Names: "bar_white", "marker_{hunter|enemy|big|spawn|girl|goal}", "ui_alarm_{ring|dot|arrow}",
/// "ui_alarm_icon_{spawn|key|girl}", "ui_bubble", "fx_spark", "ui_minimap_frame".
/// </summary>
internal static class BattleWorldArt
{
    /// <summary>
    /// These names only forward to SpriteNames, so the name a sprite is stored under and the name
    /// used to look it up come from one place.
    /// </summary>
    public const string BarWhite = SpriteNames.BarWhite;
    public const string AlarmRing = SpriteNames.AlarmRing, AlarmDot = SpriteNames.AlarmDot, AlarmArrow = SpriteNames.AlarmArrow;
    public const string AlarmIconSpawn = SpriteNames.AlarmIconSpawn, AlarmIconKey = SpriteNames.AlarmIconKey, AlarmIconGirl = SpriteNames.AlarmIconGirl;
    public const string Bubble = SpriteNames.Bubble, Spark = SpriteNames.Spark, MiniMapFrame = SpriteNames.MiniMapFrame;

    public static string Marker(string kind) => SpriteNames.Marker(kind);

    public static IReadOnlyList<string> MarkerKinds => SpriteNames.MarkerKinds;

    public static void Add(AtlasBuilder atlas)
    {
        // One unit square at 8 pixels a unit: bars and flat boxes are this sprite scaled and tinted.
        atlas.Add(BarWhite, 8, 8, p => p.Fill(Shapes.Rect(0, 0, 8, 8), PaintColor.White), pixelsPerUnit: 8f);

        // Matched to MarkerKinds by position: a new or moved kind needs its colour at the same
        // index, and a kind beyond the sixth would run off the end of this array.
        PaintColor[] markerColours = [Palette.Green, Palette.Red, Palette.Orange, Palette.C(0xB45CF0), Palette.C(0xFF8AC8), Palette.Gold];
        for (int i = 0; i < MarkerKinds.Count; i++)
        {
            // Declared inside the loop so that each callback keeps its own colour, whenever it
            // runs.
            var colour = markerColours[i];
            atlas.Add(Marker(MarkerKinds[i]), 32, 32, p => Part(p, Shapes.Circle(16, 16, 12), colour, 3f), pixelsPerUnit: 16f);
        }

        atlas.Add(AlarmRing, 96, 96, p =>
        {
            DropShadow(p, Shapes.Circle(48, 48, 40), 3, 3);
            Part(p, Shapes.Circle(48, 48, 40), Palette.C(0x2C3346).WithAlpha(0.85f));
            p.Stroke(Shapes.Circle(48, 48, 30), 2f, Palette.Cream.WithAlpha(0.35f));
        });
        atlas.Add(AlarmDot, 24, 24, p => Part(p, Shapes.Circle(12, 12, 8), Palette.Gold, 2.5f));
        // Points right, with its tip at (28, 16) and a notch at (12, 16), so an unrotated arrow
        // faces along +x.
        atlas.Add(AlarmArrow, 32, 32, p => Part(p, Shapes.Polygon(V(28, 16), V(6, 4), V(12, 16), V(6, 28)), Palette.Gold, 2.5f));
        atlas.Add(AlarmIconSpawn, 40, 40, p => DrawHutIcon(p));
        atlas.Add(AlarmIconKey, 40, 40, p =>
        {
            Part(p, Shapes.Circle(14, 20, 9), Palette.Gold, 2.5f);
            // The shaft starts at x = 20, inside the bow's edge at 14 + 9 = 23, so the two join
            // without a gap.
            Part(p, Shapes.Rect(20, 17, 16, 6, 2), Palette.Gold, 2.5f);
            Flat(p, Shapes.Circle(14, 20, 3.5f), Palette.Ink);
        });
        atlas.Add(AlarmIconGirl, 40, 40, p =>
        {
            Part(p, Shapes.Circle(20, 18, 12), Palette.C(0xFFD7B5), 2.5f);
            Part(p, Shapes.Blob([V(8, 16), V(20, 4), V(32, 16), V(28, 10), V(12, 10)], 2), Palette.C(0x8A4A2A), 2f);
            Part(p, Shapes.Polygon(V(14, 34), V(20, 28), V(26, 34)), Palette.C(0xFF8AC8), 2f);
        });

        atlas.Add(Bubble, 96, 72, p =>
        {
            // The rounded corners end at 4 + 18 = 22, inside the 24-pixel border, so they stay
            // whole when the middle stretches.
            var body = Shapes.Rect(4, 4, 88, 52, 18);
            DropShadow(p, body, 3, 3);
            Part(p, body, PaintColor.White);
            // The tail has no outline of its own and starts at y = 54, above the body's lower edge
            // at 56, so its white covers that edge and the two read as one shape. The line after
            // it then draws the tail's contour.
            Part(p, Shapes.Polygon(V(40, 54), V(48, 68), V(56, 54)), PaintColor.White, 0f);
            Line(p, Shapes.Polygon(V(40, 56), V(48, 68), V(56, 56)), 3f);
        }, border: new Vector4(24, 24, 24, 24));

        atlas.Add(Spark, 64, 64, p =>
        {
            Glow(p, 32, 32, 30, Palette.C(0xFF5A3A).WithAlpha(0.9f));
            Glow(p, 32, 32, 14, PaintColor.White);
        });

        atlas.Add(MiniMapFrame, 96, 96, p =>
        {
            // Both corner curves fit in the 20-pixel border: the outer ends at 3 + 14 = 17, the
            // inner at 9 + 10 = 19.
            var outer = Shapes.Rect(3, 3, 90, 90, 14);
            Part(p, outer, Palette.C(0x1E2430).WithAlpha(0.8f));
            p.Stroke(Shapes.Rect(9, 9, 78, 78, 10), 2f, Palette.Cream.WithAlpha(0.4f));
        }, border: new Vector4(20, 20, 20, 20));
    }

    /// <summary>
    /// The walls come first because the roof, reaching down to y = 20, overlaps their top at 18.
    /// The door ends at 25 + 9 = 34, level with the foot of the walls.
    /// </summary>
    private static void DrawHutIcon(Picture p)
    {
        Part(p, Shapes.Rect(9, 18, 22, 16, 2), Palette.C(0xB07A4A), 2.5f);
        Part(p, Shapes.Polygon(V(4, 20), V(20, 5), V(36, 20)), Palette.Red, 2.5f);
        Flat(p, Shapes.Rect(17, 25, 6, 9), Palette.Ink);
    }
}
