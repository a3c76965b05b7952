using System.Numerics;

namespace Platform;

/// <summary>
/// Keyboard and gamepad play of any screen built from the engine's controls. Arrow keys, the d-pad
/// and the left stick move a focus ring to the nearest control in that direction; Tab and Shift+Tab
/// go through them in reading order; Enter, Space or pad A press the one in the ring (on a slider,
/// left and right change its value instead). Only controls a tap could reach take the ring: shown,
/// interactable buttons, toggles and sliders (and anything else up to a quarter of the screen that
/// takes clicks) whose spot is not covered by another window, so a window on top (a message box
/// with its backdrop) keeps the ring to itself with no code of its own. Moving or pressing the
/// mouse hides the ring; the next navigation key shows it again where it was. A component that
/// uses a key for itself (page keys, the squad's arrows) claims it with <see cref="Input.Claim(Key)"/>.
/// </summary>
public sealed class UIFocusNavigator
{
    private const float StickThreshold = 0.5f;
    private const double RepeatDelay = 0.45;
    private const double RepeatInterval = 0.12;

    private readonly Engine engine;
    private readonly UIEventSystem events;
    private readonly List<Candidate> candidates = new();
    private readonly List<UICanvas> canvases = new();
    // Whether each scroll list met in this collection can be reached: its items out of view ask it once.
    private readonly List<(SceneObject Area, bool Reachable)> listsSeen = new();
    // Controls the ring left because a window opened over them, newest last: when that window
    // closes, the ring goes back to where the player was.
    private readonly List<SceneObject> coveredEarlier = new();
    private const int CoveredKept = 8;
    private SceneObject? focused;
    // Where the ring last stood, so that when its control vanishes the ring moves as little as it can.
    private Vector2 lastSpot;
    private bool hasLastSpot;
    private Command repeating;
    private double nextRepeat;

    internal UIFocusNavigator(Engine engine, UIEventSystem events)
    {
        this.engine = engine;
        this.events = events;
    }

    private enum Command { None, Up, Down, Left, Right, Next, Previous, Press }

    private readonly record struct Candidate(SceneObject Control, CanvasRect Rect);

    /// <summary>The control the ring is on (it may be hidden while the mouse is in use).</summary>
    public SceneObject? Focused => focused;

    /// <summary>The ring is drawn this frame.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>Puts the ring on a control and shows it (a window can pick its first control this way).</summary>
    public void Focus(SceneObject control)
    {
        focused = control;
        RingVisible = true;
    }

    /// <summary>Forgets the ring's control, where it stood and any key held for it: a new start, as at the first frame.</summary>
    public void Reset()
    {
        focused = null;
        RingVisible = false;
        hasLastSpot = false;
        lastSpot = default;
        coveredEarlier.Clear();
        repeating = Command.None;
        nextRepeat = 0;
    }

    /// <summary>The ring's control's rectangle on the canvas, cut to any scroll area around it.</summary>
    public bool TryGetRingRect(out CanvasRect rect)
    {
        rect = default;
        if (!RingVisible || focused is not { } f || !IsShown(f)) return false;
        UILayout.Resolve(f, out rect, out _);
        rect = VisiblePart(f, rect);
        return rect.Width > 0f && rect.Height > 0f;
    }

    /// <summary>Every control the ring can reach right now, in reading order (for tests and tools).</summary>
    public IReadOnlyList<SceneObject> ReachableControls()
    {
        UILayout.Refresh(engine);
        Collect();
        var list = new SceneObject[candidates.Count];
        for (int i = 0; i < list.Length; i++) list[i] = candidates[i].Control;
        return list;
    }

    internal void Update(Input input)
    {
        if (input.PointerActive) RingVisible = false;
        var command = Read(input);
        if (command == Command.None)
        {
            // The control under the ring went away (its window closed or another opened over it).
            if (RingVisible && !StillReachable()) MoveAway();
            return;
        }

        UILayout.Refresh(engine);
        Collect();
        int at = IndexOf(focused);
        if (candidates.Count == 0)
        {
            RingVisible = false;
            return;
        }
        if (!RingVisible || at < 0)
        {
            // The first key only shows where the ring is, so nothing is pressed or passed unseen.
            if (at < 0) focused = candidates[0].Control;
            RingVisible = true;
            Reveal();
            return;
        }

        switch (command)
        {
            case Command.Next: focused = candidates[(at + 1) % candidates.Count].Control; break;
            case Command.Previous: focused = candidates[(at - 1 + candidates.Count) % candidates.Count].Control; break;
            case Command.Press: Press(candidates[at].Control); return;
            default:
                if (SlideSlider(candidates[at].Control, command)) return;
                if (Nearest(at, Direction(command)) is { } next) focused = next;
                break;
        }
        Reveal();
    }

    // ---------------------------------------------------------------- reading the devices

