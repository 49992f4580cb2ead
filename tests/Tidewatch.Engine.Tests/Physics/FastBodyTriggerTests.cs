/*
 * Checks the trigger messages of fast kinematic balls against overlaps worked out separately from
 * their positions. After every single step the test builds the set of overlapping pairs and
 * compares it with the previous step's set to get the enter, stay and exit messages due. These
 * must match the entries newly added to each object's MessageLog. The previous set and the count
 * of entries already read carry over from step to step, so the steps have to be checked one at a
 * time and in order.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>
/// Bullets move further in a step than a trigger's padding reaches, so they find their own overlaps; mostly from
/// the pairs the broadphase kept for them, at times from the tree. Whichever way, each step's messages must be
/// exactly what the poses after it show.
/// </summary>
public sealed class FastBodyTriggerTests
{
    private const float BulletRadius = 0.3f;
    private const float ZoneSize = 0.5f;

    // Two trigger bullets fly at each other through a field of small zones (some of them solid), a slow solid ball
    // drifts across their path and a fast solid one follows the first bullet; all move kinematically, so nothing
    // is deflected and every overlap follows from the poses.
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(0f, 0.8f)]
    [InlineData(33f, 0.8f)]
    [InlineData(-71f, 1.3f)]
    [InlineData(45f, 2.4f)]
    public void TriggerMessages_OfBulletsCrossingAFieldOfZones_FollowTheOverlapOfEachStep(float heading, float perStep)
    {
        // The heading turns the flight line and the layout of the field about y, but the zones
        // themselves stay aligned to the axes, so bullets also cross them at a slant.
        var direction = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f));
        // The rows give distance per step: 0.6 at 50 steps a second is a speed of 30.
        var speed = perStep / PhysicsFixture.Step;
        var things = new List<(GameObject Object, float Radius)>();
        var zones = new List<GameObject>();
        var fixture = new PhysicsFixture(scene =>
        {
            // The fixed seed gives the same field on every run.
            var random = new Random(11);
            for (var i = 0; i < 24; i++)
            {
                var along = -9f + 18f * random.NextSingle();
                var aside = -1.2f + 2.4f * random.NextSingle();
                var at = along * direction + aside * Vector3.Cross(direction, Vector3.UnitY) + new Vector3(0f, 0.5f * random.NextSingle() - 0.25f, 0f);
                // Every third zone, from Zone0 on, is solid: 8 of the 24.
                var zone = PhysicsFixture.Box(scene, $"Zone{i}", at, new Vector3(ZoneSize), trigger: i % 3 != 0);
                zone.AddComponent<MessageLog>();
                zones.Add(zone);
            }
            Add(scene, things, "BulletA", -11f * direction, BulletRadius, speed * direction, trigger: true);
            Add(scene, things, "BulletB", 11.3f * direction + new Vector3(0f, 0.1f, 0f), BulletRadius, -0.9f * speed * direction, trigger: true);
            // It starts 1.1 behind BulletA at the same velocity, and their radii add up to only
            // 0.55, so these two never overlap.
            Add(scene, things, "Follower", -12.1f * direction, 0.25f, speed * direction, trigger: false);
            Add(scene, things, "Drifter", new Vector3(0.3f, 0f, -4f), 0.4f, new Vector3(0f, 0f, 8f), trigger: false);
        });

        var overlapping = new HashSet<(string, string)>();
        var logged = new Dictionary<GameObject, int>();
        // Forty steps are enough even for the slowest row: at 0.6 a step BulletA goes from -11 to
        // 13, past the field's end at 9.
        for (var step = 0; step < 40; step++)
        {
            fixture.Steps(1);
            var expected = new List<string>();
            var now = new HashSet<(string, string)>();
            foreach (var (thing, radius) in things)
            {
                var centre = thing.Transform.Position;
                foreach (var zone in zones)
                {
                    // Clamping the centre to the box gives the box's nearest point, and the ball
                    // overlaps if that is closer than its radius. This holds only because the
                    // zones are not rotated.
                    var nearest = Vector3.Clamp(centre, zone.Transform.Position - new Vector3(ZoneSize / 2f), zone.Transform.Position + new Vector3(ZoneSize / 2f));
                    // Two solids send no trigger messages, so a solid zone counts only with a
                    // bullet, and a trigger zone with all four balls.
                    var isTriggerPair = thing.Name.StartsWith("Bullet") || zone.GetComponent<BoxCollider>()!.IsTrigger;
                    if (isTriggerPair && Vector3.DistanceSquared(centre, nearest) < radius * radius) now.Add((thing.Name, zone.Name));
                }
                foreach (var (other, otherRadius) in things)
                {
                    var reach = radius + otherRadius;
                    // Comparing the names takes each pair once and leaves out a ball paired with
                    // itself. Follower and Drifter are both solid, so they are not expected to
                    // report each other.
                    if (string.CompareOrdinal(thing.Name, other.Name) < 0 && (thing.Name.StartsWith("Bullet") || other.Name.StartsWith("Bullet"))
                        && Vector3.DistanceSquared(centre, other.Transform.Position) < reach * reach)
                        now.Add((thing.Name, other.Name));
                }
            }
            foreach (var pair in now) Expect(expected, pair, overlapping.Contains(pair) ? "stay" : "enter");
            // Exits are pairs of the last step that are missing now, so this must run before the
            // old set is replaced.
            foreach (var pair in overlapping)
                if (!now.Contains(pair)) Expect(expected, pair, "exit");
            overlapping = now;

            var received = new List<string>();
            foreach (var gameObject in zones.Concat(things.Select(t => t.Object)))
            {
                var log = gameObject.GetComponent<MessageLog>()!;
                // For an object not yet in the dictionary, seen is 0, so its whole log is read.
                logged.TryGetValue(gameObject, out var seen);
                received.AddRange(log.entries.Skip(seen).Select(e => $"{gameObject.Name} {e.Kind} {e.Other}"));
                logged[gameObject] = log.entries.Count;
            }
            // Sorting leaves the order of messages within a step untested, but a missing or
            // doubled message still fails.
            expected.Sort(StringComparer.Ordinal);
            received.Sort(StringComparer.Ordinal);
            Assert.True(expected.SequenceEqual(received), $"step {step}: expected [{string.Join(", ", expected)}], got [{string.Join(", ", received)}]");
        }
        // Makes sure the two bullets did meet. They start 22.3 apart and close 1.9 times perStep
        // each step: at 2.4 that is 22.8 after five steps, so they are about 0.5 past each other,
        // within their reach of 0.6.
        Assert.Contains(("BulletA", "BulletB"), EverMet(zones, things));
    }

    /// <summary>
    /// Keeps the radius beside the object, so the expected overlaps use the same size as the
    /// collider.
    /// </summary>
    private static void Add(Scene scene, List<(GameObject, float)> things, string name, Vector3 at, float radius, Vector3 velocity, bool trigger)
    {
        var ball = PhysicsFixture.Ball(scene, name, at, radius, velocity, kinematic: true, trigger: trigger);
        ball.AddComponent<MessageLog>();
        things.Add((ball, radius));
    }

    /// <summary>
    /// Both sides of a pair are told, so each event adds two lines, such as "BulletA enter Zone4"
    /// and "Zone4 enter BulletA".
    /// </summary>
    private static void Expect(List<string> expected, (string A, string B) pair, string kind)
    {
        expected.Add($"{pair.A} {kind} {pair.B}");
        expected.Add($"{pair.B} {kind} {pair.A}");
    }

    /// <summary>
    /// Reads the whole logs again and keeps only enters, as pairs of receiver and other, so a
    /// meeting both sides heard of is there in both orders.
    /// </summary>
    private static HashSet<(string, string)> EverMet(List<GameObject> zones, List<(GameObject Object, float Radius)> things)
    {
        var met = new HashSet<(string, string)>();
        foreach (var gameObject in zones.Concat(things.Select(t => t.Object)))
            foreach (var entry in gameObject.GetComponent<MessageLog>()!.entries)
                if (entry.Kind == "enter") met.Add((gameObject.Name, entry.Other));
        return met;
    }
}
