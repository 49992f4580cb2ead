using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;

namespace Tidewatch.Game.Players;

/// <summary>Keeps a camera at a fixed offset from its target, looking at the target's chest.</summary>
public sealed class CameraFollow : Behaviour
{
    public Transform target = null!;
    public Vector3 offset;
    public Vector3 lookOffset = new(0f, 1f, 0f);

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    // Follows the target where it is drawn, so a body blended between physics steps does not shake against the view.
    private void Follow()
    {
        var seen = Rigidbody.DrawPositionOf(target);
        Transform.Position = seen + offset;
        Transform.Rotation = MathX.LookRotation(seen + lookOffset - Transform.Position, Vector3.UnitY);
    }
}
