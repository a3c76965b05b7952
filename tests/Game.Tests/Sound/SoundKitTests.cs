/*
 * Checks the finished sound kit as a whole: that each sound type has a clip, and that the clips
 * keep the format, level, edge and loop rules. The clips come from SoundKitFixture, which xUnit
 * builds once and shares between the tests here, so a test must not change their samples. Two
 * tests go beyond the shared clips: one builds a second kit to compare with, the other exports the
 * clips to a temporary folder.
 */
using Platform;
using SquadShooter.Content;
using static SquadShooter.Frame.SoundManager;

namespace SquadShooter.Tests.Sound;

public sealed class SoundKitTests(SoundKitFixture kit) : IClassFixture<SoundKitFixture>
{
    /// <summary>
    /// As a linear sample value, -1 dB is 10^(-1/20) = 0.8913, rounded down here.
    /// </summary>
    private const float PeakCeiling = 0.891f; // -1 dBFS

    [Fact]
    public void There_are_43_sound_types_and_a_clip_for_each()
    {
        var types = Enum.GetValues<SoundType>();
        // The values must run from 0 to 42 without a gap or a duplicate, so adding a sound type
        // means changing the 43 here as well as adding its clip.
        Assert.Equal(Enumerable.Range(0, 43), types.Select(t => (int)t));
        Assert.Equal(types.OrderBy(t => t), kit.Clips.Keys.OrderBy(t => t));
    }

    [Theory]
    [MemberData(nameof(SoundKitFixture.AllTypes), MemberType = typeof(SoundKitFixture))]
    public void Every_clip_is_audible_mono_44100_and_peaks_at_or_below_minus_1_dBFS(SoundType type)
    {
        var clip = kit.Clips[type];
        Assert.Equal(type.ToString(), clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.True(clip.FrameCount > 0);
        // This check can't be left to Peak: LINQ's Max ranks NaN below every number, so a stray
        // NaN would not show in the peak.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(Rms(clip.Samples) > 0.02f, $"{type} is nearly silent (RMS {Rms(clip.Samples)})");
        Assert.True(Peak(clip.Samples) <= PeakCeiling, $"{type} peaks at {Peak(clip.Samples)}");
    }

    [Theory]
    [MemberData(nameof(SoundKitFixture.AllTypes), MemberType = typeof(SoundKitFixture))]
    public void Effects_begin_and_end_at_silence(SoundType type)
    {
        // The theory data holds every sound type, so music cases pass here without being checked.
        if (SoundKitFixture.IsMusic(type)) return;
        var s = kit.Clips[type].Samples;
        Assert.True(Math.Abs(s[0]) < 0.005f, $"{type} starts at {s[0]}");
        // A looping effect must start near zero but may end elsewhere, because its last sample is
        // followed by its first.
        if (!SoundKitFixture.Loops(type))
            Assert.True(Math.Abs(s[^1]) < 0.005f, $"{type} ends at {s[^1]}");
    }

    [Theory]
    [InlineData(SoundType.Bgm)]
    [InlineData(SoundType.GameBgm)]
    public void Music_tracks_last_at_least_30_seconds(SoundType type)
    {
        Assert.True(kit.Clips[type].Length >= 30f, $"{type} lasts {kit.Clips[type].Length} s");
    }

    [Theory]
    [InlineData(SoundType.Bgm)]
    [InlineData(SoundType.GameBgm)]
    [InlineData(SoundType.spawnLaser)]
    public void Loops_join_end_to_start_without_a_jump(SoundType type)
    {
        var s = kit.Clips[type].Samples;
        float joint = Math.Abs(s[0] - s[^1]);
        // A click is a step far bigger than the signal's own motion around the joint.
        int near = 441; // 10 ms either side
        // Holds the largest step within 440 samples of either end. The joint itself is left out,
        // so a click there can't raise its own limit.
        float localStep = 0;
        for (int i = 1; i < near; i++)
        {
            localStep = Math.Max(localStep, Math.Abs(s[i] - s[i - 1]));
            localStep = Math.Max(localStep, Math.Abs(s[^i] - s[^(i + 1)]));
        }
        Assert.True(joint <= localStep, $"{type}: joint step {joint}, largest nearby step {localStep}");
    }

    [Fact]
    public void Effects_are_balanced_to_a_similar_loudness()
    {
        // Loudness trims spread the effects over a few dB; none should be lost or blaring.
        var levels = kit.Clips
            .Where(pair => !SoundKitFixture.IsMusic(pair.Key))
            .Select(pair => (pair.Key, Db: 20 * Math.Log10(Loudness.LoudestWindowRms(pair.Value.Samples))))
            .ToList();
        double loudest = levels.Max(l => l.Db);
        // 18 dB is an amplitude ratio of about 8, so the quietest effect keeps at least an eighth
        // of the loudest one's level.
        Assert.All(levels, l => Assert.True(loudest - l.Db < 18, $"{l.Key} sits {loudest - l.Db:F1} dB under the loudest"));
    }

    [Fact]
    public void Two_builds_give_identical_samples()
    {
        // The comparison is exact to the sample, so a recipe that drew on the clock or an unseeded
        // random source would fail.
        var again = SoundKit.Build();
        foreach (var (type, clip) in kit.Clips)
            Assert.True(clip.Samples.AsSpan().SequenceEqual(again[type].Samples), $"{type} differs between builds");
    }

    [Fact]
    public void Every_clip_is_its_own_sound()
    {
        // Catches a recipe wired to the wrong sound type twice over.
        var seen = new Dictionary<(int, float, float), SoundType>();
        foreach (var (type, clip) in kit.Clips)
        {
            // Length, RMS and one sample from a third of the way in are compared exactly. The same
            // recipe rendered twice matches on all three, while any small difference makes the
            // clips count as distinct.
            var fingerprint = (clip.Samples.Length, Rms(clip.Samples), clip.Samples[clip.Samples.Length / 3]);
            Assert.False(seen.TryGetValue(fingerprint, out var other), $"{type} sounds the same as {other}");
            seen[fingerprint] = type;
        }
    }

    [Fact]
    public void ExportWav_writes_one_file_per_sound_named_after_it()
    {
        // The folder has a unique name and isn't created here, so ExportWav has to create it.
        string dir = Path.Combine(Path.GetTempPath(), "soundkit-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            SoundKit.ExportWav(dir, kit.Clips);
            var names = Directory.GetFiles(dir).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal);
            // Both lists are sorted ordinally, because the file system may return names in any
            // order.
            Assert.Equal(Enum.GetNames<SoundType>().Select(n => n + ".wav").OrderBy(n => n, StringComparer.Ordinal), names);
            var gun = new FileInfo(Path.Combine(dir, "Gun.wav"));
            // Each sample of the mono clip takes two bytes after the header.
            Assert.Equal(WavWriter.HeaderBytes + kit.Clips[SoundType.Gun].Samples.Length * 2, gun.Length);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static float Peak(float[] s) => s.Max(Math.Abs);

    /// <summary>
    /// Squares are summed as doubles, so rounding doesn't build up over long clips.
    /// </summary>
    private static float Rms(float[] s) => (float)Math.Sqrt(s.Average(x => (double)x * x));
}
