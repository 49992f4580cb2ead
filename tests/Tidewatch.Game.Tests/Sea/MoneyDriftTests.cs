/*
 * Compares MoneyDrift.Offset with a plain calculation of the same curve kept in this class. Chosen
 * times test the turning points, and random times over an hour test that both give the same float
 * bits, so a faster formula that rounds differently fails.
 */
using Tidewatch.Game.Sea;

namespace Tidewatch.Game.Tests.Sea;

public sealed class MoneyDriftTests
{
    /// <summary>The drift as first written: eased out for a second, eased back for the next.</summary>
    private static float Reference(double elapsed)
    {
        // Whole cycles are removed in double precision before the cast to float, which keeps the
        // phase accurate at large times. At three quarters of a cycle the phase is 1.5,
        // EaseOut(0.5) is 0.75, and the offset is a quarter of the distance.
        var cycles = elapsed / (2.0 * MoneyObject.DriftDuration);
        var phase = 2f * (float)(cycles - Math.Floor(cycles));
        static float EaseOut(float t) => t * (2f - t);
        return phase < 1f
            ? MoneyObject.DriftDistance * EaseOut(phase)
            : MoneyObject.DriftDistance * (1f - EaseOut(phase - 1f));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.25)]
    [InlineData(0.999999)]
    [InlineData(1.0)]
    [InlineData(1.000001)]
    [InlineData(1.5)]
    [InlineData(1.9999999)]
    [InlineData(2.0)]
    [InlineData(3600.0166666)]
    public void Offset_IsExactlyTheEasedOutAndBack(double elapsed) =>
        Assert.Equal(Reference(elapsed), MoneyDrift.Offset(elapsed));

    [Fact]
    public void Offset_MatchesTheEasedOutAndBack_BitForBit_OverAnHourOfFrames()
    {
        // The fixed seed repeats the same times on each run, so a mismatch can be reproduced.
        var random = new Random(7);
        for (var i = 0; i < 20_000; i++)
        {
            var elapsed = random.NextDouble() * 3600.0;
            Assert.Equal(BitConverter.SingleToInt32Bits(Reference(elapsed)), BitConverter.SingleToInt32Bits(MoneyDrift.Offset(elapsed)));
        }
    }
}
