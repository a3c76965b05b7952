namespace Platform.Desktop;

/// <summary>
/// The outline drawn under a glyph, made once per glyph, size and width: the glyph grown by the
/// outline width in every direction (a round pen, not eight shifted copies), with a one-pixel soft
/// edge, so thick title outlines come out smooth instead of ridged.
/// </summary>
internal static class OutlineMask
{
    /// <summary>How many pixels the outline reaches past the glyph on each side.</summary>
    public static int Reach(float width) => (int)MathF.Ceiling(width) + 1;

    /// <summary>
    /// Writes the outline of a <paramref name="width"/> x <paramref name="height"/> coverage picture
    /// into <paramref name="output"/>, which is <see cref="Reach"/> pixels larger on every side.
    /// </summary>
    public static void Build(ReadOnlySpan<byte> coverage, int width, int height, float outlineWidth, Span<byte> output)
    {
        int reach = Reach(outlineWidth);
        int ow = width + 2 * reach, oh = height + 2 * reach;
        output[..(ow * oh)].Clear();
        int r = (int)MathF.Ceiling(outlineWidth + 0.5f);
        int side = 2 * r + 1;
        // The pen: how much of a pixel at each offset the outline covers, fading over its last pixel.
        Span<float> pen = side * side <= 1024 ? stackalloc float[side * side] : new float[side * side];
        for (int dy = -r; dy <= r; dy++)
            for (int dx = -r; dx <= r; dx++)
                pen[(dy + r) * side + dx + r] = Math.Clamp(outlineWidth + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);

        for (int sy = 0; sy < height; sy++)
        {
            for (int sx = 0; sx < width; sx++)
            {
                byte c = coverage[sy * width + sx];
                if (c == 0 || c == 255 && IsInside(coverage, width, height, sx, sy)) continue;
                // Only the glyph's edge stamps the pen: whatever an inner pixel would reach is either
                // under the glyph itself or within reach of an edge pixel on the way.
                float strength = c / 255f;
                int ox = sx + reach - r, oy = sy + reach - r;
                for (int ky = 0; ky < side; ky++)
                {
                    int row = (oy + ky) * ow + ox;
                    for (int kx = 0; kx < side; kx++)
                    {
                        float w = pen[ky * side + kx];
                        if (w <= 0f) continue;
                        byte v = (byte)(strength * w * 255f + 0.5f);
                        if (v > output[row + kx]) output[row + kx] = v;
                    }
                }
            }
        }
    }

    private static bool IsInside(ReadOnlySpan<byte> coverage, int width, int height, int x, int y) =>
        x > 0 && y > 0 && x < width - 1 && y < height - 1 &&
        coverage[y * width + x - 1] == 255 && coverage[y * width + x + 1] == 255 &&
        coverage[(y - 1) * width + x] == 255 && coverage[(y + 1) * width + x] == 255;
}
