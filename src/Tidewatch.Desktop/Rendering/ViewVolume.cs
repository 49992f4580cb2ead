using System.Numerics;
using EngineCamera = Tidewatch.Engine.Rendering.Camera;

namespace Tidewatch.Desktop.Rendering;

/// <summary>
/// The camera's view as a cone of planes, to skip primitives that cannot be on screen: software GL
/// still transforms every vertex of what it is given, seen or not. A primitive is tested by the
/// sphere around its unit cube; only spheres wholly outside one side are skipped.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly Vector3 _forward;
    private readonly float _tanHalfX;
    private readonly float _tanHalfY;
    private readonly float _secX;
    private readonly float _secY;
    private readonly float _far;

    public ViewVolume(EngineCamera camera, float aspect)
    {
        var t = camera.Transform;
        _eye = t.Position;
        _right = t.Right;
        _up = t.Up;
        _forward = t.Forward;
        _tanHalfY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _tanHalfX = _tanHalfY * aspect;
        _secX = MathF.Sqrt(1f + _tanHalfX * _tanHalfX);
        _secY = MathF.Sqrt(1f + _tanHalfY * _tanHalfY);
        _far = camera.FarClip;
    }

    /// <summary>Whether any of the unit cube under <paramref name="model"/> (row vectors) may be seen.</summary>
    public bool MaySee(in Matrix4x4 model)
    {
        var centre = new Vector3(model.M41, model.M42, model.M43) - _eye;
        var radius = 0.87f * MathF.Sqrt(MathF.Max(
            model.M11 * model.M11 + model.M12 * model.M12 + model.M13 * model.M13,
            MathF.Max(model.M21 * model.M21 + model.M22 * model.M22 + model.M23 * model.M23, model.M31 * model.M31 + model.M32 * model.M32 + model.M33 * model.M33)));
        var z = Vector3.Dot(centre, _forward);
        if (z < -radius || z > _far + radius) return false;
        var x = MathF.Abs(Vector3.Dot(centre, _right));
        if (x - z * _tanHalfX > radius * _secX) return false;
        var y = MathF.Abs(Vector3.Dot(centre, _up));
        return y - z * _tanHalfY <= radius * _secY;
    }
}
