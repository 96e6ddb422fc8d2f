/*
 * Pushes a bar's colour to its Slider's fill and shows or hides its label; the property setters
 * apply this at once, plain field writes only at the next UpdateVisuals.
 */
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>One bar of a chart: its fill colour and its value label.</summary>
public sealed class BarChartComponent : Component
{
    public Color colour = new(255, 0, 0, 1);
    public bool showValueText;
    public Text? valueText;

    public Color Colour { get => colour; set { colour = value; UpdateVisuals(); } }
    public bool ShowValueText { get => showValueText; set { showValueText = value; UpdateVisuals(); } }
    public Text? ValueText { get => valueText; set { valueText = value; UpdateVisuals(); } }

    protected override void OnStart()
    {
        // The fill's own colour replaces the configured one here, without a repaint.
        if (GetComponent<Slider>()?.FillImage is { } fill) colour = fill.color;
    }

    public void UpdateVisuals()
    {
        // Without a label the colour is not applied either.
        if (valueText is null) return;
        if (GetComponent<Slider>()?.FillImage is { } fill) fill.color = colour;
        valueText.GameObject.SetActive(showValueText);
    }
}
