/*
 * Tests how a world gets its texts, either installed by the host with a system language or created
 * when the game first asks through For. Both ways read the tables from the world's content, so
 * GameContent.Open has to come first. The stored language lives in the world's preferences, where
 * a choice is written and a later service finds it.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Localisation;
using Vantu.Tests.Rendering;
using Xunit;

namespace Vantu.Tests.Localisation;

public class LocalisationServiceTests
{
    [Fact]
    public void The_host_installs_the_texts_once_in_the_systems_language_and_the_game_finds_them_on_the_world()
    {
        var world = new World();
        GameContent.Open(world, builtInFolder: Showcase.ContentFolder);
        var installed = LocalisationService.Install(world, "ar-MA");
        // The same instance has to come back, or a language chosen through one would not show in
        // texts read through the other.
        Assert.Same(installed, LocalisationService.For(world));
        Assert.Equal("تابع", installed.Localiser.Text("pause.resume"));
        installed.Choice.Choose("es");
        Assert.Equal("es", world.Prefs.GetString(LanguageChoice.PreferenceKey));
    }

    [Fact]
    public void A_world_the_host_did_not_set_up_starts_in_English_or_in_the_stored_language()
    {
        var world = new World();
        GameContent.Open(world, builtInFolder: Showcase.ContentFolder);
        Assert.Equal("en", LocalisationService.For(world).Localiser.Language);

        var again = new World();
        GameContent.Open(again, builtInFolder: Showcase.ContentFolder);
        // Set before For is called, because that call is what creates the service and picks its
        // language.
        again.Prefs.SetString(LanguageChoice.PreferenceKey, "ur");
        Assert.Equal("ur", LocalisationService.For(again).Localiser.Language);
    }

    [Fact]
    public void Without_content_files_the_error_says_what_is_missing()
    {
        // A bare world has no content opened, so the tables cannot be found.
        var e = Assert.Throws<InvalidOperationException>(() => LocalisationService.For(new World()));
        Assert.Contains("content files", e.Message);
    }
}
