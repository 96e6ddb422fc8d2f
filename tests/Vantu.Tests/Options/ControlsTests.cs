using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;

namespace Vantu.Tests.Options;

public class ControlsTests
{
    /// <summary>A fight with the level's HUD and its pause panel, optionally with options set before Vantu starts.</summary>
    static (FightFixture fight, HUD hud) FightWithHud(Action<World>? before = null)
    {
        HUD? hud = null;
        var fight = new FightFixture(beforePlayer: f =>
        {
            before?.Invoke(f.World);
            hud = new GameObject("HUD", f.World).AddComponent<HUD>();
            hud.PausePanel = new GameObject("PausePanel", f.World);
            hud.PausePanel.SetActive(false);
        });
        return (fight, hud!);
    }

    [Fact]
    public void A_remapped_punch_punches_and_the_old_key_no_longer_does()
    {
        var fight = new FightFixture(beforePlayer: f => InputBindings.Of(f.World).BindKey(GameAction.Punch, 0, Key.J));
        var keys = fight.Player.keyboardInput!;
        fight.Input.Hold(Key.Z);
        fight.Step();
        Assert.False(keys.attack);
        fight.Input.Release(Key.Z);
        fight.Input.Hold(Key.J);
        fight.Step();
        Assert.True(keys.attack);
    }

    [Theory]
    [InlineData(false, new[] { true, true, false, true })]  // held: guard while the key is down
    [InlineData(true, new[] { true, true, true, false })]   // toggled: a press on, the next press off
    public void Guard_is_held_or_toggled_as_the_options_say(bool toggle, bool[] guarding)
    {
        var fight = new FightFixture(beforePlayer: f => GameOptions.Of(f.World).GuardToggle = toggle);
        var keys = fight.Player.keyboardInput!;
        var seen = new List<bool>();
        // Down two frames, up one, then down again.
        foreach (bool down in new[] { true, true, false, true })
        {
            if (down) fight.Input.Hold(Key.C); else fight.Input.Release(Key.C);
            fight.Step();
            seen.Add(keys.defend);
        }
        Assert.Equal(guarding, seen);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_focus_pauses_a_level_when_the_options_ask(bool pauseOnFocusLoss, bool paused)
    {
        var (fight, hud) = FightWithHud(w => GameOptions.Of(w).PauseOnFocusLoss = pauseOnFocusLoss);
        Assert.Equal(paused, LevelPause.OnFocusLost(fight.World));
        Assert.Equal(paused, hud.PausePanel!.ActiveSelf);
        Assert.Equal(paused ? 0f : 1f, fight.World.Time.TimeScale);
        // Already paused: a second loss leaves the panel as it is.
        Assert.False(LevelPause.OnFocusLost(fight.World));
    }

    [Fact]
    public void Focus_is_on_by_default_and_a_menu_without_a_level_is_not_paused()
    {
        var world = new World();
        Assert.True(GameOptions.Of(world).PauseOnFocusLoss);
        Assert.False(LevelPause.OnFocusLost(world));
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void A_pad_pulled_out_mid_level_pauses_it_and_one_plugged_in_is_played_at_once()
    {
        var (fight, hud) = FightWithHud();
        var keys = fight.Player.keyboardInput!;
        fight.Input.PadConnected = true;
        fight.Input.Stick = new Vector2(1f, 0f);
        fight.Step();
        Assert.Equal(new Vector2(1f, 0f), keys.directionalInput);
        Assert.False(hud.PausePanel!.ActiveSelf);

        fight.Input.PadConnected = false;
        fight.Step();
        Assert.True(hud.PausePanel.ActiveSelf);
        Assert.Equal(0f, fight.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.None)]  // the pad's Start
    public void The_pause_keys_pause_the_level(Key key)
    {
        var (fight, hud) = FightWithHud();
        if (key == Key.None) { fight.Input.PadConnected = true; fight.Input.Hold(PadButton.Start); }
        else fight.Input.Hold(key);
        fight.Step();
        Assert.True(hud.PausePanel!.ActiveSelf);
    }
}
