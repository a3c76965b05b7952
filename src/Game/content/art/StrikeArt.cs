using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// The pieces of the special actions that the prop art lacks: the bunker's turning machine gun, the
/// placement outline (drawn white so the game tints it blue or red), the touch marker's crosshair, the
/// dark round cool-down cover of a special-action button and the world health bar's plain strip.
/// </summary>
internal static class StrikeArt
{
    public static void Add(AtlasBuilder atlas)
    {
        // The barrel points right from its pivot near the back, so turning the node aims the gun.
        atlas.Add(StageFlowArt.BunkerGun, 96, 32, DrawGun, new(0.25f, 0.5f));
        atlas.Add(StageFlowArt.BunkerOutline, 128, 96, DrawOutline, new(0.5f, 0.15f));
        atlas.Add(StageFlowArt.TouchMarker, 96, 96, DrawMarker);
        atlas.Add(StageFlowArt.CoolDown, 96, 96, DrawCoolDown);
    }

    private static void DrawGun(Picture p)
    {
        Part(p, Shapes.Rect(34, 12, 56, 8, 3), Palette.Steel);
        Part(p, Shapes.Rect(84, 10, 10, 12, 3), Palette.Ink.Lighter(0.2f), 2f);
        Part(p, Shapes.Rect(8, 6, 36, 20, 7), Palette.C(0x5E6B45));
        Part(p, Shapes.Rect(18, 22, 10, 8, 3), Palette.C(0x4A5538), 2f);
        Shine(p, 22, 11, 10, 3, 0.35f);
    }

    private static void DrawOutline(Picture p)
    {
        var white = PaintColor.White;
        p.Fill(Shapes.Rect(14, 22, 100, 60, 26), white.WithAlpha(0.35f));
        p.Stroke(Shapes.Rect(14, 22, 100, 60, 26), 5f, white);
        p.Stroke(Shapes.Union(Shapes.Ellipse(24, 78, 18, 10), Shapes.Ellipse(56, 80, 18, 10), Shapes.Ellipse(88, 80, 18, 10), Shapes.Ellipse(108, 78, 14, 9)), 4f, white);
    }

    private static void DrawMarker(Picture p)
    {
        var red = Palette.Red;
        p.Fill(Shapes.Circle(48, 48, 40), red.WithAlpha(0.18f));
        p.Stroke(Shapes.Circle(48, 48, 38), 5f, red);
        p.Stroke(Shapes.Circle(48, 48, 18), 4f, red);
        foreach (var (x1, y1, x2, y2) in new[] { (48f, 2f, 48f, 26f), (48f, 70f, 48f, 94f), (2f, 48f, 26f, 48f), (70f, 48f, 94f, 48f) })
            p.Fill(Shapes.Line(x1, y1, x2, y2, 5f), red);
        Flat(p, Shapes.Circle(48, 48, 4), PaintColor.White);
    }

    // The same disc as a special-action button's face, so the sweep covers the button and nothing round it.
    private static void DrawCoolDown(Picture p) => Flat(p, Shapes.Circle(48, 48, 42), Palette.Ink.WithAlpha(0.82f));
}
