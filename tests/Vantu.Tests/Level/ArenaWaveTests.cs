/*
 * Plays an Arena's waves frame by frame through ArenaRig: a test describes the waves, Touch moves
 * the zone onto the player, and further steps carry the arena through Idle, ConditionCheck and
 * Spawn to End. Touch itself spends the frame in which the contact is heard, so the frame counts
 * here start after it. enemyCount is a running total that includes enemies already standing and
 * does not drop when one is destroyed, which is why the expected numbers only grow.
 */
using System.Numerics;
using Vantu.Game;
using static Vantu.Tests.LevelFlow.ArenaRig;
using C = Vantu.Game.Arena.Condition;

namespace Vantu.Tests.LevelFlow;

public class ArenaWaveTests
{
    [Fact]
    public void Two_waves_come_one_after_another_with_their_spacing_and_conditions()
    {
        var rig = new ArenaRig();
        var arena = rig.Arena(
            Wave(rig.Spawns(3), 1f, When(C.Delay, 0f)),
            Wave(rig.Spawns(2), 0f, When(C.EnemiesRemain, 1f)));
        rig.Touch(arena);
        Assert.True(arena.playerEntered);

        // One update in Idle, one in ConditionCheck, then the first enemy.
        rig.Step(2);
        Assert.Equal(0, arena.enemyCount);
        rig.Step();
        Assert.Equal(1, arena.enemyCount);
        for (int next = 2; next <= 3; next++)
        {
            float seconds = rig.FramesUntilCounted(arena, next) * Frame;
            // Counting whole frames, this admits a gap of one or two frames over the second, but
            // not one of exactly a second or less.
            Assert.InRange(seconds, 1f + Frame / 2, 1f + 2.5f * Frame);
        }
        // The wave index moves on with the last release, so the arena is already testing the
        // second wave's condition.
        Assert.Equal(1, arena.wave);
        Assert.Equal(Arena.State.ConditionCheck, arena.currentState);

        rig.Step(30);
        rig.Remove(arena, 1);
        rig.Step(5);
        // Two of the three still stand, one more than the condition allows, so nothing new comes;
        // the next removal leaves one and opens the wave.
        Assert.Equal(3, arena.enemyCount);
        rig.Remove(arena, 1);
        rig.Step();
        Assert.Equal(Arena.State.Spawn, arena.currentState);
        rig.Step(2);
        Assert.Equal(5, arena.enemyCount);
        Assert.Equal(Arena.State.End, arena.currentState);
    }

    [Fact]
    public void Released_enemies_stand_on_their_markers_and_join_the_manager_one_per_frame_without_spacing()
    {
        var rig = new ArenaRig();
        var spawns = rig.Spawns(3);
        var arena = rig.Arena(Wave(spawns, 0f, When(C.EnemiesRemain, 0f)));
        rig.Touch(arena);
        rig.Step(2);
        for (int i = 1; i <= 3; i++)
        {
            rig.Step();
            Assert.Equal(i, arena.enemyCount);
        }
        // The last release of the last wave ends the arena in that same frame, without a further
        // update.
        Assert.Equal(Arena.State.End, arena.currentState);
        for (int i = 0; i < 3; i++)
        {
            var enemy = arena.spawnedEnemies[i]!;
            Assert.Equal(spawns[i].relativeLocation.Position.X, enemy.Transform.Position.X);
            Assert.True(rig.Manager.IsEnemyRegistered(enemy));
        }
    }

    [Fact]
    public void Conditions_are_tested_in_turn_a_delay_then_an_empty_arena()
    {
        var rig = new ArenaRig();
        var arena = rig.Arena(Wave(rig.Spawns(1), 0f, When(C.Delay, 2f), When(C.EnemiesRemain, 0f)));
        arena.preExistingEnemies = new[] { rig.Standing(4f) };
        rig.Touch(arena);

        // Two seconds are 120 frames: after 110 the delay is still being tested, after 130 the
        // index has moved to the second condition.
        rig.Step(110);
        Assert.Equal(0, arena.condition);
        rig.Step(20);
        Assert.Equal(1, arena.condition);
        rig.Step(60);
        // The one counted is the enemy who was standing there; while he lives, the empty-arena
        // condition holds the wave back.
        Assert.Equal(1, arena.enemyCount);

        rig.Remove(arena, 1);
        // One frame for the condition to pass, one for the release.
        rig.Step(2);
        Assert.Equal(2, arena.enemyCount);
    }

