using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>The languages the options' language row offers and the one chosen.</summary>
public interface ILanguageChoices
{
    /// <summary>Language codes in the row's order, e.g. "en".</summary>
    IReadOnlyList<string> Codes { get; }
    /// <summary>The language's name in its own words, as the row shows it.</summary>
    string Name(string code);
    string Current { get; }
    /// <summary>Switches at once and stores the choice; false for a language there is no table of.</summary>
    bool Choose(string code);
}

public static class LanguageChoices
{
    public const string English = "en";

    /// <summary>The language tables of the world's content (the localisation layer); a world without
    /// content files (a bare test world) has English alone, kept under the same preference key.</summary>
    public static ILanguageChoices Of(World world)
        => world.GetService<ILanguageChoices>() ?? (world.GetService<LocalisationService>() is not null || world.GetService<IContentFiles>() is not null
            ? Remember(world, new Tables(LocalisationService.For(world)))
            : Remember(world, new EnglishOnly(world.Prefs)));

    static ILanguageChoices Remember(World world, ILanguageChoices choices)
    {
        world.SetService(choices);
        return choices;
    }

    /// <summary>Every shipped table, the testers' language left out of the player's row.</summary>
    sealed class Tables : ILanguageChoices
    {
        readonly LocalisationService localisation;
        readonly string[] codes;

        public Tables(LocalisationService localisation)
        {
            this.localisation = localisation;
            var list = new List<string>();
            foreach (var table in localisation.Localiser.Catalogue.Languages)
                if (table.Code != PseudoLanguage.Code) list.Add(table.Code);
            codes = list.ToArray();
        }

        public IReadOnlyList<string> Codes => codes;
        public string Name(string code) => localisation.Localiser.Catalogue.TryGet(code, out var table) ? table.Name : code;
        public string Current => localisation.Choice.Current;
        public bool Choose(string code) => Array.IndexOf(codes, code) >= 0 && localisation.Choice.Choose(code);
    }

    sealed class EnglishOnly : ILanguageChoices
    {
        static readonly string[] Only = { English };
        readonly PreferenceStore prefs;

        public EnglishOnly(PreferenceStore prefs) => this.prefs = prefs;

        public IReadOnlyList<string> Codes => Only;
        public string Name(string code) => "English";
        public string Current => English;

        public bool Choose(string code)
        {
            if (code != English) return false;
            prefs.SetString(LanguageChoice.PreferenceKey, code);
            return true;
        }
    }
}
