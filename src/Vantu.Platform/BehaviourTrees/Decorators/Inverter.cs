namespace Vantu.Platform.BehaviourTrees;

/// <summary>Answers failure for a child's success and success for its failure.</summary>
public sealed class Inverter : AnswerDecorator
{
    protected override TaskStatus Map(TaskStatus childStatus)
        => childStatus == TaskStatus.Success ? TaskStatus.Failure : TaskStatus.Success;
}
