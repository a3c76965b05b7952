using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// What keyboard navigation adds to a UI frame of a busy lobby window: 200 buttons in a grid inside
/// a scroll list, with a message box's worth of canvas on top. The baseline is a frame with the ring
/// hidden (the mouse in use), so the ratios show the ring's per-frame check and the cost of a frame
/// in which an arrow key moves it (every control tested for reach, then sorted).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FocusNavigationBench
{
    private const float Frame = 1f / 60f;

    private Engine engine = null!;
    private UIEventSystem events = null!;
    private SceneObject first = null!;
    private readonly InputSnapshot snapshot = new();

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 7 });
        events = UIEventSystem.Install(engine);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UICanvas>();
        UIRect.Of(canvas).SetStretch();
        var view = Box("List", canvas, 40, 100, 1200, 600);
        view.AddComponent<UIImage>();
        view.AddComponent<UIScrollArea>();
        var content = Box("Content", view, 0, 0, 1200, 2000);
        for (int i = 0; i < 200; i++)
        {
            var b = Box($"Item{i}", content, (i % 10) * 120, (i / 10) * 100, 110, 90);
            b.AddComponent<UIImage>();
            b.AddComponent<UIButton>();
            if (i == 0) first = b;
        }
        engine.Step(Frame, snapshot);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Baseline = true)]
    public void FrameWithRingHidden()
    {
        snapshot.PointerPosition = snapshot.PointerPosition == Vector2.Zero ? Vector2.One : Vector2.Zero;
        engine.Step(Frame, snapshot);
    }

    [Benchmark]
    public void FrameWithRingShown()
    {
        if (!events.Focus.RingVisible) events.Focus.Focus(first);
        engine.Step(Frame, snapshot);
    }

    [Benchmark]
    public void FrameThatMovesTheRing()
    {
        if (!events.Focus.RingVisible) events.Focus.Focus(first);
        // Right and left go down on alternate frames, so every frame has a fresh press and the ring
        // walks back and forth in view.
        bool right = !snapshot.Keys[(int)Key.Right];
        snapshot.Keys[(int)Key.Right] = right;
        snapshot.Keys[(int)Key.Left] = !right;
        engine.Step(Frame, snapshot);
    }

    private static SceneObject Box(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        var r = UIRect.Of(o);
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(w, h);
        return o;
    }
}
