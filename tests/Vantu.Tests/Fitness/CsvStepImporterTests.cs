/*
 * Feeds short CSV texts to CsvStepImporter.Read through a StringReader and checks either the steps
 * per day or the refusal. The first theory takes its accepted texts from the Files table and
 * compares the totals of three days in March 2026; the second takes texts that must throw
 * StepImportException. Nothing is read from disk: the name "steps.csv" handed to Read matters
 * because error messages must start with it.
 */
using Vantu.Platform.Fitness;

namespace Vantu.Tests.Fitness;

public class CsvStepImporterTests
{
    static readonly DateOnly Mar1 = new(2026, 3, 1), Mar2 = new(2026, 3, 2), Mar3 = new(2026, 3, 3);

    /// <summary>
    /// A row is a description, the text and the totals for Mar1, Mar2 and Mar3. A 0 stands for a
    /// day that is absent or whose cell is empty: in the daily metrics row 3 March has no step
    /// count, so its total is 0. In the interval row 300 and 200.0 on 1 March give 500.
    /// </summary>
    public static TheoryData<string, string, long, long, long> Files => new()
    {
        { "plain with its header", "date,steps\n2026-03-01,1200\n2026-03-02,800\n", 1200, 800, 0 },
        { "plain without a header", "2026-03-01,1200\n2026-03-03,40\n", 1200, 0, 40 },
        { "quoted fields with thousands separators", "\"date\",\"steps\"\n\"2026-03-01\",\"12,345\"\n", 12345, 0, 0 },
        { "daily metrics, step count column, empty cell and a missing day",
          "Date,Move Minutes count,Step count,Distance (m)\n2026-03-01,30,5000,3500.5\n2026-03-03,12,,90\n", 5000, 0, 0 },
        { "duplicate days are summed", "Date,Steps\n2026-03-02,100\n2026-03-02,250\n", 0, 350, 0 },
        { "intervals of one day summed", "Date,Start time,Steps\n2026-03-01,08:00,300\n2026-03-01,09:00,200.0\n2026-03-03,08:00,7\n", 500, 0, 7 },
        { "CRLF line ends and spaces", "date , steps\r\n 2026-03-02 , 64 \r\n", 0, 64, 0 },
        { "semicolons, as some regions export", "Date;Step count\n2026-03-03;1234\n", 0, 0, 1234 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Reads_each_kind_of_export_summed_per_day(string kind, string csv, long mar1, long mar2, long mar3)
    {
        var history = CsvStepImporter.Read(new StringReader(csv), "steps.csv");
        Assert.True(mar1 == history.StepsOn(Mar1) && mar2 == history.StepsOn(Mar2) && mar3 == history.StepsOn(Mar3),
            $"{kind}: got {history.StepsOn(Mar1)}, {history.StepsOn(Mar2)}, {history.StepsOn(Mar3)}");
    }

    [Theory]
    [InlineData("date,steps\n", StepImportErrors.NoSteps, "holds no step counts")]
    [InlineData("", StepImportErrors.NoSteps, "empty")]
    [InlineData("Date,Calories\n2026-03-01,2000\n", StepImportErrors.BadFormat, "\"Step count\" or \"Steps\"")]
    [InlineData("Steps,Calories\n100,2000\n", StepImportErrors.BadFormat, "no date column")]
    [InlineData("date,steps\n2026-03-01,lots\n", StepImportErrors.BadFormat, "line 2: \"lots\" is not a step count")]
    [InlineData("date,steps\nyesterday,12\n", StepImportErrors.BadFormat, "line 2: \"yesterday\" is not a date")]
    [InlineData("date,steps\n2026-03-01\n", StepImportErrors.BadFormat, "line 2: too few columns")]
    public void A_file_without_usable_steps_is_refused_with_a_code_and_the_place(string csv, int code, string message)
    {
        var e = Assert.Throws<StepImportException>(() => CsvStepImporter.Read(new StringReader(csv), "steps.csv"));
        Assert.Equal(code, e.Code);
        Assert.Contains(message, e.Message);
        Assert.StartsWith("steps.csv", e.Message);
    }
}
