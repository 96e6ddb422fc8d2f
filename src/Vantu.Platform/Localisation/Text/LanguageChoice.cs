using Vantu.Engine;

namespace Vantu.Platform.Localisation;

/// <summary>
/// The player's language, kept under its own preference key as the language code ("en", "ur", "ar",
/// "es", "fr", or "qps" for testers). The first start, with no choice stored, follows the system's
/// language when the game has it and English otherwise. The system's culture is read once, by the host,
/// and handed in, so tests and headless runs do not depend on the machine.
/// </summary>
public sealed class LanguageChoice
{
    public const string PreferenceKey = "Language";

    readonly PreferenceStore prefs;
    readonly Localiser localiser;

    public LanguageChoice(PreferenceStore prefs, Localiser localiser, string systemCulture)
    {
        this.prefs = prefs;
        this.localiser = localiser;
        localiser.SetLanguage(Initial(prefs, localiser.Catalogue, systemCulture));
    }

    /// <summary>The stored language if it is one of ours, else the system's, else English.</summary>
    public static string Initial(PreferenceStore prefs, StringCatalogue catalogue, string systemCulture)
    {
        string stored = prefs.GetString(PreferenceKey, "");
        if (stored.Length > 0 && catalogue.TryGet(stored, out _)) return stored;
        return FromCulture(catalogue, systemCulture) ?? StringCatalogue.Source;
    }

    /// <summary>Our language for a culture name like "ar-EG" or "ur_PK.UTF-8", or none.</summary>
    public static string? FromCulture(StringCatalogue catalogue, string culture)
    {
        int end = culture.IndexOfAny(new[] { '-', '_', '.', '@' });
        string language = (end < 0 ? culture : culture[..end]).ToLowerInvariant();
        return language.Length > 0 && language != PseudoLanguage.Code && catalogue.TryGet(language, out _) ? language : null;
    }

    public string Current => localiser.Language;

    /// <summary>The language buttons call this: the texts change at once and the choice is kept.</summary>
    public bool Choose(string code)
    {
        if (!localiser.SetLanguage(code)) return false;
        prefs.SetString(PreferenceKey, code);
        return true;
    }
}
