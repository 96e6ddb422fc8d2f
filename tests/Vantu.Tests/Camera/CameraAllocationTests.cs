/*
 * Measures whether the camera, two parallax layers and an eye allocate memory while the player
 * walks right. The same 240-frame walk runs twice: first to warm up, then between two readings of
 * the thread's allocation counter.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Tests.Combat;

// "Cameras": a namespace called Camera would hide the engine's Camera type in every test namespace.
namespace Vantu.Tests.Cameras;

[Collection(SteadyAllocation.Name)]
public class CameraAllocationTests
{
    [Fact]
    public void Following_a_walking_player_past_a_recycling_backdrop_allocates_nothing()
    {
        var fight = new FightFixture();
        fight.AddLevelCamera();
        var near = StreetCameras.Layer(fight.World, 0.5f, 10f, -10f, 0f, 10f);
        var far = StreetCameras.Layer(fight.World, 0.2f, 10f, -10f, 0f, 10f);
        fight.World.AddParallax(12f, near, far);
        var eye = fight.World.Thing("Eye", new Vector3(3f, 2f, 0f)).AddComponent<Game.Eye>();
        eye.pupil = fight.World.Thing("Pupil", Vector3.Zero).Transform;
        eye.eyeSize = 0.2f;
        fight.Input.Hold(Key.Right);
        // One-time costs such as JIT compilation fall into these frames and stay out of the
        // measured ones.
        fight.Step(240);
        float rightmostBefore = near.elements[near.currentLast].Position.X;

        // The counter covers the current thread alone, so tests running on other threads add
        // nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        fight.Step(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(near.elements[near.currentLast].Position.X > rightmostBefore, "the backdrop recycled no tile while measured");
    }
}
