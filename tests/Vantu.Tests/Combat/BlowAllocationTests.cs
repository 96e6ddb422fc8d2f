using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Combat;

/// <summary>A fight that has started makes no garbage with its blows: hit effects come from the pool filled at the start.</summary>
[Collection(SteadyAllocation.Name)]
public sealed class BlowAllocationTests
{
    /// <summary>One punch: the enemy back where the last blow knocked him from, the key down for a frame, then Vantu finishes the move and the effect has its second.</summary>
    static void Punch(FightFixture fight, Enemy enemy, System.Numerics.Vector3 at)
    {
        enemy.Transform.Position = at;
        fight.Input.Hold(Key.Z);
        fight.Step();
        fight.Input.Release(Key.Z);
        fight.Step(70);
    }

    static int Smashes(FightFixture fight) => fight.World.Log.Entries.Count(e => e.Text == "Smash Registered!!!");

    [Fact]
    public void Landed_blows_and_their_smash_effects_allocate_nothing_once_the_fight_is_warm()
    {
        var fight = new FightFixture();
        var enemy = fight.AddEnemy("Near", 1.2f, new System.Numerics.Vector2(3f, 3f));
        enemy.health = 1_000_000f;
        fight.Step();
        var at = enemy.Transform.Position;
        // Warm: every effect shown and gone at least once and the code of a blow compiled; the log
        // (a line per smash) past the doubling of its list at 32 lines, which is the log's own matter.
        for (int i = 0; i < 36; i++) Punch(fight, enemy, at);
        int smashes = Smashes(fight);
        Assert.True(smashes >= 36, $"the punches should land ({smashes} smashes)");
        int objects = fight.World.Objects.Count();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Punch(fight, enemy, at);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(smashes + 10, Smashes(fight));
        Assert.Equal(0, allocated);
        Assert.Equal(objects, fight.World.Objects.Count());
    }
}
