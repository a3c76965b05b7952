/*
 * Paints the interface pictures: panels, buttons, tabs, bars, joystick, stars, icons, the roulette
 * parts and the cards of the lethal attacks. Add registers each one with its size, a drawing
 * callback and, for frames that stretch, a slice border. The drawing methods use fixed coordinates
 * made for those sizes and borders, so a size, its border and its shapes must be changed together.
 * Several loops pair a list in SpriteNames with colours or cases by index, which makes the order
 * of those lists matter.
 */
using System.Numerics;
using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// Interface pieces for the 1280 x 720 canvas. Frames that stretch are nine-sliced: their corners
/// (the slice border) stay crisp and only the flat middle scales.
/// </summary>
internal static class UiArt
{

    public static void Add(AtlasBuilder atlas)
    {
        // Sets 28 on all four sides, leaving a 40-pixel middle to stretch. DrawPanel's rounded
        // corners end 26 pixels in, outer (4 + 22) and inner (12 + 14) alike, so they stay within
        // the border.
        var panelBorder = new Vector4(28);
        atlas.Add(SpriteNames.Panel, 96, 96, p => DrawPanel(p, Palette.Cream, Palette.C(0xE9D6B0)), border: panelBorder);
        atlas.Add(SpriteNames.PanelDark, 96, 96, p => DrawPanel(p, Palette.C(0x3A4258), Palette.C(0x2C3346)), border: panelBorder);
        atlas.Add(SpriteNames.PanelTitle, 128, 56, p => DrawRibbon(p), border: new Vector4(32, 20, 32, 20));

        // Matched to SpriteNames.ButtonLooks by index: the first look is green, the second blue. A
        // sixth look without a sixth colour would throw at colours[i].
        PaintColor[] colours = [Palette.Green, Palette.Blue, Palette.Orange, Palette.Red, Palette.Grey];
        for (int i = 0; i < SpriteNames.ButtonLooks.Count; i++)
        {
            var colour = colours[i];
            string look = SpriteNames.ButtonLooks[i];
            // The button's corners end at 4 + 18 = 22, just inside this border.
            var border = new Vector4(24, 24, 24, 24);
            atlas.Add(SpriteNames.Button(look, SpriteNames.ButtonState.Normal), 96, 72, p => DrawButton(p, colour, pressed: false), border: border);
            atlas.Add(SpriteNames.Button(look, SpriteNames.ButtonState.Hover), 96, 72, p => DrawButton(p, colour.Lighter(0.18f), pressed: false), border: border);
            atlas.Add(SpriteNames.Button(look, SpriteNames.ButtonState.Pressed), 96, 72, p => DrawButton(p, colour.Darker(0.12f), pressed: true), border: border);
            // The look's own colour is not used, so the disabled picture is the same grey for
            // every look.
            atlas.Add(SpriteNames.Button(look, SpriteNames.ButtonState.Disabled), 96, 72, p => DrawButton(p, Palette.C(0xA8A8AE), pressed: false), border: border);
        }
        atlas.Add(SpriteNames.ButtonClose, 64, 64, DrawClose);

        // Only the top corners of a tab are rounded, ending at 4 + 18 = 22, so one vertical border
        // is 24 while the open bottom needs just 8.
        atlas.Add(SpriteNames.TabOn, 128, 56, p => DrawTab(p, Palette.Cream), border: new Vector4(24, 8, 24, 24));
        atlas.Add(SpriteNames.TabOff, 128, 56, p => DrawTab(p, Palette.C(0xB8A888)), border: new Vector4(24, 8, 24, 24));

        // The side borders are half the height, which is where the round caps end: DrawBar insets
        // by 3 and uses a radius of 11 at height 28, making 14. The 36-high progress bar gives 3 +
        // 15 = 18.
        atlas.Add(SpriteNames.SliderBar, 128, 28, p => DrawBar(p, 28, Palette.C(0x3A3246), null), border: new Vector4(14, 0, 14, 0));
        atlas.Add(SpriteNames.SliderFill, 128, 28, p => DrawBar(p, 28, Palette.Green, null), border: new Vector4(14, 0, 14, 0));
        atlas.Add(SpriteNames.SliderHandle, 48, 48, p => { DropShadow(p, Shapes.Circle(24, 24, 18), 3, 3); Part(p, Shapes.Circle(24, 24, 18), PaintColor.White); Shine(p, 18, 17, 6, 3); });
        atlas.Add(SpriteNames.ProgressFrame, 128, 36, p => DrawBar(p, 36, Palette.C(0x2E2838), Palette.C(0x1E1A26)), border: new Vector4(18, 0, 18, 0));
        atlas.Add(SpriteNames.ProgressFill, 128, 36, p => DrawFill(p, Palette.Gold), border: new Vector4(18, 0, 18, 0));

        atlas.Add(SpriteNames.JoystickBase, 200, 200, DrawJoystickBase);
        atlas.Add(SpriteNames.JoystickKnob, 96, 96, p =>
        {
            DropShadow(p, Shapes.Circle(48, 48, 38), 4, 5);
            // The gradient's centre lies up and to the left of the knob's, so the light seems to
            // come from there and the ball looks round.
            p.Fill(Shapes.Circle(48, 48, 38), Paint.Radial(V(40, 36), 44, PaintColor.White, Palette.C(0xB8C4D8)));
            p.Stroke(Shapes.Circle(48, 48, 38), Outline, Palette.Ink);
            Shine(p, 38, 32, 12, 6, 0.7f);
        });

        atlas.Add(SpriteNames.StarFilled, 64, 64, p => DrawStar(p, filled: true));
        atlas.Add(SpriteNames.StarEmpty, 64, 64, p => DrawStar(p, filled: false));
        // A flat white star with no outline or shadow, slightly larger than the one DrawStar uses
        // (radii 30 and 15 against 28 and 13).
        atlas.Add(SpriteNames.StarSocket, 64, 64, p => p.Fill(Shapes.Star(32, 33, 5, 30, 15), PaintColor.White));
        atlas.Add(SpriteNames.Lock, 64, 64, DrawLock);
        // Both ends of the gradient are white and only the alpha falls, so the glow fades out
        // without turning grey.
        atlas.Add(SpriteNames.ItemGlow, 96, 96, p => p.Fill(Shapes.Circle(48, 48, 44), Paint.Radial(V(48, 44), 46, PaintColor.White.WithAlpha(0.95f), PaintColor.White.WithAlpha(0f))));
        atlas.Add(SpriteNames.IconGold, 64, 64, DrawGold);
        atlas.Add(SpriteNames.IconCrystal, 64, 64, p => DrawGem(p, Palette.Crystal));
        atlas.Add(SpriteNames.IconBlackCrystal, 64, 64, p => DrawGem(p, Palette.BlackCrystal));

        foreach (string special in SpriteNames.Specials)
        {
            string s = special;
            atlas.Add(SpriteNames.SpecialButton(s), 96, 96, p => DrawSpecialButton(p, s));
        }
        atlas.Add(SpriteNames.RouletteWheel, 320, 320, DrawRoulette);
        // The turning face of the wheel: one white disc that the roulette window tints and sweeps
        // once per prize segment, with the hub drawn over the middle.
        atlas.Add(SpriteNames.RouletteDisc, 264, 264, p => p.Fill(Shapes.Circle(132, 132, 131), Paint.Radial(V(132, 132), 131, PaintColor.White, Palette.C(0xDCDCDC))));
        // Repeats the hub that DrawRoulette paints at its centre, with the same radius of 22 and
        // the shine at the same offset (-6, -8), so the two match when one lies over the other.
        atlas.Add(SpriteNames.RouletteHub, 64, 64, p =>
        {
            Part(p, Shapes.Circle(32, 32, 22), Palette.Gold);
            Shine(p, 26, 24, 7, 4, 0.6f);
        });
        atlas.Add(SpriteNames.RoulettePointer, 48, 64, p =>
        {
            // The tip is at y 60 of 64, and the pivot passed below, 0.05 up from the bottom edge,
            // falls close to it. Turning the sprite therefore swings it about its tip.
            var pointer = Shapes.Blob([V(24, 60), V(6, 20), V(12, 4), V(36, 4), V(42, 20)], 2);
            DropShadow(p, pointer, 3, 3);
            Part(p, pointer, Palette.Red);
            Part(p, Shapes.Circle(24, 18, 6), Palette.Gold, 2.5f);
        }, new(0.5f, 0.05f));
        for (int i = 0; i < SpriteNames.Lethals.Count; i++)
        {
            // All lambdas made in a for loop share its one counter, so each gets a copy of its
            // own; otherwise a picture drawn after the loop would see the final value.
            int l = i;
            // The list index is cast straight to LethalType, so SpriteNames.Lethals must follow
            // the enum's numeric order.
            atlas.Add(SpriteNames.Lethal((Data.Item.LethalType)l), 128, 128, p => DrawLethal(p, l));
        }
    }

