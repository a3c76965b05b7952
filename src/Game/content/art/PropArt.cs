/*
 * Paints the battlefield props as layered vector shapes and registers each under its sprite name.
 * Add is the way in: it hands the atlas a name, a frame size and a drawing callback, with a lambda
 * where one method serves several sprites by colour, length or state. The drawing methods keep no
 * state; they work in fixed frame units with y running down, and later shapes cover earlier ones,
 * so the order of calls is part of the picture. DrawSpecialSymbol is drawn inside the pick-up
 * bubble and is open to other classes, and it reuses DrawRocket for its missile.
 */
using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// The things on the battlefield that are not units: the goal and the stone that blocks it, the
/// key and cards that drop, the six special pick-ups, the bunker, rockets, the bomber and the
/// touch pins.
/// </summary>
internal static class PropArt
{
    /// <summary>
    /// The frame sizes here and the coordinates in the drawing methods belong together: the methods
    /// never see the size, so changing one alone crops the picture or leaves it off centre.
    /// </summary>
    public static void Add(AtlasBuilder atlas)
    {
        // The last argument is a pair of fractions of the frame, and the values fit a y counted up
        // from the bottom edge: 0.1 of 112 is about 11 units up, or y 101 in drawing terms, level
        // with the stone's ground shadow at 100.
        atlas.Add(SpriteNames.Stone, 128, 112, DrawStone, new(0.5f, 0.1f));
        atlas.Add(SpriteNames.Goal, 144, 144, DrawGoal, new(0.5f, 0.2f));
        atlas.Add(SpriteNames.Key, 64, 64, DrawKey);
        atlas.Add(SpriteNames.Card, 56, 72, p => DrawCard(p, back: false));
        atlas.Add(SpriteNames.CardBack, 56, 72, p => DrawCard(p, back: true));
        foreach (string special in SpriteNames.Specials)
        {
            // The lambda captures this pass's own name, so each pick-up gets its own symbol even
            // if the callback runs after the loop.
            string s = special;
            atlas.Add(SpriteNames.SpecialPickup(s), 72, 72, p => DrawSpecialPickup(p, s));
        }
        // Both states share one size and anchor, so swapping the sprite when the bunker is hurt
        // does not shift it.
        atlas.Add(SpriteNames.Bunker, 128, 96, p => DrawBunker(p, damaged: false), new(0.5f, 0.15f));
        atlas.Add(SpriteNames.BunkerDamaged, 128, 96, p => DrawBunker(p, damaged: true), new(0.5f, 0.15f));
        // The frame is 12 units longer than the rocket's nominal length because DrawRocket puts
        // the nose tip at length + 11: length 40 gives a 52-wide frame with its tip at 51.
        foreach (var (name, colour, length) in new[] { (SpriteNames.Rocket(Data.Item.AttackType.Rpg), Palette.Blue, 40), (SpriteNames.Rocket(Data.Item.AttackType.Rpg2), Palette.BlackCrystal, 46), (SpriteNames.Rocket(Data.Item.AttackType.Rpg3), Palette.Orange, 52), (SpriteNames.RocketSupport, Palette.Red, 58) })
            atlas.Add(name, length + 12, 24, p => DrawRocket(p, colour, length), new(0.7f, 0.5f));
        atlas.Add(SpriteNames.Bomb, 32, 48, DrawBomb);
        atlas.Add(SpriteNames.Bomber, 220, 120, DrawBomber);
        atlas.Add(SpriteNames.PinMove, 48, 64, p => DrawPin(p, Palette.Green), new(0.5f, 0f));
        atlas.Add(SpriteNames.PinTarget, 48, 64, p => DrawPin(p, Palette.Red), new(0.5f, 0f));
    }

