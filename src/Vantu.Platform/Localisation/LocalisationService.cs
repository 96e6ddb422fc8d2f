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

    /// <summary>
    /// The world's texts as <see cref="For"/> gives them; a world without content files of its own (a part of
    /// the game run on its own) reads the tables shipped beside the game instead, in English or the stored language.
    /// </summary>
    public static LocalisationService OrShipped(World world)
    {
        if (world.GetService<LocalisationService>() is { } known) return known;
        if (world.GetService<IContentFiles>() is not null) return Install(world, "");
        var localiser = new Localiser(Shipped.Value, world.Log);
        var service = new LocalisationService(localiser, new LanguageChoice(world.Prefs, localiser, ""));
        world.SetService(service);
        return service;
    }

    // Read once per process: the tables do not change while the game runs.
    static readonly Lazy<StringCatalogue> Shipped = new(() =>
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "content", StringCatalogue.Folder);
        var tables = new List<StringTable>();
        if (Directory.Exists(folder))
            foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
            {
                string relative = StringCatalogue.Folder + "/" + Path.GetFileName(path);
                tables.Add(StringTableReader.Read(ContentJson.ReadText(path, relative), Path.GetFileNameWithoutExtension(path), relative));
            }
        else tables.Add(new StringTable(StringCatalogue.Source, "English", false, new Dictionary<string, LocalEntry>(), StringCatalogue.Folder + "/en.json"));
        return new StringCatalogue(tables);
    });
}
