namespace Vantu.Platform.BehaviourTrees;

/// <summary>
/// Runs its child again until it gives the awaited answer, then succeeds. Each run of the child
/// starts on a new tick, so a child that answers at once cannot spin a frame forever.
/// </summary>
public abstract class UntilAnswer : Decorator
{
    protected abstract TaskStatus Awaited { get; }

    protected internal sealed override TaskStatus OnUpdate()
        => TickChild() == Awaited ? TaskStatus.Success : TaskStatus.Running;
}

/// <summary>Runs its child until it succeeds.</summary>
public sealed class UntilSuccess : UntilAnswer
{
    protected override TaskStatus Awaited => TaskStatus.Success;
}

/// <summary>Runs its child until it fails, then succeeds.</summary>
public sealed class UntilFailure : UntilAnswer
{
    protected override TaskStatus Awaited => TaskStatus.Failure;
}
