/*
 * Checks the language tables at three levels: the shipped ones as a set, the reader that turns one
 * JSON file into a table, and the catalogue that holds translations against English. The shipped
 * tables come from Tables.Game, the broken and mismatched ones are written inline. Refusals are
 * ContentExceptions whose wording is tested, since it has to lead a translator to the file and
 * key. The last test covers filling arguments into a finished text.
 */
using Vantu.Engine;
using Vantu.Platform.Localisation;
using Xunit;

namespace Vantu.Tests.Localisation;

public class StringTableTests
{
    /// <summary>
    /// The languages that must be present and complete. A further table in the catalogue is still
    /// checked for unknown keys, but not for coverage or direction.
    /// </summary>
    static readonly string[] Shipped = { "en", "ur", "ar", "es", "fr" };

    [Fact]
    public void The_game_ships_its_five_languages_and_every_key_of_every_table_exists_in_English()
    {
        var catalogue = Tables.Game();
        foreach (var code in Shipped) Assert.True(catalogue.TryGet(code, out _), $"no table for {code}");
        // This direction finds keys that English lacks; the next test goes the other way and finds
        // English keys that a translation lacks.
        var english = catalogue.English.Entries;
        foreach (var table in catalogue.Languages)
            foreach (var key in table.Entries.Keys)
                Assert.True(english.ContainsKey(key), $"{table.File}: \"{key}\" is not an English key");
    }

    [Fact]
    public void Every_shipped_translation_covers_every_English_text_with_the_same_arguments()
    {
        var catalogue = Tables.Game();
        foreach (var code in Shipped)
        {
            catalogue.TryGet(code, out var table);
            foreach (var (key, source) in catalogue.English.Entries)
            {
                Assert.True(table.TryGet(key, out var entry), $"{table.File} lacks \"{key}\"");
                // Forms gives every plural form of a counted text, so one blank form fails even
                // when the others are filled.
                foreach (var (_, text) in entry.Forms())
                    Assert.False(string.IsNullOrWhiteSpace(text), $"{table.File}: \"{key}\" is empty");
                // The rule runs one way: a text counted in English must be counted in the
                // translation, while the reverse is not checked here.
                if (source.IsPlural) Assert.True(entry.IsPlural, $"{table.File}: \"{key}\" is counted in English");
            }
        }
    }

    [Fact]
    public void Arabic_and_Urdu_read_right_to_left_and_the_others_left_to_right()
    {
        var catalogue = Tables.Game();
        foreach (var code in Shipped)
        {
            catalogue.TryGet(code, out var table);
            Assert.Equal(code is "ar" or "ur", table.RightToLeft);
        }
    }

    /// <summary>
    /// Each message runs from file to key to plural form or field, then the problem. Positions
    /// count from 0 within the text, so the brace in "left }" is at 5. Only the start is compared,
    /// leaving the rest of the wording free.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "X", "texts": { "a": 3 } }""", "languages/xx.json: a: expected a text or an object of plural forms, not a number")]
    [InlineData("""{ "name": "X", "texts": { "a": { "one": "x" } } }""", "languages/xx.json: a: other: is missing")]
    [InlineData("""{ "name": "X", "texts": { "a": { "several": "x", "other": "y" } } }""", "languages/xx.json: a: several: not a plural form")]
    [InlineData("""{ "name": "X", "texts": { "a": "{x} left" } }""", "languages/xx.json: a: '{' at 0 is not an argument")]
    [InlineData("""{ "name": "X", "texts": { "a": "left }" } }""", "languages/xx.json: a: a lone '}' at 5")]
    [InlineData("""{ "name": "X", "texts": { "a": { "one": 1, "other": "x" } } }""", "languages/xx.json: a: one: expected a string")]
    [InlineData("""{ "name": "X", "texts": [] }""", "languages/xx.json: texts: expected an object")]
    [InlineData("""{ "name": "X", "texts": { "a b": "x" } }""", "languages/xx.json: a b: a key is words")]
    [InlineData("""{ "name": "X", "direction": "up", "texts": {} }""", "languages/xx.json: direction: 'up' is neither")]
    [InlineData("""{ "texts": {} }""", "languages/xx.json: name: is missing")]
    [InlineData("""{ "name": "X", "texts": {}, "colour": "red" }""", "languages/xx.json: colour: unknown field")]
    [InlineData("""{ "name": "X", "texts": { "a": "x", } """, "languages/xx.json: not valid JSON")]
    public void A_broken_table_is_refused_with_the_file_key_and_field(string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => StringTableReader.Read(json, "xx", "languages/xx.json"));
        Assert.StartsWith(expected, e.Message);
    }

    /// <summary>
    /// The reader sees one table at a time, so these faults can only surface when the catalogue
    /// compares it with English. Order is not part of the comparison: the small French table puts
    /// {1} before {0} and is accepted.
    /// </summary>
    [Theory]
    [InlineData("\"pause.resume\": \"A\", \"pause.extra\": \"B\"", "languages/fr.json: pause.extra: no such key in English")]
    [InlineData("\"level.enemiesLeft\": { \"one\": \"un\", \"other\": \"plusieurs\" }", "languages/fr.json: level.enemiesLeft: uses arguments none where English uses {0}")]
    [InlineData("\"call.line\": \"{0} appelle\"", "languages/fr.json: call.line: uses arguments {0} where English uses {0} {1}")]
    public void A_translation_holds_only_English_keys_with_the_same_arguments(string texts, string expected)
    {
        var english = Tables.Read("en", "\"pause.resume\": \"RESUME\", \"level.enemiesLeft\": { \"one\": \"{0} left\", \"other\": \"{0} left\" }, \"call.line\": \"{0} calls {1}\"");
        var e = Assert.Throws<ContentException>(() => new StringCatalogue(new[] { english, Tables.Read("fr", texts) }));
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void A_catalogue_without_English_or_with_a_table_for_the_testers_language_is_refused()
    {
        var noEnglish = Assert.Throws<ContentException>(() => new StringCatalogue(new[] { Tables.Read("fr", "\"a\": \"b\"") }));
        Assert.Contains("English is the source", noEnglish.Message);
        // English is present this time, so the table with the testers' code "qps" is the only
        // reason left to refuse.
        var pseudo = Assert.Throws<ContentException>(() => new StringCatalogue(new[] { Tables.Read("en", "\"a\": \"b\""), Tables.Read("qps", "\"a\": \"b\"") }));
        Assert.Contains("testers' language", pseudo.Message);
    }

    /// <summary>
    /// An index may repeat or come in any order. Doubled braces stand for literal ones, so "{{0}}"
    /// gives "{0}" and is not filled in, and an index without an argument stays as written.
    /// </summary>
    [Theory]
    [InlineData("{0} left", new[] { "3" }, "3 left")]
    [InlineData("{1} reçoit {0}", new[] { "Pop", "Vantu" }, "Vantu reçoit Pop")]
    [InlineData("{0}{0}", new[] { "ab" }, "abab")]
    [InlineData("{{0}} is {0}", new[] { "x" }, "{0} is x")]
    [InlineData("{2} missing", new[] { "x" }, "{2} missing")]
    [InlineData("no arguments", new string[0], "no arguments")]
    public void Arguments_are_put_in_by_index(string text, string[] args, string expected) =>
        Assert.Equal(expected, Placeholders.Fill(text, args));
}
