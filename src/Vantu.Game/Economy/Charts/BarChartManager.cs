/*
 * Fills a chart object with slider bars copied from a template, and places, labels and colours
 * them. The bars are not listed anywhere: the tagged children of this object are the state, and
 * their child order is their order on the chart. Adding a bar or setting a property ends in
 * UpdateVisuals, which walks the children, writes the shared settings into each bar and asks
 * UpdateColour for its colour. Purge takes the bars away again.
 */
using System.Globalization;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A bar chart of sliders laid side by side as percentages of the chart's container. Every setting
/// change and every added bar lays out and colours all bars again; meant for a handful of bars.
/// </summary>
public sealed class BarChartManager : Component
{
    /// <summary>
    /// Children without this tag are passed over by both the layout and Purge, so other objects may
    /// sit under the chart.
    /// </summary>
    public const string BarTag = "Bar";

    public GameObject? BarChartComponentGameObject;
    public BarChartColourConfig ChartColourConfig = new();
    public SliderDirection barDirection = SliderDirection.BottomToTop;
    public float heightPercentage = 50f;
    public float leftPaddingPercentage = 5f;
    public float spacePercentage = 10f;
    public float widthPercentage = 5f;
    public bool wholeNumbers = true;

    /// <summary>
    /// Assigning a property lays the chart out at once; writing the public field behind it shows
    /// nothing until the next UpdateVisuals.
    /// </summary>
    public SliderDirection BarDirection { get => barDirection; set { barDirection = value; UpdateVisuals(); } }
    public float HeightPercentage { get => heightPercentage; set { heightPercentage = value; UpdateVisuals(); } }
    public float LeftPaddingPercentage { get => leftPaddingPercentage; set { leftPaddingPercentage = value; UpdateVisuals(); } }
    public float SpacePercentage { get => spacePercentage; set { spacePercentage = value; UpdateVisuals(); } }
    public float WidthPercentage { get => widthPercentage; set { widthPercentage = value; UpdateVisuals(); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; UpdateVisuals(); } }

    /// <summary>Adds a bar of <paramref name="value"/> between <paramref name="min"/> and <paramref name="max"/>;
    /// a value outside them, a reversed range or an unfit template adds nothing.</summary>
    public void AddNewBar(float min, float max, float value, bool showValue)
    {
        var template = BarChartComponentGameObject;
        // These are the parts UpdateVisuals demands of a bar; a copy lacking one would stop the
        // layout at that child.
        if (template is null || template.GetComponent<Slider>() is null || template.GetComponent<ScaledComponent>() is null) return;
        if (value > max || value < min || min > max || template.GetComponent<BarChartComponent>() is null) return;
        var copy = World.Instantiate(template, Transform);
        copy.SetActive(true);
        var slider = copy.GetComponent<Slider>()!;
        slider.minValue = min;
        slider.maxValue = max;
        slider.value = value;
        var bar = copy.GetComponent<BarChartComponent>()!;
        bar.showValueText = showValue;
        bar.UpdateVisuals();
        UpdateVisuals();
    }

    public void UpdateVisuals()
    {
        int i = 0;
        var rect = GameObject.UseRectTransform();
        int children = Transform.ChildCount - 1;
        for (int c = 0; c < Transform.ChildCount; c++)
        {
            var child = Transform.GetChild(c).GameObject;
            if (!child.CompareTag(BarTag)) continue;
            var slider = child.GetComponent<Slider>();
            var scaled = child.GetComponent<ScaledComponent>();
            var bar = child.GetComponent<BarChartComponent>();
            if (slider is null || scaled is null || bar is null)
            {
                // Bars before the unfit child are already laid out; those after it keep their
                // former look.
                World.Log.Warning($"Manager contains child not fit for purpose. {child.Transform.GetPath()}");
                return;
            }
            slider.direction = barDirection;
            slider.wholeNumbers = wholeNumbers;
            Words.Built(bar.valueText, Words.Of(World).Decimal(slider.value.ToString(CultureInfo.InvariantCulture)));
            // The space is the step between left edges, not the gap: with the defaults bars start
            // at 5, 15 and 25 percent, and a width of 5 leaves 5 between them.
            scaled.ComponentPosition.Left = leftPaddingPercentage + i * spacePercentage;
            scaled.Container = rect;
            scaled.ComponentScale.Height = heightPercentage;
            scaled.ComponentScale.Width = widthPercentage;
            bar.colour = UpdateColour(i, children);
            bar.UpdateVisuals();
            i++;
        }
    }

    /// <summary>Adds <paramref name="amount"/> bars of random whole values from 10 to 100.</summary>
    public void RandomPopulate(int amount)
    {
        // Each bar added lays out all so far, so five bars on an empty chart cost 1+2+3+4+5 = 15
        // bar layouts.
        for (int n = 0; n < amount; n++) AddNewBar(0, 100, World.Random.Range(10, 101), false);
    }

    public void Purge()
    {
        // Runs from last to first, so removing a child does not shift the ones still to be
        // visited.
        for (int c = Transform.ChildCount - 1; c >= 0; c--)
        {
            var child = Transform.GetChild(c).GameObject;
            if (child.CompareTag(BarTag)) World.DestroyImmediate(child);
        }
    }

    /// <summary>
    /// The random styles draw from the world's generator on each layout, so any setting change
    /// recolours existing bars too.
    /// </summary>
    Color UpdateColour(int i, int children)
    {
        var config = ChartColourConfig;
        var rng = World.Random;
        var c = config.BaseColour;
        float s = config.Similarity;
        switch (config.ChartColourStyle)
        {
            case BarChartColourStyle.Solid:
                return c;
            case BarChartColourStyle.SimilarShade:
                // Only the strictly largest channel varies; on a tie for largest, as with white,
                // the base colour comes back unchanged.
                if (c.r > c.g && c.r > c.b) c.r = rng.Range(c.r - s, c.r + s);
                else if (c.g > c.r && c.g > c.b) c.g = rng.Range(c.g - s, c.g + s);
                else if (c.b > c.r && c.b > c.g) c.b = rng.Range(c.b - s, c.b + s);
                return c;
            case BarChartColourStyle.SimilarColour:
                c.r = rng.Range(c.r - s, c.r + s);
                c.g = rng.Range(c.g - s, c.g + s);
                c.b = rng.Range(c.b - s, c.b + s);
                return c;
            case BarChartColourStyle.Random:
                return Hsv.ToColour(rng.Value, rng.Value, rng.Value);
            case BarChartColourStyle.RandomSoft:
                return Hsv.ToColour(rng.Value, rng.Value, rng.Range(0.4f, 0.8f));
            case BarChartColourStyle.RandomRGB:
                return rng.Range(0, 3) switch { 0 => new Color(1, 0, 0), 1 => new Color(0, 0, 1), _ => new Color(0, 1, 0) };
            case BarChartColourStyle.Gradient:
                // The cast keeps the fraction: five bars with no other children divide by 4,
                // giving 0, 0.25, 0.5, 0.75 and 1.
                return config.GardientColour.Evaluate((float)i / children);
            default:
                World.Log.Error($"BarChartManager: colour style {(int)config.ChartColourStyle} is out of range");
                return Color.Black;
        }
    }
}
