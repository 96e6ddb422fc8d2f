using System.Text.Json;
namespace Vantu.Engine;

/// <summary>
/// An animation state machine as data: parameters, states, a default state and transitions. One
/// controller is shared by every animator that uses it; the run-time state lives in the animators.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, int> parameterIndex;
    readonly Dictionary<string, int> stateIndex;
    internal readonly AnimatorParameter[] parameters;
    internal readonly AnimatorState[] states;
    internal readonly AnimatorTransition[] anyStateTransitions;
    internal readonly AnimatorTransition[][] transitionsByState;

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorState[] states,
        AnimatorState defaultState, AnimatorTransition[] transitions)
    {
        Name = name;
        this.parameters = parameters;
        this.states = states;
        DefaultState = defaultState;
        Transitions = transitions;
        parameterIndex = new Dictionary<string, int>(parameters.Length, StringComparer.Ordinal);
        for (int i = 0; i < parameters.Length; i++) parameterIndex[parameters[i].Name] = i;
        stateIndex = new Dictionary<string, int>(states.Length, StringComparer.Ordinal);
        for (int i = 0; i < states.Length; i++) stateIndex[states[i].Name] = i;

        // File order is priority order: within each list the first transition that can go, goes.
        var any = new List<AnimatorTransition>();
        var byState = new List<AnimatorTransition>[states.Length];
        for (int i = 0; i < states.Length; i++) byState[i] = new List<AnimatorTransition>();
        foreach (var t in transitions)
            if (t.Source is null) any.Add(t);
            else byState[t.Source.Index].Add(t);
        anyStateTransitions = any.ToArray();
        transitionsByState = new AnimatorTransition[states.Length][];
        for (int i = 0; i < states.Length; i++) transitionsByState[i] = byState[i].ToArray();
    }

    /// <summary>The file the controller came from, for messages.</summary>
    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public AnimatorState DefaultState { get; }
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;
    public int StateIndex(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;
    public AnimatorState? FindState(string name) => stateIndex.TryGetValue(name, out var i) ? states[i] : null;

    /// <summary>Reads a controller file; every error names the file, the state or transition, and the field.</summary>
    public static AnimatorController Parse(string json, string fileName, Func<string, Type?> behaviourTypes)
        => new AnimatorControllerReader(fileName, behaviourTypes).Read(json);

    /// <summary>A variant controller changes states, parameters and transitions of its base by their names.</summary>
    public static readonly InheritanceRules Inheritance = new()
    {
        KeyedLists = new Dictionary<string, string[]>
        {
            ["parameters"] = ["name"],
            ["states"] = ["name"],
            ["transitions"] = ["from", "to"],
        },
    };

    /// <summary>Reads a controller file with its base, found beside it.</summary>
    public static AnimatorController Load(string path, string shown, Func<string, Type?> behaviourTypes)
        => ContentInheritance.ReadFile(path, shown, Inheritance, (root, file) => Read(root, file, behaviourTypes));

    /// <summary>Reads a controller from its parsed file.</summary>
    public static AnimatorController Read(JsonElement root, string fileName, Func<string, Type?> behaviourTypes)
        => new AnimatorControllerReader(fileName, behaviourTypes).Read(root);

    public override string ToString() => Name;
}
