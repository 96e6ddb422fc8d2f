namespace Vantu.Tests;

/// <summary>
/// Tests that count what a steady frame allocates run on their own, after the others: a collection
/// started by another test's allocations retires this thread's allocation buffer and blurs the count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SteadyAllocation
{
    public const string Name = "steady allocation";
}
