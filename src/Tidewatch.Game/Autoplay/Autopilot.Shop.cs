using System.Numerics;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Players;

namespace Tidewatch.Game.Autoplay;

/// <summary>A walk that crosses the gun shop's spot opens the shop; the autopilot leaves by its close button.</summary>
public sealed partial class Autopilot
{
    /// <summary>The joystick was reset when the shop opened and waits for the finger to lift before it steers again.</summary>
    private const int LiftFramesAfterShop = 3;

    private GunShopManager? _shop;
    private UiButton? _shopClose;
    private int _liftFrames;

    /// <summary>True while it deals with the shop: tapping the close button, then lifting the finger.</summary>
    private bool LeaveShop()
    {
        if (_shop is not null && _shopClose is not null && _shop.gunShopCanvas.ActiveInHierarchy)
        {
            Activity = "leaving the gun shop";
            Steer(Vector2.Zero);
            if (_shopClose.Click()) _liftFrames = LiftFramesAfterShop;
            return true;
        }
        if (_liftFrames <= 0) return false;
        _liftFrames--;
        Steer(Vector2.Zero);
        return true;
    }
}
