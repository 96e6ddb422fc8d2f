/*
 * Checks text layout from string to placed lines and atlas pixels: wrapping, alignment by reading
 * direction, shrinking, and reuse of earlier results. Layout fits a text into a TextBox and
 * reports through Fits whether it succeeded, while Line shapes a single line without a box. Both
 * put glyphs in the engine's atlas, which two tests inspect directly. Fonts are looked up on the
 * machine, so results are compared with the box and with each other, not with fixed widths.
 */
using Vantu.Platform.Localisation;
using Xunit;

namespace Vantu.Tests.Localisation;

public class TextEngineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with an empty atlas, which
    /// the glyph count below relies on.
    /// </summary>
    readonly TextEngine engine = new(new FontConfigQuery());

    public void Dispose() => engine.Dispose();

    const string ArabicLine = "ضربات سريعة متتالية تصنع كومبو!";
    const string EnglishLine = "Hits in quick succession build a combo!";

    [Fact]
    public void A_long_line_wraps_inside_its_box_between_words()
    {
        var block = engine.Layout(EnglishLine, new TextBox(220, 400, 24), "en");
        Assert.True(block.Lines.Length > 1);
        Assert.True(block.Fits);
        Assert.All(block.Lines, line => Assert.True(line.Width <= 220));
        // Joining with single spaces restores the text, so the space at each break belongs to
        // neither line.
        Assert.Equal(EnglishLine, string.Join(" ", block.Lines.Select(l => l.Shape.Text)));
        // Lines stack downwards.
        for (int i = 1; i < block.Origins.Length; i++) Assert.True(block.Origins[i].Y > block.Origins[i - 1].Y);
    }

    [Theory]
    [InlineData("en", EnglishLine, TextAlign.Start, false)]
    [InlineData("ar", ArabicLine, TextAlign.Start, true)]
    [InlineData("en", EnglishLine, TextAlign.End, true)]
    [InlineData("ar", ArabicLine, TextAlign.End, false)]
    public void Right_to_left_text_starts_at_the_right_edge(string language, string text, TextAlign align, bool atRight)
    {
        var block = engine.Layout(text, new TextBox(260, 400, 24, align), language);
        for (int i = 0; i < block.Lines.Length; i++)
        {
            // Start means the right edge for Arabic and the left for English, and End the
            // opposite. A 200 pixel line at the right of this box begins at x = 60.
            float expected = atRight ? 260 - block.Lines[i].Width : 0;
            Assert.Equal(expected, block.Origins[i].X, 3);
        }
    }

    [Fact]
    public void A_wrapped_Arabic_paragraph_keeps_reading_right_to_left_on_a_line_that_starts_with_a_Latin_name()
    {
        // The narrow box forces breaks. A line beginning with "Pop" would read left to right if
        // judged by its own first letter, so the direction must come from the whole paragraph.
        var block = engine.Layout("فانتو Pop يتصل بك الآن", new TextBox(90, 400, 24), "ar");
        Assert.All(block.Lines, line => Assert.True(line.Shape.RightToLeft));
    }

    [Fact]
    public void Shrinking_to_fit_makes_the_text_smaller_until_it_fits_and_without_it_the_overflow_is_reported()
    {
        var box = new TextBox(200, 30, 24, Wrap: false);
        var overflowing = engine.Layout(EnglishLine, box, "en");
        Assert.False(overflowing.Fits);
        // Only ShrinkToFit differs from the box that overflowed, so the smaller size can have no
        // other cause.
        var shrunk = engine.Layout(EnglishLine, box with { ShrinkToFit = true }, "en");
        Assert.True(shrunk.Fits);
        Assert.True(shrunk.PixelSize < 24);
        Assert.True(shrunk.Width <= 200);
        // No smaller than asked: a hopeless box keeps the smallest size and says it does not fit.
        var hopeless = engine.Layout(EnglishLine, new TextBox(20, 5, 24, Wrap: false, ShrinkToFit: true, MinPixelSize: 10), "en");
        Assert.Equal(10, hopeless.PixelSize);
        Assert.False(hopeless.Fits);
    }

    [Fact]
    public void Only_the_size_a_shrunk_text_ends_at_is_drawn_into_the_atlas()
    {
        var block = engine.Layout(ArabicLine, new TextBox(120, 30, 40, Wrap: false, ShrinkToFit: true), "ar");
        Assert.True(block.PixelSize < 40);
        // The same glyph in the same font is stored once. Had the sizes tried on the way down been
        // drawn too, the atlas would hold more entries than this.
        var glyphs = block.Lines.SelectMany(l => l.Shape.Glyphs).Select(g => (g.Font, g.Glyph)).Distinct().Count();
        Assert.Equal(glyphs, engine.Atlas.Count);
    }

    [Fact]
    public void An_empty_text_is_one_empty_line_that_fits()
    {
        var block = engine.Layout("", new TextBox(100, 100, 24), "ur");
        Assert.Single(block.Lines);
        Assert.Empty(block.Lines[0].Quads);
        Assert.True(block.Fits);
    }

    [Fact]
    public void Every_glyph_of_a_line_has_its_ink_in_the_atlas()
    {
        var line = engine.Line("وانتو کا جم", 32, "ur");
        Assert.Equal(line.Shape.Glyphs.Length, line.Quads.Length);
        // Glyphs without ink, such as spaces, keep their quad but have a blank source, so they are
        // left out of the pixel check.
        var inked = line.Quads.Where(q => !q.Source.IsBlank).ToArray();
        Assert.NotEmpty(inked);
        foreach (var q in inked)
        {
            long sum = 0;
            for (int y = 0; y < q.Source.Height; y++)
                for (int x = 0; x < q.Source.Width; x++) sum += engine.Atlas.Pixels[(q.Source.Y + y) * engine.Atlas.Width + q.Source.X + x];
            Assert.True(sum > 0);
        }
        // The Urdu line is drawn in the Nastaliq font when it is installed.
        Assert.EndsWith("NotoNastaliqUrdu-Regular.ttf", engine.FontsFor("ur").Primary.Path);
    }

    [Fact]
    public void A_cached_text_costs_no_allocation_in_a_steady_frame()
    {
        var box = new TextBox(260, 200, 24, ShrinkToFit: true);
        // The warm-up fills the caches and gets the methods compiled, so that neither is charged
        // to the measured rounds.
        for (int i = 0; i < 1000; i++)
        {
            engine.Layout(ArabicLine, box, "ar");
            engine.Line("GO!", 48, "en");
        }
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The 200 calls that follow must add nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            engine.Layout(ArabicLine, box, "ar");
            engine.Line("GO!", 48, "en");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
