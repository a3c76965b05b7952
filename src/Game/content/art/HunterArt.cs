using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// The five hunters as separate parts so the game can bob, swing and turn them. Head and face
/// share one frame (and so does every hat, hair and glasses overlay), so they stack without offsets.
/// </summary>
internal static class HunterArt
{
    public const int HeadSize = 72;
    public const int BodyWidth = 56, BodyHeight = 52;
    public const int ArmsWidth = 72, ArmsHeight = 40;
    public const int LegsWidth = 48, LegsHeight = 36;

    // Neck sits near the bottom of the head frame; hips near the bottom of the body frame.
    public static readonly System.Numerics.Vector2 HeadPivot = new(0.5f, 0.1f);
    public static readonly System.Numerics.Vector2 BodyPivot = new(0.5f, 0.12f);

    internal sealed record Look(PaintColor Skin, PaintColor Hair, int HairStyle, PaintColor Uniform, PaintColor Pants, int EyeStyle);

    public static readonly Look[] Looks =
    [
        new(Palette.Skins[0], Palette.C(0x6B3F22), 0, Palette.C(0xE0533F), Palette.C(0x3F4A5E), 0),
        new(Palette.Skins[1], Palette.C(0x23202A), 1, Palette.C(0x3E8EE8), Palette.C(0x35404A), 1),
        new(Palette.Skins[3], Palette.C(0xF2C64A), 2, Palette.C(0x5DBB4A), Palette.C(0x5A4632), 2),
        new(Palette.Skins[2], Palette.C(0xC4462E), 3, Palette.C(0xF2A83A), Palette.C(0x3A3A48), 3),
        new(Palette.Skins[4], Palette.C(0xEDEDED), 4, Palette.C(0x9A5CD6), Palette.C(0x2E3440), 4),
    ];

    public static void Add(AtlasBuilder atlas)
    {
        for (int i = 0; i < Looks.Length; i++)
        {
            var look = Looks[i];
            string prefix = $"hunter_{i + 1}_";
            atlas.Add(prefix + "head", HeadSize, HeadSize, p => DrawHead(p, look), HeadPivot);
            atlas.Add(prefix + "face", HeadSize, HeadSize, p => DrawFace(p, look), HeadPivot);
            atlas.Add(prefix + "body", BodyWidth, BodyHeight, p => DrawBody(p, look), BodyPivot);
            atlas.Add(prefix + "arms", ArmsWidth, ArmsHeight, p => DrawArms(p, look), new(0.18f, 0.5f));
            atlas.Add(prefix + "legs", LegsWidth, LegsHeight, p => DrawLegs(p, look), new(0.5f, 0.9f));
            atlas.Add($"portrait_hunter_{i + 1}", 128, 128, p => DrawPortrait(p, look));
        }
    }

    public static void DrawHead(Picture p, Look look)
    {
        var skull = Shapes.Union(Shapes.Circle(36, 38, 25), Shapes.Circle(11, 42, 6), Shapes.Circle(61, 42, 6));
        DropShadow(p, skull, 3, 3);
        Part(p, skull, look.Skin);
        Flat(p, Shapes.Circle(11, 42, 2.5f), look.Skin.Darker(0.15f));
        Flat(p, Shapes.Circle(61, 42, 2.5f), look.Skin.Darker(0.15f));
        DrawHairStyle(p, look.HairStyle, look.Hair);
    }

