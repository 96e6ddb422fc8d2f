/*
 * Checks how input bindings and game options act on a running game. Guard and punch tests use a
 * FightFixture and read the player's keyboardInput; pause tests use SparringStreet and look at the
 * pause panel. Both feed a fake input whose state is set first and takes effect at the next step,
 * so each check follows a step. Options and bindings are changed in a callback that runs before
 * the player or level exists.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;

namespace Vantu.Tests.Options;

public class ControlsTests
{
    /// <summary>The sparring street with its tutorial already read, stepped to its first frame.</summary>
    static (World world, FakeInput input) SparringStreet(Action<World>? before = null)
    {
        var input = new FakeInput();
        var world = new World(new WorldOptions { Input = input, Seed = 11 });
        // Preferences and the caller's changes go in before the content opens and the scene loads,
        // so the level starts with them already in force.
        world.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
        before?.Invoke(world);
        GameContent.Open(world);
        world.Scenes.LoadInitialScene("sparring");
        world.Step(FightFixture.Frame);
        return (world, input);
    }

    /// <summary>
    /// Needs a loaded level with an InGameMenuPanel; in a bare world the lookup gives null and this
    /// throws.
    /// </summary>
    static bool PausePanelOpen(World world) => world.FindObjectOfType<InGameMenuPanel>()!.GetPausePanel()!.GameObject.ActiveSelf;

    [Fact]
    public void A_remapped_punch_punches_and_the_old_key_no_longer_does()
    {
        // Slot 0 of the punch action held Z. Binding J there replaces it, so the test first shows
        // that Z does nothing, then releases it before trying J.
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
            // Toggled guard reacts to the press, not to the key being down: frame 1 turns it on,
            // frames 2 and 3 bring no new press, and frame 4 turns it off. Calling Hold again on a
            // held key is no new press.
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
        var (world, _) = SparringStreet(w => GameOptions.Of(w).PauseOnFocusLoss = pauseOnFocusLoss);
        Assert.False(PausePanelOpen(world));
        // OnFocusLost returns whether this call paused the level, so it is false both when the
        // option is off and when the level is already paused.
        Assert.Equal(paused, LevelPause.OnFocusLost(world));
        Assert.Equal(paused, PausePanelOpen(world));
        // Already paused: a second loss leaves the panel open.
        Assert.False(LevelPause.OnFocusLost(world));
        Assert.Equal(paused, PausePanelOpen(world));
    }

    [Fact]
    public void Focus_loss_pauses_by_default_and_a_world_without_a_level_is_left_alone()
    {
        // No scene is loaded, so there is no pause panel to open. The call must return false and
        // leave time running at its normal scale.
        var world = new World();
        Assert.True(GameOptions.Of(world).PauseOnFocusLoss);
        Assert.False(LevelPause.OnFocusLost(world));
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void A_pad_pulled_out_mid_level_pauses_it_and_one_plugged_in_is_played_at_once()
    {
        var (world, input) = SparringStreet();
        var vantu = world.FindObjectOfType<Player>()!;
        // The pad appears between two frames, and its stick must reach the player within the very
        // next step, without pausing the level.
        input.PadConnected = true;
        input.Stick = new Vector2(1f, 0f);
        world.Step(FightFixture.Frame);
        Assert.Equal(new Vector2(1f, 0f), vantu.keyboardInput!.directionalInput);
        Assert.False(PausePanelOpen(world));

        // The disconnection is noticed during the following step by comparison with the earlier
        // state, and is logged as well as pausing.
        input.PadConnected = false;
        world.Step(FightFixture.Frame);
        Assert.True(PausePanelOpen(world));
        Assert.Contains(world.Log.Entries, e => e.Text == "input: the gamepad was disconnected");
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]  // the pause button's own key
    [InlineData(Key.None)]    // the pad's Start
    public void The_pause_keys_pause_the_level_once(Key key)
    {
        var (world, input) = SparringStreet();
        // Key.None is this test's own marker for the pad's Start button, which needs a connected
        // pad to be read.
        if (key == Key.None) { input.PadConnected = true; input.Hold(PadButton.Start); }
        else input.Hold(key);
        world.Step(FightFixture.Frame);
        Assert.True(PausePanelOpen(world));
        // The key is still held in this second frame. It must not count as another press, which
        // could close the panel again.
        world.Step(FightFixture.Frame);
        Assert.True(PausePanelOpen(world));
    }

    [Fact]
    public void A_remapped_pause_key_pauses_and_the_old_one_no_longer_does()
    {
        // Tab takes slot 0 of the pause action from P. P is tried first and released, so the pause
        // that follows can only come from Tab.
        var (world, input) = SparringStreet(w => InputBindings.Of(w).BindKey(GameAction.Pause, 0, Key.Tab));
        input.Hold(Key.P);
        world.Step(FightFixture.Frame);
        Assert.False(PausePanelOpen(world));
        input.Release(Key.P);
        input.Hold(Key.Tab);
        world.Step(FightFixture.Frame);
        Assert.True(PausePanelOpen(world));
    }
}
