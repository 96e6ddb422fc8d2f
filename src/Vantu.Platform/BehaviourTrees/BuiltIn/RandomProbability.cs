namespace Vantu.Platform.BehaviourTrees;

/// <summary>Succeeds with the chance <see cref="successProbability"/> (0 to 1), drawn from the world's seeded numbers.</summary>
public sealed class RandomProbability : Conditional
{
    public SharedFloat successProbability = 0.5f;

    protected internal override TaskStatus OnUpdate()
        => Random.Value < successProbability.Value ? TaskStatus.Success : TaskStatus.Failure;
}
