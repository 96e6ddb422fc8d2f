/*
 * Checks that standing and walking frames allocate nothing on the test's thread: a first walk and
 * stop warm up both paths, so only steady frames fall between the two counter readings.
 */
using Vantu.Engine;

namespace Vantu.Tests.Combat;

[Collection(SteadyAllocation.Name)]
public class PlayerAllocationTests
{
    [Fact]
    public void Standing_and_walking_frames_allocate_nothing()
    {
        var fight = new FightFixture();
        fight.Input.Hold(Key.Right);
        fight.Step(120);
        fight.Input.Release(Key.Right);
        fight.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        fight.Step(120);
        fight.Input.Hold(Key.Right);
        fight.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
