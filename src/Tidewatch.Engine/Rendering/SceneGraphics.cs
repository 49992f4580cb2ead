using System.Numerics;
using System.Runtime.CompilerServices;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.UI;

namespace Tidewatch.Engine.Rendering;

/// <summary>
/// Everything of one scene that the front end draws: live renderers, cameras, labels, particle
/// emitters and screen UI, plus the scene's light. Members join and leave as their objects are
/// activated, deactivated and destroyed.
/// </summary>
public sealed class SceneGraphics
{
    private static readonly ConditionalWeakTable<Scene, SceneGraphics> ByScene = new();

    private SceneGraphics() => Ui = new UiSystem();

    public static SceneGraphics Of(Scene scene) => ByScene.GetValue(scene, static _ => new SceneGraphics());

    public ComponentSet<MeshRenderer> MeshRenderers { get; } = new();
    public ComponentSet<Camera> Cameras { get; } = new();
    public ComponentSet<WorldLabel> WorldLabels { get; } = new();
    public ComponentSet<ParticleEmitter> ParticleEmitters { get; } = new();
    public UiSystem Ui { get; }

    /// <summary>Direction the sunlight travels, in world axes.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    public Color LightColor { get; set; } = new(0.78f, 0.75f, 0.68f);
    public Color AmbientColor { get; set; } = new(0.36f, 0.4f, 0.48f);

    /// <summary>The camera that is drawn, worked out again only after a camera joined, left, or changed its depth or switch.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (!_mainCameraStale) return _mainCamera;
            _mainCameraStale = false;
            return _mainCamera = FindMainCamera();
        }
    }

    // Asked for by the view, the markers and the figures every frame; the answer changes only with the cameras.
    private Camera? _mainCamera;
    private bool _mainCameraStale = true;

    internal void ForgetMainCamera() => _mainCameraStale = true;

    private Camera? FindMainCamera()
    {
        Camera? best = null;
        for (var i = 0; i < Cameras.Count; i++)
        {
            var camera = Cameras[i];
            if (!camera.Enabled) continue;
            if (best is null || camera.Depth > best.Depth || (camera.Depth == best.Depth && camera.Sequence < best.Sequence)) best = camera;
        }
        return best;
    }
}
