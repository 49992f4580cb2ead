using System.Numerics;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Players;
using Tidewatch.Game.Scenes;

namespace Tidewatch.Game.Autoplay;

/// <summary>
/// In the gun shop, all by taps: select the planned gun's holder, tap the buy-or-upgrade button while
/// the plan stays on guns and the money lasts, take the strongest owned gun in hand, then close the shop
/// and step off its pad. A walk that crossed the shop by chance just takes the strongest gun and leaves.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The pad's half width, the player's radius and a little more.</summary>
    private static readonly float ShopKeepOff = ShopLayout.ShopTriggerSize.X / 2f + 0.8f;
    private const float ShopLookAhead = 3f;

    private GunShopManager? _shop;
    private UiButton? _shopClose;
    private bool _walkingToShop;

    /// <summary>Crossing the shop's pad opens the shop and its camera moment: a walk with other business goes round it.</summary>
    private Vector2 AroundShop(Vector2 course, Vector3 position)
    {
        if (_walkingToShop || course.LengthSquared() < 1e-6f) return course;
        var from = Flat(position);
        var centre = Flat(ShopLayout.ShopSpot);
        if (Vector2.Distance(from, centre) < ShopKeepOff) return course; // on or at the pad already: carry on off it
        return Skirt(Vector2.Normalize(course), from, centre, ShopKeepOff, ShopLookAhead) ?? course;
    }

    /// <summary>True while the shop's panel is up: the finger is busy with its buttons.</summary>
    private bool InShop()
    {
        if (_shop is null || _shopClose is null || !_shop.gunShopCanvas.ActiveInHierarchy) return false;
        Activity = "in the gun shop";
        Steer(Vector2.Zero);
        var holders = _shop.gunShopHolders;
        if (AffordableStep() is { Kind: PurchaseKind.Gun } step)
        {
            if (_shop.lastSelectedGunIndex != step.Gun) _taps.Tap(holders[step.Gun].gunButton);
            else if (_shop.upgradeGunButton.Interactable) _taps.Tap(_shop.upgradeGunButton);
            else CloseShop(); // the button waits for a fresh look at the money: come back
            return true;
        }
        var best = StrongestOwnedGun();
        if (_shop.gunManager.usingGunIndex != best) _taps.Tap(holders[best].gunButton);
        else CloseShop();
        return true;
    }

    private void CloseShop()
    {
        if (_taps.Tap(_shopClose!)) _stepOffPad = ShopLayout.ShopSpot;
    }

    /// <summary>The owned gun with the most damage a second at its level.</summary>
    private int StrongestOwnedGun()
    {
        var guns = _shop!.gunManager.gunPropertiesList;
        var best = 0;
        var bestRate = 0f;
        for (var i = 0; i < guns.Count; i++)
        {
            var gun = guns[i];
            if (gun.gunLevel <= 0 || !_shop.gunShopHolders[i].isUnlocked) continue;
            var rate = gun.GetBulletDamage() / gun.GetShootRate();
            if (rate > bestRate) (best, bestRate) = (i, rate);
        }
        return best;
    }
}
