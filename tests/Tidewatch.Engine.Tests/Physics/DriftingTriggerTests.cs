using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>Static triggers the game keeps moving, as coins drift where they fell.</summary>
public sealed class DriftingTriggerTests
{
    // A coin (sphere trigger r 0.6, no rigidbody) slides along x over a resting ball (r 0.5) and a resting kinematic
    // ball 3 further on, pausing on the way longer than it takes a still mover to settle back to static. Each step
    // must report exactly what the poses after it show, whatever the speed.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(40f)]
    public void DriftingStaticTrigger_SendsTheOverlapsOfEachStep_ToBodiesItPasses(float speed)
    {
        GameObject coin = null!;
        MessageLog ball = null!, kinematic = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            coin = scene.CreateObject("Coin");
            coin.Transform.Position = new Vector3(-2f, 0f, 0f);
            var sphere = coin.AddComponent<SphereCollider>();
            sphere.Radius = 0.6f;
            sphere.IsTrigger = true;
            coin.AddComponent<Pausing>().velocity = new Vector3(speed, 0f, 0f);
            ball = PhysicsFixture.Ball(scene, "Ball", Vector3.Zero).AddComponent<MessageLog>();
            kinematic = PhysicsFixture.Ball(scene, "Kinematic", new Vector3(3f, 0f, 0f), kinematic: true).AddComponent<MessageLog>();
        });

        var expectedBall = new List<string>();
        var expectedKinematic = new List<string>();
        bool wasOnBall = false, wasOnKinematic = false;
        for (var step = 0; step < 1200 && coin.Transform.Position.X < 6f; step++)
        {
            fixture.Steps(1);
            var x = coin.Transform.Position.X;
            Expect(expectedBall, MathF.Abs(x) < 1.1f, ref wasOnBall);
            Expect(expectedKinematic, MathF.Abs(x - 3f) < 1.1f, ref wasOnKinematic);
        }

        Assert.True(coin.Transform.Position.X >= 6f, "the coin should have passed both balls");
        Assert.Contains("exit", expectedBall);
        Assert.Equal(expectedBall, ball.entries.Select(e => e.Kind));
        Assert.Equal(expectedKinematic, kinematic.entries.Select(e => e.Kind));
    }

    private static void Expect(List<string> expected, bool now, ref bool was)
    {
        if (now || was) expected.Add(now ? (was ? "stay" : "enter") : "exit");
        was = now;
    }

    [Fact]
    public void CrowdOfDriftingStaticTriggers_CostsPairWorkInProportionToItsSize()
    {
        var small = DriftingCrowd.Measure(50);
        var large = DriftingCrowd.Measure(200);

        // Coins never pair with each other: the broadphase keeps at most one pair per coin, with the ball.
        Assert.True(large.KeptPairs <= 200, $"{large.KeptPairs} pairs kept for 200 coins");
        // Re-pairing every coin with every neighbour each step would cost about 16 times as much for 4 times the coins.
        Assert.True(large.ChecksPerStep < 8 * small.ChecksPerStep, $"pair checks per step: {small.ChecksPerStep} for 50, {large.ChecksPerStep} for 200");
        Assert.True(large.ChecksPerStep < 20 * 200, $"{large.ChecksPerStep} pair checks per step for 200 coins");
        Assert.Equal(0, large.BytesPerStep);
        Assert.True(large.Messages > 0, "the ball among the coins should hear from them");
    }

    /// <summary>Coins piled within a unit of one spot, each drifting 0.3 back and forth once a second, around a resting ball.</summary>
    private static class DriftingCrowd
    {
        public static (int KeptPairs, double ChecksPerStep, long BytesPerStep, int Messages) Measure(int coins)
        {
            MessageCounter ball = null!;
            var fixture = new PhysicsFixture(scene =>
            {
                for (var i = 0; i < coins; i++)
                {
                    var coin = scene.CreateObject($"Coin {i}");
                    var angle = i * 2.399963f;
                    coin.Transform.Position = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * MathF.Sqrt((i + 0.5f) / coins);
                    var sphere = coin.AddComponent<SphereCollider>();
                    sphere.Radius = 0.6f;
                    sphere.Center = new Vector3(0f, 0.3f, 0f);
                    sphere.IsTrigger = true;
                    coin.AddComponent<Drift>();
                }
                ball = PhysicsFixture.Ball(scene, "Ball", new Vector3(0.5f, 0f, 0f)).AddComponent<MessageCounter>();
            });
            // Pairs made when the coins first moved would be pruned only slowly; count them before that, and after.
            fixture.Steps(5);
            var kept = fixture.Physics.PotentialPairCount;
            fixture.Steps(195);
            var checks = fixture.Physics.PairChecks;
            var before = GC.GetAllocatedBytesForCurrentThread();
            fixture.Steps(200);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            return (Math.Max(kept, fixture.Physics.PotentialPairCount), (fixture.Physics.PairChecks - checks) / 200.0, bytes, ball.Messages);
        }
    }

    /// <summary>Back and forth 0.3 along z over a second each way, as a coin's float tween moves it.</summary>
    private sealed class Drift : Behaviour
    {
        private Vector3 _home;
        private float _time;

        protected internal override void Start() => _home = Transform.Position;

        protected internal override void FixedUpdate()
        {
            _time = (_time + Time.DeltaTime) % 2f;
            Transform.Position = _home + new Vector3(0f, 0f, 0.3f * (_time < 1f ? _time : 2f - _time));
        }
    }

    /// <summary>Moves at its velocity, but stands still for 80 steps once it has gone 1.5.</summary>
    private sealed class Pausing : Behaviour
    {
        public Vector3 velocity;
        private float _travelled;
        private int _paused;

        protected internal override void FixedUpdate()
        {
            if (_travelled >= 1.5f && _paused < 80)
            {
                _paused++;
                return;
            }
            var move = velocity * Time.DeltaTime;
            _travelled += move.Length();
            Transform.Position += move;
        }
    }
}
