/*
 * Writes a save file with one chosen value, starts the island from it and compares a single value
 * of the running game with the expected one. The store's log callback collects messages in a list,
 * which tells a silently accepted value from a replaced one. Each case names the key, the raw
 * JSON, the place to look, the result and whether a message is due.
 */
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Core;

/// <summary>A hand-edited save.json: the island starts with values it can show, and the log names each key it had to change.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class LoadedRangeTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Shown { Base, SpeedLevel, Money, SeaAreasOpen, SeaZone1Price, GunInHand }

    /// <summary>
    /// Numbers out of range are replaced and logged: base 7 becomes 1, and 42 as gun index becomes
    /// 0. Whole numbers written as 2.0 or 1e3 are accepted without a message, while a quoted "12"
    /// is not read as a number and gives 0.
    /// </summary>
    [Theory]
    [InlineData(SaveManager.BASE_SAVE_KEY, "2147483647", Shown.Base, 1, true)]
    [InlineData(SaveManager.BASE_SAVE_KEY, "7", Shown.Base, 1, true)]
    [InlineData(SaveManager.BASE_SAVE_KEY, "-1", Shown.Base, 0, true)]
    [InlineData(SaveManager.BASE_SAVE_KEY, "1", Shown.Base, 1, false)]
    [InlineData(SaveManager.PLAYER_UPGRADE_SAVE_KEY, """{"speedLevel": 1000000}""", Shown.SpeedLevel, SaveManager.MaxUpgradeLevel, true)]
    [InlineData(SaveManager.PLAYER_UPGRADE_SAVE_KEY, """{"speedLevel": 2.0}""", Shown.SpeedLevel, 2, false)]
    [InlineData(SaveManager.MONEY_SAVE_KEY, "-50", Shown.Money, -50, false)]
    [InlineData(SaveManager.MONEY_SAVE_KEY, "100.0", Shown.Money, 100, false)]
    [InlineData(SaveManager.MONEY_SAVE_KEY, "1e3", Shown.Money, 1000, false)]
    [InlineData(SaveManager.MONEY_SAVE_KEY, "\"12\"", Shown.Money, 0, true)]
    [InlineData(SaveManager.SEA_UNLOCK_AREA_SAVE_KEY, "7", Shown.SeaAreasOpen, 3, true)]
    [InlineData(SaveManager.SEA_AREA_UNLOCK_1_SAVE_KEY, "99999", Shown.SeaZone1Price, SaveManager.DefaultSeaAreaPrice1, true)]
    [InlineData(SaveManager.SEA_AREA_UNLOCK_1_SAVE_KEY, "-7", Shown.SeaZone1Price, 0, false)] // what a last ten-coin step leaves
    [InlineData(SaveManager.USING_GUN_INDEX_SAVE_KEY, "42", Shown.GunInHand, 0, true)]
    public void StoredValue_StartsTheIslandWithWhatItCanShow_AndLogsAReplacement(string key, string stored, Shown shown, int expected, bool logged)
    {
        // The value goes in as raw JSON without added quotes, so a case can store a number, an
        // object or a string that brings its own quotes.
        _folder.Write($$"""{"{{key}}": {{stored}}}""");
        var log = new List<string>();

        var island = new IslandFixture(_folder.Open(log.Add));
        island.Frames(1);

        Assert.Equal(expected, shown switch
        {
            Shown.Base => BaseManager.currentBase,
            Shown.SpeedLevel => island.Get<PlayerUpgradeManager>().playerSpeedLevel,
            Shown.Money => island.Economy.totalMoney,
            Shown.SeaAreasOpen => island.SaveManager.unlockedSeaAreaIndexes,
            Shown.SeaZone1Price => island.Zone("SeaZone1").currencyNeed,
            _ => island.Get<GunShopManager>().gunManager.usingGunIndex,
        });
        // The label counts from one, so base 1 must read as island 2.
        if (shown == Shown.Base) Assert.Equal($"岛屿 {expected + 1}", island.Get<GameplayManager>().islandBaseText.Text);
        // Assert.Single returns the sole message, so a replacement must log exactly once and name
        // the key in quotes.
        if (logged) Assert.Contains($"'{key}'", Assert.Single(log));
        else Assert.Empty(log);
    }
}
