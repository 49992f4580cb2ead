/*
 * Pins down the rotation and movement helpers of MathX: angles in degrees, Y up, Z forward, X
 * right, and positive yaw turning forward to the right. Rotations are checked by the vectors they
 * turn or by the angle between them, not by their components, since a quaternion and its negation
 * are the same rotation. Comparisons allow a small tolerance for float rounding. The theories mix
 * ordinary angles with awkward ones, such as the vertical pole, opposite directions and steps past
 * the target.
 */
using System.Numerics;

namespace Tidewatch.Engine.Tests.Maths;

public sealed class MathXTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Columns are the angles, the input vector and the expected result. The last two rows fix the
    /// order of the turns: for (90, 90, 0), x first takes forward to down and y leaves it there,
    /// whereas y first would take forward to right and x would leave it at right.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },   // forward turns right
        { new(0, -90, 0), Vector3.UnitZ, -Vector3.UnitX },
        { new(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },  // pitching down
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },   // rolling right onto up
        { new(0, 90, 90), Vector3.UnitY, Vector3.UnitZ },  // z first (up to left), then y (left to forward)
        { new(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY }, // x before y: down stays down
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_RotatesZThenXThenY_InTheLeftHandedConvention(Vector3 degrees, Vector3 input, Vector3 expected) =>
        AssertClose(expected, Vector3.Transform(input, MathX.Euler(degrees)));

    /// <summary>
    /// These angles lie where the conversion gives back the same three numbers, with x below 90 and
    /// y and z from 0 up to 360. They are compared as plain numbers, so 350 returned as -10 would
    /// fail. The tolerance is wider because the angles pass through a quaternion and back.
    /// </summary>
    [Theory]
    [InlineData(30, 45, 60)]
    [InlineData(10, 350, 0)]
    [InlineData(80, 200, 300)]
    [InlineData(0, 0, 0)]
    public void ToEuler_ReturnsTheAnglesEulerWasBuiltFrom(float x, float y, float z) =>
        AssertClose(new Vector3(x, y, z), MathX.ToEuler(MathX.Euler(x, y, z)), 1e-2f);

    [Theory]
    [InlineData(-10, 0, 0)]
    [InlineData(90, 30, 0)]   // straight down: y and z fold together
    [InlineData(-90, 0, 45)]
    [InlineData(400, -720, 10)]
    public void ToEuler_GivesTheSameRotation_ForAnglesOutsideTheRangeAndAtTheGimbalPole(float x, float y, float z)
    {
        var rotation = MathX.Euler(x, y, z);
        // The numbers may differ from the input, since results must lie between 0 and 360: -10 has
        // to return as an equivalent such as 350. At x = 90 many pairs of y and z describe one
        // rotation. The rebuilt rotation is therefore compared, not the angles.
        var back = MathX.ToEuler(rotation);

        Assert.True(MathX.Angle(rotation, MathX.Euler(back)) < 0.05f, $"{back} is not the rotation {new Vector3(x, y, z)}");
        Assert.All([back.X, back.Y, back.Z], a => Assert.InRange(a, 0f, 360f));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 1, 0)] // along up: another up is chosen instead of failing
    public void LookRotation_TurnsForwardOntoTheDirection_WithUpKeptUpward(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        var rotation = MathX.LookRotation(direction, Vector3.UnitY);

        AssertClose(direction, Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Assert.True(MathF.Abs(Vector3.Dot(up, direction)) < Tolerance);
        // Skipped for a nearly vertical direction, where the turned up vector is almost level and
        // has no upward part to test. For (1, 1, 1) the normalized Y is about 0.58, so the check
        // applies.
        if (MathF.Abs(direction.Y) < 0.99f) Assert.True(up.Y > 0f);
    }

    [Fact]
    public void LookRotation_OfRight_MatchesEulerNinetyAboutY() =>
        Assert.True(MathX.Angle(MathX.Euler(0, 90, 0), MathX.LookRotation(Vector3.UnitX)) < 0.01f);

    /// <summary>
    /// Directions need not have unit length, as (1, 0, 1) shows. The exactly opposite direction
    /// must give 180, not -180.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 90)]    // forward to right, seen from above: clockwise, positive
    [InlineData(-1, 0, 0, -90)]
    [InlineData(1, 0, 1, 45)]
    [InlineData(0, 0, 1, 0)]
    [InlineData(0, 0, -1, 180)]
    public void SignedAngle_IsPositiveClockwiseAboutUp(float x, float y, float z, float expected) =>
        Assert.Equal(expected, MathX.SignedAngle(Vector3.UnitZ, new Vector3(x, y, z), Vector3.UnitY), 2);

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0)]
    [InlineData(0, 1, 0, 0, 1, 0)]   // same direction
    [InlineData(1, 0, 0, -1, 0, 0)]  // opposite: any half turn will do
    [InlineData(0, 1, 0, 0, -3, 0)]
    [InlineData(1, 2, 3, -2, 0.5f, 4)]
    public void FromToRotation_TurnsTheFirstDirectionOntoTheSecond(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);

        // FromToRotation gets the raw vectors, whose lengths may differ, as with (0, 1, 0) and (0,
        // -3, 0); they are normalized only for the comparison.
        var turned = Vector3.Transform(Vector3.Normalize(from), MathX.FromToRotation(from, to));

        AssertClose(Vector3.Normalize(to), turned);
    }

    /// <summary>
    /// The target is 90 degrees away: a step of 30 leaves 60 to go, while 200 stops at 90 and
    /// leaves 0.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(200, 90)] // never past the target
    [InlineData(0, 0)]
    public void RotateTowards_TurnsByAtMostTheStep(float step, float expectedAngleFromStart)
    {
        var target = MathX.Euler(0, 90, 0);

        var turned = MathX.RotateTowards(Quaternion.Identity, target, step);

        Assert.Equal(expectedAngleFromStart, MathX.Angle(Quaternion.Identity, turned), 1);
        Assert.Equal(90 - expectedAngleFromStart, MathX.Angle(turned, target), 1);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(20, 10)] // never past the target
    [InlineData(10, 10)]
    public void MoveTowards_MovesByAtMostTheStep(float step, float expectedX)
    {
        AssertClose(new Vector3(expectedX, 0, 0), MathX.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), step));
        Assert.Equal(expectedX, MathX.MoveTowards(0f, 10f, step), 4);
        // The step is a distance, so a target on the negative side is approached by subtracting
        // it: a step of 3 gives -3, and 20 stops at -10.
        Assert.Equal(-expectedX, MathX.MoveTowards(0f, -10f, step), 4);
    }

    /// <summary>
    /// A NaN in the result fails as well, because comparing NaN with the tolerance gives false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
