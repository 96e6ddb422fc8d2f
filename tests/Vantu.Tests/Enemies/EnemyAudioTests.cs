/*
 * Checks when the enemy's sounds are posted. Footsteps pass a gate that opens again after a delay
 * of 0.5 s, while blows have none. The tests call the sounds directly or let the enemy walk, then
 * count the posts.
 */
using Vantu.Game;

namespace Vantu.Tests.Enemies;

public class EnemyAudioTests
{
    [Fact]
    public void Footsteps_sound_once_per_delay_while_the_blows_always_sound()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f);
        var sounds = enemy.GetComponentInChildren<EnemyAudio>()!;
        rig.Step();

        for (int frame = 0; frame < 60; frame++) // one second of walking with a 0.5 s delay
        {
            sounds.Footsteps();
            rig.Step();
        }
        sounds.Attack();
        sounds.Attack();

        // Calls at 60 frames a second give a step at the start and one after half a second. The
        // two attacks share a frame and both count.
        Assert.Equal(2, rig.Fight.Posts("enemy_Footstep"));
        Assert.Equal(2, rig.Fight.Posts("enemy_Attack"));
    }

    [Fact]
    public void With_the_sound_off_nothing_is_posted_but_the_footstep_gate_still_closes()
    {
        var rig = new EnemyRig(sound: false);
        var enemy = rig.Spawn("e", 3f);
        var sounds = enemy.GetComponentInChildren<EnemyAudio>()!;
        rig.Step();

        sounds.Footsteps();
        sounds.Hurt();

        Assert.True(sounds.enemy_Footsteps_playing);
        Assert.Equal(0, rig.Fight.Posts("enemy_Footstep") + rig.Fight.Posts("enemy_Hurt"));
        // One frame more than the 0.5 s delay, after which the gate is open again.
        rig.Step(31);
        Assert.False(sounds.enemy_Footsteps_playing);
    }

    [Fact]
    public void A_walking_enemy_keeps_the_footstep_rhythm()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 8f);
        rig.Step();
        // The sector lies seven units away, and the footsteps now come from MoveToSector itself.
        enemy.AssignSector(new System.Numerics.Vector3(1f, 0f, 0f), 1);

        for (int frame = 0; frame < 60; frame++)
        {
            enemy.MoveToSector();
            rig.Step();
        }

        Assert.Equal(2, rig.Fight.Posts("enemy_Footstep"));
    }
}
