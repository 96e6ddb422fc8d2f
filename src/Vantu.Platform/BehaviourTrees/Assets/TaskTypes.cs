using System.Reflection;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>Finds task classes by the name tree files give them ("Sequence", "IsHit").</summary>
public static class TaskTypes
{
    /// <summary>The composites, decorators and generic tasks every tree can use.</summary>
    public static Func<string, Type?> BuiltIn { get; } = From(typeof(Task).Assembly);

    /// <summary>Every concrete task class of the assemblies, by class name; two classes of one name are refused.</summary>
    public static Func<string, Type?> From(params Assembly[] assemblies)
    {
        var byName = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        foreach (var type in assembly.GetTypes())
        {
            if (!IsUsable(type)) continue;
            if (byName.TryGetValue(type.Name, out var other) && other != type)
                throw new InvalidOperationException($"two task classes are named '{type.Name}': {other.FullName} and {type.FullName}");
            byName[type.Name] = type;
        }
        return name => byName.GetValueOrDefault(name);
    }

    internal static bool IsUsable(Type type)
        => typeof(Task).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters
           && type.GetConstructor(Type.EmptyTypes) is not null;
}
