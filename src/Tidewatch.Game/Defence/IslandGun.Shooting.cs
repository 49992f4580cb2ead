/*
 * Paces the cannon's fire for the player and the soldier alike. Their updates run
 * AdvanceShotTimer, and once shootRate has built up DecideShot clears spent entries, picks the
 * newest loaded one and starts a tween sequence that calls Shoot at its peak. The shot is thus
 * deducted at the peak, not at the decision, and _cycleEntry carries the entry between the two.
 */
using System.Numerics;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Defence;

/// <summary>
/// The shot rhythm shared by both modes: every <see cref="shootRate"/> seconds a decision takes the
/// newest entry and plays one shot cycle (the barrel swells, fires at the peak, settles back).
/// </summary>
public sealed partial class IslandGun
{
    /// <summary>
    /// Swell and settle together take 0.9 of shootRate, so a cycle ends before the next decision:
    /// at 1 s the shot leaves after 0.3 s and the barrel rests from 0.9 s.
    /// </summary>
    public const float SwellShare = 0.3f;
    public const float SettleShare = 0.6f;
    public const float FullDeformation = 100f;

    // The cycle's value and its cached delegates; cycles never overlap, so one entry slot suffices.
    private float _deformation;
    private IslandGunCarryBullet? _cycleEntry;
    private Func<float> _getDeformation = null!;
    private Action<float> _setDeformation = null!;
    private Action _showDeformation = null!;
    private Action _fireCycleEntry = null!;

    /// <summary>
    /// Runs in the constructor, before gunMeshRenderer is assigned; the lambdas read the fields
    /// only when invoked.
    /// </summary>
    private void CacheShotCycle()
    {
        _getDeformation = () => _deformation;
        _setDeformation = value => _deformation = value;
        _showDeformation = () => gunMeshRenderer.SetBlendShapeWeight(0, _deformation);
        _fireCycleEntry = () => Shoot(_cycleEntry!);
    }

    private void AdvanceShotTimer()
    {
        shootTimer += Time.DeltaTime;
        if (shootTimer >= shootRate) DecideShot();
    }

    private void DecideShot()
    {
        // Drops any overshoot, so one long frame gives one shot, not a burst.
        shootTimer = 0f;
        // Must precede the lookup: a spent newest entry makes GetNextCarryBullet return null even
        // with loaded ones beneath it.
        ClearAllZeroBullets();
        var entry = GetNextCarryBullet();
        if (entry is null)
        {
            noBulletIcon.GameObject.SetActive(true);
            return;
        }
        noBulletIcon.GameObject.SetActive(false);
        _cycleEntry = entry;
        _deformation = 0f;
        var tweens = Platform.Tweens;
        tweens.Sequence()
            .Append(tweens.To(_getDeformation, _setDeformation, FullDeformation, SwellShare * shootRate))
            .AppendCallback(_fireCycleEntry)
            .Append(tweens.To(_getDeformation, _setDeformation, 0f, SettleShare * shootRate))
            .OnUpdate(_showDeformation);
    }

    public void Shoot(IslandGunCarryBullet lastBullet)
    {
        // At zero the entry stays on the pile until the next decision clears it.
        lastBullet.bulletCount--;
        var bullet = GetNextIslandBullet();
        bullet.Transform.SetParent(null, worldPositionStays: true);
        bullet.Transform.Position = gunShootPoint.Position;
        bullet.GameObject.SetActive(true);
        SoundManager.RaiseIslandGunShoot();
        bullet.SetBullet(Vector3.Normalize(gunDirPoint.Position - gunShootPoint.Position), shootSpeed);
        RingPool.Next(shootParticlePool, ref shootParticlePoolIndex).SetActive(true);
    }

    public IslandGunBullet GetNextIslandBullet() => RingPool.Next(islandGunBulletPool, ref islandGunBulletPoolIndex);
}
