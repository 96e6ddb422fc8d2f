/*
 * Checks the log's two limits, on the number of lines kept and on the length of a line, by
 * overfilling each.
 */
using Vantu.Engine;

namespace Vantu.Tests.Engine;

public class LoggerTests
{
    [Fact]
    public void A_full_log_keeps_the_latest_lines_in_order_and_still_hands_every_line_to_the_sink()
    {
        var printed = new List<string>();
        var log = new Logger(capacity: 3) { Sink = e => printed.Add(e.Text) };
        // Seven lines into three places leave 5 to 7 and drop 4; index 0 is the oldest line kept,
        // not the first written.
        for (int i = 1; i <= 7; i++) log.Info($"line {i}");

        Assert.Equal(["line 5", "line 6", "line 7"], log.Entries.Select(e => e.Text));
        Assert.Equal("line 6", log.Entries[1].Text);
        Assert.Equal(4, log.Dropped);
        Assert.Equal(7, printed.Count);
        Assert.True(log.Contains("line 5"));
        Assert.False(log.Contains("line 4"));
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Entries[3]);
    }

    [Fact]
    public void A_huge_line_is_cut_to_a_readable_length_with_a_mark()
    {
        var log = new Logger();
        log.Error(new string('x', 1_000_000));
        var kept = Assert.Single(log.Entries).Text;
        // The allowance of 20 leaves room for the cut mark after the shortened text.
        Assert.True(kept.Length < Logger.MaxLineLength + 20);
        Assert.EndsWith("(cut)", kept);
    }
}