    private static void DrawPanel(Picture p, PaintColor face, PaintColor inner)
    {
        // The frame ends at y 90 of 96, which leaves room below for the shadow.
        var outer = Shapes.Rect(4, 4, 88, 86, 22);
        DropShadow(p, outer, 4, 3);
        Part(p, outer, face);
        p.Fill(Shapes.Rect(12, 14, 72, 68, 14), inner);
        p.Stroke(Shapes.Rect(12, 14, 72, 68, 14), 2f, face.Darker(0.25f));
    }

    private static void DrawRibbon(Picture p)
    {
        var ribbon = Shapes.Rect(4, 6, 120, 42, 14);
        DropShadow(p, ribbon, 3, 3);
        Part(p, ribbon, Palette.Orange);
        // The highlight ends at y 18, inside the 20-pixel top border, so it widens with the ribbon
        // but does not grow taller.
        Flat(p, Shapes.Rect(12, 10, 104, 8, 4), PaintColor.White.WithAlpha(0.3f));
    }

    private static void DrawButton(Picture p, PaintColor colour, bool pressed)
    {
        // The drop is how far the lip shows under the face. Normal: face at y 4, lip at 11.
        // Pressed: face at 4 + 5 = 9, lip still at 11. So the base stays put and only the face
        // sinks by 5 pixels.
        float drop = pressed ? 2 : 7;
        var face = Shapes.Rect(4, 4 + (7 - drop), 88, 56, 18);
        var lip = Shapes.Rect(4, 4 + (7 - drop) + drop, 88, 56, 18);
        DropShadow(p, lip, 3, 3);
        // The lip goes first and the face covers all but its lowest strip, which reads as the
        // button's thickness.
        Part(p, lip, colour.Darker(0.35f));
        p.Fill(face, Paint.Linear(V(0, 4), V(0, 60), colour.Lighter(0.25f), colour));
        p.Stroke(face, Outline, Palette.Ink);
        if (!pressed) Flat(p, Shapes.Rect(14, 10 + (7 - drop), 68, 10, 5), PaintColor.White.WithAlpha(0.35f));
    }

