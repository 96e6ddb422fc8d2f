namespace Vantu.Platform.BehaviourTrees;

/// <summary>A tree file that cannot be used; the message names the file, the node and the field.</summary>
public sealed class BehaviorTreeFormatException : FormatException
{
    public BehaviorTreeFormatException(string message, Exception? inner = null) : base(message, inner) { }
}
