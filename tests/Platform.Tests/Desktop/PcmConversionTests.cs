/*
 * Checks how PcmConversion.ToInt16 turns float samples into 16-bit ones, including input out of
 * range or not a number.
 */
using Platform.Desktop;

namespace Platform.Tests.Desktop;

public class PcmConversionTests
{
    /// <summary>
    /// Full scale is 32767 on both sides, so -1 gives -32767 and not short.MinValue; 0.5 gives
    /// 16383.5, which rounds to 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, short.MaxValue)]     // overdriven synth output is clipped, not wrapped
    [InlineData(-3f, -short.MaxValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, short.MaxValue)]
    public void Converts_each_sample(float sample, short expected)
    {
        var output = new short[1];

        PcmConversion.ToInt16(new[] { sample }, output);

        Assert.Equal(expected, output[0]);
    }

    [Fact]
    public void Refuses_an_output_shorter_than_the_input() =>
        Assert.Throws<ArgumentException>(() => PcmConversion.ToInt16(new float[4], new short[3]));
}
