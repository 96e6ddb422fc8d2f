/*
 * Checks how keys and pad buttons are given to the game's actions, when a request is refused, and
 * how bindings are saved, reset and read back. An action has two key slots, 0 and 1, and one pad
 * button. BindKey and BindPad answer with a BindResult that tells whether the request was accepted
 * and, if another action stands in the way, which one. Stored bindings are text in the
 * preferences, so the last tests put damaged text there before the bindings are first taken from
 * the world.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Options;

public class InputBindingsTests
{
    /// <summary>
    /// A refusal comes in two kinds: heldBy names the action that has the key, while null with
    /// accepted false means the game keeps the key for itself or it is no key at all. Z is the
    /// punch's default, so the CallAdvance row with Z shows two actions sharing one key.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Punch, Key.J, true, null)]
    [InlineData(GameAction.Punch, Key.X, false, GameAction.Kick)]       // another action's key
    [InlineData(GameAction.Guard, Key.A, false, GameAction.WalkLeft)]   // its second key counts too
    [InlineData(GameAction.CallAdvance, Key.Z, true, null)]             // a call holds the fight: it may share
    [InlineData(GameAction.CallAdvance, Key.P, false, GameAction.Pause)] // but never with pause
    [InlineData(GameAction.Pause, Key.Escape, false, null)]             // the menus' back key, which pauses anyway
    [InlineData(GameAction.Kick, Key.F11, false, null)]                 // the window's fullscreen key
    [InlineData(GameAction.Kick, Key.LeftAlt, false, null)]             // Alt+F4 stays whole
    [InlineData(GameAction.Kick, Key.None, false, null)]
    public void A_key_is_given_unless_another_action_or_the_game_holds_it(GameAction action, Key key, bool accepted, GameAction? heldBy)
    {
        var world = new World();
        var bindings = InputBindings.Of(world);
        // Read before the request, since a refused one must leave the action with the key it had.
        var before = bindings.KeyOf(action);
        var result = bindings.BindKey(action, 0, key);
        Assert.Equal(new BindResult(accepted, heldBy), result);
        Assert.Equal(accepted ? key : before, bindings.KeyOf(action));
    }

    /// <summary>
    /// The pad follows the same sharing rule: East is the kick's default, yet CallAdvance may take
    /// it, while Start stays with Pause.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Punch, PadButton.North, true, null)]
    [InlineData(GameAction.Punch, PadButton.West, false, GameAction.Guard)]
    [InlineData(GameAction.Guard, PadButton.LeftShoulder, false, GameAction.HealthBooster)]
    [InlineData(GameAction.CallAdvance, PadButton.East, true, null)]
    [InlineData(GameAction.CallAdvance, PadButton.Start, false, GameAction.Pause)]
    public void A_pad_button_is_given_unless_another_action_holds_it(GameAction action, PadButton button, bool accepted, GameAction? heldBy)
    {
        var bindings = InputBindings.Of(new World());
        Assert.Equal(new BindResult(accepted, heldBy), bindings.BindPad(action, button));
        Assert.Equal(accepted ? button : InputBindings.DefaultPad(action), bindings.PadOf(action));
    }

    [Fact]
    public void A_freed_key_can_be_taken_by_another_action()
    {
        var bindings = InputBindings.Of(new World());
        // X belongs to the kick, so the first request fails. Once the kick has moved to V nothing
        // holds X, and the same request succeeds.
        Assert.False(bindings.BindKey(GameAction.Punch, 0, Key.X).Accepted);
        Assert.True(bindings.BindKey(GameAction.Kick, 0, Key.V).Accepted);
        Assert.True(bindings.BindKey(GameAction.Punch, 0, Key.X).Accepted);
    }

    [Fact]
    public void Remapped_controls_are_kept_across_runs_and_reset_to_the_defaults()
    {
        var dir = Directory.CreateTempSubdirectory("vantu-bindings-").FullName;
        try
        {
            var first = new World(new WorldOptions { Prefs = PreferenceStore.Open(dir, new Logger()) });
            // Punch gets J in its second slot, so Z in the first must survive the save beside it.
            InputBindings.Of(first).BindKey(GameAction.Punch, 1, Key.J);
            InputBindings.Of(first).BindPad(GameAction.Kick, PadButton.North);
            first.Prefs.Save();

            var second = new World(new WorldOptions { Prefs = PreferenceStore.Open(dir, new Logger()) });
            var bindings = InputBindings.Of(second);
            Assert.Equal((Key.Z, Key.J, PadButton.North), (bindings.KeyOf(GameAction.Punch, 0), bindings.KeyOf(GameAction.Punch, 1), bindings.PadOf(GameAction.Kick)));

            bindings.ResetToDefaults();
            Assert.Equal((Key.Z, Key.None, PadButton.East), (bindings.KeyOf(GameAction.Punch, 0), bindings.KeyOf(GameAction.Punch, 1), bindings.PadOf(GameAction.Kick)));
            // Reset removes the stored entries rather than writing the defaults over them.
            Assert.False(second.Prefs.HasKey(OptionKeys.KeyBindingPrefix + "Punch"));
            Assert.False(second.Prefs.HasKey(OptionKeys.PadBindingPrefix + "Kick"));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Stored keys are two names parted by a comma, for slots 0 and 1. Text that doesn't parse, or
    /// that clashes with another action as X does, leaves the punch on Z.
    /// </summary>
    [Theory]
    [InlineData("KeyBinding.Punch", "Banana,None", Key.Z)]  // no such key
    [InlineData("KeyBinding.Punch", "J", Key.Z)]            // one slot of two
    [InlineData("KeyBinding.Punch", "26,None", Key.Z)]      // a number is not a key name
    [InlineData("KeyBinding.Punch", "X,None", Key.Z)]       // the kick's key: the whole set is refused
    [InlineData("KeyBinding.Punch", " J , None ", Key.J)]   // spaces are forgiven
    public void Damaged_stored_keys_are_logged_and_the_defaults_play(string key, string stored, Key punch)
    {
        var world = new World();
        world.Prefs.SetString(key, stored);
        var bindings = InputBindings.Of(world);
        Assert.Equal(punch, bindings.KeyOf(GameAction.Punch));
        // The kick must keep X in the damaged rows too, most of all where the punch's text claims
        // it.
        Assert.Equal(Key.X, bindings.KeyOf(GameAction.Kick));
        // Just the rows that fall back to Z have to leave a warning; the row with spaces is valid.
        if (punch == Key.Z) Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("options:"));
    }

    [Fact]
    public void A_stored_pad_button_that_names_none_leaves_the_default()
    {
        var world = new World();
        world.Prefs.SetString(OptionKeys.PadBindingPrefix + "Guard", "Trigger9");
        Assert.Equal(PadButton.West, InputBindings.Of(world).PadOf(GameAction.Guard));
        // The warning has to name the damaged preference, so that the entry can be found.
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("PadBinding.Guard"));
    }
}
