namespace Platform;

/// <summary>
/// The states of an animated object and how it moves between them: a transition fires when its
/// conditions on the bool parameters and triggers hold (and, if it has one, once the exit time is
/// reached). Transitions switch at once; our procedural clips need no blending. Shared by every copy
/// of a unit, so it holds no per-object state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The state an animator enters first and after a reset; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (FindState(name) is not null) throw new ArgumentException($"state '{name}' already exists", nameof(name));
        var s = new AnimatorState(name, clip, speed);
        states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states) if (s.Name == name) return s;
        return null;
    }

    /// <summary>Adds a transition; a null source means "from any state".</summary>
    public AnimatorTransition AddTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        var target = FindState(to) ?? throw new ArgumentException($"no state '{to}'", nameof(to));
        AnimatorState? source = from is null ? null : FindState(from) ?? throw new ArgumentException($"no state '{from}'", nameof(from));
        var t = new AnimatorTransition(source, target, conditions);
        transitions.Add(t);
        return t;
    }
}

public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; }
}

public enum ConditionKind
{
    /// <summary>The bool parameter is true.</summary>
    IsTrue,
    /// <summary>The bool parameter is false.</summary>
    IsFalse,
    /// <summary>The trigger is set; firing the transition consumes it.</summary>
    Trigger,
}

public readonly record struct AnimatorCondition(string Parameter, ConditionKind Kind)
{
    public static AnimatorCondition True(string p) => new(p, ConditionKind.IsTrue);
    public static AnimatorCondition False(string p) => new(p, ConditionKind.IsFalse);
    public static AnimatorCondition Trigger(string p) => new(p, ConditionKind.Trigger);
}

public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Normalised time of the source state before the transition may fire (null: any time).</summary>
    public float? ExitTime { get; set; }

    /// <summary>From any state, also fire when already in the target state (restart it).</summary>
    public bool CanTransitionToSelf { get; set; }
}
