/*
 * Measures the managed bytes one thread allocates over a whole enemy death, after a first death
 * has run the same path, and demands exactly zero.
 */
using Vantu.Game;

namespace Vantu.Tests.Enemies;

[Collection(SteadyAllocation.Name)]
public class EnemyDeathAllocationTests
{
    [Fact]
    public void A_death_from_the_fall_to_the_vanishing_puff_allocates_nothing()
    {
        var rig = new EnemyRig();
        var first = rig.Spawn("Thug", 3f);
        var second = rig.Spawn("Thug", 5f);
        first.PrepareSpawns(ObjectPool.Of(rig.World));
        foreach (var enemy in new[] { first, second }) rig.Manager.RegisterEnemy(enemy);
        rig.Step();
        // The first death runs every step once, so the second counts only what a death costs.
        first.Die();
        // Seventy frames of a sixtieth of a second are about 1.17 s, which outlasts the one-second
        // durationCorpse set by the rig.
        rig.Step(70);
        Assert.False(first.IsAlive);

        long before = GC.GetAllocatedBytesForCurrentThread();
        second.Die();
        rig.Step(70);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(second.IsAlive);
        Assert.Equal(0, allocated);
    }
}
