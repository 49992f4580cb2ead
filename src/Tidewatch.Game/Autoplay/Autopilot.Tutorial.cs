using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Core;
using Tidewatch.Game.Defence;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Autoplay;

/// <summary>
/// The tutorial's errands that nothing else in the autopilot does: fetch shells, drop them at the cannon
/// and man it once. The money the steps want kept is held back by the purchases; the tutorial's other
/// steps (sailing, rescuing, the forest, paying) happen on their own.
/// </summary>
public sealed partial class Autopilot
{
    private TutorialManager? _tutorial;
    private IslandGunBulletTaker? _tutorialDropZone;

    private void BindTutorial()
    {
        _tutorial = _scene!.FindComponent<TutorialManager>();
        _tutorialDropZone = _tutorial?.cannonAmmoGivePoint.GameObject.GetComponent<IslandGunBulletTaker>();
    }

    /// <summary>On foot, the way to the current tutorial step's target when it is one of those errands and there to reach.</summary>
    private Vector2? TutorialErrand(Vector3 position)
    {
        if (_tutorial is null || _tutorial.isAllTutorialCompleted) return null;
        var target = _tutorial.tutorialStateMachine?.state switch
        {
            TakeAmmoState or TakeAmmo2State => _tutorial.ammoTakePoint,
            GiveAmmoToCannonState or GiveAmmoToCannon2State => _tutorial.cannonAmmoGivePoint,
            OperateCannonState => _tutorial.cannonUsePoint,
            _ => (Transform?)null,
        };
        // A cannon not bought yet has no drop zone to walk to: earn and pay first. A full one ignores
        // the player until it has fired some shells, so come back later rather than wait inside.
        if (target is null || !target.GameObject.ActiveInHierarchy) return null;
        if (target == _tutorialDropZone?.Transform && !_tutorialDropZone.CanTakeMoreBullets()) return null;
        Activity = "following the tutorial";
        return Unstuck(Flat(target.Position - position), position);
    }
}
