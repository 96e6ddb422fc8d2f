namespace Vantu.Tests.BehaviourTrees;

using Vantu.Engine;
using Vantu.Platform.BehaviourTrees;

/// <summary>Answers its script one letter per tick (S success, F failure, R running; the last letter
/// repeats) and counts its hooks. With a label it also journals them into the world log.</summary>
sealed class StubTask : Action
{
    public string label = "";
    public string script = "S";

    public int Awakes, Starts, Ticks, Ends;

    protected internal override void OnAwake() { Awakes++; Note("awake"); }
    protected internal override void OnStart() { Starts++; Note("start"); }
    protected internal override void OnEnd() { Ends++; Note("end"); }

    protected internal override TaskStatus OnUpdate()
    {
        char letter = script[Math.Min(Ticks, script.Length - 1)];
        Ticks++;
        Note("tick");
        return Letters.Status(letter);
    }

    void Note(string hook) { if (label.Length > 0) World.Log.Info($"{label}.{hook}"); }
}

/// <summary>A conditional whose answer a test (or a tree variable) sets.</summary>
sealed class StubCondition : Conditional
{
    public string label = "";
    public SharedBool answer = true;
    public int Ticks, Ends;

    protected internal override void OnEnd() => Ends++;

    protected internal override TaskStatus OnUpdate()
    {
        Ticks++;
        if (label.Length > 0) World.Log.Info($"{label}.tick");
        return answer.Value ? TaskStatus.Success : TaskStatus.Failure;
    }
}

/// <summary>Shaped like the game's hit check: remembers a contact until it ends.</summary>
sealed class ContactCondition : Conditional
{
    public int Contacts, Exits;
    bool touched;

    protected internal override void OnTriggerEnter2D(Collider2D other) { Contacts++; touched = true; }
    protected internal override void OnTriggerExit2D(Collider2D other) => Exits++;
    protected internal override TaskStatus OnUpdate() => touched ? TaskStatus.Success : TaskStatus.Failure;
    protected internal override void OnEnd() => touched = false;
}

/// <summary>Counts the contacts it is handed while it runs.</summary>
sealed class ContactAction : Action
{
    public int Contacts;
    protected internal override void OnTriggerEnter2D(Collider2D other) => Contacts++;
    protected internal override TaskStatus OnUpdate() => TaskStatus.Running;
}

/// <summary>A plain box standing in for whatever touched the tree's object.</summary>
static class TestCollider
{
    public static Collider2D Make() => new GameObject("hitbox", World.Current).AddComponent<BoxCollider2D>();
}

static class Letters
{
    public static TaskStatus Status(char letter) => letter switch
    {
        'S' => TaskStatus.Success,
        'F' => TaskStatus.Failure,
        'R' => TaskStatus.Running,
        _ => throw new ArgumentException($"unknown script letter '{letter}'"),
    };

    public static string Of(TaskStatus? status) => status switch
    {
        TaskStatus.Success => "S",
        TaskStatus.Failure => "F",
        TaskStatus.Running => "R",
        _ => "-",
    };
}

/// <summary>Passes its child's answer through and journals its own end, to show the order of ends.</summary>
sealed class StubDecorator : Decorator
{
    public string label = "";
    protected internal override TaskStatus OnUpdate() => TickChild();
    protected internal override void OnEnd() => World.Log.Info($"{label}.end");
}
