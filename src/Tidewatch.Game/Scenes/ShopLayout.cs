using System.Numerics;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// The gun shop: where it stands, how its camera frames the character, the panel's layout in
/// reference pixels, and each gun's prices and base needs, in gun-index order.
/// </summary>
public static class ShopLayout
{
    public static readonly Vector3 ShopSpot = new(0f, 0.05f, -10f);
    public static readonly Vector3 ShopTriggerSize = new(2.4f, 2f, 2.4f);
    /// <summary>
    /// The display spot is the pad's centre at ground height (the character has no gravity to bring it
    /// down), so closing leaves the character inside and only a fresh walk-in reopens the shop.
    /// </summary>
    public static readonly Vector3 PlayerShopPointOffset = new(0f, -ShopSpot.Y, 0f);
    /// <summary>Facing the shop camera, south of the pad.</summary>
    public static readonly Vector3 PlayerShopHeading = new(0f, 180f, 0f);
    public static readonly Vector3 ShopCameraOffset = new(0f, 3.2f, -8f);
    /// <summary>Looking below the character keeps it in the top part of the screen, above the panel.</summary>
    public static readonly Vector3 ShopCameraLookOffset = new(0f, -1.4f, 0f);
    public const float ShopCameraFieldOfView = 40f;
    public const string ShopSign = "枪店";

    public const string Title = "枪店";
    public const string CloseCaption = "关闭";
    public static readonly string[] GunNames = ["手枪", "步枪", "霰弹枪", "火焰枪", "激光枪", "机枪"];

    public static readonly Vector2 PanelSize = new(520f, 540f);
    public const float PanelBottomMargin = 16f;
    public static readonly Vector2 HolderSize = new(156f, 150f);
    public const float HolderGap = 12f;
    public const int HolderColumns = 3;
    public const float GridTop = 84f;
    public static readonly Vector2 StarSize = new(26f, 26f);
    public static readonly Color StarBand = Color.FromBytes(30, 36, 50, 200);
    public static readonly Vector2 ActionButtonSize = new(320f, 96f);
    public static readonly Vector2 CloseButtonSize = new(110f, 56f);

    public static readonly Color SelectedHolder = Color.FromBytes(255, 196, 48);
    public static readonly Color UnlockedHolder = Color.FromBytes(120, 190, 230);
    public static readonly Color LockedHolder = Color.FromBytes(90, 96, 110);
    public static readonly Color Star = Color.FromBytes(255, 220, 70);

    /// <summary>
    /// Prices climb with each gun's strength; a kill brings 15. The pistol is owned from the start.
    /// The first three guns are sold on the first island and their last two levels wait for the
    /// second; the other three are sold, and raised, only on the second island.
    /// </summary>
    public static readonly int[] UnlockCosts = [0, 250, 500, 800, 1200, 1600];
    public static readonly int[] UnlockBaseNeeds = [0, 0, 0, 1, 1, 1];
    public static readonly int[][] UpgradeCosts =
    [
        [60, 120, 200, 320],
        [120, 220, 360, 550],
        [200, 350, 550, 800],
        [300, 500, 750, 1100],
        [400, 650, 950, 1400],
        [500, 800, 1200, 1700],
    ];
    public static readonly int[][] LevelBaseNeeds =
    [
        [0, 0, 1, 1],
        [0, 0, 1, 1],
        [0, 0, 1, 1],
        [1, 1, 1, 1],
        [1, 1, 1, 1],
        [1, 1, 1, 1],
    ];
}
