namespace Vantu.Platform.Fitness;

/// <summary>
/// A believable fourteen days of walking for a player who has given no step data: each day's total
/// depends only on the seed and the date (busier weekdays, lazier Sundays), and today counts only
/// the part of the day that has gone by.
/// </summary>
public sealed class DemoStepSource : IStepSource
{
    public const int Days = 14;
    readonly int seed;

    public DemoStepSource(int seed) => this.seed = seed;

    public StepHistory Load(DateTime localNow)
    {
        var history = new StepHistory();
        var today = DateOnly.FromDateTime(localNow);
        for (int back = Days - 1; back >= 1; back--)
        {
            var day = today.AddDays(-back);
            history.AddDay(day, StepsOn(day));
        }
        double elapsed = localNow.TimeOfDay.TotalHours / 24.0;
        history.AddDay(today, Math.Floor(StepsOn(today) * elapsed));
        return history;
    }

    /// <summary>A whole day's walking, 2,500 to about 14,000 steps.</summary>
    public long StepsOn(DateOnly day)
    {
        uint h = Mix((uint)seed ^ Mix((uint)day.DayNumber));
        double unit = (h & 0xFFFF) / 65535.0;
        double baseSteps = day.DayOfWeek switch
        {
            DayOfWeek.Sunday => 4200,
            DayOfWeek.Saturday => 7600,
            _ => 6800,
        };
        return (long)(2500 + baseSteps * (0.35 + 1.3 * unit));
    }

    static uint Mix(uint x)
    {
        x ^= x >> 16; x *= 0x7FEB352D;
        x ^= x >> 15; x *= 0x846CA68B;
        x ^= x >> 16;
        return x;
    }
}
