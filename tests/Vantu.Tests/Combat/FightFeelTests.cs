/*
 * Checks how a landed punch feels under different settings: the moment for which the fighters
 * freeze, the push on the enemy and the size of the burst. Strengths are written to the world's
 * preferences before the blow, then the fist is activated directly and the following steps are
 * measured.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Enemies;

namespace Vantu.Tests.Combat;

/// <summary>A punch that lands stops the fight for a moment and pushes the enemy back, as strong as the settings say.</summary>
public class FightFeelTests
{
    /// <summary>
    /// Returns right after the step in which the blow lands, with the struck enemy 1.2 to the right
    /// of Vantu and a bystander 1.2 to the left. A null strength leaves its preference unwritten,
    /// so the default applies.
    /// </summary>
    static (EnemyRig rig, Enemy enemy, Enemy bystander) Punched(float playerX, float? hitStop, float? knockBack)
    {
        var rig = new EnemyRig(sound: false);
        if (hitStop is float h) rig.World.Prefs.SetFloat(SaveKeys.HitStopStrength, h);
        if (knockBack is float k) rig.World.Prefs.SetFloat(SaveKeys.KnockBackStrength, k);
        rig.Player.Transform.Position = new Vector3(playerX, 0f, 0f);
        var enemy = rig.Spawn("thug", playerX + 1.2f);
        var bystander = rig.Spawn("bystander", playerX - 1.2f);
        rig.Step();
        rig.Fight.Fist.Activate();
        rig.Step();
        return (rig, enemy, bystander);
    }

    static bool Stopped(Component fighter) => fighter.GetComponent<Animator>()!.speed == 0f;

    [Theory]
    [InlineData(null, null, 5, 0.3f)]   // the defaults: full strength
    [InlineData(1f, 1f, 5, 0.3f)]
    [InlineData(0.5f, 0.5f, 3, 0.15f)]
    [InlineData(0f, 0f, 0, 0f)]         // both turned off
    [InlineData(0f, 1f, 0, 0.3f)]
    [InlineData(3f, -1f, 5, 0f)]        // out-of-range strengths are kept to 0…1
    public void The_hit_stop_and_the_push_follow_their_strengths(float? hitStop, float? knockBack, int stoppedFrames, float push)
    {
        var (rig, enemy, bystander) = Punched(0f, hitStop, knockBack);
        int frames = 0;
        // The limit of 60 keeps a stop that never ends from hanging the test; the frame count then
        // fails instead.
        while (Stopped(enemy) && frames < 60)
        {
            Assert.True(Stopped(rig.Player), "Vantu stops with the enemy");
            Assert.True(Stopped(bystander), "nobody lands a blow on a Vantu held still");
            // The push waits for the stop to end, so the enemy must not have moved yet.
            Assert.Equal(1.2f, enemy.Transform.Position.X, 4);
            rig.Step();
            frames++;
        }
        Assert.Equal(stoppedFrames, frames);
        Assert.False(Stopped(rig.Player));
        Assert.False(Stopped(bystander));
        Assert.Equal(-1.2f, bystander.Transform.Position.X, 4); // the push is for the one struck

        rig.Step(30);
        Assert.Equal(1.2f + push, enemy.Transform.Position.X, 3);
    }

    [Fact]
    public void The_push_never_takes_an_enemy_out_of_Vantus_reach()
    {
        // The enemy stands at 6.8 + 1.2 = 8, already at the edge of Vantu's reach. A full push
        // would carry it to 8.3, so it has to be held at maxX.
        var (rig, enemy, _) = Punched(6.8f, 0f, 1f);
        Assert.True(rig.Player.TryGetReachableSpan(out _, out float maxX));
        Assert.Equal(8f, maxX, 1);
        rig.Step(30);
        Assert.Equal(maxX, enemy.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0f, 0f)] // turned off: no burst at all
    public void The_burst_of_a_landed_blow_is_as_large_as_the_hit_flash_setting(float? hitFlash, float scale)
    {
        var fight = new FightFixture(sound: false);
        if (hitFlash is float h) fight.World.Prefs.SetFloat(SaveKeys.HitFlashStrength, h);
        fight.AddEnemy("Thug", 1.2f, new Vector2(-1.3f, -0.6f));
        fight.Step();
        fight.Fist.Activate();
        fight.Step();

        var bursts = fight.World.Objects.Where(o => o.IsAlive && o.ActiveInHierarchy && o.GetComponent<SmashEffect>() is not null && o.Name.Contains("(Clone)")).ToArray();
        // At scale 0 the count carries the whole check, since the loop below has nothing to look
        // at.
        Assert.Equal(scale > 0f ? 1 : 0, bursts.Length);
        foreach (var burst in bursts) Assert.Equal(scale, burst.Transform.localScale.X, 4);
    }
}
