/*
 * Checks how a breakable object turns damage into visible steps, one per frame, and that doing so
 * allocates no memory. TakeDamage only queues the steps; the frames that follow show them, so the
 * tests step the world and compare stepsShown.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.LevelFlow;

/// <summary>
/// Rows fit boundaries a quarter of the starting 25 apart. Blows of 20 and 30 first reach 5,
/// passing 18.75, 12.5 and 6.25 (three steps), then -25, passing 0, -6.25, -12.5, -18.75 and -25
/// (five), before health is stored as 0. A blow at health 0 adds nothing.
/// </summary>
public class BreakableTests
{
    [Theory]
    // blows of damage → steps fired after each blow, final health
    [InlineData(new[] { 10f }, new[] { 1 }, 15f)]
    [InlineData(new[] { 10f, 10f }, new[] { 1, 2 }, 5f)]
    [InlineData(new[] { 10f, 10f, 10f }, new[] { 1, 2, 1 }, 0f)]
    [InlineData(new[] { 20f, 30f }, new[] { 3, 5 }, 0f)]
    [InlineData(new[] { 25f, 10f }, new[] { 4, 0 }, 0f)]
    [InlineData(new[] { 3f }, new[] { 0 }, 22f)]
    public void Each_boundary_reached_or_passed_adds_one_step_on_consecutive_frames(float[] blows, int[] steps, float health)
    {
        var rig = new LevelRig();
        var go = new GameObject("Crate", rig.World);
        go.Transform.Position = new Vector3(1f, -2f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        var crate = go.AddComponent<Breakable>();
        rig.Step();
        // The first frame copies the crate's Y into its Z.
        Assert.Equal(-2f, go.Transform.Position.Z);

        for (int i = 0; i < blows.Length; i++)
        {
            int before = crate.stepsShown;
            crate.TakeDamage(blows[i]);
            for (int f = 1; f <= steps[i]; f++)
            {
                rig.Step();
                Assert.Equal(before + f, crate.stepsShown);
            }
            // Three spare frames would expose a step too many.
            rig.Step(3);
            Assert.Equal(before + steps[i], crate.stepsShown);
        }
        Assert.Equal(health, crate.health);
        Assert.Equal(health > 0f, box.Enabled);
    }
}

[Collection(SteadyAllocation.Name)]
public class BreakableAllocationTests
{
    [Fact]
    public void Smashing_a_crate_to_pieces_allocates_nothing()
    {
        var rig = new LevelRig();
        Breakable Crate()
        {
            var go = new GameObject("Crate", rig.World);
            go.AddComponent<BoxCollider2D>();
            return go.AddComponent<Breakable>();
        }
        var warm = Crate();
        var crate = Crate();
        // Both crates start here, so their start-up cost stays out of the measurement.
        rig.Step();
        // The first crate runs every path once; the second counts only what smashing costs.
        warm.TakeDamage(10f);
        warm.TakeDamage(20f);
        rig.Step(5);

        // The counter covers this thread only, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        crate.TakeDamage(10f);
        rig.Step();
        crate.TakeDamage(20f);
        rig.Step(5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 25 to 15 gives one step and 15 to -5 gives three, which proves that the measured crate
        // really went through the work.
        Assert.Equal(4, crate.stepsShown);
        Assert.Equal(0, allocated);
    }
}
