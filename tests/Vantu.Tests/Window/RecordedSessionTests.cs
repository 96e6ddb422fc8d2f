using System.Text.Json.Nodes;
using Vantu.Tests.Cli;

namespace Vantu.Tests.Window;

/// <summary>A window session recorded with --record replays headless to the session's own report.</summary>
public sealed class RecordedSessionTests() : WindowRunFolder("vantu-record-")
{
    // Lines the window writes about its own devices: a headless run has none to talk about.
    static readonly string[] DeviceLines = ["Warning: no sound device", "Warning: the sound stream", "Warning: no system font", "Warning: font '"];

    [Fact]
    public void A_recorded_window_run_replayed_headless_gives_the_same_report()
    {
        var played = Input("played.jsonl",
            """{"frame": 5, "key": "Right", "down": true}""",
            """{"frame": 150, "key": "Right", "down": false}""",
            """{"frame": 160, "touch": {"id": 0, "phase": "began", "x": 640, "y": 300}}""",
            """{"frame": 175, "touch": {"id": 0, "phase": "moved", "x": 700, "y": 310}}""",
            """{"frame": 190, "touch": {"id": 0, "phase": "ended", "x": 700, "y": 310}}""",
            """{"frame": 200, "pad": "South", "down": true}""",
            """{"frame": 201, "pad": "South", "down": false}""",
            """{"frame": 210, "padConnected": true}""",
            """{"frame": 210, "stick": [-0.5, 0.25]}""",
            """{"frame": 240, "stick": [0, 0]}""");
        var recorded = At("session.jsonl");
        var sessionReport = At("session.json");
        RunInWindow(["--scene", "1-1", "--frames", "300", "--seed", "9", "--input", played, "--record", recorded],
            At("session-data"), sessionReport);

        var lines = File.ReadAllLines(recorded);
        // The finger held down between its lines is written on every frame it was down.
        Assert.Equal(31, lines.Count(l => l.Contains("\"touch\"", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains("\"stick\": [-0.5, 0.25]", StringComparison.Ordinal));

        var replayReport = At("replay.json");
        var replay = GameProcess.Run(["--headless", "--scene", "1-1", "--frames", "300", "--seed", "9", "--input", recorded,
            "--data-dir", At("replay-data"), "--report", replayReport]);
        Assert.True(replay.ExitCode == 0, replay.Stderr);

        Assert.Equal(GameState(sessionReport), GameState(replayReport));
    }

    /// <summary>The report without its timing figures and the window's device lines.</summary>
    static string GameState(string path)
    {
        var report = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        report.Remove("perf");
        var log = report["log"]!.AsArray();
        for (int i = log.Count - 1; i >= 0; i--)
            if (DeviceLines.Any(d => log[i]!.GetValue<string>().StartsWith(d, StringComparison.Ordinal))) log.RemoveAt(i);
        return report.ToJsonString();
    }
}
