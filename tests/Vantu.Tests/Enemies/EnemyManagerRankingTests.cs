/*
 * Pins the manager's ranking list of eight entries, ordered by falling threat, and what entering,
 * being displaced and leaving do to an enemy's places. Register builds a rig and enters enemies in
 * the given order, and Ranking turns the list into text with "-" for empty entries, so one string
 * compares both order and gaps.
 */
using System.Globalization;
using Vantu.Game;

namespace Vantu.Tests.Enemies;

public class EnemyManagerRankingTests
{
    /// <summary>Registers one enemy per threat level, named A, B, C… in that order.</summary>
    static (EnemyRig rig, Enemy[] enemies, string answers) Register(string threats)
    {
        var rig = new EnemyRig();
        var levels = threats.Split(' ');
        var enemies = new Enemy[levels.Length];
        string answers = "";
        for (int i = 0; i < levels.Length; i++)
        {
            // Letters follow the order of registration, so a ranking such as "A C B" shows who
            // moved. The invariant culture keeps "1.5" one and a half under any locale.
            enemies[i] = rig.Spawn(((char)('A' + i)).ToString(), 3f, threat: float.Parse(levels[i], CultureInfo.InvariantCulture), animator: false);
            answers += rig.Manager.RegisterEnemy(enemies[i]) ? "T" : "F";
        }
        return (rig, enemies, answers);
    }

    static string Ranking(EnemyManager manager)
        => string.Join(" ", manager.enemies.Select(e => e is null ? "-" : e.Name));

    /// <summary>
    /// For "5 3 4", C enters between A and B and pushes B down, so only B is marked; equal threats
    /// queue behind one another and displace nobody. In the last row the ninth enemy, with 1.5,
    /// takes the last entry from A, whose threat is 1, and the call still answers false.
    /// </summary>
    [Theory]
    [InlineData("5 3 4", "TTT", "A C B - - - - -", "B")]
    [InlineData("5 3 4 6", "TTTT", "D A C B - - - -", "ABC")]
    [InlineData("3 3 3", "TTT", "A B C - - - - -", "")]
    [InlineData("1 2 3 4 5 6 7 8 0", "TTTTTTTTF", "H G F E D C B A", "ABCDEFG")]
    [InlineData("1 2 3 4 5 6 7 8 1.5", "TTTTTTTTF", "H G F E D C B I", "ABCDEFG")]
    public void Enemies_rank_by_threat_and_the_displaced_are_marked_swapped(string threats, string answers, string ranking, string swapped)
    {
        var (rig, enemies, given) = Register(threats);

        Assert.Equal(answers, given);
        Assert.Equal(ranking, Ranking(rig.Manager));
        Assert.Equal(swapped, string.Concat(enemies.Where(e => e.IsSwapped()).Select(e => e.Name)));
    }

    [Fact]
    public void A_displaced_enemy_loses_its_sector_but_keeps_its_parking_slot()
    {
        var (rig, enemies, _) = Register("5 3");
        Assert.True(rig.Manager.AssignNearestAvailableSector(enemies[1]));
        Assert.True(rig.Manager.AssignNearestAvailableParking(enemies[1]));

        // Threat 4 falls between 5 and 3, so the newcomer pushes the second enemy down, which is
        // what costs it its sector.
        var newcomer = rig.Spawn("C", 3f, threat: 4f, animator: false);
        rig.Manager.RegisterEnemy(newcomer);

        Assert.Equal(-1, enemies[1].GetSector());
        Assert.DoesNotContain(enemies[1], rig.Manager.sectorsEnemies);
        Assert.Contains(enemies[1], rig.Manager.parkingEnemies);
    }

    [Fact]
    public void Only_the_first_two_have_higher_aggro_and_a_death_moves_the_third_up()
    {
        var (rig, e, _) = Register("5 4 3");
        Assert.Equal(new[] { true, true, false }, e.Select(rig.Manager.HasHigherAggro));

        rig.Manager.RemoveEnemy(e[0]);

        // The removed enemy answers false although it used to be first, and the third becomes
        // second and now qualifies.
        Assert.Equal(new[] { false, true, true }, e.Select(rig.Manager.HasHigherAggro));
        Assert.Equal("B C - - - - - -", Ranking(rig.Manager));
    }

    [Fact]
    public void Removing_an_enemy_clears_every_place_it_holds_and_keeps_the_order()
    {
        var (rig, e, _) = Register("3 2 1");
        rig.Manager.AssignNearestAvailableSector(e[1]);
        rig.Manager.AssignNearestAvailableParking(e[1]);

        // The middle entry is removed so that closing the gap shows: C must move up without
        // changing its order relative to A.
        rig.Manager.RemoveEnemy(e[1]);

        Assert.Equal("A C - - - - - -", Ranking(rig.Manager));
        Assert.DoesNotContain(e[1], rig.Manager.sectorsEnemies);
        Assert.DoesNotContain(e[1], rig.Manager.parkingEnemies);
        Assert.False(rig.Manager.IsEnemyRegistered(e[1]));
        Assert.False(rig.Manager.IsEnemyRegistered(null));
    }

    [Fact]
    public void An_enemy_destroyed_with_its_scene_counts_as_an_empty_entry()
    {
        var (rig, e, _) = Register("3 2");
        rig.World.DestroyImmediate(e[1].GameObject);

        // Threat 1 is below the 2 of the destroyed enemy, so C can come second only if that entry
        // counts as empty.
        var late = rig.Spawn("C", 3f, threat: 1f, animator: false);

        Assert.True(rig.Manager.RegisterEnemy(late));
        Assert.Equal("A C - - - - - -", Ranking(rig.Manager));
    }
}
