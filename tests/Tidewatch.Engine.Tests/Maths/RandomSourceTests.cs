/*
 * Checks the ranges, spread and repeatability of RandomSource by drawing many values from sources
 * with fixed seeds. The fixed seeds give the statistical limits the same outcome on each run. Each
 * test makes its own source, so no draw depends on another test.
 */
namespace Tidewatch.Engine.Tests.Maths;

public sealed class RandomSourceTests
{
    private const int Samples = 20_000;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-3, 0)]
    [InlineData(5, 6)]
    public void IntRange_CoversEveryValueButTheTop(int min, int maxExclusive)
    {
        var random = new RandomSource(42);
        var seen = new HashSet<int>();

        for (var i = 0; i < Samples; i++) seen.Add(random.Range(min, maxExclusive));

        // Set equality checks both sides at once: for -3 to 0, the values -3, -2 and -1 must all
        // appear and 0 must not.
        Assert.Equal(Enumerable.Range(min, maxExclusive - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 2)]
    public void IntRange_ReturnsMin_WhenTheRangeIsEmpty(int min, int maxExclusive) =>
        Assert.Equal(min, new RandomSource(1).Range(min, maxExclusive));

    [Fact]
    public void IntRange_StaysInside_ForTheWidestRange()
    {
        var random = new RandomSource(3);
        // The width of this range is 4,294,967,295, which does not fit in an int, so a plain int
        // subtraction of the bounds would overflow.
        for (var i = 0; i < Samples; i++) Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
    }

    [Theory]
    [InlineData(-2f, 5f)]
    [InlineData(1.5f, 1.5f)]
    public void FloatRange_StaysInTheClosedRange_AndSpreadsAcrossIt(float min, float max)
    {
        var random = new RandomSource(7);
        // Starting at the opposite extremes makes the first draw replace both.
        float low = float.MaxValue, high = float.MinValue;

        for (var i = 0; i < Samples; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max);
            low = MathF.Min(low, value);
            high = MathF.Max(high, value);
        }

        // For -2 to 5 the margin is 0.07, so the lowest draw must be at most -1.93 and the highest
        // at least 4.93. For 1.5 to 1.5 the margin is zero.
        Assert.True(low - min <= (max - min) * 0.01f && max - high <= (max - min) * 0.01f);
    }

    [Fact]
    public void InsideUnitSphere_StaysInside_AndFillsEveryOctant()
    {
        var random = new RandomSource(11);
        var octants = new int[8];

        for (var i = 0; i < Samples; i++)
        {
            var p = random.InsideUnitSphere();
            Assert.True(p.LengthSquared() <= 1f);
            // Each negative axis sets one bit, giving an index from 0 to 7: negative X and Z with
            // positive Y give 1 + 4 = 5.
            octants[(p.X < 0 ? 1 : 0) | (p.Y < 0 ? 2 : 0) | (p.Z < 0 ? 4 : 0)]++;
        }

        // An even spread puts 2,500 points in each octant; 2,250 to 2,750 is accepted.
        Assert.All(octants, count => Assert.InRange(count, Samples / 8 * 0.9, Samples / 8 * 1.1));
    }

    [Fact]
    public void Draws_RepeatForASeed_AndDifferAcrossSeeds()
    {
        static List<float> Draw(long seed)
        {
            var random = new RandomSource(seed);
            var values = new List<float>();
            for (var i = 0; i < 50; i++) values.Add(random.Range(0f, 100f));
            return values;
        }

        Assert.Equal(Draw(5), Draw(5));
        Assert.NotEqual(Draw(5), Draw(6));
    }
}
