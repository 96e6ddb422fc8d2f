/*
 * Exercises BarChartManager, which clones a bar template into a container and lays the clones out
 * and colours them by its settings. The nested Chart fixture builds the template and the manager;
 * tests add bars through AddNewBar or RandomPopulate and inspect the children that carry the bar
 * tag. Positions are percentages held in each bar's ScaledComponent and become pixels of the
 * container once the world has stepped. The cases cover value ranges, layout, colour styles,
 * purging and templates or children that lack the needed parts.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Economy;

public class BarChartTests
{
    /// <summary>A chart on a screen-sized container with a bar template kept outside it.</summary>
    sealed class Chart
    {
        public readonly EconomyWorld W = new();
        public readonly BarChartManager Manager;
        public readonly GameObject Template;

        public Chart(Action<BarChartManager>? setup = null)
        {
            // The template is put together between BeginConstruction and EndConstruction and is
            // switched off before the end, so it is fully wired and inactive when construction
            // closes.
            W.World.BeginConstruction();
            Template = new GameObject("BarTemplate", W.World) { Tag = BarChartManager.BarTag };
            Template.UseRectTransform();
            var slider = Template.AddComponent<Slider>();
            var fill = W.Child(Template, "Fill");
            fill.AddComponent<Image>().color = new Color(0.2f, 0.4f, 0.6f);
            // The slider finds the image it colours through fillRect; the gradient test reads that
            // image back as FillImage.
            slider.fillRect = fill.UseRectTransform();
            var scaled = Template.AddComponent<ScaledComponent>();
            // The manager settings used here include no top value, so bars take this 20 from the
            // template; it appears later as 0.20 of the height.
            scaled.ComponentPosition.Top = 20;
            Template.AddComponent<BarChartComponent>().valueText = W.Child(Template, "Value").AddComponent<Text>();
            Template.SetActive(false);
            W.World.EndConstruction();
            Manager = W.Add<BarChartManager>("Chart", m =>
            {
                m.GameObject.AddComponent<Container>();
                // The template stays outside the manager's children, so Bars does not count it
                // although it has the bar tag.
                m.BarChartComponentGameObject = Template;
                // Runs while the manager is being set up, so a test's settings are in place before
                // the first bar.
                setup?.Invoke(m);
            });
            W.Step();
        }

        /// <summary>
        /// Looked up afresh on each use, in child order, so the result reflects bars added or
        /// purged since the last call.
        /// </summary>
        public GameObject[] Bars => Manager.Transform.Children.Select(c => c.GameObject).Where(g => g.CompareTag(BarChartManager.BarTag)).ToArray();
    }

    /// <summary>
    /// Both ends of the range are accepted, and a range of zero width accepts its single value.
    /// With 10 to 5 no value can be inside, so 7 is refused.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100, true)]
    [InlineData(0, 100, 0, true)]
    [InlineData(0, 100, 101, false)]
    [InlineData(0, 100, -1, false)]
    [InlineData(10, 5, 7, false)]
    [InlineData(5, 5, 5, true)]
    public void A_bar_is_added_only_inside_its_range(float min, float max, float value, bool added)
    {
        var chart = new Chart();
        chart.Manager.AddNewBar(min, max, value, true);
        if (!added)
        {
            Assert.Empty(chart.Bars);
            return;
        }
        var bar = Assert.Single(chart.Bars);
        var slider = bar.GetComponent<Slider>()!;
        Assert.Equal((min, max, value), (slider.minValue, slider.maxValue, slider.value));
        Assert.True(bar.GetComponent<BarChartComponent>()!.valueText!.GameObject.ActiveSelf);
        // Both sides format the number under the same culture, so the comparison does not depend
        // on the machine's region.
        Assert.Equal(value.ToString(), bar.GetComponent<BarChartComponent>()!.valueText!.text);
    }

    [Fact]
    public void Bars_stand_side_by_side_as_shares_of_the_container()
    {
        var chart = new Chart(m => { m.leftPaddingPercentage = 5; m.spacePercentage = 12; m.widthPercentage = 10; m.heightPercentage = 50; });
        for (int i = 0; i < 4; i++) chart.Manager.AddNewBar(0, 100, 10 * i, false);
        chart.W.Step();
        var lefts = chart.Bars.Select(b => b.GetComponent<ScaledComponent>()!.ComponentPosition.Left).ToArray();
        // Each bar starts at the left padding plus its index times the spacing: 5, 5 + 12 = 17, 5
        // + 24 = 29, 5 + 36 = 41.
        Assert.Equal(new[] { 5f, 17f, 29f, 41f }, lefts);
        var rect = chart.Bars[1].UseRectTransform();
        // The second bar has left 17% of 1280 and top 20% of 720. Its size follows in the same
        // way: 10% of 1280 is 128 and 50% of 720 is 360.
        Assert.Equal(new Vector2(0.17f * 1280, 0.20f * 720), rect.anchoredPosition);
        Assert.Equal(new Vector2(128, 360), rect.sizeDelta);
        Assert.Equal(new Vector2(1280, 720), chart.Manager.GameObject.UseRectTransform().size);
        Assert.All(chart.Bars, b => Assert.False(b.GetComponent<BarChartComponent>()!.valueText!.GameObject.ActiveSelf));
        Assert.Equal("Top: 20%\nLeft: 17%\nWidth: 10%\nHeight: 50%", chart.Bars[1].GetComponent<ScaledComponent>()!.PrettyPrint());
    }

    [Fact]
    public void A_setting_changed_lays_every_bar_out_again()
    {
        var chart = new Chart();
        chart.Manager.AddNewBar(0, 10, 2.5f, true);
        chart.Manager.AddNewBar(0, 10, 7, true);
        // Set through the properties after the bars exist, so the existing bars must be updated
        // without another AddNewBar.
        chart.Manager.LeftPaddingPercentage = 30;
        chart.Manager.WholeNumbers = true;
        chart.Manager.BarDirection = SliderDirection.LeftToRight;
        Assert.Equal(30f, chart.Bars[0].GetComponent<ScaledComponent>()!.ComponentPosition.Left);
        Assert.All(chart.Bars, b => Assert.Equal(SliderDirection.LeftToRight, b.GetComponent<Slider>()!.direction));
        Assert.All(chart.Bars, b => Assert.True(b.GetComponent<Slider>()!.wholeNumbers));
    }

    [Fact]
    public void The_gradient_style_colours_three_bars_at_its_start_middle_and_end()
    {
        var chart = new Chart(m =>
        {
            m.ChartColourConfig.ChartColourStyle = BarChartColourStyle.Gradient;
            m.ChartColourConfig.GardientColour.keys = new[]
            {
                new GradientKey { time = 0, colour = new Color(0, 0, 0) },
                new GradientKey { time = 1, colour = new Color(1, 0, 1) },
            };
        });
        for (int i = 0; i < 3; i++) chart.Manager.AddNewBar(0, 1, 1, false);
        var colours = chart.Bars.Select(b => b.GetComponent<BarChartComponent>()!.colour).ToArray();
        // Three bars sample the gradient at 0, 0.5 and 1, so the middle one is halfway between the
        // two keys. The colours are read after the third bar is in, because a bar's share of the
        // gradient depends on how many there are.
        Assert.Equal(new[] { new Color(0, 0, 0), new Color(0.5f, 0, 0.5f), new Color(1, 0, 1) }, colours);
        Assert.Equal(colours[1], chart.Bars[1].GetComponent<Slider>()!.FillImage!.color);
    }

    [Theory]
    [InlineData(BarChartColourStyle.Solid)]
    [InlineData(BarChartColourStyle.SimilarShade)]
    [InlineData(BarChartColourStyle.SimilarColour)]
    [InlineData(BarChartColourStyle.Random)]
    [InlineData(BarChartColourStyle.RandomSoft)]
    [InlineData(BarChartColourStyle.RandomRGB)]
    public void Each_colour_style_keeps_within_its_rule(BarChartColourStyle style)
    {
        var chart = new Chart(m =>
        {
            m.ChartColourConfig.ChartColourStyle = style;
            m.ChartColourConfig.BaseColour = new Color(0.8f, 0.3f, 0.2f, 0.9f);
            m.ChartColourConfig.Similarity = 0.1f;
        });
        // Twelve bars give the random styles several draws; the checks use ranges, so no seed is
        // needed.
        chart.Manager.RandomPopulate(12);
        Assert.Equal(12, chart.Bars.Length);
        foreach (var bar in chart.Bars)
        {
            var c = bar.GetComponent<BarChartComponent>()!.colour;
            var v = bar.GetComponent<Slider>()!.value;
            Assert.InRange(v, 10, 100);
            // The random values are whole numbers between 10 and 100.
            Assert.Equal(v, MathF.Round(v));
            switch (style)
            {
                case BarChartColourStyle.Solid: Assert.Equal(new Color(0.8f, 0.3f, 0.2f, 0.9f), c); break;
                case BarChartColourStyle.SimilarShade:
                    // Only red moves, by at most the similarity: 0.8 ± 0.1. Green, blue and alpha
                    // must equal the base colour exactly.
                    Assert.InRange(c.r, 0.7f, 0.9f); Assert.Equal((0.3f, 0.2f, 0.9f), (c.g, c.b, c.a)); break;
                case BarChartColourStyle.SimilarColour:
                    // Here the three colour channels each vary by up to 0.1 around 0.8, 0.3 and
                    // 0.2, while alpha stays at 0.9.
                    Assert.InRange(c.r, 0.7f, 0.9f); Assert.InRange(c.g, 0.2f, 0.4f); Assert.InRange(c.b, 0.1f, 0.3f); Assert.Equal(0.9f, c.a); break;
                case BarChartColourStyle.RandomSoft:
                    // The limit applies to the strongest channel alone; the other two may be
                    // darker than 0.4.
                    Assert.InRange(MathF.Max(c.r, MathF.Max(c.g, c.b)), 0.4f, 0.8f); Assert.Equal(1f, c.a); break;
                case BarChartColourStyle.RandomRGB:
                    Assert.Contains(c, new[] { new Color(1, 0, 0), new Color(0, 0, 1), new Color(0, 1, 0) }); break;
                default: Assert.Equal(1f, c.a); break;
            }
        }
    }

    [Fact]
    public void An_unknown_style_is_logged_and_paints_black()
    {
        // The cast makes a value outside the enum's names, which compiles but matches no style.
        var chart = new Chart(m => m.ChartColourConfig.ChartColourStyle = (BarChartColourStyle)9);
        chart.Manager.AddNewBar(0, 1, 1, false);
        Assert.Equal(Color.Black, chart.Bars[0].GetComponent<BarChartComponent>()!.colour);
        Assert.Contains(chart.W.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("out of range"));
    }

    [Fact]
    public void Purge_removes_every_bar_and_nothing_else()
    {
        var chart = new Chart();
        // An untagged child, so purging by tag has to pass over it.
        var goal = chart.W.Child(chart.Manager.GameObject, "GoalLine");
        for (int i = 0; i < 5; i++) chart.Manager.AddNewBar(0, 100, 50, false);
        chart.Manager.Purge();
        Assert.Empty(chart.Bars);
        Assert.True(goal.IsAlive);
        // Counted right after Purge with no step between, so the bars must already be detached
        // from the manager.
        Assert.Equal(1, chart.Manager.Transform.ChildCount);
    }

    [Fact]
    public void An_unfit_bar_stops_the_layout_with_a_warning()
    {
        var chart = new Chart();
        chart.Manager.AddNewBar(0, 100, 50, false);
        var stray = chart.W.Child(chart.Manager.GameObject, "Stray");
        // The stray carries the tag but has no Slider or ScaledComponent, so the layout meets it
        // as a bar it cannot use.
        stray.Tag = BarChartManager.BarTag;
        chart.Manager.AddNewBar(0, 100, 60, false);
        Assert.Contains(chart.W.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Manager contains child not fit for purpose."));
        var last = chart.Bars[^1].GetComponent<ScaledComponent>()!;
        // The last bar stands behind the stray, so the layout stops before reaching it and its
        // Left stays 0.
        Assert.Equal(0f, last.ComponentPosition.Left);
    }

    [Fact]
    public void A_template_without_its_parts_adds_nothing()
    {
        var chart = new Chart();
        // Only the ScaledComponent is removed; the step lets the removal take effect before a bar
        // is asked for.
        chart.W.World.Destroy(chart.Template.GetComponent<ScaledComponent>()!);
        chart.W.Step();
        chart.Manager.AddNewBar(0, 100, 50, true);
        Assert.Empty(chart.Bars);
    }
}
