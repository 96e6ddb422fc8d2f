/*
 * Holds the tree's tick to zero managed allocations once it has settled. One large tree mixes
 * composites, decorators, conditions and timed tasks; it is warmed up, then ticked 1000 times
 * between two readings of the thread's allocation counter. Final checks make sure the tree was
 * still alive and had done real work.
 */
namespace Vantu.Tests.BehaviourTrees;

using static TreeHarness;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(SteadyAllocation.Name)]
public class AllocationTests
{
    [Fact]
    public void Ticking_a_tree_of_thirty_nodes_allocates_nothing_after_warm_up()
    {
        string Compare(string op) => $$"""{ "task": "CompareSharedFloat", "variable": { "var": "health" }, "operation": "{{op}}", "compareTo": 0 }""";
        // Health stays at 10, so the first comparison with 0 fails, while the inverted one
        // succeeds and lets the parallel run. Its four repeaters go on forever, which keeps the
        // tree busy for the whole measurement.
        var root = Node("Selector",
            NodeWith("Sequence", "\"abortType\": \"LowerPriority\"", Compare("LessThanOrEqualTo"), """{ "task": "Idle" }"""),
            NodeWith("Sequence", "\"abortType\": \"Both\"", Node("Inverter", Compare("LessThan")), """{ "task": "StubCondition" }""",
                Node("Parallel",
                    NodeWith("Repeater", "\"repeatForever\": true", Node("RandomSequence",
                        """{ "task": "SetSharedFloat", "variable": { "var": "speed" }, "value": 2 }""",
                        """{ "task": "Wait", "randomWait": true, "randomWaitMin": 0.05, "randomWaitMax": 0.2 }""",
                        """{ "task": "RandomProbability" }""")),
                    NodeWith("Repeater", "\"repeatForever\": true", Node("RandomSelector",
                        """{ "task": "RandomProbability", "successProbability": 0.2 }""",
                        """{ "task": "CompareSharedInt", "variable": 1, "compareTo": 2, "operation": "LessThan" }""",
                        """{ "task": "Wait", "waitTime": 0.1 }""")),
                    NodeWith("Repeater", "\"repeatForever\": true", Node("Sequence",
                        Node("UntilSuccess", """{ "task": "RandomProbability" }"""),
                        Node("UntilFailure", """{ "task": "RandomProbability" }"""),
                        Node("ReturnSuccess", """{ "task": "RandomProbability" }"""),
                        Node("ReturnFailure", Stub("", "RS")))),
                    NodeWith("Repeater", "\"repeatForever\": true", Node("Selector",
                        """{ "task": "CompareSharedBool", "variable": true, "compareTo": false }""",
                        """{ "task": "CompareSharedString", "variable": "a", "compareTo": "a" }"""))),
                """{ "task": "Idle" }"""),
            """{ "task": "Idle" }""");
        var h = new TreeHarness(root, """{ "health": { "type": "Float", "value": 10 }, "speed": { "type": "Float" } }""");
        Assert.True(h.Tree.Tasks.Count >= 30, $"only {h.Tree.Tasks.Count} nodes");
        // Lets one-time costs, such as first calls and growing lists, fall before the measurement.
        h.Step(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the manager directly, so that the harness's own stepping is not measured. The
        // counter covers the current thread only.
        for (int i = 0; i < 1000; i++) h.Manager.TickAll();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Exact zero: a single small object in the thousand ticks fails the test.
        Assert.Equal(0, allocated);
        Assert.True(h.Tree.IsBehaviorEnabled);
        Assert.Equal(2f, h.Tree.GetFloat("speed")); // the busy branch really ran
    }
}
