/*
 * Runs the real executable headless with a recorded input script and judges the run by the JSON
 * report it writes. The single test starts the process, requires exit code 0, then compares the
 * final scene, state stack, screen views, sounds, preferences and log. Order counts in the lists,
 * so a screen visited too early or twice shows up as a difference. Script and frame count belong
 * together: the run must last long enough for the script to finish its way back.
 */
using System.Text.Json;
using Vantu.Tests.Cli;

namespace Vantu.Tests.UI.Menus;

/// <summary>The game's executable played by a script from its first scene through the menus into 1-1 and back.</summary>
public sealed class FrontDoorRoadTests : IDisposable
{
    /// <summary>
    /// One temporary directory serves as the game's data directory and holds the report, so the run
    /// neither reads nor changes a player's save. Dispose deletes it with all its contents.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("vantu-road-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_scripted_road_reaches_1_1_and_comes_back_to_the_main_menu_with_the_report_showing_the_way()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "UI", "Menus", "front-door-road.jsonl");
        var report = Path.Combine(dir, "report.json");
        var run = GameProcess.Run(["--headless", "--frames", "2170", "--input", script, "--data-dir", dir, "--report", report], TimeSpan.FromMinutes(3));
        // The process's error output becomes the failure message, since without a clean exit the
        // report may not exist.
        Assert.True(run.ExitCode == 0, run.Stderr);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal("MainMenu", r.GetProperty("activeScene").GetString());
        var states = r.GetProperty("gameStates");
        // MainMenu stands at both ends: the states of the way in remain, and the return puts the
        // main menu on top of them.
        Assert.Equal(new[] { "MainMenu", "CutScene1", "SceneSelection", "MainMenu" }, states.GetProperty("stack").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("MainMenu", states.GetProperty("current").GetString());

        // Splash Screen views are dropped before comparing, so their number and position do not
        // matter, while the order of the rest does.
        var views = r.GetProperty("screenViews").EnumerateArray().Select(e => e.GetString()).ToList();
        // The fit-stats screen opens on agreeing and once more when the main menu comes back.
        Assert.Equal(new[] { "Main Menu", "MUS_Menu", "GDPR popup", "Fitstats Screen", "Main Menu", "Fitstats Screen", "Fitstats Screen", "Main Menu", "Difficulty popup", "MUS_Brooklyn", "MUS_Menu", "Main Menu" },
            views.Where(v => v != "Splash Screen"));

        // The menu music is filtered out but MUS_Brooklyn is kept, because it marks the point
        // where the level begins.
        var sounds = r.GetProperty("audioEvents").EnumerateArray().Select(e => e.GetProperty("name").GetString()).Where(s => s != "MUS_Menu");
        Assert.Equal(new[]
        {
            "UI_Skip_ENV2D_GameIntro", "UI_StartMenu_FitStats", "UI_Generic_Back", "UI_StartMenu_FitStats", "UI_Generic_Back",
            "UI_StartMenu_PressStart", "UI_Generic_SkipCutscene", "UI_LevelSelection_Brooklyn", "UI_Generic_SkipCutscene", "MUS_Brooklyn",
            "UI_Generic_PauseMenu", "UI_Generic_PauseMenu_ReturnToBase", "UI_Generic_Close", "UI_Generic_Back",
        }, sounds);
        // The consent was given and the level was entered once.
        var prefs = r.GetProperty("prefs");
        Assert.Equal(1, prefs.GetProperty("GDPRAgree").GetProperty("value").GetInt32());
        Assert.Equal(1, prefs.GetProperty("ShowTutorial").GetProperty("value").GetInt32());
        Assert.Equal(1, prefs.GetProperty("ReturnToBase").GetProperty("value").GetInt32());
        Assert.Equal(1, prefs.GetProperty("FirstPlay").GetProperty("value").GetInt32());
        Assert.Equal(1, prefs.GetProperty("Difficulty").GetProperty("value").GetInt32()); // skipped: Normal
        // Log entries are strings that begin with their level, so a prefix is enough to find a
        // warning or error from anywhere in the run.
        Assert.DoesNotContain(r.GetProperty("log").EnumerateArray(), l => l.GetString()!.StartsWith("Warning") || l.GetString()!.StartsWith("Error"));
    }
}
