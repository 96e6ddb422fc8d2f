using Vantu.Engine;

namespace Vantu.Platform.BehaviourTrees;

static class ChildShuffle
{
    /// <summary>Fisher–Yates over the world's seeded numbers, so the same seed picks the same order.</summary>
    public static void Shuffle(int[] order, Rng random)
    {
        for (int i = order.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
    }
}
