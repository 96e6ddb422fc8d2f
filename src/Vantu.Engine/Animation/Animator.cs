namespace Vantu.Engine;

/// <summary>
/// Runs a character's animation state machine: parameters set by game code, transitions chosen from
/// them, clip events calling the character's operations by name, and state behaviours. The world
/// advances every enabled animator in the animation step of the frame. Only one layer (0) exists.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? controller;
    /// <summary>Multiplies the speed of every state and transition.</summary>
    public float speed = 1f;

    AnimatorController? bound;
    float[] values = System.Array.Empty<float>();
    StateMachineBehaviour[][] behaviours = System.Array.Empty<StateMachineBehaviour[]>();
    HashSet<string>? warned, missingOperations;
    bool entered;

    // The current state, and during a transition the next one; times are normalized.
    int current = -1, next = -1;
    float currentTime, nextTime;
    // A state just entered fires the events at its very start on its first advance.
    bool currentFresh, nextFresh;
    AnimatorTransition? transition;
    float transitionElapsed;
    // Bumped whenever the machine jumps, so an event or hook that calls Play stops the update's rest.
    int version;

    // Bound as the copy is made (a level load, a pool's idle copy), not at its first update in a fight.
    protected internal override void OnCreate() => Bind();
    protected internal override void OnEnable() => World.Animators.Register(this);
    protected internal override void OnDisable() => World.Animators.Unregister(this);

    // ---- parameters ------------------------------------------------------------------------------

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        if (i >= 0) values[i] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        return i >= 0 && values[i] != 0f;
    }

    public void SetFloat(string name, float value)
    {
        int i = Parameter(name, AnimatorParameterType.Float);
        if (i >= 0) values[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Float);
        return i >= 0 ? values[i] : 0f;
    }

    /// <summary>Stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) values[i] = 1f;
    }

    public void ResetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) values[i] = 0f;
    }

    /// <summary>Whether a trigger is set and waiting for a transition.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        return i >= 0 && values[i] != 0f;
    }

    // A bad name is an error of the content, not of the fight: say it once and carry on.
    int Parameter(string name, AnimatorParameterType type)
    {
        if (!Bind())
        {
            if (FirstWarning(name)) Warn($"has no controller; parameter '{name}' is ignored");
            return -1;
        }
        int i = bound!.ParameterIndex(name);
        if (i < 0)
        {
            if (FirstWarning(name)) Warn($"has no parameter '{name}' in {bound.Name}");
            return -1;
        }
        var actual = bound.parameters[i].Type;
        if (actual != type)
        {
            if (FirstWarning(name)) Warn($"parameter '{name}' is a {actual}, not a {type}");
            return -1;
        }
        return i;
    }

    bool FirstWarning(string key)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        return warned.Add(key);
    }

    void Warn(string text) => World.Log.Warning($"Animator on '{GameObject.Name}' {text}");

    // ---- queries ---------------------------------------------------------------------------------

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        CheckLayer(layer);
        return current < 0 ? default : new AnimatorStateInfo(bound!.states[current], currentTime);
    }

    /// <summary>The destination of the running transition; empty when not in transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer = 0)
    {
        CheckLayer(layer);
        return transition is null ? default : new AnimatorStateInfo(bound!.states[next], nextTime);
    }

    public bool IsInTransition(int layer = 0)
    {
        CheckLayer(layer);
        return transition is not null;
    }

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layer = 0)
    {
        CheckLayer(layer);
        if (transition is null) return default;
        float t = transition.Duration > 0f ? Math.Min(1f, transitionElapsed / transition.Duration) : 1f;
        return new AnimatorTransitionInfo(transition, transition.NameFrom(bound!.states[current]), t);
    }

    static void CheckLayer(int layer)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), layer, "animators have only the base layer 0");
    }

    /// <summary>This animator's own instance of a state behaviour, the first of its type.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        Bind();
        foreach (var list in behaviours)
            foreach (var b in list)
                if (b is T t) return t;
        return null;
    }

    // ---- jumping ---------------------------------------------------------------------------------

    /// <summary>Goes to the state at once, from its start, dropping any transition.</summary>
    public void Play(string stateName)
    {
        if (!Bind())
        {
            if (FirstWarning(stateName)) Warn($"has no controller; cannot play '{stateName}'");
            return;
        }
        int target = bound!.StateIndex(stateName);
        if (target < 0)
        {
            if (FirstWarning(stateName)) Warn($"has no state '{stateName}' in {bound.Name}");
            return;
        }
        int left = current, abandoned = transition is null ? -1 : next;
        float leftTime = currentTime, abandonedTime = nextTime;
        entered = true;
        transition = null;
        next = -1;
        current = target;
        currentTime = 0f;
        currentFresh = true;
        version++;
        int v = version;
        if (left >= 0) Exit(left, leftTime);
        if (abandoned >= 0 && version == v) Exit(abandoned, abandonedTime);
        if (version == v) Enter(target);
    }

    // ---- the step --------------------------------------------------------------------------------

    /// <summary>One animation step of <paramref name="deltaTime"/> scaled seconds.</summary>
    internal void Advance(float deltaTime)
    {
        if (!Bind()) return;
        int v = version;
        if (!entered)
        {
            entered = true;
            current = bound!.DefaultState.Index;
            currentTime = 0f;
            currentFresh = true;
            Enter(current);
            if (version != v) return;
        }

        float step = deltaTime * speed;
        var states = bound!.states;
        AdvanceState(states[current], ref currentTime, ref currentFresh, step, v);
        if (version != v) return;
        if (transition is not null)
        {
            AdvanceState(states[next], ref nextTime, ref nextFresh, step, v);
            if (version != v) return;
            transitionElapsed += step;
            if (transitionElapsed >= transition.Duration) CompleteTransition();
            if (version != v || transition is not null) return;
        }
        var chosen = ChooseTransition();
        if (chosen is not null) StartTransition(chosen);
    }

    void AdvanceState(AnimatorState state, ref float time, ref bool fresh, float step, int v)
    {
        float from = time;
        float to = from + step * state.Speed / state.Length;
        time = to;
        bool includeStart = fresh;
        fresh = false;
        var events = state.events;
        if (events.Length == 0 || (to <= from && !includeStart)) return;
        // A clip that does not loop fires its events once; a looping one once per loop.
        int firstLoop = state.Loop ? (int)MathF.Floor(from) : 0;
        int lastLoop = state.Loop ? (int)MathF.Floor(to) : 0;
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (int i = 0; i < events.Length; i++)
            {
                var e = events[i];
                float at = loop + e.Time;
                if (at > to) break;
                if (at < from || (at == from && !includeStart)) continue;
                AnimationEventDispatch.Fire(this, state, e);
                if (version != v || !IsActiveAndEnabled) return;
            }
        }
    }

    AnimatorTransition? ChooseTransition()
    {
        // Any-state transitions come first, as a hit must win over whatever the state offers.
        var any = bound!.anyStateTransitions;
        for (int i = 0; i < any.Length; i++)
            if (CanTake(any[i])) return any[i];
        var own = bound.transitionsByState[current];
        for (int i = 0; i < own.Length; i++)
            if (CanTake(own[i])) return own[i];
        return null;
    }

    bool CanTake(AnimatorTransition t)
    {
        if (t.Source is null && t.Destination.Index == current && !t.CanTransitionToSelf) return false;
        if (t.ExitTime is float exit && currentTime < exit) return false;
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (!conditions[i].Holds(values[conditions[i].Parameter])) return false;
        return true;
    }

    void StartTransition(AnimatorTransition t)
    {
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].Mode == AnimatorConditionMode.Set) values[conditions[i].Parameter] = 0f;
        transition = t;
        next = t.Destination.Index;
        nextTime = 0f;
        nextFresh = true;
        transitionElapsed = 0f;
        version++;
        int v = version;
        Enter(next);
        if (version == v && t.Duration <= 0f) CompleteTransition();
    }

    void CompleteTransition()
    {
        int left = current;
        float leftTime = currentTime;
        current = next;
        currentTime = nextTime;
        currentFresh = nextFresh;
        next = -1;
        transition = null;
        Exit(left, leftTime);
    }

    void Enter(int state)
    {
        var list = behaviours[state];
        if (list.Length == 0) return;
        var info = new AnimatorStateInfo(bound!.states[state], 0f);
        int v = version;
        for (int i = 0; i < list.Length && version == v; i++) list[i].OnStateEnter(this, info);
    }

    void Exit(int state, float time)
    {
        var list = behaviours[state];
        if (list.Length == 0) return;
        var info = new AnimatorStateInfo(bound!.states[state], time);
        for (int i = 0; i < list.Length; i++) list[i].OnStateExit(this, info);
    }

    /// <summary>Takes up the controller the first time it is used, or again after it was swapped:
    /// parameters from their defaults, own copies of the behaviours, the default state next update.</summary>
    bool Bind()
    {
        if (ReferenceEquals(bound, controller)) return bound is not null;
        bound = controller;
        entered = false;
        current = next = -1;
        transition = null;
        version++;
        if (bound is null) return false;
        values = new float[bound.parameters.Length];
        for (int i = 0; i < values.Length; i++) values[i] = bound.parameters[i].DefaultValue;
        behaviours = new StateMachineBehaviour[bound.states.Length][];
        for (int s = 0; s < behaviours.Length; s++)
        {
            var configured = bound.states[s].behaviours;
            var own = new StateMachineBehaviour[configured.Length];
            for (int i = 0; i < own.Length; i++) own[i] = configured[i].CopyForAnimator();
            behaviours[s] = own;
        }
        return true;
    }

    /// <summary>Called from clip events whose operation no component has; logs once per operation.</summary>
    internal void ReportMissingOperation(AnimatorState state, AnimationEvent e)
    {
        missingOperations ??= new HashSet<string>(StringComparer.Ordinal);
        if (missingOperations.Add(e.Operation))
            Warn($"has no component with the operation '{e.Operation}' of a clip event in state '{state.Name}'");
    }
}
