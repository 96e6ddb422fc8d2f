namespace Vantu.Engine;

/// <summary>Where an animator stands in one state: which state, and how far through its clip.</summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
    }

    /// <summary>The state's name; empty when there is none (no controller, or no next state).</summary>
    public string name => state?.Name ?? "";
    /// <summary>Plays of the clip since the state was entered: 0.5 is half way through the first,
    /// 2.25 a quarter into the third loop. A clip that does not loop keeps counting past 1.</summary>
    public float normalizedTime { get; }
    /// <summary>Clip length in seconds at speed 1.</summary>
    public float length => state?.Length ?? 0f;
    /// <summary>The state's own speed (the animator's speed multiplies it).</summary>
    public float speed => state?.Speed ?? 0f;
    public bool loop => state?.Loop ?? false;
    public AnimatorState? State => state;

    public bool IsName(string stateName) => state is not null && state.Name == stateName;

    public override string ToString() => state is null ? "(none)" : $"{state.Name} @ {normalizedTime:0.###}";
}

/// <summary>The transition an animator is in, if any.</summary>
public readonly struct AnimatorTransitionInfo
{
    internal AnimatorTransitionInfo(AnimatorTransition? transition, string transitionName, float normalizedTime)
    {
        Transition = transition;
        name = transitionName;
        this.normalizedTime = normalizedTime;
    }

    public AnimatorTransition? Transition { get; }
    /// <summary>"From -> To", or empty when not in transition.</summary>
    public string name { get; }
    /// <summary>0 at the start of the transition, 1 at its end.</summary>
    public float normalizedTime { get; }
    public float duration => Transition?.Duration ?? 0f;

    /// <summary>Exactly "From -> To", e.g. "Idle -> AttackMiddle".</summary>
    public bool IsName(string transitionName) => Transition is not null && name == transitionName;

    public override string ToString() => Transition is null ? "(none)" : name;
}
