/*
 * Checks two rules of LayerMatrix: out-of-range layers are refused without side effects, and a
 * pair switched off or on changes in both directions. Refusal cases cross the keys of a table of
 * calls with three bad indices, and the test looks the call up again by key. The pair test runs
 * the same steps against the collision or the trigger relation, chosen by a flag.
 */
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

public sealed class LayerMatrixTests
{
    /// <summary>
    /// The tested layer is the first argument in some calls and the second in others, so a range
    /// check on one argument alone would let a case through.
    /// </summary>
    private static readonly Dictionary<string, Action<LayerMatrix, int>> UsesOfALayer = new()
    {
        ["SetCollision"] = (m, layer) => m.SetCollision(layer, 1, false),
        ["SetTrigger"] = (m, layer) => m.SetTrigger(1, layer, false),
        ["Collides"] = (m, layer) => m.Collides(1, layer),
        ["Triggers"] = (m, layer) => m.Triggers(layer, 1),
        ["SetName"] = (m, layer) => m.SetName(layer, "Boat"),
        ["Name"] = (m, layer) => m.Name(layer),
    };

    public static TheoryData<string, int> OutOfRange()
    {
        var cases = new TheoryData<string, int>();
        foreach (var use in UsesOfALayer.Keys)
            foreach (var layer in new[] { -1, LayerMatrix.Count, int.MaxValue })
                cases.Add(use, layer);
        return cases;
    }

    // A 32-bit mask has no room for layer 32: it would alias layer 0.
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void LayersOutsideZeroTo31_AreRefused_AndChangeNothing(string use, int layer)
    {
        var matrix = new LayerMatrix();

        Assert.Throws<ArgumentOutOfRangeException>(() => UsesOfALayer[use](matrix, layer));

        // A shift by 32 on a 32-bit int is a shift by 0, so an unchecked write of false for (32,
        // 1) would switch off pair (0, 1).
        Assert.True(matrix.Collides(1, 0) && matrix.Triggers(0, 1), "a refused layer must not touch layer 0");
        Assert.Equal(-1, matrix.IndexOf("Boat"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PairTurnedOffAndBackOn_MeetsAgainBothWays_AndOnlyThatPairChanges(bool solid)
    {
        var matrix = new LayerMatrix();
        void Set(int a, int b, bool on)
        {
            if (solid) matrix.SetCollision(a, b, on);
            else matrix.SetTrigger(a, b, on);
        }
        bool Meets(int a, int b) => solid ? matrix.Collides(a, b) : matrix.Triggers(a, b);

        Set(3, 31, false);
        Assert.False(Meets(3, 31) || Meets(31, 3));
        Assert.True(Meets(3, 30) && Meets(2, 31) && Meets(31, 31));
        Assert.True(solid ? matrix.Triggers(3, 31) : matrix.Collides(3, 31), "the other relation is separate");

        Set(31, 3, true);
        Assert.True(Meets(3, 31) && Meets(31, 3));
    }
}
