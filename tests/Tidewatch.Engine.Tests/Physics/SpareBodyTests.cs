using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>The bodies parked for pooled objects: most sleep, and a switched-on object still meets what it lands on at once.</summary>
public sealed class SpareBodyTests
{
    // Bursts of pooled balls switched on against a wall, more in one step than the warm reserve holds, in steps in a
    // row (the reserve taken again before it has warmed up), over rounds (after the pool was switched off again):
    // after the first round no more bodies are made.
    [Theory]
    [InlineData(1, 6)]
    [InlineData(3, 4)]
    [InlineData(12, 3)]
    [InlineData(40, 1)]
    public void PooledBallsSwitchedOnInBursts_EachHitsTheWall_InItsFirstStep(int perStep, int stepsInARow)
    {
        var pool = new BallPool(perStep * stepsInARow);
        var bodiesAfterFirstRound = 0;
        for (var round = 0; round < 3; round++)
        {
            for (var step = 0; step < stepsInARow; step++)
            {
                var first = step * perStep;
                for (var i = first; i < first + perStep; i++) pool.SwitchOn(i);
                pool.Fixture.Steps(1);
                for (var i = first; i < first + perStep; i++)
                    Assert.True(pool.Counters[i].collisions == round + 1, $"round {round}, ball {i}: {pool.Counters[i].collisions} collisions");
            }
            foreach (var ball in pool.Balls) ball.SetActive(false);
            pool.Fixture.Steps(2);
            if (round == 0) bodiesAfterFirstRound = pool.Fixture.Physics.BodyCount;
        }

        Assert.Equal(bodiesAfterFirstRound, pool.Fixture.Physics.BodyCount);
    }

    // A pool of fifty, handed out three a step as a game fires, then all switched off: only the live and the warm are awake.
    [Fact]
    public void ParkedBodies_Sleep_ExceptTheWarmReserve()
    {
        var pool = new BallPool(50);
        var awakeAtRest = pool.Fixture.Physics.AwakeBodyCount;
        for (var i = 0; i < 30; i++)
        {
            pool.SwitchOn(i);
            if (i % 3 == 2) pool.Fixture.Steps(1);
        }
        var awakeInPlay = pool.Fixture.Physics.AwakeBodyCount;
        foreach (var ball in pool.Balls) ball.SetActive(false);
        pool.Fixture.Steps(2);

        // Jitter2's world holds one fixed body of its own, always awake.
        const int Own = 1;
        Assert.InRange(awakeAtRest, 0, Own + PhysicsWorld.InitialWarmReserve);
        Assert.InRange(awakeInPlay, Own + 30, Own + 30 + PhysicsWorld.InitialWarmReserve);
        Assert.InRange(pool.Fixture.Physics.AwakeBodyCount, 0, Own + PhysicsWorld.InitialWarmReserve);
    }

    /// <summary>Balls built switched off, each placed overlapping a long wall and driven into it, as a pool hands shells out.</summary>
    private sealed class BallPool
    {
        public BallPool(int count)
        {
            Balls = new GameObject[count];
            Counters = new MessageCounter[count];
            Fixture = new PhysicsFixture(scene =>
            {
                PhysicsFixture.Box(scene, "Wall", new Vector3(10.75f, 0f, 0f), new Vector3(0.5f, 2f, 2f * count + 2f));
                for (var i = 0; i < count; i++)
                {
                    Balls[i] = PhysicsFixture.Ball(scene, $"Ball {i}", StartOf(i, count), 0.3f, velocity: new Vector3(5f, 0f, 0f));
                    Counters[i] = Balls[i].AddComponent<MessageCounter>();
                    Balls[i].SetActive(false);
                }
            });
            Fixture.Steps(2);
        }

        public PhysicsFixture Fixture { get; }

        /// <summary>Back where it overlaps the wall (the last hit pushed it out), and on.</summary>
        public void SwitchOn(int index)
        {
            Balls[index].Transform.Position = StartOf(index, Balls.Length);
            Balls[index].SetActive(true);
        }

        private static Vector3 StartOf(int index, int count) => new(10.3f, 0f, 2f * index - count);

        public GameObject[] Balls { get; }
        public MessageCounter[] Counters { get; }
    }
}
