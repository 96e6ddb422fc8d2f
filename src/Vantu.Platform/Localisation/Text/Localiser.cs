using Vantu.Engine;

namespace Vantu.Platform.Localisation;

/// <summary>
/// The texts of the player's language. Switching language takes effect at once: <see cref="Version"/>
/// grows and <see cref="Changed"/> fires, and text users rebuild what they show. A key the language
/// lacks shows its English text; each such gap is logged once.
/// </summary>
public sealed class Localiser
{
    readonly StringCatalogue catalogue;
    readonly Logger log;
    readonly HashSet<(string Language, string Key)> reported = new();
    readonly Dictionary<string, string> marked = new(StringComparer.Ordinal);
    StringTable current;

    public Localiser(StringCatalogue catalogue, Logger log, string language = StringCatalogue.Source)
    {
        this.catalogue = catalogue;
        this.log = log;
        current = catalogue.TryGet(language, out var table) ? table : catalogue.English;
    }

    public StringCatalogue Catalogue => catalogue;
    public StringTable Current => current;
    public string Language => current.Code;
    public bool RightToLeft => current.RightToLeft;
    public bool IsPseudo => current.Code == PseudoLanguage.Code;

    /// <summary>Grows by one with every change of language; a text user compares it with the one it last built for.</summary>
    public int Version { get; private set; }

    public event Action<Localiser>? Changed;

    /// <summary>Switches to a language of the catalogue; false (and nothing changes) for an unknown code.</summary>
    public bool SetLanguage(string code)
    {
        if (!catalogue.TryGet(code, out var table)) return false;
        if (ReferenceEquals(table, current)) return true;
        current = table;
        Version++;
        Changed?.Invoke(this);
        return true;
    }

    /// <summary>The text of a key; no allocation once the key has been asked for.</summary>
    public string Text(string key) => Entry(key)?.Text() ?? key;

    public string Format(string key, string arg0) => Placeholders.Fill(Text(key), new[] { arg0 });

    public string Format(string key, string arg0, string arg1) => Placeholders.Fill(Text(key), new[] { arg0, arg1 });

    /// <summary>The form of a counted text that fits <paramref name="count"/>, with the count as argument {0}.</summary>
    public string Plural(string key, long count)
    {
        var entry = Entry(key);
        if (entry == null) return key;
        // A text English filled in for a missing key takes English's plural forms too.
        string language = entry == LookUp(current, key) ? current.Code : StringCatalogue.Source;
        string text = entry.Text(PluralRules.For(language == PseudoLanguage.Code ? StringCatalogue.Source : language, count));
        return Placeholders.Fill(text, new[] { count.ToString(System.Globalization.CultureInfo.InvariantCulture) });
    }

    /// <summary>
    /// What the screen should show for a text about to be drawn. In the pseudo-language a text that did
    /// not come from the tables is marked and logged once, so testers see it; otherwise it is unchanged.
    /// </summary>
    public string Shown(string text)
    {
        if (!IsPseudo || text.Length == 0 || PseudoLanguage.IsPseudo(text)) return text;
        if (marked.TryGetValue(text, out var mark)) return mark;
        mark = PseudoLanguage.RawMark + text + PseudoLanguage.RawMark;
        marked[text] = mark;
        log.Warning($"text not from the language tables: \"{text}\"");
        return mark;
    }

    /// <summary>
    /// What an interface text shows: the text of its key while it still holds the key's English (the file's
    /// words), else its own text through <see cref="Shown(string)"/> — a text the game wrote over it.
    /// </summary>
    public string Shown(string key, string text) =>
        key.Length > 0 && catalogue.English.TryGet(key, out var english) && english.Text() == text ? Text(key) : Shown(text);

    LocalEntry? Entry(string key)
    {
        if (LookUp(current, key) is { } own) return own;
        if (!ReferenceEquals(current, catalogue.English) && LookUp(catalogue.English, key) is { } english)
        {
            Report(key, englishShown: true);
            return english;
        }
        Report(key, englishShown: false);
        return null;
    }

    static LocalEntry? LookUp(StringTable table, string key) => table.TryGet(key, out var entry) ? entry : null;

    void Report(string key, bool englishShown)
    {
        if (!reported.Add((current.Code, key))) return;
        log.Warning(englishShown
            ? $"no text for \"{key}\" in {current.Code}: English shown"
            : $"no text for \"{key}\" in any language: the key shown");
    }
}
