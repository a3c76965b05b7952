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

    /// <summary>
    /// The legs are the smallest part, so they are drawn at twice the pixel density (and twice the
    /// pixels per unit): the same size on the hunter as before, but crisp when shown large.
    /// </summary>
    public const int LegsDetail = 2;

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
            atlas.Add(SpriteNames.HunterHead(i + 1), HeadSize, HeadSize, p => DrawHead(p, look), HeadPivot);
            atlas.Add(SpriteNames.HunterFace(i + 1), HeadSize, HeadSize, p => DrawFace(p, look), HeadPivot);
            atlas.Add(SpriteNames.HunterBody(i + 1), BodyWidth, BodyHeight, p => DrawBody(p, look), BodyPivot);
            atlas.Add(SpriteNames.HunterArms(i + 1), ArmsWidth, ArmsHeight, p => DrawArms(p, look), new(0.18f, 0.5f));
            atlas.Add(SpriteNames.HunterLegs(i + 1), LegsWidth * LegsDetail, LegsHeight * LegsDetail, p =>
            {
                p.Scale(LegsDetail);
                DrawLegs(p, look, LegsDetail);
            }, new(0.5f, 0.9f), 100f * LegsDetail);
            atlas.Add(SpriteNames.Portrait(i + 1), 128, 128, p => DrawPortrait(p, look));
        }
    }

    public static void DrawHead(Picture p, Look look)
    {
        var skull = Skull();
        DropShadow(p, skull, 3, 3);
        Part(p, skull, look.Skin);
        Flat(p, Shapes.Circle(11, 42, 2.5f), look.Skin.Darker(0.15f));
        Flat(p, Shapes.Circle(61, 42, 2.5f), look.Skin.Darker(0.15f));
        DrawHairStyle(p, look.HairStyle, look.Hair);
    }

    private static Shape Skull() => Shapes.Union(Shapes.Circle(36, 38, 25), Shapes.Circle(11, 42, 6), Shapes.Circle(61, 42, 6));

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
                    Shapes.Ellipse(62, 30, 6, 11)),
            _ => Shapes.Rect(11, 16, 50, 12, 6),
        };
        Part(p, hair, colour);
        if (style == 4)
        {
            // The fifth hunter wears a bandana knot instead of a fringe.
            Part(p, Shapes.Triangle(V(58, 20), V(68, 15), V(66, 28)), colour);
            Flat(p, Shapes.Rect(14, 19, 44, 3, 1.5f), colour.Darker(0.25f));
        }
        else Shine(p, 28, 15, 8, 3, 0.35f);
    }

    public static void DrawFace(Picture p, Look look)
    {
        // The face brings its own patch of skin, lit exactly as the head is, so it vanishes on the
        // head but lets the face read on its own (in a menu, or over a helmet's shadow).
        var skull = Skull().Bounds;
        var skin = Paint.Linear(V(0, skull.MinY), V(0, skull.MaxY), look.Skin.Lighter(0.2f), look.Skin.Darker(0.15f));
        p.Fill(Shapes.Ellipse(36, 46, 19, 13), skin);
        DrawFaceWithMood(p, look.EyeStyle, look.Skin, FaceMood.Calm);
    }

    internal enum FaceMood { Calm, Happy, Scared, Shout, Sleep, Cry }

    /// <summary>
    /// Eyes, brows and mouth in the head frame; also used by the girl and the portraits. The
    /// features are drawn a little larger than the face they sit on and keep their light parts
    /// (eye glints, blush, an open mouth) so the face still reads at a glance on a small hunter.
    /// </summary>
    public static void DrawFaceWithMood(Picture p, int eyeStyle, PaintColor skin, FaceMood mood)
    {
        const float ink = 3.2f;
        p.Save();
        p.Translate(36, 44);
        p.Scale(1.2f);
        p.Translate(-36, -44);

        float eyeY = 43;
        if (mood is FaceMood.Sleep or FaceMood.Happy)
        {
            Line(p, Shapes.Arc(27, eyeY + 2, 4, 0.1f, mood == FaceMood.Happy ? MathF.PI : 0f, MathF.PI), ink);
            Line(p, Shapes.Arc(45, eyeY + 2, 4, 0.1f, mood == FaceMood.Happy ? MathF.PI : 0f, MathF.PI), ink);
        }
        else
        {
            float r = mood == FaceMood.Scared ? 5.5f : 4.6f;
            foreach (float x in new[] { 27f, 45f })
            {
                // Narrow, sharp eyes for the second hunter; round ones for the rest.
                float tall = eyeStyle == 1 ? 0.75f : 1.25f;
                Flat(p, Shapes.Ellipse(x, eyeY, r, r * tall), Palette.Ink);
                Flat(p, Shapes.Circle(x + 1.5f, eyeY - r * tall * 0.4f, eyeStyle == 1 ? 1.3f : 1.8f), PaintColor.White);
                if (eyeStyle != 1) Flat(p, Shapes.Circle(x - 1.6f, eyeY + 2f, 0.9f), PaintColor.White.WithAlpha(0.8f));
            }
        }

        // Brows carry most of the expression.
        float tilt = mood switch { FaceMood.Scared or FaceMood.Cry => -3f, FaceMood.Shout => 3f, _ => eyeStyle == 3 ? 2f : 0f };
        Flat(p, Shapes.Line(22, 34 - tilt, 31, 34 + tilt * 0.3f, 4.6f), Palette.Ink);
        Flat(p, Shapes.Line(41, 34 + tilt * 0.3f, 50, 34 - tilt, 4.6f), Palette.Ink);

        Flat(p, Shapes.Ellipse(23.5f, 51, 3.6f, 2.3f), PaintColor.Hex(0xFF6F7A, 0.6f));
        Flat(p, Shapes.Ellipse(48.5f, 51, 3.6f, 2.3f), PaintColor.Hex(0xFF6F7A, 0.6f));

        var mouthRed = PaintColor.Hex(0x8A2B2B);
        switch (mood)
        {
            case FaceMood.Happy:
            case FaceMood.Shout:
                Part(p, Shapes.Ellipse(36, 54, 6, mood == FaceMood.Shout ? 6 : 4), mouthRed, 2.5f);
                break;
            case FaceMood.Scared:
            case FaceMood.Cry:
                Line(p, Shapes.Arc(36, 58, 5, 0.1f, MathF.PI * 1.15f, MathF.PI * 0.7f), 2.8f);
                break;
            default:
                // A small closed smile with a hint of tongue.
                Part(p, Shapes.Blob([V(30.5f, 50), V(41.5f, 50), V(39, 54.5f), V(33, 54.5f)], 2), mouthRed, 2.5f);
                Flat(p, Shapes.Ellipse(36, 53, 2.6f, 1.2f), PaintColor.Hex(0xFF8A8A));
                break;
        }
        if (mood == FaceMood.Cry)
        {
            Part(p, Shapes.Blob([V(24, 48), V(27, 49), V(26, 58), V(22, 58)], 2), PaintColor.Hex(0x7FD0FF), 2f);
            Part(p, Shapes.Blob([V(48, 48), V(51, 49), V(50, 58), V(46, 58)], 2), PaintColor.Hex(0x7FD0FF), 2f);
        }
        if (eyeStyle == 2) // freckles
            foreach (float x in new[] { 19f, 23f, 49f, 53f }) Flat(p, Shapes.Circle(x, 47.5f, 1.2f), skin.Darker(0.4f));
        if (eyeStyle == 4) // the veteran's scar
            Line(p, Shapes.Line(48, 35, 53, 50, 2), 2.5f);
        p.Restore();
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

    /// <summary>Legs in their 48x36 frame; <paramref name="inkScale"/> thickens the outline for a finer density.</summary>
    public static void DrawLegs(Picture p, Look look, float inkScale = 1f)
    {
        // A touch thinner than the house outline: at full width the ink fills the gap between the legs.
        float ink = Outline * 0.75f * inkScale;
        var legs = Shapes.Union(Shapes.Line(15.5f, 8, 15, 25, 12), Shapes.Line(32.5f, 8, 33, 25, 12));
        Part(p, Shapes.Rect(8, 2.5f, 32, 11, 5), look.Pants, ink);
        Part(p, legs, look.Pants, ink);
        // A crease down each leg and a shine on the toes keep the small part from reading as a blob.
        p.Fill(Shapes.Line(18.5f, 14, 18.5f, 22, 1.2f), look.Pants.Darker(0.3f));
        p.Fill(Shapes.Line(29, 14, 29, 22, 1.2f), look.Pants.Darker(0.3f));
        Flat(p, Shapes.Rect(10, 4, 28, 2, 1), look.Pants.Lighter(0.25f));
        foreach (float x in new[] { 5.5f, 25.5f })
        {
            Part(p, Shapes.Rect(x, 24, 17, 9, 4.5f), Palette.Gunmetal, ink);
            Flat(p, Shapes.Rect(x + 1, 30, 15, 1.6f, 0.8f), Palette.Gunmetal.Lighter(0.35f));
            Shine(p, x + 6, 26.5f, 3.5f, 1.2f, 0.45f);
        }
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