    private static void DrawClose(Picture p)
    {
        var disc = Shapes.Circle(32, 32, 26);
        DropShadow(p, disc, 3, 3);
        Part(p, disc, Palette.Red);
        p.Fill(Shapes.Line(22, 22, 42, 42, 7), PaintColor.White);
        p.Fill(Shapes.Line(42, 22, 22, 42, 7), PaintColor.White);
    }

    private static void DrawTab(Picture p, PaintColor colour)
    {
        // The rectangle runs to y 68, past the 56-pixel picture. The clip at 54 cuts off its lower
        // corners and bottom outline, so the tab ends in a straight open edge.
        var tab = Shapes.Rect(4, 4, 120, 64, 18);
        p.Save();
        p.Clip(Shapes.Rect(0, 0, 128, 54));
        Part(p, tab, colour);
        Flat(p, Shapes.Rect(14, 10, 100, 8, 4), PaintColor.White.WithAlpha(0.3f));
        p.Restore();
    }

    private static void DrawBar(Picture p, float height, PaintColor colour, PaintColor? inner)
    {
        // A radius of half the height makes both ends full half circles.
        var bar = Shapes.Rect(3, 3, 122, height - 6, (height - 6) / 2f);
        Part(p, bar, colour);
        // A null inner colour means a plain bar, as for the sliders. For the progress frame the
        // groove is inset by 8 and is 36 - 16 = 20 high.
        if (inner is { } c) p.Fill(Shapes.Rect(8, 8, 112, height - 16, (height - 16) / 2f), c);
    }

