using System.Numerics;
using Platform.Desktop;

namespace Platform.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    // window w, h -> scale, offset x, offset y
    [InlineData(1280, 720, 1f, 0f, 0f)]       // the canvas size itself
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]    // larger 16:9: scaled, no bars
    [InlineData(640, 360, 0.5f, 0f, 0f)]      // smaller 16:9
    [InlineData(1280, 1024, 1f, 0f, 152f)]    // taller: bars above and below
    [InlineData(2560, 720, 1f, 640f, 0f)]     // wider: bars left and right
    [InlineData(800, 800, 0.625f, 0f, 175f)]  // square
    public void Fits_the_canvas_without_distortion_and_centres_it(float w, float h, float scale, float ox, float oy)
    {
        var box = Letterbox.For(w, h);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.Offset.X, 3);
        Assert.Equal(oy, box.Offset.Y, 3);
        var area = box.CanvasArea;
        Assert.True(area.Width <= w + 0.01f && area.Height <= h + 0.01f, "the canvas must fit inside the window");
        Assert.True(MathF.Abs(area.Width - w) < 0.01f || MathF.Abs(area.Height - h) < 0.01f, "one side must fill the window");
    }

    [Theory]
    // window w, h, window point -> canvas point
    [InlineData(1280, 720, 100, 200, 100, 200)]
    [InlineData(1920, 1080, 960, 540, 640, 360)]   // centre stays centre
    [InlineData(1920, 1080, 1920, 1080, 1280, 720)] // corner to corner
    [InlineData(1280, 1024, 0, 152, 0, 0)]          // top-left corner under the top bar
    [InlineData(1280, 1024, 1280, 872, 1280, 720)]  // bottom-right corner above the bottom bar
    [InlineData(2560, 720, 640, 0, 0, 0)]           // top-left corner right of the left bar
    [InlineData(2560, 1440, 1280, 720, 640, 360)]
    public void Maps_window_pixels_onto_the_canvas(float w, float h, float px, float py, float cx, float cy)
    {
        var p = Letterbox.For(w, h).ToCanvas(new Vector2(px, py));

        Assert.Equal(cx, p.X, 3);
        Assert.Equal(cy, p.Y, 3);
    }

    [Fact]
    public void A_point_in_a_bar_lands_outside_the_canvas()
    {
        var box = Letterbox.For(2560, 720);

        Assert.True(box.ToCanvas(new Vector2(100, 360)).X < 0f);
        Assert.True(box.ToCanvas(new Vector2(2500, 360)).X > View.CanvasWidth);
    }

    [Theory]
    [InlineData(1000, 700)]
    [InlineData(333, 1777)]
    [InlineData(3840, 2160)]
    public void Canvas_to_window_and_back_is_the_same_point(float w, float h)
    {
        var box = Letterbox.For(w, h);
        var canvasPoint = new Vector2(123.5f, 654.25f);

        var back = box.ToCanvas(box.ToWindow(canvasPoint));

        Assert.Equal(canvasPoint.X, back.X, 3);
        Assert.Equal(canvasPoint.Y, back.Y, 3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 720)]
    [InlineData(1280, 0)]
    public void A_minimised_window_still_maps_to_finite_points(float w, float h)
    {
        var p = Letterbox.For(w, h).ToCanvas(new Vector2(10, 10));

        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}
