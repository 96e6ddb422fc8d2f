/*
 * Checks the step details screen: a bar for each of fourteen days, a scale and goal line that fit
 * them, and a focus that shows one day's figure at a time. Details builds an inactive template bar
 * by hand, gives it to a BarChartManager under a canvas, and connects a StepHistoryChart to that
 * manager. The bars exist only after a few frames, once the source's history has arrived, so tests
 * step the world before they read Chart.Bars.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Fitness;

namespace Vantu.Tests.Economy;

/// <summary>
/// Bar 13 is today and bar 0 is thirteen days earlier, so with three days of data the filled bars
/// are 11, 12 and 13.
/// </summary>
public class StepHistoryChartTests
{
    /// <summary>
    /// Day, FigureShown and Hit index Chart.Bars directly, so they throw if called before the bars
    /// have been built.
    /// </summary>
    sealed class Details
    {
        public readonly EconomyWorld W;
        public readonly StepHistoryChart Chart;

        public Details(IStepSource source)
        {
            W = new EconomyWorld(source);
            // The template is put together by hand inside one construction, because its parts
            // refer to each other and it must end up inactive before the construction closes.
            W.World.BeginConstruction();
            var template = new GameObject("Bar", W.World) { Tag = BarChartManager.BarTag };
            template.UseRectTransform();
            var slider = template.AddComponent<Slider>();
            // As in the game: a bar is looked at, never dragged.
            slider.interactable = false;
            var fill = W.Child(template, "Fill");
            fill.AddComponent<Image>();
            slider.fillRect = fill.UseRectTransform();
            // Top = 20 and heightPercentage = 50 below set the geometry that the goal line is
            // checked against: bars start 20 % up and take 50 % of the height.
            template.AddComponent<ScaledComponent>().ComponentPosition.Top = 20;
            template.AddComponent<BarChartComponent>().valueText = W.Child(template, "Value").AddComponent<Text>();
            W.Child(template, StepHistoryChart.DayLabelName).AddComponent<Text>();
            var hit = W.Child(template, StepHistoryChart.HitName);
            // Anchors from zero to one with no extra size stretch the hit area over the whole bar,
            // whatever size the copy gets.
            hit.UseRectTransform().anchorMin = Vector2.Zero;
            hit.UseRectTransform().anchorMax = Vector2.One;
            hit.UseRectTransform().sizeDelta = Vector2.Zero;
            hit.AddComponent<Image>();
            // A bound call, as the content has, is copied with the bar; a listener added in code is not.
            hit.AddComponent<Button>().onClick.calls = new[] { new PersistentCall { target = template, component = nameof(BarChartComponent), method = nameof(BarChartComponent.UpdateVisuals) } };
            // The template only serves to be copied; left active it would itself stand in the
            // scene as a bar.
            template.SetActive(false);
            W.World.EndConstruction();
            var canvas = W.Add<Canvas>("Canvas");
            var manager = W.Add<BarChartManager>("Bars", m =>
            {
                m.Transform.SetParent(canvas.Transform, false);
                m.GameObject.AddComponent<Container>();
                m.BarChartComponentGameObject = template;
                m.heightPercentage = 50;
            });
            Chart = W.Add<StepHistoryChart>("Details", c =>
            {
                c.chart = manager;
                c.dailyGoal = 10000;
                c.goalLine = W.Child(manager.GameObject, "Goal").UseRectTransform();
                c.summary = W.Child(c.GameObject, "Summary").AddComponent<Text>();
                c.status = W.Child(c.GameObject, "Status").AddComponent<Text>();
            });
        }

        public string Day(int bar) => Chart.Bars[bar].Transform.Find(StepHistoryChart.DayLabelName)!.GameObject.GetComponent<Text>()!.text;
        public bool FigureShown(int bar) => Chart.Bars[bar].valueText!.GameObject.ActiveSelf;
        public Button Hit(int bar) => Chart.Bars[bar].Transform.Find(StepHistoryChart.HitName)!.GameObject.GetComponent<Button>()!;
    }

    /// <summary>
    /// The rows fit the larger of best day and goal plus a fifth, rounded up to a full thousand:
    /// 10500 × 1.2 = 12600 gives 13000, and 17400 × 1.2 = 20880 gives 21000. With both at zero the
    /// top is 1000, so the scale does not collapse to nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 10000, 12000)]
    [InlineData(10000, 10000, 12000)]
    [InlineData(10500, 10000, 13000)]
    [InlineData(17400, 10000, 21000)]
    [InlineData(3000, 5000, 6000)]
    [InlineData(0, 0, 1000)]
    public void The_scale_holds_the_best_day_or_the_goal_with_room_above(long best, int goal, float top) => Assert.Equal(top, StepHistoryChart.ScaleTop(best, goal));

    [Fact]
    public void Fourteen_days_become_fourteen_labelled_bars_with_today_highlighted_and_the_goal_line()
    {
        // Rises from 3500 by 500 a day, so the last of fourteen is 3500 + 13 × 500 = 10000,
        // exactly the goal, and the scale's top is 12000.
        var steps = Enumerable.Range(0, 14).Select(i => 3500L + 500 * i).ToArray();
        var d = new Details(FixedSource.Days(steps));
        d.W.Step(4);
        Assert.Equal(14, d.Chart.Bars.Count);
        Assert.Equal(steps.Select(s => (float)s), d.Chart.Bars.Select(b => b.GetComponent<Slider>()!.value));
        Assert.All(d.Chart.Bars, b => Assert.Equal(12000f, b.GetComponent<Slider>()!.maxValue));
        // The clock stands at 14 March 2026, so the oldest of the fourteen days is Sunday the 1st.
        Assert.Equal("Sun 1", d.Day(0));
        Assert.Equal("Today", d.Day(13));
        Assert.Equal(d.Chart.todayColour, d.Chart.Bars[13].colour);
        Assert.NotEqual(d.Chart.todayColour, d.Chart.Bars[12].colour);
        // Bars start 20 % up and are 50 % tall: the goal of 10,000 of 12,000 sits at 20 + 50 × 10/12 percent.
        Assert.Equal((20f + 50f * 10000f / 12000f) / 100f * 720f, d.Chart.goalLine!.anchoredPosition.Y, 3);
        Assert.StartsWith("Total steps : 10000", d.Chart.summary!.text);
    }

    [Fact]
    public void Today_has_the_focus_first_and_the_arrows_walk_the_days_showing_one_figure()
    {
        // Three different counts, so that the figure shown also tells which day it belongs to.
        var d = new Details(FixedSource.Days(1000, 2000, 3000));
        d.W.Step(5);
        // Fourteen days always: the eleven without steps stand at 0.
        Assert.Same(d.Hit(13), d.W.World.Ui.Focus.Focused);
        Assert.Equal(13, d.Chart.ShownBar);
        Assert.Equal(new[] { false, false, true }, Enumerable.Range(11, 3).Select(d.FigureShown));
        // Two presses walk from bar 13 to bar 11. Each press runs one frame with the key held and
        // one with it lifted, so the two count as separate presses.
        d.W.Press(Key.Left);
        d.W.Press(Key.Left);
        Assert.Same(d.Hit(11), d.W.World.Ui.Focus.Focused);
        Assert.Equal(new[] { true, false, false }, Enumerable.Range(11, 3).Select(d.FigureShown));
        Assert.Equal("1000", d.Chart.Bars[11].valueText!.text);
        d.W.Press(Key.Right);
        Assert.Equal(new[] { false, true, false }, Enumerable.Range(11, 3).Select(d.FigureShown));
        Assert.Single(d.Chart.Bars, b => b.valueText!.GameObject.ActiveSelf);
        // The arrow keys could also move a slider. The bar still holds its 2000 steps, so they
        // moved only the focus.
        Assert.Equal(2000f, d.Chart.Bars[12].GetComponent<Slider>()!.value);
    }

    [Fact]
    public void A_failed_connection_keeps_the_chart_and_says_why()
    {
        var d = new Details(FixedSource.Failing(StepImportErrors.FileMissing, "the step file a.csv does not exist"));
        // No history arrives, so no bars are built, and the status text carries the code and the
        // message of the exception.
        d.W.Step(4);
        Assert.Empty(d.Chart.Bars);
        Assert.Equal("Step data unavailable (error 2): the step file a.csv does not exist", d.Chart.status!.text);
    }
}