    private static void DrawFill(Picture p, PaintColor colour)
    {
        // Exactly the groove DrawBar leaves at height 36: 112 by 20 at (8, 8). With the two
        // pictures laid over each other at the same size, the fill sits inside the frame.
        var bar = Shapes.Rect(8, 8, 112, 20, 10);
        p.Fill(bar, Paint.Linear(V(0, 8), V(0, 28), colour.Lighter(0.35f), colour.Darker(0.1f)));
        Flat(p, Shapes.Rect(14, 10, 100, 5, 2.5f), PaintColor.White.WithAlpha(0.45f));
    }

    private static void DrawJoystickBase(Picture p)
    {
        var ring = Shapes.Circle(100, 100, 92);
        p.Fill(ring, Paint.Radial(V(100, 100), 92, PaintColor.Black.WithAlpha(0.1f), PaintColor.Black.WithAlpha(0.35f)));
        p.Stroke(ring, 5f, PaintColor.White.WithAlpha(0.7f));
        p.Stroke(Shapes.Circle(100, 100, 60), 2f, PaintColor.White.WithAlpha(0.25f));
        for (int i = 0; i < 4; i++)
        {
            p.Save();
            p.Translate(100, 100);
            p.Rotate(i * MathF.PI / 2);
            // One arrow is drawn pointing up, between the inner ring at 60 and the rim at 92, and
            // the quarter turns repeat it on the other sides. Save and Restore keep the turns from
            // adding up.
            p.Fill(Shapes.Triangle(V(-10, -72), V(10, -72), V(0, -84)), PaintColor.White.WithAlpha(0.7f));
            p.Restore();
        }
    }

    private static void DrawStar(Picture p, bool filled)
    {
        // Filled and empty stars share this shape and its shadow, so swapping one for the other
        // causes no jump.
        var star = Shapes.Star(32, 34, 5, 28, 13);
        DropShadow(p, star, 3, 3);
        if (filled)
        {
            Part(p, star, Palette.Gold);
            Shine(p, 26, 24, 6, 3.5f, 0.6f);
        }
        else Part(p, star, Palette.C(0x6A6478));
    }

    private static void DrawLock(Picture p)
    {
        // The shackle's half ring is centred on y 26, the top of the body, and is painted first so
        // that the body covers its ends.
        Part(p, Shapes.Arc(32, 26, 13, 7, MathF.PI, MathF.PI), Palette.Steel);
        var body = Shapes.Rect(12, 26, 40, 32, 8);
        DropShadow(p, body, 3, 3);
        Part(p, body, Palette.Gold);
        // The keyhole joins a circle and a slot into one shape, and the width of 0 leaves it
        // without an outline.
        Part(p, Shapes.Union(Shapes.Circle(32, 39, 5), Shapes.Rect(29.5f, 40, 5, 10, 2)), Palette.Ink.Lighter(0.15f), 0);
    }

    private static void DrawGold(Picture p)
    {
        var coin = Shapes.Circle(32, 32, 26);
        DropShadow(p, coin, 3, 3);
        Part(p, coin, Palette.Gold);
        p.Stroke(Shapes.Circle(32, 32, 19), 2.5f, Palette.Gold.Darker(0.3f));
        Part(p, Shapes.Star(32, 33, 5, 11, 5), Palette.Gold.Lighter(0.3f), 2f);
        Shine(p, 22, 20, 6, 3.5f, 0.6f);
    }

