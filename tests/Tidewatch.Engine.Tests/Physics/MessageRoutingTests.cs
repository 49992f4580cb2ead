/*
 * Checks who hears physics messages and what sending them costs. The first test sails a compound
 * body into a dock and compares the logs on ship, hull and dock. The second warms up a crowded
 * scene, then measures allocation while stepping, dispatching and querying. The last uses small
 * private handlers to show how declared, inherited and disabled handlers are treated.
 */
using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

public sealed class MessageRoutingTests
{
    // A ship (rigidbody) whose collider sits on its child "Hull" sails into a static "Dock" volume.
    [Theory]
    [InlineData(true, "enter")]
    [InlineData(false, "collision")]
    public void Messages_ReachBothObjects_AndTheRigidbodysObject(bool dockIsTrigger, string kind)
    {
        GameObject ship = null!, hull = null!, dock = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            ship = scene.CreateObject("Ship");
            var body = ship.AddComponent<Rigidbody>();
            body.UseGravity = false;
            ship.AddComponent<PhysicsFixture.Driver>().velocity = new Vector3(5f, 0f, 0f);
            ship.AddComponent<MessageLog>();
            hull = scene.CreateObject("Hull", ship.Transform);
            hull.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
            hull.AddComponent<SphereCollider>().Radius = 0.5f;
            hull.AddComponent<MessageLog>();
            // A second, disabled log on the same object: it must stay empty while its enabled twin
            // records.
            hull.AddComponent<MessageLog>().Enabled = false;
            dock = PhysicsFixture.Box(scene, "Dock", new Vector3(3f, 0f, 1f), new Vector3(1f, 2f, 2f), trigger: dockIsTrigger);
            dock.AddComponent<MessageLog>();
        });

        // The hull's front starts at x 0.5 and the dock's face is at 2.5. At 0.1 per step they
        // meet after about 20 steps, so 30 leave a margin.
        fixture.Steps(30);

        Assert.Equal(new[] { (kind, "Dock") }, First(ship.GetComponent<MessageLog>()!));
        Assert.Equal(new[] { (kind, "Dock") }, First(hull.GetComponent<MessageLog>()!));
        Assert.Empty(hull.Components.OfType<MessageLog>().Last().entries);
        // The dock is told of "Hull", the object holding the collider, although the rigidbody sits
        // on "Ship".
        Assert.Equal(new[] { (kind, "Hull") }, First(dock.GetComponent<MessageLog>()!));
        var other = dock.GetComponent<MessageLog>()!.entries[0];
        if (other.Collision is { } collision)
        {
            Assert.Same(ship.GetComponent<Rigidbody>(), collision.Rigidbody);
            Assert.True(collision.Normal.X > 0.9f, $"normal {collision.Normal} should point from the hull to the dock");
        }
    }

    [Fact]
    public void SteadyStep_AllocatesNothing()
    {
        var fixture = new PhysicsFixture(scene =>
        {
            // Each group keeps messages and contacts going: a ball rests inside a trigger zone,
            // and another is driven against a wall. The pusher has 0.95 to travel at 0.02 per
            // step, so it arrives within the 100 steps run before measuring.
            for (var i = 0; i < 20; i++)
            {
                PhysicsFixture.Box(scene, $"Zone {i}", new Vector3(i * 3f, 0f, 0f), new Vector3(2f), trigger: true).AddComponent<MessageCounter>();
                PhysicsFixture.Ball(scene, $"Resting {i}", new Vector3(i * 3f, 0f, 0f), 0.3f).AddComponent<MessageCounter>();
                PhysicsFixture.Ball(scene, $"Pusher {i}", new Vector3(i * 3f, 0f, 3f), 0.3f, velocity: new Vector3(0f, 0f, -1f));
                PhysicsFixture.Box(scene, $"Wall {i}", new Vector3(i * 3f, 0f, 1.5f), new Vector3(2f, 2f, 0.5f)).AddComponent<MessageCounter>();
            }
        });
        fixture.Steps(100);
        var physics = fixture.Physics;
        var hits = new List<RaycastHit>(16);

        void StepAndQuery()
        {
            physics.Step(PhysicsFixture.Step);
            physics.DispatchMessages();
            physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 100f, LayerMatrix.Everything, out _);
            physics.SphereCastAll(new Vector3(-5f, 0f, 0f), 0.5f, Vector3.UnitX, 100f, LayerMatrix.Everything, hits);
        }
        // Lets buffers reach their working size first. Twenty resting balls lie on the sphere
        // cast's path, more than the 16 places the list starts with, so any growth belongs here
        // and not in a measured window.
        for (var i = 0; i < 50; i++) StepAndQuery();

        // In a full test run the runtime now and then charges this thread some kilobytes of its own (12 KB seen);
        // a real per-step cost shows in every window.
        var fewest = long.MaxValue;
        for (var window = 0; window < 3 && fewest > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++) StepAndQuery();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Guards against an empty success: a zone that had stopped sending messages would allocate
        // nothing too.
        Assert.True(fixture.Scene.Find("Zone 0")!.GetComponent<MessageCounter>()!.Messages > 200);
    }

    /// <summary>
    /// Takes one entry at most, since a trigger log goes on with "stay" messages. An empty log
    /// gives an empty sequence, which fails the comparison.
    /// </summary>
    private static IEnumerable<(string, string)> First(MessageLog log) => log.entries.Take(1).Select(e => (e.Kind, e.Other));

    // Only behaviours whose type has a handler are called; one inherited from a base type counts as the type's own.
    [Fact]
    public void Messages_ReachHandlersDeclaredOnTheTypeOrItsBase_Only()
    {
        GameObject zone = null!;
        var fixture = new PhysicsFixture(scene =>
        {
            zone = PhysicsFixture.Box(scene, "Zone", Vector3.Zero, new Vector3(4f), trigger: true);
            zone.AddComponent<EnterHandler>();
            zone.AddComponent<InheritedStayHandler>();
            zone.AddComponent<StayHandler>().Enabled = false;
            PhysicsFixture.Ball(scene, "Ball", Vector3.Zero, kinematic: true);
        });

        fixture.Steps(10);

        // Of the ten steps, the first brings the enter and the other nine a stay each.
        Assert.Equal((1, 0), zone.GetComponent<EnterHandler>()!.Heard);
        Assert.Equal((0, 9), zone.GetComponent<InheritedStayHandler>()!.Heard);
        // InheritedStayHandler is a StayHandler too, so it has to be filtered out before Single
        // can pick the disabled one.
        Assert.Equal((0, 0), zone.Components.OfType<StayHandler>().Single(h => h is not InheritedStayHandler).Heard);
    }

    private class StayHandler : Behaviour
    {
        public (int Enters, int Stays) Heard;

        protected internal override void OnTriggerStay(Collider other) => Heard.Stays++;
    }

    private sealed class InheritedStayHandler : StayHandler;

    private sealed class EnterHandler : Behaviour
    {
        public (int Enters, int Stays) Heard;

        protected internal override void OnTriggerEnter(Collider other) => Heard.Enters++;
    }
}
