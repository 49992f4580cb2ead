using System.Numerics;
using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Players;

/// <summary>
/// Stands in for the animation clip of a bone: writes the bone's pose every frame before the late
/// tick, as an animation would, so late-tick overrides such as the hip's aim start from the pose.
/// </summary>
public sealed class RigPose : Behaviour
{
    public Quaternion localPose = Quaternion.Identity;

    protected override void Update() => Transform.LocalRotation = localPose;
}
