namespace Vantu.Platform.BehaviourTrees;

/// <summary>A selector that tries its children in a new random order each run.</summary>
public sealed class RandomSelector : Selector
{
    internal override void ArrangeOrder(int[] childOrder) => ChildShuffle.Shuffle(childOrder, Random);
}
