using Platform;

namespace SquadShooter.Tests.Art;

/// <summary>Reading a sprite's pixels back out of its atlas page.</summary>
internal static class SpritePixels
{
    /// <summary>Straight RGBA of one pixel, in the sprite's own coordinates.</summary>
    public static (byte R, byte G, byte B, byte A) At(Atlas atlas, Sprite s, int x, int y)
    {
        var page = atlas.Pages[s.AtlasPage];
        int i = ((s.Y + y) * page.Width + s.X + x) * 4;
        return (page.Pixels[i], page.Pixels[i + 1], page.Pixels[i + 2], page.Pixels[i + 3]);
    }

    /// <summary>
    /// The most opaque pixel within <paramref name="depth"/> pixels of the sprite's edge; the left and
    /// right columns count only when <paramref name="sides"/> is set (beams tile across them).
    /// </summary>
    public static int MaxBorderAlpha(Atlas atlas, Sprite s, int depth, bool sides = true)
    {
        int worst = 0;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                bool nearTopOrBottom = y < depth || y >= s.Height - depth;
                bool nearSide = x < depth || x >= s.Width - depth;
                if (nearTopOrBottom || (sides && nearSide)) worst = Math.Max(worst, At(atlas, s, x, y).A);
            }
        return worst;
    }

    /// <summary>
    /// Mean absolute difference per colour channel (0..255) of two same-sized sprites, each laid on
    /// mid grey first so a change in shape counts as much as a change in colour.
    /// </summary>
    public static double MeanDifference(Atlas atlas, Sprite a, Sprite b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return 255;
        long total = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = At(atlas, a, x, y);
                var q = At(atlas, b, x, y);
                total += Math.Abs(OnGrey(p.R, p.A) - OnGrey(q.R, q.A))
                       + Math.Abs(OnGrey(p.G, p.A) - OnGrey(q.G, q.A))
                       + Math.Abs(OnGrey(p.B, p.A) - OnGrey(q.B, q.A));
            }
        return total / (3.0 * a.Width * a.Height);
    }

    private static int OnGrey(byte channel, byte alpha) => (channel * alpha + 128 * (255 - alpha)) / 255;

    /// <summary>Mean absolute difference of coverage (0..255) of two same-sized sprites: how far their silhouettes differ.</summary>
    public static double MeanAlphaDifference(Atlas atlas, Sprite a, Sprite b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return 255;
        long total = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                total += Math.Abs(At(atlas, a, x, y).A - At(atlas, b, x, y).A);
        return total / (double)(a.Width * a.Height);
    }
}
