/*
 * Drives DesktopFitnessService through a World whose frames are stepped by hand and checks what
 * its callbacks receive. Make joins a world, a manual clock and a step source; a test then calls
 * Connect or a read and steps the world, because answers arrive in a frame and not from the call
 * itself. The last test obtains the service from FitnessService.For instead, with the step file
 * named in the world's preferences.
 */
using Vantu.Engine;
using Vantu.Platform.Fitness;
using Vantu.Tests.Economy;

namespace Vantu.Tests.Fitness;

public class DesktopFitnessServiceTests
{
    /// <summary>
    /// With waitForResults on, the tests rely on a single World.Step after a request to deliver its
    /// result.
    /// </summary>
    static (World world, DesktopFitnessService service, ManualClock clock) Make(IStepSource source)
    {
        var world = new World();
        var clock = new ManualClock(EconomyWorld.Start);
        var service = new DesktopFitnessService(world, source, clock, waitForResults: true);
        FitnessService.Register(world, service);
        return (world, service, clock);
    }

    [Fact]
    public void A_failed_load_arrives_in_the_next_frame_with_its_code_and_message()
    {
        var (world, service, _) = Make(FixedSource.Failing(StepImportErrors.FileMissing, "the step file x.csv does not exist"));
        // One frame passes before the request, which shows that the result belongs to the frame
        // after Connect and not merely to the world's first frame.
        world.Step(1 / 60f);
        ConnectionResult? result = null;
        service.Connect(r => result = r);
        Assert.Null(result);
        world.Step(1 / 60f);
        Assert.NotNull(result);
        Assert.False(result!.Success);
        Assert.Equal(StepImportErrors.FileMissing, result.ErrorCode);
        Assert.Equal("the step file x.csv does not exist", result.ErrorMessage);
    }

    [Fact]
    public void Reads_before_any_good_connection_fail()
    {
        var (world, service, _) = Make(FixedSource.Days(100));
        DailyTotalResult? total = null;
        HistoryResult? history = null;
        // The source holds good data but Connect was not called, so both reads must still answer
        // in the next frame, with Success false.
        service.ReadDailyTotal(FitnessDataTypes.StepCountDelta, r => total = r);
        service.ReadHistory(new HistoryRequest(0, 1, TimeUnit.Milliseconds, "a", "b", 1), r => history = r);
        world.Step(1 / 60f);
        Assert.False(total!.Success);
        Assert.False(history!.Success);
    }

    [Fact]
    public void The_history_has_one_bucket_per_day_of_the_last_fourteen_and_the_daily_total_is_today()
    {
        var steps = new long[14];
        for (int i = 0; i < 14; i++) steps[i] = 1000 + i;
        // A negative count marks a day that the source below leaves out, so bucket 5 must exist
        // and yet hold no data point.
        steps[5] = -1;
        var (world, service, clock) = Make(new FixedSource(now =>
        {
            var h = new StepHistory();
            var today = DateOnly.FromDateTime(now);
            // Index 13 is today and index 0 is 13 days earlier, which puts today at 14 March when
            // the first bucket starts on 1 March.
            for (int i = 0; i < 14; i++) if (steps[i] >= 0) h.AddDay(today.AddDays(i - 13), steps[i]);
            return h;
        }));
        service.Connect(_ => { });
        world.Step(1 / 60f);
        HistoryResult? history = null;
        DailyTotalResult? total = null;
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // The request reaches back 14 × 86,400,000 ms from now, while the assertions expect whole
        // days that start at midnight, the last of them being today.
        service.ReadHistory(new HistoryRequest(now - 14 * 86_400_000L, now, TimeUnit.Milliseconds,
            FitnessDataTypes.StepCountDelta, FitnessDataTypes.AggregateStepCountDelta, 1), r => history = r);
        service.ReadDailyTotal(FitnessDataTypes.StepCountDelta, r => total = r);
        world.Step(1 / 60f);

        Assert.True(history!.Success && history.Aggregated);
        Assert.Equal(14, history.Buckets.Count);
        Assert.Equal(new DateTimeOffset(2026, 3, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), history.Buckets[0].StartTime);
        Assert.All(history.Buckets, b => Assert.Equal(86_400_000L, b.EndTime - b.StartTime));
        Assert.Empty(history.Buckets[5].DataSets[0].DataPoints);
        var last = Assert.Single(history.Buckets[13].DataSets[0].DataPoints);
        // 1013 is steps[13], so 1000 + 13, and field values are carried as text.
        Assert.Equal(new FitnessField("steps", "1013"), Assert.Single(last.Fields));

        var point = Assert.Single(total!.DataSet!.DataPoints);
        Assert.Equal("1013", point.Fields[0].Value);
        Assert.Equal(now, point.EndTime);
    }

    [Fact]
    public void A_failed_reconnection_keeps_the_figures_of_the_last_good_one()
    {
        bool fail = false;
        // The lambda reads the variable fail at each load, so the first Connect gets 4242 steps
        // and the second meets an exception.
        var (world, service, _) = Make(new FixedSource(now =>
        {
            if (fail) throw new StepImportException(StepImportErrors.Unreadable, "locked");
            var h = new StepHistory();
            h.AddDay(DateOnly.FromDateTime(now), 4242);
            return h;
        }));
        service.Connect(_ => { });
        world.Step(1 / 60f);
        fail = true;
        ConnectionResult? again = null;
        service.Connect(r => again = r);
        world.Step(1 / 60f);
        Assert.False(again!.Success);
        DailyTotalResult? total = null;
        // The failed load must leave the earlier figures in place, so this read still finds 4242.
        service.ReadDailyTotal(FitnessDataTypes.StepCountDelta, r => total = r);
        world.Step(1 / 60f);
        Assert.Equal("4242", total!.DataSet!.DataPoints[0].Fields[0].Value);
    }

    [Fact]
    public void The_game_s_service_reads_the_step_file_chosen_after_it_was_made()
    {
        var world = new World();
        world.SetService<TimeProvider>(new WorldClock(world, new DateTimeOffset(EconomyWorld.Start, TimeSpan.Zero)));
        var service = FitnessService.For(world);
        Assert.Same(service, FitnessService.For(world));
        var results = new List<ConnectionResult>();
        service.Connect(results.Add);
        world.Step(1 / 60f);
        // The first Connect ran with no step file set and succeeds. The path is stored afterwards
        // and leads nowhere, so FileMissing in the second result proves that the existing service
        // looked up the setting again.
        world.Prefs.SetString(FitnessSettings.StepFileKey, Path.Combine(Path.GetTempPath(), "vantu-no-such-steps.csv"));
        service.Connect(results.Add);
        world.Step(1 / 60f);
        Assert.Equal(new[] { true, false }, results.Select(r => r.Success));
        Assert.Equal(StepImportErrors.FileMissing, results[1].ErrorCode);
    }
}
