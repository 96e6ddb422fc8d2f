namespace Vantu.Platform.BehaviourTrees;

/// <summary>A sequence whose children run in a new random order each run.</summary>
public sealed class RandomSequence : Sequence
{
    internal override void ArrangeOrder(int[] childOrder) => ChildShuffle.Shuffle(childOrder, Random);
}
