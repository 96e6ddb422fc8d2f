/*
 * Checks the warning against the phases of a strike by stepping a small scene frame by frame.
 * Street builds an enemy with a telegraph and a skeleton body, and each test then starts a move
 * and opens or closes the combat colliders itself, so the impact falls on a chosen frame. A step
 * follows each such call before the telegraph's state, its StrikeMark child or the body's colour
 * is read.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Enemies;

/// <summary>A strike warns from its first frame until its blow goes live; a jab does not warn.</summary>
public class StrikeTelegraphTests
{
    static (EnemyRig rig, Enemy enemy, StrikeTelegraph telegraph, SkeletonRenderer body) Street()
    {
        var rig = new EnemyRig(sound: false);
        SkeletonRenderer? body = null;
        StrikeTelegraph? telegraph = null;
        // The callback fills both locals while the enemy is being set up; the null-forgiving
        // return relies on Spawn having run it.
        var enemy = rig.Spawn("kicker", 1.2f, setUp: e =>
        {
            e.hitboxesAtImpact = true;
            var child = new GameObject("Body", rig.World);
            child.Transform.SetParent(e.Transform, false);
            body = child.AddComponent<SkeletonRenderer>();
            telegraph = e.GameObject.AddComponent<StrikeTelegraph>();
        });
        rig.Step();
        return (rig, enemy, telegraph!, body!);
    }

    static GameObject Mark(Enemy enemy) => enemy.Transform.Find("StrikeMark")!.GameObject;

    [Fact]
    public void The_mark_and_the_flash_run_from_the_strikes_start_to_its_impact()
    {
        var (rig, enemy, telegraph, body) = Street();
        Assert.False(telegraph.IsWarning);
        Assert.False(Mark(enemy).ActiveSelf);

        enemy.Strike(1);
        rig.Step();
        Assert.True(telegraph.IsWarning);
        Assert.True(Mark(enemy).ActiveSelf);
        var flashes = new HashSet<Color>();
        for (int i = 0; i < 12; i++)
        {
            // The colour is read before the step, so the samples start with the strike's first
            // frame.
            flashes.Add(body.color);
            rig.Step();
            Assert.True(telegraph.IsWarning, $"still winding up after {i + 2} frames");
        }
        // Set equality demands that both colours turn up within the twelve samples and no third
        // one does.
        Assert.Equal(new HashSet<Color> { telegraph.flashColor, Color.White }, flashes);

        enemy.ActivateCombatColliders(); // the clip's impact moment
        rig.Step();
        Assert.False(telegraph.IsWarning);
        Assert.Equal(Color.White, body.color);

        enemy.DisableCombatColliders(); // the blow is over, the strike's animation not yet
        rig.Step();
        // The state is still Strike after the blow, so state alone can't decide the warning.
        Assert.Equal(Enemy.CharacterState.Strike, enemy.currentCharacterState);
        Assert.False(telegraph.IsWarning);
    }

    [Fact]
    public void A_jab_shows_no_mark_and_the_next_strike_warns_again()
    {
        var (rig, enemy, telegraph, _) = Street();
        enemy.Attack(1);
        for (int i = 0; i < 10; i++)
        {
            rig.Step();
            Assert.False(telegraph.IsWarning);
        }

        enemy.Strike(2);
        rig.Step();
        enemy.ActivateCombatColliders();
        rig.Step();
        Assert.False(telegraph.IsWarning);
        rig.StepUntilAnimation(enemy, "Idle");
        rig.Step();
        Assert.NotEqual(Enemy.CharacterState.Strike, enemy.currentCharacterState);

        // The earlier strike already reached its impact; that must not silence this one.
        enemy.Strike(0);
        rig.Step();
        Assert.True(telegraph.IsWarning);
    }
}
