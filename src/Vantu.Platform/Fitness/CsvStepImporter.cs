/*
 * Builds a StepHistory from CSV text. Read has the reader take the first line as a header, decides
 * from it whether the columns are named or fixed, then passes each row through TryDay and AddRow.
 * Malformed input ends in a BadFormat exception, and a file that yields no day in NoSteps.
 */
using System.Globalization;
using nietras.SeparatedValues;

namespace Vantu.Platform.Fitness;

/// <summary>
/// Step counts from a CSV export: either plain <c>date,steps</c> rows (with or without that header),
/// or a daily-metrics table with a date column and a "Step count" or "Steps" column. Rows of the
/// same day are summed; empty step cells are days the export left out. Numbers may carry
/// thousands separators when quoted ("12,345").
/// </summary>
public static class CsvStepImporter
{
    static readonly string[] StepColumns = { "Step count", "Steps", "Step Count", "steps" };

    public static StepHistory Read(TextReader text, string fileName)
    {
        // With the column count check off, a short row reaches the test in the loop, which reports
        // it with file name and line.
        using var reader = Sep.Reader(o => o with { Unescape = true, Trim = SepTrim.Outer, DisableColCountCheck = true }).From(text);
        var history = new StepHistory();
        var names = reader.Header.ColNames;
        if (names.Count == 0) throw new StepImportException(StepImportErrors.NoSteps, $"{fileName} is empty");

        int dateCol, stepCol;
        if (names.Count >= 2 && TryDay(names[0], out var firstDay))
        {
            // No header: the first line is already a day.
            dateCol = 0; stepCol = 1;
            // The reader has consumed this line as its header, so the loop below does not return
            // it; without this call the first day would be lost.
            AddRow(history, firstDay, names[1], fileName, 1);
        }
        else
        {
            stepCol = FindColumn(names, StepColumns, exact: true);
            dateCol = FindColumn(names, new[] { "date", "day" }, exact: false);
            if (stepCol < 0 || dateCol < 0)
                throw new StepImportException(StepImportErrors.BadFormat,
                    $"{fileName} has no {(dateCol < 0 ? "date" : "\"Step count\" or \"Steps\"")} column");
        }

        foreach (var row in reader)
        {
            int line = row.LineNumberFrom;
            // Indexes start at zero: with the date in column 0 and steps in column 5, a row of
            // five cells is refused and one of six passes.
            if (row.ColCount <= Math.Max(dateCol, stepCol))
                throw new StepImportException(StepImportErrors.BadFormat, $"{fileName}, line {line}: too few columns");
            var dateText = row[dateCol].ToString();
            if (!TryDay(dateText, out var day))
                throw new StepImportException(StepImportErrors.BadFormat, $"{fileName}, line {line}: \"{dateText}\" is not a date");
            AddRow(history, day, row[stepCol].ToString(), fileName, line);
        }
        if (history.DayCount == 0) throw new StepImportException(StepImportErrors.NoSteps, $"{fileName} holds no step counts");
        return history;
    }

    static void AddRow(StepHistory history, DateOnly day, string stepsText, string fileName, int line)
    {
        // This comes before the parse, which would reject an empty cell as malformed.
        if (stepsText.Length == 0) return;
        // These styles allow no sign or exponent: "12,345" gives 12345, while "-5" and "1e3" are
        // refused.
        if (!double.TryParse(stepsText, NumberStyles.AllowThousands | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double steps))
            throw new StepImportException(StepImportErrors.BadFormat, $"{fileName}, line {line}: \"{stepsText}\" is not a step count");
        history.AddDay(day, steps);
    }

    /// <summary>
    /// Returns the leftmost column that matches any wanted name, or -1; with exact false,
    /// containing the word is enough, so "Start Date" matches "date".
    /// </summary>
    static int FindColumn(IReadOnlyList<string> names, string[] wanted, bool exact)
    {
        for (int i = 0; i < names.Count; i++)
        {
            var name = names[i].Trim().TrimStart('\uFEFF');
            foreach (var w in wanted)
                if (exact ? string.Equals(name, w, StringComparison.OrdinalIgnoreCase) : name.Contains(w, StringComparison.OrdinalIgnoreCase))
                    return i;
        }
        return -1;
    }

    static bool TryDay(string text, out DateOnly day)
    {
        // Trim does not remove a byte order mark, which would keep a first cell from parsing as a
        // date.
        var t = text.Trim().TrimStart('\uFEFF');
        if (DateTime.TryParse(t, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var when))
        {
            day = DateOnly.FromDateTime(when);
            return true;
        }
        day = default;
        return false;
    }
}
