using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Tweening;

namespace Tidewatch.Game.Civilians;

/// <summary>
/// A civilian calling for help at sea. The boat seats it and the pier lands it; its life on the
/// island (following the player, cutting wood) joins with the civilians.
/// </summary>
public sealed class AllyBase : Behaviour
{
    public const string AllyTag = "Ally";

    public Collider coll = null!;

    /// <summary>Hops into the seat while turning to face along it; the seat carries it from now on.</summary>
    public void SitOnBoat(Transform sitPoint, float rotateYValue)
    {
        coll.Enabled = false;
        Transform.SetParent(sitPoint, worldPositionStays: true);
        Platform.Tweens.Sequence()
            .Insert(0f, Transform.LocalJumpTo(Vector3.Zero, 2f, 1, 0.5f))
            .Join(Transform.LocalRotateTo(new Vector3(0f, rotateYValue, 0f), 0.5f));
    }

    /// <summary>Ashore: solid again and free of the boat.</summary>
    public void ComeToIsland()
    {
        coll.Enabled = true;
        coll.IsTrigger = false;
        Transform.SetParent(null, worldPositionStays: true);
    }
}
