/*
 * Registers one atlas picture per mood name and draws it in layers from back to front. Mood is a
 * plain string that each drawing step tests for itself: it picks chair, hem, dress shape, arms,
 * face and corner mark. The face comes from the hunters' shared drawing code, so the head is built
 * in their head frame and then shrunk. No state is kept between pictures.
 */
using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// The girl the squad is sent to rescue, one picture per mood. The moods follow her animation
/// names (help, hungry, eat, full, sleep, cry, chaircry, kidnap, idle) plus the scared, happy
/// and calling looks the interface uses.
/// </summary>
internal static class GirlArt
{
    /// <summary>
    /// Draw uses fixed coordinates against this frame without scaling to it, with x = 48 as the
    /// midline, so a new size means moving the shapes too.
    /// </summary>
    public const int Width = 96, Height = 120;

    private static readonly PaintColor Dress = Palette.C(0xFF7FA8);
    private static readonly PaintColor Hair = Palette.C(0x8A4B2A);
    private static readonly PaintColor Skin = Palette.Skins[0];

    public static void Add(AtlasBuilder atlas)
    {
        // The foreach variable is new on each pass, so each callback keeps its own mood even if it
        // runs later. The pivot sits at the feet: 0.05 of 120 is 6 units up from the bottom, y =
        // 114, where the ground shadow is centred.
        foreach (string mood in SpriteNames.GirlMoods)
            atlas.Add(SpriteNames.Girl(mood), Width, Height, p => Draw(p, mood), new(0.5f, 0.05f));
    }

    private static void Draw(Picture p, string mood)
    {
        GroundShadow(p, 48, 114, 26, 5);
        bool seated = mood is "chaircry" or "sleep";
        if (mood == "chaircry")
        {
            // The chair goes down before the girl so that she covers it.
            Part(p, Shapes.Rect(20, 56, 8, 58, 3), Palette.Wood);
            Part(p, Shapes.Rect(68, 70, 6, 44, 3), Palette.Wood);
            Part(p, Shapes.Rect(18, 80, 60, 8, 3), Palette.Wood.Lighter(0.1f));
        }

        // Legs and dress.
        float hem = seated ? 92 : 98;
        // Legs start 4 units above the hem, at 94 standing or 88 seated, so the dress drawn later
        // hides their tops.
        Part(p, Shapes.Line(40, hem - 4, 40, 110, 7), Skin);
        Part(p, Shapes.Line(56, hem - 4, 56, 110, 7), Skin);
        Part(p, Shapes.Ellipse(39, 111, 6, 4), Palette.Red.Darker(0.2f), 2.5f);
        Part(p, Shapes.Ellipse(57, 111, 6, 4), Palette.Red.Darker(0.2f), 2.5f);
        bool round = mood == "full";
        // The round dress ignores the hem; it spans y 60 to 100, which still covers the leg tops
        // at 94.
        var dress = round ? Shapes.Ellipse(48, 80, 24, 20) : Shapes.Polygon(V(36, 58), V(60, 58), V(70, hem), V(26, hem));
        Part(p, dress, Dress);
        Flat(p, Shapes.Rect(34, 62, 28, 3, 1.5f), PaintColor.White.WithAlpha(0.7f));

        DrawArms(p, mood);

        // Head drawn in the shared head frame, shrunk to fit.
        p.Save();
        // Puts the head frame's centre line, x = 36, on the body's midline: 48 - 30.6 = 17.4, and
        // 17.4 + 36 * 0.85 = 48. The move comes before the scale, so it is in full-size units.
        p.Translate(48 - 36 * 0.85f, -2);
        p.Scale(0.85f);
        Part(p, Shapes.Union(Shapes.Circle(12, 30, 9), Shapes.Circle(60, 30, 9)), Hair);
        Part(p, Shapes.Circle(36, 38, 25), Skin);
        Part(p, Shapes.Blob([V(11, 38), V(14, 16), V(36, 8), V(58, 16), V(61, 38), V(52, 26), V(36, 28), V(20, 26)], 2), Hair);
        Part(p, Shapes.Star(58, 16, 5, 7, 3), Palette.Gold, 2f);
        HunterArt.DrawFaceWithMood(p, 0, Skin, FaceFor(mood));
        p.Restore();

        DrawMoodMark(p, mood);
    }

