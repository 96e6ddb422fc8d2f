using Vantu.Engine;
using Vantu.Platform.Fitness;

namespace Vantu.Game;

/// <summary>The history read of the fitness screens: the last fourteen days up to now, one bucket a day.</summary>
public static class StepHistoryRequest
{
    public const int Days = 14;

    public static HistoryRequest LastFourteenDays(World world)
    {
        var clock = WorldClock.For(world);
        // The clock is read once for the start and once more for the end, start first.
        long start = Millis(clock.GetUtcNow().AddDays(-Days));
        long end = Millis(clock.GetUtcNow());
        return new HistoryRequest(start, end, TimeUnit.Milliseconds, FitnessDataTypes.StepCountDelta, FitnessDataTypes.AggregateStepCountDelta, 1);
    }

    static long Millis(DateTimeOffset t) => (long)(t.UtcDateTime - DateTime.UnixEpoch).TotalMilliseconds;
}