    private Command Read(Input input)
    {
        double now = engine.Clock.UnscaledTime;
        var command = Pressed(input);
        if (command is >= Command.Up and <= Command.Right)
        {
            repeating = command;
            nextRepeat = now + RepeatDelay;
            return command;
        }
        if (command != Command.None) return command;

        // A direction held down walks on, after a pause, at a steady pace.
        if (repeating == Command.None) return Command.None;
        if (!Held(input, repeating))
        {
            repeating = Command.None;
            return Command.None;
        }
        if (now < nextRepeat) return Command.None;
        nextRepeat = now + RepeatInterval;
        return repeating;
    }

    private static Command Pressed(Input input)
    {
        if (Fresh(input, Key.Up) || Fresh(input, GamepadButton.DpadUp)) return Command.Up;
        if (Fresh(input, Key.Down) || Fresh(input, GamepadButton.DpadDown)) return Command.Down;
        if (Fresh(input, Key.Left) || Fresh(input, GamepadButton.DpadLeft)) return Command.Left;
        if (Fresh(input, Key.Right) || Fresh(input, GamepadButton.DpadRight)) return Command.Right;
        if (Fresh(input, Key.Tab))
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? Command.Previous : Command.Next;
        // Alt+Enter belongs to the window (fullscreen).
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if ((!alt && Fresh(input, Key.Enter)) || Fresh(input, Key.Space) || Fresh(input, GamepadButton.A)) return Command.Press;
        return StickPushed(input);
    }

    private static bool Fresh(Input input, Key key) => input.KeyPressed(key) && !input.IsClaimed(key);

    private static bool Fresh(Input input, GamepadButton button) => input.ButtonPressed(button) && !input.IsClaimed(button);

    // The stick counts once when it crosses the threshold, like a d-pad press.
    private static Command StickPushed(Input input)
    {
        var command = StickDirection(input.LeftStick);
        return command != StickDirection(input.LeftStickLastFrame) ? command : Command.None;
    }

