/*
 * Checks how the health panel shows the share of health left, from 0 to 1, as a colour and, if the
 * option is on, as a pattern. Both tests build a panel by hand in an empty world and step once to
 * start it. They then call UpdateHealthDisplay and step again before reading the images.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Combat.Hud;

public class HealthColourTests
{
    /// <summary>
    /// The limits belong to the lower band: exactly 0.5 is already yellow and exactly 0.25 already
    /// red, while 0.51 and 0.26 are still in the band above.
    /// </summary>
    public static TheoryData<float, string> Bands => new()
    {
        { 1f, "green" }, { 0.51f, "green" }, { 0.5f, "yellow" }, { 0.26f, "yellow" }, { 0.25f, "red" }, { 0f, "red" },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_front_bar_takes_the_colour_of_the_health_band(float health, string band)
    {
        var world = new World();
        world.BeginConstruction();
        var go = new GameObject("HealthPanel", world);
        var front = new GameObject("Front", world).AddComponent<Image>();
        var panel = go.AddComponent<HealthPanel>();
        panel.frontBar = front;
        world.EndConstruction();
        world.Step(1 / 60f);

        panel.UpdateHealthDisplay(health);
        world.Step(1 / 60f);

        var expected = band switch { "green" => Color.Green, "yellow" => new Color(255f, 189f, 0f, 1f), _ => Color.Red };
        Assert.Equal(expected, front.color);
    }

    /// <summary>
    /// Null means the pattern object must be inactive: at full health, and at any health when the
    /// option is off.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, null)]
    [InlineData(true, 0.5f, HealthPanel.WoundedPattern)]
    [InlineData(true, 0.2f, HealthPanel.CriticalPattern)]
    [InlineData(false, 0.2f, null)]  // off by default: colour alone
    public void With_patterns_on_each_band_below_healthy_has_its_own_pattern(bool patterns, float health, string? shown)
    {
        var world = new World();
        // The panel picks its patterns by sprite name, so both names are registered before it is
        // built. Their size and shape do not matter here.
        foreach (var name in new[] { HealthPanel.WoundedPattern, HealthPanel.CriticalPattern })
            world.Rendering.Sprites.Register(new Sprite(name, new System.Numerics.Vector2(8, 8), new System.Numerics.Vector2(0.5f, 0.5f), 100f,
                new[] { new ShapeSpec() }));
        // Set before the panel exists, so it already holds when the panel starts.
        GameOptions.Of(world).HealthPatterns = patterns;
        world.BeginConstruction();
        var panel = new GameObject("HealthPanel", world).AddComponent<HealthPanel>();
        panel.frontBar = new GameObject("Front", world).AddComponent<Image>();
        panel.pattern = new GameObject("Pattern", world).AddComponent<Image>();
        world.EndConstruction();
        world.Step(1 / 60f);

        panel.UpdateHealthDisplay(health);
        world.Step(1 / 60f);

        Assert.Equal(shown is not null, panel.pattern.GameObject.ActiveSelf);
        // The sprite is compared only when a pattern shows; a hidden one may hold anything.
        if (shown is not null) Assert.Equal(shown, panel.pattern.sprite!.Name);
    }
}
