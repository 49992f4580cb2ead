/*
 * Runs a scene of random walkers headlessly and reduces the final transforms to a hash, so two
 * whole runs can be compared by one string.
 */
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Timing;

public sealed class DeterminismTests
{
    /// <summary>
    /// HashCode is seeded randomly per process, so compare results only within one test run.
    /// </summary>
    private static string RunAndHash(long seed)
    {
        var platform = TestGame.Start(scene =>
        {
            for (var i = 0; i < 20; i++) scene.CreateObject($"w{i}").AddComponent<Wanderer>();
        }, seed: seed);
        platform.Loop.Run(300);

        var hash = new HashCode();
        foreach (var gameObject in platform.Scene().Objects)
        {
            hash.Add(gameObject.Transform.Position);
            hash.Add(gameObject.Transform.Rotation);
        }
        return $"{hash.ToHashCode()}";
    }

    [Fact]
    public void SeededRuns_EndInTheSameState_AndOtherSeedsDoNot()
    {
        Assert.Equal(RunAndHash(9), RunAndHash(9));
        Assert.NotEqual(RunAndHash(9), RunAndHash(10));
    }
}
