/*
 * Copies one shared value into another within a single tick; the generic base does the work and
 * the sealed subclasses only fix the kind.
 */
namespace Vantu.Platform.BehaviourTrees;

/// <summary>Writes <see cref="value"/> into <see cref="variable"/> and succeeds.</summary>
public abstract class SetShared<TShared, T> : Action where TShared : SharedVariable<T>, new()
{
    public TShared variable = new();
    public TShared value = new();

    protected internal override TaskStatus OnUpdate()
    {
        // Reads the source anew on each run, so later changes to it reach the target only when the
        // task runs again.
        variable.Value = value.Value;
        return TaskStatus.Success;
    }
}

public sealed class SetSharedFloat : SetShared<SharedFloat, float> { }
public sealed class SetSharedInt : SetShared<SharedInt, int> { }
public sealed class SetSharedBool : SetShared<SharedBool, bool> { }
public sealed class SetSharedString : SetShared<SharedString, string> { }
