/*
 * Checks when an Animator calls the enter and exit hooks of its state behaviours, and that
 * animators sharing one controller keep their own behaviour copies and progress. The tests parse
 * the Boxer controller, step a World and read what EnterRecorder wrote to its journal. That
 * journal is static and shared by the recorders, so a test clears it through Journal before it
 * starts.
 */
using Vantu.Engine;
using static Vantu.Tests.Animation.AnimatorFixture;

namespace Vantu.Tests.Animation;

public class StateBehaviourTests
{
    /// <summary>
    /// Punch stands before Idle although Idle is the default, so States[0] is Punch and States[1]
    /// is Idle; the tests below count on this order.
    /// </summary>
    const string Boxer = """
    {
      "parameters": [ { "name": "Punch", "type": "trigger" } ],
      "defaultState": "Idle",
      "states": [
        { "name": "Punch", "length": 0.5, "speed": 1.5, "behaviours": [ { "type": "EnterRecorder", "label": "punch" } ] },
        { "name": "Idle", "length": 1, "loop": true, "behaviours": [ { "type": "EnterRecorder", "label": "idle" } ] }
      ],
      "transitions": [
        { "from": "Idle", "to": "Punch", "conditions": [ { "parameter": "Punch", "mode": "set" } ], "duration": 0.25 },
        { "from": "Punch", "to": "Idle", "exitTime": 1 }
      ]
    }
    """;

    /// <summary>
    /// Hands out the live static list, not a copy: later hook calls appear in it, and another call
    /// to this method empties what the caller holds.
    /// </summary>
    static List<string> Journal()
    {
        EnterRecorder.Journal.Clear();
        return EnterRecorder.Journal;
    }

    [Fact]
    public void Enter_hooks_run_for_the_default_state_at_transition_start_and_on_play_with_the_entered_speed()
    {
        var journal = Journal();
        var world = new World();
        var animator = Make(world, Parse(Boxer));
        Assert.Empty(journal); // nothing before the first update

        world.Step(Frame);
        Assert.Equal(new[] { "idle:enter Idle speed 1 transition False" }, journal);

        journal.Clear();
        animator.SetTrigger("Punch");
        world.Step(Frame);
        // Enter runs as the transition starts, with the speed of the state being entered (1.5, not
        // Idle's 1). Idle's exit is absent here because the source is left when the transition
        // ends.
        Assert.Equal(new[] { "punch:enter Punch speed 1.5 transition True" }, journal);

        journal.Clear();
        Steps(world, 2); // the 0.25 s transition ends: the source is left
        Assert.Equal(new[] { "idle:exit Idle" }, journal);

        journal.Clear();
        animator.Play("Idle");
        // Play switches within the call: both hooks have run without a Step, exit before enter,
        // and no transition is reported.
        Assert.Equal(new[] { "punch:exit Punch", "idle:enter Idle speed 1 transition False" }, journal);
    }

    [Fact]
    public void Each_animator_runs_its_own_copy_of_the_configured_behaviours()
    {
        Journal();
        var world = new World();
        var controller = Parse(Boxer);
        var first = Make(world, controller, "first");
        var second = Make(world, controller, "second");
        world.Step(Frame);
        first.SetTrigger("Punch");
        world.Step(Frame);

        var configured = (EnterRecorder)controller.States[1].Behaviours[0];
        var mine = first.GetBehaviour<EnterRecorder>()!;
        var theirs = second.GetBehaviour<EnterRecorder>()!;
        Assert.NotSame(mine, theirs);
        Assert.NotSame(configured, mine);
        // Both animators have entered Idle by now, so a count of 0 on the controller's own Idle
        // behaviour shows that the hooks ran on copies.
        Assert.Equal(0, configured.entered);
        Assert.Equal("punch", mine.label); // the first behaviour in file order is Punch's
        Assert.Equal(1, mine.entered);
        Assert.Equal(0, theirs.entered);
    }

    [Fact]
    public void Copies_of_a_template_animate_on_their_own()
    {
        Journal();
        var world = new World();
        var template = world.CreateTemplateObject("enemy");
        template.AddComponent<Animator>().controller = Parse(Boxer);
        var a = world.Instantiate(template).GetComponent<Animator>()!;
        var b = world.Instantiate(template).GetComponent<Animator>()!;
        world.Step(Frame);
        a.SetTrigger("Punch");
        world.Step(Frame);
        Assert.True(a.IsInTransition());
        Assert.False(b.IsInTransition());
        Assert.Same(a.controller, b.controller); // the asset is shared
    }

    [Fact]
    public void Disabled_animators_stand_still_and_the_rest_go_on_in_creation_order()
    {
        var journal = Journal();
        var world = new World();
        var controller = Parse(Boxer);
        var first = Make(world, controller, "first");
        var second = Make(world, controller, "second");
        first.Enabled = false;
        world.Step(Frame);
        Assert.Equal("", first.GetCurrentAnimatorStateInfo().name);
        Assert.True(second.GetCurrentAnimatorStateInfo().IsName("Idle"));

        first.Enabled = true; // registers again behind the second, but runs before it
        first.GetBehaviour<EnterRecorder>()!.label = "first"; // Punch's behaviour, first in the file
        second.GetBehaviour<EnterRecorder>()!.label = "second";
        first.SetTrigger("Punch");
        second.SetTrigger("Punch");
        journal.Clear();
        world.Step(Frame);
        // The first animator has not been updated before, so in this one step it enters Idle and
        // then takes the waiting trigger into Punch. The second is already in Idle and adds one
        // entry.
        Assert.Equal(new[]
        {
            "idle:enter Idle speed 1 transition False",
            "first:enter Punch speed 1.5 transition True",
            "second:enter Punch speed 1.5 transition True",
        }, journal);
    }
}
