/*
 * Checks the JSON report that a headless run leaves behind, both by calling RunReport.Write
 * directly, with a world or with null, and by running the whole game on a broken input script. The
 * tests write into a temporary directory made for their own instance and read the file back with a
 * JSON parser, so malformed output already fails in the parse, before the assertions on its
 * content.
 */
using System.Numerics;
using System.Text.Json;
using Vantu.Desktop.Headless;
using Vantu.Engine;

namespace Vantu.Tests.Cli;

public sealed class RunReportTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vantu-report-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Numbers_that_are_not_finite_still_give_a_whole_valid_report()
    {
        var world = new World();
        var lost = new GameObject("Lost", world);
        // JSON has no number literal for these three values, so the report has to carry them as
        // strings; GetString below would throw on a number.
        lost.Transform.Position = new Vector3(float.NaN, float.PositiveInfinity, float.NegativeInfinity);
        var path = Path.Combine(dir, "report.json");

        RunReport.Write(path, world, new FrameStats(), new RunReport.Extras());

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var position = doc.RootElement.GetProperty("objects")[0].GetProperty("position");
        Assert.Equal(["NaN", "Infinity", "-Infinity"], position.EnumerateArray().Select(p => p.GetString()));
        Assert.True(doc.RootElement.TryGetProperty("perf", out _), "the report is complete");
        // Once Write has returned, no temporary file may remain beside the report.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void A_run_that_never_built_its_world_still_reports_the_error()
    {
        var path = Path.Combine(dir, "report.json");
        RunReport.Write(path, null, new FrameStats(), new RunReport.Extras { Error = "bad.jsonl:3: unknown key \"Hyper\"" });
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal("bad.jsonl:3: unknown key \"Hyper\"", doc.RootElement.GetProperty("error").GetString());
    }

    [Fact]
    public void A_bad_input_script_ends_with_one_line_and_a_report()
    {
        var input = Path.Combine(dir, "bad.jsonl");
        File.WriteAllText(input, """{"frame": "3", "key": "H"}""");
        var report = Path.Combine(dir, "report.json");
        var run = GameProcess.Run(["--headless", "--scene", "showcase", "--input", input, "--data-dir", dir, "--report", report]);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"vantu: {input}:1: \"frame\" must be a whole number of 0 or more", run.Stderr.Trim());
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Contains("\"frame\" must be a whole number", doc.RootElement.GetProperty("error").GetString());
    }
}
