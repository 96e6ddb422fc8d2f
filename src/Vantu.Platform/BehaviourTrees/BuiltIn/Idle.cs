namespace Vantu.Platform.BehaviourTrees;

/// <summary>Never finishes: keeps a branch running until something interrupts it.</summary>
public sealed class Idle : Action
{
    protected internal override TaskStatus OnUpdate() => TaskStatus.Running;
}
