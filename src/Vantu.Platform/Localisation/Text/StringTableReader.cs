using System.Text.Json;
using Vantu.Engine;

namespace Vantu.Platform.Localisation;

/// <summary>
/// Reads one language table (format in docs/localisation.md). The language code is the file's name;
/// every problem names the file, the key and the field.
/// </summary>
public static class StringTableReader
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static StringTable Read(string json, string code, string shownFile)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new ContentException(shownFile, null, null, $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e); }
        using (doc) return Read(doc.RootElement, code, shownFile);
    }

    static StringTable Read(JsonElement root, string code, string file)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, null, null, "a language table is a JSON object");
        string? name = null;
        bool rightToLeft = false;
        Dictionary<string, LocalEntry>? entries = null;
        foreach (var field in root.EnumerateObject())
        {
            switch (field.Name)
            {
                case "name": name = String(field.Value, file, null, "name"); break;
                case "direction":
                    string dir = String(field.Value, file, null, "direction");
                    if (dir != "ltr" && dir != "rtl") throw new ContentException(file, null, "direction", $"'{dir}' is neither \"ltr\" nor \"rtl\"");
                    rightToLeft = dir == "rtl";
                    break;
                case "texts": entries = Texts(field.Value, file); break;
                default: throw new ContentException(file, null, field.Name, "unknown field (expected name, direction, texts)");
            }
        }
        if (name == null) throw new ContentException(file, null, "name", "missing: the language's name in its own words");
        if (entries == null) throw new ContentException(file, null, "texts", "missing");
        return new StringTable(code, name, rightToLeft, entries, file);
    }

    static Dictionary<string, LocalEntry> Texts(JsonElement texts, string file)
    {
        if (texts.ValueKind != JsonValueKind.Object) throw new ContentException(file, null, "texts", "expected an object of key: text");
        var entries = new Dictionary<string, LocalEntry>(StringComparer.Ordinal);
        foreach (var item in texts.EnumerateObject())
        {
            if (!IsKey(item.Name)) throw new ContentException(file, item.Name, null, "a key is words of letters, digits, - or _ joined by dots, like \"pause.resume\"");
            if (entries.ContainsKey(item.Name)) throw new ContentException(file, item.Name, null, "given twice");
            entries[item.Name] = item.Value.ValueKind == JsonValueKind.Object ? PluralEntry(item, file) : LocalEntry.Single(Checked(String(item.Value, file, item.Name, null), file, item.Name, null));
        }
        return entries;
    }

    static LocalEntry PluralEntry(JsonProperty item, string file)
    {
        var forms = new Dictionary<PluralCategory, string>();
        foreach (var form in item.Value.EnumerateObject())
        {
            if (!PluralRules.TryParse(form.Name, out var category))
                throw new ContentException(file, item.Name, form.Name, "not a plural form (zero, one, two, few, many, other)");
            forms[category] = Checked(String(form.Value, file, item.Name, form.Name), file, item.Name, form.Name);
        }
        if (!forms.ContainsKey(PluralCategory.Other)) throw new ContentException(file, item.Name, "other", "missing: every counted text needs its \"other\" form");
        return LocalEntry.Plural(forms);
    }

    static string Checked(string text, string file, string key, string? form)
    {
        Placeholders.Used(text, out var problem);
        if (problem != null) throw new ContentException(file, key, form, problem);
        return text;
    }

    static string String(JsonElement value, string file, string? key, string? field) =>
        value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new ContentException(file, key, field, $"expected a string, found {Describe(value.ValueKind)}");

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        _ => "null",
    };

    static bool IsKey(string key)
    {
        if (key.Length == 0 || key[0] == '.' || key[^1] == '.') return false;
        foreach (char c in key)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '.' or '-' or '_') && !char.IsAsciiLetterUpper(c)) return false;
        return !key.Contains("..", StringComparison.Ordinal);
    }
}