    /// <summary>Short base hair; hair items are drawn bigger so they cover it.</summary>
    public static void DrawHairStyle(Picture p, int style, PaintColor colour)
    {
        Shape hair = style switch
        {
            0 => Shapes.Polygon(V(11, 36), V(12, 20), V(20, 8), V(26, 14), V(34, 4), V(40, 13), V(50, 6), V(53, 16), V(62, 18), V(61, 36), V(52, 26), V(36, 24), V(20, 28)),
            1 => Shapes.Blob([V(9, 50), V(9, 20), V(24, 8), V(48, 8), V(63, 20), V(63, 50), V(54, 30), V(34, 22), V(18, 30)], 2),
            2 => Shapes.Blob([V(12, 32), V(16, 16), V(36, 10), V(56, 16), V(60, 32), V(48, 24), V(24, 24)], 2),
            3 => Shapes.Union(
                    Shapes.Blob([V(11, 36), V(14, 16), V(36, 9), V(58, 16), V(61, 36), V(50, 24), V(30, 22), V(20, 28)], 2),
                    Shapes.Ellipse(64, 30, 7, 12)),
            _ => Shapes.Rect(11, 16, 50, 12, 6),
        };
        Part(p, hair, colour);
        if (style == 4)
        {
            // The fifth hunter wears a bandana knot instead of a fringe.
            Part(p, Shapes.Triangle(V(58, 20), V(70, 14), V(68, 28)), colour);
            Flat(p, Shapes.Rect(14, 19, 44, 3, 1.5f), colour.Darker(0.25f));
        }
        else Shine(p, 28, 15, 8, 3, 0.35f);
    }

    public static void DrawFace(Picture p, Look look) => DrawFaceWithMood(p, look.EyeStyle, look.Skin, FaceMood.Calm);

    internal enum FaceMood { Calm, Happy, Scared, Shout, Sleep, Cry }

    /// <summary>Eyes, brows and mouth in the head frame; also used by the girl and the portraits.</summary>
    public static void DrawFaceWithMood(Picture p, int eyeStyle, PaintColor skin, FaceMood mood)
    {
        float eyeY = 43;
        if (mood is FaceMood.Sleep or FaceMood.Happy)
        {
            Line(p, Shapes.Arc(27, eyeY + 2, 4, 0.1f, mood == FaceMood.Happy ? MathF.PI : 0f, MathF.PI), 3f);
            Line(p, Shapes.Arc(45, eyeY + 2, 4, 0.1f, mood == FaceMood.Happy ? MathF.PI : 0f, MathF.PI), 3f);
        }
        else
        {
            float r = mood == FaceMood.Scared ? 5.5f : 4.5f;
            foreach (float x in new[] { 27f, 45f })
            {
                if (eyeStyle == 1)
                {
                    // Narrow, sharp eyes.
                    Flat(p, Shapes.Ellipse(x, eyeY, r, r * 0.7f), Palette.Ink);
                }
                else
                {
                    Flat(p, Shapes.Ellipse(x, eyeY, r, r * 1.2f), Palette.Ink);
                    Flat(p, Shapes.Circle(x + 1.4f, eyeY - 2, 1.6f), PaintColor.White);
                }
            }
        }

        // Brows carry most of the expression.
        float tilt = mood switch { FaceMood.Scared or FaceMood.Cry => -3f, FaceMood.Shout => 3f, _ => eyeStyle == 3 ? 2f : 0f };
        Line(p, Shapes.Line(22, 34 - tilt, 31, 34 + tilt * 0.3f, 3));
        Line(p, Shapes.Line(41, 34 + tilt * 0.3f, 50, 34 - tilt, 3));

        Flat(p, Shapes.Ellipse(20, 51, 4, 2.5f), PaintColor.Hex(0xFF7A7A, 0.45f));
        Flat(p, Shapes.Ellipse(52, 51, 4, 2.5f), PaintColor.Hex(0xFF7A7A, 0.45f));

        switch (mood)
        {
            case FaceMood.Happy:
            case FaceMood.Shout:
                var mouth = Shapes.Union(Shapes.Ellipse(36, 54, 6, mood == FaceMood.Shout ? 6 : 4));
                Part(p, mouth, PaintColor.Hex(0x8A2B2B), 2.5f);
                break;
            case FaceMood.Scared:
            case FaceMood.Cry:
                Line(p, Shapes.Arc(36, 58, 5, 0.1f, MathF.PI * 1.15f, MathF.PI * 0.7f), 2.5f);
                break;
            default:
                Line(p, Shapes.Arc(36, 50, 5, 0.1f, MathF.PI * 0.2f, MathF.PI * 0.6f), 2.5f);
                break;
        }
        if (mood == FaceMood.Cry)
        {
            Part(p, Shapes.Blob([V(24, 48), V(27, 49), V(26, 58), V(22, 58)], 2), PaintColor.Hex(0x7FD0FF), 2f);
            Part(p, Shapes.Blob([V(48, 48), V(51, 49), V(50, 58), V(46, 58)], 2), PaintColor.Hex(0x7FD0FF), 2f);
        }
        if (eyeStyle == 2) // freckles
            foreach (float x in new[] { 19f, 23f, 49f, 53f }) Flat(p, Shapes.Circle(x, 48, 1.1f), skin.Darker(0.35f));
        if (eyeStyle == 4) // the veteran's scar
            Line(p, Shapes.Line(48, 36, 53, 50, 2));
    }

