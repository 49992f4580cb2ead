using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Players;

/// <summary>Shooting at sea. So far only the range within which the nearest enemy counts as a target.</summary>
public sealed class PlayerShootManager : Behaviour
{
    public float shootRange;
}