    private static void DrawGem(Picture p, PaintColor colour)
    {
        var gem = Shapes.Polygon(V(16, 22), V(26, 10), V(38, 10), V(48, 22), V(32, 56));
        DropShadow(p, gem, 3, 3);
        Part(p, gem, colour);
        Flat(p, Shapes.Polygon(V(16, 22), V(48, 22), V(32, 56)), colour.Darker(0.15f));
        Flat(p, Shapes.Polygon(V(26, 10), V(32, 22), V(38, 10)), colour.Lighter(0.4f));
        // The facets above have covered the inner half of the outline, so it is stroked again
        // before the sparkle goes on top.
        p.Stroke(gem, Outline, Palette.Ink);
        Part(p, Shapes.Star(48, 14, 4, 7, 2), PaintColor.White, 1.5f);
    }

    private static void DrawSpecialButton(Picture p, string special)
    {
        // StrikeArt.DrawCoolDown uses this same centre and radius for its cover, so a change here
        // has to be repeated there.
        var disc = Shapes.Circle(48, 48, 42);
        DropShadow(p, disc, 4, 4);
        p.Fill(disc, Paint.Radial(V(42, 36), 50, Palette.C(0x5A6A90), Palette.C(0x2C3450)));
        p.Stroke(disc, 4, Palette.Ink);
        p.Stroke(Shapes.Circle(48, 48, 37), 2.5f, Palette.Gold);
        p.Save();
        // Shifts the origin of the symbol 12 pixels in from the top left; Restore undoes it
        // afterwards.
        p.Translate(12, 12);
        PropArt.DrawSpecialSymbol(p, special);
        p.Restore();
    }

