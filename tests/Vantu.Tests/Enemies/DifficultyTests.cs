/*
 * Checks how the difficulty kept in the preferences changes a fight. Street stores a value, spawns
 * one enemy with known health and blows, and steps once so that his set-up has read it. The tests
 * then compare the scaled numbers, repeat the set-up after a change, and ask the manager who may
 * fight.
 */
using Vantu.Game;

namespace Vantu.Tests.Enemies;

/// <summary>The stored difficulty reaches the enemies: their health, their blows and how many fight at once.</summary>
public class DifficultyTests
{
    /// <summary>
    /// The value has to be stored before the first step, as the scaling happens during set-up. Null
    /// leaves the key unset, which is the case of a player who never chose.
    /// </summary>
    static (EnemyRig rig, Enemy enemy) Street(int? stored)
    {
        var rig = new EnemyRig(sound: false);
        if (stored is int value) rig.World.Prefs.SetInt(SaveKeys.Difficulty, value);
        var enemy = rig.Spawn("thug", 3f, animator: false, setUp: e =>
        {
            e.health = 80f;
            e.attackFullDmg = 4;
            e.attackTiedDmg = 2;
            e.strikeFullDmg = 9;
            e.strikeTiedDmg = 1;
            e.strikeDefendedDmg = 0;
        });
        rig.Step();
        return (rig, enemy);
    }

    /// <summary>
    /// Health goes from 80 to 60 on Easy and to 100 on Hard. Blows are whole numbers and do not
    /// follow that ratio exactly: 9 becomes 12 on Hard, though 9 × 1.25 is 11.25.
    /// </summary>
    [Theory]
    [InlineData(null, Difficulty.Normal, 80f, 4, 2, 9, 1, 0)]
    [InlineData(1, Difficulty.Normal, 80f, 4, 2, 9, 1, 0)]
    [InlineData(0, Difficulty.Easy, 60f, 3, 1, 6, 1, 0)]  // a blow that hurt still hurts; none stays none
    [InlineData(2, Difficulty.Hard, 100f, 5, 3, 12, 1, 0)]
    [InlineData(7, Difficulty.Normal, 80f, 4, 2, 9, 1, 0)] // an unknown stored value is Normal
    public void The_difficulty_scales_health_and_every_blow(int? stored, Difficulty difficulty, float health,
        int attack, int attackTied, int strike, int strikeTied, int strikeDefended)
    {
        var (rig, enemy) = Street(stored);
        Assert.Equal(difficulty, DifficultySetting.Current(rig.World));
        Assert.Equal(health, enemy.maxHealth, 3);
        Assert.Equal(health, enemy.GetHealth(), 3);
        Assert.Equal(new[] { attack, attackTied, strike, strikeTied, strikeDefended },
            new[] { enemy.attackFullDmg, enemy.attackTiedDmg, enemy.strikeFullDmg, enemy.strikeTiedDmg, enemy.strikeDefendedDmg });
    }

    /// <summary>
    /// The enemy is first set up on Hard, with health 100 and a strike of 12. Easy must then start
    /// again from 80 and 9 to give 60 and 6; scaling the Hard values would end elsewhere.
    /// </summary>
    [Fact]
    public void A_fight_set_up_again_after_a_change_of_difficulty_scales_the_template_values_not_the_last_ones()
    {
        var (rig, enemy) = Street(2);
        DifficultySetting.Store(rig.World, Difficulty.Easy);
        enemy.SetUpFight();
        Assert.Equal(60f, enemy.maxHealth, 3);
        Assert.Equal(6, enemy.strikeFullDmg);
    }

    [Theory]
    [InlineData(Difficulty.Easy, "True False False")]
    [InlineData(Difficulty.Normal, "True True False")]
    [InlineData(Difficulty.Hard, "True True False")]
    public void Easy_lets_one_enemy_fight_at_once_the_others_two(Difficulty difficulty, string aggro)
    {
        var rig = new EnemyRig(sound: false);
        DifficultySetting.Store(rig.World, difficulty);
        var enemies = new[] { rig.Spawn("a", 3f, threat: 3f), rig.Spawn("b", -3f, threat: 2f), rig.Spawn("c", 5f, threat: 1f) };
        rig.Step();
        // All three register before anyone is asked, since the answer depends on the threat of the
        // others. The places go by threat, 3 before 2 before 1, and Hard adds no third.
        foreach (var e in enemies) Assert.True(rig.Manager.RegisterEnemy(e));
        Assert.Equal(aggro, string.Join(" ", enemies.Select(e => rig.Manager.HasHigherAggro(e))));
    }
}
