using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A row of tester controls kept off the player's path: it shows after <see cref="clicksToReveal"/>
/// presses in a row on the control bound to <see cref="CountClick"/>, each within
/// <see cref="maxGap"/> seconds of the last.
/// </summary>
public sealed class HiddenRow : Component
{
    public GameObject? row;
    public int clicksToReveal = 5;
    public float maxGap = 1f;

    int clicks;
    double lastClick = double.NegativeInfinity;

    public void CountClick()
    {
        double now = Time.UnscaledTime;
        clicks = now - lastClick <= maxGap ? clicks + 1 : 1;
        lastClick = now;
        if (clicks < clicksToReveal) return;
        clicks = 0;
        row?.SetActive(true);
    }
}
