using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>A textured beam is drawn tile by tile; too few tiles cut a long beam short.</summary>
public class BeamTileTests
{
    [Theory]
    // length, tile length, phase (how far into its tile the beam starts)
    [InlineData(5f, 10f, 0f)]
    [InlineData(10f, 10f, 0f)]
    [InlineData(25f, 10f, 0.75f)]
    [InlineData(2560f, 10f, 0f)]      // exactly 256 tiles, the old fixed limit
    [InlineData(5000f, 10f, 0.5f)]    // a screen-crossing beam of small tiles
    [InlineData(100000f, 3f, 0.999f)]
    public void Enough_tiles_to_reach_the_end_of_the_beam(float length, float tileLength, float phase)
    {
        int tiles = Quads.TileCount(length, tileLength, phase);

        // The first piece is the rest of a tile after the phase, every later one a whole tile.
        double covered = (1.0 - phase) * tileLength + (tiles - 1) * (double)tileLength;
        Assert.True(covered >= length, $"{tiles} tiles cover {covered} of {length}");
        // And not wildly more than needed: at most two spare.
        Assert.True(tiles <= Math.Ceiling(length / tileLength) + 2, $"{tiles} tiles for {length / tileLength} tile lengths");
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(100f, 0f)]
    [InlineData(-5f, 10f)]
    public void Nothing_to_tile_gives_no_tiles(float length, float tileLength) =>
        Assert.Equal(0, Quads.TileCount(length, tileLength, 0f));
}
