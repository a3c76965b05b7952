using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// The game's icon (window, desktop menu): three of the hunters in a gold sight on a rounded tile,
/// drawn on a 128-unit grid at any size. Not part of the atlas: the program asks for it once.
/// </summary>
internal static class GameIconArt
{
    private const float Grid = 128f;

    /// <summary>The icon as a PNG file's bytes, <paramref name="size"/> pixels square.</summary>
    public static byte[] Png(int size)
    {
        var pixels = Rasteriser.Render(Draw(size)).ToStraightRgba8();
        return PngWriter.Encode(size, size, pixels);
    }

    public static Picture Draw(int size)
    {
        var p = new Picture(size, size);
        p.Scale(size / Grid);
        var tile = Shapes.Rect(4, 4, 120, 120, 26);
        p.Fill(tile, Paint.Radial(V(64, 44), 96, Palette.C(0x4A9BE8), Palette.C(0x1B3566)));
        p.Save();
        p.Clip(tile);
        DrawSight(p);
        // Two hunters behind, the leader in front: a squad at a glance.
        DrawHunter(p, HunterArt.Looks[1], x: 30, y: 36, scale: 0.78f);
        DrawHunter(p, HunterArt.Looks[2], x: 98, y: 36, scale: 0.78f);
        DrawHunter(p, HunterArt.Looks[0], x: 64, y: 50, scale: 1.05f);
        p.Restore();
        p.Stroke(tile, 5, Palette.Ink);
        return p;
    }

    private static void DrawSight(Picture p)
    {
        var gold = Palette.Gold.WithAlpha(0.9f);
        p.Fill(Shapes.Ring(64, 70, 46, 7), gold);
        foreach (var (x1, y1, x2, y2) in new[] { (64f, 14f, 64f, 34f), (64f, 106f, 64f, 126f), (8f, 70f, 28f, 70f), (100f, 70f, 120f, 70f) })
            p.Fill(Shapes.Line(x1, y1, x2, y2, 7), gold);
    }

    /// <summary>A hunter's head with a happy face, centred on (x, y) of the grid.</summary>
    private static void DrawHunter(Picture p, HunterArt.Look look, float x, float y, float scale)
    {
        p.Save();
        p.Translate(x - HunterArt.HeadSize / 2f * scale, y - HunterArt.HeadSize / 2f * scale);
        p.Scale(scale);
        p.Save();
        p.Translate((HunterArt.HeadSize - HunterArt.BodyWidth) / 2f, 58);
        HunterArt.DrawBody(p, look);
        p.Restore();
        HunterArt.DrawHead(p, look);
        HunterArt.DrawFaceWithMood(p, look.EyeStyle, look.Skin, HunterArt.FaceMood.Happy);
        p.Restore();
    }
}
