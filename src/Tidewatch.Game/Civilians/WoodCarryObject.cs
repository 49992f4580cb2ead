using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Civilians;

/// <summary>
/// A piece of chopped wood: carried by a civilian, laid on the pile, flown into the player when
/// collected. Handed out per chop by its <see cref="WoodPiecePool"/> and given back when it arrives.
/// </summary>
public sealed class WoodCarryObject : Behaviour
{
    /// <summary>Set by the pool that hands the piece out.</summary>
    public WoodPiecePool pool = null!;

    private Action? _arrive;

    /// <summary>The end of the flight into the player, cached so no collection allocates a closure per piece.</summary>
    public Action ReturnOnArrival => _arrive ??= ReturnToPool;

    private void ReturnToPool() => pool.Return(this);
}
