namespace Platform;

/// <summary>Turns the engine's float samples into the 16-bit samples a sound device plays.</summary>
public static class PcmConversion
{
    public static void ToInt16(ReadOnlySpan<float> samples, Span<short> output)
    {
        if (output.Length < samples.Length) throw new ArgumentException("output is shorter than the samples", nameof(output));
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // NaN would otherwise become an arbitrary value and click.
            if (float.IsNaN(s)) s = 0f;
            s = Math.Clamp(s, -1f, 1f);
            output[i] = (short)MathF.Round(s * short.MaxValue);
        }
    }

    public static short[] ToInt16(float[] samples)
    {
        var output = new short[samples.Length];
        ToInt16(samples, output);
        return output;
    }
}
