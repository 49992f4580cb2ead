/*
 * Checks the move from one base to the next: what the save store loses and keeps, how the second
 * base looks, and how long the loading scene holds. GoNextBase is the entry point in each test; it
 * updates the store at once, and a frame later the loading scene is active. Running on from there
 * brings the island scene back, with its objects looked up afresh. The current base is static
 * state that outlives a single fixture.
 */
using Tidewatch.Engine.Analytics;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Core;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because
/// BaseManager.currentBase is shared by the whole process.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class BaseProgressionTests
{
    /// <summary>
    /// StoreWithEveryKey must write each key listed here, or the check that it survived would fail
    /// for a key that was never there.
    /// </summary>
    private static readonly string[] KeptKeys =
    [
        SaveManager.WOOD_SAVE_KEY, SaveManager.USING_GUN_INDEX_SAVE_KEY, SaveManager.GUNS_SAVE_KEY,
        SaveManager.PLAYER_UPGRADE_SAVE_KEY, SaveManager.WORKER_UPGRADE_SAVE_KEY, "tutorialExitBaseSaveKey",
    ];

    /// <summary>
    /// Fills the purchase keys and the kept ones, so a key missing after GoNextBase was deleted by
    /// it and not merely absent from the start.
    /// </summary>
    private static InMemorySaveStore StoreWithEveryKey()
    {
        var store = new InMemorySaveStore();
        foreach (var key in GameplayManager.IslandPurchaseKeys) store.SetInt(key, 1);
        store.SetInt(SaveManager.MONEY_SAVE_KEY, 77);
        store.SetInt(SaveManager.WOOD_SAVE_KEY, 5);
        store.SetInt(SaveManager.USING_GUN_INDEX_SAVE_KEY, 2);
        store.SetRecordList(SaveManager.GUNS_SAVE_KEY, new List<GunsAndLevelsSaveData> { new() { gunIndex = 0, gunLevel = 1 } });
        store.SetRecord(SaveManager.PLAYER_UPGRADE_SAVE_KEY, new PlayerUpgradeSaveData { speedLevel = 3 });
        store.SetRecord(SaveManager.WORKER_UPGRADE_SAVE_KEY, new WorkerUpgradeSaveData { capacityLevel = 2 });
        store.SetBool("tutorialExitBaseSaveKey", true);
        return store;
    }

    /// <summary>Runs frames until the island scene is active again after the loading scene.</summary>
    [Fact]
    public void GoNextBase_DeletesExactlyTheIslandPurchases_AndKeepsTheRest()
    {
        var store = StoreWithEveryKey();
        var island = new IslandFixture(store);
        island.Frames(1);
        // Differs from the stored 77, so finding 123 in the store proves that GoNextBase wrote the
        // current total.
        island.Economy.totalMoney = 123;

        island.Get<GameplayManager>().GoNextBase();

        foreach (var key in GameplayManager.IslandPurchaseKeys) Assert.False(store.HasKey(key), key);
        foreach (var key in KeptKeys) Assert.True(store.HasKey(key), key);
        Assert.Equal(123, store.GetInt(SaveManager.MONEY_SAVE_KEY));
        Assert.Equal(1, store.GetInt(SaveManager.BASE_SAVE_KEY));
        Assert.True(store.GetBool(SaveManager.TUTORIAL_SAVE_KEY));
        Assert.Equal(1, BaseManager.currentBase);
        // The event carries 0, the base just finished, although currentBase is already 1 by now.
        Assert.Contains(new AnalyticsEvent(AnalyticsEvent.LevelCompleted, 0), island.Analytics.Events);
    }

    [Fact]
    public void SecondBase_ShowsNextBasePanelOnlyOnFirstStart_AndUsesSecondBaseLook()
    {
        var store = new InMemorySaveStore();
        var island = new IslandFixture(store);
        island.Frames(1);
        island.Get<GameplayManager>().GoNextBase();
        island.Frames(1);
        Assert.Equal(GameScenes.LoadingSceneIndex, island.Scene.BuildIndex);
        island.RunUntilIsland();

        // Looked up again because the island scene was loaded anew; the manager used before
        // belonged to the earlier scene.
        var gameplay = island.Get<GameplayManager>();
        Assert.Equal("岛屿 2", gameplay.islandBaseText.Text);
        Assert.True(gameplay.nextBasePanel.ActiveSelf);
        Assert.False(gameplay.joystickCanvas.ActiveSelf);
        Assert.Same(gameplay.islandBase2Mat, gameplay.islandMesh.Material);
        Assert.Same(gameplay.seaBase2Mat, gameplay.seaMesh.Material);
        Assert.Equal(SaveManager.DefaultSeaAreaPrice1, island.Zone("SeaZone1").currencyNeed);

        gameplay.AcceptNextBaseButton();
        Assert.False(gameplay.nextBasePanel.ActiveSelf);
        Assert.True(gameplay.joystickCanvas.ActiveSelf);

        // Leaving again from the second base stays on the second base and does not show the panel again.
        gameplay.GoNextBase();
        island.Frames(1);
        island.RunUntilIsland();
        Assert.Equal(1, BaseManager.currentBase);
        Assert.False(island.Get<GameplayManager>().nextBasePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Loader_HoldsAtNinetyPercentForTwoRealSeconds_WhateverTheTimeScale(float timeScale)
    {
        var island = new IslandFixture();
        island.Frames(1);
        island.Get<GameplayManager>().GoNextBase();
        island.Frames(1);
        // With a scale of 0 scaled time stands still, so the loader can finish in that case only
        // by counting real time.
        island.Platform.Time.TimeScale = timeScale;
        var loader = island.Get<NextIslandSceneLoader>();
        // A negative value means the hold has not been seen yet; the loop then stores the time of
        // the first frame that shows it.
        var heldFrom = -1.0;
        var realTime = island.Platform.Time;
        // The ten-second limit ends the loop if the scene never changes, and the scene check below
        // then fails instead of the test hanging.
        while (island.Scene.BuildIndex == GameScenes.LoadingSceneIndex && realTime.RealTime < 10)
        {
            if (heldFrom < 0 && loader.loadingBar.FillAmount >= NextIslandSceneLoader.HeldProgress) heldFrom = realTime.RealTime;
            island.Frames(1);
        }
        Assert.Equal(GameScenes.IslandSceneIndex, island.Scene.BuildIndex);
        Assert.InRange(realTime.RealTime - heldFrom, 2.0, 2.15); // plus a frame to notice the hold and one to switch
    }
}
