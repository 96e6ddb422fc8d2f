using Vantu.Game;

namespace Vantu.Tests.Core;

/// <summary>A count's text is the invariant number, made once: asked again, the same text comes back without building another.</summary>
[Collection(SteadyAllocation.Name)]
public sealed class CountTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(CountText.Kept - 1, "1023")]
    [InlineData(CountText.Kept, "1024")]
    [InlineData(1_234_567_890, "1234567890")]
    [InlineData(-7, "-7")]
    public void A_count_reads_as_its_invariant_number_and_is_made_once(int count, string text)
    {
        var first = CountText.Of(count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = CountText.Of(count);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(text, first);
        Assert.Same(first, again);
        Assert.Equal(0, allocated);
    }
}
