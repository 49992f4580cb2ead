using System.Numerics;
using Tidewatch.Engine.UI;
using Tidewatch.Game.Core;
using Tidewatch.Game.Scenes;

namespace Tidewatch.Game.Autoplay;

/// <summary>
/// At an open upgrade panel: wait for it to settle, tap the planned row's buy button (and the next
/// row's, while the plan stays on this panel and the money lasts), then tap the close button and step
/// off the pad, so that coming back walks in afresh and opens the panel again.
/// </summary>
public sealed partial class Autopilot
{
    private const string PanelCloseButtonName = "CloseButton";

    /// <summary>A pad just used (an upgrade spot or the shop): walk off it before anything else.</summary>
    private Vector3? _stepOffPad;

    /// <summary>The spot whose panel it bought on and has not closed yet.</summary>
    private PanelOpenArea? _usedSpot;

    /// <summary>On foot: stepping off a used pad, or the taps at an upgrade panel that stands open.</summary>
    private Vector2? PanelErrand(Vector3 position)
    {
        if (_stepOffPad is { } pad)
        {
            var fromPad = Flat(position - pad);
            if (fromPad.Length() > IslandLayout.ZoneTriggerSize.X)
            {
                _stepOffPad = null;
                return null;
            }
            Activity = "stepping off a pad";
            return Unstuck(fromPad.LengthSquared() > 1e-4f ? fromPad : Vector2.UnitY, position);
        }
        var spot = OpenSpotAt(position, _purchases.PlayerSpot) ?? OpenSpotAt(position, _purchases.WorkerSpot);
        if (spot is null) return null;
        var buy = AffordableStep() is { } step && _purchases.SpotOf(step.Kind) == spot ? _purchases.RowButton(step.Kind) : null;
        if (buy is null && _usedSpot != spot) return null; // only passing by: walking out closes it
        Activity = "at an upgrade panel";
        var panel = spot.panelToOpen;
        if (panel.Transform.LocalScale != Vector3.One) return Vector2.Zero; // still popping open
        if (buy is not null && buy.Interactable)
        {
            if (_taps.Tap(buy)) _usedSpot = spot;
        }
        else if (panel.Transform.Find(PanelCloseButtonName)?.GameObject.GetComponent<UiButton>() is { } close && _taps.Tap(close))
        {
            _usedSpot = null;
            _stepOffPad = spot.Transform.Position;
        }
        return Vector2.Zero;
    }

    /// <summary>The spot if the player stands in it with its panel showing.</summary>
    private static PanelOpenArea? OpenSpotAt(Vector3 position, PanelOpenArea? spot) =>
        spot is not null && spot.panelToOpen.ActiveInHierarchy && Flat(position - spot.Transform.Position).Length() <= IslandLayout.ZoneTriggerSize.X / 2f ? spot : null;
}
