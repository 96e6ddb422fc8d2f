using Vantu.Engine;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>
/// One node of a behaviour tree. The tree calls <see cref="OnAwake"/> once per tree instance,
/// <see cref="OnStart"/> each time the task begins to run, <see cref="OnUpdate"/> each tick while it
/// runs and <see cref="OnEnd"/> each time it finishes or is interrupted. Settings are public fields set
/// from the tree file; shared settings (<see cref="SharedFloat"/> and the other kinds) may be bound to
/// a variable of the tree.
/// </summary>
public abstract class Task
{
    BehaviorTree? owner;

    /// <summary>The tree component this task belongs to.</summary>
    public BehaviorTree Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} belongs to no tree");
    public GameObject GameObject => Owner.GameObject;
    public Transform Transform => Owner.Transform;
    public World World => Owner.World;
    protected Rng Random => World.Random;

    /// <summary>Where the node stands in its tree file ("root.children[1]"), for messages.</summary>
    public string NodePath { get; private set; } = "";
    public bool IsRunning { get; private set; }
    /// <summary>The answer of the last finished run; an interrupted run counts as a failure.</summary>
    public TaskStatus LastStatus { get; private set; } = TaskStatus.Failure;

    // ---- hooks -------------------------------------------------------------------------------

    protected internal virtual void OnAwake() { }
    protected internal virtual void OnStart() { }
    protected internal abstract TaskStatus OnUpdate();
    protected internal virtual void OnEnd() { }
    /// <summary>Contacts of the tree's object reach running tasks and the conditionals that watch them.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    // ---- running, for the tree and its parent tasks ------------------------------------------

    internal void Attach(BehaviorTree tree, string nodePath)
    {
        owner = tree;
        NodePath = nodePath;
    }

    internal virtual void Awake() => OnAwake();

    /// <summary>Runs one tick: starts the task if it is not running, and ends it once it answers.</summary>
    internal TaskStatus Tick()
    {
        if (!IsRunning) { PrepareRun(); Enter(); }
        return Finish(OnUpdate());
    }

    /// <summary>Bookkeeping of the built-in parents before each run; game tasks use <see cref="OnStart"/>.</summary>
    internal virtual void PrepareRun() { }

    internal void Enter()
    {
        IsRunning = true;
        OnStart();
    }

    internal TaskStatus Finish(TaskStatus status)
    {
        if (status == TaskStatus.Running) return status;
        IsRunning = false;
        LastStatus = status;
        OnEnd();
        return status;
    }

    /// <summary>Ends a running task early: its running children first, then the task itself.</summary>
    internal void Abort()
    {
        if (!IsRunning) return;
        AbortChildren();
        IsRunning = false;
        LastStatus = TaskStatus.Failure;
        OnEnd();
    }

    internal virtual void AbortChildren() { }

    /// <summary>Whether a composite with an abort type may run this task again to see if its answer changed.</summary>
    internal virtual bool CanReevaluate => false;

    /// <summary>Hands a contact to the running part of this branch.</summary>
    internal virtual void DeliverContact(Collider2D other, bool entered)
    {
        if (IsRunning) Notify(other, entered);
    }

    /// <summary>Hands a contact to a watched conditional (and to the decorators wrapping it).</summary>
    internal virtual void NotifyWatched(Collider2D other, bool entered) => Notify(other, entered);

    internal void Notify(Collider2D other, bool entered)
    {
        if (entered) OnTriggerEnter2D(other);
        else OnTriggerExit2D(other);
    }

    public override string ToString() => NodePath.Length == 0 ? GetType().Name : $"{NodePath} ({GetType().Name})";
}
