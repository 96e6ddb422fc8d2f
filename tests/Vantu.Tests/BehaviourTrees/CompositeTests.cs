/*
 * Checks how the composites (Sequence, Selector, Parallel and the two random ones) combine their
 * children's answers, and which children they tick in which frame. Children are StubTasks that
 * answer one script letter per tick, so a string such as RRS describes a child over several
 * frames. The tests compare the root's answers, the tick counters and the journal of hooks that
 * the stubs write to the world log.
 */
namespace Vantu.Tests.BehaviourTrees;

using static TreeHarness;

public class CompositeTests
{
    /// <summary>Root answers per frame, then how often each child was ticked.</summary>
    [Theory]
    [InlineData("Sequence", "S", "S", "S", "S", "1,1,1")]
    [InlineData("Sequence", "S", "F", "S", "F", "1,1,0")]
    [InlineData("Sequence", "F", "S", "S", "F", "1,0,0")]
    [InlineData("Sequence", "S", "RRS", "S", "RRS", "1,3,1")]
    [InlineData("Sequence", "RS", "RF", "S", "RRF", "2,2,0")]
    [InlineData("Selector", "F", "F", "F", "F", "1,1,1")]
    [InlineData("Selector", "F", "S", "F", "S", "1,1,0")]
    [InlineData("Selector", "S", "F", "F", "S", "1,0,0")]
    [InlineData("Selector", "F", "RRF", "S", "RRS", "1,3,1")]
    [InlineData("Parallel", "S", "S", "S", "S", "1,1,1")]
    [InlineData("Parallel", "RS", "RRS", "S", "RRS", "2,3,1")]
    [InlineData("Parallel", "R", "RF", "R", "RF", "2,2,1")]
    public void Composite_answers_and_ticks_children_as_the_table_says(string composite, string a, string b, string c, string rootAnswers, string ticks)
    {
        // Take Sequence with RS, RF, S. Frame 1: a runs. Frame 2: a succeeds and b is ticked in
        // the same frame and runs. Frame 3: b fails, so the root answers RRF, the ticks are 2,2,0
        // and c is never reached. Parallel ticks its unfinished children each frame but leaves
        // finished ones alone, hence 2,3,1 for RS, RRS, S.
        var h = new TreeHarness(Node(composite, Stub("a", a), Stub("b", b), Stub("c", c)));
        var answers = "";
        for (int i = 0; i < rootAnswers.Length; i++) answers += h.Step().RootStatus;

        Assert.Equal(rootAnswers, answers);
        Assert.Equal(ticks, $"{h.Stub("a").Ticks},{h.Stub("b").Ticks},{h.Stub("c").Ticks}");
    }

    /// <summary>
    /// In frame 2 b fails while a and c are still running. The parallel must then call OnEnd on
    /// those two itself, once each, since neither has answered.
    /// </summary>
    [Fact]
    public void Parallel_failure_ends_the_children_still_running()
    {
        var h = new TreeHarness(Node("Parallel", Stub("a", "R"), Stub("b", "RF"), Stub("c", "R"))).Step(2);

        Assert.Equal("F", h.RootStatus);
        Assert.All(new[] { "a", "b", "c" }, label => Assert.Equal(1, h.Stub(label).Ends));
        Assert.False(h.Stub("a").IsRunning);
        Assert.False(h.Stub("c").IsRunning);
    }

    /// <summary>
    /// Both tasks wake before either starts. In frame 2 a ends before b starts, so two neighbours
    /// in a sequence never overlap.
    /// </summary>
    [Fact]
    public void Each_task_starts_when_it_begins_and_ends_when_it_answers()
    {
        var h = new TreeHarness(Node("Sequence", Stub("a", "RS"), Stub("b", "S"))).Step(2);

        Assert.Equal(new[] { "a.awake", "b.awake", "a.start", "a.tick", "a.tick", "a.end", "b.start", "b.tick", "b.end" }, h.Journal());
    }

    [Theory]
    [InlineData("RandomSequence", "S")]
    [InlineData("RandomSelector", "F")]
    public void Random_composites_pick_the_same_order_for_the_same_seed(string composite, string answer)
    {
        // All children succeed under the sequence or fail under the selector, so each run visits
        // all five within one frame. Six restarted frames therefore give 30 start entries, and
        // l[0] reduces each to its one-letter label.
        string Order(int seed)
        {
            var children = new[] { "a", "b", "c", "d", "e" }.Select(l => Stub(l, answer)).ToArray();
            var h = new TreeHarness(Node(composite, children), seed: seed, restartWhenComplete: true).Step(6);
            return string.Concat(h.Journal().Where(l => l.EndsWith(".start")).Select(l => l[0]));
        }

        var first = Order(7);
        Assert.Equal(first, Order(7));
        Assert.NotEqual(first, Order(8));
        var runs = Enumerable.Range(0, 6).Select(i => first.Substring(i * 5, 5)).ToArray();
        // Every run takes each child once, in an order drawn anew for that run.
        Assert.All(runs, run => Assert.Equal("abcde", string.Concat(run.OrderBy(ch => ch))));
        // Six equal orders would mean the shuffle is drawn once and reused.
        Assert.True(runs.Distinct().Count() > 1);
    }

    /// <summary>
    /// Which child is picked depends on the seed, so only the sum of the ticks is checked.
    /// </summary>
    [Fact]
    public void Random_selector_stops_at_the_first_child_that_succeeds()
    {
        var h = new TreeHarness(Node("RandomSelector", Stub("a", "S"), Stub("b", "S"), Stub("c", "S"))).Step();

        Assert.Equal("S", h.RootStatus);
        Assert.Equal(1, h.Stub("a").Ticks + h.Stub("b").Ticks + h.Stub("c").Ticks);
    }
}
