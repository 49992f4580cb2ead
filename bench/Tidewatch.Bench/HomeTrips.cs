using System.Globalization;

namespace Tidewatch.Bench;

/// <summary>
/// How long the autopilot takes from turning for home at sea to stepping off the boat, trip by trip. Anything
/// else it does on the way (a pickup, a power-up) starts the clock again when it turns for home once more.
/// </summary>
internal sealed class HomeTrips
{
    public const string SailingHome = "sailing home";

    private readonly List<double> _seconds = new();
    private double? _turnedHomeAt;

    /// <summary>Call once a frame with the autopilot's activity and whether the player is on the boat.</summary>
    public void Observe(string activity, bool onBoat, double now)
    {
        if (onBoat)
        {
            if (activity != SailingHome) _turnedHomeAt = null;
            else _turnedHomeAt ??= now;
            return;
        }
        if (_turnedHomeAt is { } start) _seconds.Add(now - start);
        _turnedHomeAt = null;
    }

    /// <summary>"p90/max" seconds over the trips so far, or "-" when none ended.</summary>
    public string Summary()
    {
        if (_seconds.Count == 0) return "-";
        _seconds.Sort();
        var p90 = _seconds[(int)Math.Ceiling(0.9 * _seconds.Count) - 1];
        return string.Create(CultureInfo.InvariantCulture, $"{p90:0}/{_seconds[^1]:0} ({_seconds.Count})");
    }
}
