/*
 * Measures that a phone call already under way allocates no managed memory, first while letters
 * appear and then while one line gives way to the next. Both tests run the call for some frames
 * before reading the thread's allocation counter, which keeps the cost of starting it out of the
 * result.
 */
using Vantu.Game;

namespace Vantu.Tests.LevelFlow;

/// <summary>Typing a call's line letter by letter shows more of the same text: no string per letter.</summary>
[Collection(SteadyAllocation.Name)]
public sealed class PhoneCallTypingAllocationTests
{
    [Fact]
    public void Letters_appearing_one_by_one_allocate_nothing()
    {
        using var rig = new CallRig();
        string line = new('x', 80);
        rig.Write("long", CallRig.Lines(("PC", 30f, line), ("NPC", 30f, line)));
        var box = rig.PlaceBox("long");
        rig.WaitForLines(box);
        CallRig.Touch(box);
        // About 10 letters are out after 30 frames, and the measured 120 add about 40. That stays
        // below the 80 in the line, so typing goes on throughout the measurement.
        rig.Fight.Step(30);
        int shownBefore = CallRig.ShownLine(box).Length;

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Fight.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(CallRig.ShownLine(box).Length >= shownBefore + 30, "letters kept coming while measured");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Moving_from_line_to_line_allocates_nothing()
    {
        using var rig = new CallRig();
        // Each line lasts 30 frames. Measuring from about frame 5 to frame 65 crosses two line
        // changes, which is why the index must end at 2.
        rig.Write("short", CallRig.Lines(("PC", 0.5f, "one two"), ("NPC", 0.5f, "three four"), ("PC", 0.5f, "five six"), ("NPC", 0.5f, "seven")));
        var box = rig.PlaceBox("short");
        rig.WaitForLines(box);
        CallRig.Touch(box);
        rig.Fight.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Fight.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, box.currentDialogueIndex);
        Assert.Equal(0, allocated);
    }
}
