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

    public WoodCarryObject() => ReturnOnArrival = ReturnToPool;

    /// <summary>The end of the flight into the player, made as the piece is built so no collection allocates a delegate.</summary>
    public Action ReturnOnArrival { get; }

    private void ReturnToPool() => pool.Return(this);
}
