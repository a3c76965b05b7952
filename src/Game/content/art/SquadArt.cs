using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// The squad's own battle pictures: the ring that shows a special attack's reach, the soft shadow
/// under each hunter, the leader's crown and the fallen hunter's mark on the status cards.
/// </summary>
internal static class SquadArt
{
    public static void Add(AtlasBuilder atlas)
    {
        // 200 pixels at 100 per unit: a ring of radius 1, scaled by the attack's range.
        atlas.Add(SpriteNames.LethalRange, 200, 200, DrawRange);
        atlas.Add(SpriteNames.HunterShadow, 64, 32, p => GroundShadow(p, 32, 16, 22, 6));
        atlas.Add(SpriteNames.LeaderCrown, 64, 48, DrawCrown);
        atlas.Add(SpriteNames.FallenMark, 64, 64, DrawFallen);
    }

    private static void DrawRange(Picture p)
    {
        // Drawn a little inside the frame: the ring stands for radius 1 at its outer stroke.
        p.Fill(Shapes.Circle(100, 100, 94), Paint.Radial(V(100, 100), 94, PaintColor.Hex(0xFFE08A, 0f), PaintColor.Hex(0xFFB83A, 0.35f)));
        p.Stroke(Shapes.Ring(100, 100, 92, 1), 4f, PaintColor.Hex(0xFFF2C0, 0.9f));
        p.Stroke(Shapes.Ring(100, 100, 84, 1), 2f, PaintColor.Hex(0xFFB83A, 0.6f));
    }

    private static void DrawCrown(Picture p)
    {
        var crown = Shapes.Polygon(V(6, 42), V(4, 12), V(20, 26), V(32, 6), V(44, 26), V(60, 12), V(58, 42));
        DropShadow(p, crown, 2, 2);
        Part(p, crown, Palette.Gold, 2.5f);
        foreach (float x in new[] { 4f, 32f, 60f }) Part(p, Shapes.Circle(x, x == 32f ? 6f : 12f, 4f), Palette.Red, 2f);
        Shine(p, 24, 32, 8, 3, 0.4f);
    }

    private static void DrawFallen(Picture p)
    {
        Part(p, Shapes.Line(12, 12, 52, 52, 12), Palette.Red, 3f);
        Part(p, Shapes.Line(52, 12, 12, 52, 12), Palette.Red, 3f);
    }
}
