using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>
/// A piece of chopped wood: carried by a civilian, laid on the pile, flown into the player when
/// collected. Created per chop and destroyed when it arrives.
/// </summary>
public sealed class WoodCarryObject : Behaviour
{
    private Action? _destroy;

    /// <summary>The end of the flight into the player, cached so no collection allocates a closure per piece.</summary>
    public Action DestroyOnArrival => _destroy ??= DestroySelf;

    private void DestroySelf() => Destroy(GameObject);
}
