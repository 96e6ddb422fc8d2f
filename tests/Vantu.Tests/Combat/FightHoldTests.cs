/*
 * Checks that opening the pause panel freezes enemies and player alike, and that they move again
 * only when no reason to stand still is left. Street builds the common scene: an enemy walking in,
 * a player at x 0 and a closed pause panel. Two tests open and close the panel and compare
 * positions, while the last calls Hold on the enemy directly to check how reasons overlap.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Enemies;

namespace Vantu.Tests.Combat;

/// <summary>Pressing pause stops the fight at once: nobody walks, swings or takes a key until the panel closes.</summary>
public class FightHoldTests
{
    const string Walker = """{ "task": "DoEngage" }""";

    static (EnemyRig rig, Enemy enemy, PausePanel panel) Street()
    {
        var rig = new EnemyRig(sound: false);
        var enemy = rig.Spawn("walker", 6f, tree: Walker);
        rig.World.BeginConstruction();
        var go = new GameObject("PausePanel", rig.World);
        // Switched off before construction ends, so the street starts with the panel closed and
        // the enemy can walk during the ten steps below.
        var panel = go.AddComponent<PausePanel>();
        go.SetActive(false);
        rig.World.EndConstruction();
        rig.Step(10);
        return (rig, enemy, panel);
    }

    [Fact]
    public void The_pause_panel_holds_the_enemies_tree_walk_and_animation_the_moment_it_opens()
    {
        var (rig, enemy, panel) = Street();
        float walkedTo = enemy.Transform.Position.X;
        Assert.True(walkedTo < 6f, "the enemy walks in before the pause");
        var animator = enemy.GetComponent<Animator>()!;

        panel.GameObject.SetActive(true);
        // Read after the panel opens but before any step, so a hold that began only a frame later
        // would show up as a moved clip or position.
        float clipTime = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        rig.Step(30); // still before the level's time stops at 1 s
        // Time still runs at full scale here, so the standing still comes from the hold and not
        // from stopped time.
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.Equal(walkedTo, enemy.Transform.Position.X, 4);
        Assert.Equal(clipTime, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        panel.GameObject.SetActive(false);
        rig.Step(10);
        Assert.True(enemy.Transform.Position.X < walkedTo - 0.1f, "the walk goes on after the panel closes");
        Assert.Equal(1f, animator.speed);
    }

    [Fact]
    public void Vantu_takes_no_key_while_the_pause_panel_opens()
    {
        var (rig, _, panel) = Street();
        panel.GameObject.SetActive(true);
        rig.Fight.Input.Hold(Key.Right);
        rig.Step(20);
        Assert.Equal(0f, rig.Player.Transform.Position.X, 4);
        Assert.Equal(Player.CharacterState.Idle, rig.Player.currentCharacterState);

        // The key is never released, so the walk below comes from a press that began during the
        // pause.
        panel.GameObject.SetActive(false);
        rig.Step(20);
        Assert.True(rig.Player.Transform.Position.X > 0.1f);
    }

    [Theory]
    [InlineData(FightHoldReason.Pause, FightHoldReason.HitStop)]
    [InlineData(FightHoldReason.HitStop, FightHoldReason.Pause)]
    public void A_fighter_goes_on_only_when_the_last_reason_to_stand_still_is_gone(FightHoldReason first, FightHoldReason second)
    {
        var (rig, enemy, _) = Street();
        var animator = enemy.GetComponent<Animator>()!;
        // A speed other than 1 shows that the release restores the animator's own speed. The
        // second hold arrives when the speed is already 0, and must not make that 0 the value to
        // restore.
        animator.speed = 0.5f;
        enemy.Hold(first, true);
        enemy.Hold(second, true);
        enemy.Hold(first, false);
        Assert.True(enemy.IsHeld);
        Assert.Equal(0f, animator.speed);
        enemy.Hold(second, false);
        Assert.False(enemy.IsHeld);
        Assert.Equal(0.5f, animator.speed);
    }
}
