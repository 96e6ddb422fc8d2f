/*
 * Runs the game in a window on a two-button scene, with clicks fed from an input file, and judges
 * the run by the files it leaves. The first click changes the VSync option and the second quits.
 * The report then tells how many frames ran, and prefs.json whether the change was kept.
 */
using System.Text.Json;

namespace Vantu.Tests.Window;

/// <summary>The game's Quit ends the real window at once, with what the player changed saved.</summary>
public sealed class QuitWindowTests() : WindowRunFolder("vantu-quit-")
{
    /// <summary>
    /// The buttons sit 100 above and 100 below the centre of a 1280×720 screen with y pointing up,
    /// so the clicks below must land at y 360 + 100 = 460 for VSync and 360 - 100 = 260 for Quit.
    /// Move a button and its clicks must move too.
    /// </summary>
    const string Scene = """
        { "scene": "quit-check", "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 5 } ] },
          { "name": "Canvas", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] }, "components": [ { "type": "Canvas" } ],
            "children": [
              { "name": "VSync", "rect": { "anchoredPosition": [0, 100], "sizeDelta": [300, 80] },
                "components": [ { "type": "Image" }, { "type": "Button" }, { "type": "OptionChoice", "option": "VSync" } ] },
              { "name": "Quit", "rect": { "anchoredPosition": [0, -100], "sizeDelta": [300, 80] },
                "components": [ { "type": "Image" }, { "type": "UiController" },
                  { "type": "Button", "onClick": [ { "target": "Canvas/Quit", "component": "UiController", "method": "quit", "arg": null } ] } ] } ] } ] }
        """;

    [Fact]
    public void Quit_ends_the_window_at_once_and_the_changed_option_is_saved()
    {
        File.WriteAllText(At("quit.json"), Scene);
        var input = Input("clicks.jsonl",
            """{"frame": 10, "touch": {"id": 0, "phase": "began", "x": 640, "y": 460}}""",
            """{"frame": 12, "touch": {"id": 0, "phase": "ended", "x": 640, "y": 460}}""",
            """{"frame": 30, "touch": {"id": 0, "phase": "began", "x": 640, "y": 260}}""",
            """{"frame": 32, "touch": {"id": 0, "phase": "ended", "x": 640, "y": 260}}""");
        var report = At("report.json");
        RunInWindow(["--scene-file", At("quit.json"), "--frames", "3000", "--input", input], Dir, report);

        // The click on Quit is released in frame 32, so the run must stop within a few frames of
        // it, far short of the 3000 allowed.
        using (var doc = JsonDocument.Parse(File.ReadAllText(report)))
            Assert.InRange(doc.RootElement.GetProperty("frames").GetInt32(), 33, 40);
        using var prefs = JsonDocument.Parse(File.ReadAllText(At("prefs.json")));
        Assert.Equal(0, prefs.RootElement.GetProperty("entries").GetProperty("VSync").GetProperty("value").GetInt32());
    }
}
