/*
 * Checks that arenas prepare their enemies early and allocate nothing while they wait. The first
 * class measures the bytes allocated on the test's thread over a stretch of frames; the second
 * compares the world's objects before and after the waves, so a wave that built an enemy would be
 * noticed. In the second class a frame must pass before Touch starts an arena, because the enemies
 * have to exist when the objects are recorded.
 */
using System.Numerics;
using Vantu.Game;
using static Vantu.Tests.LevelFlow.ArenaRig;
using C = Vantu.Game.Arena.Condition;

namespace Vantu.Tests.LevelFlow;

[Collection(SteadyAllocation.Name)]
public class ArenaAllocationTests
{
    [Theory]
    [InlineData(C.EnemiesRemain)]
    [InlineData(C.AnyEnemyHPThreshold)]
    [InlineData(C.Delay)]
    public void A_waiting_arena_and_a_flying_bottle_allocate_nothing(C condition)
    {
        var rig = new ArenaRig();
        // The values keep the condition unmet: one enemy stands against a limit of 0, its health
        // of 50 is above the threshold of 0, and a delay of 100 s outlasts the 240 frames.
        var arena = rig.Arena(Wave(rig.Spawns(1), 0f, When(condition, condition == C.Delay ? 100f : 0f)));
        arena.preExistingEnemies = new[] { rig.Standing(4f) };
        var bottle = rig.World.CreateTemplateObject("Bottle");
        bottle.AddComponent<CombatTrigger>();
        bottle.AddComponent<Projectiles>().maximumDistance = 100f;
        rig.World.Instantiate(bottle, new Vector3(0f, 20f, 20f));
        rig.Touch(arena);
        // These frames take the one-time costs, such as first calls, out of the measured stretch.
        rig.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the measurement: had the arena moved on, the figure would not describe waiting.
        Assert.Equal(Arena.State.ConditionCheck, arena.currentState);
        Assert.Equal(0, allocated);
    }
}

/// <summary>The waves' enemies are built as the level loads; a wave switches them on.</summary>
public class ArenaPreparedEnemyTests
{
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 3)]
    public void Spawning_the_waves_builds_no_object_and_each_enemy_is_a_different_one(bool randomised, int enemies)
    {
        var rig = new ArenaRig();
        // Two fixed waves of two and three, or one randomised wave of three drawn from two places.
        var arena = randomised
            ? rig.Arena(RandomWave(rig.Spawns(2), new Vector2(3f, 3f), When(C.EnemiesRemain, 10f)))
            : rig.Arena(Wave(rig.Spawns(2), 0f, When(C.EnemiesRemain, 10f)), Wave(rig.Spawns(3), 0f, When(C.EnemiesRemain, 10f)));
        rig.Step();
        int objects = rig.World.Objects.Count();
        Assert.DoesNotContain(rig.World.Objects, o => o.ActiveInHierarchy && o.GetComponent<Enemy>() is { } e && e.GameObject.Name.EndsWith("(Clone)"));

        rig.Touch(arena);
        // A limit of 10 remaining enemies is met from the start, so the waves follow without a
        // removal: 2 + 3 = 5 for the fixed ones, and 3 for the bounds 3 to 3.
        rig.Step(60);

        var spawned = arena.spawnedEnemies.Where(e => e is not null).ToList();
        Assert.Equal(enemies, spawned.Count);
        Assert.Equal(enemies, spawned.Distinct().Count());
        Assert.All(spawned, e => Assert.True(e!.GameObject.ActiveInHierarchy));
        Assert.Equal(objects, rig.World.Objects.Count());
    }

    [Fact]
    public void Two_arenas_of_the_same_kind_of_enemy_each_get_their_own_copies()
    {
        var rig = new ArenaRig();
        var first = rig.Arena(Wave(rig.Spawns(2), 0f, When(C.EnemiesRemain, 10f)));
        var second = rig.Arena(Wave(rig.Spawns(3), 0f, When(C.EnemiesRemain, 10f)));
        rig.Step();
        var built = rig.World.Objects.ToHashSet();

        rig.Touch(first);
        rig.FramesUntilCounted(first, 2);
        rig.Remove(first, 2);
        rig.Step();
        rig.Leave(first);
        rig.Touch(second);
        rig.FramesUntilCounted(second, 3);

        // The first arena's enemies are destroyed by now. If both arenas drew on the same copies,
        // the second would need new objects, and those would be missing from built.
        Assert.All(second.spawnedEnemies.Where(e => e is not null), e => Assert.Contains(e!.GameObject, built));
    }
}
