/*
 * Tests how the starting language is picked from a stored preference and the system's language
 * tag, and how a later choice is kept. LanguageChoice links a PreferenceStore to a Localiser:
 * constructing it sets the localiser's language, and Choose changes it. Restarts are played by
 * opening the store again from the same folder with a fresh Localiser.
 */
using Vantu.Engine;
using Vantu.Platform.Localisation;
using Xunit;

namespace Vantu.Tests.Localisation;

public class LanguageChoiceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own and no saved
    /// choice leaks into another.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "vantu-language-" + Guid.NewGuid().ToString("N"));
    readonly Logger log = new();

    public void Dispose()
    {
        // Cases that keep their preferences in memory may never create the folder, and deleting a
        // missing one would throw.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    /// <summary>
    /// A stored language wins if it is known; "xx" and an empty one fall through to the system. The
    /// system tag counts by its language part, whatever its case or separator, and ends in English
    /// when there is no match. The test language "qps" is accepted from the store but not from the
    /// system.
    /// </summary>
    [Theory]
    [InlineData(null, "ar-EG", "ar")]
    [InlineData(null, "ur_PK.UTF-8", "ur")]
    [InlineData(null, "es-MX", "es")]
    [InlineData(null, "FR-ca", "fr")]
    [InlineData(null, "de-DE", "en")]
    [InlineData(null, "", "en")]
    [InlineData(null, "C", "en")]
    [InlineData(null, "qps-ploc", "en")]
    [InlineData("fr", "ar-EG", "fr")]
    [InlineData("qps", "ar-EG", "qps")]
    [InlineData("xx", "es-ES", "es")]
    [InlineData("", "ur-PK", "ur")]
    public void The_first_start_follows_the_system_and_later_starts_the_stored_choice(string? stored, string system, string expected)
    {
        var prefs = new PreferenceStore();
        if (stored != null) prefs.SetString(LanguageChoice.PreferenceKey, stored);
        var localiser = new Localiser(Tables.Game(), log);
        // The constructor does the work on the localiser, so the object itself is not kept.
        new LanguageChoice(prefs, localiser, system);
        Assert.Equal(expected, localiser.Language);
    }

    [Fact]
    public void A_choice_applies_at_once_and_is_there_after_a_restart_until_a_wipe()
    {
        var catalogue = Tables.Game();
        var prefs = PreferenceStore.Open(dataDir, log);
        var localiser = new Localiser(catalogue, log);
        var choice = new LanguageChoice(prefs, localiser, "en-US");
        Assert.True(choice.Choose("ur"));
        Assert.Equal("جاری رکھو", localiser.Text("pause.resume"));
        Assert.False(choice.Choose("klingon"));
        // A refused choice leaves the earlier one in place.
        Assert.Equal("ur", choice.Current);
        prefs.Save();

        var restarted = new Localiser(catalogue, log);
        var reopened = PreferenceStore.Open(dataDir, log);
        new LanguageChoice(reopened, restarted, "en-US");
        Assert.Equal("ur", restarted.Language);

        // Erasing the saved data takes the language choice with it: the next start asks the system again.
        reopened.DeleteAll();
        var afterWipe = new Localiser(catalogue, log);
        // A Spanish system tells a fresh look at the system apart from both the erased Urdu and
        // the English fallback.
        new LanguageChoice(reopened, afterWipe, "es-AR");
        Assert.Equal("es", afterWipe.Language);
    }
}
