/*
 * Starts the game as a separate headless process, feeds it a script of J presses and reads from
 * its report whether the enemy died. The scene, the input script and the preferences are written
 * to a temporary directory first, since the process gets them through files. The two cases differ
 * in the stored punch binding alone, so the outcome of the fight shows whether the remapped key
 * reaches the game.
 */
using System.Text.Json;
using Vantu.Tests.Cli;

namespace Vantu.Tests.Options;

/// <summary>A headless run of the game that remaps the punch and wins a one-on-one fight with the new key.</summary>
public sealed class RemappedPunchRunTests : IDisposable
{
    /// <summary>
    /// Created anew for each case, as xUnit makes one instance per row, so the binding saved for
    /// one can't leak into the other.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("vantu-remap-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Vantu and the Brawler stand on the same height and depth, at x -2 and 1, three units apart.
    /// No walking is scripted, so the fight rests on J alone.
    /// </summary>
    const string Duel = """
        { "scene": "duel", "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [-2, 0, -10],
            "components": [ { "type": "Camera", "orthographicSize": 4.5 }, { "type": "CameraController", "trackingSpeed": 3 } ] },
          { "name": "Audio" },
          { "name": "FirstStart", "components": [ { "type": "AnalyticsManager" }, { "type": "AdsManager" }, { "type": "InterstitialAd" } ] },
          { "name": "Level", "children": [
            { "name": "Yard", "template": "TrainingGroundYard" },
            { "name": "Enemies", "children": [
              { "name": "Brawler", "template": "Brawler", "position": [1, -2.5, -2.5], "components": [ { "type": "Enemy", "threatLevel": 3 } ] } ] },
            { "name": "Vantu", "template": "Vantu", "position": [-2, -2.5, -2.5] } ] },
          { "name": "ScreenCanvas", "template": "HudCanvas" } ] }
        """;

    [Theory]
    [InlineData("J,None", true)]   // punch remapped to J: J's jabs win
    [InlineData(null, false)]      // the default Z punch: J does nothing and the brawler stands
    public void A_punch_remapped_to_J_wins_the_fight_with_J(string? punchKeys, bool won)
    {
        File.WriteAllText(Path.Combine(dir, "duel.json"), Duel);
        var jabs = new List<string>();
        // J goes down at frames 30, 50, 70 and so on, and up two frames later. The last press is
        // at 3590 and its release at 3592, inside the 3600 frames of the run.
        for (int f = 30; f < 3600; f += 20)
        {
            jabs.Add($$"""{"frame": {{f}}, "key": "J"}""");
            jabs.Add($$"""{"frame": {{f + 2}}, "key": "J", "down": false}""");
        }
        File.WriteAllLines(Path.Combine(dir, "jabs.jsonl"), jabs);
        // Starts with a comma because it is set in after the ShowTutorial entry; without a binding
        // it is empty and the JSON stays valid.
        string binding = punchKeys is null ? "" : $$""", "KeyBinding.Punch": {"type": "string", "value": "{{punchKeys}}"}""";
        // Three dollar signs make three braces mark an inserted value, so the doubled closing
        // braces of the JSON can stand as they are.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), $$$"""{"version": 1, "entries": {"ShowTutorial": {"type": "int", "value": 1}{{{binding}}}}}""");

        var report = Path.Combine(dir, "report.json");
        var run = GameProcess.Run(["--headless", "--frames", "3600", "--scene-file", Path.Combine(dir, "duel.json"),
            "--input", Path.Combine(dir, "jabs.jsonl"), "--data-dir", dir, "--report", report]);

        // Checked before the report is read, so a failed run shows its error output rather than a
        // missing file.
        Assert.True(run.ExitCode == 0, run.Stderr);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var log = doc.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetString()).ToList();
        Assert.Equal(won, log.Contains("Brawler is dead"));
        // Single also requires that exactly one object in the report has this path.
        var vantu = doc.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Level/Vantu");
        float health = vantu.GetProperty("components").GetProperty("Player").GetProperty("health").GetSingle();
        // Health matters just in the winning case; in the other the test asks no more than that
        // the Brawler's death isn't logged.
        if (won) Assert.True(health > 0, $"Vantu fell ({health})");
    }
}
