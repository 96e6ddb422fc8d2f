namespace Vantu.Platform.BehaviourTrees;

/// <summary>Tries its children in order until one succeeds: succeeds with it, fails when all failed.</summary>
public class Selector : Composite
{
    protected override bool ContinuesAfter(TaskStatus childStatus) => childStatus == TaskStatus.Failure;
    protected override TaskStatus AnswerWhenAllRan => TaskStatus.Failure;
}
