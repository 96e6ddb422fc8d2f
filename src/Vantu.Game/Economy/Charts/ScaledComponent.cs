/*
 * Turns percentages into a rectangle's size and position by multiplying them with the width and
 * height of a Container component. Start and update both run RefreshUI, so callers only set the
 * public fields and the next update applies them.
 */
using System.Globalization;
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Places and sizes its rectangle as percentages of a container, at start and every frame.</summary>
public sealed class ScaledComponent : Component
{
    public Position ComponentPosition = new();
    public Scale ComponentScale = new();
    public RectTransform? Container;

    RectTransform? rect;

    protected override void OnStart() => RefreshUI();
    protected override void OnUpdate() => RefreshUI();

    void RefreshUI()
    {
        // The field holds a rectangle; the component of the same name is looked up on its object.
        // Without it nothing is moved.
        var container = Container?.GameObject.GetComponent<Container>();
        if (container is null) return;
        rect ??= GameObject.UseRectTransform();
        float w = container.Width, h = container.Height;
        // A width of 5 in a container 800 wide gives 40.
        rect.sizeDelta = new Vector2(ComponentScale.Width / 100f * w, ComponentScale.Height / 100f * h);
        rect.anchoredPosition = new Vector2(ComponentPosition.Left / 100f * w, ComponentPosition.Top / 100f * h);
    }

    internal string PrettyPrint() => string.Format(CultureInfo.CurrentCulture, "Top: {0}%\nLeft: {1}%\nWidth: {2}%\nHeight: {3}%",
        ComponentPosition.Top, ComponentPosition.Left, ComponentScale.Width, ComponentScale.Height);
}
