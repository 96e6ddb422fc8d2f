using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Vantu.Engine;

/// <summary>
/// The one way content files are read field by field: one JSON object of a file, with typed getters
/// that refuse wrong kinds, unknown fields and numbers that cannot be finite. Every error is a
/// <see cref="ContentException"/> naming the file, the object ("bone 'head'", "state 'Idle'") and the
/// field, prefixed for values nested inside the object ("layers[1].frequency").
/// </summary>
public readonly struct ContentFields
{
    readonly string prefix;

    /// <param name="prefix">the start of every field's name ("[2]." for the third item of a list)</param>
    public ContentFields(string file, string objectPath, JsonElement element, string prefix = "")
    {
        File = file;
        ObjectPath = objectPath;
        Element = element;
        this.prefix = prefix;
        if (element.ValueKind != JsonValueKind.Object) throw Error("", $"expected an object, not {ContentJson.Describe(element.ValueKind)}");
    }

    public string File { get; }
    public string ObjectPath { get; }
    public JsonElement Element { get; }

    public ContentException Error(string field, string problem) => new(File, ObjectPath, (prefix + field).TrimEnd('.'), problem);

    /// <summary>A nested object reported as a place of its own ("bone 'head': shape 2").</summary>
    public ContentFields Object(JsonElement nested, string objectPath) => new(File, objectPath, nested, "");

    /// <summary>A nested object reported through this one's fields ("bones.head.rotate[1].time").</summary>
    public ContentFields Inner(JsonElement nested, string field) => new(File, ObjectPath, nested, prefix + field + ".");

    /// <summary>Refuses misspelt fields rather than ignoring them quietly.</summary>
    public ContentFields AllowOnly(params string[] names)
    {
        foreach (var property in Element.EnumerateObject())
            if (Array.IndexOf(names, property.Name) < 0) throw Error(property.Name, $"unknown field (known: {string.Join(", ", names)})");
        return this;
    }

    public bool Has(string field) => Element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    public JsonElement Required(string field)
        => Element.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null ? v : throw Error(field, "is missing");

    public JsonElement Get(string field, JsonValueKind kind)
    {
        var v = Required(field);
        return v.ValueKind == kind ? v
            : throw Error(field, $"expected {ContentJson.Describe(kind)}, not {ContentJson.Describe(v.ValueKind)}");
    }

    public string String(string field) => Get(field, JsonValueKind.String).GetString()!;

    public string? OptionalString(string field) => Has(field) ? String(field) : null;

    /// <summary>A text that may be left out but not be empty.</summary>
    public string? OptionalName(string field) => Has(field) ? Name(field) : null;

    /// <summary>A text that must be there and not be empty.</summary>
    public string Name(string field)
    {
        var text = String(field);
        return text.Length > 0 ? text : throw Error(field, "must not be empty");
    }

    public bool Bool(string field, bool fallback) => Has(field) ? BoolOf(Required(field), field) : fallback;

    public bool BoolOf(JsonElement v, string field) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error(field, $"must be true or false, not {ContentJson.Describe(v.ValueKind)}"),
    };

    public float Float(string field) => FloatOf(Required(field), field);

    public float Float(string field, float fallback) => Has(field) ? Float(field) : fallback;

    /// <summary>A number within [min, max]; a missing one is the fallback.</summary>
    public float Float(string field, float fallback, float min, float max)
    {
        if (!Has(field)) return fallback;
        float number = Float(field);
        if (!(number >= min && number <= max))
            throw Error(field, string.Create(CultureInfo.InvariantCulture, $"{number} is out of range ({min} to {max})"));
        return number;
    }

    public float FloatOf(JsonElement v, string field)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Error(field, $"expected a number, not {ContentJson.Describe(v.ValueKind)}");
        return ContentJson.TryFloat(v, out var f) ? f : throw Error(field, $"number out of range: {Clip(v.GetRawText())}");
    }

    public int Int(string field, int fallback) => Has(field) ? IntOf(Required(field), field) : fallback;

    /// <summary>A whole number within [min, max]; a missing one is the fallback.</summary>
    public int Int(string field, int fallback, int min, int max)
    {
        if (!Has(field)) return fallback;
        int number = IntOf(Required(field), field);
        return number >= min && number <= max ? number : throw Error(field, $"{number} is out of range ({min} to {max})");
    }

    public int IntOf(JsonElement v, string field)
        => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Error(field, "expected a whole number");

    public Vector2 Vector2(string field, Vector2 fallback) => Has(field) ? Vector2Of(Required(field), field) : fallback;

    public Vector2 Vector2Of(JsonElement v, string field)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw Error(field, "expected [x, y]");
        return new Vector2(FloatOf(v[0], field + "[0]"), FloatOf(v[1], field + "[1]"));
    }

    public Vector2[] Points(string field)
    {
        if (!Has(field)) return [];
        var list = Get(field, JsonValueKind.Array);
        var points = new Vector2[list.GetArrayLength()];
        int i = 0;
        foreach (var p in list.EnumerateArray()) { points[i] = Vector2Of(p, $"{field}[{i}]"); i++; }
        return points;
    }

    public Color Color(string field, Color fallback) => Has(field) ? ColorOf(Required(field), field) : fallback;

    /// <summary>"#RRGGBB", "#RRGGBBAA" or [r, g, b, a] with components 0..1 (alpha optional).</summary>
    public Color ColorOf(JsonElement v, string field)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            if (Engine.Color.TryParseHex(v.GetString()!, out var c)) return c;
            throw Error(field, $"'{Clip(v.GetString()!)}' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
        }
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 3 or 4)
        {
            Span<float> parts = stackalloc float[4] { 1, 1, 1, 1 };
            for (int i = 0; i < v.GetArrayLength(); i++)
            {
                parts[i] = FloatOf(v[i], $"{field}[{i}]");
                if (parts[i] is < 0 or > 1) throw Error(field, string.Create(CultureInfo.InvariantCulture, $"colour component {parts[i]} is outside 0..1"));
            }
            return new Color(parts[0], parts[1], parts[2], parts[3]);
        }
        throw Error(field, "must be \"#RRGGBB\" or [r, g, b, a]");
    }

    /// <summary>An enumeration member by its exact name.</summary>
    public TEnum Enum<TEnum>(string field, TEnum fallback) where TEnum : struct, Enum
    {
        if (!Has(field)) return fallback;
        var v = Required(field);
        if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } name && char.IsLetter(name[0])
            && System.Enum.TryParse<TEnum>(name, false, out var value) && System.Enum.IsDefined(value))
            return value;
        throw Error(field, $"must be one of {string.Join(", ", System.Enum.GetNames<TEnum>())}");
    }

    public JsonElement.ArrayEnumerator List(string field) => Get(field, JsonValueKind.Array).EnumerateArray();

    /// <summary>An echoed value stays short enough to read on one line.</summary>
    public static string Clip(string text) => text.Length <= 60 ? text : text[..57] + "...";
}
