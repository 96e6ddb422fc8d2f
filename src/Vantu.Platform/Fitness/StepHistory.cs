namespace Vantu.Platform.Fitness;

/// <summary>
/// Step totals per local calendar day. A record that spans midnight is shared between the days it
/// covers in proportion to the time it spent in each, so no day gains steps walked in another.
/// </summary>
public sealed class StepHistory
{
    readonly SortedDictionary<DateOnly, double> days = new();

    public int DayCount => days.Count;

    /// <summary>Whole steps of <paramref name="day"/>; a day without records has 0.</summary>
    public long StepsOn(DateOnly day) => days.TryGetValue(day, out double s) ? (long)Math.Round(s, MidpointRounding.AwayFromZero) : 0;

    public bool HasDay(DateOnly day) => days.ContainsKey(day);

    public IEnumerable<DateOnly> Days => days.Keys;

    /// <summary>Adds a whole day's total; a day given twice counts both entries.</summary>
    public void AddDay(DateOnly day, double steps) => days[day] = (days.TryGetValue(day, out double s) ? s : 0) + steps;

    /// <summary>Adds steps counted between two local times, split across the midnights between them.</summary>
    public void AddSpan(DateTime localStart, DateTime localEnd, double steps)
    {
        if (localEnd <= localStart)
        {
            AddDay(DateOnly.FromDateTime(localStart), steps);
            return;
        }
        double total = (localEnd - localStart).TotalSeconds;
        var cursor = localStart;
        while (cursor < localEnd)
        {
            var nextMidnight = cursor.Date.AddDays(1);
            var sliceEnd = nextMidnight < localEnd ? nextMidnight : localEnd;
            AddDay(DateOnly.FromDateTime(cursor), steps * (sliceEnd - cursor).TotalSeconds / total);
            cursor = sliceEnd;
        }
    }
}
