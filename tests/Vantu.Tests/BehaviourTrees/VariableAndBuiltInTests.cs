/*
 * Checks the shared variables of a tree and the built-in leaf tasks that use them: comparing,
 * setting, waiting, chance and logging. Variables are declared in the JSON beside the root; tasks
 * bind to them by name with a "var" object, and the test plays the game's part through the typed
 * accessors on the tree. Tests on time rely on steps of 1/60 s, and those on chance on the world's
 * seed.
 */
namespace Vantu.Tests.BehaviourTrees;

using Vantu.Platform.BehaviourTrees;
using static TreeHarness;

public class VariableAndBuiltInTests
{
    const string Health = """{ "health": { "type": "Float", "value": 50 } }""";

    [Theory]
    [InlineData("LessThanOrEqualTo", 0f, "S")]
    [InlineData("LessThanOrEqualTo", 1f, "F")]
    [InlineData("LessThan", -1f, "S")]
    [InlineData("GreaterThan", 0f, "F")]
    [InlineData("GreaterThanOrEqualTo", 0f, "S")]
    [InlineData("EqualTo", 0f, "S")]
    [InlineData("NotEqualTo", 0f, "F")]
    public void Compare_reads_the_bound_variable_as_the_game_last_wrote_it(string operation, float health, string answer)
    {
        // The file declares 50 and the test overwrites it before the first step. With EqualTo and
        // 0 the answer is S only if the task reads the written value, since 50 would give F.
        var h = new TreeHarness($$"""{ "task": "CompareSharedFloat", "variable": { "var": "health" }, "operation": "{{operation}}", "compareTo": 0 }""", Health);
        h.Tree.SetFloat("health", health);

        Assert.Equal(answer, h.Step().RootStatus);
    }

    /// <summary>
    /// Value and compareTo are pasted in as JSON literals, which is why the string rows carry
    /// quotes of their own.
    /// </summary>
    [Theory]
    [InlineData("CompareSharedInt", "Int", "2", "3", "LessThan", "S")]
    [InlineData("CompareSharedBool", "Bool", "true", "true", "EqualTo", "S")]
    [InlineData("CompareSharedString", "String", "\"Idle\"", "\"Hit\"", "NotEqualTo", "S")]
    [InlineData("CompareSharedString", "String", "\"a\"", "\"b\"", "GreaterThan", "F")]
    public void Compare_works_for_every_kind(string task, string kind, string value, string compareTo, string operation, string answer)
    {
        var h = new TreeHarness($$"""{ "task": "{{task}}", "variable": { "var": "v" }, "operation": "{{operation}}", "compareTo": {{compareTo}} }""",
            $$"""{ "v": { "type": "{{kind}}", "value": {{value}} } }""");

        Assert.Equal(answer, h.Step().RootStatus);
    }

    /// <summary>
    /// All three tasks finish in one frame, and the compare succeeds only if it sees the 7.5 that
    /// the first task has just written over 50. The mood variable has no value in the file, yet it
    /// can be written.
    /// </summary>
    [Fact]
    public void Set_writes_the_variable_that_other_tasks_and_the_game_share()
    {
        var h = new TreeHarness(Node("Sequence",
            """{ "task": "SetSharedFloat", "variable": { "var": "health" }, "value": 7.5 }""",
            """{ "task": "SetSharedString", "variable": { "var": "mood" }, "value": "angry" }""",
            """{ "task": "CompareSharedFloat", "variable": { "var": "health" }, "compareTo": 7.5 }"""),
            """{ "health": { "type": "Float", "value": 50 }, "mood": { "type": "String" } }""").Step();

        Assert.Equal("S", h.RootStatus);
        Assert.Equal((7.5f, "angry"), (h.Tree.GetFloat("health"), h.Tree.GetString("mood")));
        // Same object, not just the same value: binding hands the task the tree's own variable, so
        // a write on either side shows on the other.
        Assert.Same(h.Tree.GetVariable("health"), h.Task<CompareSharedFloat>(3).variable);
    }

    [Fact]
    public void Constant_settings_are_separate_per_task_and_unset_ones_keep_the_class_default()
    {
        var h = new TreeHarness(Node("Parallel", """{ "task": "Wait", "waitTime": 2 }""", """{ "task": "Wait", "waitTime": 2 }""", """{ "task": "Wait" }"""));

        var (a, b, c) = (h.Task<Wait>(1), h.Task<Wait>(2), h.Task<Wait>(3));
        Assert.NotSame(a.waitTime, b.waitTime);
        // Changing a must leave b at its own 2, though both were written alike in the JSON. The
        // third task gave no waitTime and keeps the class default of 1.
        a.waitTime.Value = 5f;
        Assert.Equal((2f, 1f), (b.waitTime.Value, c.waitTime.Value));
        Assert.Equal("", a.waitTime.Name);
    }

