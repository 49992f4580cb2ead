using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Physics;

/// <summary>The physics of one scene. The loop calls <see cref="Step"/> then <see cref="DispatchMessages"/> each fixed step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    internal Scene Scene { get; }

    internal void Step(float dt) { }

    internal void DispatchMessages() { }

    public void Dispose() { }
}
