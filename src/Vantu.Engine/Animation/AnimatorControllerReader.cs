/*
 * Checks a controller's JSON strictly while turning it into the objects that animators run on.
 * Read takes parameters first, then states, then transitions, because transitions refer to the
 * other two: state names are resolved to state objects and parameter names to array indexes. The
 * first problem found ends the reading with an exception from Fail, so no partly built controller
 * is returned. The text passed along as the place starts as a position counted from 0 and is
 * replaced by a name once that has been read. Small helpers at the end check the JSON kind before
 * a value is used.
 */
using System.Reflection;
using System.Text.Json;

namespace Vantu.Engine;

/// <summary>Turns a controller file into an <see cref="AnimatorController"/>; the format is in docs/animator-format.md.</summary>
sealed class AnimatorControllerReader
{
    /// <summary>
    /// As a transition's 'from' this gives a null source. ReadStates refuses it as a state name, so
    /// as a 'to' or a default state it fails as unknown.
    /// </summary>
    const string AnyState = "*";
    /// <summary>
    /// The field lists are matched exactly, including case. A new field must be added to its list
    /// as well as to the reading code, or CheckFields rejects files that use it.
    /// </summary>
    static readonly string[] RootFields = { "parameters", "states", "defaultState", "transitions" };
    static readonly string[] ParameterFields = { "name", "type", "default" };
    static readonly string[] StateFields = { "name", "length", "speed", "loop", "events", "behaviours" };
    static readonly string[] EventFields = { "time", "operation", "string", "float", "int" };
    static readonly string[] TransitionFields = { "from", "to", "conditions", "exitTime", "duration", "canTransitionToSelf" };
    static readonly string[] ConditionFields = { "parameter", "mode", "threshold" };

    readonly string file;
    /// <summary>
    /// Maps a type name from the file to a class; null means the name is unknown and becomes an
    /// error in ReadBehaviours.
    /// </summary>
    readonly Func<string, Type?> behaviourTypes;

    public AnimatorControllerReader(string file, Func<string, Type?> behaviourTypes)
    {
        this.file = file;
        this.behaviourTypes = behaviourTypes;
    }

    public AnimatorController Read(string json)
    {
        // The document is disposed on return, so the controller must hold strings, numbers and
        // objects copied out of it, not JsonElements.
        using var doc = ContentJson.Parse(json, file);
        return Read(doc.RootElement);
    }

    public AnimatorController Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Fail("the controller", "", "the file must hold one JSON object");
        CheckFields(root, RootFields, "the controller");

