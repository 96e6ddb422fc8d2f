/*
 * Runs the real executable on small scene, input and preference files and judges it by exit code,
 * error output and JSON report. Each test writes its files into a temporary folder, passes their
 * paths as options and reads the report once the process has ended. The same folder, or one inside
 * it, serves as the data folder wherever a scene is run, so preferences written there beforehand
 * take effect.
 */
using System.Text.Json;

namespace Vantu.Tests.Cli;

/// <summary>The game's executable driven from the command line, as testers and CI drive it.</summary>
public sealed class GameRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder and Dispose removes
    /// it afterwards.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("vantu-run-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string Write(string name, string text)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The loader waits 0.5 seconds from the start and then asks for the showcase scene. Box is
    /// there to be missed later: once the scene has changed, it must be gone from the report.
    /// </summary>
    const string HandWrittenScene = """
        { "scene": "handmade", "objects": [
          { "name": "Level", "children": [
            { "name": "Loader", "components": [
              { "type": "LevelLoader", "triggerOn": "Start", "delay": 0.5,
                "scenes": [ { "scene": { "name": "showcase", "index": 0 }, "type": "AsyncLoad" } ] } ] },
            { "name": "Box", "position": [1, 2, 0], "layer": "Zone",
              "components": [ { "type": "BoxCollider2D", "size": [2, 1], "isTrigger": true } ] } ] } ] }
        """;

    [Fact]
    public void A_hand_written_scene_runs_headless_and_the_report_shows_what_happened()
    {
        var scene = Write("handmade.json", HandWrittenScene);
        var report = Path.Combine(dir, "report.json");
        var run = GameProcess.Run(["--headless", "--frames", "120", "--scene-file", scene, "--data-dir", dir, "--report", report]);

        // Passing the error output as the message makes a failed run show its own cause.
        Assert.True(run.ExitCode == 0, run.Stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(120, r.GetProperty("frames").GetInt32());
        // 120 frames add up to 2 seconds at the default step of 1/60, well past the loader's
        // delay.
        Assert.Equal(2.0, r.GetProperty("time").GetDouble(), 3);
        // The loader fired after half a second and the queue brought the next scene in.
        Assert.Equal("showcase", r.GetProperty("activeScene").GetString());
        var names = r.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("path").GetString()).ToList();
        Assert.Contains("Canvas/Label", names);
        // The first scene's objects must be gone, not merely joined by the new ones, while the
        // Toolbox objects are still listed.
        Assert.DoesNotContain("Level/Box", names);
        Assert.Contains(names, n => n!.StartsWith("Toolbox/", StringComparison.Ordinal));
        // Timings depend on the machine, so only their presence and sign can be checked.
        Assert.True(r.GetProperty("perf").GetProperty("frameMsMedian").GetDouble() > 0);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_report()
    {
        // One JSON object per line: a press at frame 10 and its release at the same point two
        // frames later, which makes a click.
        var input = Write("click.jsonl", """
            {"frame": 10, "touch": {"id": 0, "phase": "began", "x": 640, "y": 120}}
            {"frame": 12, "touch": {"id": 0, "phase": "ended", "x": 640, "y": 120}}
            """);
        string Report(string name)
        {
            var path = Path.Combine(dir, name);
            // Each run has its own data folder, so the second cannot start from anything the first
            // one saved.
            var run = GameProcess.Run(["--headless", "--scene", "showcase", "--frames", "60", "--seed", "5", "--input", input,
                "--data-dir", Path.Combine(dir, name + "-data"), "--report", path]);
            Assert.True(run.ExitCode == 0, run.Stderr);
            var json = JsonNodeWithoutPerf(File.ReadAllText(path));
            return json;
        }
        var first = Report("a.json");
        Assert.Contains("Clicked!", first); // the scripted press reached the button
        // Compares the full text, so values, their order and the list of objects must all agree.
        // The check above matters here: two runs in which nothing happened would match as well.
        Assert.Equal(first, Report("b.json"));
    }

    static string JsonNodeWithoutPerf(string json)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        // Measured frame times differ from run to run and would break the comparison.
        node.Remove("perf");
        return node.ToJsonString();
    }

    /// <summary>
    /// The expected text leads from the file to the object and then to the component or field at
    /// fault. Text that is not JSON has no object to name, so only the file is given.
    /// </summary>
    [Theory]
    [InlineData("""{ "scene": "bad", "objects": [ { "name": "Thing", "components": [ { "type": "NoSuchPart" } ] } ] }""", "bad.json: Thing: components[0].type: unknown component type \"NoSuchPart\"")]
    [InlineData("""{ "scene": "bad", "objects": [ { "name": "Thing", "components": [ { "type": "BoxCollider2D", "size": "big" } ] } ] }""", "bad.json: Thing: BoxCollider2D.size: expected an array of 2 numbers")]
    [InlineData("not json at all", "bad.json: not valid JSON")]
    public void A_scene_that_does_not_load_ends_with_one_line_naming_the_cause(string scene, string expected)
    {
        var path = Write("bad.json", scene);
        var report = Path.Combine(dir, "bad-report.json");
        var run = GameProcess.Run(["--headless", "--frames", "5", "--scene-file", path, "--data-dir", dir, "--report", report]);

        Assert.Equal(1, run.ExitCode);
        // Exactly one non-empty line is allowed, so a stack trace printed along with the message
        // would fail here.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
        Assert.True(File.Exists(report), "the report is written after an error too");
        Assert.Contains("\"error\"", File.ReadAllText(report));
    }

    [Fact]
    public void A_bad_argument_names_itself()
    {
        // Neither --headless nor a virtual screen is used, so the test relies on the bad argument
        // ending the run before a window is needed.
        var run = GameProcess.Run(["--frames", "many"]);
        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith("vantu: --frames takes a whole number", run.Stderr);
    }

    [Fact]
    public void A_scripted_walk_punch_and_guard_in_the_training_ground_shows_in_the_report()
    {
        // A touch at x 300 dragged to 420 walks him right until frame 60, a short tap at x 900
        // punches, and C goes down at frame 110 and is never released.
        var input = Write("train.jsonl", """
            {"frame": 5, "touch": {"id": 0, "phase": "began", "x": 300, "y": 300}}
            {"frame": 8, "touch": {"id": 0, "phase": "moved", "x": 420, "y": 300}}
            {"frame": 60, "touch": {"id": 0, "phase": "ended", "x": 420, "y": 300}}
            {"frame": 70, "touch": {"id": 0, "phase": "began", "x": 900, "y": 300}}
            {"frame": 72, "touch": {"id": 0, "phase": "ended", "x": 900, "y": 300}}
            {"frame": 110, "key": "C", "down": true}
            """);
        var report = Path.Combine(dir, "train.json");
        // A returning player: the first-visit tutorial does not cover the street.
        Write("prefs.json", """{"version": 1, "entries": {"ShowTutorial": {"type": "int", "value": 1}}}""");
        // Stopping at frame 140 leaves 30 frames after the key press for the guard to show, with C
        // still held.
        var run = GameProcess.Run(["--headless", "--scene", "training", "--frames", "140", "--input", input, "--data-dir", dir, "--report", report]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // Finds the player by his component rather than by name; Single also fails if there are
        // none or several.
        var vantu = doc.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("components").TryGetProperty("Player", out _));
        var player = vantu.GetProperty("components").GetProperty("Player");
        Assert.Equal("Defend", player.GetProperty("currentCharacterState").GetString());
        Assert.True(vantu.GetProperty("position")[0].GetDouble() > -1.0, "he walked right from his start");
        var events = doc.RootElement.GetProperty("audioEvents").EnumerateArray().Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.Contains("vantu_Footstep", events);
        // IndexOf returns -1 for a missing name, so a punch that never sounded fails this check
        // too.
        Assert.True(events.IndexOf("vantu_Punch") > events.IndexOf("vantu_Footstep"), "the punch comes after the walk");
        // C is the last input in the script, so a sound logged after this one would fail the test.
        Assert.Equal("vantu_ArmX", events[^1]);
    }
}
