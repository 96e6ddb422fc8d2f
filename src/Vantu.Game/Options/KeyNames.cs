using System.Collections.Concurrent;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>
/// A key's or a pad button's caption as the player reads it: the names of keys without a letter on them
/// ("Space", "Esc", "D-pad up") from the tables under <c>keys.</c>, a letter, a digit or a pad's "LB" as printed.
/// </summary>
public static class KeyNames
{
    // Built once per caption, so naming a key again makes no garbage.
    static readonly ConcurrentDictionary<string, string> TableKeys = new(StringComparer.Ordinal);

    public static string Of(Localiser words, string caption)
    {
        string key = TableKeys.GetOrAdd(caption, c => "keys." + c.Replace(' ', '_'));
        return words.Has(key) ? words.Text(key) : words.Verbatim(caption);
    }
}
