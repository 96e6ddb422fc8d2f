using System.Text.Json;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>
/// A value that tasks of one tree share by name ("health", "meleeDist"), or the constant of a single
/// task setting. A setting bound to a variable holds the tree's own variable object, so a write by the
/// game is seen by every task at once.
/// </summary>
public abstract class SharedVariable
{
    /// <summary>The variable's name in its tree; empty for a constant setting.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>The kind as tree files write it: "Float", "Int", "Bool", "String", "Vector3"…</summary>
    public string Kind => SharedVariableKinds.KindOf(GetType());

    public abstract Type ValueType { get; }

    /// <summary>A separate variable holding the same value.</summary>
    internal SharedVariable Copy() => (SharedVariable)MemberwiseClone();

    /// <summary>Takes the value from a tree file; answers what was expected when the value does not fit.</summary>
    internal abstract string? ReadValue(JsonElement value);
}

/// <summary>A shared variable holding a <typeparamref name="T"/>, read and written without boxing.</summary>
public abstract class SharedVariable<T> : SharedVariable
{
    public T Value { get; set; } = default!;

    public override Type ValueType => typeof(T);

    internal override string? ReadValue(JsonElement value)
    {
        if (!JsonValues.TryRead(value, typeof(T), out var read, out var expected)) return expected;
        Value = (T)read!;
        return null;
    }

    public override string ToString() => Name.Length == 0 ? $"{Value}" : $"{Name} = {Value}";
}
