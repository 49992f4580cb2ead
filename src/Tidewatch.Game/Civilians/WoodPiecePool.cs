using System.Numerics;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Scenes;

namespace Tidewatch.Game.Civilians;

/// <summary>
/// Hands out the pieces of wood the civilians chop and takes them back once they have flown into the player.
/// Enough for every hand, a full pile and a full pile in flight are built switched off as the scene starts, so
/// chopping and collecting build nothing in play; the pool grows from the template only if ever short.
/// </summary>
public sealed class WoodPiecePool : Behaviour
{
    public Prefab piecePrefab = null!;
    public int spareAtStart;

    private readonly Stack<WoodCarryObject> _spare = new();

    public int SpareCount => _spare.Count;

    protected override void Awake()
    {
        for (var i = 0; i < spareAtStart; i++)
        {
            var piece = Build(Vector3.Zero, Quaternion.Identity);
            piece.GameObject.SetActive(false);
            _spare.Push(piece);
        }
    }

    /// <summary>A piece in play at the given placement, at its built size and with no parent.</summary>
    public WoodCarryObject Take(Vector3 position, Quaternion rotation)
    {
        if (!_spare.TryPop(out var piece)) return Build(position, rotation);
        piece.Transform.SetPositionAndRotation(position, rotation);
        piece.Transform.LocalScale = Vector3.One;
        piece.GameObject.SetActive(true);
        return piece;
    }

    /// <summary>Takes the piece out of play: switched off, unparented, ready to be handed out again.</summary>
    internal void Return(WoodCarryObject piece)
    {
        piece.Transform.SetParent(null, worldPositionStays: true);
        piece.GameObject.SetActive(false);
        _spare.Push(piece);
    }

    private WoodCarryObject Build(Vector3 position, Quaternion rotation)
    {
        var piece = Instantiate(piecePrefab, position, rotation).GetComponent<WoodCarryObject>()
            ?? throw new InvalidOperationException("The wood template needs a WoodCarryObject; build it with the civilians' builder.");
        piece.pool = this;
        return piece;
    }
}
