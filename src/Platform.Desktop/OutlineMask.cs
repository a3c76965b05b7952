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
        int r = (int)MathF.Ceiling(outlineWidth + 0.5f);
        for (int y = 0; y < oh; y++)
        {
            for (int x = 0; x < ow; x++)
            {
                // Each covered pixel nearby lends its coverage, fading over the last pixel of the pen.
                float best = 0f;
                int sx0 = Math.Max(0, x - reach - r), sx1 = Math.Min(width - 1, x - reach + r);
                int sy0 = Math.Max(0, y - reach - r), sy1 = Math.Min(height - 1, y - reach + r);
                for (int sy = sy0; sy <= sy1 && best < 1f; sy++)
                {
                    float dy = sy - (y - reach);
                    for (int sx = sx0; sx <= sx1; sx++)
                    {
                        byte c = coverage[sy * width + sx];
                        if (c == 0) continue;
                        float dx = sx - (x - reach);
                        float pen = Math.Clamp(outlineWidth + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                        float lent = c / 255f * pen;
                        if (lent > best) best = lent;
                    }
                }
                output[y * ow + x] = (byte)MathF.Round(best * 255f);
            }
        }
    }
}
