using System.Numerics;

namespace Platform;

/// <summary>
/// Keyboard and gamepad play of any screen built from the engine's controls. Arrow keys, the d-pad
/// and the left stick move a focus ring to the nearest control in that direction; Tab and Shift+Tab
/// go through them in reading order; Enter, Space or pad A press the one in the ring (on a slider,
/// left and right change its value instead). Only controls a tap could reach take the ring: shown,
/// interactable buttons, toggles and sliders (and anything else up to a quarter of the screen that
/// takes clicks) whose spot is not covered by another window, so a window on top (a message box
/// with its backdrop) keeps the ring to itself with no code of its own. The window on top is what
/// covers the middle of the screen: the outermost object there with a tap area of a quarter of the
/// screen or more (its backdrop or its panel). When one opens, the ring goes into it (onto its
/// <see cref="UIFocusStart"/> control if it marks one, else its first), even from a control that it
/// leaves uncovered, such as a bar above every window; a window that opened while the mouse was in
/// use takes the ring with the next key. Moving or pressing the mouse hides the ring; the next
/// navigation key shows it again where it was. A component that uses a key for itself (page keys,
/// the squad's arrows) claims it with <see cref="Input.Claim(Key)"/>.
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
    // The window on top when the ring last looked, so a window opened since then can take the ring.
    private SceneObject? windowSeen;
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
        rect = UILayout.VisiblePart(f, rect);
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
            // The control under the ring went away (its window closed or another opened over it),
            // or a window opened that leaves it uncovered.
            if (!RingVisible) return;
            if (!StillReachable()) MoveAway();
            else if (OpenedWindow() is { } opened) EnterWindow(opened);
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
            // The first key only shows where the ring is, so nothing is pressed or passed unseen;
            // it starts in the window on top when it has no control there or that window is new.
            var opened = OpenedWindow();
            if (opened is not null || at < 0) focused = StartIn(opened ?? TopWindow()) ?? candidates[0].Control;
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

    // The ring's control can no longer be reached (or there was none to stand on). When a window
    // opened over it, the ring goes to that window's first control and the old one is remembered; when
    // its own window closed, the ring goes back to the control it was on before that window opened;
    // otherwise to the nearest control.
    private void MoveAway()
    {
        SceneObject? cover = null;
        if (focused is { } left && IsShown(left))
        {
            coveredEarlier.Remove(left);
            if (coveredEarlier.Count == CoveredKept) coveredEarlier.RemoveAt(0);
            coveredEarlier.Add(left);
            UILayout.Resolve(left, out var rect, out _);
            var visible = UILayout.VisiblePart(left, rect);
            if (visible.Width > 0f && visible.Height > 0f) cover = events.RaycastNow(visible.Center);
        }
        UILayout.Refresh(engine);
        Collect();
        if (candidates.Count == 0)
        {
            // Nothing to stand on for now (a message with no buttons while its work runs): the ring
            // stays the keys' and comes out on the next window's control as soon as there is one.
            focused = null;
            return;
        }
        focused = cover is not null ? StartIn(WindowAround(cover) ?? cover) ?? Closest() : EarlierReachable() ?? Closest(TopWindow());
        Reveal();
    }

    // A window came up over the one the ring was in, leaving the ring's control showing: the ring
    // goes in, and comes back to that control when the window closes.
    private void EnterWindow(SceneObject window)
    {
        UILayout.Refresh(engine);
        Collect();
        if (StartIn(window) is not { } start) return;
        if (focused is { } left)
        {
            coveredEarlier.Remove(left);
            if (coveredEarlier.Count == CoveredKept) coveredEarlier.RemoveAt(0);
            coveredEarlier.Add(left);
        }
        focused = start;
        Reveal();
    }

    /// <summary>
    /// The window on top when it is not the one the ring saw last and it came over it (that one is
    /// still shown, or there was none) rather than being left when it closed; null otherwise. Either
    /// way the window on top is remembered as seen.
    /// </summary>
    private SceneObject? OpenedWindow()
    {
        var window = TopWindow();
        var seen = windowSeen;
        windowSeen = window;
        if (window is null || window == seen) return null;
        if (seen is not null && !IsShown(seen)) return null;
        return focused is not null && IsWithin(focused, window) ? null : window;
    }

    /// <summary>The window covering the middle of the screen, if any (see the class notes).</summary>
    private SceneObject? TopWindow()
    {
        UILayout.Refresh(engine);
        var hit = events.RaycastNow(CanvasRect.Screen.Center);
        return hit is null ? null : WindowAround(hit);
    }

    // The outermost object around the hit, below its canvas, that is a large tap area itself.
    private static SceneObject? WindowAround(SceneObject hit)
    {
        SceneObject? window = null;
        for (var o = hit; o is not null && !UILayout.IsCanvasRoot(o); o = o.Parent)
            if (IsLargeTapArea(o)) window = o;
        return window;
    }

    private static bool IsLargeTapArea(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIGraphic { RaycastTarget: true, IsActiveAndEnabled: true }) continue;
            UILayout.Resolve(o, out var rect, out _);
            return rect.Width * rect.Height >= 0.25f * CanvasRect.Screen.Width * CanvasRect.Screen.Height;
        }
        return false;
    }

    // Where the ring starts inside a window: the control it marks, else its first in reading order.
    // A window without controls of its own (a backdrop beside its buttons) hands over to the nearest
    // object around it that has some.
    private SceneObject? StartIn(SceneObject? window)
    {
        if (window is null || ScopeAround(window) is not { } scope) return null;
        SceneObject? first = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i].Control;
            if (!IsWithin(c, scope)) continue;
            if (c.GetComponent<UIFocusStart>() is { IsActiveAndEnabled: true }) return c;
            first ??= c;
        }
        return first;
    }

    // The control nearest where the ring last stood (the first one when it never stood anywhere),
    // inside the given window when it has any there, so a button that hides itself (a claim taken)
    // leaves the ring in its window rather than on a bar above it that happens to be nearer.
    private SceneObject Closest(SceneObject? within = null)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (within is not null && !IsWithin(candidates[i].Control, within)) continue;
            float d = hasLastSpot ? Vector2.DistanceSquared(candidates[i].Rect.Center, lastSpot) : i;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        if (best >= 0) return candidates[best].Control;
        return within is null ? candidates[0].Control : Closest();
    }

    // The nearest object around o (o itself first) that holds a reachable control.
    private SceneObject? ScopeAround(SceneObject o)
    {
        for (var around = o; around is not null; around = around.Parent)
            for (int i = 0; i < candidates.Count; i++)
                if (IsWithin(candidates[i].Control, around)) return around;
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
        windowSeen = TopWindow();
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
    /// scrolled out of its list counts when the list itself can be reached there and can scroll it
    /// into view.
    /// </summary>
    private bool Reachable(SceneObject control, CanvasRect rect)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return false;
        var visible = UILayout.VisiblePart(control, rect);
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
            if (o.GetComponent<UIScrollArea>() is { IsActiveAndEnabled: true } area)
            {
                // Only a list that scrolls can bring it into view; one that only clips (sliding
                // panels moved by their own code) hides what lies outside it.
                if (!(area.Vertical || area.Horizontal) || area.Content is not { } content || !IsWithin(control, content.Owner)) return false;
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
        var visible = UILayout.VisiblePart(area, view);
        if (visible.Width <= 0f || visible.Height <= 0f) return false;
        for (var hit = events.RaycastNow(visible.Center); hit is not null; hit = hit.Parent)
            if (hit == area) return true;
        return false;
    }
}
