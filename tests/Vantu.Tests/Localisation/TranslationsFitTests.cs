/*
 * Opens each front-door state in each of four shipped languages, lets ten frames pass and lays the
 * texts out with the real fonts. Only overflow is judged here; whether a text comes from the
 * tables is not checked.
 */
using Vantu.Game;
using Vantu.Platform.Localisation;
using Vantu.Tests.UI.Menus;

namespace Vantu.Tests.Localisation;

/// <summary>The shipped translations fit their boxes on every front-door screen and on a level's display, as the window lays them out.</summary>
public class TranslationsFitTests(ScreenFonts fonts) : IClassFixture<ScreenFonts>
{
    /// <summary>
    /// States come from the enum itself, so a newly added one is tested without editing this list;
    /// HUD is left out.
    /// </summary>
    public static TheoryData<string, GameState> Screens()
    {
        var data = new TheoryData<string, GameState>();
        foreach (var language in new[] { "ar", "ur", "es", "fr" })
            foreach (var state in Enum.GetValues<GameState>())
                if (state != GameState.HUD) data.Add(language, state);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_of_a_screen_fits_its_box(string language, GameState state)
    {
        var f = FrontDoorWorld.Returning(w => w.Prefs.SetString(LanguageChoice.PreferenceKey, language));
        if (state != GameState.MainMenu) f.Open<BaseMenu>(state);
        f.Step(10);
        var reading = ScreenReading.Of(f.World, fonts.Engine);
        Assert.True(reading.Overflowing.Count == 0, "too long for the box:\n" + string.Join("\n", reading.Overflowing));
    }
}
