using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Physics;
using Tidewatch.Game.Enemies;

namespace Tidewatch.Game.Sea.PowerUps;

/// <summary>A pooled drone bullet: flies at the aimed spot and on, hurts the first enemy it touches, and is gone below the sea.</summary>
public sealed class DroneBullet : Behaviour
{
    public const float Damage = 40f;
    public const float FloorHeight = -3f;

    public float speed;
    public Vector3 dir;
    public bool isActive;
    public Rigidbody rb = null!;

    public void ActivateBullet(Vector3 hitP, float bulletSpeed)
    {
        speed = bulletSpeed;
        dir = MathX.NormalizeOrZero(hitP - Transform.Position);
        Transform.Rotation = MathX.LookRotation(dir, Transform.Up);
        isActive = true;
    }

    /// <summary>The speed is a factor per physics step, so the velocity scales with the step length.</summary>
    protected override void FixedUpdate()
    {
        if (!isActive) return;
        rb.Velocity = dir * speed * Time.FixedDeltaTime;
        if (Transform.Position.Y <= FloorHeight) Stop();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isActive || !other.GameObject.CompareTag(EnemyBase.EnemyTag)) return;
        other.GameObject.GetComponent<EnemyBase>()?.GetDamage(Damage);
        Stop();
    }

    private void Stop()
    {
        isActive = false;
        GameObject.SetActive(false);
    }
}
