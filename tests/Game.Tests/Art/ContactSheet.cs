using Platform;

namespace SquadShooter.Tests.Art;

/// <summary>Lays chosen sprites out on a neutral backdrop so a person can judge them side by side.</summary>
internal static class ContactSheet
{
    public static void Save(string path, Atlas atlas, IEnumerable<Sprite> sprites, int width = 1400, int scale = 1) =>
        SaveStacks(path, atlas, sprites.Select(s => new[] { s }), width, scale);

    /// <summary>Like <see cref="Save"/>, but each cell lays several same-framed sprites over each other (a head and its face).</summary>
    public static void SaveStacks(string path, Atlas atlas, IEnumerable<Sprite[]> stacks, int width = 1400, int scale = 1)
    {
        var list = stacks.ToList();
        const int gap = 10;
        // First pass: rows, so the image height is known.
        var places = new List<(Sprite[] Stack, int X, int Y)>();
        int x = gap, y = gap, rowHeight = 0;
        foreach (var s in list)
        {
            int w = s[0].Width * scale, h = s[0].Height * scale;
            if (x + w + gap > width) { x = gap; y += rowHeight + gap; rowHeight = 0; }
            places.Add((s, x, y));
            x += w + gap;
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = y + rowHeight + gap;
        var image = new byte[width * height * 4];
        for (int py = 0; py < height; py++)
            for (int px = 0; px < width; px++)
            {
                // A soft checkerboard shows both the outlines and any stray transparency.
                byte shade = (byte)(((px / 16 + py / 16) % 2 == 0) ? 178 : 196);
                int i = (py * width + px) * 4;
                image[i] = shade; image[i + 1] = (byte)(shade + 6); image[i + 2] = (byte)(shade + 10); image[i + 3] = 255;
            }
        foreach (var (stack, ox, oy) in places)
            foreach (var s in stack)
                Draw(image, width, atlas, s, ox, oy, scale);
        PngWriter.Save(path, width, height, image);
    }

    private static void Draw(byte[] image, int width, Atlas atlas, Sprite s, int ox, int oy, int scale)
    {
        var page = atlas.Pages[s.AtlasPage];
        for (int sy = 0; sy < s.Height * scale; sy++)
            for (int sx = 0; sx < s.Width * scale; sx++)
            {
                int src = ((s.Y + sy / scale) * page.Width + s.X + sx / scale) * 4;
                int dst = ((oy + sy) * width + ox + sx) * 4;
                float a = page.Pixels[src + 3] / 255f;
                for (int c = 0; c < 3; c++)
                    image[dst + c] = (byte)(page.Pixels[src + c] * a + image[dst + c] * (1 - a) + 0.5f);
            }
    }
}
