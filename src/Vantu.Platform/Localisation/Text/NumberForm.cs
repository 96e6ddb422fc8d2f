using System.Globalization;
using System.Text;

namespace Vantu.Platform.Localisation;

/// <summary>
/// How a language writes the numbers the player reads: its digits, the mark between groups of three and
/// the decimal mark. Stored values stay invariant; only what is shown takes this form. Arabic readers get
/// the Arabic-Indic digits (٠١٢…) with the Arabic separators; Urdu screens in Pakistan write numbers in
/// Western digits, so Urdu keeps them; Spanish leaves four-digit numbers ungrouped.
/// </summary>
public sealed class NumberForm
{
    public static readonly NumberForm English = new('0', ",", ".", 1);

    readonly char zero;
    readonly string group;
    readonly string point;
    readonly int minimumGrouping;
    readonly bool bracketed;

    NumberForm(char zero, string group, string point, int minimumGrouping, bool bracketed = false)
    {
        this.zero = zero;
        this.group = group;
        this.point = point;
        this.minimumGrouping = minimumGrouping;
        this.bracketed = bracketed;
    }

    public static NumberForm For(string language) => language switch
    {
        "ar" => new NumberForm('\u0660', "\u066C", "\u066B", 1),
        "es" => new NumberForm('0', ".", ",", 2),
        "fr" => new NumberForm('0', "\u202F", ",", 1),
        // The testers see every number that went through the language's form bracketed like a table text.
        PseudoLanguage.Code => new NumberForm('0', ",", ".", 1, bracketed: true),
        _ => English,
    };

    /// <summary>A whole number, grouped by threes: 12,345 · ١٢٬٣٤٥ · 12 345 · 1234 and 12.345 in Spanish.</summary>
    public string Whole(long value) => Localise(value.ToString(CultureInfo.InvariantCulture), grouped: true);

    /// <summary>
    /// A number already written the invariant way ("49.00", "10.90513", "-3") in this form: digits and the
    /// decimal mark changed, the whole part grouped only when <paramref name="grouped"/>.
    /// </summary>
    public string Localise(string invariant, bool grouped = false)
    {
        var sb = new StringBuilder(invariant.Length + 8);
        if (bracketed) sb.Append(PseudoLanguage.Open);
        int wholeStart = invariant.Length > 0 && invariant[0] == '-' ? 1 : 0;
        int wholeEnd = invariant.IndexOf('.');
        if (wholeEnd < 0) wholeEnd = invariant.Length;
        int digits = wholeEnd - wholeStart;
        bool groups = grouped && digits > 3 + (minimumGrouping - 1);
        for (int i = 0; i < invariant.Length; i++)
        {
            char c = invariant[i];
            if (groups && i > wholeStart && i < wholeEnd && (wholeEnd - i) % 3 == 0) sb.Append(group);
            if (c is >= '0' and <= '9') sb.Append((char)(zero + (c - '0')));
            else if (c == '.') sb.Append(point);
            else sb.Append(c);
        }
        if (bracketed) sb.Append(PseudoLanguage.Close);
        return sb.ToString();
    }
}
