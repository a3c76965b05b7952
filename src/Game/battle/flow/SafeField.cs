using System.Numerics;
using Platform;

namespace SquadShooter.Battle;

/// <summary>
/// The part of the battle screen that no HUD element covers: the largest rectangle around the
/// canvas centre that the HUD, as built, leaves free. The camera keeps the squad inside it, and the
/// screen-space feedback (speech bubbles, names, damage numbers) that would fall under the HUD is
/// moved into it. One object per battle, handed out while the scene is built and sealed once the
/// whole HUD stands.
/// </summary>
public sealed class SafeField
{
    /// <summary>The free rectangle in canvas pixels; the whole screen until the HUD is sealed.</summary>
    public CanvasRect Rect { get; private set; } = CanvasRect.Screen;

    public bool Sealed { get; private set; }

    /// <summary>Takes the field from the screen rectangles of the HUD elements that stay shown in play.</summary>
    public void Seal(IReadOnlyList<CanvasRect> hud)
    {
        Rect = Largest(CanvasRect.Screen, hud, CanvasRect.Screen.Center);
        Sealed = true;
    }

    /// <summary>
    /// The largest rectangle inside <paramref name="screen"/> that holds <paramref name="around"/> and
    /// overlaps none of <paramref name="covered"/>. Its edges are screen edges or edges of covered
    /// rectangles; of equal areas the first found wins, so one layout always gives one field.
    /// </summary>
    public static CanvasRect Largest(CanvasRect screen, IReadOnlyList<CanvasRect> covered, Vector2 around)
    {
        var lefts = new List<float> { screen.X };
        var rights = new List<float> { screen.Right };
        var tops = new List<float> { screen.Y };
        foreach (var c in covered)
        {
            if (c.Width <= 0f || c.Height <= 0f) continue;
            if (c.Right <= around.X) lefts.Add(c.Right);
            if (c.X >= around.X) rights.Add(c.X);
            if (c.Bottom <= around.Y) tops.Add(c.Y + c.Height);
        }
        var best = new CanvasRect(around.X, around.Y, 0f, 0f);
        float bestArea = 0f;
        foreach (float l in lefts)
            foreach (float r in rights)
                foreach (float t in tops)
                {
                    float b = LowestFreeBottom(screen, covered, l, r, t);
                    if (b <= around.Y) continue;
                    float area = (r - l) * (b - t);
                    if (area > bestArea)
                    {
                        bestArea = area;
                        best = new CanvasRect(l, t, r - l, b - t);
                    }
                }
        return best;
    }

    // How far down a rectangle from l to r starting at t can reach before it meets a covered one.
    private static float LowestFreeBottom(CanvasRect screen, IReadOnlyList<CanvasRect> covered, float l, float r, float t)
    {
        float b = screen.Bottom;
        foreach (var c in covered)
        {
            if (c.Width <= 0f || c.Height <= 0f) continue;
            if (c.X >= r || c.Right <= l || c.Bottom <= t) continue;
            // A covered rectangle across the top edge leaves no room at all.
            b = MathF.Min(b, MathF.Max(c.Y, t));
        }
        return b;
    }

    /// <summary>
    /// The least move that brings a rectangle inside the field. A rectangle wider or taller than the
    /// field is centred on it along that axis.
    /// </summary>
    public Vector2 Nudge(CanvasRect r) => new(NudgeAxis(r.X, r.Width, Rect.X, Rect.Width), NudgeAxis(r.Y, r.Height, Rect.Y, Rect.Height));

    private static float NudgeAxis(float at, float size, float min, float span)
    {
        if (size >= span) return min + (span - size) * 0.5f - at;
        if (at < min) return min - at;
        float over = at + size - (min + span);
        return over > 0f ? -over : 0f;
    }

    /// <summary>Whether a rectangle lies wholly inside the field.</summary>
    public bool Holds(CanvasRect r) => r.X >= Rect.X && r.Y >= Rect.Y && r.Right <= Rect.Right && r.Bottom <= Rect.Bottom;
}
