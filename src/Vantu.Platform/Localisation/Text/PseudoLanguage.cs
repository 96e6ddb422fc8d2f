using System.Text;

namespace Vantu.Platform.Localisation;

/// <summary>
/// The testers' language: every English text accented, bracketed and made 40 % longer, so a text that
/// overflows its box or never went through the tables stands out on screen.
/// </summary>
public static class PseudoLanguage
{
    public const string Code = "qps";
    public const char Open = '⟦';
    public const char Close = '⟧';
    /// <summary>Put around a text shown while the pseudo-language is on that did not come from a table.</summary>
    public const string RawMark = "▲";

    const string Plain = "ACEGIKLNOSTUYZaceginorstuyz";
    const string Accented = "ÅÇÉĞÎĶĹÑÖŜŢÛÝŽåçéğîñöŕšţûýž";

    public static StringTable From(StringTable english)
    {
        var entries = new Dictionary<string, LocalEntry>(StringComparer.Ordinal);
        foreach (var (key, entry) in english.Entries) entries[key] = entry.Map(Text);
        return new StringTable(Code, "Ƥšéûđö", false, entries, english.File);
    }

    /// <summary>The pseudo form of one text: arguments kept as they are, letters accented, padded to 140 %.</summary>
    public static string Text(string english)
    {
        var sb = new StringBuilder(english.Length * 3 / 2 + 4);
        sb.Append(Open);
        for (int i = 0; i < english.Length; i++)
        {
            char c = english[i];
            if (c == '{' && i + 1 < english.Length && english[i + 1] != '{')
            {
                int end = english.IndexOf('}', i);
                if (end > i) { sb.Append(english, i, end - i + 1); i = end; continue; }
            }
            int at = Plain.IndexOf(c);
            sb.Append(at >= 0 ? Accented[at] : c);
        }
        int padding = (english.Length * 4 + 9) / 10;
        for (int i = 0; i < padding; i++) sb.Append(i % 2 == 0 ? '~' : '·');
        sb.Append(Close);
        return sb.ToString();
    }

    public static bool IsPseudo(string shown) => shown.Length >= 2 && shown[0] == Open && shown[^1] == Close;
}
