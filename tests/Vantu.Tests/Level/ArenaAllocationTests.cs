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
        var arena = rig.Arena(Wave(rig.Spawns(1), 0f, When(condition, condition == C.Delay ? 100f : 0f)));
        arena.preExistingEnemies = new[] { rig.Standing(4f) };
        var bottle = rig.World.CreateTemplateObject("Bottle");
        bottle.AddComponent<CombatTrigger>();
        bottle.AddComponent<Projectiles>().maximumDistance = 100f;
        rig.World.Instantiate(bottle, new Vector3(0f, 20f, 20f));
        rig.Touch(arena);
        rig.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Arena.State.ConditionCheck, arena.currentState);
        Assert.Equal(0, allocated);
    }
}
