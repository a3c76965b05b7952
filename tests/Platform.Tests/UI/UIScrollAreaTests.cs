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

/// <summary>The mouse wheel turns the list under the pointer, and no other.</summary>
public class UIScrollAreaWheelTests
{
    // Two lists side by side: a vertical one at (100, 100) and one that only scrolls sideways at (600, 100).
    private static (UIRig Rig, UIRect Column, UIRect Row) Lists()
    {
        var rig = new UIRig();
        var canvas = UIRig.Canvas();
        var left = UIRig.Panel("Column", canvas, 100, 100, 300, 200);
        left.AddComponent<UIScrollArea>().WheelStep = 50f;
        var column = UIRig.Box("ColumnContent", left, 0, 0, 300, 600);
        for (int i = 0; i < 6; i++) rig.Button($"C{i}", column, 0, i * 100, 300, 100);
        var right = UIRig.Panel("Row", canvas, 600, 100, 300, 200);
        var rowArea = right.AddComponent<UIScrollArea>();
        rowArea.Vertical = false;
        rowArea.Horizontal = true;
        rowArea.WheelStep = 50f;
        var row = UIRig.Box("RowContent", right, 0, 0, 900, 200);
        for (int i = 0; i < 3; i++) rig.Button($"R{i}", row, i * 300, 0, 300, 200);
        return (rig, column.GetComponent<UIRect>()!, row.GetComponent<UIRect>()!);
    }

    [Theory]
    // pointer, wheel notches (x, y), where each list's content starts afterwards
    [InlineData(200f, 150f, 0f, -2f, 0f, 600f)]   // down two notches over the column: it shows what is below
    [InlineData(200f, 150f, 0f, 2f, 100f, 600f)]  // up at the top already: nothing to show above
    [InlineData(700f, 150f, 0f, -1f, 100f, 550f)] // the plain wheel turns a sideways list sideways
    [InlineData(700f, 150f, 1f, 0f, 100f, 550f)]  // a sideways wheel likewise
    [InlineData(500f, 150f, 0f, -2f, 100f, 600f)] // between the lists: neither moves
    public void Wheel_scrolls_the_list_under_the_pointer(float x, float y, float wx, float wy, float columnTop, float rowLeft)
    {
        var (rig, column, row) = Lists();
        using var _rig = rig;
        rig.Pointer.PointerPosition = new Vector2(x, y);
        rig.Pointer.Wheel = new Vector2(wx, wy);
        rig.Step();
        rig.Step();

        Assert.Equal(columnTop, column.ScreenRect.Y);
        Assert.Equal(rowLeft, row.ScreenRect.X);
        Assert.Empty(rig.Clicks);
    }

    [Fact]
    public void Wheel_stops_at_the_end_of_the_list()
    {
        var (rig, column, _) = Lists();
        using var _rig = rig;
        rig.Pointer.PointerPosition = new Vector2(200, 150);
        rig.Pointer.Wheel = new Vector2(0, -20);
        rig.Step();

        Assert.Equal(-300f, column.ScreenRect.Y);
    }
}
