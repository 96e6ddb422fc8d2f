/*
 * Drives boosters through simulated keys and pad buttons and reads the outcome from the player's
 * health, the stored count and the caption on the button. BoosterRig supplies the fight and the
 * booster, and Press turns a key or pad button into one short press. Health starts at 50 where use
 * is tested, low enough for a heal of 10 to be accepted, so an unchanged 50 means the press was
 * ignored.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Combat.Hud;

/// <summary>A booster's key and pad button press it as a click does, and only when a click would count.</summary>
public class BoosterKeyTests
{
    /// <summary>
    /// The state of the fight at the moment of the press. Fighting needs no set-up, as a new rig is
    /// ready for use; the others are arranged in the test before Press.
    /// </summary>
    public enum When { Fighting, CoolingDown, Paused, Scripted }

    /// <summary>
    /// Holds the input for exactly one frame and gives its release a frame of its own, so a later
    /// Press counts as a new one. When a pad button is given, the key is not touched.
    /// </summary>
    static void Press(BoosterRig rig, Key key, PadButton? pad)
    {
        if (pad is PadButton button) rig.Fight.Input.Hold(button);
        else rig.Fight.Input.Hold(key);
        rig.Fight.Step();
        if (pad is PadButton held) rig.Fight.Input.Release(held);
        else rig.Fight.Input.Release(key);
        rig.Fight.Step();
    }

    [Theory]
    [InlineData(Key.Q, null, When.Fighting, true)]
    [InlineData(Key.None, PadButton.LeftShoulder, When.Fighting, true)]
    [InlineData(Key.E, null, When.Fighting, false)]       // the other booster's key
    [InlineData(Key.None, PadButton.RightShoulder, When.Fighting, false)]
    [InlineData(Key.Q, null, When.CoolingDown, false)]
    [InlineData(Key.Q, null, When.Paused, false)]
    [InlineData(Key.Q, null, When.Scripted, false)]
    public void The_key_or_pad_button_uses_a_booster_while_the_fight_takes_commands(Key key, PadButton? pad, When when, bool used)
    {
        var rig = new BoosterRig(Booster.BoosterType.Health);
        var player = rig.Fight.Player;
        player.health = 50;
        if (when == When.CoolingDown)
        {
            // A real use starts the cooldown and heals to 60, so health goes back to 50 to make a
            // second heal visible.
            rig.Booster.BoosterBtnCallBack();
            player.health = 50;
        }
        if (when == When.Paused) player.Hold(FightHoldReason.Pause, true);
        if (when == When.Scripted) player.GetPlayerInput()!.SetFreezeInput(true);
        // Read after the set-up, because the cooling-down case has already spent one of the three
        // stored boosters and only the press below should count.
        int before = rig.Stored(SaveKeys.HealthBoosters);

        Press(rig, key, pad);

        Assert.Equal(used ? 60 : 50, player.health);
        Assert.Equal(used ? before - 1 : before, rig.Stored(SaveKeys.HealthBoosters));
    }

    [Theory]
    [InlineData(Booster.BoosterType.Health, null, null, "Q", "LB")]
    [InlineData(Booster.BoosterType.Damage, null, null, "E", "RB")]
    [InlineData(Booster.BoosterType.Damage, Key.D1, PadButton.North, "1", "Y")]  // remapped in the options
    public void The_button_shows_its_key_or_for_a_pad_player_its_pad_button(Booster.BoosterType type, Key? key, PadButton? pad, string keyCaption, string padCaption)
    {
        var rig = new BoosterRig(type, key: key, pad: pad);
        Assert.Equal(keyCaption, rig.KeyCaption.text);
        rig.Fight.Input.PadConnected = true;
        // This button belongs to neither booster. Pressing it on a connected pad is enough to turn
        // the caption from the key's name to the pad button's.
        rig.Fight.Input.Hold(PadButton.DPadUp);
        rig.Fight.Step();
        Assert.Equal(padCaption, rig.KeyCaption.text);
    }

    [Fact]
    public void A_booster_remapped_mid_level_answers_to_its_new_key_and_says_so()
    {
        var rig = new BoosterRig(Booster.BoosterType.Health);
        rig.Fight.Player.health = 50;
        // The rig is already running when the key changes, so a booster that read its binding only
        // at the start would still answer to Q and fail the next check.
        Assert.True(InputBindings.Of(rig.Fight.World).BindKey(GameAction.HealthBooster, 0, Key.V).Accepted);
        Press(rig, Key.Q, null);
        Assert.Equal(50, rig.Fight.Player.health);
        Press(rig, Key.V, null);
        Assert.Equal(60, rig.Fight.Player.health);
        Assert.Equal("V", rig.KeyCaption.text);
    }
}