    private static Command StickDirection(Vector2 stick)
    {
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold) return Command.None;
        if (MathF.Abs(stick.X) > MathF.Abs(stick.Y)) return stick.X > 0f ? Command.Right : Command.Left;
        return stick.Y > 0f ? Command.Up : Command.Down;
    }

    private static bool Held(Input input, Command direction)
    {
        var (key, button) = direction switch
        {
            Command.Up => (Key.Up, GamepadButton.DpadUp),
            Command.Down => (Key.Down, GamepadButton.DpadDown),
            Command.Left => (Key.Left, GamepadButton.DpadLeft),
            _ => (Key.Right, GamepadButton.DpadRight),
        };
        return (input.GetKey(key) && !input.IsClaimed(key)) || (input.GetButton(button) && !input.IsClaimed(button))
            || StickDirection(input.LeftStick) == direction;
    }

    private static Vector2 Direction(Command c) => c switch
    {
        Command.Up => new Vector2(0f, -1f),
        Command.Down => new Vector2(0f, 1f),
        Command.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    // ---------------------------------------------------------------- acting

    private void Press(SceneObject control)
    {
        // A slider has no press of its own; a click in its middle would throw its value away.
        if (control.GetComponent<UISlider>() is { IsActiveAndEnabled: true }) return;
        events.Activate(control);
    }

    private static bool SlideSlider(SceneObject control, Command command)
    {
        if (command is not (Command.Left or Command.Right)) return false;
        if (control.GetComponent<UISlider>() is not { IsActiveAndEnabled: true, Interactable: true } slider) return false;
        float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 10f;
        slider.Value += command == Command.Right ? step : -step;
        return true;
    }

    // The ring's control can no longer be reached. When a window opened over it, the ring goes to
    // that window's first control and the old one is remembered; when its own window closed, the ring
    // goes back to the control it was on before that window opened; otherwise to the nearest control.
    private void MoveAway()
    {
        SceneObject? cover = null;
        if (focused is { } left && IsShown(left))
        {
            coveredEarlier.Remove(left);
            if (coveredEarlier.Count == CoveredKept) coveredEarlier.RemoveAt(0);
            coveredEarlier.Add(left);
            UILayout.Resolve(left, out var rect, out _);
            var visible = VisiblePart(left, rect);
            if (visible.Width > 0f && visible.Height > 0f) cover = events.RaycastNow(visible.Center);
        }
        UILayout.Refresh(engine);
        Collect();
        if (candidates.Count == 0)
        {
            RingVisible = false;
            return;
        }
        focused = cover is not null ? FirstInside(cover) ?? Closest() : EarlierReachable() ?? Closest();
        Reveal();
    }

    // The control nearest where the ring last stood (the first one when it never stood anywhere).
    private SceneObject Closest()
    {
        if (!hasLastSpot) return candidates[0].Control;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            float d = Vector2.DistanceSquared(candidates[i].Rect.Center, lastSpot);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return candidates[best].Control;
    }

    // The first control, in reading order, under the nearest object around the hit that has any.
    private SceneObject? FirstInside(SceneObject hit)
    {
        for (var around = hit; around is not null; around = around.Parent)
            for (int i = 0; i < candidates.Count; i++)
                if (IsWithin(candidates[i].Control, around)) return candidates[i].Control;
        return null;
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private SceneObject? EarlierReachable()
    {
        for (int i = coveredEarlier.Count - 1; i >= 0; i--)
        {
            var earlier = coveredEarlier[i];
            if (earlier.IsDestroyed)
            {
                coveredEarlier.RemoveAt(i);
                continue;
            }
            if (IndexOf(earlier) < 0) continue;
            coveredEarlier.RemoveAt(i);
            return earlier;
        }
        return null;
    }

    // A control in a list that is scrolled away comes into view when the ring reaches it.
    private void Reveal()
    {
        if (focused is not { } f) return;
        UILayout.Resolve(f, out var rect, out _);
        for (var o = f.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UIScrollArea>() is { IsActiveAndEnabled: true } area)
            {
                area.ScrollIntoView(rect);
                UILayout.Resolve(f, out rect, out _);
            }
            if (UILayout.IsCanvasRoot(o)) break;
        }
        Remember(rect);
    }

    // ---------------------------------------------------------------- the spatial order

    /// <summary>
    /// The best control ahead in <paramref name="d"/>: its middle must lie past the edge left by, and
    /// further past it than the control lies aside; then the one with the smallest gap ahead wins, with controls sharing the row (or
    /// column) well before those beside it, and the one more in line breaking ties.
    /// </summary>
    private SceneObject? Nearest(int from, Vector2 d)
    {
        var origin = candidates[from].Rect;
        var side = new Vector2(-d.Y, d.X);
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (i == from) continue;
            var r = candidates[i].Rect;
            var offset = r.Center - origin.Center;
            // Its middle must be past the edge we leave by: a control that merely sticks out beside
            // this one is not the next one that way.
            float ahead = Vector2.Dot(r.Center, d) - FarEdge(origin, d);
            if (ahead <= 0.5f) continue;
            float gap = SideGap(origin, r, side);
            if (gap > ahead) continue;
            // Edge to edge, so a wide control next door beats a small one that is nearer by its middle.
            float score = AlongGap(origin, r, d) + 2f * gap + 0.25f * MathF.Abs(Vector2.Dot(offset, side));
            if (score < bestScore)
            {
                bestScore = score;
                best = candidates[i].Control;
            }
        }
        return best;
    }

    // The edge of a that faces d, as a coordinate along d.
    private static float FarEdge(in CanvasRect a, Vector2 d) =>
        d.X > 0f ? a.Right : d.X < 0f ? -a.X : d.Y > 0f ? a.Bottom : -a.Y;

    // How far b's near edge lies beyond a's far edge in the direction of travel (0 when they overlap there).
    private static float AlongGap(in CanvasRect a, in CanvasRect b, Vector2 d)
    {
        float gap = d.X > 0f ? b.X - a.Right : d.X < 0f ? a.X - b.Right : d.Y > 0f ? b.Y - a.Bottom : a.Y - b.Bottom;
        return MathF.Max(0f, gap);
    }

    // How far apart two rectangles are across the direction of travel (0 when they overlap there).
    private static float SideGap(in CanvasRect a, in CanvasRect b, Vector2 side)
    {
        bool horizontal = side.X != 0f;
        float a0 = horizontal ? a.X : a.Y, a1 = horizontal ? a.Right : a.Bottom;
        float b0 = horizontal ? b.X : b.Y, b1 = horizontal ? b.Right : b.Bottom;
        return MathF.Max(0f, MathF.Max(b0 - a1, a0 - b1));
    }

    // ---------------------------------------------------------------- which controls

    private int IndexOf(SceneObject? o)
    {
        if (o is null) return -1;
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i].Control == o) return i;
        return -1;
    }

    private bool StillReachable()
    {
        if (focused is not { } f || !IsShown(f) || !IsInteractable(f)) return false;
        UILayout.Refresh(engine);
        UILayout.Resolve(f, out var rect, out _);
        if (!Reachable(f, rect)) return false;
        Remember(rect);
        return true;
    }

    private void Remember(in CanvasRect rect)
    {
        lastSpot = rect.Center;
        hasLastSpot = true;
    }

    /// <summary>Fills <see cref="candidates"/> with every reachable control, in reading order.</summary>
    private void Collect()
    {
        candidates.Clear();
        listsSeen.Clear();
        UICanvas.CollectInDrawOrder(engine, canvases);
        for (int i = 0; i < canvases.Count; i++) AddTree(canvases[i].Owner);
        canvases.Clear();
        // Insertion sort: a handful of controls, and equal ones keep the order they were made in.
        for (int i = 1; i < candidates.Count; i++)
        {
            var c = candidates[i];
            int j = i - 1;
            while (j >= 0 && ReadsAfter(candidates[j].Rect, c.Rect))
            {
                candidates[j + 1] = candidates[j];
                j--;
            }
            candidates[j + 1] = c;
        }
    }

    private void AddTree(SceneObject o)
    {
        if (IsInteractable(o))
        {
            UILayout.Resolve(o, out var rect, out _);
            if (!IsBackdrop(o, rect) && Reachable(o, rect)) candidates.Add(new Candidate(o, rect));
        }
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (child.ActiveInHierarchy && !child.IsDestroyed && !UILayout.IsCanvasRoot(child)) AddTree(child);
        }
    }

    // Big tap areas (a backdrop that closes its window, "tap anywhere", the halves of a page) are not
    // controls to stop at; the engine's own controls always are, whatever their size.
    private static bool IsBackdrop(SceneObject o, in CanvasRect rect) =>
        o.GetComponent<UIButton>() is null && o.GetComponent<UIToggle>() is null && o.GetComponent<UISlider>() is null
        && rect.Width * rect.Height > 0.25f * CanvasRect.Screen.Width * CanvasRect.Screen.Height;

    /// <summary>Rows top to bottom, left to right within a row; two controls share a row when they
    /// overlap by half the height of the shorter.</summary>
    internal static bool ReadsAfter(in CanvasRect a, in CanvasRect b)
    {
        float overlap = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
        bool sameRow = overlap >= 0.5f * MathF.Min(a.Height, b.Height);
        return sameRow ? a.X > b.X : a.Y > b.Y;
    }

    private static bool IsShown(SceneObject o) => !o.IsDestroyed && o.ActiveInHierarchy;

    /// <summary>
    /// The engine's controls while interactable, and any other object with a component that takes
    /// clicks (an item icon, a card), since a tap could press it; see <see cref="IsBackdrop"/>.
    /// </summary>
    private static bool IsInteractable(SceneObject o)
    {
        if (o.GetComponent<UIButton>() is { IsActiveAndEnabled: true } b) return b.Interactable;
        if (o.GetComponent<UIToggle>() is { IsActiveAndEnabled: true } t) return t.Interactable;
        if (o.GetComponent<UISlider>() is { IsActiveAndEnabled: true } s) return s.Interactable;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPointerClickHandler && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// A tap on some of the control's visible part would reach it: its middle, or failing that a
    /// point a quarter in from a corner (a small button may sit in the middle of a big one). A control
    /// scrolled out of its list counts when the list itself can be reached there.
    /// </summary>
    private bool Reachable(SceneObject control, CanvasRect rect)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return false;
        var visible = VisiblePart(control, rect);
        if (visible.Width <= 0f || visible.Height <= 0f) return ListReachable(control);
        var c = visible.Center;
        float qx = visible.Width * 0.25f, qy = visible.Height * 0.25f;
        return Hits(control, c) || Hits(control, c + new Vector2(-qx, -qy)) || Hits(control, c + new Vector2(qx, -qy))
            || Hits(control, c + new Vector2(-qx, qy)) || Hits(control, c + new Vector2(qx, qy));
    }

    private bool Hits(SceneObject control, Vector2 p) => UIEventSystem.FindPressTarget(events.RaycastNow(p)) == control;

    private bool ListReachable(SceneObject control)
    {
        for (var o = control.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UIScrollArea>() is { IsActiveAndEnabled: true })
            {
                for (int i = 0; i < listsSeen.Count; i++)
                    if (listsSeen[i].Area == o) return listsSeen[i].Reachable;
                bool reachable = ListReachableNow(o);
                listsSeen.Add((o, reachable));
                return reachable;
            }
            if (UILayout.IsCanvasRoot(o)) break;
        }
        return false;
    }

    private bool ListReachableNow(SceneObject area)
    {
        UILayout.Resolve(area, out var view, out _);
        var visible = VisiblePart(area, view);
        if (visible.Width <= 0f || visible.Height <= 0f) return false;
        for (var hit = events.RaycastNow(visible.Center); hit is not null; hit = hit.Parent)
            if (hit == area) return true;
        return false;
    }

    // The part of a rectangle that the scroll areas around the object leave showing.
    private static CanvasRect VisiblePart(SceneObject o, CanvasRect rect)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<UIScrollArea>() is { IsActiveAndEnabled: true })
            {
                UILayout.Resolve(p, out var view, out _);
                rect = rect.Intersect(view);
            }
            if (UILayout.IsCanvasRoot(p)) break;
        }
        return rect;
    }
}
