namespace Vantu.Platform.Localisation;

/// <summary>One key's text in one language: a single text, or one text per plural form ("other" always given).</summary>
public sealed class LocalEntry
{
    readonly string?[] forms;

    LocalEntry(string?[] forms) => this.forms = forms;

    public static LocalEntry Single(string text)
    {
        var forms = new string?[PluralRules.Names.Length];
        forms[(int)PluralCategory.Other] = text;
        return new LocalEntry(forms);
    }

    public static LocalEntry Plural(IReadOnlyDictionary<PluralCategory, string> texts)
    {
        var forms = new string?[PluralRules.Names.Length];
        foreach (var (category, text) in texts) forms[(int)category] = text;
        return new LocalEntry(forms);
    }

    public bool IsPlural
    {
        get
        {
            for (int i = 0; i < forms.Length; i++)
                if (i != (int)PluralCategory.Other && forms[i] != null) return true;
            return false;
        }
    }

    /// <summary>The text for the form, or the "other" text where the table gives none for it.</summary>
    public string Text(PluralCategory category = PluralCategory.Other) => forms[(int)category] ?? forms[(int)PluralCategory.Other]!;

    /// <summary>Every text the entry holds, for checks and for deriving other languages.</summary>
    public IEnumerable<(PluralCategory Category, string Text)> Forms()
    {
        for (int i = 0; i < forms.Length; i++)
            if (forms[i] is { } text) yield return ((PluralCategory)i, text);
    }

    public LocalEntry Map(Func<string, string> change)
    {
        var changed = new string?[forms.Length];
        for (int i = 0; i < forms.Length; i++) changed[i] = forms[i] is { } t ? change(t) : null;
        return new LocalEntry(changed);
    }
}
