using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Defence;

/// <summary>One ammunition entry on a cannon: the piece lying on its pile and the shots it has left.</summary>
public sealed class IslandGunCarryBullet
{
    public Transform bulletTransform = null!;
    public int bulletCount;
}
