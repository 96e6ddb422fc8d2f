/*
 * Checks the testers' language, first as a plain string transform and then as the language of a
 * Localiser over the small hand-made tables. The transform test examines the characters produced,
 * the localiser tests what is shown and logged. Unaccented undoes the accents for comparison with
 * the English.
 */
using Vantu.Engine;
using Vantu.Platform.Localisation;
using Xunit;

namespace Vantu.Tests.Localisation;

public class PseudoLanguageTests
{
    [Theory]
    [InlineData("RESUME")]
    [InlineData("Tap an enemy to punch (or press Z).")]
    [InlineData("GO!")]
    public void Every_text_is_accented_bracketed_and_at_least_forty_percent_longer(string english)
    {
        string pseudo = PseudoLanguage.Text(english);
        Assert.True(PseudoLanguage.IsPseudo(pseudo));
        // The two brackets do not count: "RESUME" has 6 characters, so at least 8.4, in practice
        // 9, must stand between them.
        Assert.True(pseudo.Length - 2 >= english.Length * 1.4, $"{pseudo} is not 40 % longer than {english}");
        // Index 0 is the opening bracket, so the accented English fills 1 up to its own length and
        // the padding follows it.
        string inner = pseudo[1..(english.Length + 1)];
        Assert.NotEqual(english, inner);
        // Still readable: stripping the accents gives the English back.
        Assert.Equal(english, Unaccented(inner));
    }

    [Fact]
    public void Arguments_survive_and_are_filled_in()
    {
        var l = new Localiser(Tables.Small(), new Logger(), PseudoLanguage.Code);
        string shown = l.Plural("level.enemiesLeft", 3);
        Assert.StartsWith("⟦3 ", shown);
        Assert.True(PseudoLanguage.IsPseudo(shown));
    }

    [Fact]
    public void Text_that_did_not_come_through_the_tables_is_marked_and_logged_once()
    {
        var log = new Logger();
        var l = new Localiser(Tables.Small(), log, PseudoLanguage.Code);
        string fromTable = l.Text("pause.resume");
        Assert.Same(fromTable, l.Shown(fromTable));
        Assert.Equal("▲Vantu▲", l.Shown("Vantu"));
        Assert.Equal("▲Vantu▲", l.Shown("Vantu"));
        Assert.Single(log.Entries, e => e.Text.Contains("\"Vantu\""));
        // Outside the testers' language nothing is marked.
        l.SetLanguage("en");
        Assert.Equal("Vantu", l.Shown("Vantu"));
    }

    static string Unaccented(string s)
    {
        // Form D splits an accented letter into its base and nonspacing marks, so dropping the
        // marks leaves the plain letter.
        var decomposed = s.Normalize(System.Text.NormalizationForm.FormD);
        var kept = new System.Text.StringBuilder();
        foreach (char c in decomposed)
            if (System.Globalization.CharUnicodeInfo.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.NonSpacingMark) kept.Append(c);
        return kept.ToString();
    }
}
