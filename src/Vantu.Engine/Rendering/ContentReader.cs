/*
 * Checks and converts the fields of parsed JSON objects. The readers that take a field name return
 * the fallback when the field is absent and throw the exception built by Error when it is present
 * with the wrong kind, JSON null included. Vector2Of and ColorOf do the conversion on a bare
 * element, so they also serve values that are not named fields. Callers need to know that the
 * element is an object first, which ExpectObject establishes, because the lookups throw
 * InvalidOperationException otherwise.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Vantu.Engine;

/// <summary>Reads typed fields of a content file and words every error with file, object and field.</summary>
public sealed class ContentReader
{
    public ContentReader(string fileName, string objectName)
    {
        FileName = fileName;
        ObjectName = objectName;
    }

    public string FileName { get; }
    public string ObjectName { get; }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Error(...)" and the
    /// compiler sees that the path ends there.
    /// </summary>
    public InvalidDataException Error(string field, string problem) => new($"{FileName}: {ObjectName}: {field}: {problem}");

    public void ExpectObject(JsonElement e, string field)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Error(field, "must be an object");
    }

    /// <summary>Refuses fields the format does not know (a typo would otherwise pass silently).</summary>
    public void OnlyFields(JsonElement e, string where, params string[] known)
    {
        // Names are compared exactly, so "Size" is refused where "size" is known.
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0) throw Error($"{where}.{p.Name}", "unknown field");
    }

    /// <summary>
    /// The path replaces the bare field name in the message, so a nested field can be reported with
    /// its full place.
    /// </summary>
    public float Float(JsonElement e, string field, float fallback, string? path = null)
    {
        if (!e.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number) throw Error(path ?? field, "must be a number");
        return v.GetSingle();
    }

    public bool Bool(JsonElement e, string field, bool fallback, string? path = null)
    {
        if (!e.TryGetProperty(field, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(path ?? field, "must be true or false"),
        };
    }

    /// <summary>
    /// With required set, an absent field is an error and the fallback goes unused.
    /// </summary>
    public Vector2 Vector2(JsonElement e, string field, Vector2 fallback = default, bool required = false, string? path = null)
    {
        if (!e.TryGetProperty(field, out var v))
        {
            if (required) throw Error(path ?? field, "is missing");
            return fallback;
        }
        return Vector2Of(v, path ?? field);
    }

    public Vector2 Vector2Of(JsonElement v, string path)
    {
        // The order matters: GetArrayLength throws on a non-array, and indexing throws on a short
        // one.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2
            || v[0].ValueKind != JsonValueKind.Number || v[1].ValueKind != JsonValueKind.Number)
            throw Error(path, "must be [x, y]");
        return new Vector2(v[0].GetSingle(), v[1].GetSingle());
    }

    public TEnum Enum<TEnum>(JsonElement e, string field, TEnum fallback, string? path = null) where TEnum : struct, Enum
    {
        if (!e.TryGetProperty(field, out var v)) return fallback;
        // TryParse also accepts digits such as "57", so IsDefined is needed to turn away numbers
        // that match no member. Case must match.
        if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<TEnum>(v.GetString(), false, out var value) && System.Enum.IsDefined(value))
            return value;
        throw Error(path ?? field, $"must be one of {string.Join(", ", System.Enum.GetNames<TEnum>())}");
    }

    public Color Color(JsonElement e, string field, Color fallback, string? path = null)
    {
        if (!e.TryGetProperty(field, out var v)) return fallback;
        return ColorOf(v, path ?? field);
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA" or [r, g, b, a] with components 0..1 (alpha optional).</summary>
    public Color ColorOf(JsonElement v, string path)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            // Qualified because the method named Color hides the type inside this class.
            if (Engine.Color.TryParseHex(v.GetString()!, out var c)) return c;
            throw Error(path, $"'{v.GetString()}' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
        }
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 3 or 4)
        {
            // Starting from ones leaves alpha opaque when three components are given: [1, 0.5, 0]
            // becomes (1, 0.5, 0, 1).
            Span<float> parts = stackalloc float[4] { 1, 1, 1, 1 };
            for (int i = 0; i < v.GetArrayLength(); i++)
            {
                if (v[i].ValueKind != JsonValueKind.Number) throw Error(path, "colour components must be numbers");
                parts[i] = v[i].GetSingle();
                // Components on a 0 to 255 scale are caught here: [255, 0, 0] fails at its first
                // value. The invariant culture keeps a decimal point in the message on every
                // system.
                if (parts[i] is < 0 or > 1) throw Error(path, string.Create(CultureInfo.InvariantCulture, $"colour component {parts[i]} is outside 0..1"));
            }
            return new Color(parts[0], parts[1], parts[2], parts[3]);
        }
        // Arrays of any other length end here too, along with numbers, objects, booleans and null.
        throw Error(path, "must be \"#RRGGBB\" or [r, g, b, a]");
    }
}
