/*
 * Measures the bytes that 40 animators allocate over 600 updates and expects exactly zero. The
 * local function Frames feeds changing parameters to the crowd and updates it, first as a warm-up
 * and then between two readings of the thread's allocation counter. Counters for enters, events
 * and transitions then prove that the measured frames were not idle.
 */
using Vantu.Engine;
using static Vantu.Tests.Animation.AnimatorFixture;

namespace Vantu.Tests.Animation;

[Collection(SteadyAllocation.Name)]
public class AnimatorAllocationTests
{
    /// <summary>
    /// The graph reaches many paths at once: looping clips, timed, any-state and exit-time
    /// transitions, behaviours, and an event, "Missing", that no component receives. Idle leaves
    /// for Run only while Lean is below 5, which is true for 0 to 4 of the values 0 to 6 it cycles
    /// through.
    /// </summary>
    const string Busy = """
    {
      "parameters": [ { "name": "Run", "type": "bool" }, { "name": "Punch", "type": "trigger" }, { "name": "Lean", "type": "float" } ],
      "states": [
        { "name": "Idle", "length": 0.5, "loop": true,
          "events": [ { "time": 0, "operation": "Step" }, { "time": 0.5, "operation": "Say", "string": "huff" }, { "time": 0.7, "operation": "Missing" } ],
          "behaviours": [ { "type": "CountingBehaviour" } ] },
        { "name": "Run", "length": 0.3, "loop": true, "events": [ { "time": 0.5, "operation": "Step" } ] },
        { "name": "Punch", "length": 0.25, "behaviours": [ { "type": "CountingBehaviour" } ] }
      ],
      "transitions": [
        { "from": "Idle", "to": "Run", "conditions": [ { "parameter": "Run", "mode": "true" }, { "parameter": "Lean", "mode": "less", "threshold": 5 } ], "duration": 0.1 },
        { "from": "Run", "to": "Idle", "conditions": [ { "parameter": "Run", "mode": "false" } ], "duration": 0.1 },
        { "from": "*", "to": "Punch", "conditions": [ { "parameter": "Punch", "mode": "set" } ], "duration": 0.05 },
        { "from": "Punch", "to": "Idle", "exitTime": 1 }
      ]
    }
    """;

    [Fact]
    public void A_steady_crowd_of_animators_allocates_nothing_per_update()
    {
        var world = new World();
        var controller = Parse(Busy);
        var crowd = new Animator[40];
        for (int i = 0; i < crowd.Length; i++)
        {
            crowd[i] = Make(world, controller, "enemy" + i);
            crowd[i].GameObject.AddComponent<OtherListener>();
        }
        world.Step(Frame); // starts them all

        int inTransition = 0;
        void Frames(int count, int offset)
        {
            for (int f = 0; f < count; f++)
            {
                for (int i = 0; i < crowd.Length; i++)
                {
                    var a = crowd[i];
                    // Adding the index shifts each animator by one frame, so the crowd does not
                    // change state in step. The offset lets the second call carry on the count at
                    // 300.
                    int frame = f + offset + i;
                    // Run is on for 20 frames and off for 20, and the trigger comes every 13th
                    // frame, so the two drift against each other.
                    a.SetBool("Run", frame % 40 < 20);
                    a.SetFloat("Lean", frame % 7);
                    if (frame % 13 == 0) a.SetTrigger("Punch");
                    if (a.GetAnimatorTransitionInfo().IsName("Idle -> Punch") || a.GetCurrentAnimatorStateInfo().IsName("Run")) inTransition++;
                    a.SetBool("NotThere", true); // warned about once, during warm-up
                }
                // Updates the animators alone, not the whole world, so other systems cannot add to
                // the measured bytes.
                world.Animators.Update(1 / 60f);
            }
        }

        // One-time costs, such as the warning about "NotThere", must be paid here, before the
        // first reading.
        Frames(300, 0);
        var behaviour = crowd[0].GetBehaviour<CountingBehaviour>()!;
        int enteredBefore = behaviour.entered, stepsBefore = crowd[0].GetComponent<OtherListener>()!.steps;
        inTransition = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600, 300);
        // Read before any assertion runs, since the assertions may allocate on the same thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The measured frames did real work: transitions, hooks and events.
        Assert.True(behaviour.entered > enteredBefore + 10);
        Assert.True(crowd[0].GetComponent<OtherListener>()!.steps > stepsBefore + 10);
        Assert.True(inTransition > 100);
    }
}
