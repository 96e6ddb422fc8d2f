/*
 * Checks where LineBreaker splits a text, given the width of each character and the room on a
 * line. Spaces at a break belong to neither line, a word wider than the line stays whole, a
 * newline forces a break, and an empty text still gives one line.
 */
using Vantu.Platform.Localisation;
using Xunit;

namespace Vantu.Tests.Localisation;

public class LineBreakerTests
{
    // Every character one pixel wide, so widths read straight off the text.
    [Theory]
    [InlineData("aa bb cc", 5, new[] { "aa bb", "cc" })]
    [InlineData("aa bb cc", 8, new[] { "aa bb cc" })]
    [InlineData("aa bb cc", 2, new[] { "aa", "bb", "cc" })]
    [InlineData("aa   bb", 4, new[] { "aa", "bb" })]
    [InlineData("longword aa", 4, new[] { "longword", "aa" })]
    [InlineData("aa\nbb cc", 10, new[] { "aa", "bb cc" })]
    [InlineData("aa bbb cc dd", 6, new[] { "aa bbb", "cc dd" })]
    [InlineData("", 5, new[] { "" })]
    public void Lines_break_between_words_to_fit_the_width(string text, float width, string[] expected)
    {
        // Break reports each line as a start and length within the text, so the expected strings
        // are cut out here for comparison.
        var lines = new List<(int Start, int Length)>();
        var advance = Enumerable.Repeat(1f, text.Length).ToArray();
        LineBreaker.Break(text, advance, width, lines);
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
    }
}
