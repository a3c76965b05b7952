/*
 * Paints the battle's effect sprites and registers them with the atlas: explosion frames, muzzle
 * flashes, weapon beams, auras and two skill or level signs. For explosions, Add looks up a
 * family, size and colour in Style, turns the frame number into a time t from 0 to 1, and leaves
 * the picture to DrawExplosion. The other sprites are single pictures with a drawing method each.
 * Drawing state is kept in the Picture, so a rotation or scale meant for one part is wrapped in
 * Save and Restore. Random detail comes from a seeded ArtDice, which makes repeated builds agree.
 */
using Platform;
using static SquadShooter.Content.Ink;

namespace SquadShooter.Content;

/// <summary>
/// Explosions as short flip-book animations, muzzle flashes, tileable beams and the auras. Every
/// explosion kind is one of a few families (spark, fireball, dust ring, slash, smoke puff, magic)
/// tinted and sized for its purpose; frames run from a bright flash to a fading remnant.
/// </summary>
internal static class EffectArt
{
    /// <summary>
    /// Must stay at 2 or more, because the frame time is divided by Frames - 1.
    /// </summary>
    public const int Frames = SpriteNames.ExplosionFrames;

    private enum Family { Spark, Fireball, Dust, Slash, Puff, Magic }

    /// <summary>
    /// Size is the side of the square frame in pixels, and the drawing is scaled to it, so it
    /// changes the detail and extent but not the proportions. A kind without a row here still gets
    /// a picture: the cyan Magic burst at 160.
    /// </summary>
    private static (Family Family, int Size, PaintColor Colour) Style(string kind) => kind switch
    {
        "gun" => (Family.Spark, 96, Palette.C(0xFFD84A)),
        "missile" => (Family.Fireball, 128, Palette.Orange),
        "boom" => (Family.Fireball, 160, Palette.Orange),
        "boom2" => (Family.Fireball, 160, Palette.C(0xFF6A2A)),
        "earthquake" => (Family.Dust, 192, Palette.C(0xB08A5A)),
        "earthquakesmall" => (Family.Dust, 128, Palette.C(0xB08A5A)),
        "handtwoswing" => (Family.Slash, 160, Palette.C(0xE8F4FF)),
        "handoneswing" => (Family.Slash, 128, Palette.C(0xE8F4FF)),
        "disappear" => (Family.Puff, 128, Palette.C(0xD8D4E0)),
        "disappearsmall" or "disappearpet" => (Family.Puff, 96, Palette.C(0xE8E4F0)),
        "disappearspawn" => (Family.Fireball, 160, Palette.C(0xFF8A3A)),
        "disappearbunker" => (Family.Fireball, 128, Palette.C(0xFFA040)),
        "lethalsorcerer" => (Family.Magic, 160, Palette.C(0xB05CFF)),
        "lethalsword" => (Family.Slash, 160, Palette.C(0x6AE8FF)),
        "lethalhammer" => (Family.Spark, 160, Palette.Gold),
        "lethalboomer" => (Family.Fireball, 160, Palette.C(0x9AE84A)),
        _ => (Family.Magic, 160, Palette.C(0x4AE0FF)),
    };

