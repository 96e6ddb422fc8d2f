using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>
/// How the game's code puts words on a text: a fixed caption names its table key beside its English (the
/// window shows the key's text in the player's language), a built text is made by the localiser in that
/// language, numbers in its digits.
/// </summary>
public static class Words
{
    public static Localiser Of(World world) => LocalisationService.OrShipped(world).Localiser;

    /// <summary>A fixed caption: the text names its key and holds the key's English, the window shows the player's language.</summary>
    public static void Caption(World world, Text? text, string key)
    {
        if (text is null) return;
        text.key = key;
        text.text = Of(world).Catalogue.English.TryGet(key, out var english) ? english.Text() : key;
    }

    /// <summary>A text the localiser built (a count, a filled-in line): it is shown as written.</summary>
    public static void Built(Text? text, string shown)
    {
        if (text is null) return;
        text.key = "";
        text.text = shown;
    }
}
