/*
 * Wraps one JSON object together with the words needed to say where it stands, so a bad value
 * stops the read with a SoundBankException that names its place. The constructor accepts only
 * objects, which the property lookups in the other methods rely on. Optional readers return the
 * fallback, or null for Text, when a field is absent; a field that is present with the wrong kind,
 * JSON null included, is an error. Nested makes the reader for an inner object by lengthening the
 * prefix.
 */
using System.Text.Json;

namespace Vantu.Platform.Audio;

/// <summary>Reads the fields of one JSON object of the bank and words every error with the file,
/// the object ("sound 'punch'") and the field path ("layers[1].frequency").</summary>
readonly struct BankFields
{
    readonly string file, owner, prefix;

    public BankFields(string file, string owner, string prefix, JsonElement element)
    {
        this.file = file;
        this.owner = owner;
        this.prefix = prefix;
        Element = element;
        // Comes last because Error reads the file, owner and prefix set above.
        if (element.ValueKind != JsonValueKind.Object) throw Error("", $"must be an object, not {Describe(element)}");
    }

    public JsonElement Element { get; }

    public string PathOf(string field) => prefix + field;

    /// <summary>
    /// A reader nested under "layers[1]" has the prefix "layers[1].", so field "frequency" gives
    /// "layers[1].frequency". An empty field means the object itself, and trimming the dot leaves
    /// "layers[1]".
    /// </summary>
    public SoundBankException Error(string field, string problem)
        => new(field.Length == 0 && prefix.Length == 0
            ? $"{file}: {owner}: {problem}"
            : $"{file}: {owner}: field '{(prefix + field).TrimEnd('.')}': {problem}");

    public BankFields Nested(string field, JsonElement element) => new(file, owner, prefix + field + ".", element);

    /// <summary>Refuses misspelt fields rather than ignoring them quietly.</summary>
    public void AllowOnly(params string[] names)
    {
        // Names are compared case-sensitively, so "Volume" is refused where "volume" is known.
        foreach (var property in Element.EnumerateObject())
            if (Array.IndexOf(names, property.Name) < 0)
                throw Error(property.Name, $"unknown field (known: {string.Join(", ", names)})");
    }

    public bool Has(string field) => Element.TryGetProperty(field, out _);

    public JsonElement Required(string field)
        => Element.TryGetProperty(field, out var value) ? value : throw Error(field, "is missing");

    public float Number(string field, float fallback, float min, float max)
    {
        if (!Element.TryGetProperty(field, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number) throw Error(field, $"must be a number, not {Describe(value)}");
        float number = value.GetSingle();
        // Both limits are allowed. The negated test also refuses NaN, which fails every
        // comparison. The fallback has returned earlier and is not checked.
        if (!(number >= min && number <= max)) throw Error(field, $"{number} is out of range ({min} to {max})");
        return number;
    }

    public int Integer(string field, int fallback, int min, int max)
    {
        float number = Number(field, fallback, min, max);
        if (number != MathF.Floor(number)) throw Error(field, $"{number} must be a whole number");
        return (int)number;
    }

    public bool Flag(string field, bool fallback)
    {
        if (!Element.TryGetProperty(field, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(field, $"must be true or false, not {Describe(value)}"),
        };
    }

    public string? Text(string field)
    {
        if (!Element.TryGetProperty(field, out var value)) return null;
        // The kind is tested first because GetString throws its own exception on a number or a
        // list.
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
            throw Error(field, $"must be a non-empty text, not {Describe(value)}");
        return text;
    }

    public JsonElement.ArrayEnumerator List(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Array) throw Error(field, $"must be a list, not {Describe(value)}");
        return value.EnumerateArray();
    }

    static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString().ToLowerInvariant(),
    };
}
