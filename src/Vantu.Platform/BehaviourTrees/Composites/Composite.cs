using Vantu.Engine;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>
/// Runs its children one after another in its child order until one answers what
/// <see cref="ContinuesAfter"/> does not accept. With an <see cref="abortType"/>, the conditionals
/// directly under it are run again every tick while a branch they guard is running; when one changes
/// its answer the running branch is ended (deepest task first) and the run goes on from that
/// conditional, with its new answer.
/// </summary>
public abstract class Composite : ParentTask
{
    public AbortType abortType;

    int[] order = Array.Empty<int>();
    int position;

    internal override int MinChildren => 1;
    internal override int MaxChildren => int.MaxValue;

    /// <summary>Whether the run moves on to the next child after a child answered this.</summary>
    protected abstract bool ContinuesAfter(TaskStatus childStatus);
    /// <summary>The answer once every child has been run.</summary>
    protected abstract TaskStatus AnswerWhenAllRan { get; }

    /// <summary>Puts the children in the order of the next run; the plain composites keep tree order.</summary>
    internal virtual void ArrangeOrder(int[] childOrder) { }

    internal override void SetChildren(Task[] tasks)
    {
        base.SetChildren(tasks);
        order = new int[tasks.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
    }

    internal override void PrepareRun()
    {
        position = 0;
        ArrangeOrder(order);
    }

    Task ChildAt(int p) => ChildTasks[order[p]];

    bool WatchesOwn(Task child) => (abortType & AbortType.Self) != 0 && child.CanReevaluate;
    bool WatchesLowerPriority => (abortType & AbortType.LowerPriority) != 0;
    /// <summary>The last position its conditionals were evaluated at in its latest run.</summary>
    int LastEvaluated => Math.Min(position, ChildCount - 1);

    protected internal sealed override TaskStatus OnUpdate()
    {
        if (position < ChildCount && ChildAt(position).IsRunning && TryInterrupt(out var status)) return status;
        return RunFrom(position);
    }

    TaskStatus RunFrom(int start)
    {
        for (position = start; position < ChildCount; position++)
        {
            var status = ChildAt(position).Tick();
            if (status == TaskStatus.Running || !ContinuesAfter(status)) return status;
        }
        return AnswerWhenAllRan;
    }

    /// <summary>Goes on as though the child at <paramref name="at"/> had just answered <paramref name="status"/>.</summary>
    TaskStatus ContinueAfter(int at, TaskStatus status)
    {
        position = at;
        if (status == TaskStatus.Running || !ContinuesAfter(status)) return status;
        return RunFrom(at + 1);
    }

    /// <summary>Watched conditionals to the left of the running child, in tree order: this composite's
    /// own (with <see cref="AbortType.Self"/>) and those of left siblings with <see cref="AbortType.LowerPriority"/>.</summary>
    bool TryInterrupt(out TaskStatus status)
    {
        for (int p = 0; p < position; p++)
        {
            var child = ChildAt(p);
            if (WatchesOwn(child))
            {
                if (!AnswerChanged(child, out var answer)) continue;
                ChildAt(position).Abort();
                status = ContinueAfter(p, answer);
                return true;
            }
            if (child is Composite left && left.WatchesLowerPriority && left.FindChangedConditional(out int at, out var leftAnswer))
            {
                ChildAt(position).Abort();
                status = ContinueAfter(p, left.ResumeAt(at, leftAnswer));
                return true;
            }
        }
        status = TaskStatus.Running;
        return false;
    }

    bool FindChangedConditional(out int at, out TaskStatus answer)
    {
        for (at = 0; at <= LastEvaluated; at++)
        {
            var child = ChildAt(at);
            if (child.CanReevaluate && AnswerChanged(child, out answer)) return true;
        }
        answer = TaskStatus.Failure;
        return false;
    }

    /// <summary>Starts this composite again in the middle: the child at <paramref name="at"/> has already answered.</summary>
    TaskStatus ResumeAt(int at, TaskStatus answer)
    {
        Enter();
        return Finish(ContinueAfter(at, answer));
    }

    static bool AnswerChanged(Task conditional, out TaskStatus answer)
    {
        var before = conditional.LastStatus;
        answer = conditional.Tick();
        if (answer != TaskStatus.Running) return answer != before;
        // A conditional must answer at once; one that does not is no reason to interrupt.
        conditional.Abort();
        return false;
    }

    internal override void DeliverContact(Collider2D other, bool entered)
    {
        if (!IsRunning) return;
        for (int p = 0; p < position && p < ChildCount; p++)
        {
            var child = ChildAt(p);
            if (WatchesOwn(child)) child.NotifyWatched(other, entered);
            else if (child is Composite left && left.WatchesLowerPriority) left.NotifyOwnConditionals(other, entered);
        }
        base.DeliverContact(other, entered);
    }

    void NotifyOwnConditionals(Collider2D other, bool entered)
    {
        for (int p = 0; p <= LastEvaluated; p++)
        {
            var child = ChildAt(p);
            if (child.CanReevaluate) child.NotifyWatched(other, entered);
        }
    }
}
