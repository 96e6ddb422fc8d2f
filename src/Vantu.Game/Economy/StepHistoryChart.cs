using System.Globalization;
using System.Numerics;
using Vantu.Engine;
using Vantu.Platform.Fitness;

namespace Vantu.Game;

/// <summary>
/// The step details chart: each time it is shown it reads the last fourteen days and draws one bar a
/// day on its <see cref="chart"/>, labelled with the day, today in its own colour, with the day's
/// goal as a line across. A day's figure shows while the pointer is over its bar or the bar has the
/// focus (each bar carries a button named <see cref="HitName"/> for both); otherwise today's shows,
/// and the focus starts on today. A failed read keeps the bars shown.
/// </summary>
public sealed class StepHistoryChart : Component
{
    public const string DayLabelName = "Day";
    public const string HitName = "Hit";

    public BarChartManager? chart;
    public int dailyGoal = 10000;
    public RectTransform? goalLine;
    public Text? goalLabel;
    public Text? summary;
    public Text? status;
    public Color todayColour = new(1f, 0.79f, 0.24f);

    readonly List<BarChartComponent> bars = new();
    readonly List<Button?> hits = new();
    int shownFigure = -2;
    // New bars join the focus in the next frame's input step, so today is focused from then on.
    bool focusToday;

    public IReadOnlyList<BarChartComponent> Bars => bars;
    /// <summary>The bar whose figure shows, or -1 with no bars.</summary>
    public int ShownBar => shownFigure;

    protected override void OnEnable()
    {
        var fitness = FitnessService.For(World);
        fitness.AddApi(FitnessApi.History);
        fitness.AddScope(FitnessScope.ActivityRead);
        fitness.Connect(OnConnected);
    }

    // Results that come after the screen's copy was destroyed are dropped.
    void OnConnected(ConnectionResult result)
    {
        if (!IsAlive) return;
        if (!result.Success)
        {
            Words.Built(status, StepDataWords.Unavailable(Words.Of(World), result));
            return;
        }
        Words.Built(status, "");
        FitnessService.For(World).ReadHistory(StepHistoryRequest.LastFourteenDays(World), OnHistory);
    }

    /// <summary>Draws the buckets of <paramref name="result"/>, one bar each, oldest on the left.</summary>
    public void OnHistory(HistoryResult result)
    {
        if (!IsAlive) return;
        var manager = chart ?? throw new InvalidOperationException($"StepHistoryChart: '{Transform.GetPath()}' has no chart");
        if (!result.Success || !result.Aggregated) return;
        var buckets = result.Buckets;
        var steps = new long[buckets.Count];
        long best = 0;
        for (int i = 0; i < buckets.Count; i++)
        {
            steps[i] = StepsIn(buckets[i]);
            best = Math.Max(best, steps[i]);
        }
        float top = ScaleTop(best, dailyGoal);

        manager.Purge();
        bars.Clear();
        hits.Clear();
        for (int i = 0; i < buckets.Count; i++)
        {
            manager.AddNewBar(0, top, steps[i], false);
            var bar = LastBar(manager);
            bars.Add(bar);
            hits.Add(bar.Transform.Find(HitName)?.GameObject.GetComponent<Button>());
            LabelDay(bar, buckets[i].StartTime, today: i == buckets.Count - 1);
        }
        if (bars.Count > 0) bars[^1].Colour = todayColour;
        PlaceGoal(manager, top);
        if (summary is not null && buckets.Count > 0)
        {
            long total = 0;
            foreach (var s in steps) total += s;
            var words = Words.Of(World);
            Words.Built(summary, words.Format("steps.summary", words.Decimal(steps[^1].ToString(CultureInfo.InvariantCulture)), words.Number(buckets.Count), words.Number(total)));
        }
        shownFigure = -2;
        focusToday = true;
        ShowFigure();
    }

    /// <summary>The top of the scale: the best day or the goal, whichever is higher, with room above,
    /// rounded up to a thousand steps; never below a thousand.</summary>
    public static float ScaleTop(long best, int goal) => Math.Max(1000f, MathF.Ceiling(Math.Max(best, goal) * 1.15f / 1000f) * 1000f);

    protected override void OnUpdate()
    {
        if (focusToday && hits.Count > 0 && hits[^1] is { } today && World.Ui.Focus.Focus(today)) focusToday = false;
        ShowFigure();
    }

    void ShowFigure()
    {
        if (bars.Count == 0) return;
        int figure = bars.Count - 1;
        for (int i = 0; i < hits.Count; i++)
            if (hits[i] is { } hit && hit.State is SelectionState.Highlighted or SelectionState.Pressed) figure = i;
        if (figure == shownFigure) return;
        if (shownFigure >= 0 && shownFigure < bars.Count) bars[shownFigure].ShowValueText = false;
        bars[figure].ShowValueText = true;
        shownFigure = figure;
    }

    static long StepsIn(FitnessBucket bucket)
    {
        long total = 0;
        foreach (var set in bucket.DataSets)
            foreach (var point in set.DataPoints)
                foreach (var field in point.Fields)
                    if (long.TryParse(field.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v)) total += v;
        return total;
    }

    static BarChartComponent LastBar(BarChartManager manager)
    {
        var t = manager.Transform;
        return t.GetChild(t.ChildCount - 1).GameObject.GetComponent<BarChartComponent>()!;
    }

    void LabelDay(BarChartComponent bar, long startMillis, bool today)
    {
        var clock = WorldClock.For(World);
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddMilliseconds(startMillis), clock.LocalTimeZone);
        var label = bar.Transform.Find(DayLabelName)?.GameObject.GetComponent<Text>();
        if (today) Words.Caption(World, label, "steps.today");
        else Words.Built(label, DayWords.Short(Words.Of(World), local));
    }

    void PlaceGoal(BarChartManager manager, float top)
    {
        if (goalLine is null) return;
        // A container takes the screen's size; without one the chart's own rectangle counts.
        float h = manager.GetComponent<Container>() is null ? manager.GameObject.UseRectTransform().size.Y : World.Screen.Height;
        float baseTop = manager.BarChartComponentGameObject?.GetComponent<ScaledComponent>()?.ComponentPosition.Top ?? 0f;
        float y = (baseTop + manager.heightPercentage * dailyGoal / top) / 100f * h;
        goalLine.anchoredPosition = new Vector2(goalLine.anchoredPosition.X, y);
        // Drawn after the bars, so the goal crosses them.
        goalLine.SetAsLastSibling();
        Words.Built(goalLabel, Words.Of(World).Plural("steps.goal", dailyGoal));
    }
}
