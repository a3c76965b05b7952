using SquadShooter.Content;
using static SquadShooter.Frame.SoundManager;

namespace SquadShooter.Tests.Sound;

/// <summary>
/// A click is a jump between two neighbouring samples far bigger than the sound's own motion. These
/// checks measure the largest such step against the clip's peak, so they do not depend on how loud
/// the clip was balanced.
/// </summary>
public sealed class SampleStepTests(SoundKitFixture kit) : IClassFixture<SoundKitFixture>
{
    /// <summary>Music plays for minutes: no note or drum hit may start with a jump of a quarter of its peak.</summary>
    private const float MusicStepLimit = 0.25f;

    /// <summary>
    /// Tonal effects may have square-wave edges, which step about half the peak in one go; a hard start
    /// from silence steps the whole peak.
    /// </summary>
    private const float EffectStepLimit = 0.7f;

    /// <summary>Shots and blasts open on a crack on purpose: the step is the sound.</summary>
    private static readonly HashSet<SoundType> SharpTransients =
    [
        SoundType.Gun, SoundType.M4a1, SoundType.M249, SoundType.Mac, SoundType.Mp5, SoundType.Sg550,
        SoundType.Usp, SoundType.Boom, SoundType.Boomer, SoundType.Missile, SoundType.lethalBoomerTail,
    ];

    [Theory]
    [InlineData(SoundType.Bgm)]
    [InlineData(SoundType.GameBgm)]
    public void Music_has_no_step_over_a_quarter_of_its_peak(SoundType type)
    {
        var (step, at) = LargestStep(kit.Clips[type].Samples);
        float peak = Peak(kit.Clips[type].Samples);
        Assert.True(step <= MusicStepLimit * peak,
            $"{type} steps {step:F4} at {at / 44100.0:F4} s, {step / peak:P0} of its peak {peak:F3}");
    }

    [Theory]
    [MemberData(nameof(SoundKitFixture.AllTypes), MemberType = typeof(SoundKitFixture))]
    public void Effects_other_than_shots_and_blasts_never_jump_by_most_of_their_peak(SoundType type)
    {
        if (SoundKitFixture.IsMusic(type) || SharpTransients.Contains(type)) return;
        var (step, at) = LargestStep(kit.Clips[type].Samples);
        float peak = Peak(kit.Clips[type].Samples);
        Assert.True(step <= EffectStepLimit * peak,
            $"{type} steps {step:F4} at {at / 44100.0:F4} s, {step / peak:P0} of its peak {peak:F3}");
    }

    [Fact]
    public void The_spawn_laser_hum_wraps_with_no_more_than_a_typical_step()
    {
        var s = kit.Clips[SoundType.spawnLaser].Samples;
        float wrap = Math.Abs(s[0] - s[^1]);
        float median = MedianStep(s);
        // Twice the median leaves room for the wave's own motion; a tick at the wrap is several times it.
        Assert.True(wrap <= 2 * median, $"wrap step {wrap:F4}, median step {median:F4}");
    }

    private static (float Step, int At) LargestStep(float[] s)
    {
        float largest = 0;
        int at = 0;
        for (int i = 1; i < s.Length; i++)
        {
            float step = Math.Abs(s[i] - s[i - 1]);
            if (step > largest)
            {
                largest = step;
                at = i;
            }
        }
        return (largest, at);
    }

    private static float MedianStep(float[] s)
    {
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++)
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        return steps[steps.Length / 2];
    }

    private static float Peak(float[] s) => s.Max(Math.Abs);
}
