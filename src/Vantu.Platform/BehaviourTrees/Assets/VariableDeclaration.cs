namespace Vantu.Platform.BehaviourTrees;

/// <summary>A variable a tree file declares: its name, kind and starting value.</summary>
public sealed class VariableDeclaration
{
    readonly SharedVariable initial;

    internal VariableDeclaration(SharedVariable initial) => this.initial = initial;

    public string Name => initial.Name;
    public string Kind => initial.Kind;
    internal Type SharedType => initial.GetType();

    /// <summary>The variable of one tree instance, starting at the declared value.</summary>
    internal SharedVariable CreateInstance() => initial.Copy();
}
