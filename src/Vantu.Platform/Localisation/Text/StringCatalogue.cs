/*
 * Gathers the language tables into one validated set, looked up by exact code or listed in order.
 * Load reads each JSON file through StringTableReader and hands the tables to the constructor,
 * which either builds the whole set or throws ContentException. There every table is compared with
 * English before the pseudo-language is derived and added. After construction nothing here changes
 * the tables.
 */
using Vantu.Engine;

namespace Vantu.Platform.Localisation;

/// <summary>
/// Every language table of the game, English first as the source, the testers' pseudo-language derived
/// from it. A translation may leave keys out (English stands in) but holds no key English lacks, and
/// uses the same arguments as the English text.
/// </summary>
public sealed class StringCatalogue
{
    public const string Folder = "languages";
    public const string Source = "en";

    readonly Dictionary<string, StringTable> tables = new(StringComparer.Ordinal);
    readonly List<StringTable> ordered = new();

    public StringCatalogue(IEnumerable<StringTable> languages)
    {
        foreach (var table in languages)
        {
            if (table.Code == PseudoLanguage.Code) throw new ContentException(table.File, null, null, $"\"{PseudoLanguage.Code}\" is the testers' language, made from English");
            if (!tables.TryAdd(table.Code, table)) throw new ContentException(table.File, null, null, $"a second table for \"{table.Code}\"");
            ordered.Add(table);
        }
        // Looked up only after the loop, so the tables may arrive in any order.
        English = tables.TryGetValue(Source, out var english)
            ? english
            : throw new ContentException($"{Folder}/{Source}.json", null, null, "missing: English is the source of every text");
        foreach (var table in ordered) if (!ReferenceEquals(table, English)) CheckAgainstEnglish(table);
        // Codes are unique by now, so this removal, which compares records by value, can only hit
        // the English table.
        ordered.Remove(English);
        ordered.Insert(0, English);
        var pseudo = PseudoLanguage.From(English);
        tables[pseudo.Code] = pseudo;
        ordered.Add(pseudo);
    }

    /// <summary>The tables of <c>languages/*.json</c> among the content files.</summary>
    public static StringCatalogue Load(IContentFiles files)
    {
        var tables = new List<StringTable>();
        foreach (var relative in files.List(Folder, ".json"))
        {
            // Lookup is ordinal and LanguageChoice lowercases a culture's language, so "ar-EG"
            // finds "ar.json" but would miss "AR.json".
            string code = Path.GetFileNameWithoutExtension(relative);
            string path = files.Resolve(relative) ?? throw new ContentException(relative, null, null, "listed but cannot be found");
            tables.Add(StringTableReader.Read(ContentJson.ReadText(path, relative), code, relative));
        }
        return new StringCatalogue(tables);
    }

    public StringTable English { get; }

    /// <summary>English first, the pseudo-language last.</summary>
    public IReadOnlyList<StringTable> Languages => ordered;

    public bool TryGet(string code, out StringTable table) => tables.TryGetValue(code, out table!);

    /// <summary>
    /// Missing keys pass, since only the translation's own entries are walked; an extra key or a
    /// different argument set throws.
    /// </summary>
    void CheckAgainstEnglish(StringTable table)
    {
        foreach (var (key, entry) in table.Entries)
        {
            if (!English.TryGet(key, out var source))
                throw new ContentException(table.File, key, null, "no such key in English, the source of every text");
            int want = Arguments(source), have = Arguments(entry);
            if (want != have)
                throw new ContentException(table.File, key, null, $"uses arguments {Describe(have)} where English uses {Describe(want)}");
        }
    }

    /// <summary>
    /// Joins the bit sets of all plural forms, so "One coin" beside "{0} coins" gives 1, and a form
    /// may omit an argument another form uses.
    /// </summary>
    static int Arguments(LocalEntry entry)
    {
        int used = 0;
        foreach (var (_, text) in entry.Forms()) used |= Placeholders.Used(text, out _);
        return used;
    }

    static string Describe(int set)
    {
        if (set == 0) return "none";
        var names = new List<string>();
        // Ten bits suffice because Placeholders.Used refuses indices above 9; a set of 5 reads
        // "{0} {2}".
        for (int i = 0; i < 10; i++) if ((set & (1 << i)) != 0) names.Add("{" + i + "}");
        return string.Join(" ", names);
    }
}
