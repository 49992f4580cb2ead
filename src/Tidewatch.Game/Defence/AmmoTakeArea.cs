using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Routines;
using Tidewatch.Engine.Scenes;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Defence;

/// <summary>
/// The ammunition zone: walking in loads the player up to capacity, one piece every 0.05 s, each
/// jumping from the zone onto the stack on the player's back.
/// </summary>
public sealed class AmmoTakeArea : Behaviour
{
    public const float PieceInterval = 0.05f;
    /// <summary>Height of one piece on the back, in the carry point's local units.</summary>
    public const float CarryStep = 0.0041f;
    public const float PieceJumpHeight = 0.02f;
    public const float PieceJumpDuration = 0.25f;
    public static readonly Vector3 CarryEuler = new(-1.325f, 8.852f, 2.636f);

    public Prefab islandGunBulletPrefab = null!;
    public int baseBulletCarryCapacity;
    public Player player = null!;
    public List<GameObject> playerCarryingBullets = new();
    public PlayerUpgradeManager playerUpgradeManager = null!;
    public TutorialManager tutorialManager = null!;

    // The load under way: how many pieces it brings and how many have left the zone.
    private StepTimer _loading;
    private int _loadCount;
    private int _loaded;

    protected override void Awake() => AmmoPiece.PrepareSpares(this, islandGunBulletPrefab, AmmoPiece.SpareCapacity);

    public int GetBulletCarryCapacity() => baseBulletCarryCapacity + playerUpgradeManager.playerCapacityLevel;

    public Vector3 GetPlayerCarryPos() => new(0f, CarryStep * playerCarryingBullets.Count, 0f);

    /// <summary>
    /// A load still running goes on by itself: a second load would count from a list the first is still
    /// filling and carry the player past capacity.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(IslandGun.PlayerTag)) return;
        if (!_loading.IsRunning)
        {
            _loadCount = GetBulletCarryCapacity() - playerCarryingBullets.Count;
            _loaded = 0;
            LoadNext();
        }
        tutorialManager.SaveTutorialCompleted(tutorialManager.IsTutorialCompleted(TutorialType.TakeAmmo) ? TutorialType.TakeAmmo2 : TutorialType.TakeAmmo);
    }

    protected override void Update()
    {
        if (_loading.IsDue(Time)) LoadNext();
    }

    /// <summary>One step of the load: the next piece jumps onto the back; the load ends one interval after its last piece.</summary>
    private void LoadNext()
    {
        if (_loaded >= _loadCount)
        {
            _loading.Stop();
            return;
        }
        _loaded++;
        var piece = AmmoPiece.Take(this, islandGunBulletPrefab, Transform.Position, Quaternion.Identity).Transform;
        piece.SetParent(player.islandGunBulletCarryPoint, worldPositionStays: true);
        piece.LocalEulerAngles = CarryEuler;
        var target = GetPlayerCarryPos();
        Platform.Tweens.Sequence().Append(piece.LocalJumpTo(target, PieceJumpHeight, 1, PieceJumpDuration));
        playerCarryingBullets.Add(piece.GameObject);
        _loading.WaitSeconds(Time, PieceInterval);
    }
}
