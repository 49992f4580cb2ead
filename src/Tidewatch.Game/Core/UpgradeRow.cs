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

    /// <summary>The lock caption with the base's number as the player counts them (2 = the second).</summary>
    public const string BaseNeedFormat = "需要 {0} 岛屿";

    /// <summary>The lock captions by tier: levels 3 to 5, 6 to 8, 9 and above.</summary>
    public static readonly string[] BaseNeedTexts = ["需要 2 岛屿", "需要 3 岛屿", "需要 4 岛屿"];

    // Every level a row can show, made with the first panel as the scene is built: buying a level makes no text.
    private static readonly string[] LevelCaptions = MakeLevelCaptions();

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
            baseNeedText.Text = BaseNeedText(needed);
        }
        levelText.Text = LevelCaption(level);
    }

    /// <summary>The caption of a row at this level (it shows the next one).</summary>
    public static string LevelCaption(int level) =>
        (uint)level < (uint)LevelCaptions.Length ? LevelCaptions[level] : FormatCaption(level);

    /// <summary>The lock caption for a base (1 = the second), in the shop too.</summary>
    public static string BaseNeedText(int needed) =>
        (uint)(needed - 1) < (uint)BaseNeedTexts.Length ? BaseNeedTexts[needed - 1] : string.Format(CultureInfo.InvariantCulture, BaseNeedFormat, needed + 1);

    private static string[] MakeLevelCaptions()
    {
        var captions = new string[SaveManager.MaxUpgradeLevel + 1];
        for (var level = 0; level < captions.Length; level++) captions[level] = FormatCaption(level);
        return captions;
    }

    private static string FormatCaption(int level) => string.Format(CultureInfo.InvariantCulture, LevelFormat, level + 1);
}
