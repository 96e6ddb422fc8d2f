using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The player's health bar: a red bar grows over the lost part, and the front bar turns from green
/// to yellow to red as health falls.
/// </summary>
public sealed class HealthPanel : Component
{
    public static readonly Color Healthy = Color.Green;
    // Components above 1 show as 1: this reads as a full yellow.
    public static readonly Color Wounded = new(255f, 189f, 0f, 1f);
    public static readonly Color Critical = Color.Red;

    public float healthDisplay = 1f;
    public RectTransform? redBar;
    public Image? frontBar;
    public Vector3 originalSize;

    protected override void OnStart()
    {
        if (redBar is not null) originalSize = redBar.localScale;
        UpdateHealth();
    }

    public void UpdateHealthDisplay(float newNormalizedHealth)
    {
        healthDisplay = newNormalizedHealth;
        UpdateHealth();
    }

    public void UpdateHealth()
    {
        if (redBar is not null) redBar.localScale = new Vector3(1f - originalSize.X * healthDisplay, originalSize.Y, 1f);
    }

    protected override void OnUpdate()
    {
        if (frontBar is not null) frontBar.color = BandColour(healthDisplay);
    }

    public static Color BandColour(float health)
    {
        if (health > 0.5f) return Healthy;
        if (health > 0.25f) return Wounded;
        return Critical;
    }
}
