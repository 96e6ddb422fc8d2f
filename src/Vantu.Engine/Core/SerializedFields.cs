using System.Collections.Concurrent;
using System.Reflection;

namespace Vantu.Engine;

/// <summary>
/// The data fields of a component or data class: public instance fields that are neither readonly nor
/// [NonSerialized], and non-public ones marked [SerializeField]. Scene files set exactly these, and
/// copies of a template carry exactly these; everything else is run-time state that starts fresh.
/// </summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] Of(Type type) => cache.GetOrAdd(type, Collect);

    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in Of(type)) if (f.Name == name) return f;
        return null;
    }

    static FieldInfo[] Collect(Type type)
    {
        var list = new List<FieldInfo>();
        var seen = new HashSet<string>();
        // Most derived first, so a field hidden by a subclass is taken from the subclass.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() is null) continue;
                if (f.Name.Contains('<')) continue; // compiler-made backing fields
                if (seen.Add(f.Name)) list.Add(f);
            }
        }
        return list.ToArray();
    }
}
