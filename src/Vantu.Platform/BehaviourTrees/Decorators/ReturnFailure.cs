namespace Vantu.Platform.BehaviourTrees;

/// <summary>Fails whenever its child has finished, whatever it answered.</summary>
public sealed class ReturnFailure : AnswerDecorator
{
    protected override TaskStatus Map(TaskStatus childStatus) => TaskStatus.Failure;
}
