namespace SquadShooter.Content;

/// <summary>
/// Blasts and ground shakes: a bright crack, a roar of noise whose low-pass closes as the fireball cools,
/// and a deep falling thump underneath, all pushed into saturation.
/// </summary>
internal static class ExplosionSounds
{
    private static float[] Blast(ref NoiseSource noise, double seconds, double roarFromHz, double roarToHz,
        double roarTau, double thumpFromHz, double thumpTau, float drive)
    {
        var clip = Synth.Buffer(seconds);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.1, FilterKind.HighPass, 1200, 0.7, 0.0005, 0.018), 0, 0.8f);

        var roar = Layers.NoiseSweep(ref noise, seconds, FilterKind.LowPass, roarFromHz, roarToHz, 0.9, pinkish: true);
        Envelope.ExpDecay(roar, 0.004, roarTau);
        Envelope.FadeEdges(roar, 0, 0.02);
        Mix.Add(clip, roar, 0, 1.6f);

        Mix.Add(clip, Layers.Thump(seconds, thumpFromHz, 30, 0.002, thumpTau), 0, 1.0f);
        Distortion.SoftClip(clip, drive);
        return clip;
    }

    /// <summary>The homing rockets' impact: the biggest ordinary explosion.</summary>
    public static float[] Boom(NoiseSource noise) =>
        Blast(ref noise, 1.6, 4200, 140, 0.35, 90, 0.25, 2.2f);

    /// <summary>An exploding enemy: a wet splat over a mid-sized blast.</summary>
    public static float[] Boomer(NoiseSource noise)
    {
        var clip = Blast(ref noise, 1.2, 3000, 200, 0.22, 75, 0.18, 2.8f);
        var splat = Layers.NoiseSweep(ref noise, 0.3, FilterKind.BandPass, 2200, 300, 2.2);
        Envelope.ExpDecay(splat, 0.002, 0.07);
        Envelope.FadeEdges(splat, 0, 0.01);
        Mix.Add(clip, splat, 0, 1.4f);
        Mix.Add(clip, Layers.Thump(0.25, 320, 60, 0.001, 0.05), 0, 0.6f);
        return clip;
    }

    /// <summary>A hunter's rocket hitting: smaller and brighter than the homing rockets' blast.</summary>
    public static float[] Missile(NoiseSource noise) =>
        Blast(ref noise, 1.0, 5500, 300, 0.17, 115, 0.13, 2f);

    /// <summary>The king stamping: a long brown-noise rumble that shudders, with stones rattling on top.</summary>
    public static float[] Earthquake(NoiseSource noise)
    {
        const double seconds = 2.4;
        var clip = Synth.Buffer(seconds);

        var rumble = Synth.Buffer(seconds);
        noise.AddBrown(rumble, 1f);
        Biquad.Apply(rumble, FilterKind.LowPass, 220, 0.9);
        Envelope.Tremolo(rumble, 7, 0.6f);
        Envelope.Adsr(rumble, 0.06, 0.5, 0.6f, 1.2, 1.1);
        Mix.Add(clip, rumble, 0, 3f);

        Mix.Add(clip, Layers.Thump(1.2, 60, 28, 0.003, 0.45), 0, 1.2f);

        // Stones: short bursts at times and pitches drawn from the clip's own noise.
        for (int i = 0; i < 18; i++)
        {
            double at = 0.05 + 1.6 * (noise.NextFloat() * 0.5 + 0.5);
            double hz = 900 + 1800 * (noise.NextFloat() * 0.5 + 0.5);
            var stone = Layers.NoiseBurst(ref noise, 0.05, FilterKind.BandPass, hz, 3, 0.0005, 0.008);
            Mix.Add(clip, stone, at, 0.25f);
        }
        Distortion.SoftClip(clip, 1.8f);
        return clip;
    }
}
