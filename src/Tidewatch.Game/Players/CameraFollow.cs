using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Players;

/// <summary>Keeps a camera at a fixed offset from its target, looking at the target's chest.</summary>
public sealed class CameraFollow : Behaviour
{
    public Transform target = null!;
    public Vector3 offset;
    public Vector3 lookOffset = new(0f, 1f, 0f);

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        Transform.Position = target.Position + offset;
        Transform.Rotation = MathX.LookRotation(target.Position + lookOffset - Transform.Position, Vector3.UnitY);
    }
}
