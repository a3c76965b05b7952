using System.Numerics;

namespace Platform;

/// <summary>
/// Turns this frame's touch into pointer events for UI controls. A press goes to the topmost
/// raycast-target graphic under it and from there up to the nearest object that handles presses;
/// a release over that same object clicks it. A drag goes to the nearest drag handler; when that is
/// some other object (a scroll area behind a button) it waits until the pointer has moved
/// <see cref="DragThreshold"/> pixels, then takes the press away so the button does not click.
/// The wheel goes to the nearest scroll handler under the pointer, and keys and the gamepad move
/// the <see cref="Focus"/> ring between controls.
/// </summary>
public sealed class UIEventSystem : IPointerRouter
{
    private static readonly Action<IPointerDownHandler, PointerEvent> SendDown = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEvent> SendUp = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEvent> SendClick = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IBeginDragHandler, PointerEvent> SendBeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEvent> SendDrag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEvent> SendEndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEvent> SendScroll = static (h, e) => h.OnScroll(e);

    private readonly Engine engine;
    private readonly List<UICanvas> canvases = new();
    private readonly PointerState touch = new();

    private UIEventSystem(Engine engine)
    {
        this.engine = engine;
        Focus = new UIFocusNavigator(engine, this);
    }

    /// <summary>Keyboard and gamepad navigation between the controls a tap could reach.</summary>
    public UIFocusNavigator Focus { get; }

    /// <summary>Makes this the engine's pointer router (keeps the one already installed).</summary>
    public static UIEventSystem Install(Engine engine)
    {
        if (engine.PointerRouter is UIEventSystem existing) return existing;
        var system = new UIEventSystem(engine);
        engine.PointerRouter = system;
        return system;
    }

    /// <summary>Canvas pixels a press must travel before a drag handler other than the pressed control takes it.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The object holding the current press, if any.</summary>
    public SceneObject? PressedObject => touch.Press;

    /// <summary>A drag is under way.</summary>
    public bool IsDragging => touch.Dragging;

