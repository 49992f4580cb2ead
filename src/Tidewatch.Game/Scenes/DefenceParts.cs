using Tidewatch.Engine.Scenes;
using Tidewatch.Game.Defence;

namespace Tidewatch.Game.Scenes;

/// <summary>What the defence builder made: the cannons in shore order, their soldiers, the ammunition zone and the piece template.</summary>
public sealed record DefenceParts(
    IReadOnlyList<IslandGun> Cannons,
    IReadOnlyList<IslandGunWorkerManager> Soldiers,
    AmmoTakeArea AmmoTakeArea,
    Prefab AmmoPieceTemplate);
