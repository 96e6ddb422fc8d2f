/*
 * Plays a scripted press and release into the showcase scene, then judges the run by the two files
 * it leaves. The inherited `RunInWindow` asserts a zero exit code first, so the screenshot and
 * report are read only after a clean run. The picture is checked through its PNG header, the click
 * through the label's text in the report.
 */
using System.Text.Json;

namespace Vantu.Tests.Window;

/// <summary>The real window under a virtual X server: the showcase is drawn and its button clicks.</summary>
public sealed class ShowcaseWindowTests() : WindowRunFolder("vantu-window-")
{
    [Fact]
    public void The_showcase_is_drawn_to_a_screenshot_and_a_click_on_its_button_changes_the_text()
    {
        // Released three frames after the press, at the same point, leaving 67 of the 90 frames
        // for the text to change.
        var input = Input("click.jsonl",
            """{"frame": 20, "touch": {"id": 0, "phase": "began", "x": 640, "y": 120}}""",
            """{"frame": 23, "touch": {"id": 0, "phase": "ended", "x": 640, "y": 120}}""");
        var shot = At("shot.png");
        var report = At("report.json");
        RunInWindow(["--scene", "showcase", "--frames", "90", "--screenshot", shot, "--input", input], Dir, report);

        var png = File.ReadAllBytes(shot);
        Assert.True(png.Length > 10_000, "a drawn frame, not an empty image");
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Assert.Equal((1280u, 720u), PngSize(png));
        Assert.Equal(2, png[25]); // colour type 2: red, green, blue and no alpha — opaque, as the screen was

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // `Single` also fails the test if the path is absent or duplicated.
        var label = doc.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Canvas/Label");
        Assert.Equal("Clicked!", label.GetProperty("components").GetProperty("Text").GetProperty("text").GetString());
    }

    /// <summary>
    /// Width and height are big-endian at 16 and 20, after the 8-byte signature and the header
    /// chunk's length and type.
    /// </summary>
    static (uint, uint) PngSize(byte[] png)
        => (System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
}
