/*
 * Renders small pictures and compares single pixels with values worked out by hand. Each test
 * records fills, strokes or shadows on a Picture, under whatever transform or clip is current, and
 * Rasteriser.Render turns them into a buffer of premultiplied colour. Samples are taken at pixel
 * centres, so pixel x stands for x + 0.5, and most expected numbers depend on that.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Vector;

public class RasteriserTests
{
    private static float AlphaAt(Picture picture, int x, int y) => Rasteriser.Render(picture).GetPremultiplied(x, y).A;

    [Theory]
    [InlineData(16, 16, 1f)]      // centre
    [InlineData(2, 2, 0f)]        // far outside
    [InlineData(25, 16, 0.5f)]    // pixel centre 25.5 lies right on the edge at x = 16 + 9.5
    [InlineData(24, 16, 1f)]      // one pixel inside the edge
    [InlineData(26, 16, 0f)]      // one pixel outside the edge
    public void Circle_coverage_ramps_across_one_pixel_at_the_edge(int x, int y, float expected)
    {
        var picture = new Picture(32, 32);
        // The centre's y of 16.5 is the centre of pixel row 16, so samples in that row differ from
        // the circle's centre only in x. Pixel 24 is then 8.5 away, a full unit inside the radius.
        picture.Fill(Shapes.Circle(16f, 16.5f, 9.5f), PaintColor.White);
        Assert.Equal(expected, AlphaAt(picture, x, y), 2);
    }

    [Fact]
    public void Transforms_move_turn_and_scale_the_shape()
    {
        var picture = new Picture(40, 40);
        // The call made last acts on the shape first: scale, then turn, then move. The bar ends up
        // spanning x 18 to 22 and y 12 to 28, so rows 12 and 27 are its first and last.
        picture.Translate(20, 20);
        picture.Rotate(MathF.PI / 2f);
        picture.Scale(2f);
        // A 8x2 bar turned upright and doubled becomes 4 wide, 16 tall around the centre.
        picture.Fill(Shapes.Rect(-4, -1, 8, 2), PaintColor.White);
        var buffer = Rasteriser.Render(picture);
        Assert.Equal(1f, buffer.GetPremultiplied(20, 12).A, 2);
        Assert.Equal(1f, buffer.GetPremultiplied(20, 27).A, 2);
        Assert.Equal(0f, buffer.GetPremultiplied(27, 20).A, 2);
    }

    [Fact]
    public void Compositing_is_premultiplied_source_over()
    {
        var picture = new Picture(4, 4);
        picture.Fill(Shapes.Rect(0, 0, 4, 4), new PaintColor(1f, 0f, 0f, 1f));
        picture.Fill(Shapes.Rect(0, 0, 4, 4), new PaintColor(0f, 0f, 1f, 0.25f));
        var c = Rasteriser.Render(picture).GetPremultiplied(1, 1);
        // The upper layer adds 0.25 of blue and lets 1 - 0.25 = 0.75 of the red through; alpha is
        // 0.25 + 0.75 = 1.
        Assert.Equal(0.75f, c.R, 3);
        Assert.Equal(0f, c.G, 3);
        Assert.Equal(0.25f, c.B, 3);
        Assert.Equal(1f, c.A, 3);
    }

    [Fact]
    public void Two_translucent_layers_keep_premultiplied_colour_and_unpremultiply_on_export()
    {
        var picture = new Picture(2, 2);
        picture.Fill(Shapes.Rect(0, 0, 2, 2), new PaintColor(0f, 1f, 0f, 0.5f));
        picture.Fill(Shapes.Rect(0, 0, 2, 2), new PaintColor(0f, 1f, 0f, 0.5f));
        var buffer = Rasteriser.Render(picture);
        var c = buffer.GetPremultiplied(0, 0);
        // Alpha builds up as 0.5 + 0.5 * (1 - 0.5) = 0.75, and premultiplied green matches it.
        // Export divides green by alpha, giving 255 again, while alpha becomes 0.75 * 255, about
        // 191.
        Assert.Equal(0.75f, c.A, 3);
        Assert.Equal(0.75f, c.G, 3);
        var bytes = buffer.ToStraightRgba8();
        Assert.Equal(new byte[] { 0, 255, 0, 191 }, bytes[..4]);
    }

    [Fact]
    public void Stroke_covers_a_band_centred_on_the_edge_only()
    {
        var picture = new Picture(40, 40);
        // A width of 4 lies half on each side of the radius, so the band runs from 8 to 12 units
        // from the centre.
        picture.Stroke(Shapes.Circle(20f, 20.5f, 10f), 4f, PaintColor.White);
        var buffer = Rasteriser.Render(picture);
        Assert.Equal(0f, buffer.GetPremultiplied(20, 20).A, 2);          // hollow middle
        Assert.Equal(1f, buffer.GetPremultiplied(29, 20).A, 2);          // 9.5 from centre: on the band
        Assert.Equal(1f, buffer.GetPremultiplied(31, 20).A, 2);          // 11.5: still on it
        Assert.Equal(0f, buffer.GetPremultiplied(34, 20).A, 2);          // 14.5: beyond
    }

    [Fact]
    public void Shadow_is_offset_and_fades_out_over_the_blur()
    {
        var picture = new Picture(40, 20);
        picture.Shadow(Shapes.Rect(5, 5, 10, 10), new Vector2(10, 0), 3f, PaintColor.Black);
        var buffer = Rasteriser.Render(picture);
        Assert.Equal(0f, buffer.GetPremultiplied(6, 10).A, 2);           // the shape's own place is empty
        Assert.Equal(1f, buffer.GetPremultiplied(20, 10).A, 2);          // deep inside the moved copy
        // The moved copy spans x 15 to 25, so this pixel's centre is 0.5 past its edge. The range
        // is wide because only a partial fade is required, not an exact falloff curve.
        float nearEdge = buffer.GetPremultiplied(25, 10).A;              // just outside the moved edge
        Assert.InRange(nearEdge, 0.05f, 0.6f);
    }

    [Fact]
    public void Clip_limits_drawing_until_restore()
    {
        var picture = new Picture(20, 10);
        picture.Save();
        picture.Clip(Shapes.Rect(0, 0, 10, 10));
        // This fill spans the full width, so the empty pixel at x = 12 can only come from the
        // clip. The later fill at x = 15 shows that Restore lifts it.
        picture.Fill(Shapes.Rect(0, 0, 20, 10), PaintColor.White);
        picture.Restore();
        picture.Fill(Shapes.Rect(15, 0, 5, 10), PaintColor.White);
        var buffer = Rasteriser.Render(picture);
        Assert.Equal(1f, buffer.GetPremultiplied(4, 5).A, 2);
        Assert.Equal(0f, buffer.GetPremultiplied(12, 5).A, 2);
        Assert.Equal(1f, buffer.GetPremultiplied(17, 5).A, 2);
    }

    [Fact]
    public void Gradients_interpolate_between_their_ends()
    {
        var picture = new Picture(11, 1);
        // The ends sit on the centres of the first and last pixels, so both reach their exact
        // colours. Pixel 5 is at (5.5 - 0.5) / 10 = 0.5.
        picture.Fill(Shapes.Rect(0, 0, 11, 1), Paint.Linear(new Vector2(0.5f, 0), new Vector2(10.5f, 0), PaintColor.Black, PaintColor.White));
        var buffer = Rasteriser.Render(picture);
        Assert.Equal(0f, buffer.GetPremultiplied(0, 0).R, 2);
        Assert.Equal(0.5f, buffer.GetPremultiplied(5, 0).R, 2);
        Assert.Equal(1f, buffer.GetPremultiplied(10, 0).R, 2);
    }

    [Fact]
    public void Restore_without_save_is_an_error()
    {
        Assert.Throws<InvalidOperationException>(() => new Picture(2, 2).Restore());
    }
}

public class RasteriserDegenerateTests
{
    [Fact]
    public void A_shape_squashed_to_nothing_leaves_the_pixels_under_it_alone()
    {
        var picture = new Picture(8, 8);
        picture.Fill(Shapes.Rect(0, 0, 8, 8, 0), PaintColor.White);
        picture.Save();
        // A zero scale collapses the circle to a point and has no inverse, so distances cannot be
        // mapped back through it. The red fill must then add nothing.
        picture.Scale(0f);
        picture.Fill(Shapes.Circle(4, 4, 3), new PaintColor(1, 0, 0, 1));
        picture.Restore();
        var buffer = Rasteriser.Render(picture);
        var rgba = buffer.ToStraightRgba8();
        // Checking all bytes for 255 catches red paint, which would lower green and blue, as well
        // as lost alpha.
        for (int i = 0; i < rgba.Length; i++) Assert.Equal(255, rgba[i]);
    }
}
