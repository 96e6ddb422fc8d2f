namespace Vantu.Platform.BehaviourTrees;

/// <summary>
/// Runs its child <see cref="count"/> times, or for ever, one run per tick at most. With
/// <see cref="endOnFailure"/> a failing run ends the repeat with failure; otherwise it succeeds
/// after the last run.
/// </summary>
public sealed class Repeater : Decorator
{
    public SharedInt count = 1;
    public bool repeatForever;
    public bool endOnFailure;

    int runs;

    internal override void PrepareRun() => runs = 0;

    protected internal override TaskStatus OnUpdate()
    {
        if (!repeatForever && count.Value <= 0) return TaskStatus.Success;
        var status = TickChild();
        if (status == TaskStatus.Running) return status;
        if (endOnFailure && status == TaskStatus.Failure) return TaskStatus.Failure;
        runs++;
        return !repeatForever && runs >= count.Value ? TaskStatus.Success : TaskStatus.Running;
    }
}