    private static void DrawStone(Picture p)
    {
        GroundShadow(p, 64, 100, 54, 8);
        var rock = Shapes.Blob([V(10, 100), V(14, 50), V(40, 14), V(84, 10), V(116, 44), V(120, 100)], 2);
        Part(p, rock, Palette.C(0x8E8A92));
        Flat(p, Shapes.Blob([V(70, 96), V(100, 40), V(118, 60), V(116, 96)], 2), Palette.C(0x6E6A74).WithAlpha(0.6f));
        Line(p, Shapes.Polygon(V(50, 40), V(58, 56), V(52, 70)), 2.5f);
        Shine(p, 44, 30, 14, 5, 0.35f);
    }

    private static void DrawGoal(Picture p)
    {
        // A glowing landing pad with a flag: where the squad must go.
        var pad = Shapes.Ellipse(72, 112, 64, 24);
        DropShadow(p, pad, 4, 5);
        Part(p, pad, Palette.C(0x6E7A8A));
        // The gradient is a circle of radius 50 but the ellipse is only 17 high, so full gold is
        // reached just at the left and right tips; the upper and lower edges get about a third of
        // the way.
        p.Fill(Shapes.Ellipse(72, 110, 50, 17), Paint.Radial(V(72, 110), 50, Palette.C(0xFFF2A0), Palette.Gold.WithAlpha(0.6f)));
        Line(p, Shapes.Ellipse(72, 110, 50, 17), 2.5f);
        Part(p, Shapes.Rect(68, 16, 8, 96, 4), Palette.Steel);
        Part(p, Shapes.Polygon(V(76, 18), V(124, 30), V(76, 50)), Palette.Red);
        Part(p, Shapes.Star(92, 33, 5, 7, 3), Palette.Gold, 2f);
        Part(p, Shapes.Circle(72, 14, 6), Palette.Gold, 2.5f);
    }

    private static void DrawKey(Picture p)
    {
        // Joined into one shape so that Part spreads a single light-to-dark gradient over the
        // whole key instead of one per piece.
        var key = Shapes.Union(Shapes.Ring(20, 32, 11, 8), Shapes.Rect(28, 28, 30, 8, 3), Shapes.Rect(46, 34, 6, 12, 2), Shapes.Rect(54, 34, 5, 9, 2));
        Glow(p, 32, 32, 30, Palette.Gold.WithAlpha(0.45f));
        DropShadow(p, key, 3, 3);
        Part(p, key, Palette.Gold);
        Shine(p, 16, 24, 4, 2, 0.7f);
    }

    private static void DrawCard(Picture p, bool back)
    {
        var card = Shapes.Rect(4, 4, 48, 64, 7);
        DropShadow(p, card, 3, 3);
        if (back)
        {
            Part(p, card, Palette.Blue);
            Line(p, Shapes.Rect(10, 10, 36, 52, 4), 2f);
            Part(p, Shapes.Star(28, 36, 4, 13, 5), Palette.Crystal, 2f);
        }
        else
        {
            Part(p, card, Palette.Cream);
            Part(p, Shapes.Star(28, 30, 5, 15, 7), Palette.Gold);
            Flat(p, Shapes.Rect(12, 52, 32, 4, 2), Palette.Tiers[3]);
        }
        Shine(p, 16, 12, 7, 2.5f, 0.5f);
    }

