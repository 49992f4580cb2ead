/*
 * Spawns, ages and draws particles from the first _count slots of one array, in no lasting order.
 * Update lets the scene's emitters spawn first and then ages and moves everything, so a new
 * particle already takes one step in its first frame; Draw only reads the result. Between updates
 * _states keeps, per emitter, the last activation seen and the fraction of a particle still owed.
 * The constructor loads a texture, so it needs an open window.
 */
using System.Numerics;
using Raylib_cs;
using Tidewatch.Engine;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// The live particles of all emitters in one fixed pool, simulated in game time and drawn as
/// camera-facing soft dots. When the pool is full new particles are dropped, never allocated.
/// </summary>
internal sealed class ParticleField : IDisposable
{
    private const int Capacity = 4096;

    private readonly Particle[] _particles = new Particle[Capacity];
    private readonly Dictionary<ParticleEmitter, EmitterState> _states = new();
    private readonly RandomSource _random = new(7);
    private int _count;
    private Texture2D _dot;

    public ParticleField()
    {
        var image = GenImageGradientRadial(32, 32, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public int Count => _count;

    public void Update(SceneGraphics graphics, float dt)
    {
        for (var i = 0; i < graphics.ParticleEmitters.Count; i++) Emit(graphics.ParticleEmitters[i], dt);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            // The last live particle fills the gap, and i stays put so that the moved one is
            // updated in this pass too.
            if (p.Age >= p.Lifetime) { _particles[i] = _particles[--_count]; continue; }
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    public void Draw(Camera3D camera)
    {
        // Textures in the mirrored 3D pass need a negative source width to read the right way round.
        var source = new Rectangle(0, 0, -_dot.Width, _dot.Height);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var fade = 1f - p.Age / p.Lifetime;
            var colour = p.Color.ToRaylib().Scale(1f, fade);
            DrawBillboardRec(camera, _dot, source, p.Position, new Vector2(p.Size, p.Size), colour);
        }
    }

    /// <summary>
    /// Forgetting the states also means that an emitter whose activation count is not 0 bursts
    /// again on the next Update.
    /// </summary>
    public void Clear()
    {
        _count = 0;
        _states.Clear();
    }

    public void Dispose() => UnloadTexture(_dot);

    private void Emit(ParticleEmitter emitter, float dt)
    {
        if (!_states.TryGetValue(emitter, out var state)) state = new EmitterState();
        var toSpawn = 0;
        // Any change of the count gives one burst, however many activations it covers; a new state
        // starts at 0.
        if (state.Activation != emitter.ActivationCount)
        {
            state.Activation = emitter.ActivationCount;
            toSpawn += emitter.Burst;
        }
        if (emitter.Enabled)
        {
            // Carries the fraction over, so low rates still emit: at 20 a second and 0.016 s
            // frames, Pending goes 0.32, 0.64, 0.96, 1.28, and the fourth frame spawns one and
            // keeps 0.28.
            state.Pending += emitter.EmissionRate * dt;
            var whole = (int)state.Pending;
            state.Pending -= whole;
            toSpawn += whole;
        }
        // The state is a struct copy, so it must be stored back, even when nothing spawns.
        _states[emitter] = state;
        if (toSpawn == 0) return;
        var origin = Rigidbody.DrawPositionOf(emitter.Transform);
        // The floor of 0.5 scatters particles even when the emitter's velocity is zero.
        var spread = MathF.Max(emitter.Velocity.Length() * emitter.Spread, 0.5f);
        for (var n = 0; n < toSpawn && _count < Capacity; n++)
        {
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = emitter.Velocity + _random.InsideUnitSphere() * spread,
                Color = emitter.Color,
                Size = emitter.Size,
                Lifetime = MathF.Max(emitter.Lifetime, 0.05f),
            };
        }
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Tidewatch.Engine.Rendering.Color Color;
        public float Size;
        public float Age;
        public float Lifetime;
    }

    private struct EmitterState
    {
        public int Activation;
        public float Pending;
    }
}
