using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Sea;

/// <summary>
/// The stretch of water the drawn camera sees, as a box on the map: a money pickup resting outside it is off screen.
/// Worked out once a frame from where the edges of the view cut the band of heights the pickups rest in, so telling
/// one pickup takes four comparisons, far less than the drift's move it may save.
/// </summary>
internal struct WaterFootprint
{
    // How far a drifting note reaches from its resting centre: half its size and the drift.
    private const float Reach = 1f;

    private bool _bounded;
    private float _lowest;
    private float _highest;
    private float _minX;
    private float _maxX;
    private float _minZ;
    private float _maxZ;

    /// <summary>Starts a band of heights again, for the first pickup to rest in it.</summary>
    public void Clear() => (_lowest, _highest) = (float.MaxValue, float.MinValue);

    /// <summary>Widens the band so a pickup resting at <paramref name="rest"/> lies in it.</summary>
    public void Add(Vector3 rest) => (_lowest, _highest) = (MathF.Min(_lowest, rest.Y), MathF.Max(_highest, rest.Y));

    /// <summary>
    /// Where the scene's drawn camera looks now, for every pickup added since the last clear; with no camera, or one
    /// that sees the horizon, nothing counts as unseen.
    /// </summary>
    public void Look(Scene scene)
    {
        _bounded = false;
        var camera = Camera.GetMain(scene);
        var screen = camera?.Platform.Input.ScreenSize ?? Vector2.Zero;
        if (camera is null || screen.X <= 0f || screen.Y <= 0f) return;
        var view = camera.Transform;
        var eye = view.Position;
        var (top, bottom) = (_highest + Reach, _lowest - Reach);
        if (!(eye.Y > top)) return;
        var halfHeight = MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        var side = view.Right * (halfHeight * screen.X / screen.Y);
        var up = view.Up * halfHeight;
        var forward = view.Forward;
        (_minX, _maxX, _minZ, _maxZ) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        // The view's four edge rays, each from where it enters the band to where it leaves it, span all it sees there.
        for (var corner = 0; corner < 4; corner++)
        {
            var ray = forward + ((corner & 1) == 0 ? side : -side) + ((corner & 2) == 0 ? up : -up);
            if (ray.Y >= 0f) return;
            Include(eye + ray * ((top - eye.Y) / ray.Y));
            Include(eye + ray * ((bottom - eye.Y) / ray.Y));
        }
        (_minX, _maxX, _minZ, _maxZ) = (_minX - Reach, _maxX + Reach, _minZ - Reach, _maxZ + Reach);
        _bounded = true;
    }

    /// <summary>True when a pickup resting at <paramref name="rest"/> cannot show anywhere on screen.</summary>
    public readonly bool Hides(Vector3 rest) =>
        _bounded && (rest.X < _minX || rest.X > _maxX || rest.Z < _minZ || rest.Z > _maxZ);

    private void Include(Vector3 point)
    {
        _minX = MathF.Min(_minX, point.X);
        _maxX = MathF.Max(_maxX, point.X);
        _minZ = MathF.Min(_minZ, point.Z);
        _maxZ = MathF.Max(_maxZ, point.Z);
    }
}
