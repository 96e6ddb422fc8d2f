using Vantu.Engine;
using Vantu.Platform.Skeletal;

namespace Vantu.Game;

/// <summary>
/// The bridge from a fighter's animator to its rig: entering the state starts the state's clip on
/// track 0 of the first rig on the object or below it, at the state's speed.
/// </summary>
[Serializable]
public sealed class SkeletalAnimationScript : StateMachineBehaviour
{
    public string clipName = "";
    /// <summary>The clip while fighting in an arena (player) or registered with the enemy manager (enemy); empty: <see cref="clipName"/>.</summary>
    public string clipNameArena = "";
    public bool loop;
    /// <summary>An idle state: a fighter low on health breathes hard instead.</summary>
    public bool isIdleState;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        var rig = animator.GameObject.GetComponentInChildren<SkeletonAnimation>();
        if (rig is null) return;
        var entry = rig.SetAnimation(0, ChooseClip(animator.GameObject), loop);
        if (entry is not null) entry.TimeScale = stateInfo.speed;
    }

    string ChooseClip(GameObject character)
    {
        if (character.CompareTag("Player") && character.GetComponent<Player>() is { } player)
        {
            if (isIdleState && player.IsLowHealth()) return "idle_breathe";
            return player.IsInArena() && clipNameArena.Length > 0 ? clipNameArena : clipName;
        }
        if (character.CompareTag(Enemy.BodyTag) && character.GetComponent<Enemy>() is { } enemy)
        {
            if (isIdleState && enemy.IsLowHealth()) return "huff_and_puff";
            return enemy.IsRegistered() && clipNameArena.Length > 0 ? clipNameArena : clipName;
        }
        return clipName;
    }
}
