using Vantu.Engine;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>A task with exactly one child whose answer it changes or whose runs it repeats.</summary>
public abstract class Decorator : ParentTask
{
    internal override int MinChildren => 1;
    internal override int MaxChildren => 1;

    protected Task Child => ChildTasks[0];

    /// <summary>Runs the child once more and hands back its answer.</summary>
    protected TaskStatus TickChild() => Child.Tick();
}

/// <summary>A decorator that only maps its child's answer, so it may stand in for a watched conditional.</summary>
public abstract class AnswerDecorator : Decorator
{
    internal override bool CanReevaluate => Child.CanReevaluate;

    internal override void NotifyWatched(Collider2D other, bool entered)
    {
        Notify(other, entered);
        Child.NotifyWatched(other, entered);
    }

    protected internal sealed override TaskStatus OnUpdate()
    {
        var status = TickChild();
        return status == TaskStatus.Running ? status : Map(status);
    }

    /// <summary>The answer given for a child that succeeded or failed.</summary>
    protected abstract TaskStatus Map(TaskStatus childStatus);
}
