/*
 * Converts a map of typed preferences to indented UTF-8 JSON and back. Serialize writes the
 * version header around the object that WriteEntries fills. Parse strips a byte-order mark, checks
 * the text and hands the document to Read, which checks the header and passes each entry to
 * TryReadEntry. Reading is all or nothing: the first bad entry rejects the whole file, and damaged
 * content comes back as null with a reason.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Vantu.Engine;

/// <summary>The text form of the preference file:
/// <c>{"version": 1, "entries": {"Mana": {"type": "int", "value": 5}}}</c>.</summary>
static class PreferenceJson
{
    /// <summary>
    /// Serialize writes this number and Read demands exactly it, so raising it to 2 makes every
    /// file saved with 1 count as damaged unless Read also learns to accept 1.
    /// </summary>
    public const int Version = 1;

    public static byte[] Serialize(IReadOnlyDictionary<string, PrefValue> entries)
    {
        using var buffer = new MemoryStream();
        // The writer holds text back in its own buffer. Closing this block flushes it into the
        // stream, so ToArray must stay after it.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("entries");
            WriteEntries(w, entries);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The entries as properties of the object being written; the run report uses this form too.</summary>
    public static void WriteEntries(Utf8JsonWriter w, IReadOnlyDictionary<string, PrefValue> entries)
    {
        var keys = new List<string>(entries.Keys);
        keys.Sort(StringComparer.Ordinal); // stable order: two saves of the same store are the same bytes
        foreach (var key in keys)
        {
            var v = entries[key];
            w.WriteStartObject(key);
            switch (v.Type)
            {
                case PrefType.Int:
                    w.WriteString("type", "int");
                    w.WriteNumber("value", v.Int);
                    break;
                case PrefType.Float:
                    w.WriteString("type", "float");
                    // JSON has no NaN or infinity: those few are written as their names.
                    if (float.IsFinite(v.Float)) w.WriteNumber("value", v.Float);
                    else w.WriteString("value", v.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                // Strings land here, and so would any type added to PrefType without a case of its
                // own.
                default:
                    w.WriteString("type", "string");
                    w.WriteString("value", v.String);
                    break;
            }
            w.WriteEndObject();
        }
    }

    /// <summary>The entries of a saved file, or none with the reason it is damaged.</summary>
    public static Dictionary<string, PrefValue>? Parse(byte[] bytes, out string reason)
    {
        var text = bytes.AsMemory();
        // A byte-order mark is how some editors save UTF-8; the text after it is what counts.
        if (text.Span.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        // Tested after the mark is cut off, so a file of just those three bytes also counts as
        // empty.
        if (text.Length == 0) { reason = "the file is empty"; return null; }
        if (!Utf8.IsValid(text.Span)) { reason = "the file is not valid UTF-8 text"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(text);
            // Read has to finish before the document is disposed, because its elements point into
            // it. It also has to stay inside the try, since names and strings are decoded only
            // when asked for and a bad escape throws at that moment.
            return Read(doc.RootElement, out reason);
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + e.Message;
            return null;
        }
        catch (InvalidOperationException)
        {
            // An escape such as "\ud800" names half a character: the text cannot be read back.
            reason = "a key or text holds an escaped character that is not valid text";
            return null;
        }
    }

    static Dictionary<string, PrefValue>? Read(JsonElement root, out string reason)
    {
        // TryGetProperty throws InvalidOperationException on anything but an object, which Parse
        // would report as a bad escape. Hence the kind is tested before each lookup.
        if (root.ValueKind != JsonValueKind.Object) { reason = "the top level is not an object"; return null; }
        // The number must be a plain integer: "1" in quotes, 1.5 and 2 are all refused.
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int number) || number != Version)
        {
            reason = $"\"version\" is missing or not {Version}";
            return null;
        }
        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
        {
            reason = "\"entries\" is missing or not an object";
            return null;
        }
        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var entry in list.EnumerateObject())
        {
            if (!TryReadEntry(entry.Value, out var value, out string problem))
            {
                reason = $"entry \"{entry.Name}\" {problem}";
                return null;
            }
            // Assigning through the indexer lets the last of two equal keys win. Add would throw
            // an ArgumentException, which Parse does not catch.
            result[entry.Name] = value;
        }
        reason = "";
        return result;
    }

    /// <summary>
    /// On failure the problem is a phrase that Read puts after the key, as in: entry "Mana" has no
    /// "type".
    /// </summary>
    static bool TryReadEntry(JsonElement e, out PrefValue value, out string problem)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) { problem = "is not an object"; return false; }
        if (!e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
        {
            problem = "has no \"type\"";
            return false;
        }
        if (!e.TryGetProperty("value", out var v)) { problem = "has no \"value\""; return false; }
        switch (type.GetString())
        {
            // A number outside the int range, such as 3000000000, fails this guard and falls
            // through to the mismatch case below.
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = PrefValue.Of(i);
                break;
            case "float" when TryReadFloat(v, out float f):
                value = PrefValue.Of(f);
                break;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = PrefValue.Of(v.GetString()!);
                break;
            // Reached when the type name is known but its guard above refused the value.
            case "int" or "float" or "string":
                problem = $"holds a value that is not a {type.GetString()}";
                return false;
            default:
                problem = $"has the unknown type \"{type.GetString()}\"";
                return false;
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// Accepts the two forms WriteEntries produces: a JSON number for finite values, text for the
    /// others.
    /// </summary>
    static bool TryReadFloat(JsonElement v, out float f)
    {
        // The finite test refuses a number too large for a float, such as 1e39, instead of loading
        // it as infinity.
        if (v.ValueKind == JsonValueKind.Number) return v.TryGetSingle(out f) && float.IsFinite(f);
        f = 0f;
        // Text counts only when it parses to NaN or an infinity; "1.5" in quotes parses but is
        // refused as finite.
        return v.ValueKind == JsonValueKind.String
            && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f)
            && !float.IsFinite(f);
    }
}
