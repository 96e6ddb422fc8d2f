/*
 * Checks when an enemy's hitboxes come alive, first in a running fight and then by direct calls on
 * a single enemy. The fight test listens to the hitboxes of one fighter in SparringStreet and
 * times each hit against the start of the move. The other two call Attack, Strike and
 * ActivateCombatColliders themselves and read isActive, with hitboxesAtImpact on and off.
 */
using Vantu.Engine;
using Vantu.Game;
using S = Vantu.Game.Enemy.CharacterState;

namespace Vantu.Tests.Enemies.Kinds;

/// <summary>A blow lands when it is seen: the hitboxes wait for the clip's impact moment.</summary>
public class ImpactTests
{
    [Theory]
    [InlineData("Bruiser", 0.16f, 0.35f)]
    [InlineData("KickerA", 0.13f, 0.30f)]
    public void In_a_fight_no_hitbox_is_live_before_the_impact_of_the_move(string name, float attackImpact, float strikeImpact)
    {
        var s = new SparringStreet();
        var enemy = s.Enemies[name];
        int moves = 0, landed = 0, frame = 0, began = -1;
        S move = S.Idle;
        foreach (var h in enemy.GameObject.GetComponentsInChildren<CombatTrigger>(true))
            h.onTriggerEnter += _ =>
            {
                // Runs inside s.Step, so move and began still hold what was noted after an earlier
                // step. With began at 100 and a hit in frame 110, since is 0.167 s, inside the
                // 0.12 to 0.41 s allowed for an impact at 0.16.
                landed++;
                Assert.True(move is S.Attack or S.Strike, $"landed in {enemy.currentCharacterState}");
                float since = (frame - began) * SparringStreet.Frame;
                float impact = move == S.Attack ? attackImpact : strikeImpact;
                Assert.True(since >= impact - 0.04f, $"{move} landed {since:0.000} s after it began, impact at {impact}");
                Assert.True(since <= impact + 0.25f, $"{move} landed late, {since:0.000} s after it began");
            };
        // Twelve seconds at most, cut short once the player has no health left.
        for (; frame < 12 * 60 && s.Vantu.health > 0; frame++)
        {
            s.Step();
            var state = enemy.currentCharacterState;
            if (state is S.Attack or S.Strike && move != state) { began = frame; moves++; }
            // Any other state is folded into Idle, so two attacks with such a frame between them
            // count as two moves.
            move = state is S.Attack or S.Strike ? state : S.Idle;
        }
        // Without these two checks a fight in which nobody struck would pass, as the handler's
        // assertions would never run.
        Assert.True(moves >= 3, $"{moves} moves");
        Assert.True(landed > 0, "no blow ever landed");
    }

    [Fact]
    public void The_impact_event_puts_no_hitbox_live_outside_a_move()
    {
        var s = new SparringStreet();
        var enemy = s.Enemies["BrawlerC"];
        var hitbox = enemy.GameObject.GetComponentInChildren<CombatTrigger>(true)!;
        Assert.False(enemy.currentCharacterState is S.Attack or S.Strike);
        // Called by hand in place of the animation event, while no move is in progress.
        enemy.ActivateCombatColliders();
        Assert.False(hitbox.isActive);
        enemy.Attack((int)Enemy.Direction.Mid);
        Assert.False(hitbox.isActive); // asked for, not yet thrown
        enemy.ActivateCombatColliders();
        Assert.True(hitbox.isActive);
        Assert.Equal(LayerMask.NameToLayer("EnemyHitbox"), hitbox.GameObject.Layer);
    }

    [Fact]
    public void Without_the_setting_a_move_goes_live_when_asked_for_as_before()
    {
        var s = new SparringStreet();
        var enemy = s.Enemies["BrawlerC"];
        // With the setting off, Strike alone must make the hitbox live, with no impact call after
        // it.
        enemy.hitboxesAtImpact = false;
        var hitbox = enemy.GameObject.GetComponentInChildren<CombatTrigger>(true)!;
        enemy.Strike((int)Enemy.Direction.High);
        Assert.True(hitbox.isActive);
    }
}
