namespace SquadShooter.Content;

internal static class Distortion
{
    /// <summary>
    /// Tanh saturation, scaled so a full-scale input still peaks at full scale. Higher drive flattens
    /// more of the wave: grit for explosions and heavy guns.
    /// </summary>
    public static void SoftClip(Span<float> dst, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < dst.Length; i++)
            dst[i] = MathF.Tanh(drive * dst[i]) * norm;
    }
}
