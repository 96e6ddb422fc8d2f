/*
 * Checks text lookup: plural forms, argument order, the fallback to English and then to the key
 * itself, language switching and allocation. Most tests build a Localiser over the small tables
 * with Make and read its complaints back through Warnings. Both share the log field, and xUnit
 * creates a new instance of the class for each case, so the warning counts start from zero.
 */
using Vantu.Engine;
using Vantu.Platform.Localisation;
using Xunit;

namespace Vantu.Tests.Localisation;

public class LocaliserTests
{
    readonly Logger log = new();

    Localiser Make(string language = "en") => new(Tables.Small(), log, language);

    /// <summary>
    /// Returns a count, not a yes or no, so a test can tell a gap logged once from one logged at
    /// each lookup. The callers include the quotes around the key, so a longer key ending the same
    /// way does not match.
    /// </summary>
    int Warnings(string part) => log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains(part));

    // Expected forms from the common locale data's plural rules for each language.
    [Theory]
    [InlineData("en", 0, PluralCategory.Other)]
    [InlineData("en", 1, PluralCategory.One)]
    [InlineData("en", 2, PluralCategory.Other)]
    [InlineData("fr", 0, PluralCategory.One)]
    [InlineData("fr", 1, PluralCategory.One)]
    [InlineData("fr", 2, PluralCategory.Other)]
    [InlineData("es", 1, PluralCategory.One)]
    [InlineData("es", 5, PluralCategory.Other)]
    [InlineData("ur", 1, PluralCategory.One)]
    [InlineData("ur", 0, PluralCategory.Other)]
    [InlineData("ar", 0, PluralCategory.Zero)]
    [InlineData("ar", 1, PluralCategory.One)]
    [InlineData("ar", 2, PluralCategory.Two)]
    [InlineData("ar", 3, PluralCategory.Few)]
    [InlineData("ar", 10, PluralCategory.Few)]
    [InlineData("ar", 11, PluralCategory.Many)]
    [InlineData("ar", 99, PluralCategory.Many)]
    [InlineData("ar", 100, PluralCategory.Other)]
    [InlineData("ar", 102, PluralCategory.Other)]
    [InlineData("ar", 103, PluralCategory.Few)]
    [InlineData("ar", 111, PluralCategory.Many)]
    public void A_count_takes_its_languages_plural_form(string language, long count, PluralCategory expected) =>
        Assert.Equal(expected, PluralRules.For(language, count));

    /// <summary>
    /// The category depends on the language as well as the number: 0 is singular in French, while
    /// Arabic has forms for 0 and 2 that show no digit at all. Arabic 25 falls in the 11 to 99
    /// range and takes Many, but 100 leaves a remainder of 0 and takes Other.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "1 enemy left")]
    [InlineData("en", 0, "0 enemies left")]
    [InlineData("fr", 0, "0 ennemi restant")]
    [InlineData("fr", 4, "4 ennemis restants")]
    [InlineData("ar", 0, "لا أحد")]
    [InlineData("ar", 2, "عدوان")]
    // Arabic counts read in Arabic-Indic digits.
    [InlineData("ar", 7, "٧ أعداء")]
    [InlineData("ar", 25, "٢٥ عدواً")]
    [InlineData("ar", 100, "١٠٠ عدو")]
    public void Counted_texts_pick_the_form_for_the_count(string language, long count, string expected) =>
        Assert.Equal(expected, Make(language).Plural("level.enemiesLeft", count));

    [Fact]
    public void A_translation_may_move_its_arguments()
    {
        // Both calls pass the arguments in the same order; the French template places the second
        // one first.
        Assert.Equal("Pop calls Vantu", Make("en").Format("call.line", "Pop", "Vantu"));
        Assert.Equal("Vantu reçoit un appel de Pop", Make("fr").Format("call.line", "Pop", "Vantu"));
    }

    [Fact]
    public void A_missing_key_shows_English_and_is_logged_once()
    {
        var l = Make("fr");
        Assert.Equal("CLOSE", l.Text("ad.close"));
        Assert.Equal("CLOSE", l.Text("ad.close"));
        Assert.Equal(1, Warnings("\"ad.close\" in fr"));
        // Arabic lacks it too: a gap of another language is its own line.
        l.SetLanguage("ar");
        l.Text("ad.close");
        Assert.Equal(1, Warnings("\"ad.close\" in ar"));
    }

    [Fact]
    public void A_counted_text_filled_in_from_English_takes_Englishs_forms()
    {
        // Only English has "coins" here, which forces the French localiser to borrow the whole
        // counted entry.
        var catalogue = new StringCatalogue(new[]
        {
            Tables.Read("en", "\"coins\": { \"one\": \"{0} coin\", \"other\": \"{0} coins\" }, \"other\": \"other\""),
            Tables.Read("fr", "\"other\": \"autre\""),
        });
        // French calls 0 singular; the English words stand in, so English's rule picks their form.
        Assert.Equal("0 coins", new Localiser(catalogue, log, "fr").Plural("coins", 0));
    }

    [Fact]
    public void A_key_in_no_table_shows_the_key_and_is_logged_once()
    {
        var l = Make("en");
        // Text and Plural share the record of keys already reported, so the two lookups together
        // leave one warning.
        Assert.Equal("store.title", l.Text("store.title"));
        Assert.Equal("store.title", l.Plural("store.title", 3));
        Assert.Equal(1, Warnings("\"store.title\" in any language"));
    }

    [Fact]
    public void Switching_language_changes_the_texts_at_once_and_tells_the_text_users()
    {
        var l = Make("en");
        // The version starts at -1, a value that cannot pass for the expected 1 if the handler
        // never runs.
        int heard = 0, versionHeard = -1;
        l.Changed += changed => { heard++; versionHeard = changed.Version; };
        Assert.True(l.SetLanguage("fr"));
        Assert.Equal("REPRENDRE", l.Text("pause.resume"));
        Assert.Equal((1, 1), (heard, versionHeard));
        // Choosing the current language again succeeds but raises no event, so listeners do not
        // refresh for nothing.
        Assert.True(l.SetLanguage("fr"));
        Assert.Equal(1, heard);
        // A language without a table is refused, and both the language and the version stay as
        // they were.
        Assert.False(l.SetLanguage("de"));
        Assert.Equal(("fr", 1), (l.Language, l.Version));
        l.SetLanguage("ar");
        Assert.True(l.RightToLeft);
    }

    [Fact]
    public void Asking_for_a_known_text_again_allocates_nothing()
    {
        var l = Make("fr");
        // The warm-up lets one-time work happen before measuring, such as compiling the methods
        // and logging the missing French "ad.close".
        Ask(l, 1000);
        // The counter covers this thread only, so tests running in parallel do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Ask(l, 100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static void Ask(Localiser l, int times)
    {
        for (int i = 0; i < times; i++)
        {
            l.Text("pause.resume");
            // French lacks this key, so the fallback to English must be free of allocation too,
            // not just the direct hit above.
            l.Text("ad.close");
        }
    }
}
