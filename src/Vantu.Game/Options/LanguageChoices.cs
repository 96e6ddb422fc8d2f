using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The languages the options' language row offers; the localisation layer registers its own
/// list as a world service, and until it does the row holds English alone.</summary>
public interface ILanguageChoices
{
    /// <summary>Language codes in the row's order, e.g. "en".</summary>
    IReadOnlyList<string> Codes { get; }
    /// <summary>The language's name in its own tongue, as the row shows it.</summary>
    string Name(string code);
}

public static class LanguageChoices
{
    public const string English = "en";
    static readonly EnglishOnly Default = new();

    public static ILanguageChoices Of(World world) => world.GetService<ILanguageChoices>() ?? Default;

    public static bool Contains(this ILanguageChoices choices, string code)
    {
        var codes = choices.Codes;
        for (int i = 0; i < codes.Count; i++) if (codes[i] == code) return true;
        return false;
    }

    sealed class EnglishOnly : ILanguageChoices
    {
        static readonly string[] Only = { English };
        public IReadOnlyList<string> Codes => Only;
        public string Name(string code) => "English";
    }
}
