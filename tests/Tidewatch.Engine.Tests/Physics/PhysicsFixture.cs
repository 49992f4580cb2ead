using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Tests.Support;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>
/// A one-scene platform for physics tests: the scene is built by the test, and each frame is exactly one
/// 0.02 s physics step, so step numbers in the logs are frame numbers.
/// </summary>
internal sealed class PhysicsFixture
{
    public const float Step = 0.02f;

    public PhysicsFixture(Action<Scene> build) => Platform = TestGame.Start(build);

    public Platform Platform { get; }
    public Scene Scene => Platform.Scene();
    public PhysicsWorld Physics => Scene.Physics;

    public void Steps(int count) => Platform.Loop.Run(count, Step);

    public static GameObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var box = AddCollider<BoxCollider>(scene, name, position, trigger, layer);
        box.Size = size;
        return box.GameObject;
    }

    /// <summary>A sphere with a rigidbody: no gravity unless asked, moved by <see cref="Driver"/> when a velocity is given.</summary>
    public static GameObject Ball(Scene scene, string name, Vector3 position, float radius = 0.5f, Vector3 velocity = default,
        bool kinematic = false, bool trigger = false, int layer = 0)
    {
        var sphere = AddCollider<SphereCollider>(scene, name, position, trigger, layer);
        sphere.Radius = radius;
        var gameObject = sphere.GameObject;
        var body = gameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        if (velocity != Vector3.Zero) gameObject.AddComponent<Driver>().velocity = velocity;
        return gameObject;
    }

    private static T AddCollider<T>(Scene scene, string name, Vector3 position, bool trigger, int layer) where T : Collider, new()
    {
        var gameObject = scene.CreateObject(name);
        gameObject.Layer = layer;
        gameObject.Transform.Position = position;
        var collider = gameObject.AddComponent<T>();
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>Sets the velocity every physics step, the way the game moves things.</summary>
    internal sealed class Driver : Behaviour
    {
        public Vector3 velocity;

        protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.Velocity = velocity;
    }

    /// <summary>Moves its transform every physics step, as a tween moves a static or kinematic object.</summary>
    internal sealed class Mover : Behaviour
    {
        public Vector3 velocity;

        protected internal override void FixedUpdate() => Transform.Position += velocity * Time.DeltaTime;
    }

}