    public static void Add(AtlasBuilder atlas)
    {
        for (int k = 0; k < SpriteNames.ExplosionKinds.Count; k++)
        {
            string kind = SpriteNames.ExplosionKinds[k];
            var (family, size, colour) = Style(kind);
            for (int f = 0; f < Frames; f++)
            {
                // Runs from 0 on the first frame to exactly 1 on the last; the float divisor
                // avoids integer division.
                float t = f / (Frames - 1f);
                // Depends on the kind and not on the frame, so each frame starts the same sequence
                // of rolls. That is what lets a spark or a chunk keep its direction from frame to
                // frame instead of jumping about.
                int seed = k * 31;
                atlas.Add(SpriteNames.Explosion(k, f), size, size, p =>
                {
                    // Moves the origin to the middle before scaling, so the 128-unit drawing stays
                    // centred at any size. For a 96-pixel frame the scale is 0.75, and Reach
                    // becomes 43.5 of the 48 pixels to the edge.
                    p.Translate(size / 2f, size / 2f);
                    p.Scale(size / 128f);
                    DrawExplosion(p, family, colour, t, seed, kind == "handtwoswing" || kind == "lethalsword");
                });
            }
        }
        for (int i = 0; i < SpriteNames.MuzzleFlashes; i++)
        {
            // A for loop has one variable for all its rounds, so the callback must capture a copy;
            // otherwise a callback run later would see the final value.
            int look = i;
            atlas.Add(SpriteNames.Muzzle(look), MuzzleWidth, MuzzleHeight, p => DrawMuzzle(p, look), new(MuzzleOriginX / MuzzleWidth, 0.5f));
        }
        for (int kind = 0; kind < WeaponKinds.Count; kind++)
        {
            // Only laser and plasma kinds get a beam, so Beam must return a name for each of them;
            // the null-forgiving mark below relies on it.
            if (!WeaponKinds.IsLaser(kind) && !WeaponKinds.IsPlasma(kind)) continue;
            int k = kind;
            // The pivot is the middle of the left edge, so a beam placed at the barrel extends
            // from there to the right.
            atlas.Add(SpriteNames.Beam((Data.Item.AttackType)k)!, 64, 32, p => DrawBeam(p, GunArt.BeamColour(k), WeaponKinds.IsPlasma(k), WeaponKinds.Rank(k)), new(0f, 0.5f));
        }
        atlas.Add(SpriteNames.AuraPower, 160, 160, p => DrawAura(p, Palette.Orange, 0));
        atlas.Add(SpriteNames.AuraHeal, 160, 160, p => DrawAura(p, Palette.Green, 1));
        atlas.Add(SpriteNames.AuraShield, 160, 160, p => DrawAura(p, Palette.Crystal, 2));
        atlas.Add(SpriteNames.LevelUp, 160, 160, DrawLevelUp);
        atlas.Add(SpriteNames.SkillReady, 128, 128, DrawSkillReady);
    }

    /// <summary>
    /// Quick at first, then slowing: 0 gives 0, 0.5 gives 0.75 and 1 gives 1.
    /// </summary>
    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    // Explosions are drawn in a 128-unit box around the origin. Everything, glows and smoke
    // included, stays within this radius so it has faded out a few pixels before the frame's edge
    // and no frame shows a straight cut.
    private const float Reach = 58f;

    // The flash starts at the barrel (the pivot) and the frame leaves room all round its glow.
    private const int MuzzleWidth = 80, MuzzleHeight = 56;
    /// <summary>
    /// Being a float, it makes the pivot 14 / 80 = 0.175; two ints would divide to 0. The glow is
    /// centred 16 further right with radius 22, so it spans x = 8 to 52.
    /// </summary>
    private const float MuzzleOriginX = 14f;