    /// <summary>
    /// Names not listed, such as idle, get the calm face, so a misspelt mood draws without an
    /// error.
    /// </summary>
    private static HunterArt.FaceMood FaceFor(string mood) => mood switch
    {
        "happy" or "full" or "eat" => HunterArt.FaceMood.Happy,
        "sleep" => HunterArt.FaceMood.Sleep,
        "cry" or "chaircry" or "kidnap" => HunterArt.FaceMood.Cry,
        "scared" or "hungry" => HunterArt.FaceMood.Scared,
        "help" or "calling" => HunterArt.FaceMood.Shout,
        _ => HunterArt.FaceMood.Calm,
    };

    private static void DrawArms(Picture p, string mood)
    {
        switch (mood)
        {
            case "help":
            case "scared":
                Part(p, Shapes.Line(36, 62, 20, 40, 7), Skin);
                Part(p, Shapes.Line(60, 62, 76, 40, 7), Skin);
                break;
            case "calling":
                Part(p, Shapes.Line(36, 62, 34, 52, 7), Skin);
                Part(p, Shapes.Line(60, 62, 62, 52, 7), Skin);
                break;
            case "kidnap":
                Part(p, Shapes.Line(36, 62, 40, 78, 7), Skin);
                Part(p, Shapes.Line(60, 62, 56, 78, 7), Skin);
                // The rope.
                for (int i = 0; i < 3; i++) Part(p, Shapes.Rect(28, 66 + i * 8, 40, 4, 2), Palette.C(0xC9A26A), 2f);
                break;
            case "eat":
                Part(p, Shapes.Line(36, 62, 44, 56, 7), Skin);
                Part(p, Shapes.Line(60, 62, 52, 56, 7), Skin);
                Part(p, Shapes.Circle(48, 54, 8), Palette.Red, 2.5f);
                Part(p, Shapes.Line(48, 46, 50, 42, 3), Palette.Green, 1.5f);
                break;
            case "hungry":
            case "full":
                Part(p, Shapes.Line(36, 62, 42, 78, 7), Skin);
                Part(p, Shapes.Line(60, 62, 54, 78, 7), Skin);
                break;
            default:
                Part(p, Shapes.Line(36, 62, 28, 82, 7), Skin);
                Part(p, Shapes.Line(60, 62, 68, 82, 7), Skin);
                break;
        }
    }

    /// <summary>
    /// Runs after the head's transform is restored, so marks use full-frame units in the top right
    /// corner. Moods without a case get no mark.
    /// </summary>
    private static void DrawMoodMark(Picture p, string mood)
    {
        switch (mood)
        {
            case "help":
            case "calling":
                Part(p, Shapes.Rect(80, 4, 8, 18, 4), Palette.Red, 2.5f);
                Part(p, Shapes.Circle(84, 28, 4), Palette.Red, 2.5f);
                break;
            case "sleep":
                Line(p, Shapes.Polygon(V(74, 8), V(86, 8), V(74, 20), V(86, 20)), 2.5f);
                break;
            case "hungry":
                Part(p, Shapes.Ellipse(84, 18, 9, 7), PaintColor.White, 2.5f);
                Part(p, Shapes.Circle(84, 18, 3.5f), Palette.Orange, 1.5f);
                break;
            case "happy":
            case "full":
                Part(p, Shapes.Union(Shapes.Circle(80, 14, 5), Shapes.Circle(88, 14, 5), Shapes.Triangle(V(75, 16), V(93, 16), V(84, 26))), Palette.Red, 2.5f);
                break;
        }
    }
}
