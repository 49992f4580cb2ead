using System.Globalization;

namespace Tidewatch.Game.Sea.PowerUps;

/// <summary>
/// The "m:ss" countdown the power-up zones show while cooling down. Each text is made once and then
/// reused, because the label is rewritten every frame.
/// </summary>
public static class PowerUpCountdown
{
    private const int LongestSeconds = 60 * 60 - 1;
    private static readonly string?[] Texts = new string?[LongestSeconds + 1];

    /// <summary>Whole seconds to show: the time left truncated, one second less, never below zero.</summary>
    public static int SecondsLeft(float cooldown, float waitTimer) => Math.Max(0, (int)(cooldown - waitTimer) - 1);

    /// <summary>Makes the texts of 0 to <paramref name="lastSeconds"/> now, as the zones start, so the first cooldown makes none.</summary>
    public static void Prepare(int lastSeconds)
    {
        for (var s = 0; s <= lastSeconds; s++) Text(s);
    }

    /// <summary>Minutes, a colon and two-digit seconds; longer times show as the longest one.</summary>
    public static string Text(int seconds)
    {
        var s = Math.Clamp(seconds, 0, LongestSeconds);
        return Texts[s] ??= string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }
}
