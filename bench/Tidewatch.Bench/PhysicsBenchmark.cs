/*
 * Times physics steps in one of two modes. By default Run steps a FacadeScene and a BareWorld in
 * turn and prints the ratio of their times; both take their layout and velocities from the same
 * static helpers, and each counts its own steps, so equal numbers of calls keep the two on the
 * same motion. With "clusters" it builds one ClusterScene per pickup count and shows how the step
 * time grows. Anything changed in one of the two compared worlds, be it a body, a shape or a step
 * length, must be changed in the other or the ratio stops meaning anything.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Bench;

/// <summary>
/// One physics step of 150 bodies (120 velocity-driven spheres, 20 trigger zones, 10 static boxes)
/// through the engine's facade, against the same bodies on a bare Jitter2 world set up the same way.
/// Both are measured in alternating rounds of one run; the figure is the ratio of median step times.
/// <c>physics clusters</c> instead measures how the step grows with drifting pickups: static triggers piled in
/// a few clusters and moved a little every step, as coins float where enemies fell, with a few balls passing.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Movers = 120;
    private const int Zones = 20;
    private const float StepSeconds = 0.02f;
    private const float Speed = 3f;
    private const float Arena = 18f;

    public string Name => "physics";
    public string Description => "150-body physics step: facade vs bare Jitter2 time ratio, bytes per step ('clusters': drifting-trigger scaling)";

    public int Run(string[] args)
    {
        // Any first argument other than "clusters" must be a whole number of rounds, and at least
        // 1, because the medians need samples.
        if (args is ["clusters", ..]) return RunClusters();
        var rounds = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 20;
        var facade = new FacadeScene();
        var bare = new BareWorld();
        // Both sides' code must be optimised before timing; a fresh process runs it unoptimised for thousands of steps.
        Measure.Samples(3000, 0, facade.Step);
        // With a count of 0, Samples runs only its warm-up and returns an empty array.
        Measure.Samples(3000, 0, bare.Step);

        var facadeSamples = new List<double>();
        var bareSamples = new List<double>();
        // Alternating the sides spreads a change in machine speed over both. Each turn runs 100
        // untimed steps and then 1,000 timed ones, so the default 20 rounds give 20,000 samples a
        // side.
        for (var round = 0; round < rounds; round++)
        {
            facadeSamples.AddRange(Measure.Samples(100, 1000, facade.Step));
            bareSamples.AddRange(Measure.Samples(100, 1000, bare.Step));
        }
        var bytes = Measure.AllocatedPerIteration(100, 2000, facade.Step);
        var bareBytes = Measure.AllocatedPerIteration(100, 2000, bare.Step);

        var facadeMedian = Measure.Median(facadeSamples.ToArray());
        var bareMedian = Measure.Median(bareSamples.ToArray());
        Measure.PrintTable("physics step, 150 bodies", new[]
        {
            ("facade / bare Jitter2, median step time", $"{facadeMedian / bareMedian:F2}"),
            ("facade / bare Jitter2, p90 step time", $"{Measure.Percentile(facadeSamples.ToArray(), 90) / Measure.Percentile(bareSamples.ToArray(), 90):F2}"),
            ("facade bytes allocated per step", $"{bytes:F1}"),
            ("bare Jitter2 bytes allocated per step", $"{bareBytes:F1}"),
            ("trigger messages in the last step", $"{facade.MessagesLastStep}"),
            ("facade median step (µs, this machine only)", $"{facadeMedian:F0}"),
            ("bare median step (µs, this machine only)", $"{bareMedian:F0}"),
        });
        return 0;
    }

    private static int RunClusters()
    {
        int[] counts = [50, 100, 200, 400];
        var rows = new List<(string, string)>();
        double first = 0;
        // The first scene would otherwise pay for compiling the step.
        Measure.Samples(1000, 0, new ClusterScene(counts[^1]).Step);
        // Each count gets a new scene, so no pickups carry over from the count before.
        foreach (var count in counts)
        {
            var scene = new ClusterScene(count);
            var median = Measure.Median(Measure.Samples(300, 1500, scene.Step));
            var bytes = Measure.AllocatedPerIteration(100, 1000, scene.Step);
            // The smallest count comes first and becomes the baseline. The last figure of the row
            // is the cost per pickup relative to it: if 50 pickups take 100 µs and 200 take 800
            // µs, it is 800 / 100 * 50 / 200 = 2.00, whereas linear growth would give 1.00.
            if (first == 0) first = median;
            rows.Add(($"N = {count}: median step µs / per pickup ns / vs N = {counts[0]} per pickup",
                $"{median:F0} / {median * 1000 / count:F0} / {median / first * counts[0] / count:F2}"));
            rows.Add(($"N = {count}: broadphase pairs / bytes per step / trigger messages", $"{scene.Physics.PotentialPairCount} / {bytes:F1} / {scene.MessagesLastStep}"));
        }
        Measure.PrintTable("physics step with N drifting static trigger pickups in 4 clusters, 4 balls", rows);
        return 0;
    }

    /// <summary>The velocity the game would set on mover <paramref name="index"/> at <paramref name="step"/>: slow circles, so bodies meet walls, pillars, zones and each other.</summary>
    private static Vector3 VelocityOf(int index, int step)
    {
        // Successive movers head about 137.5° apart, so neighbours part ways. The heading turns
        // 0.01 rad per 0.02 s step, or 0.5 rad/s, which at speed 3 bends a free path into a circle
        // of radius 6, closed after about 628 steps.
        var angle = index * 2.399963f + step * 0.01f;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Speed;
    }

    /// <summary>
    /// Lays the 120 movers out in 12 columns and 10 rows, 3 apart, within ±16.5 by ±13.5 and so
    /// inside the walls; index 13 starts at (-13.5, 0, -10.5). More movers would add rows towards
    /// the wall at z = 18.
    /// </summary>
    private static Vector3 StartOf(int index) => new((index % 12) * 3f - 16.5f, 0f, (index / 12) * 3f - 13.5f);

    /// <summary>
    /// Five columns by four rows, 7 apart: index 7 lies at (0, 0, -3.5).
    /// </summary>
    private static Vector3 ZoneOf(int index) => new((index % 5) * 7f - 14f, 0f, (index / 5) * 7f - 10.5f);

    private static readonly (Vector3 Position, Vector3 Size)[] Statics = BuildStatics();

    /// <summary>
    /// Four walls with their inner faces at ±Arena, then six pillars in a row at z = 3.5. The walls
    /// along x are 2 longer than the arena, which closes the corners. The pillars stand midway
    /// between mover columns, so no mover starts inside one.
    /// </summary>
    private static (Vector3, Vector3)[] BuildStatics()
    {
        var list = new List<(Vector3, Vector3)>
        {
            (new Vector3(0f, 0f, Arena + 0.5f), new Vector3(2f * Arena + 2f, 2f, 1f)),
            (new Vector3(0f, 0f, -Arena - 0.5f), new Vector3(2f * Arena + 2f, 2f, 1f)),
            (new Vector3(Arena + 0.5f, 0f, 0f), new Vector3(1f, 2f, 2f * Arena)),
            (new Vector3(-Arena - 0.5f, 0f, 0f), new Vector3(1f, 2f, 2f * Arena)),
        };
        for (var i = 0; i < 6; i++) list.Add((new Vector3(i * 6f - 15f, 0f, 3.5f), new Vector3(1f, 2f, 1f)));
        return list.ToArray();
    }

    private sealed class FacadeScene
    {
        private readonly PhysicsWorld _physics;
        private readonly List<Rigidbody> _movers = new();
        private readonly List<ZoneCounter> _zones = new();
        private int _step;

        public FacadeScene()
        {
            _physics = BenchScene.Start("bench", Build).Scenes.Active!.Physics;
        }

        public int MessagesLastStep { get; private set; }

        /// <summary>
        /// Velocities are set anew before each step, so what a collision did to them does not last.
        /// Dispatching the trigger messages and adding them up is part of the timed work, which the
        /// bare world has no counterpart for.
        /// </summary>
        public void Step()
        {
            for (var i = 0; i < _movers.Count; i++) _movers[i].Velocity = VelocityOf(i, _step);
            _step++;
            _physics.Step(StepSeconds);
            // Cleared just before the dispatch, so the sum covers this step and not the whole run.
            foreach (var zone in _zones) zone.messages = 0;
            _physics.DispatchMessages();
            var messages = 0;
            foreach (var zone in _zones) messages += zone.messages;
            MessagesLastStep = messages;
        }

        private void Build(Scene scene)
        {
            for (var i = 0; i < Movers; i++)
            {
                var mover = scene.CreateObject($"Mover {i}");
                mover.Transform.Position = StartOf(i);
                mover.AddComponent<SphereCollider>().Radius = 0.5f;
                var body = mover.AddComponent<Rigidbody>();
                // There is no floor here: with gravity on, the movers would sink out of the plane
                // of the walls and zones.
                body.UseGravity = false;
                // The position in this list is the index given to VelocityOf, so movers must be
                // added in the same order as in BareWorld.
                _movers.Add(body);
            }
            for (var i = 0; i < Zones; i++)
            {
                var zone = scene.CreateObject($"Zone {i}");
                zone.Transform.Position = ZoneOf(i);
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(2f);
                box.IsTrigger = true;
                _zones.Add(zone.AddComponent<ZoneCounter>());
            }
            foreach (var (position, size) in Statics)
            {
                var wall = scene.CreateObject("Static");
                wall.Transform.Position = position;
                wall.AddComponent<BoxCollider>().Size = size;
            }
        }
    }

    /// <summary>
    /// Pickups (sphere triggers r 0.6 without a rigidbody) spread within one unit of four spots, each drifting
    /// 0.3 back and forth along z once a second; four balls circle through the spots; one floor box.
    /// </summary>
    private sealed class ClusterScene
    {
        private const int Clusters = 4;
        private const int Balls = 4;
        private readonly List<Transform> _pickups = new();
        private readonly List<Vector3> _homes = new();
        private readonly List<Rigidbody> _balls = new();
        private readonly ZoneCounter _counter;
        private int _step;

        public ClusterScene(int pickups)
        {
            // The counter leaves the callback through a local because a lambda cannot assign a
            // readonly field.
            ZoneCounter counter = null!;
            Physics = BenchScene.Start("clusters", scene => counter = Build(scene, pickups)).Scenes.Active!.Physics;
            _counter = counter;
        }

        public PhysicsWorld Physics { get; }
        public int MessagesLastStep { get; private set; }

        public void Step()
        {
            _step++;
            // A triangle wave with a 2 s period: step 25 (0.5 s) gives a drift of 0.15, step 50
            // the full 0.3 and step 75 0.15 again. Positions are set from the stored homes, so
            // rounding errors do not build up.
            var phase = _step * StepSeconds % 2f;
            var drift = 0.3f * (phase < 1f ? phase : 2f - phase);
            for (var i = 0; i < _pickups.Count; i++) _pickups[i].Position = _homes[i] + new Vector3(0f, 0f, drift);
            for (var i = 0; i < _balls.Count; i++)
            {
                // The heading turns 1 rad/s, so at speed 3 a ball left undisturbed follows a
                // circle of radius 3 and passes within about 0.5 of the centres of two spots.
                var angle = i * MathF.PI * 0.5f + _step * StepSeconds;
                _balls[i].Velocity = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)) * Speed;
            }
            _counter.messages = 0;
            Physics.Step(StepSeconds);
            Physics.DispatchMessages();
            MessagesLastStep = _counter.messages;
        }

        /// <summary>
        /// Corners of a square: 0 is (-3, 0.5, -3) and 3 is (3, 0.5, 3).
        /// </summary>
        private static Vector3 SpotOf(int cluster) => new((cluster % 2) * 6f - 3f, 0.5f, (cluster / 2) * 6f - 3f);

        private ZoneCounter Build(Scene scene, int pickups)
        {
            var floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            for (var i = 0; i < pickups; i++)
            {
                var pickup = scene.CreateObject($"Pickup {i}");
                // Pickups are dealt to the spots in turn, so pickup 9 is number 2 at spot 1. The
                // square root keeps the density even over the disc: with 100 pickups, 25 to a
                // spot, the radius runs from 0.14 to 0.99.
                var inCluster = i / Clusters;
                var radius = MathF.Sqrt((inCluster + 0.5f) / (pickups / Clusters));
                var angle = inCluster * 2.399963f;
                var home = SpotOf(i % Clusters) + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
                pickup.Transform.Position = home;
                var sphere = pickup.AddComponent<SphereCollider>();
                sphere.Radius = 0.6f;
                // The offset puts the sphere's centre at y = 0.8, clear of the floor's top at 0
                // and level enough with the balls at y = 1 to overlap them within about 1.08
                // horizontally.
                sphere.Center = new Vector3(0f, 0.3f, 0f);
                sphere.IsTrigger = true;
                _pickups.Add(pickup.Transform);
                _homes.Add(home);
            }
            ZoneCounter counter = null!;
            for (var i = 0; i < Balls; i++)
            {
                var ball = scene.CreateObject($"Ball {i}");
                var angle = i * MathF.PI * 0.5f;
                ball.Transform.Position = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 4.2f + new Vector3(0f, 1f, 0f);
                ball.AddComponent<SphereCollider>().Radius = 0.5f;
                var body = ball.AddComponent<Rigidbody>();
                body.UseGravity = false;
                _balls.Add(body);
                // Only the first ball carries a counter, so MessagesLastStep covers that ball and
                // not all four.
                if (i == 0) counter = ball.AddComponent<ZoneCounter>();
            }
            return counter;
        }
    }

    /// <summary>
    /// Counts enter, stay and exit alike; the owning scene resets the field before each dispatch.
    /// </summary>
    private sealed class ZoneCounter : Behaviour
    {
        public int messages;

        protected internal override void OnTriggerEnter(Collider other) => messages++;
        protected internal override void OnTriggerStay(Collider other) => messages++;
        protected internal override void OnTriggerExit(Collider other) => messages++;
    }

    /// <summary>The same bodies on Jitter2 directly, configured as the facade configures its world.</summary>
    private sealed class BareWorld
    {
        /// <summary>
        /// Without deactivation no body falls asleep, so later steps do not get cheaper as bodies
        /// settle.
        /// </summary>
        private readonly World _world = new() { SolveMode = SolveMode.Deterministic, AllowDeactivation = false };
        private readonly List<RigidBody> _movers = new();
        private int _step;

        public BareWorld()
        {
            var sensors = new HashSet<Shape>();
            // The filter keeps a reference to this set, so zones added to it below are recognised
            // although the filter is installed first.
            _world.BroadPhaseFilter = new SensorFilter(sensors);
            for (var i = 0; i < Movers; i++)
            {
                var body = Create(StartOf(i), new SphereShape(0.5f), MotionType.Dynamic);
                body.AffectedByGravity = false;
                body.Damping = (0f, 0f);
                body.AllowedMotion = MotionAxes.Linear;
                // The values are inverses: 1 means a mass of 1, and a zero matrix means that no
                // torque can turn the body.
                body.SetMassInertia(JSymmetricMatrix.Zero, 1f, setAsInverse: true);
                _movers.Add(body);
            }
            for (var i = 0; i < Zones; i++)
            {
                var shape = new BoxShape(2f);
                sensors.Add(shape);
                Create(ZoneOf(i), shape, MotionType.Static);
            }
            foreach (var (position, size) in Statics) Create(position, new BoxShape(size), MotionType.Static);
        }

        public void Step()
        {
            for (var i = 0; i < _movers.Count; i++) _movers[i].Velocity = VelocityOf(i, _step);
            _step++;
            // Staying on the calling thread matters for the byte count too, since
            // AllocatedPerIteration sees only the current thread's allocations.
            _world.Step(StepSeconds, multiThread: false);
        }

        private RigidBody Create(Vector3 position, RigidBodyShape shape, MotionType motion)
        {
            var body = _world.CreateRigidBody();
            body.Position = position;
            body.Friction = 0f;
            // The wrapper adds no offset, but SensorFilter recognises zones only through a
            // TransformedShape. Preserve leaves mass and inertia alone when the shape is added, so
            // the caller sets them for dynamic bodies.
            body.AddShape(new TransformedShape(shape, JVector.Zero), MassInertiaUpdateMode.Preserve);
            body.MotionType = motion;
            return body;
        }

        private sealed class SensorFilter(HashSet<Shape> sensors) : IBroadPhaseFilter
        {
            /// <summary>
            /// False drops the pair before any contact is computed, so movers pass through zones.
            /// One sensor on either side is enough.
            /// </summary>
            public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
                !(proxyA is TransformedShape a && sensors.Contains(a.OriginalShape)) && !(proxyB is TransformedShape b && sensors.Contains(b.OriginalShape));
        }
    }

}
