/*
 * Checks how the game's arguments become run options, and the exact message for each kind of bad
 * input. Good input is compared field by field; bad input must throw a CommandLineException whose
 * text names the option and, where there is one, the refused value. Parsing also looks at the
 * disk: the rows with missing files and folders rely on those paths not existing on the test
 * machine.
 */
using Vantu.Desktop.Cli;

namespace Vantu.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        // The -7 shows that a value may begin with a dash and still belong to the option before
        // it.
        var o = CommandLine.Parse(new[] { "--headless", "--dt", "0.02", "--frames", "120", "--scene", "training",
            "--data-dir", "/tmp/x", "--seed", "-7", "--report", "r.json", "--date", "2026-05-01T07:45" });
        Assert.True(o.Headless);
        Assert.Equal(0.02f, o.Dt);
        Assert.Equal(120, o.Frames);
        Assert.Equal("training", o.Scene);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("r.json", o.ReportFile);
        // The argument has no seconds, so they are expected to be 0.
        Assert.Equal(new DateTime(2026, 5, 1, 7, 45, 0), o.Date);
    }

    [Fact]
    public void No_options_open_the_window_at_the_first_scene()
    {
        var o = CommandLine.Parse(Array.Empty<string>());
        Assert.False(o.Headless);
        // Null stands for "not given" here and for the frame count and date, while the time step
        // has a real default.
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
        Assert.Equal(RunOptions.DefaultStep, o.Dt);
        Assert.Null(o.Date);
    }

    /// <summary>
    /// The --dt rows probe the edges of the range: 1e38 is finite but huge, 1e-45 is above zero yet
    /// far below 0.0001, and NaN fails every ordered comparison, so a check written as "too small
    /// or too big" would let it through. A following option such as --headless does not count as a
    /// value, but -1 does and is refused for its range.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames -1", "--frames takes a whole number of 0 or more, not '-1'")]
    [InlineData("--frames ten", "--frames takes a whole number of 0 or more, not 'ten'")]
    [InlineData("--dt 0", "--dt takes a number of seconds from 0.0001 to 1, not '0'")]
    [InlineData("--dt 1e38", "--dt takes a number of seconds from 0.0001 to 1, not '1e38'")]
    [InlineData("--dt 1e-45", "--dt takes a number of seconds from 0.0001 to 1, not '1e-45'")]
    [InlineData("--dt NaN", "--dt takes a number of seconds from 0.0001 to 1, not 'NaN'")]
    [InlineData("--dt Infinity", "--dt takes a number of seconds from 0.0001 to 1, not 'Infinity'")]
    [InlineData("--dt --headless", "--dt needs a value")]
    [InlineData("--seed 1.5", "--seed takes a whole number, not '1.5'")]
    [InlineData("--scene a --scene-file b", "--scene and --scene-file cannot be used together")]
    [InlineData("--headless --screenshot s.png", "--screenshot needs the window (leave out --headless)")]
    [InlineData("--scene-file /no/such/scene.json", "--scene-file: no file '/no/such/scene.json'")]
    [InlineData("--input /no/such/input.jsonl", "--input: no file '/no/such/input.jsonl'")]
    [InlineData("--content-dir /no/such/dir", "--content-dir: no folder '/no/such/dir'")]
    [InlineData("--date 14/03/2026", "--date takes a date and time like 2026-03-14T09:30, not '14/03/2026'")]
    public void Bad_arguments_name_the_cause(string args, string message)
    {
        // Splitting at spaces means that no argument in a row can itself contain one.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData("--report")]
    [InlineData("--data-dir")]
    [InlineData("--input")]
    [InlineData("--scene-file")]
    [InlineData("--screenshot")]
    [InlineData("--content-dir")]
    public void An_empty_value_is_refused_by_name(string option)
    {
        // The empty text is present as an argument, so it gets a different message from an option
        // at the end of the list with nothing after it.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(new[] { option, "" }));
        Assert.Equal($"{option} needs a value, not an empty text", e.Message);
    }

    [Fact]
    public void A_huge_bad_value_is_quoted_cut_to_a_readable_length()
    {
        // A million digits overflow any whole-number type, and the message must quote the value
        // without repeating all of it.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(new[] { "--frames", new string('9', 1_000_000) }));
        Assert.True(e.Message.Length < 200, e.Message.Length.ToString());
    }
}
