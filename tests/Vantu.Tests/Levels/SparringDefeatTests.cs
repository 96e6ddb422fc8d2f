using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>The sparring street with nobody at the controls: the enemies beat Vantu and the defeat
/// sequence runs on the level's own display.</summary>
public class SparringDefeatTests
{
    const float Frame = 1 / 60f;

    [Fact]
    public void The_defeat_panel_opens_two_seconds_after_death_asks_for_an_ad_and_pauses_a_second_later()
    {
        var world = new World(new WorldOptions { Seed = 11 });
        world.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
        GameContent.Open(world);
        world.Scenes.LoadInitialScene("sparring");
        world.Step(Frame);
        var vantu = world.FindObjectOfType<Player>()!;
        var defeat = world.FindObjectOfType<InGameMenuPanel>()!.GetDefeatPanel()!.GameObject;

        double? died = null, opened = null, adAsked = null, paused = null;
        for (int frame = 0; frame < 60 * 60 && paused is null; frame++)
        {
            world.Step(Frame);
            double now = world.Time.UnscaledTime;
            // He is struck down during a frame's contacts and decides Dead in the next one.
            died ??= vantu.health <= 0 ? now + Frame : null;
            opened ??= defeat.ActiveInHierarchy ? now : null;
            adAsked ??= world.Log.Entries.Any(e => e.Text.StartsWith("interstitial requested", StringComparison.Ordinal)) ? now : null;
            paused ??= opened is not null && world.Time.TimeScale == 0f ? now : null;
        }

        Assert.NotNull(died);
        Assert.InRange(opened!.Value - died!.Value, 1.95, 2.1);
        Assert.InRange(adAsked!.Value - opened.Value, 0.75, 0.85);
        Assert.InRange(paused!.Value - opened.Value, 0.95, 1.05);
        Assert.True(defeat.ActiveInHierarchy);
        Assert.Equal(Player.CharacterState.Dead, vantu.currentCharacterState);
    }
}