    /// <summary>The picture inside a special pick-up and its button; drawn in a 72-unit box.</summary>
    public static void DrawSpecialSymbol(Picture p, string special)
    {
        switch (special)
        {
            case "healthup":
                Part(p, Shapes.Union(Shapes.Rect(28, 16, 16, 40, 4), Shapes.Rect(16, 28, 40, 16, 4)), Palette.Red);
                break;
            case "powerup":
                Part(p, Shapes.Polygon(V(40, 12), V(22, 40), V(36, 40), V(30, 60), V(50, 30), V(37, 30), V(44, 12)), Palette.Orange);
                break;
            case "shield":
                Part(p, Shapes.Blob([V(36, 12), V(56, 18), V(54, 42), V(36, 60), V(18, 42), V(16, 18)], 2), Palette.Crystal);
                Flat(p, Shapes.Rect(34, 20, 4, 32, 2), PaintColor.White.WithAlpha(0.6f));
                break;
            case "missile":
                p.Save();
                // Read the moves from last to first: the 60 by 24 rocket is shifted so its middle
                // (30, 12) is at the origin, turned an eighth of a turn to point up and right,
                // then set on the box centre (36, 36).
                p.Translate(36, 36);
                p.Rotate(-MathF.PI / 4);
                p.Translate(-30, -12);
                DrawRocket(p, Palette.Red, 48);
                p.Restore();
                break;
            case "bunker":
                Part(p, Shapes.Rect(14, 30, 44, 26, 10), Palette.C(0x7A8A5A));
                Part(p, Shapes.Rect(22, 38, 28, 7, 3), Palette.Ink);
                Part(p, Shapes.Rect(28, 18, 16, 14, 4), Palette.C(0x6A7A4A));
                break;
            // A name without a case of its own also ends here, so a new action shows the bomb
            // until it is given a symbol.
            default:
                // A falling bomb with speed lines: the bombing run.
                foreach (float x in new[] { 22f, 36f, 50f }) p.Fill(Shapes.Line(x, 8, x, 20, 3), Palette.Ink.WithAlpha(0.5f));
                Part(p, Shapes.Polygon(V(26, 22), V(46, 22), V(42, 30), V(30, 30)), Palette.Steel, 2.5f);
                Part(p, Shapes.Ellipse(36, 44, 13, 18), Palette.Gunmetal);
                Flat(p, Shapes.Rect(23, 38, 26, 4), Palette.Red);
                Shine(p, 31, 36, 3.5f, 6, 0.4f);
                break;
        }
    }

    private static void DrawSpecialPickup(Picture p, string special)
    {
        var bubble = Shapes.Circle(36, 36, 31);
        Glow(p, 36, 36, 36, PaintColor.White.WithAlpha(0.5f));
        DropShadow(p, bubble, 3, 3);
        p.Fill(bubble, Paint.Radial(V(30, 26), 36, PaintColor.White, Palette.C(0xB8E4FF)));
        p.Save();
        // Shrinks the symbol about the box centre, so x 16 lands at 36 - 0.8 * 20 = 20. The box
        // corners still fall outside the bubble's radius of 31, so symbols must keep clear of
        // them.
        p.Translate(36, 36);
        p.Scale(0.8f);
        p.Translate(-36, -36);
        DrawSpecialSymbol(p, special);
        p.Restore();
        // Stroked after the symbol so the rim lies over it, and after Restore so the rim keeps its
        // full width of 3.
        p.Stroke(bubble, 3, Palette.Ink);
        Shine(p, 24, 18, 9, 4, 0.7f);
    }

    private static void DrawBunker(Picture p, bool damaged)
    {
        GroundShadow(p, 64, 86, 58, 8);
        var sandbags = Shapes.Union(Shapes.Ellipse(24, 76, 18, 10), Shapes.Ellipse(56, 78, 18, 10), Shapes.Ellipse(88, 78, 18, 10), Shapes.Ellipse(110, 76, 14, 9));
        var dome = Shapes.Rect(16, 24, 96, 56, 26);
        Part(p, dome, damaged ? Palette.C(0x6E735E) : Palette.C(0x7F8F5A));
        Part(p, Shapes.Rect(34, 42, 60, 12, 5), Palette.Ink.Lighter(0.1f));
        // Painted after the dome to hide its flat foot: the dome ends at y 80 and the bags rise to
        // about 66.
        Part(p, sandbags, Palette.C(0xC9AE7A));
        if (damaged)
        {
            Line(p, Shapes.Polygon(V(40, 26), V(48, 36), V(44, 44)), 2.5f);
            Part(p, Shapes.Union(Shapes.Circle(100, 20, 10), Shapes.Circle(110, 12, 8)), Palette.C(0x5A5560).WithAlpha(0.85f), 2f);
        }
        else Shine(p, 40, 32, 14, 4, 0.35f);
    }

