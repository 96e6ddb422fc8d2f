/*
 * Runs whole behaviour trees through the engine's frame loop and checks how the component and its
 * manager drive them: ticking, restarting, pausing, disabling, destroying and handing on contacts.
 * Most tests build a TreeHarness from a small JSON tree, step it some frames and then read the
 * counters that the stub tasks keep. Nothing ticks until the world is stepped, so whatever a test
 * sets before its first step is in place when the tree starts.
 */
namespace Vantu.Tests.BehaviourTrees;

using Vantu.Engine;
using Vantu.Platform.BehaviourTrees;
using static TreeHarness;

public class BehaviorTreeComponentTests
{
    /// <summary>
    /// Awakes stays 1 in both rows because a task wakes once per tree, not once per run. With
    /// restart on, the stub succeeds in the frame it starts, so 3 frames make 3 full start, tick,
    /// end cycles.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 1)]
    [InlineData(true, 3, 3)]
    public void A_finished_tree_stops_or_starts_again_on_the_next_tick(bool restart, int frames, int runs)
    {
        var h = new TreeHarness(Stub("a", "S"), restartWhenComplete: restart).Step(frames);

        var stub = h.Stub("a");
        Assert.Equal((1, runs, runs, runs), (stub.Awakes, stub.Starts, stub.Ticks, stub.Ends));
        Assert.Equal(TaskStatus.Success, h.Tree.LastResult);
        Assert.Equal(restart, h.Tree.IsBehaviorEnabled);
    }

    /// <summary>
    /// Both components are given the same asset object, so this holds only if each builds its own
    /// tasks and variables from it. The write of 3 goes to the first tree, and the second must
    /// still read the 10 from the JSON.
    /// </summary>
    [Fact]
    public void Every_tree_component_runs_tasks_and_variables_of_its_own()
    {
        var h = new TreeHarness(Stub("a", "R"), """{ "health": { "type": "Float", "value": 10 } }""");
        var second = new GameObject("second", h.World).AddComponent<BehaviorTree>();
        second.tree = h.Tree.tree;
        h.Tree.SetFloat("health", 3f);
        h.Step(2);

        Assert.NotSame(h.Tree.Tasks[0], second.Tasks[0]);
        Assert.Equal((2, 2), (((StubTask)h.Tree.Tasks[0]).Ticks, ((StubTask)second.Tasks[0]).Ticks));
        Assert.Equal((3f, 10f), (h.Tree.GetFloat("health"), second.GetFloat("health")));
    }

    /// <summary>
    /// Both trees log into the one world journal, which makes their relative order visible. The
    /// harness object is created first, so its tree leads in each frame.
    /// </summary>
    [Fact]
    public void Trees_tick_once_per_frame_in_the_order_they_started()
    {
        var h = new TreeHarness(Stub("first", "R"));
        var other = new GameObject("other", h.World).AddComponent<BehaviorTree>();
        other.tree = Asset(Stub("second", "R"));
        h.Step(2);

        Assert.Equal(new[] { "first.tick", "second.tick", "first.tick", "second.tick" }, h.Journal().Where(l => l.EndsWith(".tick")));
    }

    /// <summary>
    /// A missing manager leaves the tree enabled but unticked. Two ticks in the two frames after
    /// the manager appears show that it picks the waiting tree up within its first frame.
    /// </summary>
    [Fact]
    public void Without_a_manager_a_tree_waits_and_a_later_manager_takes_it_on()
    {
        var h = new TreeHarness(Stub("a", "R"), withManager: false).Step(3);
        Assert.True(h.Tree.IsBehaviorEnabled);
        Assert.Equal(0, h.Stub("a").Ticks);

        new GameObject("BehaviorManager", h.World).AddComponent<BehaviorManager>();
        h.Step(2);
        Assert.Equal(2, h.Stub("a").Ticks);
    }

