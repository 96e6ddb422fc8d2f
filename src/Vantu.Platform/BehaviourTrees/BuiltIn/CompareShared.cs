namespace Vantu.Platform.BehaviourTrees;

/// <summary>Succeeds when <see cref="variable"/> stands in the relation <see cref="operation"/> to <see cref="compareTo"/>.</summary>
public abstract class CompareShared<TShared, T> : Conditional where TShared : SharedVariable<T>, new()
{
    public TShared variable = new();
    public TShared compareTo = new();
    public CompareOperation operation = CompareOperation.EqualTo;

    /// <summary>Below zero, zero or above zero, like <see cref="IComparable{T}.CompareTo"/>.</summary>
    protected abstract int Compare(T left, T right);

    protected internal override TaskStatus OnUpdate()
    {
        int c = Compare(variable.Value, compareTo.Value);
        bool holds = operation switch
        {
            CompareOperation.LessThan => c < 0,
            CompareOperation.LessThanOrEqualTo => c <= 0,
            CompareOperation.GreaterThan => c > 0,
            CompareOperation.GreaterThanOrEqualTo => c >= 0,
            CompareOperation.EqualTo => c == 0,
            CompareOperation.NotEqualTo => c != 0,
            _ => false,
        };
        return holds ? TaskStatus.Success : TaskStatus.Failure;
    }
}

public sealed class CompareSharedFloat : CompareShared<SharedFloat, float>
{
    protected override int Compare(float left, float right) => left.CompareTo(right);
}

public sealed class CompareSharedInt : CompareShared<SharedInt, int>
{
    protected override int Compare(int left, int right) => left.CompareTo(right);
}

/// <summary>Compares flags, false below true.</summary>
public sealed class CompareSharedBool : CompareShared<SharedBool, bool>
{
    protected override int Compare(bool left, bool right) => left.CompareTo(right);
}

/// <summary>Compares texts character by character, whatever the player's language.</summary>
public sealed class CompareSharedString : CompareShared<SharedString, string>
{
    protected override int Compare(string left, string right) => string.CompareOrdinal(left, right);
}
