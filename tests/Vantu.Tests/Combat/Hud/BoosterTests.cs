/*
 * Covers the rules of using a booster: when it is refused, what it changes, how long a damage
 * boost lasts and how uses add up to an achievement. Each test builds a BoosterRig, calls the
 * button's callback directly and then reads the player, the HUD and the stored preferences. Timed
 * checks count frames at 60 a second, so step counts and boosterTime belong together.
 */
using Vantu.Game;

namespace Vantu.Tests.Combat.Hud;

/// <summary>
/// Effects checked straight after BoosterBtnCallBack must happen inside the call; only the ring,
/// the expiry and the pop-up are given frames to act.
/// </summary>
public class BoosterTests
{
    /// <summary>
    /// The limit itself is refused: 10 below full stays as it is, though a heal of 10 would just
    /// fit, while 11 below is healed to 1 below full.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(50, true)]
    public void A_health_booster_is_refused_within_10_of_full_health(int belowMax, bool used)
    {
        var rig = new BoosterRig(Booster.BoosterType.Health);
        var player = rig.Fight.Player;
        player.health = player.maxHealth - belowMax;

        rig.Booster.BoosterBtnCallBack();

        Assert.Equal(used ? player.maxHealth - belowMax + 10 : player.maxHealth - belowMax, player.health);
        Assert.Equal(used ? 2 : 3, rig.Stored(SaveKeys.HealthBoosters));
        Assert.Equal(used ? "2" : "3", rig.Counter.text);
        // A use locks the button for the cooldown; a refusal costs nothing and leaves it
        // pressable.
        Assert.Equal(!used, rig.Button.interactable);
    }

    [Theory]
    [InlineData(Booster.BoosterType.Health)]
    [InlineData(Booster.BoosterType.Damage)]
    public void With_none_stored_a_booster_is_refused(Booster.BoosterType type)
    {
        var rig = new BoosterRig(type, stored: 0);
        var player = rig.Fight.Player;
        // Far enough below full health that only the empty stock can be the reason for refusing.
        player.health = 50;

        rig.Booster.BoosterBtnCallBack();

        Assert.Equal(50, player.health);
        Assert.Equal(10, player.attackFullDmg);
        Assert.True(rig.Button.interactable);
        Assert.False(rig.Glow.Enabled);
        Assert.Equal("0", rig.Counter.text);
    }

    [Fact]
    public void A_damage_boost_runs_its_ring_and_glow_until_the_expiry_puts_base_damage_back()
    {
        var rig = new BoosterRig(Booster.BoosterType.Damage, boosterTime: 2f);
        var player = rig.Fight.Player;

        rig.Booster.BoosterBtnCallBack();

        // Each of the five figures is 10 above its base, for example 5 to 15 and 3 to 13; the base
        // values are checked again after the expiry.
        Assert.Equal((20, 15, 30, 20, 13), (player.attackFullDmg, player.attackTiedDmg, player.strikeFullDmg, player.strikeTiedDmg, player.strikeDefendedDmg));
        Assert.True(rig.Glow.Enabled);
        Assert.False(rig.Button.interactable);
        Assert.Equal("1", rig.Fight.World.Prefs.GetString(SaveKeys.DamageBooster5Times));
        // The animator enters its Timer state on the next frame, not in the call.
        rig.Fight.Step();
        Assert.Equal("Timer", rig.Ring.GetCurrentAnimatorStateInfo().name);

        // With the step above this makes 119 frames, one short of the 2 s boost (120 frames). The
        // single step that follows ends it.
        rig.Fight.Step(118);
        Assert.False(rig.Button.interactable);
        rig.Fight.Step();

        Assert.Equal((10, 5, 20, 10, 3), (player.attackFullDmg, player.attackTiedDmg, player.strikeFullDmg, player.strikeTiedDmg, player.strikeDefendedDmg));
        Assert.True(rig.Button.interactable);
        Assert.False(rig.Glow.Enabled);
    }

    [Theory]
    [InlineData(Booster.BoosterType.Damage, SaveKeys.DamageBooster5Times)]
    [InlineData(Booster.BoosterType.Health, SaveKeys.HealthBooster5Times)]
    public void The_fifth_use_over_all_levels_slides_the_achievement_in_once_and_out_3_s_later(Booster.BoosterType type, string key)
    {
        // Three uses follow, so five are stored, and health starting at 20 leaves room for three
        // heals. The short boosterTime, 6 frames, is over within the 10 steps between the first
        // two uses.
        var rig = new BoosterRig(type, stored: 5, boosterTime: 0.1f);
        // The count starts at 3, so the first use makes 4 and shows nothing, and the second makes
        // 5 and unlocks.
        rig.Fight.World.Prefs.SetString(key, "3");
        rig.Fight.Player.health = 20;

        rig.Booster.BoosterBtnCallBack();
        Assert.False(rig.Popup.IsRunning);
        rig.Fight.Step(10);
        rig.Booster.BoosterBtnCallBack();

        Assert.Equal("5", rig.Fight.World.Prefs.GetString(key));
        Assert.True(rig.Popup.IsRunning);
        Assert.Equal(1, rig.Fight.Posts(Booster.UnlockSound));

        rig.Fight.Step(60);
        rig.Booster.BoosterBtnCallBack();
        Assert.Equal("6", rig.Fight.World.Prefs.GetString(key));
        Assert.Equal(1, rig.Fight.Posts(Booster.UnlockSound));

        // 60 + 119 = 179 frames after the fifth use the pop-up still rests at its target. Two more
        // pass the 180 frames of 3 s, and it has begun to slide out.
        rig.Fight.Step(119);
        var popup = rig.Popup.GetComponent<Vantu.Engine.RectTransform>()!;
        Assert.Equal(rig.Popup.to, popup.anchoredPosition);
        rig.Fight.Step(2);
        Assert.True(rig.Popup.IsRunning);
        Assert.NotEqual(rig.Popup.to, popup.anchoredPosition);
    }

    [Fact]
    public void A_damaged_use_counter_counts_as_no_uses_yet()
    {
        var rig = new BoosterRig(Booster.BoosterType.Damage);
        // Text that is not a number is read as 0, so this use is stored as the first.
        rig.Fight.World.Prefs.SetString(SaveKeys.DamageBooster5Times, "lots");

        rig.Booster.BoosterBtnCallBack();

        Assert.Equal("1", rig.Fight.World.Prefs.GetString(SaveKeys.DamageBooster5Times));
    }
}
