/*
 * Tests how a behaviour tree rechecks conditions it has already passed and interrupts a running
 * branch when their answer changes. Trees are built from JSON with the TreeHarness helpers; stubs
 * follow a script of R, S and F for running, success and failure, repeating the last letter, and
 * count their starts, ticks and ends. The pattern is to step until a branch is running, change a
 * variable or send a contact, step again and compare the counters.
 */
namespace Vantu.Tests.BehaviourTrees;

using static TreeHarness;

public class AbortTests
{
    const string Flag = """{ "flag": { "type": "Bool", "value": false } }""";
    /// <summary>
    /// Answers with the shared variable, so a test can turn the condition by setting "flag" between
    /// steps.
    /// </summary>
    const string FlaggedCondition = """{ "task": "StubCondition", "answer": { "var": "flag" } }""";

    /// <summary>
    /// The two flags say which half should interrupt: the first covers a branch to the right of the
    /// condition within its own sequence, the second a branch of lower priority in the selector
    /// above.
    /// </summary>
    [Theory]
    [InlineData("None", false, false)]
    [InlineData("Self", true, false)]
    [InlineData("LowerPriority", false, true)]
    [InlineData("Both", true, true)]
    public void A_changed_conditional_interrupts_the_branches_its_abort_type_names(string abortType, bool abortsOwnBranch, bool abortsLowerPriority)
    {
        // Own branch: the condition holds, then stops holding while "walk" runs after it.
        var own = new TreeHarness(NodeWith("Sequence", $"\"abortType\": \"{abortType}\"", FlaggedCondition, Stub("walk", "R")), Flag);
        // Set before the first step, as the flag starts false and "walk" would never be reached.
        own.Tree.SetBool("flag", true);
        own.Step(2);
        own.Tree.SetBool("flag", false);
        own.Step();
        // Once the condition fails, the sequence fails with it, and it is the root. Without the
        // abort "walk" simply goes on.
        Assert.Equal(abortsOwnBranch ? "F" : "R", own.RootStatus);
        Assert.Equal(abortsOwnBranch ? 1 : 0, own.Stub("walk").Ends);

        // Lower priority: the condition fails, "walk" to the right runs, then the condition holds.
        var lower = new TreeHarness(Node("Selector",
            NodeWith("Sequence", $"\"abortType\": \"{abortType}\"", FlaggedCondition, Stub("react", "R")),
            Stub("walk", "R")), Flag);
        lower.Step(2);
        lower.Tree.SetBool("flag", true);
        lower.Step();
        Assert.Equal(abortsLowerPriority ? 1 : 0, lower.Stub("walk").Ends);
        // One tick already, so the switch to "react" happens in the same step that ends "walk".
        Assert.Equal(abortsLowerPriority ? 1 : 0, lower.Stub("react").Ticks);
        Assert.Equal("R", lower.RootStatus);
    }

    [Fact]
    public void Unchanged_conditionals_are_reevaluated_every_tick_without_interrupting()
    {
        var h = new TreeHarness(NodeWith("Sequence", "\"abortType\": \"Self\"",
            """{ "task": "StubCondition" }""", Stub("walk", "R"))).Step(5);

        var condition = h.Task<StubCondition>(1);
        // One tick on entering the sequence plus a recheck in each of the four later steps.
        Assert.Equal(5, condition.Ticks);
        Assert.Equal((1, 5, 0), (h.Stub("walk").Starts, h.Stub("walk").Ticks, h.Stub("walk").Ends));
    }

    [Fact]
    public void Interrupted_branch_ends_every_running_task_deepest_first()
    {
        var h = new TreeHarness(Node("Selector",
            NodeWith("Sequence", "\"abortType\": \"LowerPriority\"", FlaggedCondition, Stub("react", "R")),
            NodeWith("StubDecorator", "\"label\": \"outer\"",
                NodeWith("StubDecorator", "\"label\": \"inner\"",
                    Node("Parallel", Stub("walk", "R"), Stub("look", "R"))))), Flag).Step(2);
        // Marks the log's length before the interruption, so that only what the next step writes
        // is examined.
        int before = h.World.Log.Entries.Count;

        h.Tree.SetBool("flag", true);
        h.Step();

        var ends = h.Journal().Skip(before).Where(l => l.EndsWith(".end")).ToArray();
        // The parallel's children end from left to right, then the decorators from the inside out.
        Assert.Equal(new[] { "walk.end", "look.end", "inner.end", "outer.end" }, ends);
        Assert.Equal(1, h.Stub("react").Starts);
    }

    /// <summary>The enemy's hit reaction: a contact with an active hitbox cuts the walk short.</summary>
    [Fact]
    public void A_hit_interrupts_walking_and_walking_resumes_after_the_reaction()
    {
        var h = new TreeHarness(Node("Selector",
            NodeWith("Sequence", "\"abortType\": \"LowerPriority\"",
                """{ "task": "ContactCondition" }""", Stub("damage", "S"), Stub("react", "RRS")),
            Node("Sequence", Stub("approach", "S"), Stub("walk", "R"))), restartWhenComplete: true).Step(3);
        // Tasks are numbered parent first: the selector is 0, the sequence 1 and this condition 2.
        var isHit = h.Task<ContactCondition>(2);
        var hitbox = TestCollider.Make();
        Assert.Equal((1, 3, 0), (h.Stub("walk").Starts, h.Stub("walk").Ticks, h.Stub("walk").Ends));

        h.Tree.OnTriggerEnter2D(hitbox);
        Assert.Equal(1, isHit.Contacts); // the watched condition hears the contact while the walk runs
        h.Step();

        // "walk" stays at 3 ticks: it is ended before it can run again in the step that reacts.
        Assert.Equal((3, 1), (h.Stub("walk").Ticks, h.Stub("walk").Ends));
        Assert.Equal(1, h.Stub("damage").Ticks);
        Assert.True(h.Stub("react").IsRunning);

        h.Tree.OnTriggerEnter2D(hitbox);
        Assert.Equal(1, isHit.Contacts); // during the reaction nothing watches for hits
        // "react" is scripted RRS and has used its first R, so two more steps bring the success
        // that completes the tree.
        h.Step(2);
        Assert.Equal("S", h.RootStatus);

        // The completed tree starts over. "damage" stays at 1, so the earlier contact does not set
        // off a second reaction.
        h.Step();
        Assert.Equal(2, h.Stub("walk").Starts);
        Assert.Equal(1, h.Stub("damage").Ticks);
    }
}
