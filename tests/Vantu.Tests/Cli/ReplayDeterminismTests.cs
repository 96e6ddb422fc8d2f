using System.Text.Json.Nodes;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Cli;

/// <summary>Headless runs are exact replays: the same level, seed and input give the same report,
/// phone calls included, whatever the disk's speed or the machine's load.</summary>
public sealed class ReplayDeterminismTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vantu-replay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    const string Walk = """
        {"frame": 5, "key": "Right", "down": true}
        {"frame": 200, "key": "Right", "down": false}
        {"frame": 210, "touch": {"id": 0, "phase": "began", "x": 640, "y": 300}}
        {"frame": 212, "touch": {"id": 0, "phase": "ended", "x": 640, "y": 300}}
        {"frame": 300, "key": "Z", "down": true}
        {"frame": 301, "key": "Z", "down": false}
        """;

    [Theory]
    [InlineData("1-1")]
    [InlineData("1-2")]
    [InlineData("1-3")]
    public void Two_runs_of_a_level_give_the_same_report(string level)
    {
        var input = Path.Combine(dir, "walk.jsonl");
        File.WriteAllText(input, Walk);
        var first = Report(level, input, "a");
        Assert.Equal(first, Report(level, input, "b"));
    }

    [Fact]
    public void The_call_at_the_start_of_the_first_level_is_part_of_the_replayed_report()
    {
        var input = Path.Combine(dir, "walk.jsonl");
        File.WriteAllText(input, Walk);
        var report = JsonNode.Parse(Report("1-1", input, "call"))!;
        // The level's later calls wait switched off; the one on screen is the active box.
        var box = report["objects"]!.AsArray().Where(o => o!["active"]!.GetValue<bool>())
            .Select(o => o!["components"]!["PhoneCallBox"]).Single(b => b is not null)!;
        Assert.True(box["currentDialogueIndex"]!.GetValue<int>() > 0, box.ToJsonString());
    }

    string Report(string level, string input, string name)
    {
        var path = Path.Combine(dir, name + ".json");
        // A returning player: the first-visit tutorial does not hold the street and its call.
        var data = Path.Combine(dir, name + "-data");
        var prefs = PreferenceStore.Open(data, new Logger());
        prefs.SetInt(SaveKeys.ShowTutorial, 1);
        prefs.Save();
        var run = GameProcess.Run(["--headless", "--scene", level, "--frames", "600", "--seed", "5", "--input", input,
            "--data-dir", data, "--report", path]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var node = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        node.Remove("perf");
        return node.ToJsonString();
    }
}
