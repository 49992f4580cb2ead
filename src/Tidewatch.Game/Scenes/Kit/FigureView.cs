using System.Numerics;
using System.Runtime.CompilerServices;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>
/// Where a scene is seen from, for the figures' level of detail: the drawn camera's eye and how far away a figure
/// looks small, looked up once per frame for all the scene's figures instead of by each.
/// </summary>
internal sealed class FigureView
{
    // The island and sea cameras' view: other cameras scale the distance by how much they zoom.
    private const float ReferenceFieldOfView = 55f;

    private static readonly ConditionalWeakTable<Scene, FigureView> ByScene = new();

    private readonly Scene _scene;
    private long _frame = -1;
    private Vector3 _eye;
    private float _farSquared = float.PositiveInfinity;
    private int _lanes;

    private FigureView(Scene scene) => _scene = scene;

    public static FigureView Of(Scene scene) => ByScene.GetValue(scene, static s => new FigureView(s));

    /// <summary>Hands out 0, 1, 0, 1...: half the far figures pose on even frames, half on odd, so no frame carries them all.</summary>
    public int NextLane() => _lanes++ & 1;

    /// <summary>Whether a figure at <paramref name="position"/> is far enough from the drawn camera to pose at half rate; with no camera, none is.</summary>
    public bool IsFar(Vector3 position, long frame)
    {
        if (frame != _frame) Look(frame);
        return Vector3.DistanceSquared(position, _eye) > _farSquared;
    }

    private void Look(long frame)
    {
        _frame = frame;
        var camera = Camera.GetMain(_scene);
        if (camera is null)
        {
            _farSquared = float.PositiveInfinity;
            return;
        }
        _eye = camera.Transform.Position;
        var far = CharacterRig.HalfRateDistance * Zoom(camera.FieldOfView);
        _farSquared = far * far;
    }

    private static float Zoom(float fieldOfView) =>
        MathF.Tan(ReferenceFieldOfView * 0.5f * MathF.PI / 180f) / MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
}
