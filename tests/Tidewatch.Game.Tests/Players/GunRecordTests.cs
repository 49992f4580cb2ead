/*
 * Tests how gun levels turn into damage and how they travel between the save store, the gun
 * records, the guns and the shop's holders. Restoring happens while the island fixture is built,
 * so a store has to be filled before it is passed in. Saving goes the other way through two
 * separate calls, one for the levels and one for the gun in hand, and the test reads the store
 * back afterwards.
 */
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Players;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Players;

[Collection(nameof(BaseNumberCollection))]
public sealed class GunRecordTests
{
    /// <summary>
    /// Level 1 deals the base damage and each further level adds 15: at level 3, 20 + 2 * 15 = 50.
    /// Nothing clamps the result, so level 0 gives 8 - 15 = -7.
    /// </summary>
    [Theory]
    [InlineData(20f, 1, 20f)]
    [InlineData(20f, 2, 35f)]
    [InlineData(20f, 3, 50f)]
    [InlineData(20f, 5, 80f)]
    [InlineData(8f, 0, -7f)]
    public void Damage_GrowsByFifteenPerLevel_AndTheRateStays(float baseDamage, int level, float expected)
    {
        var record = new GunProperties { bulletDamage = baseDamage, shootRate = 0.4f, gunLevel = level };
        Assert.Equal(expected, record.GetBulletDamage());
        Assert.Equal(0.4f, record.GetShootRate());
    }

    /// <summary>
    /// Position in the levels array becomes the gun index, so the third value belongs to gun 2.
    /// </summary>
    private static InMemorySaveStore StoreWithGuns(int usingIndex, params int[] levels)
    {
        var store = new InMemorySaveStore();
        var records = new List<GunsAndLevelsSaveData>();
        for (var i = 0; i < levels.Length; i++) records.Add(new GunsAndLevelsSaveData { gunIndex = i, gunLevel = levels[i] });
        store.SetRecordList(SaveManager.GUNS_SAVE_KEY, records);
        store.SetInt(SaveManager.USING_GUN_INDEX_SAVE_KEY, usingIndex);
        return store;
    }

    /// <summary>
    /// An empty store and a stored pistol level of 0 both end with the pistol at level 1; the other
    /// guns keep 0 until a record raises them.
    /// </summary>
    public static TheoryData<int[], int, int[], int> Restores => new()
    {
        // stored levels, stored gun in hand, levels after start-up, gun in hand after start-up
        { [], 0, [1, 0, 0, 0, 0, 0], 0 },
        { [0, 2, 0, 0, 0, 0], 1, [1, 2, 0, 0, 0, 0], 1 },
        { [3, 0, 5, 0, 0, 1], 2, [3, 0, 5, 0, 0, 1], 2 },
        // More records than guns, and a gun index no gun has: both skipped without stopping start-up.
        { [1, 1, 1, 1, 1, 1, 4, 4], 9, [1, 1, 1, 1, 1, 1], 0 },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void StartUp_RestoresLevelsAndGunInHand_WithThePistolAlwaysOwned(int[] stored, int usingIndex, int[] expectedLevels, int expectedInHand)
    {
        var island = new IslandFixture(StoreWithGuns(usingIndex, stored));
        var guns = island.Guns();
        var holders = island.Get<GunShopManager>().gunShopHolders;

        for (var i = 0; i < expectedLevels.Length; i++)
        {
            Assert.Equal(expectedLevels[i], guns.gunPropertiesList[i].gunLevel);
            // The gun and the list must share one record object, or a level raised in the list
            // would not reach the gun.
            Assert.Same(guns.gunPropertiesList[i], guns.playerGuns[i].gunProperties);
            // The shop's holder agrees with the record, so the pistol shows as owned.
            Assert.Equal(expectedLevels[i], holders[i].gunLevel);
            Assert.Equal(expectedLevels[i] > 0, holders[i].isUnlocked);
        }
        Assert.Equal(expectedInHand, guns.usingGunIndex);
        // The shooter has to hold the restored gun itself; a matching index alone would not arm
        // it.
        Assert.Same(guns.playerGuns[expectedInHand], island.Shooter().playerGun);
    }

    [Fact]
    public void LevelRaisedInTheList_ChangesTheNextShotsDamage()
    {
        var island = new IslandFixture();
        var gun = island.Guns().playerGuns[0];
        island.Guns().gunPropertiesList[0].gunLevel = 4;
        // Three levels above the first add 3 * 15 = 45 to the pistol's base of 20. The record
        // computes damage on each call, so no refresh is needed.
        Assert.Equal(20f + 45f, gun.gunProperties.GetBulletDamage());
    }

    [Fact]
    public void SaveGuns_StoresOneRecordPerHolder_WithZeroForGunsNotBought()
    {
        var store = new InMemorySaveStore();
        var island = new IslandFixture(store);
        var shop = island.Get<GunShopManager>();
        // The levels are raised on the shop's holders and not on the gun records, because SaveGuns
        // is expected to store what the holders say.
        shop.gunShopHolders[0].gunLevel = 1;
        shop.gunShopHolders[1].gunLevel = 3;
        island.Guns().usingGunIndex = 1;

        island.SaveManager.SaveGuns();
        island.SaveManager.SaveUsingGunIndex();

        var saved = store.GetRecordList<GunsAndLevelsSaveData>(SaveManager.GUNS_SAVE_KEY);
        // Guns at level 0 get a record too, which keeps list position and gun index equal.
        Assert.Equal(shop.gunShopHolders.Count, saved.Count);
        for (var i = 0; i < saved.Count; i++)
        {
            Assert.Equal(i, saved[i].gunIndex);
            Assert.Equal(shop.gunShopHolders[i].gunLevel, saved[i].gunLevel);
        }
        Assert.Equal(1, store.GetInt(SaveManager.USING_GUN_INDEX_SAVE_KEY));
    }
}
