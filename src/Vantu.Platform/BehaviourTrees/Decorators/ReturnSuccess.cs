namespace Vantu.Platform.BehaviourTrees;

/// <summary>Succeeds whenever its child has finished, whatever it answered.</summary>
public sealed class ReturnSuccess : AnswerDecorator
{
    protected override TaskStatus Map(TaskStatus childStatus) => TaskStatus.Success;
}
