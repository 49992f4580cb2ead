using System.Numerics;

namespace Tidewatch.Game.Scenes;

/// <summary>
/// The two upgrade spots on the island and their screen panels, in reference pixels (960 tall). The
/// panels sit low on the screen, above the bottom edge, so the player in the middle stays in view;
/// 500 wide, they fit a 540-wide portrait screen.
/// </summary>
public static class UpgradePanelLayout
{
    public static readonly Vector3 PlayerSpot = IslandLayout.UpgradeSpot;
    public static readonly Vector3 WorkerSpot = IslandLayout.WorkerUpgradeSpot;
    public static readonly Vector3 SpotIconLocal = new(0f, 0.6f, 0f);

    public const float PanelWidth = 500f;
    public const float BottomMargin = 24f;
    public const float TitleHeight = 84f;
    public const float RowHeight = 104f;
    public const float RowGap = 10f;
    public const float RowWidth = 470f;
    public const int SortOrder = 5;

    public const float TitleFontSize = 34f;
    public const float NameFontSize = 30f;
    public const float LevelFontSize = 26f;
    public const float PriceFontSize = 32f;
    public const float LockFontSize = 27f;

    public static readonly Vector2 CloseButtonSize = new(52f, 52f);
    public static readonly Vector2 IconSize = new(64f, 64f);
    public static readonly Vector2 BuyButtonSize = new(170f, 76f);
    public static readonly Vector2 BuyButtonOffset = new(-100f, 0f);
    public static readonly Vector2 LockSize = new(178f, 84f);

    public const string PlayerTitle = "玩家升级";
    public const string WorkerTitle = "工人升级";
    public const string PlayerSpotCaption = "升级";
    public const string WorkerSpotCaption = "工人升级";
    public const string SpeedName = "速度";
    public const string CapacityName = "容量";
    public const string HealthName = "生命";
    public const string CloseCaption = "X";

    /// <summary>Panel height for this many rows.</summary>
    public static float PanelHeight(int rows) => TitleHeight + rows * (RowHeight + RowGap) + RowGap;
}
