/*
 * Checks that TextureStore.Premultiply multiplies each RGBA pixel's colour by its own alpha.
 */
using Platform.Desktop;

namespace Platform.Tests.Desktop;

public class PremultiplyTests
{
    /// <summary>
    /// In the last case 102 * 51 / 255 = 20.4, stored as 20.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 50, 255, 200, 100, 50)] // opaque pixels keep their colour
    [InlineData(255, 255, 255, 128, 128, 128, 128)]
    [InlineData(90, 180, 30, 0, 0, 0, 0)]         // fully transparent pixels carry no colour
    [InlineData(255, 0, 102, 51, 51, 0, 20)]
    public void Scales_colour_by_alpha_and_keeps_alpha(byte r, byte g, byte b, byte a, byte er, byte eg, byte eb)
    {
        // The opaque second pixel must come through unchanged, whatever the first one's alpha.
        var result = TextureStore.Premultiply(new byte[] { r, g, b, a, 1, 2, 3, 255 });

        Assert.Equal(new byte[] { er, eg, eb, a, 1, 2, 3, 255 }, result);
    }
}