    public void Route(Engine engine)
    {
        var input = engine.Input;
        var touches = input.Touches;
        if (touches.Count > 0 || input.Wheel != Vector2.Zero)
        {
            UILayout.Refresh(engine);
            // In order: one frame may hold a whole click, or two.
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                // The engine reports one pointer; other fingers would need their own press state.
                if (t.FingerId != 0) continue;
                switch (t.Phase)
                {
                    case TouchPhase.Began: Press(touch, t.Position); break;
                    case TouchPhase.Moved: Move(touch, t.Position); break;
                    case TouchPhase.Ended: Release(touch, t.Position); break;
                }
            }
            if (input.Wheel != Vector2.Zero) Scroll(input.PointerPosition, input.Wheel);
        }
        Focus.Update(input);
    }

    /// <summary>
    /// Forgets any press or drag under way and the focus ring's place, as if the run had just begun:
    /// what happens next then depends only on the input from here on (a replay starts this way).
    /// </summary>
    public void Reset()
    {
        touch.Reset();
        Focus.Reset();
    }

    /// <summary>The topmost raycast-target object under a canvas point, or null.</summary>
    public SceneObject? Raycast(Vector2 point)
    {
        UILayout.Refresh(engine);
        return RaycastNow(point);
    }

    /// <summary>Whether a canvas point is over any UI that stops presses (so the world should ignore it).</summary>
    public bool IsPointerOverControl(Vector2 canvasPoint) => Raycast(canvasPoint) is not null;

    /// <summary>
    /// Taps the centre of <paramref name="target"/> at once, through the same routing a real touch
    /// takes: whatever is on top there gets the press. True when the tap clicked the target itself.
    /// </summary>
    public static bool Click(SceneObject target)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return false;
        var system = Install(target.Engine);
        UILayout.Refresh(system.engine);
        UILayout.Resolve(target, out var rect, out _);
        var point = rect.Center;
        // A tap of its own, so a real press in progress is left alone.
        var tap = new PointerState();
        system.Press(tap, point);
        return system.Release(tap, point) == target;
    }

    // ---------------------------------------------------------------- press, move, release

    private void Press(PointerState s, Vector2 p)
    {
        if (s.Active) Cancel(s);
        var hit = RaycastNow(p);
        if (hit is null) return;
        s.Active = true;
        s.PressPosition = p;
        s.Last = p;
        s.Press = FindPressTarget(hit);
        s.Drag = FindHandler<IDragHandler>(hit);
        if (s.Press is { } pressed) Deliver(pressed, SendDown, Event(s, p, Vector2.Zero));
    }

    private void Move(PointerState s, Vector2 p)
    {
        if (!s.Active) return;
        var delta = p - s.Last;
        s.Last = p;
        if (s.Drag is not { } drag) return;
        if (!IsAlive(drag)) { s.Drag = null; s.Dragging = false; return; }
        if (!s.Dragging)
        {
            bool stealsPress = drag != s.Press;
            if (stealsPress && Vector2.DistanceSquared(p, s.PressPosition) < DragThreshold * DragThreshold) return;
            s.Dragging = true;
            Deliver(drag, SendBeginDrag, Event(s, p, delta));
            if (stealsPress && s.Press is { } pressed)
            {
                s.Press = null;
                if (IsAlive(pressed)) Deliver(pressed, SendUp, new PointerEvent(p, delta, s.PressPosition, pressed));
            }
        }
        Deliver(drag, SendDrag, Event(s, p, delta));
    }

    /// <summary>Ends a press; returns the object clicked, if any.</summary>
    private SceneObject? Release(PointerState s, Vector2 p)
    {
        if (!s.Active) return null;
        if (p != s.Last) Move(s, p);
        if (s.Dragging && s.Drag is { } drag && IsAlive(drag)) Deliver(drag, SendEndDrag, Event(s, p, Vector2.Zero));

        SceneObject? clicked = null;
        if (s.Press is { } pressed && IsAlive(pressed))
        {
            var e = Event(s, p, Vector2.Zero);
            Deliver(pressed, SendUp, e);
            if (IsAlive(pressed) && FindPressTarget(RaycastNow(p)) == pressed)
            {
                Deliver(pressed, SendClick, e);
                clicked = pressed;
            }
        }
        s.Reset();
        return clicked;
    }

    // The wheel turns whatever scrolls under the pointer, even while a button there is held.
    private void Scroll(Vector2 point, Vector2 notches)
    {
        if (FindHandler<IScrollHandler>(RaycastNow(point)) is { } target)
            Deliver(target, SendScroll, new PointerEvent(point, notches, point, null));
    }

    /// <summary>
    /// Presses and lets go of <paramref name="target"/> where it stands, as a tap on it would, without
    /// asking what is on top there (the focus ring only rests on controls a tap could reach).
    /// </summary>
    internal void Activate(SceneObject target)
    {
        if (!IsAlive(target)) return;
        UILayout.Resolve(target, out var rect, out _);
        var e = new PointerEvent(rect.Center, Vector2.Zero, rect.Center, target);
        Deliver(target, SendDown, e);
        if (IsAlive(target)) Deliver(target, SendUp, e);
        if (IsAlive(target)) Deliver(target, SendClick, e);
    }

    // A new press arrived while one was still open (a release we never saw): close it without a click.
    private void Cancel(PointerState s)
    {
        if (s.Dragging && s.Drag is { } drag && IsAlive(drag)) Deliver(drag, SendEndDrag, Event(s, s.Last, Vector2.Zero));
        if (s.Press is { } pressed && IsAlive(pressed)) Deliver(pressed, SendUp, Event(s, s.Last, Vector2.Zero));
        s.Reset();
    }

    private static PointerEvent Event(PointerState s, Vector2 p, Vector2 delta) => new(p, delta, s.PressPosition, s.Press);

    // ---------------------------------------------------------------- handlers

    internal static SceneObject? FindPressTarget(SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (HasHandler<IPointerDownHandler>(o) || HasHandler<IPointerClickHandler>(o)) return o;
            if (UILayout.IsCanvasRoot(o)) break;
        }
        return null;
    }

    private static SceneObject? FindHandler<T>(SceneObject? hit) where T : class
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (HasHandler<T>(o)) return o;
            if (UILayout.IsCanvasRoot(o)) break;
        }
        return null;
    }

    private static bool HasHandler<T>(SceneObject o) where T : class
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private static void Deliver<T>(SceneObject o, Action<T, PointerEvent> send, PointerEvent e) where T : class
    {
        var components = o.Components;
        // A handler may add components; those hear the next event, not this one.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
            if (components[i] is T handler && components[i].IsActiveAndEnabled) send(handler, e);
    }

    private static bool IsAlive(SceneObject o) => !o.IsDestroyed && o.ActiveInHierarchy;

    // ---------------------------------------------------------------- hit testing

    /// <summary>Like <see cref="Raycast"/>, for callers that refreshed the layout this frame already.</summary>
    internal SceneObject? RaycastNow(Vector2 point)
    {
        UICanvas.CollectInDrawOrder(engine, canvases);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(canvases[i].Owner, CanvasRect.Screen, Vector2.One, point);
            if (hit is not null) return hit;
        }
        return null;
    }

    // Reverse draw order: later siblings, then deeper children, before the object itself.
    private static SceneObject? HitTree(SceneObject o, in CanvasRect rect, Vector2 scale, Vector2 p)
    {
        if (o.GetComponent<UIScrollArea>() is { IsActiveAndEnabled: true } && !rect.Contains(p)) return null;
        for (int i = o.ChildCount - 1; i >= 0; i--)
        {
            var child = o.GetChild(i);
            if (!child.ActiveInHierarchy || child.IsDestroyed || UILayout.IsCanvasRoot(child)) continue;
            UILayout.Place(child, rect, scale, out var childRect, out var childScale);
            var hit = HitTree(child, childRect, childScale, p);
            if (hit is not null) return hit;
        }
        if (!rect.Contains(p)) return null;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIGraphic { RaycastTarget: true, IsActiveAndEnabled: true }) return o;
        return null;
    }

    private sealed class PointerState
    {
        public bool Active;
        public bool Dragging;
        public SceneObject? Press;
        public SceneObject? Drag;
        public Vector2 PressPosition;
        public Vector2 Last;

        public void Reset()
        {
            Active = false;
            Dragging = false;
            Press = null;
            Drag = null;
        }
    }
}
