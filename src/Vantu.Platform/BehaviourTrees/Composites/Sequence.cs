namespace Vantu.Platform.BehaviourTrees;

/// <summary>Runs its children in order while they succeed: fails with the first failure, succeeds when all succeeded.</summary>
public class Sequence : Composite
{
    protected override bool ContinuesAfter(TaskStatus childStatus) => childStatus == TaskStatus.Success;
    protected override TaskStatus AnswerWhenAllRan => TaskStatus.Success;
}
