/*
 * Gives the behaviour tree tests a ready world and the helpers to write trees as JSON, step them
 * and read the outcome. The static helpers Stub, Node and NodeWith build nested JSON text, the
 * constructor parses it through Asset and hangs it on an object named enemy, and Step advances the
 * world. Afterwards Task, Stub, Journal and RootStatus look at the live tasks and the log. The
 * constructor does not step, so a test can still change variables, time scale or the asset.
 */
namespace Vantu.Tests.BehaviourTrees;

using Vantu.Engine;
using Vantu.Platform.BehaviourTrees;

/// <summary>A world with a behaviour manager and one object running a tree, stepped one frame at a time.</summary>
sealed class TreeHarness
{
    static readonly Func<string, Type?> TestTypes = TaskTypes.From(typeof(StubTask).Assembly);
    /// <summary>
    /// Types of the test assembly are tried first, and names not found there fall through to the
    /// built-in tasks.
    /// </summary>
    public static readonly Func<string, Type?> Types = name => TestTypes(name) ?? TaskTypes.BuiltIn(name);

    public World World { get; }
    public BehaviorManager Manager { get; }
    public GameObject Object { get; }
    public BehaviorTree Tree { get; }

    public TreeHarness(string rootJson, string variablesJson = "{}", bool restartWhenComplete = false, int seed = 1, bool withManager = true)
    {
        World = new World(new WorldOptions { Seed = seed });
        // Stays null when withManager is false; such tests must not touch Manager.
        Manager = null!;
        if (withManager) Manager = new GameObject("BehaviorManager", World).AddComponent<BehaviorManager>();
        Object = new GameObject("enemy", World);
        Tree = Object.AddComponent<BehaviorTree>();
        Tree.tree = Asset(rootJson, variablesJson);
        Tree.restartWhenComplete = restartWhenComplete;
    }

    /// <summary>
    /// Error messages quote the name test.json, and tests compare against it, so a new name breaks
    /// them.
    /// </summary>
    public static BehaviorTreeAsset Asset(string rootJson, string variablesJson = "{}")
        => BehaviorTreeAsset.Parse($$"""{ "variables": {{variablesJson}}, "root": {{rootJson}} }""", "test.json", Types);

    /// <summary>Steps frames of 1/60 s; the tree ticks once in each.</summary>
    public TreeHarness Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(1 / 60f);
        return this;
    }

    /// <summary>
    /// The index counts parents before their children, with the root at 0. A wrong index fails in
    /// the cast or the list access.
    /// </summary>
    public T Task<T>(int index) where T : Task => (T)Tree.Tasks[index];

    public StubTask Stub(string label)
    {
        foreach (var task in Tree.Tasks)
            if (task is StubTask stub && stub.label == label) return stub;
        throw new InvalidOperationException($"no stub '{label}'");
    }

    /// <summary>
    /// Copies the entries into a new list, so a journal taken earlier does not grow with later
    /// steps. It holds every entry of the world log, not just those from stubs.
    /// </summary>
    public List<string> Journal()
    {
        var lines = new List<string>();
        foreach (var entry in World.Log.Entries) lines.Add(entry.Text);
        return lines;
    }

    /// <summary>The root's answer of the last frame, as S, F or R.</summary>
    public string RootStatus => Tree.Tasks[0].IsRunning ? "R" : Letters.Of(Tree.Tasks[0].LastStatus);

    /// <summary>
    /// The two-argument form writes JSON, while the one-argument Stub above finds the live task.
    /// Label and script go in unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    public static string Stub(string label, string script) => $$"""{ "task": "StubTask", "label": "{{label}}", "script": "{{script}}" }""";
    public static string Node(string task, params string[] children) => NodeWith(task, "", children);
    /// <summary>
    /// Settings are raw JSON members without a leading or trailing comma. For example, Repeater
    /// with "count": 3 becomes task, count, children. The children array is written even when it is
    /// empty.
    /// </summary>
    public static string NodeWith(string task, string settings, params string[] children)
        => $$"""{ "task": "{{task}}" {{(settings.Length > 0 ? ", " + settings : "")}}, "children": [{{string.Join(", ", children)}}] }""";
}
