/*
 * Checks that a scroll area tells a scroll from a click, keeps its content within bounds and clips
 * what lies outside its viewport. List builds the scene on a rig and hands the rig to the caller,
 * which must dispose it. Buttons fill the content, so each drag starts on one, and the content's
 * ScreenRect shows how far it has scrolled.
 */
using System.Numerics;

namespace Platform.Tests.UI;

public class UIScrollAreaTests
{
    // A 300 x 200 viewport at (100, 100) over a column of six 100-pixel-high buttons.
    private static (UIRig Rig, UIScrollArea Area, UIRect Content) List()
    {
        var rig = new UIRig();
        var view = UIRig.Panel("List", UIRig.Canvas(), 100, 100, 300, 200);
        view.GetComponent<UIImage>()!.Color = Color.Clear;
        var area = view.AddComponent<UIScrollArea>();
        // The content is 400 taller than the viewport, so its top can range from 100 down to -300.
        var content = UIRig.Box("Content", view, 0, 0, 300, 600);
        for (int i = 0; i < 6; i++) rig.Button($"Item{i}", content, 0, i * 100, 300, 100);
        return (rig, area, content.GetComponent<UIRect>()!);
    }

    [Fact]
    public void Drag_that_starts_on_a_button_scrolls_and_does_not_click()
    {
        var (rig, _, content) = List();
        using var _rig = rig;
        var item = rig.Engine.Find("Item0")!.GetComponent<UIButton>()!;

        rig.Down(200, 150);
        Assert.True(item.IsPressed);
        // Twelve pixels pass the threshold, so the scroll takes over and the button loses its
        // press before the release.
        rig.MoveTo(200, 138);
        Assert.False(item.IsPressed);
        rig.MoveTo(200, 90);
        rig.Up();

        Assert.Empty(rig.Clicks);
        // The full 60 pixels from the press point count, including the part spent reaching the
        // threshold: 100 - 60 = 40.
        Assert.Equal(40f, content.ScreenRect.Y);
    }

    [Fact]
    public void Wobble_under_the_threshold_still_clicks()
    {
        var (rig, _, content) = List();
        using var _rig = rig;
        rig.Down(200, 150);
        // The offset (-3 on y would be less) is (3, -4), a distance of 5.
        rig.MoveTo(203, 146);
        rig.Up();

        Assert.Equal(new[] { "Item0" }, rig.Clicks);
        Assert.Equal(100f, content.ScreenRect.Y);
    }

    [Theory]
    [InlineData(150f, 100f)]    // pulled down past the top: stays at the top
    [InlineData(-900f, -300f)]  // flung far up: the last item rests on the bottom edge
    [InlineData(-100f, 0f)]
    public void Content_stays_over_the_viewport(float dragY, float expectedTop)
    {
        var (rig, _, content) = List();
        using var _rig = rig;
        // The pointer also moves 60 sideways, which must leave X unchanged. For dragY = -900 the
        // unclamped top would be -800.
        rig.Drag(new Vector2(200, 150), new Vector2(260, 150 + dragY));

        Assert.Equal(expectedTop, content.ScreenRect.Y);
        Assert.Equal(100f, content.ScreenRect.X); // horizontal scrolling is off
    }

    [Fact]
    public void Parts_scrolled_out_of_the_viewport_cannot_be_pressed()
    {
        var (rig, area, _) = List();
        using var _rig = rig;
        // Item2 spans y 300 to 400, but the viewport ends at 300, so this point is on the button
        // and still hits nothing.
        Assert.Null(rig.Events.Raycast(new Vector2(200, 350)));
        rig.Tap(200, 350);
        Assert.Empty(rig.Clicks);

        // Scrolling by 200 puts the content top at -100 and Item2 at 100 to 200, under the next
        // tap.
        rig.Drag(new Vector2(200, 290), new Vector2(200, 90));
        rig.Tap(200, 150);
        Assert.Equal(new[] { "Item2" }, rig.Clicks);

        area.ScrollToStart();
        rig.Tap(200, 150);
        Assert.Equal(new[] { "Item2", "Item0" }, rig.Clicks);
    }

    [Fact]
    public void Content_smaller_than_the_viewport_sits_at_its_top()
    {
        var (rig, _, content) = List();
        using var _rig = rig;
        content.SizeDelta = new Vector2(300, 150);
        // Content shorter than the 200-pixel viewport has nowhere to scroll, so the upward drag
        // leaves it at the top.
        rig.Drag(new Vector2(200, 150), new Vector2(200, 100));
        Assert.Equal(100f, content.ScreenRect.Y);
    }
}
