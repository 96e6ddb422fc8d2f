/*
 * Feeds ScriptedInput with JSON lines and checks what each frame then sees, or which error a bad
 * line gives. Some tests step a World through Run and read its input, while others call Poll on an
 * InputFrame themselves; either way one step or poll moves the script on by one frame, starting at
 * frame 0. One test goes to InputTimeline directly, to check how it orders lines that share a
 * frame.
 */
using System.Numerics;
using Vantu.Desktop.Headless;
using Vantu.Engine;

namespace Vantu.Tests.Cli;

public class ScriptedInputTests
{
    /// <summary>
    /// Steps a fresh world and describes its input as one string a frame, so an index in the result
    /// is the script's frame number. Touches come first, in the order the input holds them, then
    /// the states of H; a frame with nothing gives an empty string. A double tap of finger 0
    /// beginning at 10,20 reads "0:Began@10,20x2".
    /// </summary>
    static List<string> Run(ScriptedInput script, int frames)
    {
        var world = new World(new WorldOptions { Input = script });
        var seen = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            world.Step(1 / 60f);
            var parts = new List<string>();
            for (int i = 0; i < world.Input.TouchCount; i++)
            {
                var t = world.Input.GetTouch(i);
                parts.Add($"{t.fingerId}:{t.phase}@{t.position.X},{t.position.Y}x{t.tapCount}");
            }
            if (world.Input.GetKeyDown(Key.H)) parts.Add("H down");
            if (world.Input.GetKey(Key.H)) parts.Add("H held");
            if (world.Input.GetKeyUp(Key.H)) parts.Add("H up");
            seen.Add(string.Join(" ", parts));
        }
        return seen;
    }

    [Fact]
    public void Touches_are_stationary_between_their_lines_and_gone_after_the_release()
    {
        // Frame 2 has no line, so the finger is repeated there as Stationary. Frame 4 does have a
        // "moved" line, but to the place where the finger already is, and that counts as
        // Stationary too. The tap count of 2 is written only on the first line and must last until
        // the release.
        var script = ScriptedInput.Parse(new[]
        {
            """{"frame": 1, "touch": {"id": 0, "phase": "began", "x": 10, "y": 20, "taps": 2}}""",
            """{"frame": 3, "touch": {"id": 0, "phase": "moved", "x": 15, "y": 20}}""",
            """{"frame": 4, "touch": {"id": 0, "phase": "moved", "x": 15, "y": 20}}""",
            """{"frame": 5, "touch": {"id": 0, "phase": "ended", "x": 15, "y": 20}}""",
        }, "t.jsonl");
        Assert.Equal(new[]
        {
            "",
            "0:Began@10,20x2",
            "0:Stationary@10,20x2",
            "0:Moved@15,20x2",
            "0:Stationary@15,20x2",
            "0:Ended@15,20x2",
            "",
        }, Run(script, 7));
    }

    [Fact]
    public void Keys_stay_down_from_their_down_line_to_their_up_line()
    {
        var script = ScriptedInput.Parse(new[]
        {
            """{"frame": 1, "key": "H", "down": true}""",
            """{"frame": 3, "key": "H", "down": false}""",
        }, "k.jsonl");
        // The press frame shows both the down edge and the held state; the release frame shows
        // only the up edge, as the key no longer counts as held.
        Assert.Equal(new[] { "", "H down H held", "H held", "H up", "" }, Run(script, 5));
    }

    [Fact]
    public void Two_fingers_in_one_frame_keep_their_written_order()
    {
        var script = ScriptedInput.Parse(new[]
        {
            """{"frame": 0, "touch": {"id": 1, "phase": "began", "x": 1, "y": 1}}""",
            """{"frame": 0, "touch": {"id": 0, "phase": "began", "x": 2, "y": 2}}""",
        }, "two.jsonl");
        // Finger 1 comes first because its line does, although its id is higher. Neither line
        // names "taps", so both count 1.
        Assert.Equal("1:Began@1,1x1 0:Began@2,2x1", Run(script, 1)[0]);
    }

    [Fact]
    public void Lines_of_one_frame_keep_their_written_order_however_the_frames_are_mixed()
    {
        // Lines written out of frame order: a sort that is not stable shuffles those of one frame.
        var timeline = new InputTimeline<int>();
        // The fixed seed gives the same frames on every run. With 1000 lines on 4 frames, each
        // frame gets roughly 250 of them; a short list could keep its order by luck even under an
        // unstable sort.
        var random = new Random(4);
        var frames = new int[1000];
        // The value stored is the line's own number, so reading the values back shows the order in
        // which they were written.
        for (int line = 0; line < frames.Length; line++) timeline.Add(frames[line] = random.Next(4), line);
        timeline.Seal();
        for (int frame = 0; frame < 4; frame++)
        {
            // Due gives the frame's entries as a range of indices that includes from and leaves
            // out to, hence the count of to - from. The expected numbers rise, since they are
            // picked from the lines in order.
            var (from, to) = timeline.Due(frame);
            var written = Enumerable.Range(0, frames.Length).Where(l => frames[l] == frame);
            Assert.Equal(written, Enumerable.Range(from, to - from).Select(i => timeline[i]));
        }
    }

    [Fact]
    public void Pad_buttons_the_stick_the_pointer_and_the_pad_connection_hold_until_their_next_line()
    {
        var script = ScriptedInput.Parse(new[]
        {
            """{"frame": 1, "padConnected": true}""",
            """{"frame": 1, "pad": "South", "down": true}""",
            """{"frame": 1, "stick": [-0.5, 0.25]}""",
            """{"frame": 1, "pointer": [100, 200]}""",
            """{"frame": 3, "pad": "South", "down": false}""",
            """{"frame": 3, "stick": [0, 0]}""",
            """{"frame": 3, "pointer": null}""",
        }, "pad.jsonl");
        // One InputFrame serves all four polls, so values carry over unless a poll changes them.
        // Frame 2 has no line and must look like frame 1; on frame 3 the null pointer clears the
        // mouse, while the pad stays connected because no line says otherwise.
        var frame = new InputFrame();
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            script.Poll(frame);
            seen.Add($"{frame.PadConnected} {frame.IsPadButtonDown(PadButton.South)} {frame.LeftStick.X},{frame.LeftStick.Y} {frame.Pointer?.ToString() ?? "none"}");
        }
        Assert.Equal(new[]
        {
            "False False 0,0 none",
            "True True -0.5,0.25 <100, 200>",
            "True True -0.5,0.25 <100, 200>",
            "True False 0,0 none",
        }, seen);
    }

    [Theory]
    [InlineData("not json", "bad.jsonl:1: not a JSON object")]
    [InlineData("""{"touch": {"id": 0, "phase": "began", "x": 1, "y": 1}}""", "bad.jsonl:1: \"frame\" must be a whole number of 0 or more")]
    [InlineData("""{"frame": 2}""", "bad.jsonl:1: a line needs \"touch\", \"key\", \"pad\", \"stick\", \"pointer\" or \"padConnected\"")]
    [InlineData("""{"frame": 1, "pad": "Triangle"}""", "bad.jsonl:1: unknown pad button \"Triangle\"")]
    [InlineData("""{"frame": 1, "stick": [0.5]}""", "bad.jsonl:1: \"stick\" must be an array of 2 numbers")]
    [InlineData("""{"frame": 1, "stick": [2, 0]}""", "bad.jsonl:1: \"stick\" must be from -1 to 1")]
    [InlineData("""{"frame": 1, "pointer": [1e30, 0]}""", "bad.jsonl:1: \"pointer\" must be from -1280 to 2560")]
    [InlineData("""{"frame": 1, "padConnected": 1}""", "bad.jsonl:1: \"padConnected\" must be true or false")]
    [InlineData("""{"frame": 2, "touch": {"id": 0, "phase": "pressed", "x": 1, "y": 1}}""", "bad.jsonl:1: touch \"phase\" must be began, moved, ended or cancelled, not \"pressed\"")]
    [InlineData("""{"frame": 2, "touch": {"id": 0, "phase": "began", "y": 1}}""", "bad.jsonl:1: touch \"x\" must be a number")]
    [InlineData("""{"frame": 2, "key": "Hyper"}""", "bad.jsonl:1: unknown key \"Hyper\"")]
    [InlineData("""{"frame": "3", "key": "H"}""", "bad.jsonl:1: \"frame\" must be a whole number of 0 or more")]
    [InlineData("""{"frame": true, "key": "H"}""", "bad.jsonl:1: \"frame\" must be a whole number of 0 or more")]
    [InlineData("""{"frame": 1, "touch": "tap"}""", "bad.jsonl:1: \"touch\" must be an object")]
    [InlineData("""{"frame": 1, "touch": {"id": null, "phase": "began", "x": 1, "y": 1}}""", "bad.jsonl:1: touch \"id\" must be a whole number")]
    [InlineData("""{"frame": 1, "touch": {"id": 100, "phase": "began", "x": 1, "y": 1}}""", "bad.jsonl:1: touch \"id\" must be from 0 to 99")]
    [InlineData("""{"frame": 1, "touch": {"id": 0, "phase": 3, "x": 1, "y": 1}}""", "bad.jsonl:1: touch \"phase\" must be a string")]
    [InlineData("""{"frame": 1, "touch": {"id": 0, "phase": "began", "x": 1, "y": 1, "taps": "2"}}""", "bad.jsonl:1: touch \"taps\" must be a whole number")]
    [InlineData("""{"frame": 1, "touch": {"id": 0, "phase": "began", "x": 1e30, "y": 1}}""", "bad.jsonl:1: touch \"x\" must be from -1280 to 2560")]
    [InlineData("""{"frame": 1, "touch": {"id": 0, "phase": "began", "x": 1, "y": -1e400}}""", "bad.jsonl:1: touch \"y\" must be from -720 to 1440")]
    [InlineData("""{"frame": 1, "key": "H", "down": "no"}""", "bad.jsonl:1: \"down\" must be true or false")]
    public void Bad_lines_name_the_file_and_line(string line, string messageStart)
    {
        var e = Assert.Throws<InputScriptException>(() => ScriptedInput.Parse(new[] { line }, "bad.jsonl"));
        // Only the start is compared, so a message may go on with further detail after the checked
        // part.
        Assert.StartsWith(messageStart, e.Message);
    }

    [Fact]
    public void An_unknown_value_is_quoted_cut_to_a_readable_length()
    {
        var huge = new string('x', 100_000);
        var e = Assert.Throws<InputScriptException>(() => ScriptedInput.Parse(new[] { $$"""{"frame": 1, "key": "{{huge}}"}""" }, "bad.jsonl"));
        // The message may quote only a piece of the 100,000 characters, yet it must state the full
        // length, so that a reader can tell the value was cut.
        Assert.True(e.Message.Length < 200, e.Message.Length.ToString());
        Assert.Contains("100000 characters", e.Message);
    }

    [Fact]
    public void Many_fingers_on_one_frame_each_report_once_and_held_ones_stay_stationary()
    {
        // Every finger begins on frame 0; on frame 1 the even ones move and the odd ones only stay down.
        var lines = new List<string>();
        // The lines end in two closing braces that belong to the JSON. Three dollar signs make
        // three braces mark an inserted value, which leaves those two as plain text.
        for (int id = 0; id <= ScriptedInput.MaxFingerId; id++)
            lines.Add($$$"""{"frame": 0, "touch": {"id": {{{id}}}, "phase": "began", "x": {{{id}}}, "y": 0}}""");
        // The move goes from y 0 to y 5, a real change of place; a "moved" line to the same spot
        // would be reported as Stationary.
        for (int id = 0; id <= ScriptedInput.MaxFingerId; id += 2)
            lines.Add($$$"""{"frame": 1, "touch": {"id": {{{id}}}, "phase": "moved", "x": {{{id}}}, "y": 5}}""");
        var script = ScriptedInput.Parse(lines, "many.jsonl");
        // The first poll uses up frame 0 and its result is dropped. The second gets a new
        // InputFrame, so the touches counted below were all put there by frame 1.
        script.Poll(new InputFrame());
        var second = new InputFrame();
        script.Poll(second);

        var touches = second.touches;
        // Ids run from 0 to MaxFingerId inclusive, which makes one finger more than the highest
        // id. The total and the distinct count together rule out both a missing finger and one
        // reported twice.
        Assert.Equal(ScriptedInput.MaxFingerId + 1, touches.Count);
        Assert.Equal(ScriptedInput.MaxFingerId + 1, touches.Select(t => t.fingerId).Distinct().Count());
        Assert.All(touches, t => Assert.Equal(t.fingerId % 2 == 0 ? TouchPhase.Moved : TouchPhase.Stationary, t.phase));
    }
}
