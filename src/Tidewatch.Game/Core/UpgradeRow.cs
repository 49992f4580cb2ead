using System.Globalization;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Text;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Progression;

namespace Tidewatch.Game.Core;

/// <summary>
/// What every row of the upgrade panels shares: the price rule, the level caption, and the lock that
/// asks for a later island base every three levels.
/// </summary>
public static class UpgradeRow
{
    public const int BasePrice = 200;
    public const string LevelFormat = "等级 {0}";
    /// <summary>A row locks from this level on, and again every this many levels.</summary>
    public const int LevelsPerBase = 3;

    /// <summary>The lock captions by tier: levels 3 to 5, 6 to 8, 9 and above.</summary>
    public static readonly string[] BaseNeedTexts = ["需要 2 岛屿", "需要 3 岛屿", "需要 4 岛屿"];

    private static readonly string?[] LevelCaptions = new string?[64];

    /// <summary>The price of the next level from the current one.</summary>
    public static int Cost(int pricePerLevel, int level) => pricePerLevel * level + BasePrice;

    /// <summary>The base a row at this level needs (1 = the second base); 0 below the first lock.</summary>
    public static int NeededBase(int level) => level < LevelsPerBase ? 0 : Math.Min(level / LevelsPerBase, BaseNeedTexts.Length);

    /// <summary>
    /// Refreshes one row. The button follows the money at this moment only; rows below the first lock
    /// keep their lock as the scene left it.
    /// </summary>
    public static void Show(int level, int price, EconomyManager economy, UiText costText, UiText levelText, UiButton button, GameObject baseNeedImage, UiText baseNeedText)
    {
        button.Interactable = economy.CanPay(price);
        costText.Text = NumberText.Of(price);
        var needed = NeededBase(level);
        if (needed > 0)
        {
            baseNeedImage.SetActive(BaseManager.currentBase < needed);
            baseNeedText.Text = BaseNeedTexts[needed - 1];
        }
        levelText.Text = LevelCaption(level);
    }

    /// <summary>The caption of a row at this level (it shows the next one); made once per level, as panels open again and again.</summary>
    public static string LevelCaption(int level) =>
        level >= 0 && level < LevelCaptions.Length
            ? LevelCaptions[level] ??= FormatCaption(level)
            : FormatCaption(level);

    private static string FormatCaption(int level) => string.Format(CultureInfo.InvariantCulture, LevelFormat, level + 1);
}
