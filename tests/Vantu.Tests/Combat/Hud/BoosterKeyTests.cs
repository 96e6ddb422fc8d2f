using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Combat.Hud;

/// <summary>A booster's key and pad button press it as a click does, and only when a click would count.</summary>
public class BoosterKeyTests
{
    public enum When { Fighting, CoolingDown, Paused, Scripted }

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
            rig.Booster.BoosterBtnCallBack();
            player.health = 50;
        }
        if (when == When.Paused) player.Hold(FightHoldReason.Pause, true);
        if (when == When.Scripted) player.GetPlayerInput()!.SetFreezeInput(true);
        int before = rig.Stored(SaveKeys.HealthBoosters);

        Press(rig, key, pad);

        Assert.Equal(used ? 60 : 50, player.health);
        Assert.Equal(used ? before - 1 : before, rig.Stored(SaveKeys.HealthBoosters));
    }

    [Theory]
    [InlineData(Key.Q, PadButton.LeftShoulder, "Q · LB")]
    [InlineData(Key.E, PadButton.RightShoulder, "E · RB")]
    [InlineData(Key.D1, PadButton.North, "1 · Y")]
    public void The_button_shows_its_key_and_pad_button(Key key, PadButton pad, string caption)
    {
        var rig = new BoosterRig(Booster.BoosterType.Damage, key: key, pad: pad);
        Assert.Equal(caption, rig.KeyCaption.text);
    }
}
