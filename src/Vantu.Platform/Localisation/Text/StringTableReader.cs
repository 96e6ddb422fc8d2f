/*
 * Turns one language file's JSON into a StringTable, stopping with an exception at the first
 * problem. Read checks the top-level fields, then walks the texts: a string becomes a single
 * entry, an object goes to PluralEntry. Both paths pass each text through Checked, so the
 * placeholders are well formed before StringCatalogue compares arguments between languages.
 */
using System.Text.Json;
using Vantu.Engine;

namespace Vantu.Platform.Localisation;

/// <summary>
/// Reads one language table (format in docs/localisation.md) through the content reader. The language
/// code is the file's name; every problem names the file, the key and the field.
/// </summary>
public static class StringTableReader
{
    public static StringTable Read(string json, string code, string shownFile)
    {
        // Elements are readable only until the document is disposed, so texts are taken out as
        // strings before returning.
        using var doc = ContentJson.Parse(json, shownFile);
        var root = new ContentFields(shownFile, "", doc.RootElement).AllowOnly("name", "direction", "texts");
        string name = root.Name("name");
        string direction = root.OptionalString("direction") ?? "ltr";
        if (direction is not ("ltr" or "rtl")) throw root.Error("direction", $"'{direction}' is neither \"ltr\" nor \"rtl\"");
        var entries = new Dictionary<string, LocalEntry>(StringComparer.Ordinal);
        foreach (var item in root.Get("texts", JsonValueKind.Object).EnumerateObject())
        {
            if (!IsKey(item.Name)) throw new ContentException(shownFile, item.Name, null, "a key is words of letters, digits, - or _ joined by dots, like \"pause.resume\"");
            // JsonDocument keeps repeated properties, and without this test the later text would
            // silently replace the earlier one.
            if (entries.ContainsKey(item.Name)) throw new ContentException(shownFile, item.Name, null, "given twice");
            entries[item.Name] = item.Value.ValueKind switch
            {
                JsonValueKind.String => LocalEntry.Single(Checked(item.Value.GetString()!, shownFile, item.Name, null)),
                JsonValueKind.Object => PluralEntry(root.Object(item.Value, item.Name)),
                var kind => throw new ContentException(shownFile, item.Name, null, $"expected a text or an object of plural forms, not {ContentJson.Describe(kind)}"),
            };
        }
        return new StringTable(code, name, direction == "rtl", entries, shownFile);
    }

    static LocalEntry PluralEntry(ContentFields forms)
    {
        var texts = new Dictionary<PluralCategory, string>();
        foreach (var form in forms.Element.EnumerateObject())
        {
            if (!PluralRules.TryParse(form.Name, out var category))
                throw forms.Error(form.Name, "not a plural form (zero, one, two, few, many, other)");
            texts[category] = Checked(forms.String(form.Name), forms.File, forms.ObjectPath, form.Name);
        }
        // LocalEntry.Text falls back to this form: an Arabic count of 2 without "two" shows
        // "other", so there must be one.
        if (!texts.ContainsKey(PluralCategory.Other)) throw forms.Error("other", "is missing: every counted text needs its \"other\" form");
        return LocalEntry.Plural(texts);
    }

    /// <summary>
    /// Returns the text unchanged or throws; "{0} of {1}" passes, while "{10}" or a lone brace is
    /// refused. The form is null for a single text.
    /// </summary>
    static string Checked(string text, string file, string key, string? form)
    {
        Placeholders.Used(text, out var problem);
        return problem == null ? text : throw new ContentException(file, key, form, problem);
    }

    static bool IsKey(string key)
    {
        // The length test comes first because key[0] and key[^1] would throw on an empty key.
        // Refusing edge and double dots leaves no empty word, as in "pause..resume".
        if (key.Length == 0 || key[0] == '.' || key[^1] == '.' || key.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_')) return false;
        return true;
    }
}
