using Vantu.Engine;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>A task that runs other tasks: the composites and decorators.</summary>
public abstract class ParentTask : Task
{
    Task[] children = Array.Empty<Task>();

    public IReadOnlyList<Task> Children => children;
    internal Task[] ChildTasks => children;
    internal int ChildCount => children.Length;

    /// <summary>How many children a tree file must give this kind of task.</summary>
    internal abstract int MinChildren { get; }
    internal abstract int MaxChildren { get; }

    internal virtual void SetChildren(Task[] tasks) => children = tasks;

    internal override void Awake()
    {
        OnAwake();
        for (int i = 0; i < children.Length; i++) children[i].Awake();
    }

    internal override void AbortChildren()
    {
        for (int i = 0; i < children.Length; i++) children[i].Abort();
    }

    internal override void DeliverContact(Collider2D other, bool entered)
    {
        if (!IsRunning) return;
        Notify(other, entered);
        for (int i = 0; i < children.Length; i++) children[i].DeliverContact(other, entered);
    }
}
