namespace Vantu.Engine;

public enum AnimatorConditionMode { True, False, Set, Greater, Less }

/// <summary>One test on a parameter; a transition needs all of its conditions to hold.</summary>
public readonly struct AnimatorCondition
{
    internal AnimatorCondition(AnimatorConditionMode mode, int parameter, float threshold)
    {
        Mode = mode;
        Parameter = parameter;
        Threshold = threshold;
    }

    public AnimatorConditionMode Mode { get; }
    /// <summary>Index into the controller's parameters.</summary>
    public int Parameter { get; }
    public float Threshold { get; }

    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.True or AnimatorConditionMode.Set => value != 0f,
        AnimatorConditionMode.False => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        _ => value < Threshold,
    };
}

/// <summary>A way from one state (or from any state) to another.</summary>
public sealed class AnimatorTransition
{
    internal readonly AnimatorCondition[] conditions;
    // Names are built once here so that asking for them mid-fight makes no garbage. A transition
    // from any state is named after the state it actually leaves ("Idle -> Hit").
    readonly string[] namesBySource;

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination, AnimatorCondition[] conditions,
        float? exitTime, float duration, bool canTransitionToSelf, IReadOnlyList<AnimatorState> states)
    {
        Source = source;
        Destination = destination;
        this.conditions = conditions;
        ExitTime = exitTime;
        Duration = duration;
        CanTransitionToSelf = canTransitionToSelf;
        if (source is not null) namesBySource = new[] { $"{source.Name} -> {destination.Name}" };
        else
        {
            namesBySource = new string[states.Count];
            for (int i = 0; i < states.Count; i++) namesBySource[i] = $"{states[i].Name} -> {destination.Name}";
        }
    }

    /// <summary>None for a transition from any state.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    /// <summary>Normalized time of the source state before which the transition cannot start.</summary>
    public float? ExitTime { get; }
    /// <summary>Seconds during which both states play and the machine is in transition.</summary>
    public float Duration { get; }
    /// <summary>Any-state transitions only: whether they may restart the state they come from.</summary>
    public bool CanTransitionToSelf { get; }
    public bool FromAnyState => Source is null;

    /// <summary>"From -> To" when leaving <paramref name="from"/>.</summary>
    public string NameFrom(AnimatorState from) => Source is null ? namesBySource[from.Index] : namesBySource[0];

    public override string ToString() => Source is null ? $"AnyState -> {Destination.Name}" : namesBySource[0];
}
