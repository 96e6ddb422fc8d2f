namespace Vantu.Platform.Localisation;

/// <summary>
/// One language's texts by key, as read from <c>languages/&lt;code&gt;.json</c>: the code the preference
/// stores ("en", "ar"…), the language's name in its own words (as the language panel shows it), its
/// direction, and the file it came from, as shown in errors.
/// </summary>
public sealed record StringTable(string Code, string Name, bool RightToLeft, IReadOnlyDictionary<string, LocalEntry> Entries, string File)
{
    public bool TryGet(string key, out LocalEntry entry) => Entries.TryGetValue(key, out entry!);
}
