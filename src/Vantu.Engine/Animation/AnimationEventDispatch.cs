/*
 * Delivers a clip event to the components of an animator's object, finding methods by reflection
 * once and calling them through cached delegates afterwards. Fire looks up an invoker by runtime
 * type, operation and argument kind; on a miss, Build picks a method with Find and wraps it
 * through a generic factory. The cache is static, so animators share it. When no component yields
 * an invoker, Fire reports the event back to the animator.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vantu.Engine;

/// <summary>
/// Calls a clip event's operation on every component of the animator's object that has one by that
/// name. The look-up is made once per component type and operation; the call itself makes no garbage.
/// </summary>
static class AnimationEventDispatch
{
    static readonly ConcurrentDictionary<(Type, string, AnimationEventArgument), Action<Component, AnimationEvent>?> invokers = new();

    public static void Fire(Animator animator, AnimatorState state, AnimationEvent e)
    {
        var components = animator.GameObject.components;
        bool anyone = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            var key = (c.GetType(), e.Operation, e.Argument);
            // A stored null counts as a hit, so a type without the operation is not searched again
            // at the next event.
            if (!invokers.TryGetValue(key, out var invoke)) invoke = invokers.GetOrAdd(key, static k => Build(k.Item1, k.Item2, k.Item3));
            if (invoke is null) continue;
            anyone = true;
            invoke(c, e);
        }
        if (!anyone) animator.ReportMissingOperation(state, e);
    }

    /// <summary>The operation taking the event's argument, else one taking nothing.</summary>
    static Action<Component, AnimationEvent>? Build(Type type, string operation, AnimationEventArgument argument)
    {
        var parameter = argument switch
        {
            AnimationEventArgument.String => typeof(string),
            AnimationEventArgument.Float => typeof(float),
            AnimationEventArgument.Int => typeof(int),
            _ => null,
        };
        var method = parameter is null ? null : Find(type, operation, new[] { parameter });
        // The factory's name is built from the enum member's name, String giving StringArgument,
        // so renaming either one breaks the GetMethod look-up below.
        string factory = method is null ? nameof(WithoutArgument) : argument + "Argument";
        method ??= Find(type, operation, Type.EmptyTypes);
        if (method is null) return null;
        // T becomes the type that declares the method, possibly a base of the component's type, so
        // the delegate's signature matches and the cast to T holds.
        var make = typeof(AnimationEventDispatch).GetMethod(factory, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(method.DeclaringType!);
        return (Action<Component, AnimationEvent>)make.Invoke(null, new object[] { method })!;
    }

    static MethodInfo? Find(Type type, string name, Type[] parameters)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // DeclaredOnly, with the walk up the base types, also reaches private methods of a
            // base class, which a look-up on the derived type would leave out. A method that
            // returns a value or is generic is passed over and the walk goes on.
            var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, parameters, null);
            if (mi is not null && mi.ReturnType == typeof(void) && !mi.IsGenericMethodDefinition) return mi;
        }
        return null;
    }

    // Open delegates over the declaring type: one per type and operation, shared by every character.
    static Action<Component, AnimationEvent> WithoutArgument<T>(MethodInfo mi) where T : Component
    {
        var call = mi.CreateDelegate<Action<T>>();
        return (c, _) => call((T)c);
    }

    static Action<Component, AnimationEvent> StringArgument<T>(MethodInfo mi) where T : Component
    {
        var call = mi.CreateDelegate<Action<T, string>>();
        return (c, e) => call((T)c, e.StringParameter);
    }

    static Action<Component, AnimationEvent> FloatArgument<T>(MethodInfo mi) where T : Component
    {
        var call = mi.CreateDelegate<Action<T, float>>();
        return (c, e) => call((T)c, e.FloatParameter);
    }

    static Action<Component, AnimationEvent> IntArgument<T>(MethodInfo mi) where T : Component
    {
        var call = mi.CreateDelegate<Action<T, int>>();
        return (c, e) => call((T)c, e.IntParameter);
    }
}
