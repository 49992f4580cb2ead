/*
 * Checks the values tweens write: eased progress for each kind of tween, jump heights and
 * landings, and rotations in every mode listed. The easing test is driven by tables: a factory in
 * Kinds builds a 1 s tween with its reader and end points, Progress gives the expected fraction,
 * and ValueCases combines them. Rotations have their own table and are compared by the directions
 * they produce, not by their angles.
 */
using System.Numerics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Tweening;

namespace Tidewatch.Engine.Tests.Tweening;

public sealed class TweenValueTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>Eased progress of each curve at the sample times of a 1 s tween, worked out by hand.</summary>
    private static readonly Dictionary<Ease, float[]> Progress = new()
    {
        [Ease.Linear] = [0f, 0.25f, 0.5f, 1f, 1f],
        [Ease.OutQuad] = [0f, 0.4375f, 0.75f, 1f, 1f],
        [Ease.InSine] = [0f, 0.0761205f, 0.2928932f, 1f, 1f],
        [Ease.OutSine] = [0f, 0.3826834f, 0.7071068f, 1f, 1f],
    };

    /// <summary>
    /// Indexes match the Progress arrays. Each time is a multiple of 1/64 s, so frames land on it
    /// exactly, and the last lies past the end.
    /// </summary>
    private static readonly float[] SampleTimes = [0f, 0.25f, 0.5f, 1f, 1.5f];

    /// <summary>
    /// Builds one kind of tween in the given fixture and returns it with a reader and its end
    /// points. Smaller values are padded to Vector4, so one test body can compare them all.
    /// </summary>
    private delegate (Tween Tween, Func<Vector4> Read, Vector4 From, Vector4 To) KindFactory(TweenFixture fixture);

    private static readonly Dictionary<string, KindFactory> Kinds = new()
    {
        ["MoveTo"] = f =>
        {
            // The parent at X = 10 makes world and local positions differ, so a tween writing the
            // wrong space would miss its values.
            var t = f.CreateObject(new Vector3(1, 2, 3), f.CreateObject(new Vector3(10, 0, 0)));
            return (t.MoveTo(new Vector3(5, -2, 7), 1f), () => V(t.Position), V(1, 2, 3), V(5, -2, 7));
        },
        ["LocalMoveTo"] = f =>
        {
            var t = f.CreateObject(parent: f.CreateObject(new Vector3(10, 0, 0)));
            // CreateObject sets the world position, so the local start has to be set afterwards.
            t.LocalPosition = new Vector3(1, 2, 3);
            return (t.LocalMoveTo(new Vector3(5, -2, 7), 1f), () => V(t.LocalPosition), V(1, 2, 3), V(5, -2, 7));
        },
        ["MoveXTo"] = f =>
        {
            var t = f.CreateObject(new Vector3(1, 2, 3));
            // Y and Z are expected to stay as they were, since a single-axis move must not write
            // the others.
            return (t.MoveXTo(5, 1f), () => V(t.Position), V(1, 2, 3), V(5, 2, 3));
        },
        ["MoveYTo"] = f =>
        {
            var t = f.CreateObject(new Vector3(1, 2, 3));
            return (t.MoveYTo(-6, 1f), () => V(t.Position), V(1, 2, 3), V(1, -6, 3));
        },
        ["MoveZTo"] = f =>
        {
            var t = f.CreateObject(new Vector3(1, 2, 3));
            return (t.MoveZTo(3.3f, 1f), () => V(t.Position), V(1, 2, 3), V(1, 2, 3.3f));
        },
        ["LocalMoveYTo"] = f =>
        {
            // With the parent at Y = 5, writing 2.4 as a world height would give a local Y of
            // -2.6.
            var t = f.CreateObject(parent: f.CreateObject(new Vector3(0, 5, 0)));
            t.LocalPosition = new Vector3(1, 2, 3);
            return (t.LocalMoveYTo(2.4f, 1f), () => V(t.LocalPosition), V(1, 2, 3), V(1, 2.4f, 3));
        },
        ["ScaleTo"] = f =>
        {
            var t = f.CreateObject();
            // An uneven start shows that each axis travels its own distance to the shared end
            // scale.
            t.LocalScale = new Vector3(1, 2, 3);
            return (t.ScaleTo(0.5f, 1f), () => V(t.LocalScale), V(1, 2, 3), V(0.5f, 0.5f, 0.5f));
        },
        ["ColorTo"] = f =>
        {
            var material = new Material(new Color(1, 0, 0, 1));
            // Alpha goes from 1 to 0 along with the colour channels.
            var tween = f.Tweens.ColorTo(material, new Color(0, 1, 0.5f, 0), 1f);
            return (tween, () => new Vector4(material.Color.R, material.Color.G, material.Color.B, material.Color.A), new Vector4(1, 0, 0, 1), new Vector4(0, 1, 0.5f, 0));
        },
        ["To"] = f =>
        {
            // The captured local stands in for a caller's own field: the getter supplies the start
            // value and the setter receives each step.
            var value = 3f;
            var tween = f.Tweens.To(() => value, v => value = v, -1f, 1f);
            return (tween, () => new Vector4(value, 0, 0, 0), new Vector4(3, 0, 0, 0), new Vector4(-1, 0, 0, 0));
        },
    };

    /// <summary>
    /// Nine kinds, four eases and five samples give 180 cases. Rows carry keys and an index, and
    /// the test looks up the rest.
    /// </summary>
    public static TheoryData<string, Ease, int> ValueCases()
    {
        var data = new TheoryData<string, Ease, int>();
        foreach (var kind in Kinds.Keys)
            foreach (var ease in Progress.Keys)
                for (var sample = 0; sample < SampleTimes.Length; sample++)
                    data.Add(kind, ease, sample);
        return data;
    }

    [Theory]
    [MemberData(nameof(ValueCases))]
    public void TweenValue_FollowsItsEasing_AtStartMiddleEndAndPastTheEnd(string kind, Ease ease, int sample)
    {
        var fixture = new TweenFixture();
        var (tween, read, from, to) = Kinds[kind](fixture);
        // Must come before the first frame, so that the whole run uses this curve.
        tween.SetEase(ease);

        // Sample 0 runs no frames at all, so it checks that merely creating a tween leaves the
        // value alone.
        fixture.RunSeconds(SampleTimes[sample]);

        // For MoveXTo with OutQuad at 0.25 s this gives X = 1 + 4 * 0.4375 = 2.75.
        var expected = Vector4.Lerp(from, to, Progress[ease][sample]);
        AssertClose(expected, read());
        // The tween is already inactive at exactly 1 s, not one frame later.
        Assert.Equal(SampleTimes[sample] < 1f, tween.IsActive);
    }

    /// <summary>
    /// Each jump takes an equal share of the second. Two jumps peak at 0.25 s and touch the path
    /// again at 0.5 s, while with three jumps 0.5 s is the peak of the second.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 2f)]
    [InlineData(2, 0.25f, 2f)]
    [InlineData(2, 0.5f, 0f)]
    [InlineData(3, 0.5f, 2f)]
    public void JumpTo_ReachesItsHeightAboveThePath_AtEachApex(int jumps, float time, float expectedHeight)
    {
        var fixture = new TweenFixture();
        var t = fixture.CreateObject(new Vector3(0, 1, 0));
        t.JumpTo(new Vector3(4, 1, 0), 2f, jumps, 1f).SetEase(Ease.Linear);

        fixture.RunSeconds(time);

        // Along the path the motion is linear and does not depend on the number of jumps.
        Assert.Equal(4f * time, t.Position.X, Tolerance);
        Assert.Equal(1f + expectedHeight, t.Position.Y, Tolerance);
    }

    /// <summary>
    /// Neither frame length divides 0.32 s evenly, so the last frame overshoots. The comparison has
    /// no tolerance: the end point itself must be written, not a computed value near it.
    /// </summary>
    [Theory]
    [InlineData(false, 1f / 60f)]
    [InlineData(false, 0.25f)]
    [InlineData(true, 1f / 60f)]
    public void JumpTo_LandsExactlyOnTheEndPoint_WhateverTheFrameTime(bool local, float frameTime)
    {
        var fixture = new TweenFixture();
        var end = new Vector3(0.1f, -0.7f, 3.3f);
        var t = fixture.CreateObject(new Vector3(-2.9f, 0.3f, 1.7f));
        var tween = local ? t.LocalJumpTo(end, 2f, 1, 0.32f) : t.JumpTo(end, 2f, 1, 0.32f);
        var landed = 0;
        tween.OnComplete(() => landed++);

        fixture.Run(30, frameTime);

        Assert.Equal(1, landed);
        Assert.Equal(end, local ? t.LocalPosition : t.Position);
    }

    /// <summary>
    /// Time is in seconds of a 1 s linear turn, so it is also the fraction turned. Forward and Up
    /// are the expected world directions at that moment.
    /// </summary>
    private sealed record RotationCase(RotateMode Mode, Vector3 StartEuler, Vector3 Euler, float Time, Vector3 Forward, Vector3 Up);

    /// <summary>
    /// Yaw 90 faces +X and 180 faces -Z. In Fast mode 270 is the same as -90, so halfway is -45;
    /// beyond 360, halfway is 135. For 720, an eighth is 90 and a quarter is 180.
    /// </summary>
    private static readonly Dictionary<string, RotationCase> RotationCases = new()
    {
        // The shortest way from yaw 350 to 10 passes through 0, not 180.
        ["fast through zero"] = new(RotateMode.Fast, new Vector3(0, 350, 0), new Vector3(0, 10, 0), 0.5f, Vector3.UnitZ, Vector3.UnitY),
        ["fast 270 turns back"] = new(RotateMode.Fast, Vector3.Zero, new Vector3(0, 270, 0), 0.5f, new Vector3(-0.70711f, 0, 0.70711f), Vector3.UnitY),
        // Beyond 360 follows the angles: 270 goes the long way, 720 spins twice.
        ["beyond 360 the long way"] = new(RotateMode.FastBeyond360, Vector3.Zero, new Vector3(0, 270, 0), 0.5f, new Vector3(0.70711f, 0, -0.70711f), Vector3.UnitY),
        ["beyond 360 eighth of 720"] = new(RotateMode.FastBeyond360, Vector3.Zero, new Vector3(0, 720, 0), 0.125f, Vector3.UnitX, Vector3.UnitY),
        ["beyond 360 quarter of 720"] = new(RotateMode.FastBeyond360, Vector3.Zero, new Vector3(0, 720, 0), 0.25f, -Vector3.UnitZ, Vector3.UnitY),
        // Pitched down 90: turning about its own up swings the nose sideways...
        ["local axes halfway"] = new(RotateMode.LocalAxisAdd, new Vector3(90, 0, 0), new Vector3(0, 90, 0), 0.5f, new Vector3(0.70711f, -0.70711f, 0), Vector3.UnitZ),
        ["local axes end"] = new(RotateMode.LocalAxisAdd, new Vector3(90, 0, 0), new Vector3(0, 90, 0), 1f, Vector3.UnitX, Vector3.UnitZ),
        // ...while turning about the world up spins it about the nose, which points down.
        ["world axes halfway"] = new(RotateMode.WorldAxisAdd, new Vector3(90, 0, 0), new Vector3(0, 90, 0), 0.5f, -Vector3.UnitY, new Vector3(0.70711f, 0, 0.70711f)),
        ["world axes end"] = new(RotateMode.WorldAxisAdd, new Vector3(90, 0, 0), new Vector3(0, 90, 0), 1f, -Vector3.UnitY, Vector3.UnitX),
    };

    public static TheoryData<string> RotationCaseNames() => new(RotationCases.Keys);

    [Theory]
    [MemberData(nameof(RotationCaseNames))]
    public void RotateTo_TurnsAsItsModeSays_AtSampleTimes(string name)
    {
        var c = RotationCases[name];
        var fixture = new TweenFixture();
        var t = fixture.CreateObject();
        // Sets the start rotation before any frame runs; the axis modes turn from it.
        t.EulerAngles = c.StartEuler;
        t.RotateTo(c.Euler, 1f, c.Mode).SetEase(Ease.Linear);

        fixture.RunSeconds(c.Time);

        // Both directions are needed, because forward alone would not notice a roll about the
        // nose.
        AssertClose(c.Forward, t.Forward);
        AssertClose(c.Up, t.Up);
    }

    /// <summary>
    /// The parent already faces yaw 90. A world target of 90 therefore ends facing +X, while the
    /// same local target adds to the parent's turn, making 180 and facing -Z.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0f, 0f)]
    [InlineData(true, 0f, 0f, -1f)]
    public void RotateTo_WritesWorldOrLocalRotation_UnderATurnedParent(bool local, float forwardX, float forwardY, float forwardZ)
    {
        var fixture = new TweenFixture();
        var parent = fixture.CreateObject();
        parent.EulerAngles = new Vector3(0, 90, 0);
        var t = fixture.CreateObject(parent: parent);
        var target = new Vector3(0, 90, 0);
        if (local) t.LocalRotateTo(target, 0.5f);
        else t.RotateTo(target, 0.5f);

        fixture.RunSeconds(0.5f);

        AssertClose(new Vector3(forwardX, forwardY, forwardZ), t.Forward);
    }

    /// <summary>
    /// W is always 0 here, so it adds nothing to the distance in AssertClose.
    /// </summary>
    private static Vector4 V(Vector3 v) => new(v, 0f);
    private static Vector4 V(float x, float y, float z) => new(x, y, z, 0f);

    /// <summary>
    /// Compares by distance, so the tolerance limits the combined error of the components, not each
    /// one alone.
    /// </summary>
    private static void AssertClose(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
