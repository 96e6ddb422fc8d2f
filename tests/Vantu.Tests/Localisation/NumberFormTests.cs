/*
 * Checks how numbers are written in each language, first through NumberForm alone, for whole
 * numbers and for decimals handed over as invariant text, and then through a Localiser that places
 * them in sentences. The last test builds its own small tables, so its wording does not depend on
 * the game's. It also measures that asking for the same texts again allocates nothing, which needs
 * one round of the same calls beforehand.
 */
using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Tests.Localisation;

public class NumberFormTests
{
    // Expected forms as the common locale data writes them (Arabic in its own digits and separators).
    [Theory]
    [InlineData("en", 0, "0")]
    [InlineData("en", 999, "999")]
    [InlineData("en", 1000, "1,000")]
    [InlineData("en", -1234567, "-1,234,567")]
    [InlineData("ar", 7, "٧")]
    [InlineData("ar", 10000, "١٠٬٠٠٠")]
    [InlineData("ar", 118320, "١١٨٬٣٢٠")]
    [InlineData("ur", 10000, "10,000")]
    [InlineData("es", 1234, "1234")]
    [InlineData("es", 12345, "12.345")]
    [InlineData("es", 1234567, "1.234.567")]
    [InlineData("fr", 5000, "5\u202F000")]
    [InlineData("fr", 999, "999")]
    [InlineData("qps", 5000, "⟦5,000⟧")]
    public void A_whole_number_takes_its_languages_digits_and_groups(string language, long value, string expected) =>
        Assert.Equal(expected, NumberForm.For(language).Whole(value));

    [Theory]
    [InlineData("en", "49.00", "49.00")]
    [InlineData("ar", "10.90513", "١٠٫٩٠٥١٣")]
    [InlineData("ar", "-3", "-٣")]
    [InlineData("es", "9.00", "9,00")]
    [InlineData("fr", "1.5", "1,5")]
    [InlineData("ur", "67.00", "67.00")]
    public void A_decimal_keeps_its_figures_in_the_languages_digits_and_mark(string language, string invariant, string expected) =>
        Assert.Equal(expected, NumberForm.For(language).Localise(invariant));

    [Fact]
    public void Counts_in_counted_texts_and_filled_texts_read_in_the_language_and_again_allocate_nothing()
    {
        var catalogue = new StringCatalogue(new[]
        {
            Tables.Read("en", "\"steps\": { \"one\": \"{0} step\", \"other\": \"{0} steps\" }, \"goal\": \"Goal {0} of {1}\""),
            Tables.Read("ar", "\"steps\": { \"one\": \"خطوة واحدة\", \"many\": \"{0} خطوة\", \"other\": \"{0} خطوة\" }, \"goal\": \"الهدف {0} من {1}\"", "rtl"),
        });
        // In Arabic 12500 is no "one", and the "many" and "other" texts read the same, so the
        // assertion checks the digits and not which of those two forms was picked.
        var words = new Localiser(catalogue, new Logger(), "ar");
        Assert.Equal("١٢٬٥٠٠ خطوة", words.Plural("steps", 12500));
        Assert.Equal("الهدف ٣ من ١٠", words.Format("goal", words.Number(3), words.Number(10)));

        // The first round may allocate while each text is built; only the second is measured. Both
        // must ask for exactly the same values, or new texts would count as garbage.
        Ask(words);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Ask(words);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Another language starts its own texts: the same count now reads in English.
        words.SetLanguage("en");
        Assert.Equal("12,500 steps", words.Plural("steps", 12500));
    }

    static void Ask(Localiser words)
    {
        for (int i = 0; i < 50; i++)
        {
            words.Plural("steps", 12500);
            words.Format("goal", words.Number(3), words.Number(10));
            words.Decimal("10.5");
        }
    }
}
