using Platform;
using SquadShooter.Content;

namespace SquadShooter.Tests.Art;

/// <summary>The icon the window and the desktop entry show: a tile with clear corners at every size asked for.</summary>
public class GameIconTests
{
    [Theory]
    [InlineData(64)]
    [InlineData(256)]
    public void The_icon_is_an_opaque_rounded_tile_of_the_size_asked(int size)
    {
        var pixels = Rasteriser.Render(GameIconArt.Draw(size)).ToStraightRgba8();

        Assert.Equal(size * size * 4, pixels.Length);
        byte Alpha(int x, int y) => pixels[(y * size + x) * 4 + 3];
        // Rounded corners stay clear, so the desktop shows its own background there.
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.Equal(255, Alpha(size / 2, size / 10));
        // Drawn, not one flat colour: the hunters and the sight give many.
        var colours = Enumerable.Range(0, size * size).Select(i => (pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2])).Distinct().Count();
        Assert.True(colours > 100, $"only {colours} colours");
    }
}
