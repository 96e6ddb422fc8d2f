namespace Vantu.Platform.BehaviourTrees;

/// <summary>How a compare task relates the variable (first) to the value it is compared with.</summary>
public enum CompareOperation
{
    LessThan,
    LessThanOrEqualTo,
    GreaterThan,
    GreaterThanOrEqualTo,
    EqualTo,
    NotEqualTo,
}
