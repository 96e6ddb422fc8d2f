/*
 * Checks how tree files in JSON are read: the error text for each kind of mistake, the values that
 * reach the tasks, and the sample tree shipped in the content folder. The faulty inputs go through
 * Parse alone and must throw ContentException with a message that leads the reader to the spot.
 * The good ones are put into a TreeHarness in place of its Idle tree before the first step, so
 * that real task objects can be inspected or run.
 */
using Vantu.Engine;
namespace Vantu.Tests.BehaviourTrees;

using Vantu.Platform.BehaviourTrees;

public class TreeFileTests
{
    /// <summary>
    /// The file name serves only as the label that leads each message; no such file is opened. The
    /// harness type lookup makes the stub tasks known beside the built-in ones.
    /// </summary>
    static BehaviorTreeAsset Parse(string json) => BehaviorTreeAsset.Parse(json, "brawler.json", TreeHarness.Types);

    /// <summary>
    /// Messages are compared whole, so their wording is part of the contract: file, node path, task
    /// type in brackets, field, reason. The bracket is missing where the task type itself is
    /// unknown, and variables or top-level fields take "variables.name" or "file" in place of a
    /// node path. An Int variable is refused for a Float setting, not converted.
    /// </summary>
    [Theory]
    [InlineData("""{ "root": { "task": "Sequence", "children": [ { "task": "Jump" } ] } }""",
        "brawler.json: root.children[0]: task: unknown task type 'Jump'")]
    [InlineData("""{ "root": { "task": "Wait", "waitTimes": 2 } }""",
        "brawler.json: root (Wait): waitTimes: unknown setting")]
    [InlineData("""{ "root": { "task": "Wait", "waitTime": "long" } }""",
        "brawler.json: root (Wait): waitTime: expected a number")]
    [InlineData("""{ "root": { "task": "Wait", "randomWait": 1 } }""",
        "brawler.json: root (Wait): randomWait: expected true or false")]
    [InlineData("""{ "root": { "task": "Selector", "abortType": "Sometimes", "children": [ { "task": "Idle" } ] } }""",
        "brawler.json: root (Selector): abortType: expected one of None, Self, LowerPriority, Both")]
    [InlineData("""{ "root": { "task": "Wait", "waitTime": { "var": "pause" } } }""",
        "brawler.json: root (Wait): waitTime: unknown variable 'pause'")]
    [InlineData("""{ "variables": { "pause": { "type": "Int" } }, "root": { "task": "Wait", "waitTime": { "var": "pause" } } }""",
        "brawler.json: root (Wait): waitTime: variable 'pause' is of kind Int, the setting needs Float")]
    [InlineData("""{ "root": { "task": "Wait", "randomWait": { "var": "x" } } }""",
        "brawler.json: root (Wait): randomWait: only shared settings can be bound to a variable")]
    [InlineData("""{ "variables": { "health": { "type": "Floaty" } }, "root": { "task": "Idle" } }""",
        "brawler.json: variables.health: type: unknown kind 'Floaty'; one of Float, Int, Bool, String, Vector3, GameObject, Transform, Object")]
    [InlineData("""{ "variables": { "health": { "type": "Float", "value": true } }, "root": { "task": "Idle" } }""",
        "brawler.json: variables.health: value: expected a number")]
    [InlineData("""{ "root": { "task": "Inverter", "children": [] } }""",
        "brawler.json: root (Inverter): children: has 0, needs exactly 1 child")]
    [InlineData("""{ "root": { "task": "Idle", "children": [ { "task": "Idle" } ] } }""",
        "brawler.json: root (Idle): children: has 1, needs no children (it is a leaf task)")]
    [InlineData("""{ "root": { "task": "CompareShared`2" } }""",
        "brawler.json: root: task: unknown task type 'CompareShared`2'")]
    [InlineData("""{ "variables": {} }""", "brawler.json: file: root: missing")]
    [InlineData("""{ "root": { "task": "Idle" }, "extra": 1 }""", "brawler.json: file: extra: unknown field (expected \"variables\" and \"root\")")]
    public void Bad_tree_files_are_refused_naming_file_node_and_field(string json, string message)
    {
        var error = Assert.Throws<ContentException>(() => Parse(json));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Broken_json_names_the_file_and_line()
    {
        var error = Assert.Throws<ContentException>(() => Parse("{\n \"root\": { \"task\": \n}"));
        Assert.StartsWith("brawler.json: not valid JSON (line 3)", error.Message);
    }

    [Fact]
    public void Enumerations_are_read_by_name_or_number_and_plain_settings_keep_their_values()
    {
        // The number 2 for abortType counts from 0 through None, Self, LowerPriority, Both. Shared
        // settings such as variable and compareTo accept plain constants as well as a bound
        // variable.
        var asset = Parse("""
            { "root": { "task": "Selector", "abortType": 2, "name": "brain", "children": [
                { "task": "Wait", "randomWait": true, "randomWaitMin": 0.5, "randomWaitMax": 2 },
                { "task": "CompareSharedInt", "operation": "GreaterThan", "variable": 3, "compareTo": 2 } ] } }
            """);
        var h = new TreeHarness("""{ "task": "Idle" }""");
        h.Tree.tree = asset;

        var selector = Assert.IsType<Selector>(h.Tree.Tasks[0]);
        var wait = Assert.IsType<Wait>(h.Tree.Tasks[1]);
        var compare = Assert.IsType<CompareSharedInt>(h.Tree.Tasks[2]);
        Assert.Equal(AbortType.LowerPriority, selector.abortType);
        Assert.Equal((true, 0.5f, 2f), (wait.randomWait, wait.randomWaitMin.Value, wait.randomWaitMax.Value));
        Assert.Equal((CompareOperation.GreaterThan, 3, 2), (compare.operation, compare.variable.Value, compare.compareTo.Value));
        // The node path counts positions among siblings, so the task at index 2 of the flat list
        // is child 1 of the root.
        Assert.Equal("root.children[1]", compare.NodePath);
    }

    [Fact]
    public void The_sample_tree_in_content_loads_and_runs()
    {
        // The sample is looked up beside the test binaries, so the build has to copy the content
        // folder there.
        var path = Path.Combine(AppContext.BaseDirectory, "content", "trees", "training-dummy.json");
        // Only built-in types are passed, so the shipped tree cannot lean on the test stubs.
        var asset = BehaviorTreeAsset.Load(path, TaskTypes.BuiltIn);
        Assert.Equal("training-dummy", asset.Name);
        Assert.Equal(new[] { "health", "meleeDist", "rangedDist", "strikeIsRanged" }, asset.Variables.Select(v => v.Name));

        var h = new TreeHarness("""{ "task": "Idle" }""");
        h.Tree.tree = asset;
        // Variables are written from outside, as a game would do it. Ten frames with the health
        // declared in the file must not log the line, then a health of 0 must bring it within two
        // frames, and the tree has to stay enabled after that.
        h.Tree.SetFloat("meleeDist", 1.5f);
        h.Step(10);
        Assert.DoesNotContain("training dummy is down", h.Journal());

        h.Tree.SetFloat("health", 0f);
        h.Step(2);
        Assert.Contains("training dummy is down", h.Journal());
        Assert.True(h.Tree.IsBehaviorEnabled);
    }
}
