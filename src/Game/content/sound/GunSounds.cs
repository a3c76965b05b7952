namespace SquadShooter.Content;

/// <summary>
/// The weapon sounds. Every shot is the same three layers in different proportions: a high crack (the
/// muzzle blast), a band of noise (the body of the report) and a falling tone (the thump felt in the
/// chest). Bigger guns get lower, longer bodies and more room echo; small ones are short and thin.
/// </summary>
internal static class GunSounds
{
    private readonly record struct Shot(
        double Seconds,
        double CrackHz, double CrackTau,
        double BodyHz, double BodyQ, double BodyTau,
        double ThumpFromHz, double ThumpToHz, double ThumpTau,
        float Drive, double EchoSeconds, float EchoFeedback, float EchoWet);

    private static float[] Fire(ref NoiseSource noise, Shot s)
    {
        var clip = Synth.Buffer(s.Seconds);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, s.Seconds, FilterKind.HighPass, s.CrackHz, 0.7, 0.0005, s.CrackTau), 0, 0.8f);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, s.Seconds, FilterKind.BandPass, s.BodyHz, s.BodyQ, 0.001, s.BodyTau), 0, 1.4f);
        Mix.Add(clip, Layers.Thump(s.Seconds, s.ThumpFromHz, s.ThumpToHz, 0.001, s.ThumpTau), 0, 0.9f);
        Distortion.SoftClip(clip, s.Drive);
        if (s.EchoSeconds > 0) Echo.Apply(clip, s.EchoSeconds, s.EchoFeedback, s.EchoWet);
        return clip;
    }

    /// <summary>A round landing on a body: a dull, fleshy knock with a little grit.</summary>
    public static float[] Hit(NoiseSource noise)
    {
        var clip = Synth.Buffer(0.2);
        Mix.Add(clip, Layers.Thump(0.2, 190, 70, 0.001, 0.035), 0);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.2, FilterKind.BandPass, 1400, 1.0, 0.0005, 0.012), 0, 0.9f);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.05, FilterKind.LowPass, 600, 0.7, 0.0005, 0.02), 0, 0.7f);
        Distortion.SoftClip(clip, 2f);
        return clip;
    }

    /// <summary>The basic gun: a broad, shotgun-like boom with a wide noise spread.</summary>
    public static float[] Gun(NoiseSource noise) => Fire(ref noise, new Shot(0.6,
        CrackHz: 2400, CrackTau: 0.012, BodyHz: 900, BodyQ: 0.45, BodyTau: 0.075,
        ThumpFromHz: 130, ThumpToHz: 45, ThumpTau: 0.08, Drive: 2.6f, EchoSeconds: 0.09, EchoFeedback: 0.25f, EchoWet: 0.3f));

    /// <summary>Assault rifle: a bright, tight crack with a short slap-back.</summary>
    public static float[] M4a1(NoiseSource noise) => Fire(ref noise, new Shot(0.42,
        CrackHz: 2600, CrackTau: 0.012, BodyHz: 1500, BodyQ: 0.8, BodyTau: 0.03,
        ThumpFromHz: 170, ThumpToHz: 75, ThumpTau: 0.03, Drive: 2f, EchoSeconds: 0.07, EchoFeedback: 0.2f, EchoWet: 0.25f));

    /// <summary>Machine gun: low and heavily driven, but short because it fires so often.</summary>
    public static float[] M249(NoiseSource noise) => Fire(ref noise, new Shot(0.26,
        CrackHz: 1800, CrackTau: 0.009, BodyHz: 650, BodyQ: 0.7, BodyTau: 0.04,
        ThumpFromHz: 115, ThumpToHz: 50, ThumpTau: 0.05, Drive: 4f, EchoSeconds: 0, EchoFeedback: 0, EchoWet: 0));

    /// <summary>Machine pistol: the thinnest, snappiest shot in the set.</summary>
    public static float[] Mac(NoiseSource noise) => Fire(ref noise, new Shot(0.13,
        CrackHz: 3600, CrackTau: 0.008, BodyHz: 2300, BodyQ: 1.5, BodyTau: 0.016,
        ThumpFromHz: 280, ThumpToHz: 150, ThumpTau: 0.014, Drive: 1.5f, EchoSeconds: 0, EchoFeedback: 0, EchoWet: 0));

    /// <summary>Submachine gun: short like the machine pistol but fuller in the middle.</summary>
    public static float[] Mp5(NoiseSource noise) => Fire(ref noise, new Shot(0.17,
        CrackHz: 2900, CrackTau: 0.008, BodyHz: 1600, BodyQ: 1.0, BodyTau: 0.022,
        ThumpFromHz: 210, ThumpToHz: 95, ThumpTau: 0.022, Drive: 1.8f, EchoSeconds: 0.04, EchoFeedback: 0.1f, EchoWet: 0.15f));

    /// <summary>Marksman rifle: the loudest crack and a long rolling echo, like a shot across a valley.</summary>
    public static float[] Sg550(NoiseSource noise) => Fire(ref noise, new Shot(0.95,
        CrackHz: 1500, CrackTau: 0.016, BodyHz: 850, BodyQ: 0.6, BodyTau: 0.06,
        ThumpFromHz: 145, ThumpToHz: 55, ThumpTau: 0.06, Drive: 2.5f, EchoSeconds: 0.16, EchoFeedback: 0.38f, EchoWet: 0.38f));

    /// <summary>Pistol: a metallic action click, then a compact pop.</summary>
    public static float[] Usp(NoiseSource noise)
    {
        var clip = Fire(ref noise, new Shot(0.3,
            CrackHz: 3400, CrackTau: 0.006, BodyHz: 1900, BodyQ: 1.2, BodyTau: 0.02,
            ThumpFromHz: 230, ThumpToHz: 90, ThumpTau: 0.03, Drive: 1.6f, EchoSeconds: 0.05, EchoFeedback: 0.15f, EchoWet: 0.2f));
        Mix.Add(clip, Layers.Ring(0.03, 3100, 0.004, 1.47, 2.3), 0, 0.3f);
        return clip;
    }

    /// <summary>Rocket launch: a pop from the tube, then a rising, fading whoosh of exhaust.</summary>
    public static float[] Rpg(NoiseSource noise)
    {
        const double seconds = 1.1;
        var clip = Synth.Buffer(seconds);
        Mix.Add(clip, Layers.Thump(0.4, 95, 40, 0.001, 0.08), 0);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.3, FilterKind.LowPass, 1400, 0.7, 0.001, 0.04), 0, 1.2f);

        var whoosh = Layers.NoiseSweep(ref noise, 1.0, FilterKind.BandPass, 350, 3200, 1.3, pinkish: true);
        Envelope.Adsr(whoosh, 0.12, 0.3, 0.5f, 0.5, 0.45);
        var roar = Layers.NoiseBurst(ref noise, 1.0, FilterKind.LowPass, 500, 0.7, 0.05, 0.3, pinkish: true);
        Mix.Add(clip, whoosh, 0.03, 2.2f);
        Mix.Add(clip, roar, 0.03, 1.0f);
        Distortion.SoftClip(clip, 1.8f);
        return clip;
    }

    /// <summary>Laser: a pulse wave diving in pitch with a metallic echo, the classic zap.</summary>
    public static float[] Laser(NoiseSource noise)
    {
        var clip = Synth.Buffer(0.4);
        var zap = Synth.Buffer(0.25);
        new Tone(Waveform.Square, 2400, 170) { PulseWidth = 0.3 }.AddTo(zap, 0.6f);
        new Tone(Waveform.Sine, 1200, 90).AddTo(zap, 0.6f);
        Envelope.ExpDecay(zap, 0.001, 0.07);
        Envelope.FadeEdges(zap, 0, 0.005);
        Biquad.Apply(zap, FilterKind.LowPass, 6500);
        Mix.Add(clip, zap, 0);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.05, FilterKind.HighPass, 5000, 0.7, 0.0005, 0.006), 0, 0.3f);
        Echo.Apply(clip, 0.045, 0.35f, 0.45f);
        return clip;
    }

    /// <summary>Reload: magazine out (click), a short slide, magazine in and the bolt (a heavier clack).</summary>
    public static float[] Reload(NoiseSource noise)
    {
        var clip = Synth.Buffer(0.6);
        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.04, FilterKind.BandPass, 3600, 3, 0.0003, 0.004), 0.005, 1.2f);
        Mix.Add(clip, Layers.Ring(0.05, 2400, 0.01, 1.6), 0.005, 0.35f);

        var slide = Layers.NoiseSweep(ref noise, 0.12, FilterKind.BandPass, 1400, 3200, 2);
        Envelope.Adsr(slide, 0.03, 0.05, 0.5f, 0.04, 0.08);
        Mix.Add(clip, slide, 0.12, 0.6f);

        Mix.Add(clip, Layers.NoiseBurst(ref noise, 0.06, FilterKind.BandPass, 2100, 2, 0.0003, 0.006), 0.34, 1.4f);
        Mix.Add(clip, Layers.Ring(0.12, 1700, 0.02, 1.51, 2.2), 0.34, 0.4f);
        Mix.Add(clip, Layers.Thump(0.05, 320, 150, 0.0005, 0.01), 0.34, 0.6f);
        return clip;
    }
}
