using System.Numerics;

namespace Tidewatch.Engine.Rendering;

/// <summary>
/// A particle effect as data: the front end spawns billboards at this object at
/// <see cref="EmissionRate"/> per second (plus <see cref="Burst"/> at once each time the object
/// becomes active) and moves them along <see cref="Velocity"/> with some spread.
/// </summary>
public sealed class ParticleEmitter : GraphicsComponent
{
    public float EmissionRate { get; set; } = 10f;
    public int Burst { get; set; }
    public Color Color { get; set; } = Color.White;
    public float Size { get; set; } = 0.2f;
    public float Lifetime { get; set; } = 1f;

    /// <summary>Initial velocity in world units per second, in world axes.</summary>
    public Vector3 Velocity { get; set; } = new(0f, 1f, 0f);

    /// <summary>Random extra speed in any direction, as a fraction of the velocity's length (at least 0.5 units/s).</summary>
    public float Spread { get; set; } = 0.5f;

    public bool Enabled { get; set; } = true;

    /// <summary>Counts activations so the front end can fire the burst once per activation.</summary>
    public int ActivationCount { get; private set; }

    private protected override void Register(SceneGraphics graphics)
    {
        if (IsRegistered) return;
        ActivationCount++;
        graphics.ParticleEmitters.Add(this);
    }

    private protected override void Unregister(SceneGraphics graphics) => graphics.ParticleEmitters.Remove(this);
    private protected override void Reserve(SceneGraphics graphics, int change) => graphics.ParticleEmitters.Reserve(change);
}
