using System.Numerics;
using Raylib_cs;
using Tidewatch.Engine.Animation;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = Tidewatch.Engine.Rendering.Camera;

namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// Draws a scene's 3D part through its main camera: every visible mesh renderer (with blend-shape
/// deformation, animator motion and the blend of its body between physics steps, all only changing its
/// model matrix), queued and drawn instanced
/// per mesh, then particles. The world is left-handed; raylib is right-handed, so the projection is
/// mirrored in x and front faces are culled while 3D draws.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Distance from the eye where things start to fade into the sky colour, and where they are gone.</summary>
    public const float FadeStart = 45f;
    public const float FadeEnd = 120f;

    private readonly PrimitiveMeshes _meshes = new();
    private readonly WaterSurfaces _water = new();
    private readonly ParticleField _particles = new();
    private float _waterTime;

    // Parts of one figure are queued one after another and share their animator and body: compute each once.
    private ViewVolume _view;
    private Animator? _motionOf;
    private Matrix4x4 _motion;
    private Rigidbody? _correctionOf;
    private Matrix4x4 _correction;

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }
    public ParticleField Particles => _particles;
    public PrimitiveMeshes Meshes => _meshes;
    public WaterSurfaces Water => _water;

    public static Camera3D ToRaylib(EngineCamera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        return new Camera3D(position, position + transform.Forward, transform.Up, camera.FieldOfView, CameraProjection.Perspective);
    }

    /// <summary>Draws the scene; returns the raylib camera used (null when the scene has no usable camera).</summary>
    public Camera3D? Draw(SceneGraphics graphics, float gameDeltaTime)
    {
        var main = graphics.MainCamera;
        if (main is null)
        {
            ClearBackground(new Raylib_cs.Color(20, 24, 32, 255));
            return null;
        }
        ClearBackground(main.BackgroundColor.ToRaylib());
        SetLights(graphics, main);
        _waterTime += gameDeltaTime;
        _water.SetTime(_waterTime);
        _particles.Update(graphics, gameDeltaTime);
        var camera = ToRaylib(main);
        BeginLeftHanded(camera);
        _motionOf = null;
        _correctionOf = null;
        _view = new ViewVolume(main, GetScreenHeight() > 0 ? (float)GetScreenWidth() / GetScreenHeight() : 1f);
        var renderers = graphics.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Enabled) QueueRenderer(renderer);
        }
        DrawCalls = _meshes.Flush();
        _particles.Draw(camera);
        EndLeftHanded();
        return camera;
    }

    private void SetLights(SceneGraphics graphics, EngineCamera main)
    {
        var eye = main.Transform.Position;
        foreach (var light in (ReadOnlySpan<LightUniforms>)[_meshes.Light, _water.Light])
        {
            light.Set(graphics.LightDirection, graphics.LightColor, graphics.AmbientColor);
            light.SetFade(eye, main.BackgroundColor, FadeStart, FadeEnd);
        }
    }

    public static void BeginLeftHanded(Camera3D camera)
    {
        BeginMode3D(camera);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(0); // the mirror reverses the winding
    }

    public static void EndLeftHanded()
    {
        EndMode3D();
        Rlgl.SetCullFace(1);
    }

    private void QueueRenderer(MeshRenderer renderer)
    {
        renderer.GetDeformedShape(out var size, out var offset);
        var transform = renderer.Transform;
        var world = Matrix4x4.CreateScale(transform.LossyScale)
            * Matrix4x4.CreateFromQuaternion(transform.Rotation)
            * Matrix4x4.CreateTranslation(transform.Position);
        renderer.GetDrawLinks(out var animator, out var rigidbody, out var tint);
        if (animator is not null)
        {
            if (animator != _motionOf) (_motionOf, _motion) = (animator, ProceduralMotion.For(animator));
            world *= _motion;
        }
        if (rigidbody is not null)
        {
            if (rigidbody != _correctionOf) (_correctionOf, _correction) = (rigidbody, rigidbody.GetDrawCorrection());
            world *= _correction;
        }
        var material = renderer.Material.Color;
        if (tint is { Amount: > 0f }) material = Tidewatch.Engine.Rendering.Color.Lerp(material, tint.Color.WithAlpha(material.A), tint.Amount);
        if (renderer.Surface == Surface.Water)
        {
            var scale = transform.LossyScale;
            var top = Matrix4x4.CreateTranslation(offset.X * scale.X, (offset.Y + size.Y / 2f) * scale.Y, offset.Z * scale.Z);
            var placement = top * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
            _water.Draw(placement, size.X * scale.X, size.Z * scale.Z, material.ToRaylib());
            return;
        }
        var colour = material.ToRaylib();
        if (renderer.Shape != PrimitiveShape.Capsule)
        {
            Queue(renderer.Shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * world, colour);
            return;
        }
        // Capsule: a cylinder between two spheres of its diameter.
        var radius = MathF.Min(size.X, size.Z) * 0.5f;
        var body = MathF.Max(size.Y - 2f * radius, 0f);
        var ball = Matrix4x4.CreateScale(size.X, 2f * radius, size.Z);
        Queue(PrimitiveShape.Cylinder, Matrix4x4.CreateScale(size.X, body, size.Z) * Matrix4x4.CreateTranslation(offset) * world, colour);
        Queue(PrimitiveShape.Sphere, ball * Matrix4x4.CreateTranslation(offset + new Vector3(0f, body * 0.5f, 0f)) * world, colour);
        Queue(PrimitiveShape.Sphere, ball * Matrix4x4.CreateTranslation(offset - new Vector3(0f, body * 0.5f, 0f)) * world, colour);
    }

    private void Queue(PrimitiveShape shape, in Matrix4x4 model, Raylib_cs.Color colour)
    {
        if (_view.MaySee(model)) _meshes.Add(shape, model, colour);
    }

    public void Dispose()
    {
        _particles.Dispose();
        _water.Dispose();
        _meshes.Dispose();
    }
}
