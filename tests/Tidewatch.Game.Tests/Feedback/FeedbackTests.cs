/*
 * Plays short scenes on a fixture island and reads the feedback components after a chosen number
 * of frames or seconds. Waiting times are mostly built from the components' own constants plus a
 * small margin, so a changed duration moves the checks with it. The flash timing test also needs
 * damage dealt in the middle of a frame, which the nested Hitter does from a named callback and
 * then reports by clearing that name.
 */
using System.Numerics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Feedback;
using Tidewatch.Game.Players;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Scenes.Kit;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Feedback;

/// <summary>What the player sees answer their play, on the real island: flashes, splashes, the death, the arrow home, pause.</summary>
public sealed class FeedbackTests
{
    private static readonly Vector3 AtSea = new(0f, 0f, 16f);

    [Fact]
    public void Death_FlashesRed_HoldsTheViewOnTheSpot_ThenGlidesHome()
    {
        var island = new IslandFixture();
        island.QuietSea();
        var boat = island.PutBoatAtSea(AtSea);
        island.LoadBoat(4);
        island.Run(0.5f);
        var view = island.Object("MainCamera").GetComponent<CameraFollow>()!;
        // At sea the active camera is not MainCamera, so its position is noted here and the main
        // view must take over that spot when the boat dies.
        var seaView = Camera.GetMain(island.Scene)!.Transform.Position;
        var death = island.Get<DeathFeedback>();

        island.Health().GetDamage(island.Health().currentHealth);
        island.Frames(1);
        Assert.True(death.redFlash.GameObject.ActiveSelf, "the screen flashes red");
        // One flying note for each of the four loaded above.
        Assert.Equal(4, CountActive(death.flyingNotes));
        // Stops at four fifths of the hold, before the glide home may begin; the next run covers
        // the last fifth, the glide and half a second to settle.
        island.Run(DeathFeedback.HoldSeconds * 0.8f);
        Assert.True(Vector3.Distance(view.Transform.Position, seaView) < 1f, "the view stays where the boat died");

        island.Run(DeathFeedback.HoldSeconds * 0.2f + CameraFollow.HandOverSeconds + 0.5f);
        Assert.False(death.redFlash.GameObject.ActiveSelf);
        Assert.Equal(0, CountActive(death.flyingNotes));
        var home = island.Player.Transform.Position + IslandLayout.CameraOffset * CameraFollow.PortraitBackOff(island.Input.ScreenSize);
        Assert.True(Vector3.Distance(view.Transform.Position, home) < 1f, $"the view glided home ({view.Transform.Position} vs {home})");
        Assert.False(boat.isPlayerOnBoat);
    }

    [Fact]
    public void Enemy_FlashesOnEveryHit_AndSplashesWhenItDies()
    {
        var island = new IslandFixture();
        island.QuietSea();
        var enemy = island.SpawnAt(EnemyType.Basic, new Vector3(0f, 0f, 30f));
        var feedback = enemy.GameObject.GetComponent<EnemyFeedback>()!;
        island.Frames(2);
        Assert.Equal(0f, feedback.tint.Amount);

        enemy.GetDamage(1f);
        island.Frames(1);
        Assert.True(feedback.tint.Amount > 0.5f, "a hit flashes at once");
        Assert.False(feedback.splash.ActiveSelf);
        island.Run(EnemyFeedback.FlashSeconds + 0.05f);
        Assert.Equal(0f, feedback.tint.Amount);

        // Exactly the health that is left, so this also checks that reaching zero counts as dying.
        enemy.GetDamage(enemy.currentHealth);
        island.Frames(1);
        Assert.True(feedback.splash.ActiveSelf, "a dying enemy splashes");
    }

    // A hit that lands before the flash's own late step shows on its frame; one dealt after it, the next frame: as
    // before the flash rested between hits. Either way the first frame shows the flash one frame into its fade.
    [Theory]
    [InlineData("between frames", 0)]
    [InlineData("FixedUpdate", 0)]
    [InlineData("Update", 0)]
    [InlineData("LateUpdate", 1)]
    public void RestingEnemyFlash_StartsOnTheFrameTheHitLands(string moment, int framesLater)
    {
        var island = new IslandFixture();
        island.QuietSea();
        var enemy = island.SpawnAt(EnemyType.Basic, new Vector3(0f, 0f, 30f));
        var feedback = enemy.GameObject.GetComponent<EnemyFeedback>()!;
        var hitter = island.Scene.CreateObject("Hitter").AddComponent<Hitter>();
        hitter.target = enemy;
        // A first hit that fades out fully brings the flash to its resting state, from which the
        // timed hit has to wake it.
        enemy.GetDamage(1f);
        island.Run(EnemyFeedback.FlashSeconds + 0.1f);
        Assert.False(feedback.IsActiveAndEnabled, "the flash rests between hits");
        Assert.Equal(0f, feedback.tint.Amount);

        if (moment == "between frames")
        {
            enemy.GetDamage(1f);
            island.Frames(1);
        }
        else
        {
            // Hitter clears the name when its hit lands, so the loop ends with that very frame. A
            // name that matches no callback would never end it.
            hitter.moment = moment;
            while (hitter.moment != "") island.Frames(1);
        }
        // The fade is linear and a frame lasts 1/60 s. With a flash of 0.1 s, for example, the
        // first frame would show 1 - 0.0167 / 0.1, about 0.83.
        var firstFrame = 1f - (1f / 60f) / EnemyFeedback.FlashSeconds;
        // A hit from LateUpdate still reads 0 on its own frame and reaches the first-frame value
        // one frame later.
        Assert.Equal(framesLater == 0 ? firstFrame : 0f, feedback.tint.Amount, 4);
        island.Frames(framesLater);
        Assert.Equal(firstFrame, feedback.tint.Amount, 4);
    }

