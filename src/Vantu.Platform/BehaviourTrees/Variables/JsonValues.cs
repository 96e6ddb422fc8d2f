/*
 * Converts one JSON element to a boxed value of a requested type; SharedVariable<T>.ReadValue
 * calls TryRead and casts the result back to T. TryRead picks a branch by the type, and a branch
 * that cannot read the element leaves the value null, which serves as the sign of failure.
 * Expected supplies the text a caller shows when the answer is false.
 */
using System.Numerics;
using System.Text.Json;
using Vantu.Engine;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>Reads the plain values tree files may hold: numbers, flags, texts, enumerations by name or number, [x, y, z].</summary>
static class JsonValues
{
    public static bool TryRead(JsonElement e, Type type, out object? value, out string expected)
    {
        value = null;
        expected = Expected(type);
        // Order matters: string is a reference type too, but its own branch comes before the last
        // one, so a JSON null is refused for it.
        if (type == typeof(float)) { if (ContentJson.TryFloat(e, out var f)) value = f; }
        else if (type == typeof(double)) { if (ContentJson.TryDouble(e, out var d)) value = d; }
        else if (type == typeof(int)) { if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i)) value = i; }
        else if (type == typeof(bool)) { if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) value = e.GetBoolean(); }
        else if (type == typeof(string)) { if (e.ValueKind == JsonValueKind.String) value = e.GetString(); }
        else if (type == typeof(Vector3)) { if (TryVector3(e, out var v)) value = v; }
        else if (type.IsEnum) value = ReadEnum(e, type);
        else if (!type.IsValueType) return e.ValueKind == JsonValueKind.Null;
        // JSON null for a reference type such as GameObject has already returned true above, with
        // a null value.
        return value is not null;
    }

    static string Expected(Type type)
    {
        if (type == typeof(float) || type == typeof(double)) return "expected a number";
        if (type == typeof(int)) return "expected a whole number";
        if (type == typeof(bool)) return "expected true or false";
        if (type == typeof(string)) return "expected a text";
        if (type == typeof(Vector3)) return "expected [x, y, z]";
        if (type.IsEnum) return $"expected one of {string.Join(", ", Enum.GetNames(type))}";
        if (!type.IsValueType) return $"a {type.Name} cannot be written in a tree file, only null";
        return $"a {type.Name} cannot be written in a tree file";
    }

    static object? ReadEnum(JsonElement e, Type type)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            // Names only: "3" or "A, B" would otherwise slip through as numbers or combinations.
            var name = e.GetString()!;
            return name.Length > 0 && char.IsLetter(name[0]) && !name.Contains(',')
                && Enum.TryParse(type, name, ignoreCase: false, out var named) ? named : null;
        }
        // IsDefined limits numbers to declared members: for TaskStatus, 2 gives Running and 3
        // gives null.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) && Enum.IsDefined(type, Enum.ToObject(type, n)))
            return Enum.ToObject(type, n);
        return null;
    }

    static bool TryVector3(JsonElement e, out Vector3 v)
    {
        v = default;
        // The length test keeps xyz[i] within its three slots, so [1, 2] is refused before any
        // item is read.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3) return false;
        Span<float> xyz = stackalloc float[3];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (!ContentJson.TryFloat(item, out xyz[i])) return false;
            i++;
        }
        v = new Vector3(xyz[0], xyz[1], xyz[2]);
        return true;
    }
}
