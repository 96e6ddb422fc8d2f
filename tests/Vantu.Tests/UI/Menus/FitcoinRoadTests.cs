using System.Text.Json;
using Vantu.Tests.Cli;

namespace Vantu.Tests.UI.Menus;

/// <summary>
/// The game's executable played by a script from the main menu through fit stats, the step details,
/// a claimed achievement and a purchase in the store, with a player's step export set in the preferences.
/// </summary>
public sealed class FitcoinRoadTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vantu-fitcoin-road-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_scripted_road_reads_the_export_pays_the_achievement_and_spends_it_in_the_store()
    {
        var steps = Path.Combine(dir, "steps.csv");
        File.WriteAllLines(steps, new[] { "date,steps" }.Concat(Enumerable.Range(1, 14).Select(d => $"2026-03-{d:00},{d * 700 + 2}")));
        File.WriteAllText(Path.Combine(dir, "prefs.json"), JsonSerializer.Serialize(new
        {
            version = 1,
            entries = new Dictionary<string, object>
            {
                ["StepDataFile"] = new { type = "string", value = steps },
                ["brooklyn_completed"] = new { type = "string", value = "1" },
            },
        }));
        var script = Path.Combine(AppContext.BaseDirectory, "UI", "Menus", "fitcoin-road.jsonl");
        var report = Path.Combine(dir, "report.json");
        var run = GameProcess.Run(["--headless", "--scene", "MainMenu", "--frames", "880", "--input", script, "--data-dir", dir, "--report", report], TimeSpan.FromMinutes(3));
        Assert.True(run.ExitCode == 0, run.Stderr);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        var prefs = r.GetProperty("prefs");
        int Int(string key) => prefs.GetProperty(key).GetProperty("value").GetInt32();
        // 100 from Brooklyn's achievement, all of it spent on the health booster; the damage booster stays too dear.
        Assert.Equal(0, Int("Mana"));
        Assert.Equal(1, Int("HealthBoosters"));
        Assert.False(prefs.TryGetProperty("DamageBoosters", out _));
        Assert.Equal(1, Int("brooklyn_completed_Claimed"));
        // Today's figure is the export's last day (14 × 700 + 2 = 9802 steps), not the demo history.
        Assert.Equal("9802", prefs.GetProperty("DailyStepsCount").GetProperty("value").GetString());
        Assert.Equal("10.6892", prefs.GetProperty("CurrentFitCoins").GetProperty("value").GetString());

        var views = r.GetProperty("screenViews").EnumerateArray().Select(e => e.GetString()).Where(v => v != "Splash Screen");
        Assert.Equal(new[]
        {
            "Main Menu", "MUS_Menu", "GDPR popup", "Fitstats Screen", "Main Menu", "Fitstats Screen", "Fitstats Screen",
            "Main Menu", "Store Screen", "Main Menu",
        }, views);
        var sounds = r.GetProperty("audioEvents").EnumerateArray().Select(e => e.GetProperty("name").GetString()).Where(s => s != "MUS_Menu");
        Assert.Equal(new[]
        {
            "UI_StartMenu_FitStats", "UI_Generic_Back", "UI_StartMenu_FitStats", "UI_Generic_Back",
            "UI_StartMenu_Achievements", "UI_StartMenu_AchievementCollectBtn", "UI_Generic_Back",
            "UI_StartMenu_Store", "UI_StartMenu_GamePowerPackages_Buy", "UI_StartMenu_GamePowerPackages_Buy", "UI_Generic_Back",
        }, sounds);
        // The step details' exit shows the main menu over the stack, as every companion screen's exit does.
        Assert.Equal(new[] { "MainMenu", "FitCoinsPanel", "DetailStepsPanel", "MainMenu" },
            r.GetProperty("gameStates").GetProperty("stack").EnumerateArray().Select(e => e.GetString()));
        var log = r.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToList();
        // Each of the two fit-stats showings read the fourteen days of the export.
        Assert.Equal(2, log.Count(l => l.StartsWith("Bucket #14")));
        Assert.DoesNotContain(log, l => l.StartsWith("Warning") || l.StartsWith("Error"));
    }
}
