using System.Globalization;
using System.Reflection;

namespace Vantu.Engine;

/// <summary>
/// A listener bound in scene data: the operation <see cref="method"/> of the component named
/// <see cref="component"/> on <see cref="target"/>, called with <see cref="arg"/> (a string,
/// number, bool or none) converted to the operation's single parameter, or with no argument.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public GameObject? target;
    public string component = "";
    public string method = "";
    public object? arg;

    [NonSerialized] Component? boundComponent;
    [NonSerialized] MethodInfo? boundMethod;
    [NonSerialized] object?[]? boundArgs;
    [NonSerialized] bool takesEventValue;

    /// <summary>Finds the operation and converts the argument; errors name the target, component and operation.</summary>
    public void Bind()
    {
        if (target is null || !target.IsAlive) throw Fail("its target object is missing or destroyed");
        Component? found = null;
        foreach (var c in target.Components)
            if (c.IsAlive && (c.GetType().Name == component || c.GetType().FullName == component)) { found = c; break; }
        if (found is null) throw Fail($"'{target.Transform.GetPath()}' has no {component}");
        // Without an argument of its own a listener may still take the event's value (a slider's).
        var chosen = FindMethod(found.GetType(), arg is null ? 0 : 1) ?? (arg is null ? FindMethod(found.GetType(), 1) : null);
        if (chosen is null) throw Fail($"{component} has no public operation {method} taking {(arg is null ? "no argument" : "one argument")}");
        var ps = chosen.GetParameters();
        takesEventValue = ps.Length == 1 && arg is null;
        boundArgs = ps.Length == 0 ? Array.Empty<object?>() : new[] { takesEventValue ? null : Convert(arg, ps[0].ParameterType) };
        boundComponent = found;
        boundMethod = chosen;
    }

    MethodInfo? FindMethod(Type type, int parameters)
    {
        MethodInfo? first = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != method || m.IsGenericMethodDefinition || m.GetParameters().Length != parameters) continue;
            // Of overloads such as TogglePanel(int) and TogglePanel(RectTransform), a scene's scalar
            // argument can only reach the one taking a scalar.
            if (parameters == 0 || arg is null || TakesScalar(m.GetParameters()[0].ParameterType)) return m;
            first ??= m;
        }
        return first;
    }

    static bool TakesScalar(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(object);

    /// <summary>Calls the operation; a listener without an argument of its own gets <paramref name="eventValue"/>.</summary>
    public void Invoke(object? eventValue = null)
    {
        if (boundMethod is null || boundComponent is null || !boundComponent.IsAlive) Bind();
        if (takesEventValue) boundArgs![0] = Convert(eventValue, boundMethod!.GetParameters()[0].ParameterType);
        try { boundMethod!.Invoke(boundComponent, boundArgs); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    object? Convert(object? value, Type to)
    {
        if (value is null)
        {
            if (to.IsValueType && Nullable.GetUnderlyingType(to) is null) throw Fail($"{method} needs a {to.Name} argument");
            return null;
        }
        if (to.IsInstanceOfType(value)) return value;
        try
        {
            if (to.IsEnum)
                return value is string s ? Enum.Parse(to, s, false) : Enum.ToObject(to, System.Convert.ToInt64(value, CultureInfo.InvariantCulture));
            if (to == typeof(string)) return System.Convert.ToString(value, CultureInfo.InvariantCulture);
            if (value is double d && (to == typeof(int) || to == typeof(long)) && d != Math.Floor(d))
                throw Fail($"{d.ToString(CultureInfo.InvariantCulture)} is not a whole number for {method}");
            return System.Convert.ChangeType(value, to, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            throw Fail($"argument '{value}' cannot become the {to.Name} that {method} takes");
        }
    }

    InvalidOperationException Fail(string problem)
    {
        var where = target is { IsAlive: true } ? target.Transform.GetPath() : "(no target)";
        return new InvalidOperationException($"listener {where} {component}.{method}: {problem}");
    }
}
