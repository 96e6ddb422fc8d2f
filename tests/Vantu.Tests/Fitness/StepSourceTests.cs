/*
 * Checks the sources of step counts: files read by StepFileSource, the made-up figures of
 * DemoStepSource, and the way StepHistory spreads a span over days. The file tests write into a
 * temporary folder that belongs to one test instance; xUnit makes a new instance for each case,
 * and Dispose deletes the folder. Now is fixed at noon on 14 March 2026, and the demo test depends
 * on that hour.
 */
using System.Text;
using Vantu.Platform.Fitness;

namespace Vantu.Tests.Fitness;

public class StepSourceTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vantu-steps-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    static readonly DateTime Now = new(2026, 3, 14, 12, 0, 0);

    [Fact]
    public void A_csv_with_a_byte_order_mark_reads_its_header()
    {
        var path = Path.Combine(folder, "daily.csv");
        File.WriteAllText(path, "Date,Step count\n2026-03-13,4321\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Confirms that the file really begins with the UTF-8 mark, without which the next line
        // would prove nothing about it.
        Assert.Equal(0xEF, File.ReadAllBytes(path)[0]);
        Assert.Equal(4321, new StepFileSource(path).Load(Now).StepsOn(new DateOnly(2026, 3, 13)));
    }

    [Fact]
    public void An_xml_file_is_read_as_a_health_export()
    {
        var path = Path.Combine(folder, "export.xml");
        File.WriteAllText(path, "<HealthData><Record type=\"HKQuantityTypeIdentifierStepCount\" startDate=\"2026-03-13 10:00:00 -0500\" endDate=\"2026-03-13 10:10:00 -0500\" value=\"77\"/></HealthData>");
        Assert.Equal(77, new StepFileSource(path).Load(Now).StepsOn(new DateOnly(2026, 3, 13)));
    }

    /// <summary>
    /// The last row joins "." to the folder, so the path is a directory: it exists but cannot be
    /// opened as a file, hence Unreadable and not FileMissing.
    /// </summary>
    [Theory]
    [InlineData("missing.csv", StepImportErrors.FileMissing, "does not exist")]
    [InlineData("no-such-folder/steps.csv", StepImportErrors.FileMissing, "does not exist")]
    [InlineData(".", StepImportErrors.Unreadable, "cannot be read")]
    public void A_file_that_cannot_be_opened_is_a_failure_with_its_code(string name, int code, string words)
    {
        var e = Assert.Throws<StepImportException>(() => new StepFileSource(Path.Combine(folder, name)).Load(Now));
        Assert.Equal(code, e.Code);
        Assert.Contains(words, e.Message);
    }

    [Fact]
    public void The_demo_history_depends_only_on_the_seed_and_the_date()
    {
        var a = new DemoStepSource(7).Load(Now);
        var again = new DemoStepSource(7).Load(Now);
        var other = new DemoStepSource(8).Load(Now);
        var days = a.Days.ToArray();
        Assert.Equal(DemoStepSource.Days, days.Length);
        Assert.Equal(new DateOnly(2026, 3, 1), days[0]);
        Assert.Equal(new DateOnly(2026, 3, 14), days[^1]);
        Assert.All(days, d => Assert.Equal(a.StepsOn(d), again.StepsOn(d)));
        Assert.Contains(days, d => a.StepsOn(d) != other.StepsOn(d));
        // Today is left out of the range because its count is cut to half and may fall below 2500:
        // a full day of 4000 would show 2000.
        Assert.All(days[..^1], d => Assert.InRange(a.StepsOn(d), 2500, 16000));
        // Noon: today holds half of the day's walking so far.
        Assert.Equal(new DemoStepSource(7).StepsOn(days[^1]) / 2, a.StepsOn(days[^1]));
    }

    [Fact]
    public void Steps_across_two_midnights_go_to_three_days_by_time()
    {
        var h = new StepHistory();
        // The span lasts 36 hours, so 3600 steps make 100 an hour: 6 hours on the first day, 24 on
        // the second and 6 on the third.
        h.AddSpan(new DateTime(2026, 3, 1, 18, 0, 0), new DateTime(2026, 3, 3, 6, 0, 0), 3600);
        Assert.Equal(600, h.StepsOn(new DateOnly(2026, 3, 1)));
        Assert.Equal(2400, h.StepsOn(new DateOnly(2026, 3, 2)));
        Assert.Equal(600, h.StepsOn(new DateOnly(2026, 3, 3)));
    }
}