    private static void DrawRoulette(Picture p)
    {
        var rim = Shapes.Circle(160, 160, 150);
        DropShadow(p, rim, 6, 6);
        Part(p, rim, Palette.C(0xB0483A));
        // One colour for each of the eight wedges; the loop below counts to 8 by itself, so a
        // shorter list would throw.
        PaintColor[] segments = [Palette.C(0xFFD24A), Palette.C(0x5CC0F0), Palette.C(0xFF8A4A), Palette.C(0x8AD85A),
                                 Palette.C(0xFF6A9A), Palette.C(0xA07AF0), Palette.C(0x4AD8C0), Palette.C(0xF0F0F0)];
        for (int i = 0; i < 8; i++)
        {
            // Starts at the top and steps back half a wedge, so wedge 0 runs from -112.5 to -67.5
            // degrees and is centred straight up. Each further wedge adds 45 degrees.
            float a0 = -MathF.PI / 2 - MathF.PI / 8 + i * MathF.Tau / 8;
            // The wheel's centre plus nine points on the arc. Nine points make eight steps of
            // 5.625 degrees, fine enough to look curved, and the last one falls where the next
            // wedge begins.
            var corners = new Vector2[10];
            corners[0] = V(160, 160);
            for (int j = 0; j < 9; j++)
            {
                float a = a0 + j * (MathF.Tau / 8) / 8;
                corners[j + 1] = V(160 + 132 * MathF.Cos(a), 160 + 132 * MathF.Sin(a));
            }
            var wedge = Shapes.Polygon(corners);
            p.Fill(wedge, Paint.Radial(V(160, 160), 132, segments[i].Lighter(0.35f), segments[i]));
            p.Stroke(wedge, 3f, Palette.Ink);
        }
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16;
            // The studs sit at radius 142, on the rim between the wedges' edge at 132 and the
            // outer edge at 150.
            Part(p, Shapes.Circle(160 + 142 * MathF.Cos(a), 160 + 142 * MathF.Sin(a), 4.5f), Palette.Cream, 2f);
        }
        // Painted after the wedges to hide the centre where their points meet.
        Part(p, Shapes.Circle(160, 160, 22), Palette.Gold);
        Shine(p, 154, 152, 7, 4, 0.6f);
    }

    private static void DrawLethal(Picture p, int lethal)
    {
        // Indexed by lethal, so only 0 to 4 are valid. Any other number throws before the switch
        // is reached, and its default case serves 4 alone.
        PaintColor[] backs = [Palette.C(0xF0A030), Palette.C(0x30B8E8), Palette.C(0x78C040), Palette.C(0x9050D8), Palette.C(0xE04848)];
        var frame = Shapes.Rect(4, 4, 120, 120, 24);
        DropShadow(p, frame, 4, 4);
        p.Fill(frame, Paint.Radial(V(64, 56), 90, backs[lethal].Lighter(0.45f), backs[lethal].Darker(0.25f)));
        p.Save();
        p.Clip(frame);
        for (int i = 0; i < 10; i++)
        {
            p.Save();
            p.Translate(64, 64);
            p.Rotate(i * MathF.Tau / 10);
            // Ten rays, 36 degrees apart, each reach 100 pixels from the middle, well past the
            // frame's edge 60 away; the clip set above trims them to the card.
            p.Fill(Shapes.Triangle(V(-8, 0), V(8, 0), V(0, -100)), PaintColor.White.WithAlpha(0.15f));
            p.Restore();
        }
        p.Restore();
        switch (lethal)
        {
            case 0:
                p.Save(); p.Translate(64, 64); p.Rotate(-0.6f);
                Part(p, Shapes.Rect(-6, -10, 12, 56, 5), Palette.Wood);
                // The hammer's head follows the handle and covers its upper end. Both are drawn
                // around (0, 0), so the shift and tilt above move them as one.
                Part(p, Shapes.Rect(-30, -40, 60, 32, 8), Palette.Steel);
                Shine(p, -14, -32, 10, 3, 0.5f);
                p.Restore();
                break;
            case 1:
                Glow(p, 64, 64, 50, PaintColor.White.WithAlpha(0.7f));
                Part(p, Shapes.Circle(64, 64, 26), Palette.Crystal);
                Part(p, Shapes.Polygon(V(66, 42), V(52, 66), V(64, 66), V(58, 86), V(76, 60), V(64, 60), V(72, 42)), PaintColor.White, 2.5f);
                break;
            case 2:
                p.Save(); p.Translate(64, 64); p.Rotate(0.5f);
                Part(p, Shapes.Union(Shapes.Rect(-40, -8, 80, 16, 8), Shapes.Rect(-8, -8, 16, 40, 8)), Palette.Wood.Lighter(0.1f));
                p.Restore();
                Part(p, Shapes.Star(96, 34, 6, 14, 6), Palette.Gold, 2.5f);
                break;
            case 3:
                Part(p, Shapes.Line(44, 104, 76, 40, 8), Palette.Wood);
                // The glow goes between staff and orb, so it lights the tip of the staff but
                // leaves the orb clear.
                Glow(p, 80, 36, 30, Palette.C(0xE0A0FF));
                Part(p, Shapes.Circle(80, 36, 14), Palette.C(0xC080FF));
                Part(p, Shapes.Star(40, 40, 4, 12, 4), PaintColor.White, 2f);
                break;
            default:
                // 0.78 radians is about 45 degrees, so a sword drawn upright around the origin
                // ends up leaning to the right.
                p.Save(); p.Translate(64, 64); p.Rotate(0.78f);
                Part(p, Shapes.Polygon(V(-7, -50), V(0, -60), V(7, -50), V(7, 20), V(-7, 20)), Palette.C(0xDDE6F0));
                Part(p, Shapes.Rect(-20, 18, 40, 9, 4), Palette.Gold);
                Part(p, Shapes.Rect(-5, 26, 10, 22, 4), Palette.Wood);
                p.Restore();
                break;
        }
        // The frame's outline comes last so that neither the rays nor the symbol can cover it.
        p.Stroke(frame, 4, Palette.Ink);
    }
}