        var parameters = ReadParameters(root);
        var states = ReadStates(root);
        // ReadStates throws on an empty list, so there is a first state, and it is the default
        // when the file names none.
        var defaultState = states[0];
        if (root.TryGetProperty("defaultState", out var d))
            defaultState = FindState(states, String(d, "the controller", "defaultState"), "the controller", "defaultState");
        var transitions = ReadTransitions(root, parameters, states);
        return new AnimatorController(file, parameters, states, defaultState, transitions);
    }

    // ---- parameters ------------------------------------------------------------------------------

    AnimatorParameter[] ReadParameters(JsonElement root)
    {
        var result = new List<AnimatorParameter>();
        if (!root.TryGetProperty("parameters", out var list)) return result.ToArray();
        int n = 0;
        foreach (var p in Array(list, "the controller", "parameters"))
        {
            // The position stands in for the name until the name is known, so a missing name can
            // still be located.
            var where = $"parameter #{n++}";
            Object(p, where);
            var name = RequiredString(p, "name", where);
            where = $"parameter '{name}'";
            CheckFields(p, ParameterFields, where);
            // The controller's name index would let a second entry replace the first without a
            // word, leaving the earlier parameter out of reach.
            if (result.Exists(x => x.Name == name)) throw Fail(where, "name", $"the name is used twice");
            var typeName = RequiredString(p, "type", where);
            var type = typeName switch
            {
                "bool" => AnimatorParameterType.Bool,
                "trigger" => AnimatorParameterType.Trigger,
                "float" => AnimatorParameterType.Float,
                _ => throw Fail(where, "type", $"'{typeName}' is not one of bool, trigger, float"),
            };
            // Parameters of the three types share one float array in the animator: a bool is 1 or
            // 0, and a trigger begins at 0, which is unset.
            float value = 0f;
            if (p.TryGetProperty("default", out var v))
            {
                switch (type)
                {
                    case AnimatorParameterType.Float: value = Number(v, where, "default"); break;
                    case AnimatorParameterType.Bool: value = Bool(v, where, "default") ? 1f : 0f; break;
                    default: throw Fail(where, "default", $"a trigger has no default, it starts unset");
                }
            }
            result.Add(new AnimatorParameter(name, type, value));
        }
        return result.ToArray();
    }

    // ---- states ----------------------------------------------------------------------------------

    AnimatorState[] ReadStates(JsonElement root)
    {
        if (!root.TryGetProperty("states", out var list)) throw Fail("the controller", "states", "missing; a controller needs at least one state");
        var result = new List<AnimatorState>();
        int n = 0;
        foreach (var s in Array(list, "the controller", "states"))
        {
            // The counter is not raised here but where the state is made, since the same number
            // becomes the state's Index. That must equal its place in the array, because the
            // animator uses it to index states, behaviours and transitions.
            var where = $"state #{n}";
            Object(s, where);
            var name = RequiredString(s, "name", where);
            where = $"state '{name}'";
            CheckFields(s, StateFields, where);
            if (name == AnyState) throw Fail(where, "name", $"'{AnyState}' stands for any state and cannot name one");
            if (result.Exists(x => x.Name == name)) throw Fail(where, "name", $"the name is used twice");
            float length = OptionalNumber(s, "length", where, 1f);
            // The length divides the time step: half a second at speed 1 in a state of length 2
            // moves normalized time by 0.25, and zero would have no meaning. Writing the test as a
            // negation also turns away NaN, for which a plain 'length <= 0' would be false.
            if (!(length > 0f)) throw Fail(where, "length", $"must be greater than 0 seconds");
            float speed = OptionalNumber(s, "speed", where, 1f);
            // Speed 0 is allowed and holds the state's time still, so an exit time ahead of that
            // time is not reached.
            if (!(speed >= 0f)) throw Fail(where, "speed", $"must be 0 or more");
            bool loop = s.TryGetProperty("loop", out var l) && Bool(l, where, "loop");
            var events = ReadEvents(s, where);
            var behaviours = ReadBehaviours(s, where);
            result.Add(new AnimatorState(name, n++, length, speed, loop, events, behaviours));
        }
        if (result.Count == 0) throw Fail("the controller", "states", "a controller needs at least one state");
        return result.ToArray();
    }

    AnimationEvent[] ReadEvents(JsonElement state, string where)
    {
        var result = new List<AnimationEvent>();
        if (!state.TryGetProperty("events", out var list)) return result.ToArray();
        int n = 0;
        foreach (var e in Array(list, where, "events"))
        {
            var at = $"{where}, event #{n++}";
            Object(e, at);
            CheckFields(e, EventFields, at);
            float time = e.TryGetProperty("time", out var t) ? Number(t, at, "time") : throw Fail(at, "time", $"missing");
            // Both ends are included: 0 fires on the first advance after the state is entered, and
            // 1 when a play reaches its end.
            if (!(time >= 0f && time <= 1f)) throw Fail(at, "time", $"must be a normalized time from 0 to 1");
            var operation = RequiredString(e, "operation", at);
            var argument = AnimationEventArgument.None;
            string s = "";
            float f = 0f;
            int i = 0;
            // Presence of the field decides the argument, not its content, so an empty text still
            // selects the string form of the operation. Nothing can have been chosen before this
            // one, so the check for a second argument starts with 'float'.
            if (e.TryGetProperty("string", out var sv)) { argument = AnimationEventArgument.String; s = String(sv, at, "string"); }
            if (e.TryGetProperty("float", out var fv)) { OneArgument(argument, at); argument = AnimationEventArgument.Float; f = Number(fv, at, "float"); }
            if (e.TryGetProperty("int", out var iv))
            {
                OneArgument(argument, at);
                argument = AnimationEventArgument.Int;
                // A number with a fraction such as 1.5, or one beyond the range of int, fails
                // TryGetInt32 and is refused rather than rounded.
                if (iv.ValueKind != JsonValueKind.Number || !iv.TryGetInt32(out i)) throw Fail(at, "int", $"must be a whole number");
            }
            result.Add(new AnimationEvent(time, operation, argument, s, f, i));
        }
        // The animator stops scanning at the first event later than the step's end. With times 0.5
        // and 0.2 unsorted, a step ending at 0.3 would stop at 0.5 and miss 0.2. The sort is not
        // stable, so events with equal times may not keep their file order.
        result.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return result.ToArray();
    }

    /// <summary>
    /// Called before a further argument is taken up; anything but None means an earlier field
    /// already chose one.
    /// </summary>
    void OneArgument(AnimationEventArgument already, string at)
    {
        if (already != AnimationEventArgument.None) throw Fail(at, "", $"an event takes at most one of 'string', 'float', 'int'");
    }

    /// <summary>
    /// The instances made here are patterns held by the shared state; each animator makes its own
    /// with CopyForAnimator when it binds.
    /// </summary>
    StateMachineBehaviour[] ReadBehaviours(JsonElement state, string where)
    {
        var result = new List<StateMachineBehaviour>();
        if (!state.TryGetProperty("behaviours", out var list)) return result.ToArray();
        int n = 0;
        foreach (var b in Array(list, where, "behaviours"))
        {
            var at = $"{where}, behaviour #{n++}";
            Object(b, at);
            var typeName = RequiredString(b, "type", at);
            var type = behaviourTypes(typeName);
            if (type is null) throw Fail(at, "type", $"unknown behaviour type '{typeName}'");
            // GetConstructor with no types finds a public constructor without parameters, which
            // CreateInstance below needs; an abstract class could not be created either.
            if (!typeof(StateMachineBehaviour).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
                throw Fail(at, "type", $"'{typeName}' is not a state behaviour that can be made");
            at = $"{where}, behaviour '{typeName}'";
            var behaviour = (StateMachineBehaviour)Activator.CreateInstance(type)!;
            // There is no fixed field list to check against, as the legal names depend on the
            // class, so a name that Find does not know is the error. Fields left out keep the
            // values the constructor gave them.
            foreach (var p in b.EnumerateObject())
            {
                if (p.Name == "type") continue;
                var field = SerializedFields.Find(type, p.Name) ?? throw Fail(at, p.Name, $"{typeName} has no such field");
                field.SetValue(behaviour, FieldValue(p.Value, field, at));
            }
            result.Add(behaviour);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Returns a boxed value of the field's own type, as SetValue will not narrow one, for example
    /// a double into a float. A double field is read through Number and so has float precision and
    /// range.
    /// </summary>
    object FieldValue(JsonElement v, FieldInfo field, string at)
    {
        var t = field.FieldType;
        var name = field.Name;
        if (t == typeof(string)) return String(v, at, name);
        if (t == typeof(bool)) return Bool(v, at, name);
        if (t == typeof(float)) return Number(v, at, name);
        if (t == typeof(double)) return (double)Number(v, at, name);
        if (t == typeof(int))
        {
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
            throw Fail(at, name, $"must be a whole number");
        }
        if (t.IsEnum)
        {
            // TryParse also accepts digits and comma-separated names, so IsDefined is needed to
            // refuse a result that is not a declared value.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(t, v.GetString(), ignoreCase: false, out var e) && Enum.IsDefined(t, e!)) return e!;
            // ToObject comes first because IsDefined throws when given an int for an enum with
            // another underlying type, such as byte.
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && Enum.IsDefined(t, Enum.ToObject(t, n))) return Enum.ToObject(t, n);
            throw Fail(at, name, $"must be one of {string.Join(", ", Enum.GetNames(t))}");
        }
        throw Fail(at, name, $"a {t.Name} cannot be set from a controller file");
    }

    // ---- transitions -----------------------------------------------------------------------------

    AnimatorTransition[] ReadTransitions(JsonElement root, AnimatorParameter[] parameters, AnimatorState[] states)
    {
        // File order is kept because the controller treats it as priority. Two transitions between
        // the same states are accepted, so they can carry different conditions.
        var result = new List<AnimatorTransition>();
        if (!root.TryGetProperty("transitions", out var list)) return result.ToArray();
        int n = 0;
        foreach (var t in Array(list, "the controller", "transitions"))
        {
            // The counter has already moved on when the fuller description is built below, hence
            // the n - 1 there: the first transition is #0 in both texts.
            var where = $"transition #{n++}";
            Object(t, where);
            // Both ends are read before the unknown-field check so that its message can name them.
            var from = RequiredString(t, "from", where);
            var to = RequiredString(t, "to", where);
            where = $"transition #{n - 1} '{(from == AnyState ? "AnyState" : from)} -> {to}'";
            CheckFields(t, TransitionFields, where);
            var source = from == AnyState ? null : FindState(states, from, where, "from");
            var destination = FindState(states, to, where, "to");
            var conditions = ReadConditions(t, parameters, where);
            // Null means no exit time, which differs from 0: an exit time of 0 satisfies the rule
            // below that a transition must have something to wait for. Values above 1 count
            // further plays, as the animator does not wrap its time; 2.5 is halfway through the
            // third play.
            float? exitTime = null;
            if (t.TryGetProperty("exitTime", out var e))
            {
                exitTime = Number(e, where, "exitTime");
                if (!(exitTime >= 0f)) throw Fail(where, "exitTime", $"must be a normalized time of 0 or more");
            }
            float duration = OptionalNumber(t, "duration", where, 0f);
            // A duration of 0 makes the animator complete the transition in the same call that
            // starts it.
            if (!(duration >= 0f)) throw Fail(where, "duration", $"must be 0 or more seconds");
            bool toSelf = false;
            if (t.TryGetProperty("canTransitionToSelf", out var c))
            {
                // The field's presence is enough to fail on a transition with a named source, even
                // when its value is false.
                if (source is not null) throw Fail(where, "canTransitionToSelf", $"only a transition from any state ('{AnyState}') takes it");
                toSelf = Bool(c, where, "canTransitionToSelf");
            }
            // Nothing to wait for would make the machine leave the state the moment it arrives.
            if (conditions.Length == 0 && exitTime is null)
                throw Fail(where, "conditions", $"a transition needs conditions or an 'exitTime'");
            result.Add(new AnimatorTransition(source, destination, conditions, exitTime, duration, toSelf, states));
        }
        return result.ToArray();
    }

    AnimatorCondition[] ReadConditions(JsonElement transition, AnimatorParameter[] parameters, string where)
    {
        var result = new List<AnimatorCondition>();
        if (!transition.TryGetProperty("conditions", out var list)) return result.ToArray();
        int n = 0;
        foreach (var c in Array(list, where, "conditions"))
        {
            var at = $"{where}, condition #{n++}";
            Object(c, at);
            CheckFields(c, ConditionFields, at);
            var name = RequiredString(c, "parameter", at);
            // The index is stored in the condition and later used on the animator's value array,
            // so it must refer to the same parameter order that the controller receives.
            int index = System.Array.FindIndex(parameters, p => p.Name == name);
            if (index < 0) throw Fail(at, "parameter", $"unknown parameter '{name}'");
            var parameter = parameters[index];
            var modeName = RequiredString(c, "mode", at);
            // The mode and the parameter type it can test are chosen together, so a mismatch such
            // as 'greater' on a bool is caught here instead of comparing its stored 0 or 1.
            var (mode, needs) = modeName switch
            {
                "true" => (AnimatorConditionMode.True, AnimatorParameterType.Bool),
                "false" => (AnimatorConditionMode.False, AnimatorParameterType.Bool),
                "set" => (AnimatorConditionMode.Set, AnimatorParameterType.Trigger),
                "greater" => (AnimatorConditionMode.Greater, AnimatorParameterType.Float),
                "less" => (AnimatorConditionMode.Less, AnimatorParameterType.Float),
                _ => throw Fail(at, "mode", $"'{modeName}' is not one of true, false, set, greater, less"),
            };
            if (parameter.Type != needs)
                throw Fail(at, "mode", $"'{modeName}' tests a {TypeName(needs)} but '{name}' is a {TypeName(parameter.Type)}");
            float threshold = 0f;
            bool hasThreshold = c.TryGetProperty("threshold", out var th);
            // The threshold is required for the two comparing modes and refused for the others,
            // where it would have no effect; those conditions store 0.
            if (needs == AnimatorParameterType.Float)
            {
                if (!hasThreshold) throw Fail(at, "threshold", $"missing; '{modeName}' compares with it");
                threshold = Number(th, at, "threshold");
            }
            else if (hasThreshold) throw Fail(at, "threshold", $"only 'greater' and 'less' take one");
            result.Add(new AnimatorCondition(mode, index, threshold));
        }
        return result.ToArray();
    }

    /// <summary>
    /// Gives the words used in the file's 'type' field, so messages match what the file's writer
    /// typed. The last arm covers Float.
    /// </summary>
    static string TypeName(AnimatorParameterType t) => t switch
    {
        AnimatorParameterType.Bool => "bool",
        AnimatorParameterType.Trigger => "trigger",
        _ => "float",
    };

    // ---- small readers ---------------------------------------------------------------------------

    AnimatorState FindState(AnimatorState[] states, string name, string where, string field)
    {
        foreach (var s in states) if (s.Name == name) return s;
        throw Fail(where, field, $"unknown state '{name}'");
    }

    /// <summary>
    /// Without this a misspelt optional field would go unnoticed and its default would apply;
    /// 'lenght' on a state, for instance, would leave the length at 1.
    /// </summary>
    void CheckFields(JsonElement obj, string[] known, string where)
    {
        foreach (var p in obj.EnumerateObject())
            if (System.Array.IndexOf(known, p.Name) < 0) throw Fail(where, p.Name, "unknown field");
    }

    /// <summary>
    /// Must run before fields are looked up, because TryGetProperty throws its own exception,
    /// without the place, on an element that is not an object.
    /// </summary>
    void Object(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail(where, "", $"must be a JSON object");
    }

    /// <summary>
    /// This is not an iterator, so a wrong kind fails at the call, before the loop over the items
    /// begins.
    /// </summary>
    JsonElement.ArrayEnumerator Array(JsonElement e, string where, string field)
        => e.ValueKind == JsonValueKind.Array ? e.EnumerateArray() : throw Fail(where, field, $"must be a list");

    /// <summary>
    /// An absent field, a value of another kind and an empty text are three separate errors. Text
    /// made of spaces passes.
    /// </summary>
    string RequiredString(JsonElement obj, string field, string where)
    {
        if (!obj.TryGetProperty(field, out var v)) throw Fail(where, field, $"missing");
        var s = String(v, where, field);
        if (s.Length == 0) throw Fail(where, field, $"must not be empty");
        return s;
    }

    string String(JsonElement v, string where, string field)
        => v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fail(where, field, $"must be a text");

    bool Bool(JsonElement v, string where, string field) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(where, field, $"must be true or false"),
    };

    /// <summary>
    /// When TryFloat refuses a value that is a JSON number, the message treats it as out of range
    /// and quotes its text; other kinds are reported as not being a number.
    /// </summary>
    float Number(JsonElement v, string where, string field)
        => ContentJson.TryFloat(v, out var f) ? f
            : throw Fail(where, field, v.ValueKind == JsonValueKind.Number ? $"number out of range: {ContentFields.Clip(v.GetRawText())}" : "must be a number");

    /// <summary>
    /// The fallback applies when the field is absent; a field that is present must pass Number.
    /// </summary>
    float OptionalNumber(JsonElement obj, string field, string where, float fallback)
        => obj.TryGetProperty(field, out var v) ? Number(v, where, field) : fallback;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write 'throw Fail(...)' inside
    /// switch arms and after ?? and the compiler knows the path ends there. An empty field means
    /// the problem concerns the whole element.
    /// </summary>
    ContentException Fail(string where, string field, string problem) => new(file, where, field, problem);
}
