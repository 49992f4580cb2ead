/*
 * Checks world position, rotation and scale through parent chains, mostly by reading a placement,
 * changing something and reading again, so that an outdated stored value would show. Most tests
 * start from the three-node chain that Chain builds, and their expected numbers depend on its
 * values. The last test instead applies random operations to an eight-node tree and compares reads
 * with Composed, a recursive calculation that stores nothing. Others cover which writes raise a
 * node's Version and which positions are refused.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Maths;

/// <summary>World placement through a chain of parents, which is kept between reads until something above changes.</summary>
public sealed class TransformTests
{
    /// <summary>
    /// The leaf's world position is root (1, 0, 0), plus middle's offset (0, 0, 2), plus its own
    /// (0, 1, 0) doubled by middle's scale, which gives (1, 2, 2).
    /// </summary>
    private static (Transform Root, Transform Middle, Transform Leaf) Chain()
    {
        Transform root = null!, middle = null!, leaf = null!;
        TestGame.Start(scene =>
        {
            root = scene.CreateObject("Root").Transform;
            middle = scene.CreateObject("Middle", root).Transform;
            leaf = scene.CreateObject("Leaf", middle).Transform;
            root.Position = new Vector3(1f, 0f, 0f);
            middle.LocalPosition = new Vector3(0f, 0f, 2f);
            middle.LocalScale = new Vector3(2f);
            leaf.LocalPosition = new Vector3(0f, 1f, 0f);
        });
        return (root, middle, leaf);
    }

    [Fact]
    public void Leaf_FollowsEveryChangeAboveIt()
    {
        var (root, middle, leaf) = Chain();
        Assert.Equal(new Vector3(1f, 2f, 2f), leaf.Position);

        // A quarter turn about Y takes the leaf's offset from root, (0, 2, 2), to (2, 2, 0);
        // adding root's x of 1 gives (3, 2, 0).
        root.Rotation = MathX.Euler(0f, 90f, 0f);
        Assert.Equal(3f, leaf.Position.X, 4);
        Assert.Equal(2f, leaf.Position.Y, 4);
        Assert.Equal(0f, leaf.Position.Z, 4);

        middle.LocalScale = Vector3.One;
        Assert.Equal(1f, leaf.Position.Y, 4);
        Assert.Equal(Vector3.One, leaf.LossyScale);

        // The leaf is now 1 above root before scaling, so a root scale of 3 puts it at height 3.
        root.LocalScale = new Vector3(3f);
        Assert.Equal(new Vector3(3f), leaf.LossyScale);
        Assert.Equal(3f, leaf.Position.Y, 4);
    }

    [Fact]
    public void Leaf_MovedUnderAnotherParent_ComposesWithTheNewOne()
    {
        var (root, middle, leaf) = Chain();
        // Reading here makes the leaf work out its placement under middle before the move, so a
        // stale result would show in the next check.
        _ = leaf.Position;
        // Keeping the local values leaves the leaf at (0, 1, 0) under root, hence (1, 1, 0) in the
        // world, without middle's offset or scale.
        leaf.SetParent(root, worldPositionStays: false);
        Assert.Equal(new Vector3(1f, 1f, 0f), leaf.Position);
        middle.LocalPosition = new Vector3(50f, 0f, 0f);
        Assert.Equal(new Vector3(1f, 1f, 0f), leaf.Position);
        // With worldPositionStays the leaf keeps (1, 1, 0) as it leaves root, and root's later
        // move must not carry it along.
        leaf.SetParent(null, worldPositionStays: true);
        root.Position = new Vector3(-9f, 0f, 0f);
        Assert.Equal(new Vector3(1f, 1f, 0f), leaf.Position);
    }

    /// <summary>
    /// The "same" rows repeat the local values that Chain gives middle, so they have to change
    /// along with Chain.
    /// </summary>
    public static TheoryData<string, Action<Transform>, bool> Writes => new()
    {
        { "same position", t => t.LocalPosition = new Vector3(0f, 0f, 2f), false },
        { "same rotation", t => t.LocalRotation = Quaternion.Identity, false },
        { "same scale", t => t.LocalScale = new Vector3(2f), false },
        { "new position", t => t.LocalPosition = new Vector3(0f, 0f, 3f), true },
        { "new rotation", t => t.LocalRotation = MathX.Euler(0f, 90f, 0f), true },
        { "new scale", t => t.LocalScale = Vector3.One, true },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Write_CountsAsAChangeOnlyWhenTheValueDiffers(string write, Action<Transform> apply, bool changes)
    {
        var (_, middle, leaf) = Chain();
        var before = leaf.Position;
        var version = middle.Version;

        apply(middle);

        Assert.True(changes == (middle.Version != version), write);
        Assert.True(changes == (leaf.Position != before), write);
    }

    public static TheoryData<string, Vector3, bool> Placements => new()
    {
        { "NaN x", new Vector3(float.NaN, 0f, 2f), false },
        { "NaN z", new Vector3(0f, 0f, float.NaN), false },
        { "infinite y", new Vector3(0f, float.PositiveInfinity, 2f), false },
        { "negative infinite z", new Vector3(0f, 0f, float.NegativeInfinity), false },
        { "largest floats", new Vector3(float.MaxValue, -float.MaxValue, float.MaxValue), true },
        { "negative zero and tiny", new Vector3(-0f, float.Epsilon, 2f), true },
    };

    /// <summary>A placement that is not finite is refused, by every way of moving a node, and leaves the node where it was.</summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void NonFinitePositions_AreRefused_ByEveryWrite(string placement, Vector3 value, bool accepted)
    {
        // Root has no parent, so its local and world positions are equal and one check on
        // LocalPosition serves all three ways of writing.
        var writes = new Action<Transform, Vector3>[] { (t, v) => t.LocalPosition = v, (t, v) => t.Position = v, (t, v) => t.SetPositionUnwatched(v) };
        foreach (var write in writes)
        {
            // A new chain for each write keeps an accepted value from becoming the starting point
            // of the next one.
            var (root, _, _) = Chain();
            var before = root.LocalPosition;
            if (accepted)
            {
                write(root, value);
                // Float equality treats -0 and 0 as equal, so the sign of zero is not checked
                // here.
                Assert.True(value == root.LocalPosition, placement);
            }
            else
            {
                Assert.Throws<ArgumentException>(() => write(root, value));
                Assert.True(before == root.LocalPosition, placement);
            }
        }
    }

    /// <summary>
    /// Writes, moves under other parents and reads in a seeded jumble over a small tree: every read equals, to the bit,
    /// the placement composed afresh from the local values up the chain, whatever was read or changed before it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WorldReads_AlwaysEqualAFreshComposition_ThroughAnyMixOfWritesReadsAndReparenting(int seed)
    {
        var nodes = new List<Transform>();
        TestGame.Start(scene =>
        {
            // Node i hangs under node (i - 1) / 2: 1 and 2 under 0, 3 and 4 under 1, 5 and 6 under
            // 2, and 7 under 3. The parent's index is lower than i, so it is already in the list.
            for (var i = 0; i < 8; i++) nodes.Add(scene.CreateObject($"n{i}", i == 0 ? null : nodes[(i - 1) / 2]).Transform);
        });
        var random = new Random(seed);
        float Value() => (float)(random.NextDouble() * 4.0 - 2.0);
        Vector3 Vector() => new(Value(), Value(), Value());

        for (var step = 0; step < 600; step++)
        {
            var node = nodes[random.Next(nodes.Count)];
            // Cases 0 to 6 write or move, while 7 and 8 fall to the default and compare, so about
            // two steps in nine are reads.
            switch (random.Next(9))
            {
                case 0: node.LocalPosition = Vector(); break;
                case 1: node.LocalRotation = MathX.Euler(Vector() * 90f); break;
                // Each component falls between 0.6 and 1.4, so no local scale reaches zero or
                // turns negative.
                case 2: node.LocalScale = Vector3.One + Vector() * 0.2f; break;
                case 3: node.Position = Vector(); break;
                case 4: node.Rotation = MathX.Euler(Vector() * 90f); break;
                case 5: node.SetPositionUnwatched(Vector()); break;
                case 6:
                    var parent = nodes[random.Next(nodes.Count)];
                    // A node placed under itself or one of its descendants would close the chain
                    // into a loop, and Composed would never reach a root. Such a draw does
                    // nothing; of the rest, about one in four makes the node a root.
                    if (parent != node && !parent.IsChildOf(node)) node.SetParent(random.Next(4) == 0 ? null : parent, random.Next(2) == 0);
                    break;
                default:
                    var (position, rotation, scale) = Composed(node);
                    // The comparison is exact, with no tolerance. Float results depend on the
                    // order of operations, so a change to how Transform composes its values can
                    // fail here even when it is mathematically equal, unless Composed changes with
                    // it.
                    Assert.Equal((position, rotation, scale), (node.Position, node.Rotation, node.LossyScale));
                    break;
            }
        }
    }

    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Composed(Transform node)
    {
        if (node.Parent is null) return (node.LocalPosition, node.LocalRotation, node.LocalScale);
        var (position, rotation, scale) = Composed(node.Parent);
        // The parent's scale is applied to the local offset before its rotation. In the quaternion
        // product the right-hand factor acts first, so the node's own turn comes before its
        // parent's. Scales multiply axis by axis, without regard to rotation.
        return (position + Vector3.Transform(node.LocalPosition * scale, rotation), rotation * node.LocalRotation, scale * node.LocalScale);
    }
}
