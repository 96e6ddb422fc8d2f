using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Combat.Hud;

public class HealthColourTests
{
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
}