    /// <summary>
    /// A pause keeps the task running: Starts stays 1 and the tick count goes on from 2 to 3. A
    /// plain disable calls OnEnd at once, without a step, so the next enable starts the task anew
    /// (Starts 2) while Awakes remains 1.
    /// </summary>
    [Fact]
    public void Disabling_ends_the_running_tasks_pausing_keeps_them_and_enabling_goes_on()
    {
        var h = new TreeHarness(Stub("a", "R")).Step(2);
        h.Tree.DisableBehavior(pause: true);
        h.Step(2);
        Assert.Equal((1, 2, 0), (h.Stub("a").Starts, h.Stub("a").Ticks, h.Stub("a").Ends));

        h.Tree.EnableBehavior();
        h.Step();
        Assert.Equal((1, 3), (h.Stub("a").Starts, h.Stub("a").Ticks));

        h.Tree.DisableBehavior();
        Assert.Equal(1, h.Stub("a").Ends);
        h.Tree.EnableBehavior();
        h.Step();
        Assert.Equal((2, 1), (h.Stub("a").Starts, h.Stub("a").Awakes));
    }

    /// <summary>
    /// Switching the component off acts like a pause, as the tick count goes from 1 to 2 only after
    /// it is switched on again. Destroying the object has to end the running task, which is checked
    /// after one more step.
    /// </summary>
    [Fact]
    public void A_disabled_component_is_paused_and_a_destroyed_one_ends_its_tasks()
    {
        var h = new TreeHarness(Stub("a", "R")).Step();
        h.Tree.Enabled = false;
        h.Step(2);
        Assert.Equal(1, h.Stub("a").Ticks);
        h.Tree.Enabled = true;
        h.Step();
        Assert.Equal(2, h.Stub("a").Ticks);

        h.World.Destroy(h.Object);
        h.Step();
        Assert.Equal(1, h.Stub("a").Ends);
    }

    [Fact]
    public void Contacts_reach_running_tasks_and_watched_conditionals_only()
    {
        // Tasks are indexed parent first, then children in order: 0 Selector, 1 Sequence, 2
        // ContactCondition, 3 ContactAction, 4 Sequence, 5 StubCondition, 6 and 7 ContactAction.
        // In the first frame 2 fails untouched, 5 fails so that 6 never starts, and 7 keeps
        // running. Task 2 has ended too, but the LowerPriority abort keeps it watched while 7
        // runs, so it still gets contacts.
        var h = new TreeHarness(Node("Selector",
            NodeWith("Sequence", "\"abortType\": \"LowerPriority\"", """{ "task": "ContactCondition" }""", """{ "task": "ContactAction" }"""),
            Node("Sequence", """{ "task": "StubCondition", "answer": false }""", """{ "task": "ContactAction" }"""),
            """{ "task": "ContactAction" }"""));
        var watched = h.Task<ContactCondition>(2);
        var skipped = h.Task<ContactAction>(6);
        var running = h.Task<ContactAction>(7);
        var other = TestCollider.Make();

        h.Tree.OnTriggerEnter2D(other); // not started yet
        Assert.Equal(0, watched.Contacts + running.Contacts);

        h.Step();
        h.Tree.OnTriggerEnter2D(other);
        h.Tree.OnTriggerExit2D(other);
        Assert.Equal((1, 1, 0, 1), (watched.Contacts, watched.Exits, skipped.Contacts, running.Contacts));

        h.Tree.DisableBehavior();
        h.Tree.OnTriggerEnter2D(other);
        Assert.Equal((1, 1), (watched.Contacts, running.Contacts));
    }

    /// <summary>
    /// Built without the harness, which would assign an asset. The step gives the component its
    /// chance to start, and the refusal must show as a log entry led by the object's name, not as
    /// an exception.
    /// </summary>
    [Fact]
    public void Enabling_a_tree_without_an_asset_only_warns()
    {
        var world = new World();
        var tree = new GameObject("empty", world).AddComponent<BehaviorTree>();
        world.Step(1 / 60f);

        Assert.False(tree.IsBehaviorEnabled);
        Assert.Contains("empty: its behaviour tree has no tree to run", world.Log.Entries.Select(e => e.Text));
    }
}
