using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Routines;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Core;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Defence;

/// <summary>
/// A cannon's drop zone: walking in hands the carried pieces over, top of the back first, one every
/// 0.05 s; each jumps onto the cannon's pile (this node's children) and becomes an entry of four shots.
/// </summary>
public sealed class IslandGunBulletTaker : Behaviour
{
    /// <summary>A cannon with this many entries turns the player away.</summary>
    public const int MaxEntries = 20;
    public const float LayerHeight = 0.5f;
    public const float HandOverInterval = 0.05f;

    /// <summary>The pile's grid in this node's space: half its width, and the near and far rows.</summary>
    public const float SlotHalfWidth = 0.325f;
    public const float NearRowZ = -0.619f;
    public const float FarRowZ = -0.08f;

    public AmmoTakeArea ammoTakeArea = null!;
    public IslandGun islandGun = null!;
    public TutorialManager? tutorialManager;

    private StepTimer _handOver;

    public bool CanTakeMoreBullets() => islandGun.islandGunCarryBulletsAndCounts.Count < MaxEntries;

    public Vector3 GetBulletTakePos() => PilePosition(islandGun.islandGunCarryBulletsAndCounts.Count);

    /// <summary>The place of the entry at this index: four to a layer on a 2 x 2 grid, layers upwards.</summary>
    public static Vector3 PilePosition(int index) => PileGrid.Place(index, SlotHalfWidth, NearRowZ, FarRowZ, LayerHeight);

    /// <summary>Puts the pieces of the entries from this index on at their places, ending any jump still under way.</summary>
    public void LayPileFrom(int index)
    {
        var entries = islandGun.islandGunCarryBulletsAndCounts;
        for (var i = index; i < entries.Count; i++)
        {
            var piece = entries[i].bulletTransform;
            if (piece.Parent != Transform) continue; // a developer entry has no piece on the pile
            Platform.Tweens.Kill(piece);
            piece.LocalPosition = PilePosition(i);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(IslandGun.PlayerTag) || !CanTakeMoreBullets()) return;
        if (tutorialManager is not null)
        {
            if (!tutorialManager.IsTutorialCompleted(TutorialType.GiveAmmo)) tutorialManager.SaveTutorialCompleted(TutorialType.GiveAmmo);
            else if (tutorialManager.IsTutorialCompleted(TutorialType.HireCannonSoldier)) tutorialManager.SaveTutorialCompleted(TutorialType.GiveAmmo2);
        }
        if (!_handOver.IsRunning) HandOverNext();
    }

    protected override void Update()
    {
        if (_handOver.IsDue(Time)) HandOverNext();
    }

    /// <summary>
    /// One step of the handover, taking from the top of the back until it is empty, so a piece that lands on
    /// the back while the handover runs goes to the cannon too instead of staying behind outside the carried
    /// list. Walking in again while it runs lets it go on at its pace.
    /// </summary>
    private void HandOverNext()
    {
        var carried = ammoTakeArea.playerCarryingBullets;
        if (carried.Count == 0)
        {
            _handOver.Stop();
            return;
        }
        var piece = carried[^1].Transform;
        Platform.Tweens.Kill(piece); // it may still be jumping onto the back
        piece.SetParent(Transform, worldPositionStays: true);
        var target = GetBulletTakePos();
        piece.LocalEulerAngles = Vector3.Zero;
        Platform.Tweens.Sequence().Append(piece.LocalJumpTo(target, AmmoTakeArea.PieceJumpHeight, 1, AmmoTakeArea.PieceJumpDuration));
        carried.RemoveAt(carried.Count - 1);
        islandGun.AddCarryBulletToGun(piece);
        _handOver.WaitSeconds(Time, HandOverInterval);
    }
}
