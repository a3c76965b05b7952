using System.Numerics;

namespace Platform.Tests.UI;

/// <summary>A headless engine with the UI router installed, and a pointer the test moves frame by frame.</summary>
internal sealed class UIRig : IDisposable
{
    public UIRig()
    {
        Engine = new Engine();
        Events = UIEventSystem.Install(Engine);
    }

    public Engine Engine { get; }
    public UIEventSystem Events { get; }
    /// <summary>
    /// One snapshot is reused for every step, so position and button state persist until changed:
    /// MoveTo keeps the button held, and Up releases at the last position.
    /// </summary>
    public InputSnapshot Pointer { get; } = new();

    /// <summary>Names of buttons clicked, in order.</summary>
    public List<string> Clicks { get; } = new();

    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent<UICanvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>An object placed by its top-left corner in its parent's rect.</summary>
    public static SceneObject Box(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<UIRect>();
        // With anchor and pivot both at the top-left, AnchoredPosition is the corner's offset and
        // SizeDelta the real size.
        r.SetAnchor(Vector2.Zero);
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(w, h);
        return o;
    }

    public static SceneObject Panel(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = Box(name, parent, x, y, w, h);
        o.AddComponent<UIImage>();
        return o;
    }

    public UIButton Button(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = Panel(name, parent, x, y, w, h);
        var b = o.AddComponent<UIButton>();
        b.OnClick += () => Clicks.Add(name);
        return b;
    }

    public void Step() => Engine.Step(1f / 60f, Pointer);

    public void Down(float x, float y)
    {
        Pointer.PointerDown = true;
        Pointer.PointerPosition = new Vector2(x, y);
        Step();
    }

    public void MoveTo(float x, float y)
    {
        Pointer.PointerPosition = new Vector2(x, y);
        Step();
    }

    public void Up()
    {
        Pointer.PointerDown = false;
        Step();
    }

    public void Tap(float x, float y)
    {
        Down(x, y);
        Up();
    }

    /// <summary>
    /// Queues a press or release at a point for the next step, the way a backend that sees every device
    /// event reports it; the held state and position follow the edge.
    /// </summary>
    public void Edge(bool down, float x, float y)
    {
        Pointer.PointerChanges.Add(new PointerChange(down, new Vector2(x, y)));
        Pointer.PointerDown = down;
        Pointer.PointerPosition = new Vector2(x, y);
    }

    /// <summary>Holds a key for one frame and lets it go the next.</summary>
    public void Key(Key key, Key modifier = Platform.Key.None)
    {
        Pointer.Keys[(int)modifier] = modifier != Platform.Key.None;
        Pointer.Keys[(int)key] = true;
        Step();
        Pointer.Keys[(int)key] = false;
        Pointer.Keys[(int)modifier] = false;
        Step();
    }

    /// <summary>Holds a gamepad button for one frame and lets it go the next.</summary>
    public void Pad(GamepadButton button)
    {
        Pointer.GamepadConnected = true;
        Pointer.PadButtons[(int)button] = true;
        Step();
        Pointer.PadButtons[(int)button] = false;
        Step();
    }

    /// <summary>Presses, moves in even steps to the end point, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Down(from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            // Starts at i = 1 because Down has already used the start point, and ends exactly on
            // the target when i equals steps. The cast avoids integer division, which would give 0
            // until the last step.
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }
        Up();
    }

    public void Dispose() => Engine.Dispose();
}
