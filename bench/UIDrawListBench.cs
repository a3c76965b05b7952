using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// The UI draw list made again from the object tree every frame, at 500 controls (50 panels, each an
/// image, a label and eight more of either, one panel inside a scroll area). Baseline: copying the
/// same 500 finished commands into the list, the least a retained list would cost to hand over.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UIDrawListBench
{
    private const int Panels = 50;

    private Engine engine = null!;
    private readonly List<UIDrawCommand> output = new();
    private UIDrawCommand[] finished = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = Crowd.NewEngine();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UICanvas>();
        var scroll = Box("Scroll", canvas, 0, 0, 1280, 720);
        scroll.AddComponent<UIScrollArea>();
        for (int p = 0; p < Panels; p++)
        {
            var panel = Box("Panel", p == 0 ? scroll : canvas, p % 10 * 120, p / 10 * 130, 110, 120);
            panel.AddComponent<UIImage>().Color = new Color(0.2f, 0.3f, 0.5f, 1f);
            panel.AddComponent<UILabel>().Text = $"헌터 {p}";
            for (int k = 0; k < 8; k++)
            {
                var child = Box("Item", panel, k % 4 * 26, 30 + k / 4 * 40, 24, 36);
                if (k % 2 == 0) child.AddComponent<UIImage>().Color = Color.White;
                else child.AddComponent<UILabel>().Text = (p * 8 + k).ToString();
            }
        }
        UIDrawList.Build(engine, output);
        finished = output.ToArray();
        if (finished.Length < 500) throw new InvalidOperationException($"only {finished.Length} commands");
    }

    private static SceneObject Box(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<UIRect>();
        r.SetAnchor(Vector2.Zero);
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(w, h);
        return o;
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Baseline = true)]
    public int CopyFinishedCommands()
    {
        output.Clear();
        for (int i = 0; i < finished.Length; i++) output.Add(finished[i]);
        return output.Count;
    }

    [Benchmark]
    public int RebuildFromTree()
    {
        UIDrawList.Build(engine, output);
        return output.Count;
    }
}