    [Fact]
    public void PierArrow_PointsHomeFromTheEdge_OnlyWhileTheDeckHoldsMoney()
    {
        var island = new IslandFixture();
        island.QuietSea();
        island.Input.ScreenSize = new Vector2(540f, 960f);
        var boat = island.PutBoatAtSea(new Vector3(-14f, 0f, 55f));
        island.Run(1f);
        var arrow = island.Get<PierPointer>().arrow;
        Assert.False(arrow.GameObject.ActiveSelf, "an empty deck needs no way home");

        island.LoadBoat(2);
        island.Frames(2);
        Assert.True(arrow.GameObject.ActiveSelf);
        // The pier lies south-east of the boat: the arrow sits low on screen, pointing down and right.
        Assert.InRange(arrow.Rotation, 90f, 180f);
        // The arrow's offset is in reference units, so it is scaled to pixels before the
        // comparison; on this 960 high screen it must lie below 720.
        var unit = island.Input.ScreenSize.Y / UiElement.ReferenceHeight;
        Assert.True(arrow.Offset.Y * unit > island.Input.ScreenSize.Y * 0.75f, $"the arrow is at the bottom edge ({arrow.Offset})");

        // Leaving the boat hides the arrow, even though the deck was loaded a moment before.
        island.Movement().GetOnIslandFromBoat();
        island.Frames(2);
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.False(boat.isPlayerOnBoat);
    }

    [Fact]
    public void PauseScreen_ShowsWhileTheAppIsInTheBackground()
    {
        var island = new IslandFixture();
        var overlay = island.Get<PauseOverlay>().overlay;
        Assert.False(overlay.ActiveSelf);
        island.Platform.Loop.SetPaused(true);
        // No frame runs between the call and the check, so the overlay has to switch within
        // SetPaused itself.
        Assert.True(overlay.ActiveSelf);
        island.Platform.Loop.SetPaused(false);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void MoneyCounter_BumpsWhenMoneyIsCredited_NotWhenSpent()
    {
        var island = new IslandFixture();
        var counter = island.Economy.moneyText.Transform.Parent!;
        island.Frames(1);
        island.Economy.ModifyMoneyValue(10);
        // Half the duration falls in the middle of the bump, when the counter is enlarged; a full
        // duration more is then enough to bring it back to 1.
        island.Run(CounterBump.BumpSeconds / 2f);
        Assert.True(counter.LocalScale.X > 1.1f, "credited money bumps the counter");
        island.Run(CounterBump.BumpSeconds);
        Assert.Equal(1f, counter.LocalScale.X, 3);

        island.Economy.ModifyMoneyValue(-5);
        island.Run(CounterBump.BumpSeconds / 2f);
        Assert.Equal(1f, counter.LocalScale.X, 3);
    }

    [Fact]
    public void Pad_LightsItsBorderAsItIsPaid_AndPopsWhenBought()
    {
        var island = new IslandFixture();
        var zone = island.Zone("SeaZone1");
        var look = zone.GetComponent<ZonePadLook>()!;
        // Half the price is all the player owns, so payment stalls midway and the pad can be
        // inspected while partly paid.
        island.Economy.ModifyMoneyValue(zone.currencyNeed / 2);
        island.PlacePlayer(zone.Transform.Position);
        island.Run(8f);
        Assert.InRange(look.Paid, 0.45f, 0.55f);
        var lit = 0;
        foreach (var segment in look.segments) if (segment.Material.Color == look.fillColor) lit++;
        // Allows one segment fewer than half for rounding down: of 20 segments, 9 or 10 may be
        // lit.
        Assert.InRange(lit, look.segments.Count / 2 - 1, look.segments.Count / 2);
        Assert.False(look.unlockPop!.ActiveSelf);

        // Credits the full price again, more than the half still owed, so money cannot run out
        // before the purchase.
        island.Economy.ModifyMoneyValue(zone.currencyNeed);
        // Waits at most 600 frames, ten seconds, so a pad that never unlocks fails the next
        // assertion and does not hang the test.
        for (var i = 0; i < 600 && !zone.isUnlocked; i++) island.Frames(1);
        Assert.True(zone.isUnlocked);
        island.Frames(1);
        Assert.True(look.unlockPop.ActiveSelf, "buying the pad pops it");
    }

    private static int CountActive(List<Engine.Core.Transform> items)
    {
        var n = 0;
        foreach (var item in items) if (item.GameObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>Lands one point of damage from inside the named frame callback, once.</summary>
    private sealed class Hitter : Engine.Core.Behaviour
    {
        public EnemyBase target = null!;
        public string moment = "";

        protected override void FixedUpdate() => HitIn(nameof(FixedUpdate));
        protected override void Update() => HitIn(nameof(Update));
        protected override void LateUpdate() => HitIn(nameof(LateUpdate));

        private void HitIn(string callback)
        {
            if (callback != moment) return;
            // Cleared before the damage is dealt, so later callbacks no longer match and the
            // waiting test sees that the hit has landed.
            moment = "";
            target.GetDamage(1f);
        }
    }
}
