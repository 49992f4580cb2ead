/*
 * Checks the decimal text that NumberText returns and that it can be fetched again without
 * allocating. The allocation tests read the per-thread allocated byte counter before and after the
 * calls, so the texts have to be made before the first reading.
 */
using Tidewatch.Engine.Text;

namespace Tidewatch.Engine.Tests.Text;

public sealed class NumberTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1023, "1023")]
    [InlineData(1024, "1024")]
    [InlineData(131_071, "131071")]
    [InlineData(131_072, "131072")]
    [InlineData(-5, "-5")]
    [InlineData(-1024, "-1024")]
    [InlineData(-1025, "-1025")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Of_FormatsPlainDecimal_InsideAndOutsideTheCache(int value, string expected) =>
        Assert.Equal(expected, NumberText.Of(value));

    [Fact]
    public void Of_ReusesTheSameString_AndAllocatesNothingOnceMade()
    {
        // Makes the text before measuring, so only the second fetch is counted.
        var first = NumberText.Of(4_321);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = NumberText.Of(4_321);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(first, again);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Prepare_MakesEveryTextUpToTheLast_SoAClimbingCounterAllocatesNothing()
    {
        NumberText.Prepare(3_000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Steps of 7 end at 2996, so 2999 below is a value this loop never asked for.
        for (var value = 0; value <= 3_000; value += 7) NumberText.Of(value);
        for (var value = -9; value < 0; value++) NumberText.Of(value); // a price's last step of ten may overshoot
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal("2999", NumberText.Of(2_999));
    }
}
