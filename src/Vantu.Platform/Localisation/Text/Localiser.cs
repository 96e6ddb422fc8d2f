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
    // Built texts of the current language, kept so a number or a filled text asked for again allocates nothing.
    readonly Dictionary<long, string> numbers = new();
    readonly Dictionary<string, string> verbatim = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> decimals = new(StringComparer.Ordinal);
    readonly Dictionary<(string Key, long Count), string> counted = new();
    readonly Dictionary<(string Key, string Arg0, string Arg1, string Arg2), string> filled = new();
    readonly string[] args = new string[3];
    // Each language's name in its own words: the language buttons show them in every language.
    readonly HashSet<string> languageNames = new(StringComparer.Ordinal);
    StringTable current;

    public Localiser(StringCatalogue catalogue, Logger log, string language = StringCatalogue.Source)
    {
        this.catalogue = catalogue;
        this.log = log;
        current = catalogue.TryGet(language, out var table) ? table : catalogue.English;
        Numbers = NumberForm.For(current.Code);
        BoldFaces = TextEngine.Bold(current.Code);
        foreach (var t in catalogue.Languages) languageNames.Add(t.Name);
    }

    public StringCatalogue Catalogue => catalogue;
    public StringTable Current => current;
    public string Language => current.Code;
    public bool RightToLeft => current.RightToLeft;
    public bool IsPseudo => current.Code == PseudoLanguage.Code;

    /// <summary>The text engine's name for the current language's bold faces, made once per language.</summary>
    public string BoldFaces { get; private set; } = "";

    /// <summary>How the current language writes numbers.</summary>
    public NumberForm Numbers { get; private set; }

    /// <summary>Grows by one with every change of language; a text user compares it with the one it last built for.</summary>
    public int Version { get; private set; }

    public event Action<Localiser>? Changed;

    /// <summary>Switches to a language of the catalogue; false (and nothing changes) for an unknown code.</summary>
    public bool SetLanguage(string code)
    {
        if (!catalogue.TryGet(code, out var table)) return false;
        if (ReferenceEquals(table, current)) return true;
        current = table;
        Numbers = NumberForm.For(table.Code);
        BoldFaces = TextEngine.Bold(table.Code);
        numbers.Clear();
        verbatim.Clear();
        decimals.Clear();
        counted.Clear();
        filled.Clear();
        Version++;
        Changed?.Invoke(this);
        return true;
    }

    /// <summary>The text of a key; no allocation once the key has been asked for.</summary>
    public string Text(string key) => Entry(key)?.Text() ?? key;

    /// <summary>The text of a key with its arguments filled in; the same key and arguments again allocate nothing.</summary>
    public string Format(string key, string arg0, string arg1 = "", string arg2 = "")
    {
        var at = (key, arg0, arg1, arg2);
        if (filled.TryGetValue(at, out var known)) return known;
        args[0] = arg0;
        args[1] = arg1;
        args[2] = arg2;
        return Keep(filled, at, Placeholders.Fill(Text(key), args));
    }

    /// <summary>
    /// The form of a counted text that fits <paramref name="count"/>, with the count as argument {0} in the
    /// language's digits; the same key and count again allocate nothing.
    /// </summary>
    public string Plural(string key, long count)
    {
        if (counted.TryGetValue((key, count), out var known)) return known;
        var entry = Entry(key);
        if (entry == null) return key;
        // A text English filled in for a missing key takes English's plural forms too.
        string language = entry == LookUp(current, key) ? current.Code : StringCatalogue.Source;
        string text = entry.Text(PluralRules.For(language == PseudoLanguage.Code ? StringCatalogue.Source : language, count));
        // The testers' language marks a number shown on its own; inside a table text it is already in brackets.
        args[0] = IsPseudo ? NumberForm.English.Whole(count) : Number(count);
        args[1] = args[2] = "";
        return Keep(counted, (key, count), Placeholders.Fill(text, args));
    }

    /// <summary>Whether any table, English at least, has the key.</summary>
    public bool Has(string key) => catalogue.English.TryGet(key, out _);

    /// <summary>
    /// A text that reads the same in every language — the letter printed on a key, a pad's "LB" — shown as it
    /// is; the testers see it bracketed, as one that went through the tables on purpose.
    /// </summary>
    public string Verbatim(string text)
    {
        if (!IsPseudo || text.Length == 0) return text;
        if (verbatim.TryGetValue(text, out var known)) return known;
        return Keep(verbatim, text, PseudoLanguage.Open + text + PseudoLanguage.Close);
    }

    /// <summary>A whole number as the language writes it (grouped by threes); once per value.</summary>
    public string Number(long value)
    {
        if (numbers.TryGetValue(value, out var known)) return known;
        return Keep(numbers, value, Numbers.Whole(value));
    }

    /// <summary>A number written the invariant way ("49.00", "10.9") in the language's digits and decimal mark; once per text.</summary>
    public string Decimal(string invariant)
    {
        if (decimals.TryGetValue(invariant, out var known)) return known;
        return Keep(decimals, invariant, Numbers.Localise(invariant));
    }

    // A screen shows a handful of values at a time: a cache that outgrows that is one of a counter run far, so start it again.
    const int Kept = 512;

    static string Keep<TKey>(Dictionary<TKey, string> cache, TKey key, string text) where TKey : notnull
    {
        if (cache.Count >= Kept) cache.Clear();
        cache[key] = text;
        return text;
    }

    /// <summary>
    /// What the screen should show for a text about to be drawn. In the pseudo-language a text that did
    /// not come from the tables (a language's own name counts as from them) is marked and logged once, so
    /// testers see it; otherwise it is unchanged.
    /// </summary>
    public string Shown(string text)
    {
        if (!IsPseudo || text.Length == 0 || PseudoLanguage.IsPseudo(text) || languageNames.Contains(text)) return text;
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
