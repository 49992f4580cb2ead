using System.Numerics;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// Where the civilians wait at sea, the forest they work in, the wood pile and its collection zone,
/// and which zones are paid in wood.
/// </summary>
public static class CivilianLayout
{
    /// <summary>
    /// Civilians calling for help, nearest sea area first: three in the first (the first two are the
    /// tutorial's), two in each of the others. All lie north of the pier's trigger, so sailing from one to the next never lands the player.
    /// </summary>
    public static readonly Vector3[] SeaPositions =
    [
        new(-9f, SeaFloatY, 16f), new(8f, SeaFloatY, 17f), new(-2f, SeaFloatY, 18.5f),
        new(11f, SeaFloatY, 29f), new(-12f, SeaFloatY, 35f),
        new(6f, SeaFloatY, 50f), new(-7f, SeaFloatY, 57f),
    ];

    public const int FirstTutorialCivilian = 0;
    public const int SecondTutorialCivilian = 1;

    /// <summary>Civilians tread water chest-deep: the sea's surface is at y = -0.25.</summary>
    public const float SeaFloatY = -0.95f;

    public const float IslandMoveSpeed = 6f;
    public const float AtSeaTriggerRadius = 0.9f;
    public static readonly Vector3 AtSeaTriggerCentre = new(0f, 1f, 0f);
    public static readonly Vector3 HelpTextLocal = new(0f, 2.3f, 0f);
    public const string HelpLabel = "HELP!";
    public const string PileFullLabel = "MAX";

    /// <summary>
    /// Slots behind the player, two abreast. There are as many as civilians, so every follower has
    /// one however many trips the player makes before going to the forest.
    /// </summary>
    public static Vector3 FollowSlotLocal(int index) => new(index % 2 == 0 ? -0.8f : 0.8f, 0f, -1.3f - 1.1f * (index / 2));

    // The forest lies south-west, behind the left room; its entrance faces the base.
    public static readonly Vector3 DutyEnterPoint = new(-8f, 0f, -19f);
    public static readonly Vector3[] TreeTrunks =
    [
        new(-10.5f, 0f, -22f), new(-13.5f, 0f, -21.5f), new(-12f, 0f, -25f),
        new(-15.5f, 0f, -24.5f), new(-9.5f, 0f, -26f), new(-14f, 0f, -28f),
    ];
    /// <summary>Civilians chop standing this far from the trunk, on the side facing the pile.</summary>
    public const float ChopStandOff = 0.75f;
    public const int BranchesPerTree = 5;
    public static readonly Vector3 ForestFloorCentre = new(-12.5f, 0.01f, -25f);
    public static readonly Vector3 ForestFloorSize = new(9f, 0.02f, 8.5f);

    // The pile stands between the forest and the base; carriers lay wood from its forest side and the
    // player collects from the base side.
    public static readonly Vector3 WoodDropPoint = new(-5f, 0f, -20f);
    public static readonly Vector3 WoodDropAreaWalkPoint = new(-6.4f, 0f, -20f);
    public static readonly Vector3 WoodTakeZone = new(-2.4f, 0.05f, -20f);
    public static readonly Vector3 PileFullSignLocal = new(0f, 2.6f, 0f);
    public const int MaxWoodObjects = 16;
    // A piece in every civilian's hand, a full pile, and the last full pile still flying into the player.
    public static readonly int SpareWoodPiecesAtStart = SeaPositions.Length + 2 * MaxWoodObjects;

    /// <summary>
    /// Currency of the two room zones. The first room is the tutorial's own zone, reached right after the
    /// tutorial has the player collect 30 wood, so it is paid in wood (its price is the save manager's
    /// default for it); the second room and every other zone take money, so the first base needs both.
    /// </summary>
    public static readonly CurrencyType[] RoomZoneCurrencies = [CurrencyType.Wood, CurrencyType.Money];
    public static readonly int[] RoomZonePrices = [SaveManager.DefaultLeftIslandRoomPrice, SaveManager.DefaultIslandRoomPrice];
}
