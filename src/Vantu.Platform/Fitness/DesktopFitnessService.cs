using Vantu.Engine;

namespace Vantu.Platform.Fitness;

/// <summary>
/// The fitness service on the desktop. Connecting loads the step source off the main thread; the
/// reads answer from what the last good connection loaded, so a failed load keeps the figures
/// that were there. Every result is handed over by <see cref="Deliver"/>, which the world calls once
/// a frame, never in the frame of the request. With <c>waitForResults</c> (headless runs) a result
/// is handed over in exactly the next frame, however long the load takes, so replays match.
/// </summary>
public sealed class DesktopFitnessService : IFitnessService
{
    readonly Func<IStepSource> sourceNow;
    readonly TimeProvider clock;
    readonly World world;
    readonly bool waitForResults;
    readonly List<Pending> pending = new();
    readonly List<FitnessApi> apis = new();
    readonly List<FitnessScope> scopes = new();
    StepHistory? history;

    sealed record Pending(int Frame, Task<Action> Outcome);

    public DesktopFitnessService(World world, IStepSource source, TimeProvider clock, bool waitForResults)
        : this(world, () => source, clock, waitForResults) { }

    /// <summary>A service that asks <paramref name="sourceNow"/> at every connection which source to load,
    /// so a step file chosen in the settings is read from the next connection on.</summary>
    public DesktopFitnessService(World world, Func<IStepSource> sourceNow, TimeProvider clock, bool waitForResults)
    {
        this.world = world;
        this.sourceNow = sourceNow;
        this.clock = clock;
        this.waitForResults = waitForResults;
    }

    public IReadOnlyList<FitnessApi> Apis => apis;
    public IReadOnlyList<FitnessScope> Scopes => scopes;

    public void AddApi(FitnessApi api) { if (!apis.Contains(api)) apis.Add(api); }
    public void AddScope(FitnessScope scope) { if (!scopes.Contains(scope)) scopes.Add(scope); }

    public void Connect(Action<ConnectionResult> onConnectionFinished)
    {
        var now = LocalNow();
        var source = sourceNow();
        Queue(Task.Run<Action>(() =>
        {
            try
            {
                var loaded = source.Load(now);
                return () => { history = loaded; onConnectionFinished(ConnectionResult.Connected); };
            }
            catch (StepImportException e)
            {
                return () => onConnectionFinished(new ConnectionResult(false, e.Code, e.Message));
            }
        }));
    }

    public void ReadDailyTotal(string dataType, Action<DailyTotalResult> onFinished)
    {
        var now = LocalNow();
        QueueNow(() =>
        {
            if (history is null) { onFinished(new DailyTotalResult(false, null)); return; }
            var today = DateOnly.FromDateTime(now);
            var point = new FitnessDataPoint(dataType, Millis(now.Date), Millis(now),
                new[] { new FitnessField(FitnessDataTypes.StepsField, Text(history.StepsOn(today))) });
            onFinished(new DailyTotalResult(true, new FitnessDataSet(dataType, new[] { point })));
        });
    }

    /// <summary>One bucket per local day whose midnight lies in the range, oldest first; a day
    /// without steps has a data set with no points.</summary>
    public void ReadHistory(HistoryRequest request, Action<HistoryResult> onFinished)
    {
        QueueNow(() =>
        {
            if (history is null) { onFinished(new HistoryResult(false, false, Array.Empty<FitnessBucket>(), Array.Empty<FitnessDataSet>())); return; }
            var buckets = new List<FitnessBucket>();
            var day = Local(request.StartTime).Date;
            if (Millis(day) < request.StartTime) day = day.AddDays(1);
            for (; Millis(day) <= request.EndTime; day = day.AddDays(request.BucketDays))
            {
                var end = day.AddDays(request.BucketDays);
                long steps = 0;
                bool any = false;
                for (var d = day; d < end; d = d.AddDays(1))
                {
                    var date = DateOnly.FromDateTime(d);
                    steps += history.StepsOn(date);
                    any |= history.HasDay(date);
                }
                var points = any
                    ? new[] { new FitnessDataPoint(request.AggregateType, Millis(day), Millis(end), new[] { new FitnessField(FitnessDataTypes.StepsField, Text(steps)) }) }
                    : Array.Empty<FitnessDataPoint>();
                buckets.Add(new FitnessBucket(BucketingKind.Time, Millis(day), Millis(end), new[] { new FitnessDataSet(request.AggregateType, points) }));
            }
            onFinished(new HistoryResult(true, true, buckets, Array.Empty<FitnessDataSet>()));
        });
    }

    /// <summary>Hands over every result that is due; called once a frame on the main thread.</summary>
    public void Deliver()
    {
        int frame = world.Time.FrameCount;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Frame >= frame) continue;
            if (!p.Outcome.IsCompleted && !waitForResults) continue;
            pending.RemoveAt(i--);
            p.Outcome.GetAwaiter().GetResult()();
        }
    }

    void Queue(Task<Action> outcome) => pending.Add(new Pending(world.Time.FrameCount, outcome));
    void QueueNow(Action deliver) => Queue(Task.FromResult(deliver));

    DateTime LocalNow() => TimeZoneInfo.ConvertTime(clock.GetUtcNow(), clock.LocalTimeZone).DateTime;

    long Millis(DateTime local) => (long)(TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), clock.LocalTimeZone) - DateTime.UnixEpoch).TotalMilliseconds;

    DateTime Local(long millis) => TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddMilliseconds(millis), clock.LocalTimeZone);

    static string Text(long steps) => steps.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
