using System.Globalization;

namespace Tidewatch.Game.Core;

/// <summary>
/// One analytics event's names for numbered things (a zone's index, a cannon's), made once when the kind that
/// reports them is first used, as the scene is built: reporting in play then makes no text.
/// </summary>
public sealed class EventNames
{
    /// <summary>Indices with a name made in advance; any above it is named when reported.</summary>
    public const int Made = 16;

    private readonly string _pattern;
    private readonly string[] _names = new string[Made];

    /// <param name="pattern">The name with <c>{0}</c> where the index goes.</param>
    public EventNames(string pattern)
    {
        _pattern = pattern;
        for (var i = 0; i < Made; i++) _names[i] = Format(i);
    }

    public string For(int index) => (uint)index < Made ? _names[index] : Format(index);

    private string Format(int index) => string.Format(CultureInfo.InvariantCulture, _pattern, index);
}