    /// <summary>
    /// The threshold is inclusive, and health below zero still meets it. With no enemy to measure
    /// the condition cannot hold, so an empty arena keeps waiting.
    /// </summary>
    [Theory]
    // health of the one standing enemy (none: the arena is empty) → whether the wave comes
    [InlineData(80f, false)]
    [InlineData(50.5f, false)]
    [InlineData(50f, true)]
    [InlineData(-10f, true)]
    [InlineData(null, false)]
    public void A_health_threshold_holds_once_any_counted_enemy_is_low_enough(float? health, bool released)
    {
        var rig = new ArenaRig();
        var arena = rig.Arena(Wave(rig.Spawns(1), 0f, When(C.AnyEnemyHPThreshold, 50f)));
        if (health is float h) arena.preExistingEnemies = new[] { rig.Standing(4f, h) };
        int standing = arena.preExistingEnemies.Length;
        rig.Touch(arena);
        rig.Step(30);
        Assert.Equal(standing + (released ? 1 : 0), arena.enemyCount);
    }

    /// <summary>
    /// The threshold scales by 0.75 on Easy and 1.25 on Hard: 50 becomes 37.5 and 62.5, so 40 is
    /// still too healthy on Easy and 63 on Hard.
    /// </summary>
    [Theory]
    // difficulty, health of the standing enemy → whether a threshold of 50 (written for Normal) holds
    [InlineData(Difficulty.Normal, 50f, true)]
    [InlineData(Difficulty.Easy, 40f, false)]
    [InlineData(Difficulty.Easy, 37.5f, true)]
    [InlineData(Difficulty.Hard, 63f, false)]
    [InlineData(Difficulty.Hard, 62.5f, true)]
    public void A_health_threshold_scales_with_the_difficulty_s_enemy_health(Difficulty difficulty, float health, bool released)
    {
        var rig = new ArenaRig();
        DifficultySetting.Store(rig.World, difficulty);
        var arena = rig.Arena(Wave(rig.Spawns(1), 0f, When(C.AnyEnemyHPThreshold, 50f)));
        arena.preExistingEnemies = new[] { rig.Standing(4f, health) };
        rig.Touch(arena);
        rig.Step(30);
        Assert.Equal(1 + (released ? 1 : 0), arena.enemyCount);
    }

    /// <summary>
    /// Bounds lose their fraction and the upper one is left out: 2.7 and 5.9 become 2 and 5, giving
    /// 2 to 4. Equal bounds give that number, and zero still releases one enemy.
    /// </summary>
    [Theory]
    // bounds of the drawn number → the numbers a randomized wave may release
    [InlineData(2f, 5f, new[] { 2, 3, 4 })]
    [InlineData(2.7f, 5.9f, new[] { 2, 3, 4 })]
    [InlineData(3f, 3f, new[] { 3 })]
    [InlineData(0f, 0f, new[] { 1 })]
    public void A_randomized_wave_releases_a_number_drawn_between_its_truncated_bounds(float low, float high, int[] possible)
    {
        // Enough arenas that, with even draws, missing one of three possible numbers is a chance
        // of roughly 1 in 5,000.
        const int Arenas = 24;
        var rig = new ArenaRig();
        var arenas = new Arena[Arenas];
        for (int i = 0; i < Arenas; i++) arenas[i] = rig.Arena(RandomWave(rig.Spawns(2), new Vector2(low, high), When(C.Delay, 0f)));
        rig.Step();
        // Moved directly because Touch would step the world once per arena; this way they all
        // start in the same frame.
        foreach (var arena in arenas) arena.Transform.Position = Vector3.Zero;
        rig.Step(10);

        var seen = new HashSet<int>();
        foreach (var arena in arenas)
        {
            Assert.Equal(Arena.State.End, arena.currentState);
            Assert.Contains(arena.enemyCount, possible);
            seen.Add(arena.enemyCount);
        }
        // Together with the check in the loop, this proves that every listed number occurs and no
        // other.
        Assert.Equal(possible.Length, seen.Count);
    }

    [Fact]
    public void A_randomized_second_wave_draws_its_number_when_the_first_is_out()
    {
        var rig = new ArenaRig();
        var arena = rig.Arena(
            Wave(rig.Spawns(1), 0f, When(C.Delay, 0f)),
            RandomWave(rig.Spawns(2), new Vector2(4f, 5f), When(C.Delay, 0f)));
        rig.Touch(arena);
        rig.Step(10);
        // One from the first wave plus four, as the bounds 4 and 5 leave only 4; the two spawn
        // entries must serve more than once.
        Assert.Equal(5, arena.enemyCount);
        Assert.Equal(Arena.State.End, arena.currentState);
    }

    [Fact]
    public void A_wave_of_nobody_is_a_pause_and_a_wave_without_conditions_comes_at_once()
    {
        var rig = new ArenaRig();
        var arena = rig.Arena(
            Wave(Array.Empty<ArenaSpawn>(), 0f, When(C.Delay, 1f)),
            Wave(rig.Spawns(1)));
        rig.Touch(arena);

        // The delay of one second lies between frames 50 and 70, so the second wave's enemy also
        // shows that the empty wave was passed.
        rig.Step(50);
        Assert.Equal(0, arena.enemyCount);
        rig.Step(20);
        Assert.Equal(1, arena.enemyCount);
        Assert.Equal(Arena.State.End, arena.currentState);
    }
}
