/*
 * Checks which idle clip an enemy's skeleton plays when the animator enters the idle state. The
 * test hangs a skeleton under the enemy, sets registration and health, calls the state script by
 * hand and reads the clip on track 0.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Enemies;

public class EnemyClipTests
{
    /// <summary>
    /// The three clips share this motionless body, as only their names matter here.
    /// </summary>
    const string StandStill = """{ "duration": 1, "bones": { "root": { "rotate": [ { "time": 0, "value": 0 } ] } } }""";

    static readonly SkeletonData Rig = SkeletonData.Parse($$"""
        { "bones": [ { "name": "root" } ],
          "animations": { "idle": {{StandStill}}, "idle_guard": {{StandStill}}, "huff_and_puff": {{StandStill}} } }
        """, "enemy-rig.json");

    /// <summary>
    /// Low health wins over registration: the last row has both and still gets the tired clip.
    /// </summary>
    [Theory]
    [InlineData(false, false, "idle")]
    [InlineData(true, false, "idle_guard")] // registered with the manager: the fighting clip
    [InlineData(false, true, "huff_and_puff")]
    [InlineData(true, true, "huff_and_puff")]
    public void An_enemy_idle_picks_its_clip_from_registration_and_health(bool registered, bool lowHealth, string clip)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f);
        var art = new GameObject("Art", rig.World);
        art.Transform.SetParent(enemy.Transform, false);
        var skeleton = art.AddComponent<SkeletonAnimation>();
        skeleton.skeleton = Rig;
        rig.Step();
        if (registered) rig.Manager.RegisterEnemy(enemy);
        // Takes 40 of his 50 health, leaving a fifth.
        if (lowHealth) enemy.TakeDamage(40f);

        // Only the two ordinary clips are named here; the script picks the one for low health
        // itself.
        var idle = new SkeletalAnimationScript { clipName = "idle", clipNameArena = "idle_guard", loop = true, isIdleState = true };
        var animator = enemy.GetComponent<Animator>()!;
        idle.OnStateEnter(animator, animator.GetCurrentAnimatorStateInfo(0));

        Assert.Equal(clip, skeleton.AnimationState.GetCurrent(0)!.Clip.Name);
    }
}
