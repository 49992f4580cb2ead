using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.Physics;
using Tidewatch.Engine.Rendering;
using Tidewatch.Engine.Tweening;
using Tidewatch.Game.Core;
using Tidewatch.Game.Enemies;

namespace Tidewatch.Game.Sea.PowerUps;

/// <summary>
/// The rideable shark: steered with the joystick inside the open sea, it lunges at every enemy it
/// touches and bites it (one enemy at a time; others touched meanwhile are let go).
/// </summary>
public sealed class Shark : Behaviour
{
    public const float AttackDamage = 1000f;
    public const float MinX = -17f;
    public const float MaxX = 17f;
    public const float MinZ = 4f;

    /// <summary>Upper z bound with no, one, two and all three sea areas bought.</summary>
    // Kept in the assembly's data: nothing to make the first time a shark swims, in play.
    private static ReadOnlySpan<float> MaxZByAreas => [20f, 40f, 61f, 67f];

    public Joystick joystick = null!;
    public float speed;
    public float headRotateSpeed;
    public bool isActive;
    public Collider coll = null!;
    public bool isAttackAnimPlaying;
    public GameObject riderPlayerObject = null!;
    public SkinnedMeshRenderer sharkSkinnedMeshRenderer = null!;
    public List<CurrencySpendArea> seaAreaUnlockers = new();

    private EnemyBase? _victim;
    private float _jaw;
    private Func<float> _getJaw = null!;
    private Action<float> _setJaw = null!;
    private Action _afterBoatLunge = null!;
    private Action _afterSwimmerLunge = null!;

    protected override void Awake()
    {
        _getJaw = () => _jaw;
        _setJaw = value =>
        {
            _jaw = value;
            sharkSkinnedMeshRenderer.SetBlendShapeWeight(0, value);
        };
        _afterBoatLunge = () =>
        {
            _victim?.GetDamage(AttackDamage);
            isAttackAnimPlaying = false;
        };
        _afterSwimmerLunge = () =>
        {
            isAttackAnimPlaying = false;
            _victim?.GetDamage(AttackDamage);
        };
    }

    public void ActivateShark(bool isSharkActive)
    {
        isActive = isSharkActive;
        coll.Enabled = isSharkActive;
    }

    protected override void Update()
    {
        if (!isActive || isAttackAnimPlaying) return;
        var axis = GetJoystickAxis();
        if (axis == Vector3.Zero) return;
        Move(axis);
        Rotate(axis);
    }

    public Vector3 GetJoystickAxis() => MathX.NormalizeOrZero(new Vector3(joystick.Horizontal, 0f, joystick.Vertical));

    /// <summary>Swims along the stick and stays inside the open sea; the height never changes.</summary>
    public void Move(Vector3 joystickAxis)
    {
        var p = Transform.Position + joystickAxis * speed * Time.DeltaTime;
        var maxZ = GetMaxZArea();
        if (p.Z >= maxZ) p.Z = maxZ;
        if (p.Z <= MinZ) p.Z = MinZ;
        if (p.X <= MinX) p.X = MinX;
        if (p.X >= MaxX) p.X = MaxX;
        Transform.Position = p;
    }

    public void Rotate(Vector3 joystickAxis) =>
        Transform.Rotation = MathX.Nlerp(Transform.Rotation, MathX.LookRotation(joystickAxis, Vector3.UnitY), headRotateSpeed * Time.FixedDeltaTime);

    /// <summary>A sea zone still showing means its area is still locked (a bought zone switches itself off).</summary>
    public float GetMaxZArea()
    {
        for (var i = 0; i < MaxZByAreas.Length - 1; i++)
            if (seaAreaUnlockers[i].GameObject.ActiveSelf) return MaxZByAreas[i];
        return MaxZByAreas[^1];
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isActive || isAttackAnimPlaying || !other.GameObject.CompareTag(EnemyBase.EnemyTag)) return;
        if (other.GameObject.GetComponent<EnemyBase>() is not { } enemy) return;
        isAttackAnimPlaying = true;
        _victim = enemy;
        var own = Transform.Position;
        var victim = enemy.Transform.Position;
        var d = MathX.NormalizeOrZero(victim - own);
        if (enemy.enemyType == EnemyType.Boat)
        {
            var target = victim + 1.7f * d;
            Transform.JumpTo(target with { Y = own.Y }, 3f, 1, 0.4f).OnComplete(_afterBoatLunge);
        }
        else
        {
            var target = victim + 1.1f * d;
            Transform.MoveTo(target with { Y = own.Y }, 0.2f).OnComplete(_afterSwimmerLunge);
        }
        Platform.Tweens.Sequence()
            .Append(Platform.Tweens.To(_getJaw, _setJaw, 100f, 0.1f))
            .Append(Platform.Tweens.To(_getJaw, _setJaw, 0f, 0.11f));
    }
}
