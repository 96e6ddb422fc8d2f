/*
 * Runs the game's Ending scene in a window for 120 frames and reads the outcome from the JSON
 * report it writes. One test scripts a click and expects the main menu; the other sends no input
 * and expects the same scene, with a screenshot to show that something was drawn.
 */
using System.Text.Json;

namespace Vantu.Tests.Window;

/// <summary>The ending in the real window under a virtual X server: drawn, and left by a click anywhere.</summary>
public sealed class EndingWindowTests() : WindowRunFolder("vantu-ending-")
{
    /// <summary>
    /// The two points lie far apart, so a click target covering only part of the window would fail
    /// one of them.
    /// </summary>
    [Theory]
    [InlineData(40, 60)]
    [InlineData(1240, 680)]
    public void A_click_in_the_window_leaves_the_ending_for_the_main_menu(int x, int y)
    {
        // The press lasts from frame 60 to 63, leaving 57 frames for the scene change before the
        // report.
        var input = Input("click.jsonl",
            $"{{\"frame\": 60, \"touch\": {{\"id\": 0, \"phase\": \"began\", \"x\": {x}, \"y\": {y}}}}}",
            $"{{\"frame\": 63, \"touch\": {{\"id\": 0, \"phase\": \"ended\", \"x\": {x}, \"y\": {y}}}}}");
        var report = At("report.json");
        RunInWindow(["--scene", "Ending", "--frames", "120", "--input", input], Dir, report);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("MainMenu", doc.RootElement.GetProperty("activeScene").GetString());
    }

    [Fact]
    public void Without_a_click_the_window_is_still_in_the_ending_and_draws_its_first_panel()
    {
        var shot = At("shot.png");
        var report = At("report.json");
        RunInWindow(["--scene", "Ending", "--frames", "120", "--screenshot", shot], Dir, report);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Ending", doc.RootElement.GetProperty("activeScene").GetString());
        // A frame of one flat colour compresses to far fewer bytes as a PNG, so the file size
        // stands in for looking at the picture.
        Assert.True(new FileInfo(shot).Length > 20_000, "a drawn panel, not an empty frame");
    }
}