    /// <summary>Drawn around the origin in a 128-unit box.</summary>
    private static void DrawExplosion(Picture p, Family family, PaintColor colour, float t, int seed, bool twin)
    {
        // Growth drives the sizes and fade the opacity. Fade holds at 1 up to t = 0.5, then falls
        // to 1 - 0.5 * 1.8 = 0.1, so the last frame is faint but not empty.
        float grow = EaseOut(t);
        float fade = t < 0.5f ? 1f : 1f - (t - 0.5f) * 1.8f;
        var dice = new ArtDice(seed);
        switch (family)
        {
            case Family.Spark:
            {
                // Ends at 18 + 40 = 58, exactly Reach; a larger factor would let the glow touch
                // the frame's edge.
                Glow(p, 0, 0, 18 + 40 * grow, colour.WithAlpha(0.7f * fade));
                float r = 14 + 38 * grow;
                // Only the two stars turn; restoring afterwards keeps the loose sparks flying
                // straight out.
                p.Save();
                p.Rotate(t * 0.6f);
                p.Fill(Shapes.Star(0, 0, 8, r, r * 0.45f), colour.Lighter(0.4f).WithAlpha(fade));
                p.Fill(Shapes.Star(0, 0, 8, r * 0.55f, r * 0.25f), PaintColor.White.WithAlpha(fade));
                p.Restore();
                for (int i = 0; i < 6; i++)
                {
                    // The angle is rolled before the distance, and both for each spark, so adding
                    // or moving a roll changes all that follow. On the last frame the distance is
                    // between 35.2 and 52.8.
                    float a = dice.Range(0, MathF.Tau), d = (18 + 26 * grow) * dice.Range(0.8f, 1.2f);
                    p.Fill(Shapes.Circle(MathF.Cos(a) * d, MathF.Sin(a) * d, 4 * (1 - t) + 1), colour.WithAlpha(fade));
                }
                break;
            }
            // The fire's colour goes from white to yellow by t = 1/3, while the blend into the
            // kind's own colour starts at t = 0.15 and is complete at 0.65.
            case Family.Fireball:
            {
                // Flash, then a puffy ball that cools from white through orange to smoke.
                var hot = PaintColor.Mix(PaintColor.Mix(PaintColor.White, Palette.C(0xFFE060), Math.Min(1, t * 3)), colour, Math.Clamp(t * 2 - 0.3f, 0, 1));
                var smoke = Palette.C(0x5A5058);
                float r = 16 + 24 * grow;
                // Smoke is painted before the glow and the ball so that it lies behind them. Its
                // rise of -6 * t is upward, as y grows down.
                if (t > 0.3f)
                {
                    var puffs = PuffRing(ref dice, r * 0.8f, 7, r * 0.38f, -6 * t);
                    p.Fill(puffs, smoke.WithAlpha(0.75f * fade));
                    p.Stroke(puffs, 3f, smoke.Darker(0.4f).WithAlpha(0.7f * fade));
                }
                // The radius r grows from 16 to 40, so r * 1.9 would reach 76; the cap takes over
                // once r passes about 30.5.
                Glow(p, 0, 0, MathF.Min(r * 1.9f, Reach), colour.WithAlpha(0.5f * fade));
                // The fire shrinks as it cools, so the smoke behind it shows in the late frames.
                float cool = 1f - 0.35f * t;
                var ball = PuffRing(ref dice, r * 0.7f * cool, 6, r * 0.55f * cool, 0);
                p.Fill(ball, Paint.Radial(V(0, -r * 0.2f), r * 1.2f, hot.Lighter(0.5f).WithAlpha(fade), hot.WithAlpha(fade)));
                p.Stroke(ball, 3f, colour.Darker(0.45f).WithAlpha(fade));
                // A shock ring for the early frames only. Just below t = 0.4 its radius nears 56,
                // still within Reach, and its width is still above 0.8; from t = 0.5 the width
                // formula would give zero or less.
                if (t < 0.4f) p.Stroke(Shapes.Circle(0, 0, 28 + 70 * t), 4f * (1 - t * 2), PaintColor.White.WithAlpha(0.8f));
                break;
            }
            case Family.Dust:
            {
                float rx = 18 + 32 * grow;
                p.Fill(Shapes.Ellipse(0, 12, rx, rx * 0.45f), colour.WithAlpha(0.55f * fade));
                p.Stroke(Shapes.Ellipse(0, 12, rx * 1.1f, rx * 0.5f), 5f * (1 - t) + 1, colour.Darker(0.3f).WithAlpha(fade));
                for (int i = 0; i < 7; i++)
                {
                    // Angles from pi to tau have a negative sine, so with y growing down the
                    // chunks start on the far half of the dust ring.
                    float a = dice.Range(MathF.PI, MathF.Tau), d = rx * dice.Range(0.5f, 1f);
                    // The sine makes each chunk rise and land again: no lift at t = 0, its rolled
                    // height of 10 to 30 at t = 0.5, and practically none at t = 1.
                    float lift = MathF.Sin(t * MathF.PI) * dice.Range(10, 30);
                    var chunk = Shapes.RegularPolygon(MathF.Cos(a) * d, 12 + MathF.Sin(a) * d * 0.4f - lift, 5, dice.Range(4, 8), a);
                    p.Fill(chunk, colour.Darker(0.25f).WithAlpha(fade));
                    p.Stroke(chunk, 2f, Palette.Ink.WithAlpha(fade));
                }
                Line(p, Shapes.Polygon(V(-30 * grow, 12), V(-10 * grow, 18), V(10 * grow, 8), V(30 * grow, 16)), 2.5f);
                break;
            }
            case Family.Slash:
            {
                // The arc opens from 0.6 to 2.8 radians, roughly 34 to 160 degrees, while the
                // blade below thins from 17 to 3.
                float sweep = 0.6f + 2.2f * grow;
                // A twin swing adds a second arc a quarter turn on. Each pass restores the
                // picture, so the second rotation does not add to the first.
                for (int s = 0; s < (twin ? 2 : 1); s++)
                {
                    p.Save();
                    p.Rotate(s * MathF.PI * 0.5f - 2.2f);
                    p.Fill(Shapes.Arc(0, 0, 40, 14 * (1 - t) + 3, 0, sweep), colour.WithAlpha(0.9f * fade));
                    p.Fill(Shapes.Arc(0, 0, 40, 5 * (1 - t) + 1, 0, sweep), PaintColor.White.WithAlpha(fade));
                    p.Restore();
                }
                Glow(p, 0, 0, 50, colour.WithAlpha(0.25f * fade));
                break;
            }
            case Family.Puff:
            {
                var cloud = PuffRing(ref dice, 10 + 22 * grow, 6, 10 + 10 * grow, 0);
                p.Fill(cloud, colour.WithAlpha(0.95f * fade));
                p.Stroke(cloud, 3f, colour.Darker(0.45f).WithAlpha(fade));
                for (int i = 0; i < 4; i++)
                {
                    // Four sparkles a quarter turn apart, placed without dice; they drift out from
                    // 24 to 52.
                    float a = i * MathF.Tau / 4 + 0.4f, d = 24 + 28 * grow;
                    p.Fill(Shapes.Star(MathF.Cos(a) * d, MathF.Sin(a) * d, 4, 7 * (1 - t * 0.6f), 2.5f), Palette.Gold.WithAlpha(fade));
                }
                break;
            }
            // Draws the Magic family, and would also take any family added to the enum without a
            // case of its own.
            default:
            {
                Glow(p, 0, 0, Reach, colour.WithAlpha(0.55f * fade));
                p.Save();
                p.Rotate(t * 2f);
                p.Stroke(Shapes.Ring(0, 0, 20 + 30 * grow, 1), 4f, colour.Lighter(0.4f).WithAlpha(fade));
                p.Fill(Shapes.Star(0, 0, 6, 14 + 34 * grow, 6 + 10 * grow), colour.Lighter(0.3f).WithAlpha(0.85f * fade));
                p.Restore();
                p.Fill(Shapes.Circle(0, 0, 10 + 8 * (1 - t)), PaintColor.White.WithAlpha(fade));
                // Drawn after Restore, so these eight dots move straight outwards while the ring
                // and star turn by up to 2 radians.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.Tau / 8, d = 28 + 24 * grow;
                    p.Fill(Shapes.Circle(MathF.Cos(a) * d, MathF.Sin(a) * d, 3.5f * (1 - t) + 1), PaintColor.White.WithAlpha(fade));
                }
                break;
            }
        }
    }

    /// <summary>
    /// Builds one cloud outline from a filled middle and a circle of puffs, joined so that a stroke
    /// follows only the outer edge. The dice come by reference because ArtDice is a struct: a copy
    /// would leave the caller's state behind, and its next ring would repeat these rolls. Each puff
    /// uses two rolls.
    /// </summary>
    private static Shape PuffRing(ref ArtDice dice, float radius, int puffs, float puffRadius, float rise)
    {
        var parts = new Shape[puffs + 1];
        parts[0] = Shapes.Circle(0, rise, radius * 0.9f);
        for (int i = 0; i < puffs; i++)
        {
            // The jitter of 0.3 radians either way is less than half the spacing, which is about
            // 0.9 for seven puffs, so neighbours cannot change places.
            float a = i * MathF.Tau / puffs + dice.Range(-0.3f, 0.3f);
            parts[i + 1] = Shapes.Circle(MathF.Cos(a) * radius, MathF.Sin(a) * radius + rise, puffRadius * dice.Range(0.8f, 1.1f));
        }
        return Shapes.Union(parts);
    }

    private static void DrawMuzzle(Picture p, int look)
    {
        PaintColor[] colours = [Palette.C(0xFFD84A), Palette.C(0xFFB03A), Palette.C(0xFFE680), Palette.C(0xFF8A3A), Palette.C(0xFFF0A0),
                                Palette.C(0xFF5A5A), Palette.C(0x5AE8FF), Palette.C(0xB07AFF), Palette.C(0x7AFF9A)];
        // look must be 0 to 8, one for each colour above; a further muzzle flash needs a further
        // colour.
        var colour = colours[look];
        // Gives lengths of 34, 42 or 50. The longest tip lies at 14 + 50 = 64, inside the 80-pixel
        // frame.
        float length = 34 + (look % 3) * 8;
        float middle = MuzzleHeight / 2f;
        Glow(p, MuzzleOriginX + 16, middle, 22, colour.WithAlpha(0.6f));
        p.Save();
        p.Translate(MuzzleOriginX, middle);
        // Flattens the flash to between 0.6 and 0.9 of its height. This repeats every four looks
        // and the length every three, so no two of the nine share both: look 4 has length 42 and
        // height 0.6. The glow is drawn earlier and stays round.
        p.Scale(1f, 0.6f + (look % 4) * 0.1f);
        var flash = Shapes.Union(
            Shapes.Polygon(V(0, -10), V(length, 0), V(0, 10)),
            Shapes.Star(10, 0, 5 + look % 3, 18, 8, look * 0.3f));
        p.Fill(flash, colour);
        p.Fill(Shapes.Ellipse(10, 0, 12, 6), PaintColor.White);
        p.Restore();
    }

    /// <summary>
    /// A horizontal beam that repeats every 64 pixels: nothing in it depends on where a tile ends.
    /// Across the beam the glow fades to nothing a few pixels short of the frame, even for the widest.
    /// </summary>
    private static void DrawBeam(Picture p, PaintColor colour, bool plasma, int rank)
    {
        // Half the beam's height, measured from the middle at y = 16, so it must stay below 16:
        // rank 10 gives 14.
        float thick = 7 + rank * 0.7f;
        // Two gradients meet at full strength on the centre line. They run from x = -2 to 66, past
        // both sides of the 64-pixel tile, so their ends do not show at a seam.
        p.Fill(Shapes.Rect(-2, 16 - thick, 68, thick), Paint.Linear(V(0, 16 - thick), V(0, 16), colour.WithAlpha(0f), colour.WithAlpha(0.8f)));
        p.Fill(Shapes.Rect(-2, 16, 68, thick), Paint.Linear(V(0, 16), V(0, 16 + thick), colour.WithAlpha(0.8f), colour.WithAlpha(0f)));
        // The blobs are 32 apart, half a tile, with those at x = 16 and 48 inside the frame, so
        // the spacing carries on into the next tile.
        if (plasma)
            for (int i = -1; i <= 2; i++)
                p.Fill(Shapes.Ellipse(i * 32 + 16, 16, 12, 7), PaintColor.White.WithAlpha(0.7f));
        p.Fill(Shapes.Rect(-2, 13, 68, 6, 3), PaintColor.White);
    }

    private static void DrawAura(Picture p, PaintColor colour, int look)
    {
        // The glow on the ground is shared by the three auras and painted first, so the decoration
        // chosen by look stands on it.
        p.Fill(Shapes.Ellipse(80, 112, 66, 26), Paint.Radial(V(80, 112), 66, colour.WithAlpha(0.5f), colour.WithAlpha(0.05f)));
        p.Stroke(Shapes.Ellipse(80, 112, 66, 26), 4f, colour.Lighter(0.4f).WithAlpha(0.9f));
        switch (look)
        {
            case 0:
                for (int i = 0; i < 6; i++)
                {
                    // Flames stand from x = 26 to 134, evenly about the middle at 80, with heights
                    // cycling through 50, 68 and 86 above the ground line at 112.
                    float x = 26 + i * 21.6f, h = 50 + (i % 3) * 18;
                    p.Fill(Shapes.Blob([V(x - 9, 112), V(x, 112 - h), V(x + 9, 112)], 2), colour.WithAlpha(0.55f));
                }
                break;
            case 1:
                foreach (var (x, y, s) in new[] { (40f, 60f, 1f), (112f, 44f, 0.8f), (76f, 28f, 0.6f), (124f, 84f, 0.7f) })
                {
                    var plus = Shapes.Union(Shapes.Rect(x - 4 * s, y - 12 * s, 8 * s, 24 * s, 2), Shapes.Rect(x - 12 * s, y - 4 * s, 24 * s, 8 * s, 2));
                    Part(p, plus, colour.Lighter(0.2f), 2.5f);
                }
                break;
            default:
                // The bubble's lowest point, 76 + 62 = 138, meets the front edge of the ground
                // ellipse, 112 + 26. Its fill is nearly clear in the middle and denser at the rim,
                // so what stands inside remains visible.
                var bubble = Shapes.Circle(80, 76, 62);
                p.Fill(bubble, Paint.Radial(V(80, 76), 62, colour.WithAlpha(0.05f), colour.WithAlpha(0.45f)));
                p.Stroke(bubble, 3.5f, colour.Lighter(0.5f));
                Shine(p, 56, 40, 16, 7, 0.5f);
                break;
        }
    }

    private static void DrawLevelUp(Picture p)
    {
        Glow(p, 80, 80, 78, Palette.Gold.WithAlpha(0.6f));
        for (int i = 0; i < 12; i++)
        {
            // Saved and restored for each ray, so that ray i is turned by i * 30 degrees from
            // upright and the turns do not add up. The arrow is painted afterwards and covers
            // their inner ends.
            p.Save();
            p.Translate(80, 80);
            p.Rotate(i * MathF.Tau / 12);
            p.Fill(Shapes.Triangle(V(-5, -30), V(5, -30), V(0, -76)), Palette.Gold.Lighter(0.4f).WithAlpha(0.7f));
            p.Restore();
        }
        var arrow = Shapes.Polygon(V(80, 22), V(120, 70), V(96, 70), V(96, 118), V(64, 118), V(64, 70), V(40, 70));
        DropShadow(p, arrow, 4, 4);
        Part(p, arrow, Palette.Gold);
        Shine(p, 72, 62, 6, 12, 0.5f);
        Part(p, Shapes.Star(126, 32, 4, 12, 4), PaintColor.White, 2f);
        Part(p, Shapes.Star(34, 110, 4, 9, 3), PaintColor.White, 2f);
    }

    private static void DrawSkillReady(Picture p)
    {
        Glow(p, 64, 64, 62, Palette.Crystal.WithAlpha(0.5f));
        p.Stroke(Shapes.Ring(64, 64, 50, 1), 6f, Palette.Crystal.Lighter(0.5f));
        p.Stroke(Shapes.Arc(64, 64, 50, 1, -1.2f, 1.6f), 6f, PaintColor.White);
        for (int i = 0; i < 4; i++)
        {
            // The stars sit on the ring, a quarter turn apart. Their points reach 50 + 11 = 61
            // from the centre, just inside the 64 available.
            float a = i * MathF.Tau / 4 + 0.7f;
            Part(p, Shapes.Star(64 + MathF.Cos(a) * 50, 64 + MathF.Sin(a) * 50, 4, 11, 3.5f), PaintColor.White, 2f);
        }
    }
}
