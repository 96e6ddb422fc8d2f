/*
 * Checks both ends of a timed destroy: the object lives until its delay has passed, and the
 * pending entry doesn't keep an already destroyed object in memory.
 */
using System.Runtime.CompilerServices;
using Vantu.Engine;

namespace Vantu.Tests.Engine;

/// <summary>An object told to go later goes at its time, and one that went sooner (with its scene) is not held till then.</summary>
public class DelayedDestroyTests
{
    [Fact]
    public void A_delayed_destroy_waits_for_its_time()
    {
        var world = new World();
        var go = new GameObject("Plate", world);
        world.Destroy(go, 0.5f);
        // Twenty frames are about 0.33 seconds, short of 0.5; twenty more make about 0.67, past
        // it.
        Steps(world, 20);
        Assert.True(go.IsAlive);
        Steps(world, 20);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void An_object_gone_before_its_delayed_destroy_is_let_go_at_the_next_frame()
    {
        var world = new World();
        var gone = DestroyedBeforeItsTime(world);
        Steps(world, 1);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection reclaims what finalizers had kept reachable during the first.
        GC.Collect();
        Assert.False(gone.IsAlive, "the pending destroy still holds the object");
    }

    /// <summary>
    /// Without inlining, the local go ends with this method's frame, so no stack slot in the test
    /// keeps the object reachable.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference DestroyedBeforeItsTime(World world)
    {
        var go = new GameObject("Plate", world);
        world.Destroy(go, 60f);
        world.DestroyImmediate(go);
        return new WeakReference(go);
    }

    static void Steps(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(1 / 60f);
    }
}