    /// <summary>A rocket pointing right, nose at the right edge of its frame.</summary>
    private static void DrawRocket(Picture p, PaintColor colour, int length)
    {
        // The flame comes first so the fins and body cover its front half. Everything towards the
        // nose is measured from length, which must stay above 18 or the stripe below has no width.
        Glow(p, 10, 12, 10, Palette.Orange.WithAlpha(0.9f));
        Part(p, Shapes.Polygon(V(12, 4), V(20, 8), V(20, 16), V(12, 20)), colour.Darker(0.2f), 2.5f);
        Part(p, Shapes.Rect(16, 7, length - 10, 10, 4), Palette.Cream);
        Part(p, Shapes.Polygon(V(length + 4, 7), V(length + 11, 12), V(length + 4, 17)), colour, 2.5f);
        Flat(p, Shapes.Rect(20, 10, length - 18, 2, 1), colour);
    }

    private static void DrawBomb(Picture p)
    {
        var body = Shapes.Ellipse(16, 26, 11, 17);
        Part(p, Shapes.Polygon(V(8, 4), V(24, 4), V(20, 14), V(12, 14)), Palette.Steel, 2.5f);
        // The body covers the lower end of the tail fins, which reach y 14 while the body starts
        // at 9.
        Part(p, body, Palette.Gunmetal);
        Flat(p, Shapes.Rect(6, 22, 20, 3), Palette.Gold);
        Shine(p, 12, 18, 3, 5, 0.4f);
    }

    private static void DrawBomber(Picture p)
    {
        // Seen from above, flying right.
        p.Shadow(Shapes.Ellipse(110, 62, 96, 22), V(10, 18), 10, Ink.ShadowColour);
        // Wings and tail go down before the fuselage, which hides their roots. The plane mirrors
        // about y 60, so anything moved on one wing needs its twin moved too, as with the engines
        // at 28 and 92.
        var wings = Shapes.Polygon(V(96, 10), V(124, 10), V(136, 60), V(124, 110), V(96, 110), V(104, 60));
        var tail = Shapes.Polygon(V(18, 36), V(36, 36), V(42, 60), V(36, 84), V(18, 84), V(26, 60));
        Part(p, wings, Palette.C(0x7A8A5E));
        Part(p, tail, Palette.C(0x7A8A5E));
        Part(p, Shapes.Ellipse(110, 60, 96, 16), Palette.C(0x8E9E6E));
        Part(p, Shapes.Ellipse(176, 60, 14, 8), Palette.C(0x9ADCFF), 2.5f);
        foreach (float y in new[] { 28f, 92f }) Part(p, Shapes.Ellipse(120, y, 12, 6), Palette.Steel, 2.5f);
        Flat(p, Shapes.Star(110, 32, 5, 8, 3.5f), PaintColor.White.WithAlpha(0.9f));
        Flat(p, Shapes.Star(110, 88, 5, 8, 3.5f), PaintColor.White.WithAlpha(0.9f));
        Shine(p, 120, 54, 40, 3, 0.35f);
    }

    private static void DrawPin(Picture p, PaintColor colour)
    {
        p.Shadow(Shapes.Ellipse(24, 60, 10, 3), V(0, 0), 2.5f, Ink.ShadowColour);
        // The tip at y 62 sits just above the bottom of the 64-high frame, matching the
        // bottom-centre anchor given in Add, so the pin points at its spot.
        var pin = Shapes.Blob([V(24, 62), V(8, 30), V(8, 8), V(40, 8), V(40, 30)], 2);
        Part(p, pin, colour);
        Part(p, Shapes.Circle(24, 22, 7), PaintColor.White, 2.5f);
        Shine(p, 16, 14, 4, 2.5f, 0.5f);
    }
}
