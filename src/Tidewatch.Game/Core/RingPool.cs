namespace Tidewatch.Game.Core;

/// <summary>
/// Hand-out order of the game's pre-placed pools: the index of the one handed out last is advanced
/// before use and wraps to 0 at the count, so the first object handed out is element 1.
/// </summary>
public static class RingPool
{
    public static T Next<T>(List<T> pool, ref int index)
    {
        index++;
        if (index >= pool.Count) index = 0;
        return pool[index];
    }
}
