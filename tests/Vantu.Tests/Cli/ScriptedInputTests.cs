using System.Numerics;
using Vantu.Desktop.Headless;
using Vantu.Engine;

namespace Vantu.Tests.Cli;

public class ScriptedInputTests
{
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
        Assert.Equal(new[] { "", "H down H held", "H held", "H up", "" }, Run(script, 5));
    }

    [Fact]
    public void A_pad_button_line_plugs_the_pad_in_and_a_pad_pulled_out_lets_go_of_its_buttons()
    {
        var script = ScriptedInput.Parse(new[]
        {
            """{"frame": 1, "pad": "South"}""",
            """{"frame": 3, "padConnected": false}""",
            """{"frame": 4, "padConnected": true}""",
        }, "p.jsonl");
        var world = new World(new WorldOptions { Input = script });
        var seen = new List<string>();
        for (int f = 0; f < 5; f++)
        {
            world.Step(1 / 60f);
            seen.Add($"{world.Input.PadConnected} {world.Input.GetPadButton(PadButton.South)}");
        }
        Assert.Equal(new[] { "False False", "True True", "True True", "False False", "True False" }, seen);
    }

    [Fact]
    public void Two_fingers_in_one_frame_keep_their_written_order()
    {
        var script = ScriptedInput.Parse(new[]
        {
            """{"frame": 0, "touch": {"id": 1, "phase": "began", "x": 1, "y": 1}}""",
            """{"frame": 0, "touch": {"id": 0, "phase": "began", "x": 2, "y": 2}}""",
        }, "two.jsonl");
        Assert.Equal("1:Began@1,1x1 0:Began@2,2x1", Run(script, 1)[0]);
    }

    [Theory]
    [InlineData("not json", "bad.jsonl:1: not a JSON object")]
    [InlineData("""{"touch": {"id": 0, "phase": "began", "x": 1, "y": 1}}""", "bad.jsonl:1: \"frame\" must be a whole number of 0 or more")]
    [InlineData("""{"frame": 2}""", "bad.jsonl:1: a line needs \"touch\", \"key\", \"pad\" or \"padConnected\"")]
    [InlineData("""{"frame": 2, "touch": {"id": 0, "phase": "pressed", "x": 1, "y": 1}}""", "bad.jsonl:1: touch \"phase\" must be began, moved, ended or cancelled, not \"pressed\"")]
    [InlineData("""{"frame": 2, "touch": {"id": 0, "phase": "began", "y": 1}}""", "bad.jsonl:1: touch \"x\" must be a number")]
    [InlineData("""{"frame": 2, "key": "Hyper"}""", "bad.jsonl:1: unknown key \"Hyper\"")]
    [InlineData("""{"frame": 2, "pad": "Triangle"}""", "bad.jsonl:1: unknown pad button \"Triangle\"")]
    [InlineData("""{"frame": 2, "pad": "3"}""", "bad.jsonl:1: unknown pad button \"3\"")]
    [InlineData("""{"frame": 2, "padConnected": 1}""", "bad.jsonl:1: \"padConnected\" must be true or false")]
    public void Bad_lines_name_the_file_and_line(string line, string messageStart)
    {
        var e = Assert.Throws<InputScriptException>(() => ScriptedInput.Parse(new[] { line }, "bad.jsonl"));
        Assert.StartsWith(messageStart, e.Message);
    }
}
