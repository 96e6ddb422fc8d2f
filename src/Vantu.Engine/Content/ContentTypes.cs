using System.Reflection;

namespace Vantu.Engine;

/// <summary>
/// Component and data-asset classes by their short class name, as content files write them.
/// Two component classes with one short name would make scene files ambiguous, so that stops set-up.
/// </summary>
sealed class ContentTypes
{
    readonly Dictionary<string, Type> components = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<Type>> dataClasses = new(StringComparer.Ordinal);

    public ContentTypes(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Distinct())
            foreach (var type in assembly.GetTypes())
                Add(type);
    }

    void Add(Type type)
    {
        if (type.IsAbstract || type.IsGenericTypeDefinition || type.Name.Contains('<')) return;
        if (typeof(Component).IsAssignableFrom(type))
        {
            if (type == typeof(Transform) || type == typeof(RectTransform)) return;
            if (components.TryGetValue(type.Name, out var other))
                throw new ContentException(null, null, null,
                    $"component name \"{type.Name}\" is ambiguous: {other.FullName} and {type.FullName}");
            components[type.Name] = type;
        }
        else if (type.IsClass && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            if (!dataClasses.TryGetValue(type.Name, out var list)) dataClasses[type.Name] = list = new List<Type>(1);
            list.Add(type);
        }
    }

    public Type? Component(string name) => components.GetValueOrDefault(name);

    /// <summary>The plain class a data asset names, or the reason there is none.</summary>
    public Type DataClass(string name, ContentLocation where, string field)
    {
        if (!dataClasses.TryGetValue(name, out var list)) throw where.Error(field, $"no data class named \"{name}\"");
        if (list.Count > 1)
            throw where.Error(field, $"data class name \"{name}\" is ambiguous: {string.Join(" and ", list.Select(t => t.FullName))}");
        return list[0];
    }
}
