using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Routines;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Defence;

/// <summary>The player taking the cannon over, aiming it and letting it go.</summary>
public sealed partial class IslandGun
{
    public const float BoardingDuration = 0.2f;
    public const float BoardingWait = 0.3f;
    /// <summary>Full stick to one side turns the barrel this far from the sea-facing rest.</summary>
    public const float MaxYaw = 45f;
    /// <summary>Pulling the stick down this far (or further) lets the player go.</summary>
    public const float ReleaseVertical = -0.99f;
    public const string OperatingAnimation = "islandGun";
    public const string UseEventPattern = "island_gun_{0}_use";

    private StepTimer _boarding;
    private string _useEventName = "";

    /// <summary>Boards the player; the cannon is theirs once the boarding has run (<see cref="FinishBoarding"/>).</summary>
    private void ActivateGun()
    {
        playerMovement.canMove = false;
        // The last walking velocity would otherwise push the body against the boarding tweens.
        playerMovement.rb.Velocity = Vector3.Zero;
        playerMovement.SetAnimator(OperatingAnimation, true);
        var node = player.Transform;
        node.MoveTo(playerAttackPoint.Position, BoardingDuration);
        node.RotateTo(playerAttackRot, BoardingDuration);
        node.SetParent(gunMesh, worldPositionStays: true);
        gunCamera.SetActive(true);
        beamObject.SetActive(true);
        workerBuySpendAreaCollider.Enabled = false;
        _boarding.WaitSeconds(Time, BoardingWait);
    }

    private void FinishBoarding()
    {
        _boarding.Stop();
        isAttacking = true;
        Platform.Analytics.ReportEvent(_useEventName, BaseManager.currentBase);
    }

    public void MoveGun()
    {
        if (joystick.Vertical <= ReleaseVertical)
        {
            StopUsingGun();
            return;
        }
        gunMesh.Rotation = MathX.Euler(0f, -MaxYaw * joystick.Horizontal, 0f);
    }

    public void StopUsingGun()
    {
        isAttacking = false;
        gunCamera.SetActive(false);
        player.Transform.SetParent(null, worldPositionStays: true);
        playerMovement.canMove = true;
        gunMesh.Rotation = Quaternion.Identity;
        beamObject.SetActive(false);
        workerBuySpendAreaCollider.Enabled = true;
        noBulletIcon.GameObject.SetActive(false);
        playerMovement.SetAnimator(OperatingAnimation, false);
        if (tutorialManager is not null && !tutorialManager.IsTutorialCompleted(TutorialType.OperateCannon))
            tutorialManager.SaveTutorialCompleted(TutorialType.OperateCannon);
    }
}
