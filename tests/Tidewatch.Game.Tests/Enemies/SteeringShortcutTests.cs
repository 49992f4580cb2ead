/*
 * Tests two cheap checks against the exact calculations behind them: a squared distance against a
 * square root, and a quick heading test against a quaternion comparison. The first must agree on
 * both sides of its bound, down to neighbouring floats. The second is one-sided: a yes must be
 * confirmed by the full check, while a no merely hands the decision over to it.
 */
using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Game.Enemies;

namespace Tidewatch.Game.Tests.Enemies;

/// <summary>The crowd's per-step shortcuts must answer exactly as the plain checks they stand in for.</summary>
public sealed class SteeringShortcutTests
{
    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, hence
    /// the division by 2.
    /// </summary>
    private static readonly float SettledTurnCosine = MathF.Cos(EnemyBase.SettledTurnDegrees * MathX.Deg2Rad / 2f);

    /// <summary>
    /// The extremes probe float limits: 1e-20 squares to about 1e-40, below the normal range, and
    /// 1e19 to 1e38, near the largest float.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(7.5f)]
    [InlineData(12f)]
    [InlineData(18f)]
    [InlineData(0.1f)]
    [InlineData(1e-20f)]
    [InlineData(1e19f)]
    [InlineData(0f)]
    public void SquaredReach_AgreesWithTheRoot_AroundItsBoundAndAtRandom(float reach)
    {
        var check = new SquaredReach();
        var bound = SquaredReach.BoundFor(reach);
        for (var step = -4; step <= 4; step++)
        {
            var squared = bound;
            for (var i = 0; i < Math.Abs(step); i++) squared = step < 0 ? MathF.BitDecrement(squared) : MathF.BitIncrement(squared);
            // With a reach of 0, stepping down gives negative squares, which no distance can have
            // and whose root is NaN.
            if (squared < 0f) continue;
            Assert.Equal(MathF.Sqrt(squared) <= reach, check.Within(squared, reach));
        }
        Assert.True(check.Within(bound, reach));
        Assert.False(check.Within(MathF.BitIncrement(bound), reach));

        var random = new System.Random(7);
        for (var i = 0; i < 2000; i++)
        {
            var a = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 4f * reach;
            var b = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 4f * reach;
            Assert.Equal(Vector3.Distance(a, b) <= reach, check.Within(Vector3.DistanceSquared(a, b), reach));
        }
    }

    [Fact]
    public void SquaredReach_FollowsAChangedReach_AndKeepsNothingWithinANegativeOne()
    {
        var check = new SquaredReach();
        Assert.True(check.Within(4f, 2f));
        // The same instance is asked with a new reach: 1.9 squares to 3.61, so a bound kept from
        // reach 2 would wrongly let 4 in.
        Assert.False(check.Within(4f, 1.9f));
        Assert.True(check.Within(4f, 2f));
        // Squaring -1 gives 1, which would admit a distance of 0 if the sign were lost.
        Assert.False(check.Within(0f, -1f));
        Assert.True(check.Within(float.MaxValue, float.PositiveInfinity));
    }

    public static TheoryData<float> Yaws => new() { 0f, 37f, 90f, 179.9f, 180f, -135f, 270f, 359.8f };

    [Theory]
    [MemberData(nameof(Yaws))]
    public void SurelySettled_ImpliesTheFullCheckLeavesTheHeading_AndHoldsForSmallGaps(float yaw)
    {
        var heading = MathX.Euler(0f, yaw, 0f);
        var random = new System.Random((int)yaw + 1000);
        for (var i = 0; i < 4000; i++)
        {
            // Gaps up to a degree, densest around the settled edges.
            var gap = (random.NextSingle() * 2f - 1f) * (i % 2 == 0 ? 1f : 0.5f);
            var way = (yaw + gap) * MathX.Deg2Rad;
            var direction = new Vector3(MathF.Sin(way), 0f, MathF.Cos(way));
            var length = direction.Length();
            direction /= length;
            // The absolute value is needed because a quaternion and its negative are the same
            // rotation. The factor 2.7 shows that length does not affect the heading.
            var fullCheck = MathF.Abs(Quaternion.Dot(heading, MathX.LookRotation(direction * 2.7f, Vector3.UnitY))) >= SettledTurnCosine;
            var surely = EnemyBase.IsSurelySettled(heading, direction);
            if (surely) Assert.True(fullCheck, $"yaw {yaw}, gap {gap}");
            // Within 0.01 degrees of the edge either answer is accepted, since rounding decides
            // there.
            if (MathF.Abs(gap) < EnemyBase.SurelySettledDegrees - 0.01f) Assert.True(surely, $"yaw {yaw}, gap {gap}");
            if (MathF.Abs(gap) > EnemyBase.SurelySettledDegrees + 0.01f) Assert.False(surely, $"yaw {yaw}, gap {gap}");
        }
    }

    [Fact]
    public void SurelySettled_LeavesTiltedHeadingsAndSlopedDirections_ToTheFullCheck()
    {
        Assert.True(EnemyBase.IsSurelySettled(Quaternion.Identity, Vector3.UnitZ));
        Assert.False(EnemyBase.IsSurelySettled(MathX.Euler(0.001f, 0f, 0f), Vector3.UnitZ));
        Assert.False(EnemyBase.IsSurelySettled(MathX.Euler(0f, 0f, 0.001f), Vector3.UnitZ));
        Assert.False(EnemyBase.IsSurelySettled(Quaternion.Identity, Vector3.Normalize(new Vector3(0f, 1e-4f, 1f))));
        Assert.False(EnemyBase.IsSurelySettled(Quaternion.Identity, -Vector3.UnitZ));
    }
}
