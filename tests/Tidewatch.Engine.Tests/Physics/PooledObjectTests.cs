using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

public sealed class PooledObjectTests
{
    private const int Cycles = 100;

    [Fact]
    public void SwitchingPooledObjectsOnAndOff_AllocatesNothing_OnceWarm()
    {
        var pool = new Pool();
        pool.Cycle();
        pool.Cycle();

        // The runtime itself sometimes allocates on this thread (tiering up a hot method), so the
        // steady state must show zero in at least one of a few windows; a real per-cycle cost shows in all.
        var fewest = long.MaxValue;
        for (var window = 0; window < 3 && fewest > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Cycles; i++) pool.Cycle();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Every switch-on is a fresh arrival: each pooled object meets what it lands on again.
        Assert.Equal(pool.Cycles, pool.Zone.enters);
        Assert.Equal(pool.Cycles, pool.Collector.enters);
        Assert.Equal(pool.Cycles, pool.Wall.collisions);
    }

    [Fact]
    public void ObjectsBuiltSwitchedOff_AllocateNothing_TheFirstTimeTheyAreSwitchedOn()
    {
        // The first sets warm the world (its lists, the solver's contact pools, shared with other worlds); the
        // last, built switched off like them and never on yet, then shows what a first switch-on itself costs.
        var fewest = long.MaxValue;
        for (var attempt = 0; attempt < 3 && fewest > 0; attempt++)
        {
            var pool = new Pool(sets: 3);
            pool.Cycle();
            pool.Cycle();
            pool.Cycle(set: 1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            pool.Cycle(set: 2);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Building the three objects' shapes and bodies at that moment costs over 800 bytes; in a full test run
        // the runtime has been seen to add 160 bytes of its own on this thread, so a small allowance stays.
        Assert.InRange(fewest, 0, 200);
    }

    public enum Change
    {
        Nothing,
        Radius,
        Scale,
        Moved,
        MadeTrigger,
    }

    // A pooled ball is switched off, changed, and switched on again: a ray along x must see it as it is now.
    [Theory]
    [InlineData(Change.Nothing, 9.5f)]
    [InlineData(Change.Radius, 8f)]
    [InlineData(Change.Scale, 9f)]
    [InlineData(Change.Moved, 11.5f)]
    [InlineData(Change.MadeTrigger, null)]
    public void PooledBall_TakesTheShapeItHasNow_WhenSwitchedOnAgain(Change change, float? expectedDistance)
    {
        GameObject ball = null!;
        var fixture = new PhysicsFixture(scene => ball = PhysicsFixture.Ball(scene, "Ball", Vector3.Zero));
        fixture.Steps(2);
        ball.SetActive(false);
        fixture.Steps(2);
        var sphere = ball.GetComponent<SphereCollider>()!;
        switch (change)
        {
            case Change.Radius: sphere.Radius = 2f; break;
            case Change.Scale: ball.Transform.LocalScale = new Vector3(2f); break;
            case Change.Moved: ball.Transform.Position = new Vector3(2f, 0f, 0f); break;
            case Change.MadeTrigger: sphere.IsTrigger = true; break;
        }
        ball.SetActive(true);
        fixture.Steps(1);

        var hit = fixture.Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, 100f, LayerMatrix.Everything, out var found);

        Assert.Equal(expectedDistance is not null, hit);
        if (expectedDistance is { } distance) Assert.Equal(distance, found.Distance, 3);
    }

    /// <summary>
    /// Objects a game keeps in pools and switches on where they are needed: a bullet (a trigger on a body)
    /// inside a zone, a pickup (a static trigger) on a resting body, and a shell that lands against a wall.
    /// </summary>
    private sealed class Pool
    {
        private readonly PhysicsFixture _fixture;
        private readonly GameObject[][] _sets;

        public Pool(int sets = 1)
        {
            _sets = new GameObject[sets][];
            _fixture = new PhysicsFixture(scene =>
            {
                Zone = PhysicsFixture.Box(scene, "Zone", Vector3.Zero, new Vector3(2f), trigger: true).AddComponent<MessageCounter>();
                Collector = PhysicsFixture.Ball(scene, "Collector", new Vector3(5f, 0f, 0f)).AddComponent<MessageCounter>();
                Wall = PhysicsFixture.Box(scene, "Wall", new Vector3(10.75f, 0f, 0f), new Vector3(0.5f, 2f, 2f)).AddComponent<MessageCounter>();
                for (var set = 0; set < sets; set++) _sets[set] = BuildSet(scene);
            });
        }

        private static GameObject[] BuildSet(Scene scene)
        {
            var pooled = new GameObject[3];
            pooled[0] = PhysicsFixture.Ball(scene, "Bullet", Vector3.Zero, 0.2f, velocity: new Vector3(1f, 0f, 0f), trigger: true);
            pooled[1] = scene.CreateObject("Pickup");
            pooled[1].Transform.Position = new Vector3(5f, 0f, 0f);
            pooled[1].AddComponent<SphereCollider>().IsTrigger = true;
            pooled[2] = PhysicsFixture.Ball(scene, "Shell", new Vector3(10f, 0f, 0f), 0.3f, velocity: new Vector3(5f, 0f, 0f));
            // Real pooled objects carry their looks as children, which switch with them.
            scene.CreateObject("Look", pooled[2].Transform);
            foreach (var gameObject in pooled) gameObject.SetActive(false);
            return pooled;
        }

        public MessageCounter Zone { get; private set; } = null!;
        public MessageCounter Collector { get; private set; } = null!;
        public MessageCounter Wall { get; private set; } = null!;
        public int Cycles { get; private set; }

        public void Cycle(int set = 0)
        {
            var pooled = _sets[set];
            // Switched on where it is needed, as a pool hands objects out.
            pooled[0].Transform.Position = Vector3.Zero;
            pooled[2].Transform.Position = new Vector3(10.3f, 0f, 0f);
            foreach (var gameObject in pooled) gameObject.SetActive(true);
            _fixture.Steps(1);
            foreach (var gameObject in pooled) gameObject.SetActive(false);
            _fixture.Steps(1);
            Cycles++;
        }
    }
}
