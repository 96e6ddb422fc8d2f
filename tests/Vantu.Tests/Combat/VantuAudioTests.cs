/*
 * Checks when the fighting sounds in fight.Sounds may be posted. Combat sounds share one gate,
 * which closes on each of them and opens after a delay, while footsteps have a rhythm of their
 * own; the tests step the fight's clock and count the events posted.
 */
using Vantu.Engine;

namespace Vantu.Tests.Combat;

public class VantuAudioTests
{
    /// <summary>
    /// The tolerance stops summed frame times that fall a hair short from costing an extra frame.
    /// </summary>
    static void WaitUntil(FightFixture fight, double seconds)
    {
        while (fight.World.Time.Time < seconds - 1e-6) fight.Step();
    }

    [Fact]
    public void One_gate_holds_back_every_combat_sound_for_its_delay_but_not_hurt()
    {
        var fight = new FightFixture();
        double start = fight.World.Time.Time;
        fight.Sounds.Punch();
        fight.Sounds.Hurt();
        WaitUntil(fight, start + 0.3);
        fight.Sounds.Kick();
        Assert.Equal(0, fight.Posts("vantu_Kick"));

        WaitUntil(fight, start + 0.6);
        fight.Sounds.Kick();
        Assert.Equal(new[] { 1, 1, 1 }, new[] { fight.Posts("vantu_Punch"), fight.Posts("vantu_Hurt"), fight.Posts("vantu_Kick") });
    }

    [Fact]
    public void With_sound_off_nothing_is_posted_yet_the_gate_still_closes()
    {
        var fight = new FightFixture(sound: false);
        fight.Sounds.Punch();
        Assert.True(fight.Sounds.bVantu_Combat_playing);
        // Sound is back on before the kick, so its silence can only come from the gate that the
        // muted punch closed.
        fight.World.Prefs.SetInt("SOUND", 1);
        fight.Sounds.Kick();
        Assert.Empty(fight.Audio.PostedEvents);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 4)]
    public void Footsteps_keep_the_rhythm_of_the_street_or_the_arena(bool inArena, int steps)
    {
        var fight = new FightFixture();
        fight.Sounds.entered_Arena = inArena;
        fight.Input.Hold(Key.Right);
        fight.Step(60);
        Assert.Equal(steps, fight.Posts("vantu_Footstep"));

        fight.Input.Release(Key.Right);
        fight.Step(60);
        Assert.Equal(steps, fight.Posts("vantu_Footstep"));
    }
}
