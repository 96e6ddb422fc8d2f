using Vantu.Platform.Localisation;
using Xunit;

namespace Vantu.Tests.Localisation;

/// <summary>
/// Display order of mixed lines, worked out by hand from the bidirectional rules. Arabic words are
/// written as in memory; <see cref="Rev"/> only spells a right-to-left word the way it lands on screen.
/// </summary>
public class BidiParagraphTests
{
    const string Salam = "سلام";
    const string Vantu = "فانتو";
    const string Muhammad = "مُحَمَّد";

    static string Rev(string s)
    {
        var a = s.ToCharArray();
        Array.Reverse(a);
        return new string(a);
    }

    public static TheoryData<string, int?, string, int> Cases => new()
    {
        // Plain text of either direction.
        { "Pop calls", null, "Pop calls", 0 },
        { Salam, null, Rev(Salam), 1 },
        // Marks stay with their letters through the reversal.
        { Muhammad, null, Rev(Muhammad), 1 },
        // A number at the end of an Arabic line: W2 makes it an Arabic number, it keeps its own order and lands on the left.
        { Salam + " 123", null, "123 " + Rev(Salam), 1 },
        // W4: a comma between digits joins them into one number.
        { Salam + " 1,000", null, "1,000 " + Rev(Salam), 1 },
        // A number between two Arabic words: the spaces beside it read right to left (N1).
        { Vantu + " 50 " + Salam, null, Rev(Salam) + " 50 " + Rev(Vantu), 1 },
        // W5 does not touch Arabic numbers: the percent sign resolves as a neutral in Arabic context and lands left of the digits.
        { Salam + " 50%", null, "%50 " + Rev(Salam), 1 },
        // A Latin name inside Arabic: the spaces between them take the paragraph's direction (N2).
        { Vantu + " 3 Pop", null, "Pop 3 " + Rev(Vantu), 1 },
        // Brackets around a Latin name at the end of an Arabic line: the opening one sits between R and L and goes with the paragraph.
        { Salam + " (Pop)", null, ")Pop( " + Rev(Salam), 1 },
        // N0: brackets around a Latin name pair up and take the paragraph's direction, and the number after them stays on the left.
        { Salam + " (Pop) 1,000", null, "1,000 )Pop( " + Rev(Salam), 1 },
        // N0: brackets around Arabic text in an English line take the direction inside, as the text before them is Arabic too.
        { "Pop " + Salam + " (" + Vantu + ")", null, "Pop )" + Rev(Vantu) + "( " + Rev(Salam), 0 },
        // Brackets with only neutrals inside are left to the neutral rules.
        { Salam + " (!)", null, ")!( " + Rev(Salam), 1 },
        // An Arabic word in an English line: the spaces around it stay left to right.
        { "Pop said " + Salam + " today", null, "Pop said " + Rev(Salam) + " today", 0 },
        // W7: European digits and a minus after Latin text are plain left-to-right text.
        { "Level 3-1", null, "Level 3-1", 0 },
        // L1: white space at the end of the line is at the paragraph level, after the Arabic word.
        { "Pop " + Salam + "  ", null, "Pop " + Rev(Salam) + "  ", 0 },
        // The interface language can fix the direction: a line starting with a Latin name still reads right to left.
        { "Pop " + Salam, 1, Rev(Salam) + " Pop", 1 },
        // European digits after Latin in a right-to-left paragraph: one left-to-right stretch.
        { Salam + " Pop 3", null, "Pop 3 " + Rev(Salam), 1 },
        // A level number after Arabic letters: W2 makes its digits Arabic numbers, the minus stays neutral and
        // the two halves swap; a left-to-right mark before and after keeps it one left-to-right stretch.
        { Salam + " 2-1", null, "1-2 " + Rev(Salam), 1 },
        { Salam + " \u200E2-1\u200E", null, "\u200E2-1\u200E " + Rev(Salam), 1 },
        // A neutral-only line follows the forced direction and keeps its order.
        { "!!", 1, "!!", 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Mixed_lines_show_in_the_order_the_rules_give(string logical, int? level, string visual, int paragraphLevel)
    {
        var bidi = new BidiParagraph();
        bidi.Resolve(logical, level);
        var order = bidi.VisualOrder();
        var shown = new char[order.Length];
        for (int i = 0; i < order.Length; i++) shown[i] = logical[order[i]];
        Assert.Equal(visual, new string(shown));
        Assert.Equal(paragraphLevel, bidi.ParagraphLevel);
    }

    [Fact]
    public void Any_mix_of_letters_digits_marks_and_punctuation_gives_each_character_one_place()
    {
        // Every kind of character the rules treat differently, strung together at random.
        const string alphabet = "aZ سلام ١٢ ۳ 12,.:-+%$#()[]!\t\n\u064E\u200D\u200F\u200E\u05D0";
        var random = new Random(17);
        var bidi = new BidiParagraph();
        for (int n = 0; n < 500; n++)
        {
            var chars = new char[random.Next(0, 40)];
            for (int i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
            bidi.Resolve(new string(chars), n % 3 == 0 ? n % 2 : null);
            var order = bidi.VisualOrder().ToArray();
            Assert.Equal(Enumerable.Range(0, chars.Length), order.OrderBy(i => i));
            foreach (var level in bidi.Levels) Assert.InRange(level, bidi.ParagraphLevel, bidi.ParagraphLevel + 2);
        }
    }

    [Fact]
    public void Levels_of_a_number_and_a_name_inside_Arabic()
    {
        // "فانتو 50 Pop": Arabic letters 1, the spaces 1, the Arabic-context number 2, the Latin name 2.
        var bidi = new BidiParagraph();
        bidi.Resolve(Vantu + " 50 Pop");
        Assert.Equal(new byte[] { 1, 1, 1, 1, 1, 1, 2, 2, 1, 2, 2, 2 }, bidi.Levels.ToArray());
    }

    [Theory]
    [InlineData(0x0627, BidiClass.AL)]
    [InlineData(0x06CC, BidiClass.AL)]
    [InlineData(0x064E, BidiClass.NSM)]
    [InlineData(0x0663, BidiClass.AN)]
    [InlineData(0x06F3, BidiClass.EN)]
    [InlineData(0x05D0, BidiClass.R)]
    [InlineData('7', BidiClass.EN)]
    [InlineData('A', BidiClass.L)]
    [InlineData(' ', BidiClass.WS)]
    [InlineData('%', BidiClass.ET)]
    [InlineData(',', BidiClass.CS)]
    [InlineData('-', BidiClass.ES)]
    [InlineData('!', BidiClass.ON)]
    [InlineData('(', BidiClass.ON)]
    [InlineData(0x060C, BidiClass.CS)]
    [InlineData(0x200F, BidiClass.R)]
    [InlineData(0x200D, BidiClass.BN)]
    [InlineData('\t', BidiClass.S)]
    public void Characters_have_their_bidirectional_types(int c, BidiClass expected) => Assert.Equal(expected, BidiClasses.Of(c));
}
