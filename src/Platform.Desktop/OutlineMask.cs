namespace Platform.Desktop;

/// <summary>
/// The outline drawn under a glyph, made once per glyph, size and width: the glyph's coverage
/// shifted by the outline width in the eight compass directions and laid over itself, which is
/// the look of drawing the text eight times around itself, in one picture.
/// </summary>
internal static class OutlineMask
{
    private static readonly (float X, float Y)[] Directions =
    {
        (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1),
    };

    /// <summary>How many pixels the outline reaches past the glyph on each side.</summary>
    public static int Reach(float width) => (int)MathF.Ceiling(width);

    /// <summary>
    /// Writes the outline of a <paramref name="width"/> x <paramref name="height"/> coverage picture
    /// into <paramref name="output"/>, which is <see cref="Reach"/> pixels larger on every side.
    /// </summary>
    public static void Build(ReadOnlySpan<byte> coverage, int width, int height, float outlineWidth, Span<byte> output)
    {
        int reach = Reach(outlineWidth);
        int ow = width + 2 * reach, oh = height + 2 * reach;
        for (int y = 0; y < oh; y++)
        {
            for (int x = 0; x < ow; x++)
            {
                // Several shifted copies blend over each other: what shows through is the product of their gaps.
                float gap = 1f;
                foreach (var (dx, dy) in Directions)
                {
                    float sx = x - reach - dx * outlineWidth, sy = y - reach - dy * outlineWidth;
                    gap *= 1f - Sample(coverage, width, height, sx, sy);
                }
                output[y * ow + x] = (byte)MathF.Round((1f - gap) * 255f);
            }
        }
    }

    /// <summary>Coverage at a point between pixel centres, blended from the four nearest (0 outside).</summary>
    private static float Sample(ReadOnlySpan<byte> coverage, int width, int height, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float a = At(coverage, width, height, x0, y0), b = At(coverage, width, height, x0 + 1, y0);
        float c = At(coverage, width, height, x0, y0 + 1), d = At(coverage, width, height, x0 + 1, y0 + 1);
        return (a + (b - a) * fx) * (1f - fy) + (c + (d - c) * fx) * fy;
    }

    private static float At(ReadOnlySpan<byte> coverage, int width, int height, int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height ? coverage[y * width + x] / 255f : 0f;
}
