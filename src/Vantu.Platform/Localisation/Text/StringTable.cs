namespace Vantu.Platform.Localisation;

/// <summary>One language's texts by key, as read from <c>languages/&lt;code&gt;.json</c>.</summary>
public sealed class StringTable
{
    public StringTable(string code, string name, bool rightToLeft, IReadOnlyDictionary<string, LocalEntry> entries, string file)
    {
        Code = code;
        Name = name;
        RightToLeft = rightToLeft;
        Entries = entries;
        File = file;
    }

    /// <summary>The language code the preference stores ("en", "ar"…).</summary>
    public string Code { get; }
    /// <summary>The language's name in its own words, as the language panel shows it.</summary>
    public string Name { get; }
    public bool RightToLeft { get; }
    public IReadOnlyDictionary<string, LocalEntry> Entries { get; }
    /// <summary>Where the table came from, as shown in errors.</summary>
    public string File { get; }

    public bool TryGet(string key, out LocalEntry entry) => Entries.TryGetValue(key, out entry!);
}
