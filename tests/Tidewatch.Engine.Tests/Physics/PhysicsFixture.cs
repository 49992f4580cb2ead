using System.Numerics;
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Persistence;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Engine.Tests.Physics;

/// <summary>
/// A one-scene platform for physics tests: the scene is built by the test, and each frame is exactly one
/// 0.02 s physics step, so step numbers in the logs are frame numbers.
/// </summary>
internal sealed class PhysicsFixture
{
    public const float Step = 0.02f;

    public PhysicsFixture(Action<Scene> build)
    {
        Platform = new Platform(new PlatformOptions { SaveStore = new NullSaveStore(), Analytics = new NullAnalytics(), Input = new IdleInput() });
        Platform.Scenes.Register(1, "physics", build);
        Platform.Scenes.LoadScene(1);
    }

    public Platform Platform { get; }
    public Scene Scene => Platform.Scenes.Active!;
    public PhysicsWorld Physics => Scene.Physics;

    public void Steps(int count) => Platform.Loop.Run(count, Step);

    public static GameObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var gameObject = scene.CreateObject(name);
        gameObject.Layer = layer;
        gameObject.Transform.Position = position;
        var box = gameObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return gameObject;
    }

    /// <summary>A sphere with a rigidbody: no gravity unless asked, moved by <see cref="Driver"/> when a velocity is given.</summary>
    public static GameObject Ball(Scene scene, string name, Vector3 position, float radius = 0.5f, Vector3 velocity = default,
        bool kinematic = false, bool trigger = false, int layer = 0)
    {
        var gameObject = scene.CreateObject(name);
        gameObject.Layer = layer;
        gameObject.Transform.Position = position;
        var sphere = gameObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        var body = gameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        if (velocity != Vector3.Zero) gameObject.AddComponent<Driver>().velocity = velocity;
        return gameObject;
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

    private sealed class NullSaveStore : ISaveStore
    {
        public void SetInt(string key, int value) { }
        public int GetInt(string key, int defaultValue = 0) => defaultValue;
        public void SetBool(string key, bool value) { }
        public bool GetBool(string key, bool defaultValue = false) => defaultValue;
        public void SetIntList(string key, IReadOnlyList<int> values) { }
        public List<int> GetIntList(string key, List<int>? defaultValue = null) => defaultValue ?? new List<int>();
        public void SetRecord<T>(string key, T record) where T : class { }
        public T GetRecord<T>(string key, T defaultValue) where T : class => defaultValue;
        public void SetRecordList<T>(string key, IReadOnlyList<T> records) where T : class { }
        public List<T> GetRecordList<T>(string key, List<T>? defaultValue = null) where T : class => defaultValue ?? new List<T>();
        public bool HasKey(string key) => false;
        public void Delete(string key) { }
        public void Flush() { }
    }

    private sealed class NullAnalytics : IAnalytics
    {
        public void ReportEvent(string name, int level) { }
        public void ReportLevelStarted(int level) { }
        public void ReportLevelCompleted(int level) { }
    }

    private sealed class IdleInput : IInputSource
    {
        public Vector2 PointerPosition => Vector2.Zero;
        public bool PointerHeld => false;
        public bool GetKeyDown(Key key) => false;
        public bool GetKey(Key key) => false;
        public Vector2 ScreenSize => new(1280, 720);
    }
}
