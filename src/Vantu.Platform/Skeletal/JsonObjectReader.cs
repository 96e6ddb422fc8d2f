/*
 * Wraps one JSON object and hands out its fields as typed values, throwing a
 * SkeletonFormatException when a field is missing, unknown or of the wrong type. Top opens the
 * outermost object, and For, Inner and Unchecked open nested ones that carry the file name along.
 * The typed getters go through Has and Get, so a JSON null counts as an absent field for them.
 * Nothing is changed after construction.
 */
using System.Numerics;
using System.Text.Json;
using Vantu.Engine;

namespace Vantu.Platform.Skeletal;

/// <summary>Reads the fields of one JSON object of a rig file, refusing unknown fields and wrong types
/// with an error that says which file, which object and which field.</summary>
readonly struct JsonObjectReader
{
    readonly JsonElement element;
    readonly string fileName;
    /// <summary>
    /// Path put before field names in errors, either empty or ending in a dot. Inner with
    /// "bones.arm" and then "scale[0]" gives "bones.arm.scale[0].".
    /// </summary>
    readonly string fieldPrefix;
    public string Where { get; }

    /// <summary>The top object of a file.</summary>
    public static JsonObjectReader Top(JsonElement element, string fileName, params string[] knownFields) =>
        new(element, fileName, "", "", knownFields);

    JsonObjectReader(JsonElement element, string fileName, string where, string fieldPrefix, string[]? knownFields)
    {
        // The fields are set before any check, because Error builds its message from them.
        this.element = element;
        this.fileName = fileName;
        this.fieldPrefix = fieldPrefix;
        Where = where;
        // Null skips both checks below, which Unchecked relies on after testing the kind itself.
        // An empty array is different: it refuses any field.
        if (knownFields is null) return;
        if (element.ValueKind != JsonValueKind.Object) throw Error("", "expected an object");
        foreach (var p in element.EnumerateObject())
            if (Array.IndexOf(knownFields, p.Name) < 0) throw Error(p.Name, "unknown field");
    }

    /// <summary>A nested object whose fields are checked later, once it is known what to call it.</summary>
    public JsonObjectReader Unchecked(JsonElement nested, string where)
    {
        // Has and Get look up properties, which JsonElement allows only on an object, so the kind
        // is tested here although the field names are not.
        if (nested.ValueKind != JsonValueKind.Object) throw new SkeletonFormatException(fileName, where, "", "expected an object");
        return new(nested, fileName, where, "", null);
    }

    /// <summary>A nested object reported as a place of its own ("bone 'head': shape 2").</summary>
    public JsonObjectReader For(JsonElement nested, string where, params string[] knownFields) =>
        new(nested, fileName, where, "", knownFields);

    /// <summary>A nested object reported through this one's fields ("bones.head.rotate[1].time").</summary>
    public JsonObjectReader Inner(JsonElement nested, string prefix, params string[] knownFields) =>
        new(nested, fileName, Where, fieldPrefix + prefix + ".", knownFields);

    public SkeletonFormatException Error(string field, string problem) => new(fileName, Where, fieldPrefix + field, problem);

    public bool Has(string field) => element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    public JsonElement Get(string field, JsonValueKind kind)
    {
        // Null is reported as missing rather than as a wrong type, in line with Has.
        if (!element.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) throw Error(field, "missing");
        if (v.ValueKind != kind) throw Error(field, $"expected {Describe(kind)}");
        return v;
    }

    public string String(string field) => Get(field, JsonValueKind.String).GetString()!;

    public string? OptionalString(string field) => Has(field) ? String(field) : null;

    /// <summary>
    /// The fallback covers only an absent or null field; a value of the wrong type still throws.
    /// </summary>
    public float Number(string field, float fallback) => Has(field) ? Number(field) : fallback;

    public float Number(string field) => ToFloat(Get(field, JsonValueKind.Number), field);

    public int Integer(string field, int fallback)
    {
        if (!Has(field)) return fallback;
        // Refuses fractions and values outside the int range, such as 2.5 or 3000000000, instead
        // of rounding or wrapping them.
        if (!Get(field, JsonValueKind.Number).TryGetInt32(out var v)) throw Error(field, "expected a whole number");
        return v;
    }

    public Vector2 Vector(string field, Vector2 fallback) => Has(field) ? ToVector(Get(field, JsonValueKind.Array), field) : fallback;

    public Vector2[] Points(string field)
    {
        if (!Has(field)) return Array.Empty<Vector2>();
        var array = Get(field, JsonValueKind.Array);
        var points = new Vector2[array.GetArrayLength()];
        int i = 0;
        // The index goes into the field name, so a bad third point is reported as "points[2]"
        // after the field's own name.
        foreach (var p in array.EnumerateArray()) { points[i] = ToVector(p, $"{field}[{i}]"); i++; }
        return points;
    }

    public Color Colour(string field, Color fallback)
    {
        if (!Has(field)) return fallback;
        var text = String(field);
        if (!Color.TryParseHex(text, out var c)) throw Error(field, $"'{text}' is not a colour like \"#RRGGBB\" or \"#RRGGBBAA\"");
        return c;
    }

    Vector2 ToVector(JsonElement array, string field)
    {
        // The length is tested before indexing, so [1] and [1, 2, 3] give a format error and not
        // an index error or a dropped value.
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != 2) throw Error(field, "expected [x, y]");
        return new Vector2(ToFloat(array[0], field), ToFloat(array[1], field));
    }

    float ToFloat(JsonElement v, string field)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Error(field, "expected a number");
        // Checked as a double first: 1e39 is a valid double but would become infinity when cast to
        // float.
        if (!v.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue) throw Error(field, "number out of range");
        return (float)d;
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