    /// <summary>
    /// The generic getter answers a wrong kind with null, while the typed setters throw:
    /// KeyNotFoundException for an undeclared name, InvalidOperationException for another kind.
    /// Both messages name the object and the tree file.
    /// </summary>
    [Fact]
    public void Typed_accessors_refuse_unknown_names_and_other_kinds()
    {
        var h = new TreeHarness("""{ "task": "Idle" }""", Health);

        Assert.IsType<SharedFloat>(h.Tree.GetVariable("health"));
        Assert.Null(h.Tree.GetVariable<SharedInt>("health"));
        Assert.False(h.Tree.HasVariable("meleeDist"));
        Assert.Equal("enemy (test.json): the tree declares no variable 'meleeDist'",
            Assert.Throws<KeyNotFoundException>(() => h.Tree.SetFloat("meleeDist", 1f)).Message);
        Assert.Equal("enemy (test.json): variable 'health' is of kind Float, not Int",
            Assert.Throws<InvalidOperationException>(() => h.Tree.SetInt("health", 1)).Message);
    }

    /// <summary>
    /// The loop counts the frames that answer R, the starting one included, which equals the number
    /// of frames from start to finish. At full speed 0.5 s takes 30 frames of 1/60 s; at half speed
    /// each frame adds 1/120 s, so 60. A wait of 0 finishes in its first frame. The limit of 1000
    /// keeps a wait that never ends from hanging the test.
    /// </summary>
    [Theory]
    [InlineData("\"waitTime\": 0.5", 1f, 30)]
    [InlineData("\"waitTime\": 0.5", 0.5f, 60)]
    [InlineData("\"waitTime\": 0", 1f, 0)]
    public void Wait_counts_scaled_seconds_from_the_frame_it_started(string settings, float timeScale, int framesAfterStart)
    {
        var h = new TreeHarness($$"""{ "task": "Wait", {{settings}} }""");
        h.World.Time.TimeScale = timeScale;
        int frames = 0;
        while (h.Step().RootStatus == "R" && frames < 1000) frames++;

        Assert.Equal(framesAfterStart, frames);
    }

    /// <summary>
    /// A hundred frames are over 1.6 s unscaled, far past the 0.1 s wait, so R shows that only
    /// scaled time counts.
    /// </summary>
    [Fact]
    public void Wait_stands_still_while_the_game_is_paused()
    {
        var h = new TreeHarness("""{ "task": "Wait", "waitTime": 0.1 }""");
        h.World.Time.TimeScale = 0f;
        h.Step(100);
        Assert.Equal("R", h.RootStatus);
    }

    /// <summary>
    /// A wait of at most 0.2 s lasts about 12 frames, so 200 frames hold well over ten restarts and
    /// as many draws. The checks for S and F make sure that the repeated run really contains both
    /// outcomes and is not one long R.
    /// </summary>
    [Fact]
    public void Random_wait_and_probability_repeat_for_the_same_seed()
    {
        string Run(int seed)
        {
            var h = new TreeHarness(Node("Sequence",
                """{ "task": "Wait", "randomWait": true, "randomWaitMin": 0, "randomWaitMax": 0.2 }""",
                """{ "task": "RandomProbability", "successProbability": 0.5 }"""), seed: seed, restartWhenComplete: true);
            var answers = "";
            for (int i = 0; i < 200; i++) answers += h.Step().RootStatus;
            return answers;
        }

        var run = Run(3);
        Assert.Equal(run, Run(3));
        Assert.Contains("S", run);
        Assert.Contains("F", run);
    }

    /// <summary>
    /// Twenty restarted runs each draw anew, so a bound that let a rare draw through would have
    /// more than one chance to show.
    /// </summary>
    [Theory]
    [InlineData(0f, "F")]
    [InlineData(1f, "S")]
    public void Probability_of_zero_or_one_is_certain(float chance, string answer)
    {
        var h = new TreeHarness($$"""{ "task": "RandomProbability", "successProbability": {{chance}} }""", restartWhenComplete: true);
        for (int i = 0; i < 20; i++) Assert.Equal(answer, h.Step().RootStatus);
    }

    /// <summary>
    /// Five frames yield just two entries because the sequence stays on Idle and does not go back
    /// to the finished Log tasks. The whole log is compared, so an extra entry from the engine or
    /// the tree fails the test too.
    /// </summary>
    [Fact]
    public void Log_writes_to_the_world_log_and_idle_never_finishes()
    {
        var h = new TreeHarness(Node("Sequence",
            """{ "task": "Log", "text": "ready" }""", """{ "task": "Log", "text": "oops", "logError": true }""", """{ "task": "Idle" }""")).Step(5);

        Assert.Equal("R", h.RootStatus);
        Assert.Equal(new[] { (Vantu.Engine.LogLevel.Info, "ready"), (Vantu.Engine.LogLevel.Error, "oops") },
            h.World.Log.Entries.Select(e => (e.Level, e.Text)));
    }
}
