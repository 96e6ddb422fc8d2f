/*
 * Checks how each decorator turns its child's answer into its own and how often it runs the child
 * again. One scripted StubTask hangs under the decorator, and each world step yields one root
 * answer and at most one child tick. The stub's place in its script follows its total tick count
 * and is not reset when it starts again, so a script runs on across repeats.
 */
namespace Vantu.Tests.BehaviourTrees;

using static TreeHarness;

public class DecoratorTests
{
    /// <summary>Root answers per frame and how often the child was ticked.</summary>
    [Theory]
    [InlineData("Inverter", "", "S", "F", 1)]
    [InlineData("Inverter", "", "F", "S", 1)]
    [InlineData("Inverter", "", "RRF", "RRS", 3)]
    [InlineData("ReturnSuccess", "", "RF", "RS", 2)]
    [InlineData("ReturnFailure", "", "S", "F", 1)]
    [InlineData("UntilSuccess", "", "FFRS", "RRRS", 4)]
    [InlineData("UntilFailure", "", "SSF", "RRS", 3)]
    [InlineData("Repeater", "\"count\": 3", "S", "RRS", 3)]
    [InlineData("Repeater", "\"count\": 2", "RSRS", "RRRS", 4)]
    [InlineData("Repeater", "\"count\": 3", "SF", "RRS", 3)]
    [InlineData("Repeater", "\"count\": 3, \"endOnFailure\": true", "SF", "RF", 2)]
    [InlineData("Repeater", "\"count\": 0", "S", "S", 0)]
    [InlineData("Repeater", "\"repeatForever\": true", "S", "RRRRRR", 6)]
    [InlineData("Repeater", "\"repeatForever\": true, \"endOnFailure\": true", "SSSSF", "RRRRF", 5)]
    public void Decorator_answers_and_runs_its_child_as_the_table_says(string decorator, string settings, string script, string rootAnswers, int childTicks)
    {
        // Repeater with count 2 and script RSRS: R and S are the first run, the next R and S the
        // second, so the root says RRRS after 4 ticks. With count 3 and SF the failure counts as a
        // finished run, the last letter repeats and the root still succeeds; endOnFailure makes it
        // stop with F at tick 2 instead. A count of 0 succeeds without ticking the child.
        var h = new TreeHarness(NodeWith(decorator, settings, Stub("child", script)));
        var answers = "";
        for (int i = 0; i < rootAnswers.Length; i++) answers += h.Step().RootStatus;

        Assert.Equal(rootAnswers, answers);
        Assert.Equal(childTicks, h.Stub("child").Ticks);
    }

    [Fact]
    public void Repeater_starts_and_ends_its_child_once_per_run()
    {
        var h = new TreeHarness(NodeWith("Repeater", "\"count\": 3", Stub("child", "S"))).Step(3);

        Assert.Equal((3, 3), (h.Stub("child").Starts, h.Stub("child").Ends));
    }

    /// <summary>
    /// The left Step is evaluated before the right one, so the string holds the answers of frames 1
    /// and 2 in order.
    /// </summary>
    [Fact]
    public void Repeater_count_can_come_from_a_variable()
    {
        var h = new TreeHarness(NodeWith("Repeater", """ "count": { "var": "times" } """, Stub("child", "S")),
            """{ "times": { "type": "Int", "value": 2 } }""");

        Assert.Equal("RS", h.Step().RootStatus + h.Step().RootStatus);
    }
}
