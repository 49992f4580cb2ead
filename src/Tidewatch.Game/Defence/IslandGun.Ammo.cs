using Tidewatch.Engine.Core;

namespace Tidewatch.Game.Defence;

/// <summary>The ammunition stack: entries of four shots, oldest first, spent newest first.</summary>
public sealed partial class IslandGun
{
    public const int ShotsPerPiece = 4;
    public const string DebugAmmoName = "DebugAmmo";

    // Entries for a full pile are made with the cannon and cleared ones kept for the next deliveries. They are
    // cleared only as a shooting cycle begins, so no cycle still holds one.
    private readonly Stack<IslandGunCarryBullet> _spareEntries = MakeEntries(IslandGunBulletTaker.MaxEntries);

    private static Stack<IslandGunCarryBullet> MakeEntries(int count)
    {
        var entries = new Stack<IslandGunCarryBullet>(count);
        for (var i = 0; i < count; i++) entries.Push(new IslandGunCarryBullet());
        return entries;
    }

    /// <summary>
    /// Room for the most entries the pile can hold (the cap is checked before a load, then the whole load is laid on
    /// top), made as the cannon is built, so no delivery in play grows the stack or makes an entry.
    /// </summary>
    public void ReserveAmmoRoom(int mostEntries)
    {
        islandGunCarryBulletsAndCounts.EnsureCapacity(mostEntries);
        _spareEntries.EnsureCapacity(mostEntries);
        while (_spareEntries.Count < mostEntries) _spareEntries.Push(new IslandGunCarryBullet());
    }

    public void AddCarryBulletToGun(Transform carryBulletT)
    {
        var entry = _spareEntries.Count > 0 ? _spareEntries.Pop() : new IslandGunCarryBullet();
        entry.bulletTransform = carryBulletT;
        entry.bulletCount = ShotsPerPiece;
        islandGunCarryBulletsAndCounts.Add(entry);
    }

    /// <summary>The newest entry while it has shots left; an empty newest entry means none until it is cleared.</summary>
    public IslandGunCarryBullet? GetNextCarryBullet()
    {
        var entries = islandGunCarryBulletsAndCounts;
        if (entries.Count == 0) return null;
        var newest = entries[^1];
        return newest.bulletCount > 0 ? newest : null;
    }

    /// <summary>
    /// Takes spent entries off the stack and puts their pieces away. A piece delivered while a spent one
    /// still lay on the pile sits one place too high, so the pieces above the first removed one are laid
    /// again by their place in the stack: the pile never has a hole or two pieces in one place.
    /// </summary>
    public void ClearAllZeroBullets()
    {
        var entries = islandGunCarryBulletsAndCounts;
        var firstRemoved = -1;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].bulletCount > 0) continue;
            AmmoPiece.PutAway(this, entries[i].bulletTransform.GameObject);
            _spareEntries.Push(entries[i]);
            entries.RemoveAt(i);
            firstRemoved = i;
        }
        if (firstRemoved >= 0) islandGunBulletTaker.LayPileFrom(firstRemoved);
    }

    /// <summary>The developer key: one entry with an empty object for a piece, in any mode.</summary>
    private void AddDebugAmmo() => AddCarryBulletToGun(Scene.CreateObject(DebugAmmoName).Transform);
}
