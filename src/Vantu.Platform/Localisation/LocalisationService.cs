using Vantu.Engine;

namespace Vantu.Platform.Localisation;

/// <summary>
/// The world's texts: the language tables of its content, the localiser and the player's language
/// choice over its preference store. The host installs it once at start with the system's culture;
/// a world it was not installed on (a test, a headless run) gets one that starts in English.
/// </summary>
public sealed class LocalisationService
{
    LocalisationService(Localiser localiser, LanguageChoice choice)
    {
        Localiser = localiser;
        Choice = choice;
    }

    public Localiser Localiser { get; }
    public LanguageChoice Choice { get; }

    /// <exception cref="InvalidOperationException">The world has no content files to read the tables from.</exception>
    /// <exception cref="ContentException">A language table is broken.</exception>
    public static LocalisationService Install(World world, string systemCulture)
    {
        var files = world.GetService<IContentFiles>() ?? throw new InvalidOperationException("the language tables need the world's content files");
        var localiser = new Localiser(StringCatalogue.Load(files), world.Log);
        var service = new LocalisationService(localiser, new LanguageChoice(world.Prefs, localiser, systemCulture));
        world.SetService(service);
        return service;
    }

    public static LocalisationService For(World world) => world.GetService<LocalisationService>() ?? Install(world, "");
}
