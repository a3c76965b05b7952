using System.Numerics;
using Platform;
using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>A mouse press in a resized, letterboxed window reaches the control drawn under it.</summary>
public class LetterboxClickTests
{
    [Theory]
    // window size, mouse in window pixels, the button expected to click
    [InlineData(1000, 800, 703.125f, 400f, "Right")]  // bars above and below: scale 0.78125, 118.75 px bars
    [InlineData(1000, 800, 234.375f, 400f, "Left")]
    [InlineData(1000, 800, 703.125f, 50f, "")]        // in the top bar: nothing
    [InlineData(2560, 1080, 1670f, 540f, "Right")]    // bars left and right: scale 1.5, 320 px bars
    [InlineData(2560, 1080, 200f, 540f, "")]          // in the left bar
    public void Press_in_window_pixels_hits_the_right_button(int w, int h, float mx, float my, string expected)
    {
        using var engine = new Engine();
        UIEventSystem.Install(engine);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UICanvas>();
        UIRect.Of(canvas).SetStretch();
        var clicked = new List<string>();
        foreach (var (name, x) in new[] { ("Left", 300f), ("Right", 900f) })
        {
            var b = new SceneObject(name, canvas);
            var r = UIRect.Of(b);
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, 360);
            r.SizeDelta = new Vector2(200, 200);
            b.AddComponent<UIImage>();
            b.AddComponent<UIButton>().OnClick += () => clicked.Add(name);
        }

        var box = Letterbox.For(w, h);
        var input = new InputSnapshot { PointerPosition = box.ToCanvas(new Vector2(mx, my)) };
        engine.Step(1 / 60f, input);
        input.PointerDown = true;
        engine.Step(1 / 60f, input);
        input.PointerDown = false;
        engine.Step(1 / 60f, input);

        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, clicked);
    }
}
