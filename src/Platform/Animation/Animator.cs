
namespace Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: bool parameters and triggers addressed
/// by name ("walk", "attack", ...), playback speed, reset, the current state's normalised time, and
/// clip events that call the object's own operations by name at their moment. Runs in LateUpdate
/// on the scaled clock, so a paused game freezes its animations.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly List<string> triggers = new();
    private AnimatorController? controller;
    private AnimatorState? state;
    private float stateTime; // seconds into the current state, at state speed, not wrapped
    private bool stateJustEntered;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebind();
        }
    }

    /// <summary>Playback speed multiplier for every state.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => state?.Name;

    /// <summary>
    /// Time in the current state as a fraction of its clip: 0 at entry, 1 at the clip's end, and past 1
    /// (loop count in the integer part) as it keeps playing.
    /// </summary>
    public float NormalizedTime => state is null ? 0f : stateTime / state.Clip.Length;

    public bool IsInState(string name) => state?.Name == name;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name)) triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Back to the default state at time 0 with every parameter cleared.</summary>
    public void Rebind()
    {
        bools.Clear();
        triggers.Clear();
        Enter(controller?.DefaultState);
    }

    /// <summary>
    /// Binds every clip event's operation and makes room for every parameter now: a pooled copy made
    /// while a battle loads then costs nothing the first time it plays. Call once the object is whole.
    /// </summary>
    public void Prepare()
    {
        if (controller is null || OwnerOrNull is null) return;
        var states = controller.States;
        for (int s = 0; s < states.Count; s++)
        {
            var events = states[s].Clip.Events;
            for (int i = 0; i < events.Count; i++) Bound(events[i].Operation);
        }
        var transitions = controller.Transitions;
        for (int t = 0; t < transitions.Count; t++)
        {
            var conditions = transitions[t].Conditions;
            for (int i = 0; i < conditions.Count; i++)
            {
                // An unset bool reads false, as a missing one does.
                if (conditions[i].Kind != ConditionKind.Trigger) bools.TryAdd(conditions[i].Parameter, false);
            }
        }
        triggers.Capacity = Math.Max(triggers.Capacity, 4);
    }

    /// <summary>Jumps to a state by name at its start.</summary>
    public void Play(string stateName)
    {
        var s = controller?.FindState(stateName) ?? throw new ArgumentException($"no state '{stateName}'", nameof(stateName));
        Enter(s);
    }

    private void Enter(AnimatorState? s)
    {
        state = s;
        stateTime = 0f;
        stateJustEntered = true;
        if (s is not null && OwnerOrNull is not null) s.Clip.Sample?.Invoke(Owner, 0f);
    }

    // An object that was not prepared when it was made (a hunter built for the battle) is bound before
    // its first frame, while the battle sets itself up; for one that was, this finds everything bound.
    protected internal override void Start() => Prepare();

    protected internal override void LateUpdate() => Advance(Clock.DeltaTime);

    /// <summary>Moves the animation on by <paramref name="dt"/> game seconds.</summary>
    internal void Advance(float dt)
    {
        if (state is null) return;
        var clip = state.Clip;
        float from = stateTime;
        float to = stateTime + dt * Speed * state.Speed;
        bool includeStart = stateJustEntered;
        // A paused frame moves nothing; the state's first moment is still to come.
        if (to > from) stateJustEntered = false;
        stateTime = to;
        FireEvents(clip, from, to, includeStart);
        if (state.Clip != clip) return; // an event switched state

        float clipTime = clip.Loop ? to % clip.Length : Math.Min(to, clip.Length);
        clip.Sample?.Invoke(Owner, clipTime);

        CheckTransitions();
    }

    private void FireEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        if (clip.Events.Count == 0 || to <= from) return;
        var current = state;
        float len = clip.Length;
        if (!clip.Loop)
        {
            if (from >= len) return;
            var events = clip.Events;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if ((e.Time > from || (includeStart && e.Time == from)) && e.Time <= Math.Min(to, len))
                {
                    CallOperation(e.Operation);
                    if (state != current) return;
                }
            }
            return;
        }
        // Looping: walk each pass through the clip that this frame covers.
        float passStart = MathF.Floor(from / len) * len;
        for (int guard = 0; passStart < to && guard < 4; guard++, passStart += len)
        {
            var events = clip.Events;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                float t = passStart + e.Time;
                if ((t > from || (includeStart && t == from)) && t <= to)
                {
                    CallOperation(e.Operation);
                    if (state != current) return;
                }
            }
        }
    }

    private void CallOperation(string operation)
    {
        var targets = Bound(operation);
        for (int i = 0; i < targets.Length; i++)
            if (!targets[i].Target.IsDestroyed) targets[i].Call(targets[i].Target);
    }

    private BoundOperation[] Bound(string operation)
    {
        var owner = Owner;
        if (owner.ComponentsVersion != callsVersion)
        {
            calls.Clear();
            callsVersion = owner.ComponentsVersion;
        }
        if (!calls.TryGetValue(operation, out var targets))
        {
            targets = BindOperation(owner, operation);
            calls.Add(operation, targets);
        }
        return targets;
    }

    /// <summary>
    /// The operation bound, once, to every other component on the object that has it: clip events
    /// fire many times a second on many units, so they call cached delegates, not reflection.
    /// </summary>
    private BoundOperation[] BindOperation(SceneObject owner, string operation)
    {
        var found = new List<BoundOperation>();
        foreach (var c in owner.Components)
        {
            if (c.IsDestroyed || c == this) continue;
            if (OperationTable.Of(c.GetType()).Find(operation) is { } call) found.Add(new BoundOperation(c, call));
        }
        return found.ToArray();
    }

    private readonly record struct BoundOperation(Component Target, Action<Component> Call);

    // Per operation name, the delegates bound to this object's components; dropped when a component
    // is added or removed.
    private readonly Dictionary<string, BoundOperation[]> calls = new(StringComparer.Ordinal);
    private int callsVersion = -1;

    private void CheckTransitions()
    {
        if (controller is null || state is null) return;
        // By index throughout: these lists are read every frame on every unit, and a foreach over
        // their interface would allocate an enumerator each time.
        var transitions = controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is not null && t.From != state) continue;
            if (t.From is null && t.To == state && !t.CanTransitionToSelf) continue;
            if (t.ExitTime is { } exit && NormalizedTime < exit) continue;
            if (!ConditionsHold(t)) continue;
            for (int k = 0; k < t.Conditions.Count; k++)
                if (t.Conditions[k].Kind == ConditionKind.Trigger) triggers.Remove(t.Conditions[k].Parameter);
            Enter(t.To);
            return;
        }
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            bool ok = c.Kind switch
            {
                ConditionKind.IsTrue => GetBool(c.Parameter),
                ConditionKind.IsFalse => !GetBool(c.Parameter),
                _ => triggers.Contains(c.Parameter),
            };
            if (!ok) return false;
        }
        return true;
    }
}
