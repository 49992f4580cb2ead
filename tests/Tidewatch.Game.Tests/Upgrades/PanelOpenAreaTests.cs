/*
 * Moves the player onto and off an upgrade spot and watches the active flag and scale of the panel
 * that spot opens. Each test builds its own island through UpgradeSteps, moves the player with
 * StandIn and StepAway, and lets time pass before it asserts. The full open and close are measured
 * frame by frame through Follow, while the interrupted moves check only the state that remains a
 * second later.
 */
using System.Numerics;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Upgrades;

/// <summary>The spots that pop the upgrade panels open and shut as the player walks in and out.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class PanelOpenAreaTests
{
    public static TheoryData<string> Spots => new() { "PlayerUpgradeSpot", "WorkerUpgradeSpot" };

    [Theory]
    [MemberData(nameof(Spots))]
    public void Panel_PopsOpenOnEntry_AndShrinksAwayOnExit(string name)
    {
        var island = UpgradeSteps.Island(money: 0);
        var spot = island.Spot(name);
        var panel = spot.panelToOpen;
        Assert.False(panel.ActiveSelf);

        island.StandIn(spot);
        Assert.True(panel.ActiveSelf);
        // The scale overshoots to about 1.2 and then settles, so exact equality with One marks the
        // end of the opening.
        var (openPeak, opened) = Follow(island, panel, static p => p.Transform.LocalScale == Vector3.One);
        Assert.Equal(1.2f, openPeak, 0.02f);
        // At 60 frames a second this range admits 17 to 20 frames; the closing range below admits
        // 18 to 21.
        Assert.InRange(opened, 0.28f, 0.34f);

        island.StepAway();
        var (closePeak, closed) = Follow(island, panel, static p => !p.ActiveSelf);
        Assert.Equal(1.2f, closePeak, 0.02f);
        Assert.InRange(closed, 0.3f, 0.36f);
    }

    /// <summary>Runs frames until the condition holds (at most 1 s); returns the largest scale seen and the time taken.</summary>
    private static (float Peak, float Seconds) Follow(IslandFixture island, Engine.Core.GameObject panel, Func<Engine.Core.GameObject, bool> done)
    {
        var peak = 0f;
        for (var frame = 1; frame <= 60; frame++)
        {
            island.Frames(1);
            peak = MathF.Max(peak, panel.Transform.LocalScale.X);
            if (done(panel)) return (peak, frame / 60f);
        }
        // Infinity lies outside the callers' ranges, so a panel that never gets there fails the
        // timing assert.
        return (peak, float.PositiveInfinity);
    }

    /// <summary>Turning back at once: the panel ends up as the player's last move says, whatever was under way.</summary>
    [Theory]
    [InlineData(0.5f, 0.1f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(0.05f, 0.05f)]
    public void QuickExitAndReentry_LeavesThePanelOpen(float firstStay, float outside)
    {
        // Opening takes about 0.3 s: a stay of 0.5 s lets it finish, so the exit interrupts
        // nothing, while 0.05 s cuts the opening itself short.
        var island = UpgradeSteps.Island(money: 0);
        var spot = island.Spot("PlayerUpgradeSpot");

        island.StandIn(spot);
        island.Run(firstStay);
        island.StepAway();
        island.Run(outside);
        island.StandIn(spot);
        island.Run(1f);

        Assert.True(spot.panelToOpen.ActiveSelf);
        Assert.Equal(Vector3.One, spot.panelToOpen.Transform.LocalScale);
    }

    [Fact]
    public void QuickEntryAndExit_LeavesThePanelClosed()
    {
        var island = UpgradeSteps.Island(money: 0);
        var spot = island.Spot("WorkerUpgradeSpot");

        island.StandIn(spot);
        island.Run(0.05f);
        island.StepAway();
        island.Run(1f);

        Assert.False(spot.panelToOpen.ActiveSelf);
    }

    [Fact]
    public void CloseButton_SwitchesThePanelOffAtOnce()
    {
        var island = UpgradeSteps.Island(money: 0);
        var spot = island.Spot("PlayerUpgradeSpot");
        island.StandIn(spot);
        island.Run(0.5f);

        spot.ClosePanelButtonClick();

        // No frame runs after the click, so the panel must go inactive within the call, without
        // the shrinking animation.
        Assert.False(spot.panelToOpen.ActiveSelf);
    }

    [Fact]
    public void Entry_RefreshesTheRowsFromTheMoneyNow()
    {
        var island = UpgradeSteps.Island(money: 0);
        var view = island.Row("worker speed");
        Assert.False(view.Button.Interactable);
        // The row was disabled at money 0 against a price of 200, so an enabled button later
        // proves it was recomputed after this change.
        island.Economy.totalMoney = 200;

        island.StandIn(island.Spot("WorkerUpgradeSpot"));

        Assert.True(view.Button.Interactable);
    }
}
