using Vantu.Platform.Localisation;
using Xunit;

namespace Vantu.Tests.Localisation;

/// <summary>
/// Shaped words checked against forms known outside our code: the Unicode presentation form of each
/// letter in its position (isolated, initial, medial, final), looked up in the font's own character map,
/// and the Urdu font's own glyph names for its joining forms.
/// </summary>
public class TextShaperTests : FontTest
{
    // Each word with the presentation forms its letters take, left to right as shown.
    [Theory]
    // beh initial, yeh medial, teh final: "بيت" (house)
    [InlineData("بيت", new[] { 0xFE96, 0xFEF4, 0xFE91 })]
    // kaf initial, teh medial, beh final: "كتب"
    [InlineData("كتب", new[] { 0xFE90, 0xFE98, 0xFEDB })]
    // meem initial, noon final: "من"
    [InlineData("من", new[] { 0xFEE6, 0xFEE3 })]
    // beh initial, alef final; alef does not join to the left, so the last beh stands isolated: "باب"
    [InlineData("باب", new[] { 0xFE8F, 0xFE8E, 0xFE91 })]
    // waw, reh and dal never join to the next letter, so each stands isolated: "ورد" (rose)
    [InlineData("ورد", new[] { 0xFEA9, 0xFEAD, 0xFEED })]
    public void Arabic_letters_take_their_contextual_forms(string word, int[] forms)
    {
        var shaper = Fonts.Shaper(library, "ar", Fonts.Naskh);
        var face = shaper.Fonts.Primary;
        var line = shaper.Shape(word, 32);
        Assert.True(line.RightToLeft);
        Assert.Equal(forms.Length, line.Glyphs.Length);
        for (int i = 0; i < forms.Length; i++)
        {
            Assert.True(face.TryGetGlyph(forms[i], out uint expected), $"the font lacks U+{forms[i]:X4}");
            Assert.True(expected == line.Glyphs[i].Glyph,
                $"glyph {i} of {word}: {face.GlyphName(line.Glyphs[i].Glyph)} where U+{forms[i]:X4} ({face.GlyphName(expected)}) was expected");
        }
        // Right to left: the first letter is the rightmost glyph.
        Assert.Equal(0, line.Glyphs[^1].Cluster);
    }

    [Fact]
    public void Lam_and_alef_become_one_ligature()
    {
        var shaper = Fonts.Shaper(library, "ar", Fonts.DejaVu);
        var line = shaper.Shape("لا", 32);
        Assert.True(shaper.Fonts.Primary.TryGetGlyph(0xFEFB, out uint ligature));
        Assert.Equal(new[] { ligature }, line.Glyphs.Select(g => g.Glyph).ToArray());
    }

    [Fact]
    public void The_Naskh_font_draws_lam_alef_with_its_required_ligature_forms()
    {
        var shaper = Fonts.Shaper(library, "ar", Fonts.Naskh);
        var face = shaper.Fonts.Primary;
        var names = shaper.Shape("لا", 32).Glyphs.Select(g => face.GlyphName(g.Glyph)).ToArray();
        Assert.Equal(new[] { "uniFE8E.rlig", "uniFEDF.rlig" }, names);
    }

    [Fact]
    public void Urdu_joins_in_the_Nastaliq_forms()
    {
        var shaper = Fonts.Shaper(library, "ur", Fonts.Nastaliq);
        var face = shaper.Fonts.Primary;
        var line = shaper.Shape("پاکستان", 40);
        // The letters' own glyphs (dots and spacing pieces aside), in reading order.
        var letters = line.Glyphs
            .Where(g => face.GlyphName(g.Glyph) is { } n && !n.EndsWith("NS", StringComparison.Ordinal) && !n.StartsWith("sp", StringComparison.Ordinal))
            .OrderBy(g => g.Cluster)
            .Select(g => face.GlyphName(g.Glyph)!.Split('.')[0])
            .ToArray();
        // pe initial, alef final, kaf initial, seen medial, teh medial, alef final, noon on its own.
        Assert.Equal(new[] { "BehxIni", "AlefFin", "KafIni", "SeenMed", "BehxMed", "AlefFin", "NoonxSep" }, letters);
    }

    [Fact]
    public void Marks_sit_on_their_letters_and_take_no_room()
    {
        var shaper = Fonts.Shaper(library, "ar", Fonts.Naskh);
        var face = shaper.Fonts.Primary;
        var line = shaper.Shape("مُحَمَّد", 32);
        var marks = line.Glyphs.Where(g => face.GlyphName(g.Glyph)!.StartsWith("uni064", StringComparison.Ordinal) || face.GlyphName(g.Glyph)!.StartsWith("uni0651", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, marks.Length);
        foreach (var mark in marks)
        {
            Assert.Equal(0, mark.Advance);
            Assert.True(mark.Y < 0, "damma, fatha and shadda sit above the baseline");
            // Over the letter of their own cluster, not somewhere else on the line.
            var letter = line.Glyphs.First(g => g.Cluster == mark.Cluster && g.Advance > 0);
            Assert.InRange(mark.X, letter.X - 2, letter.X + letter.Advance + 2);
        }
    }

    [Fact]
    public void A_Latin_name_and_a_number_in_Arabic_read_in_their_own_direction_in_their_own_fonts()
    {
        var shaper = Fonts.Shaper(library, "ar", Fonts.Naskh, Fonts.DejaVu);
        var text = "فانتو 3 Pop";
        var line = shaper.Shape(text, 32);
        // The bidirectional order: "Pop", a space, "3", a space, then the Arabic word from its last letter to its first.
        Assert.Equal(new[] { 8, 9, 10, 7, 6, 5, 4, 3, 2, 1, 0 }, line.Glyphs.Select(g => g.Cluster).ToArray());
        // Pen positions grow left to right, and the line is as wide as its advances.
        for (int i = 1; i < line.Glyphs.Length; i++) Assert.True(line.Glyphs[i].X >= line.Glyphs[i - 1].X);
        Assert.Equal(line.Glyphs.Sum(g => g.Advance), line.Width, 3);
        // The Arabic word comes from the Naskh font, "Pop" from the Latin one behind it.
        Assert.Equal(shaper.Fonts.Primary.Id, line.Glyphs[^1].Font);
        Assert.Equal(shaper.Fonts.Faces[1].Id, line.Glyphs[0].Font);
    }
}
