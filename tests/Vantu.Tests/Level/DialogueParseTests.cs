/*
 * Checks how PhoneCallReader turns dialogue XML into an array of Dialogue values, and which names
 * DialogueFiles accepts as plain. Most tests go through the local Parse helper, which encodes a
 * string, wraps the bytes in a stream and catches what Read hands to its callback. The encoding
 * test calls the reader's own Parse on a stream, and the sample test calls Read on a path. Bad
 * input is expected to surface as an exception: FormatException for a duration, XmlException for
 * the markup.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using Vantu.Game;
using T = Vantu.Game.PhoneCallReader.DialogueType;

namespace Vantu.Tests.LevelFlow;

public class DialogueParseTests
{
    /// <summary>
    /// Read delivers its lines through a callback, so they are caught in a local. The callback has
    /// to run before Read returns, or the caller would get null.
    /// </summary>
    static PhoneCallReader.Dialogue[] Parse(string xml, Encoding? encoding = null)
    {
        PhoneCallReader.Dialogue[]? lines = null;
        PhoneCallReader.Read(PhoneCallReader.GenerateStreamFromString((encoding ?? Encoding.UTF8).GetBytes(xml)), l => lines = l);
        return lines!;
    }

    /// <summary>
    /// Matching is case-sensitive: "npc" is not NPC, so it ends as NPC1 just as a missing attribute
    /// does.
    /// </summary>
    [Theory]
    [InlineData("PC", T.PC)]
    [InlineData("NPC", T.NPC)]
    [InlineData("npc", T.NPC1)]
    [InlineData("NPC1", T.NPC1)]
    [InlineData(null, T.NPC1)]
    public void Types_are_read_exactly_and_anything_else_is_the_second_speaker(string? type, T expected)
    {
        // A null type leaves the whole attribute out, which is a different input from an empty
        // value.
        string attribute = type is null ? "" : $" type=\"{type}\"";
        var lines = Parse($"<dialogues><dialogue name=\"Mo\"{attribute} duration=\"1\">hi</dialogue></dialogues>");
        Assert.Equal(expected, Assert.Single(lines).type);
    }

    [Theory]
    [InlineData("2", 2f)]
    [InlineData("2.5", 2.5f)]
    [InlineData(" 0.25 ", 0.25f)]
    [InlineData("1e1", 10f)]
    public void Durations_use_a_point_whatever_the_culture(string text, float seconds)
    {
        // In German the point groups digits, so a culture-bound parse would read "2.5" as 25. The
        // old culture is put back in the finally block, so a failed assertion cannot pass it on to
        // later tests.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var lines = Parse($"<dialogues><dialogue duration=\"{text}\">x</dialogue></dialogues>");
            Assert.Equal(seconds, lines[0].duration);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// "NaN" and "Infinity" do parse as floats in .NET, so a successful parse is not enough for a
    /// duration to be accepted.
    /// </summary>
    [Theory]
    [InlineData("2,5")]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void One_unusable_duration_fails_the_whole_file(string text)
    {
        // The good first line shows that a later bad one fails the read instead of being dropped
        // to leave a shorter call.
        string xml = $"<dialogues><dialogue duration=\"1\">ok</dialogue><dialogue duration=\"{text}\">bad</dialogue></dialogues>";
        Assert.Throws<FormatException>(() => Parse(xml));
    }

    [Fact]
    public void A_line_without_duration_fails_the_file()
        => Assert.Throws<FormatException>(() => Parse("<dialogues><dialogue name=\"A\">x</dialogue></dialogues>"));

    /// <summary>
    /// The third document is well-formed, so it is its document type declaration with the entity
    /// that gets refused, not a syntax error.
    /// </summary>
    [Theory]
    [InlineData("<dialogues><dialogue duration=\"1\">open")]
    [InlineData("not xml at all")]
    [InlineData("<!DOCTYPE d [<!ENTITY e \"boom\">]><dialogues><dialogue duration=\"1\">&e;</dialogue></dialogues>")]
    public void Malformed_documents_are_refused(string xml) => Assert.Throws<XmlException>(() => Parse(xml));

    [Fact]
    public void Text_names_and_order_are_kept_as_written()
    {
        // The last element stands after the closing root tag, where XML allows no second root.
        // Three lines without an exception therefore mean that reading stops at the end of the
        // root.
        var lines = Parse(
            "<dialogues>\n" +
            "  <dialogue name=\"Vantu\" type=\"PC\" duration=\"2\">  Hey,\n  you &amp; me &#233;!  </dialogue>\n" +
            "  <note>ignored</note>\n" +
            "  <dialogue type=\"NPC\" duration=\"3\" mood=\"angry\"><![CDATA[<loud>]]> and <b>bold</b></dialogue>\n" +
            "  <dialogue name=\"\" duration=\"1\"/>\n" +
            "</dialogues>\n" +
            "<dialogue duration=\"9\">after the end</dialogue>");

        Assert.Equal(3, lines.Length);
        Assert.Equal(new PhoneCallReader.Dialogue(T.PC, "Vantu", "  Hey,\n  you & me é!  ", 2f), lines[0]);
        // CDATA and the text inside nested elements are joined in order, while the unknown mood
        // attribute is passed over. A missing name becomes an empty string, not null.
        Assert.Equal(new PhoneCallReader.Dialogue(T.NPC, "", "<loud> and bold", 3f), lines[1]);
        Assert.Equal(new PhoneCallReader.Dialogue(T.NPC1, "", "", 1f), lines[2]);
    }

    [Fact]
    public void A_root_without_lines_gives_none() => Assert.Empty(Parse("<dialogues><other/></dialogues>"));

    [Theory]
    [InlineData("iso-8859-1")]
    [InlineData("utf-16")]
    public void The_declared_encoding_is_followed(string encodingName)
    {
        // The preamble of Encoding.Unicode is a byte order mark, but that of Latin1 is empty. The
        // Latin-1 bytes can thus be told from UTF-8 only by the XML declaration.
        var encoding = encodingName == "utf-16" ? Encoding.Unicode : Encoding.Latin1;
        var bytes = encoding.GetPreamble().Concat(encoding.GetBytes(
            $"<?xml version=\"1.0\" encoding=\"{encodingName}\"?><dialogues><dialogue name=\"Jos\u00e9\" duration=\"1\">Caf\u00e9 \u00fcber</dialogue></dialogues>")).ToArray();
        var lines = PhoneCallReader.Parse(PhoneCallReader.GenerateStreamFromString(bytes));
        Assert.Equal("Jos\u00e9", lines[0].name);
        Assert.Equal("Caf\u00e9 \u00fcber", lines[0].text);
    }

    [Fact]
    public void The_shipped_sample_reads()
    {
        var lines = PhoneCallReader.Read(Path.Combine(AppContext.BaseDirectory, "content", "Dialogues", "sample-call.xml"));
        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.True(l.duration > 0f));
    }

    /// <summary>
    /// The accepted name shows lower-case letters, digits, underscore and hyphen. Dots and both
    /// slashes are refused, so a plain name can neither leave the dialogue folder nor carry its own
    /// extension.
    /// </summary>
    [Theory]
    [InlineData("brooklyn_1-intro", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("../secrets", false)]
    [InlineData("..", false)]
    [InlineData("sub/call", false)]
    [InlineData("sub\\call", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("call.xml", false)]
    [InlineData("call name", false)]
    [InlineData("caf\u00e9", false)]
    public void Only_plain_names_are_dialogue_files(string? name, bool plain) => Assert.Equal(plain, DialogueFiles.IsPlainName(name));
}
