/*
 * Checks the JSON formatter in two ways: against the JSON files in the content folder and against
 * small hand-written layouts. ContentFiles turns the files on disk into test cases, so a new
 * content file is covered without touching this code. Committed files must already be in the
 * formatter's layout, and formatting must keep their values, which Difference checks by walking
 * both documents side by side.
 */
using System.Text.Json;
using Vantu.Engine;
using Vantu.Tests.Rendering;
using Vantu.Tools.ContentFormat;

namespace Vantu.Tests.Tools;

public class ContentFormatTests
{
    public static TheoryData<string> ContentFiles()
    {
        var data = new TheoryData<string>();
        // Ordinal sorting and forward slashes give the cases the same order and names on different
        // systems.
        foreach (var file in Directory.GetFiles(Showcase.ContentFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(Showcase.ContentFolder, file).Replace('\\', '/'));
        return data;
    }

    static string Text(string relative) => File.ReadAllText(Path.Combine(Showcase.ContentFolder, relative));

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void The_formatter_reproduces_the_committed_file_byte_for_byte(string relative)
    {
        // A failure here can mean that a content file was edited by hand and not formatted again.
        Assert.Equal(Text(relative), JsonLayout.Format(Text(relative)));
    }

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void A_formatted_file_holds_the_same_values_in_the_same_order_and_formats_to_itself(string relative)
    {
        var original = Text(relative);
        var formatted = JsonLayout.Format(original);
        // Both documents stay open until the comparison ends, because their elements cannot be
        // read after disposal.
        using var before = ContentJson.Parse(original, relative);
        using var after = ContentJson.Parse(formatted, relative);
        Assert.Null(Difference(before.RootElement, after.RootElement, ""));
        // Formatting must settle after one pass; otherwise a second run would change the file
        // again.
        Assert.Equal(formatted, JsonLayout.Format(formatted));
    }

    /// <summary>Where two documents differ: kinds, field names in order, number values, texts.</summary>
    static string? Difference(JsonElement a, JsonElement b, string path)
    {
        if (a.ValueKind != b.ValueKind) return $"{path}: {a.ValueKind} became {b.ValueKind}";
        switch (a.ValueKind)
        {
            case JsonValueKind.Object:
                // Names are compared as sequences, so moving a field counts as a difference even
                // when its value is unchanged.
                var names = a.EnumerateObject().Select(p => p.Name).ToArray();
                if (!names.SequenceEqual(b.EnumerateObject().Select(p => p.Name))) return $"{path}: fields changed or moved";
                // The first difference found deeper down is passed straight up with its path, such
                // as ".children[0].name: ...".
                foreach (var name in names)
                    if (Difference(a.GetProperty(name), b.GetProperty(name), path + "." + name) is { } d) return d;
                return null;
            case JsonValueKind.Array:
                // Checking the lengths first keeps b[i] in range below.
                if (a.GetArrayLength() != b.GetArrayLength()) return $"{path}: length changed";
                for (int i = 0; i < a.GetArrayLength(); i++)
                    if (Difference(a[i], b[i], $"{path}[{i}]") is { } d) return d;
                return null;
            case JsonValueKind.Number:
                // Compared by value, since the formatter may rewrite 48.0 as 48, which is the same
                // number in other text.
                return a.GetDouble() == b.GetDouble() ? null : $"{path}: {a.GetRawText()} became {b.GetRawText()}";
            default:
                // Texts, true, false and null are compared as written, so turning an escape into
                // its plain character counts as a change.
                return a.GetRawText() == b.GetRawText() ? null : $"{path}: {a.GetRawText()} became {b.GetRawText()}";
        }
    }

    /// <summary>
    /// Input and expected output, the latter ending in one newline. The width shows in the numbers:
    /// ten nine-digit values take 2 + 90 + 18 + 1 = 111 characters with indent, separators and
    /// final comma, and an eleventh would make 122, so twenty split into ten and ten. The
    /// 117-character child object, by contrast, still stays on one line.
    /// </summary>
    public static TheoryData<string, string> Layouts => new()
    {
        // Vectors and short objects on one line; redundant zeros go, other numbers stay as written.
        { "{\n \"position\": [\n  48.0,\n  2.50,\n  1e-5\n ],\n \"name\": \"A\"\n}", "{\"position\": [48, 2.5, 1e-5], \"name\": \"A\"}\n" },
        // What does not fit puts one member per line; comments keep their own lines where they were.
        {
            "// header\n{\"name\": \"Level\", /* why */ \"children\": [{\"name\": \"" + new string('x', 100) + "\"}, {\"name\": \"B\"}]}",
            "// header\n{\n  \"name\": \"Level\",\n  /* why */\n  \"children\": [\n    {\"name\": \"" + new string('x', 100) + "\"},\n    {\"name\": \"B\"}\n  ]\n}\n"
        },
        // A long list of numbers fills its lines rather than taking one line per number.
        {
            "[" + string.Join(", ", Enumerable.Repeat("123456789", 20)) + "]",
            "[\n  " + string.Join(", ", Enumerable.Repeat("123456789", 10)) + ",\n  " + string.Join(", ", Enumerable.Repeat("123456789", 10)) + "\n]\n"
        },
        // An object too long for one line keeps its run of plain fields together on a line.
        {
            "{\"name\": \"Tile0\", \"position\": [-16, 0], \"children\": [{\"name\": \"" + new string('d', 100) + "\"}], \"tag\": \"Street\", \"active\": true}",
            "{\n  \"name\": \"Tile0\", \"position\": [-16, 0],\n  \"children\": [\n    {\"name\": \"" + new string('d', 100) + "\"}\n  ],\n  \"tag\": \"Street\", \"active\": true\n}\n"
        },
        // Trailing commas go; escapes in texts stay as written.
        { "{\"say\": \"\\\"hi\\\"\\u00e9\",}", "{\"say\": \"\\\"hi\\\"\\u00e9\"}\n" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_keeps_short_things_on_a_line_and_long_things_one_member_per_line(string input, string expected)
        => Assert.Equal(expected, JsonLayout.Format(input));

    /// <summary>
    /// A trailing comma is tolerated, but a field without a value or a second value after the first
    /// is not.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": }")]
    [InlineData("{\"a\": 1} {\"b\": 2}")]
    [InlineData("")]
    public void Text_that_is_not_one_JSON_value_is_refused(string input)
        => Assert.Throws<FormatException>(() => JsonLayout.Format(input));
}
