using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Tutorial;

namespace Tidewatch.Game.Civilians;

/// <summary>
/// The island's civilians: who follows the player and into which slot, the trees to chop, and the
/// wood pile with its capacity and full sign. The pile is emptied by the wood collection zone.
/// </summary>
public sealed class AllyManager : Behaviour
{
    public const float PileBaseHeight = 0.22f;
    public const float PileLayerHeight = 0.33f;
    public const float PileHalfWidth = 0.45f;
    public const float PileHalfDepth = 0.3f;

    public List<AllyBase> allyPool = new();
    public Transform dutyEnterPoint = null!;
    public List<AllyBase> followingPlayerAllies = new();
    public List<Transform> allyPlayerFollowPoints = new();
    public PlayerMovement playerMovement = null!;
    public Transform woodDropAreaWalkPoint = null!;
    public List<WoodTree> woodTrees = new();
    public Transform woodDropPoint = null!;
    public List<WoodCarryObject> activeWoodObjects = new();
    public WoodPiecePool woodPool = null!;
    public int maxWoodObjects;
    public TutorialManager tutorialManager = null!;
    public GameObject maxTextObject = null!;

    // Room for every civilian in the line and a full pile, so landings and chopping never grow the lists in play.
    protected override void Awake()
    {
        followingPlayerAllies.EnsureCapacity(allyPool.Count);
        activeWoodObjects.EnsureCapacity(maxWoodObjects);
    }

    /// <summary>Whether the pile has room; the full sign shows exactly when it has not.</summary>
    public bool CanAllyDropMoreWood()
    {
        var canDrop = activeWoodObjects.Count < maxWoodObjects;
        maxTextObject.SetActive(!canDrop);
        return canDrop;
    }

    /// <summary>The next piece's place: four to a layer on a 2 x 2 grid, layers upwards.</summary>
    public Vector3 GetWoodDropPointForWood()
    {
        var place = PileGrid.Place(activeWoodObjects.Count, PileHalfWidth, -PileHalfDepth, PileHalfDepth, PileLayerHeight);
        place.Y += PileBaseHeight;
        return woodDropPoint.Position + place;
    }

    /// <summary>The slot of a following civilian, by its place in the line; none if it does not follow or no slot is left.</summary>
    public Transform? GetPlayerFollowPointForAlly(AllyBase ally)
    {
        var index = followingPlayerAllies.IndexOf(ally);
        return index < 0 || index >= allyPlayerFollowPoints.Count ? null : allyPlayerFollowPoints[index];
    }

    /// <summary>Puts the last unused civilian of the pool to sea at the given point; none when all are used.</summary>
    public AllyBase? SpawnNewAlly(Vector3 spawnPos)
    {
        for (var i = allyPool.Count - 1; i >= 0; i--)
        {
            var ally = allyPool[i];
            if (ally.allyState != AllyState.NotActive) continue;
            ally.Transform.SetParent(null, worldPositionStays: true);
            ally.allyState = AllyState.OnSea;
            ally.Transform.Position = spawnPos;
            ally.GameObject.SetActive(true);
            return ally;
        }
        return null;
    }
}