    public static void DrawBody(Picture p, Look look)
    {
        var torso = Shapes.Rect(9, 5, 38, 42, 12);
        DropShadow(p, torso, 3, 3);
        Part(p, torso, look.Uniform);
        Flat(p, Shapes.Rect(10, 34, 36, 7), look.Pants.Darker(0.1f));
        Part(p, Shapes.Rect(24, 33, 8, 9, 2), Palette.Gold, 2f);
        Flat(p, Shapes.Triangle(V(21, 6), V(35, 6), V(28, 15)), look.Skin);
        Line(p, Shapes.Line(28, 16, 28, 32, 2));
        Shine(p, 18, 14, 4, 6, 0.3f);
    }

    public static void DrawArms(Picture p, Look look)
    {
        // Both arms reach forward (to the right) together, the way a gun is held.
        var back = Shapes.Line(12, 14, 50, 22, 13);
        var front = Shapes.Line(14, 22, 48, 26, 14);
        Part(p, back, look.Uniform.Darker(0.2f));
        Part(p, Shapes.Circle(54, 22, 7), look.Skin);
        Part(p, front, look.Uniform);
        Part(p, Shapes.Circle(52, 27, 7.5f), look.Skin);
        Flat(p, Shapes.Line(40, 25, 42, 26, 11), look.Uniform.Darker(0.25f));
    }

    public static void DrawLegs(Picture p, Look look)
    {
        var legs = Shapes.Union(Shapes.Line(16, 6, 15, 26, 14), Shapes.Line(32, 6, 33, 26, 14));
        Part(p, Shapes.Rect(8, 0, 32, 12, 5), look.Pants);
        Part(p, legs, look.Pants);
        Part(p, Shapes.Rect(6, 24, 17, 10, 5), Palette.Gunmetal);
        Part(p, Shapes.Rect(25, 24, 17, 10, 5), Palette.Gunmetal);
    }

    private static void DrawPortrait(Picture p, Look look)
    {
        var frame = Shapes.Circle(64, 64, 58);
        DropShadow(p, frame, 4, 4);
        p.Fill(frame, Paint.Radial(V(64, 50), 70, look.Uniform.Lighter(0.55f), look.Uniform.Darker(0.1f)));
        p.Save();
        p.Clip(frame);
        p.Translate(64 - 28 * 1.5f, 70);
        p.Scale(1.5f);
        DrawBody(p, look);
        p.Restore();
        p.Save();
        p.Translate(64 - 36 * 1.3f, 2);
        p.Scale(1.3f);
        DrawHead(p, look);
        DrawFaceWithMood(p, look.EyeStyle, look.Skin, FaceMood.Happy);
        p.Restore();
        p.Stroke(frame, 5, Palette.Ink);
        p.Stroke(Shapes.Circle(64, 64, 54.5f), 2.5f, PaintColor.White.WithAlpha(0.5f));
    }
}
