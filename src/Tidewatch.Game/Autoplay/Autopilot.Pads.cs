using System.Numerics;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Sea.PowerUps;

namespace Tidewatch.Game.Autoplay;

/// <summary>
/// The power-up pads that float at sea take payment from a boat passing over them, so the boat keeps off
/// every pad it does not mean to buy, bending its course round it; the one it means to buy it sails
/// into and waits on until it is paid.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The pad's half width and the boat's half length, and a little more.</summary>
    private const float PadKeepOff = 3.2f;
    /// <summary>How far ahead a course is checked for pads.</summary>
    private const float PadLookAhead = 5f;
    /// <summary>This near the pad's middle the boat stops and lets it take the money.</summary>
    private const float OnPad = 0.7f;

    private PowerUpActivator? _wantedPad;

    /// <summary>A pad at sea worth buying now, or none.</summary>
    private PowerUpActivator? PowerUpAtSea()
    {
        foreach (var zone in _powerUps)
            if (zone.Transform.Position.Z > IslandLayout.ShoreZ && MayBuyPowerUp(zone)) return zone;
        return null;
    }

    /// <summary>Onto the pad and still on it while it takes the price.</summary>
    private Vector2 ToPad(PowerUpActivator pad, Vector3 position)
    {
        Activity = "buying a power-up at sea";
        var to = Flat(pad.Transform.Position - position);
        return to.Length() < OnPad ? Vector2.Zero : Unstuck(Approach(_boat!.Transform.Forward, pad.Transform.Position - position), position);
    }

    /// <summary>The course bent round the first pad on offer that lies on it within a few boat lengths, unless it is the one to buy.</summary>
    private Vector2 AroundPads(Vector2 course, Vector3 position)
    {
        if (course.LengthSquared() < 1e-6f) return course;
        var heading = Vector2.Normalize(course);
        var p = Flat(position);
        var wanted = _wantedPad;
        foreach (var zone in _powerUps)
        {
            if (zone == wanted || zone.Transform.Position.Z < IslandLayout.ShoreZ || !IsOffered(zone)) continue;
            if (Skirt(heading, p, Flat(zone.Transform.Position), PadKeepOff, PadLookAhead) is { } bent) return bent;
        }
        return course;
    }

    /// <summary>
    /// The heading turned along the edge of a round keep-off area that lies on it within the look-ahead,
    /// on the side the course already passes, or null when the course passes clear.
    /// </summary>
    private static Vector2? Skirt(Vector2 heading, Vector2 from, Vector2 centre, float keepOff, float lookAhead)
    {
        var toCentre = centre - from;
        var along = Vector2.Dot(toCentre, heading);
        if (along <= 0f || along > lookAhead + keepOff) return null;
        var miss = heading * along - toCentre; // from the middle to the course's nearest point
        if (miss.Length() >= keepOff) return null;
        var side = miss.LengthSquared() > 1e-6f ? Vector2.Normalize(miss) : new Vector2(-heading.Y, heading.X);
        var tangent = Vector2.Normalize(new Vector2(-toCentre.Y, toCentre.X));
        return Vector2.Dot(tangent, side) >= 0f ? tangent : -tangent;
    }
}
