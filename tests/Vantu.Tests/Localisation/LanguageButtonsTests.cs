/*
 * Opens the settings panel with a saved language and compares the captions its buttons would show,
 * then checks key captions directly through KeyNames, without a world.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Localisation;
using Vantu.Tests.UI.Menus;

namespace Vantu.Tests.Localisation;

/// <summary>The language panel: each button names its language in that language, whatever the interface reads.</summary>
public class LanguageButtonsTests
{
    [Theory]
    [InlineData("en", "MORE...")]
    [InlineData("ar", "المزيد...")]
    [InlineData("ur", "مزید...")]
    [InlineData("fr", "PLUS...")]
    public void The_language_buttons_show_each_languages_own_name(string language, string more)
    {
        // The language is stored as a preference during set-up, so the panel is opened in it
        // rather than switched afterwards.
        var f = FrontDoorWorld.Returning(w => w.Prefs.SetString(LanguageChoice.PreferenceKey, language));
        var settings = f.Open<Settingpanel>(GameState.SettingsPanel);
        f.Press(settings, "Box/Main/Language");
        f.Press(settings, "Box/Language/More");
        f.Step(2);
        var words = LocalisationService.For(f.World).Localiser;
        // Resolves the label's key and text through the world's localiser, so the comparison is
        // with the words shown and not with the raw field. The five language names must be the
        // same in each case; only the caption of More changes.
        string Label(string path) => words.Shown(f.Object(settings, path + "/Label").GetComponent<Text>()!.key, f.Object(settings, path + "/Label").GetComponent<Text>()!.text);

        Assert.Equal(("English", "اردو", "العربية"), (Label("Box/Language/English"), Label("Box/Language/Urdu"), Label("Box/Language/Arabic")));
        Assert.Equal(("Español", "Français"), (Label("Box/Language/More/Choices/Spanish"), Label("Box/Language/More/Choices/French")));
        Assert.Equal(more, Label("Box/Language/More"));
    }

    /// <summary>
    /// A letter stays "Z" in Arabic, but the qps case puts brackets around it, so letters pass
    /// through the localiser too.
    /// </summary>
    [Theory]
    [InlineData("en", "Space", "Space")]
    [InlineData("fr", "Esc", "Échap")]
    [InlineData("ar", "Enter", "إدخال")]
    [InlineData("ar", "Z", "Z")]
    [InlineData("qps", "Z", "⟦Z⟧")]
    [InlineData("es", "D-pad up", "Cruceta arriba")]
    public void A_key_reads_by_its_name_in_the_language_and_a_letter_as_printed(string language, string caption, string shown) =>
        Assert.Equal(shown, KeyNames.Of(new Localiser(Tables.Game(), new Logger(), language), caption));
}
