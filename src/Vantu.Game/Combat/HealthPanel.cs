using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The player's health bar: a red bar grows over the lost part, and the front bar turns from green
/// to yellow to red as health falls. With the health patterns option on, the wounded band is striped
/// and the critical band cross-hatched, so the bar reads without telling its colours apart.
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
    /// <summary>The pattern laid over the front bar when the options ask for it.</summary>
    public Image? pattern;
    public Vector3 originalSize;

    public const string WoundedPattern = "health_pattern_stripes", CriticalPattern = "health_pattern_hatch";
    GameOptions? options;

    protected override void OnStart()
    {
        if (redBar is not null) originalSize = redBar.localScale;
        options = GameOptions.Of(World);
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
        if (pattern is not null) ShowPattern(pattern);
    }

    void ShowPattern(Image overlay)
    {
        string? name = options!.HealthPatterns ? BandPattern(healthDisplay) : null;
        overlay.GameObject.SetActive(name is not null);
        if (name is not null && overlay.sprite?.Name != name) overlay.sprite = World.Rendering.Sprites.Get(name);
    }

    /// <summary>The pattern of a band: none while healthy.</summary>
    public static string? BandPattern(float health)
    {
        if (health > 0.5f) return null;
        if (health > 0.25f) return WoundedPattern;
        return CriticalPattern;
    }

    public static Color BandColour(float health)
    {
        if (health > 0.5f) return Healthy;
        if (health > 0.25f) return Wounded;
        return Critical;
    }
}
